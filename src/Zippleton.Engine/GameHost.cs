using Zippleton.Engine.Audio;
using Zippleton.Engine.Diagnostics;
using Zippleton.Engine.Input;
using Zippleton.Engine.Quality;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.Storage;
using Zippleton.Engine.Timing;
using Zippleton.Engine.UI;

namespace Zippleton.Engine;

/// <summary>The engine's services and the frame loop that runs the loaded scene.</summary>
public sealed class GameHost
{
    private string? _requestedScene;

    public GameHost(GameServices services)
    {
        Store = services.Store;
        Files = services.Files;
        Audio = services.Audio;
        Headless = services.Headless;
        Pictures = new PictureLibrary { PaintsAhead = !services.Headless };
        Log = services.Log;
        Links = new LinkOpener(services.Launcher, services.Log);
        Random = new SeededRandom(services.Seed);
        RaceSeed = services.RaceSeed;
        Quality = services.Quality ?? QualitySettings.CreateDefault();
        RaceLog = services.RaceLog;
        StepHashes = services.StepHashes;
        Errors = services.Errors;
    }

    public GameClock Clock { get; } = new();
    public SeededRandom Random { get; }
    /// <summary>The seed this run was given for its races; none when each race draws on afresh.</summary>
    public ulong? RaceSeed { get; }
    public InputState Input { get; } = new();
    public SettingsStore Store { get; }
    /// <summary>The data folder's other files: the ghosts.</summary>
    public DataFiles Files { get; }
    public QualitySettings Quality { get; }
    public DevLog Log { get; }
    public LinkOpener Links { get; }
    public IAudioOutput Audio { get; }
    /// <summary>
    /// True for a run with no window and no sound device: what only changes the picture or the
    /// sound is left undone (see <see cref="IShowOnly"/>), and the race is the same as in a window.
    /// </summary>
    public bool Headless { get; }
    /// <summary>Where a race writes one line per race event (--race-log); none when nobody asked.</summary>
    public TextWriter? RaceLog { get; }
    /// <summary>Where a problem the player should hear of goes, one line each (standard error in the game).</summary>
    public TextWriter Errors { get; }
    /// <summary>Where each physics step's fingerprint of the world goes (a developer option); none when nobody asked.</summary>
    public TextWriter? StepHashes { get; }
    public SceneRegistry Scenes { get; } = new();
    /// <summary>Pictures made in code, looked up by name by image widgets.</summary>
    public PictureLibrary Pictures { get; }
    public Scene? ActiveScene { get; private set; }
    /// <summary>True once the game asked to end; the window or the headless loop stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the program to end after the current frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Watches or drives the controls of the loaded scene (a recording or a replay); none by default.</summary>
    public IControlTap? ControlTap { get; set; }

    /// <summary>Raised as a scene is about to be built, with its name.</summary>
    public event Action<string>? SceneLoading;

    /// <summary>Raised after a new scene has been built, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Asks for a scene; it replaces the loaded one between frames (at once when none is loaded).</summary>
    public void LoadScene(string name)
    {
        if (!Scenes.Contains(name)) throw new ArgumentException($"No scene named \"{name}\".", nameof(name));
        _requestedScene = name;
        if (ActiveScene is null) SwitchScene();
    }

    /// <summary>
    /// Runs one frame of <paramref name="frameTime"/> real seconds, of which the frame's own work
    /// took <paramref name="workTime"/> (the rest was waiting for the display or a cap; all of
    /// it when not given).
    /// </summary>
    public void Frame(float frameTime, float? workTime = null)
    {
        var scene = ActiveScene;
        if (scene is not null) ControlTap?.FrameStarting(scene, frameTime);
        Clock.BeginFrame(frameTime, workTime ?? frameTime);
        if (scene is not null)
        {
            while (Clock.NextPhysicsStepDue())
            {
                Clock.EnterPhysicsStep();
                try { scene.RunPhysicsStep(Clock.FixedStep); }
                finally { Clock.LeavePhysicsStep(); }
                if (StepHashes is not null) WriteStepHash(scene);
            }
            scene.RunStarts();
            scene.RunFrame();
            ControlTap?.FrameControlsRead(scene);
            scene.Scheduler.RunDue();
            scene.RunAfterFrame();
            scene.Compact();
        }
        Audio.EndFrame(Clock.UnscaledDeltaTime);
        Input.EndFrame();
        if (_requestedScene is not null) SwitchScene();
    }

    private void WriteStepHash(Scene scene) =>
        StepHashes!.WriteLine($"step frame={Clock.FrameCount} scene={scene.Name} world={WorldHash(scene):x16} random={Random.State:x16}");

    /// <summary>A fingerprint of the world: every body of <paramref name="scene"/>'s physics and the random numbers.</summary>
    public ulong WorldHash(Scene scene)
    {
        var hash = new Physics.StateHasher();
        hash.Add(scene.PhysicsIfMade?.StateHash() ?? 0UL);
        hash.Add(Random.State);
        return hash.Value;
    }

    private void SwitchScene()
    {
        var name = _requestedScene!;
        _requestedScene = null;
        ActiveScene?.Unload();
        SceneLoading?.Invoke(name);
        var scene = new Scene(this, name);
        ActiveScene = scene;
        scene.Build(() =>
        {
            Scenes.Find(name)!(scene);
            return scene;
        });
        SceneLoaded?.Invoke(scene);
    }
}

/// <summary>What a host is made with: the parts that differ between the desktop, headless runs and tests.</summary>
public sealed class GameServices
{
    public required SettingsStore Store { get; init; }
    /// <summary>The data folder's other files (the ghosts); in memory unless given.</summary>
    public DataFiles Files { get; init; } = DataFiles.InMemory();
    public IAudioOutput Audio { get; init; } = new RecordingAudioOutput();
    /// <summary>Nothing of the run is seen or heard (see <see cref="GameHost.Headless"/>).</summary>
    public bool Headless { get; init; }
    public DevLog Log { get; init; } = new();
    public IAddressLauncher Launcher { get; init; } = new RecordingLauncher();
    public ulong Seed { get; init; } = 1;
    /// <summary>The seed the run's races start from (the races chosen in the menus carry it); none: each race draws on afresh.</summary>
    public ulong? RaceSeed { get; init; }
    public QualitySettings? Quality { get; init; }
    public TextWriter? RaceLog { get; init; }
    public TextWriter? StepHashes { get; init; }
    public TextWriter Errors { get; init; } = TextWriter.Null;
}

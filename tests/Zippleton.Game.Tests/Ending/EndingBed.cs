using Zippleton.Engine;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.Storage;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Menus;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Tests.Ending;

/// <summary>
/// The race controller with its real display, sounds and a stand-in for the player's kart (its
/// animator, cameras and confetti), on no track: a test sets the record, lets the clock run and
/// finishes the race by raising the player's lap count. Scenes named "Main" and "Game" count their loads.
/// </summary>
internal sealed class EndingBed
{
    public static readonly AudioClip Won = new("won", new short[1], 1), Lost = new("lost", new short[1], 1), Other = new("other", new short[1], 1);

    public EndingBed(int racer = 1, SettingsStore? store = null, int track = 1, RaceMode? mode = null)
    {
        TheVariables.ResetToInitialValues();
        TheVariables.guide = 0;
        TheVariables.carracer = racer;
        TheVariables.cartrack = track;
        // As the race scene's builder does: the setup, written into the record.
        if (mode is not null) (TheVariables.race = RaceSetup.Chosen(mode)).ToRecord();
        Store = store ?? SettingsStore.InMemory();
        Host = TestHost.Create(Store, raceLog: Log, audio: Audio);
        Host.Scenes.Register(GameController.MainScene, _ => MainLoads++);
        Host.Scenes.Register(SceneNames.Game, _ => RaceLoads++);
        Host.Scenes.Register("Test", Build);
        Host.LoadScene("Test");
        Host.Frame(TestHost.Frame);
    }

    public GameHost Host { get; }
    public SettingsStore Store { get; }
    public RecordingAudioOutput Audio { get; } = new();
    public StringWriter Log { get; } = new();
    public GameController C { get; private set; } = null!;
    public Animator Anim { get; private set; } = null!;
    public AudioSource Music { get; private set; } = null!;
    public int MainLoads { get; private set; }
    public int RaceLoads { get; private set; }

    /// <summary>Races <paramref name="seconds"/> of clock, then the player crosses the line after the last lap.</summary>
    public void Finish(double seconds, params int[] rivalLaps)
    {
        TheVariables.status = RaceStatus.Playing;
        Music.Play();
        Host.RunSeconds(seconds);
        TheVariables.Racer1Laps = rivalLaps.ElementAtOrDefault(0);
        TheVariables.Racer2Laps = rivalLaps.ElementAtOrDefault(1);
        TheVariables.Racer3Laps = rivalLaps.ElementAtOrDefault(2);
        TheVariables.Racer4Laps = rivalLaps.ElementAtOrDefault(3);
        if (rivalLaps.Any(laps => laps > TheVariables.laptotal)) TheVariables.statusrace = RaceResult.Lose;
        TheVariables.lapcurrent = TheVariables.laptotal + 1;
        Host.Frame(TestHost.Frame);
        FinishedAt = Host.Clock.Now;
    }

    /// <summary>Runs on to <paramref name="seconds"/> after the finish frame.</summary>
    public void At(double seconds) => Host.RunTo(FinishedAt + seconds);

    public float FinishedAt { get; private set; }

    private void Build(Scene scene)
    {
        var obj = scene.CreateObject(GameController.ObjectName);
        obj.AddComponent<RaceLog>();
        Music = obj.AddComponent<AudioSource>();
        Music.Clip = new AudioClip("music", new short[1], 1);
        Music.Loop = true;
        C = obj.AddComponent<GameController>();
        C.SoundFx = obj.CreateChild("SoundFx").AddComponent<AudioSource>();
        C.BtnSoundFx = obj.CreateChild("BtnSoundFx").AddComponent<AudioSource>();
        C.BtnSoundFx.Clip = new AudioClip("click", new short[1], 1);
        (C.RaceWonFx, C.RaceLoseFx) = (Won, Lost);
        GameSceneDisplay.Build(scene, C);

        var kart = scene.CreateObject("PlayerKart");
        Anim = kart.AddComponent<Animator>();
        KartAnimations.Add(Anim, poser: null, KartAnimations.Drive);
        C.anim = Anim;
        C.cameragroup = kart.CreateChild("cameragroup");
        C.cameraending = kart.CreateChild("cameraending");
        C.cameraending.SetActive(false);
        C.ConfettiParticles = kart.CreateChild("ConfettiParticles");
        C.ConfettiParticles.SetActive(false);
    }
}

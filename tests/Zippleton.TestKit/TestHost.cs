using Zippleton.Engine;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Diagnostics;
using Zippleton.Engine.Quality;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.Storage;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Developer.Pilot;

namespace Zippleton.TestKit;

/// <summary>
/// The one way tests and benchmarks make a headless host: with one scene the caller builds, or
/// with the game's scenes and stand-ins for those a test leaves out; and the one way they move
/// game time on.
/// </summary>
public static class TestHost
{
    public const float Frame = 1f / 60f;

    /// <summary>A host with no scene yet; its developer log keeps what it is told.</summary>
    public static GameHost Create(SettingsStore? store = null, ulong seed = 1, TextWriter? raceLog = null, IAudioOutput? audio = null,
        QualitySettings? quality = null, IAddressLauncher? launcher = null, TextWriter? stepHashes = null, TextWriter? errors = null,
        ulong? raceSeed = null, DataFiles? files = null, bool headless = false)
    {
        var host = new GameHost(new GameServices
        {
            Headless = headless,
            Store = store ?? SettingsStore.InMemory(),
            Files = files ?? DataFiles.InMemory(),
            Seed = seed,
            RaceSeed = raceSeed,
            RaceLog = raceLog,
            Audio = audio ?? new RecordingAudioOutput(),
            Quality = quality,
            Launcher = launcher ?? new RecordingLauncher(),
            StepHashes = stepHashes,
            Errors = errors ?? TextWriter.Null,
        });
        host.Log.Keep = true;
        return host;
    }

    /// <summary>A host with one scene built by the test, loaded.</summary>
    public static GameHost WithScene(Action<Scene> build, SettingsStore? store = null, QualitySettings? quality = null, TextWriter? raceLog = null,
        ulong seed = 1, IAudioOutput? audio = null, string name = "Test")
    {
        var host = Create(store, seed, raceLog, audio, quality);
        host.Scenes.Register(name, build);
        host.LoadScene(name);
        return host;
    }

    /// <summary>
    /// A host with every scene of the game, none loaded yet; <paramref name="standIns"/> take the
    /// place of the scenes they name. With <paramref name="autopilot"/> the computer drives the
    /// player's kart in each race.
    /// </summary>
    public static GameHost WithGame(SettingsStore? store = null, ulong seed = 1, TextWriter? raceLog = null, bool autopilot = false,
        TextWriter? stepHashes = null, IAudioOutput? audio = null, IAddressLauncher? launcher = null, TextWriter? errors = null,
        DataFiles? files = null, bool headless = false, params (string Scene, Action<Scene> Build)[] standIns)
    {
        var host = Create(store, seed, raceLog, audio, launcher: launcher, stepHashes: stepHashes, errors: errors, raceSeed: seed, files: files, headless: headless);
        GameScenes.RegisterAll(host.Scenes);
        foreach (var (scene, build) in standIns) host.Scenes.Register(scene, build);
        if (autopilot) Autopilot.DriveRaces(host);
        return host;
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameTime"/>; at the physics step, one step each.</summary>
    public static void RunFrames(this GameHost host, int frames, float frameTime = Frame)
    {
        for (var i = 0; i < frames; i++) host.Frame(frameTime);
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time.</summary>
    public static void RunSeconds(this GameHost host, double seconds, float frameTime = Frame) =>
        HeadlessRunner.Run(host, seconds, frameTime);

    /// <summary>Runs frames until the game clock reads <paramref name="time"/>.</summary>
    public static void RunTo(this GameHost host, double time, float frameTime = Frame) =>
        host.RunSeconds(time - host.Clock.Now, frameTime);

    /// <summary>Runs frames until <paramref name="condition"/> holds (true) or <paramref name="seconds"/> of game time pass (false).</summary>
    public static bool RunUntil(this GameHost host, Func<bool> condition, double seconds, float frameTime = Frame)
    {
        var frames = (long)Math.Ceiling(seconds / frameTime);
        for (long i = 0; i < frames; i++)
        {
            if (condition()) return true;
            host.Frame(frameTime);
        }
        return condition();
    }
}

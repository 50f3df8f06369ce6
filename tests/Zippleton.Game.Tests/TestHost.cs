using Zippleton.Engine;
using Zippleton.Engine.Quality;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.Storage;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.Developer.Pilot;

namespace Zippleton.Game.Tests;

/// <summary>A headless host with one scene built by the test.</summary>
internal static class TestHost
{
    public const float Frame = 1f / 60f;

    public static GameHost WithScene(Action<Scene> build, SettingsStore? store = null, QualitySettings? quality = null, TextWriter? raceLog = null, ulong seed = 1)
    {
        var host = new GameHost(new GameServices { Store = store ?? SettingsStore.InMemory(), Quality = quality, RaceLog = raceLog, Seed = seed });
        host.Log.Keep = true;
        host.Scenes.Register("Test", build);
        host.LoadScene("Test");
        return host;
    }

    /// <summary>A headless host with every scene of the game, none loaded yet; with <paramref name="autopilot"/> the computer drives the player's kart in each race.</summary>
    public static GameHost WithGame(SettingsStore? store = null, ulong seed = 1, TextWriter? raceLog = null, bool autopilot = false, TextWriter? stepHashes = null)
    {
        var host = new GameHost(new GameServices { Store = store ?? SettingsStore.InMemory(), Seed = seed, RaceLog = raceLog, StepHashes = stepHashes });
        GameScenes.RegisterAll(host.Scenes);
        if (autopilot) Autopilot.DriveRaces(host);
        return host;
    }

    public static void RunSeconds(this GameHost host, double seconds, float frameTime = Frame) =>
        HeadlessRunner.Run(host, seconds, frameTime);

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

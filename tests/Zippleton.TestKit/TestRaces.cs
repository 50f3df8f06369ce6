using Zippleton.Engine;
using Zippleton.Game.Developer.Launch;
using Zippleton.Game.Race;

namespace Zippleton.TestKit;

/// <summary>Races for tests, opened the way the game opens them: from a setup.</summary>
public static class TestRaces
{
    /// <summary>The record's settings (the saved ones, after boot) with these choices.</summary>
    public static RaceSetup Setup(int track, int racer = 1, int environment = 0, RaceMode? mode = null) =>
        RaceSetup.Chosen(mode ?? RaceMode.Normal) with { Track = track, Racer = racer, Environment = environment };

    /// <summary>
    /// The race opened after boot, as from the command line with the host's seed: with <paramref name="start"/> its
    /// start is pressed, and the first <paramref name="races"/> - 1 result panels are left by their default button.
    /// </summary>
    public static void AfterBoot(GameHost host, int track, int racer = 1, int environment = 0, bool start = true, int races = 1, RaceMode? mode = null)
    {
        RaceLaunch.AfterBoot(host, () => Setup(track, racer, environment, mode) with { Seed = host.RaceSeed });
        ScriptedRaces.Arrange(host, start, races);
    }
}

/*
 * Runs whole autopilot races on four tracks with seeds 1 to 5 and judges them by the text of the
 * race log. Each run starts a new host, loads the first scene and waits for the result line before
 * the laps are parsed.
 */
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Developer.Launch;
using Zippleton.Game.State;
using Zippleton.Game.Tests.Race;

namespace Zippleton.Game.Tests.Input;

/// <summary>The autopilot drives the tests, the benchmarks and the screenshots: it must get round every track without getting lost.</summary>
public class AutopilotRaceTests
{
    private const double RaceLimit = 400;

    public static TheoryData<int> Tracks => new() { 1, 2, 3, 4 };

    [Theory, MemberData(nameof(Tracks))]
    public void With_every_seed_it_reaches_the_result_and_no_lap_takes_twice_its_best(int track)
    {
        for (ulong seed = 1; seed <= 5; seed++)
        {
            // TheVariables is static, so state left by the previous seed's race would otherwise
            // carry into this one.
            TheVariables.ResetToInitialValues();
            var log = new StringWriter();
            var host = TestHost.WithGame(seed: seed, raceLog: log, autopilot: true);
            TestRaces.AfterBoot(host, track, environment: EnvironmentNumber.Random);
            host.LoadScene(GameScenes.First);

            Assert.True(host.RunUntil(() => log.ToString().Contains("race result "), RaceLimit), $"seed {seed}: no result\n{log}");
            var laps = RaceEvent.Parse(log.ToString()).Where(e => e.Name == "lap" && e.Fields["who"] == "player").Select(e => e.Float("laptime")).ToArray();
            Assert.Equal(TheVariables.laptotal, laps.Length);
            // With a best lap of 30 s, a lap over 60 s fails, as a kart that lost its way would.
            Assert.True(laps.Max() <= 2f * laps.Min(), $"seed {seed}: laps {string.Join(", ", laps)}");
        }
    }
}

/*
 * Runs a real race with the autopilot on, gives the player one turbo and one star, and waits until
 * both have been used. It then replays the race log as a ledger to show that spending never
 * overtook what was held.
 */
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Tests.Race;

namespace Zippleton.Game.Tests.Effects;

/// <summary>The autopilot spends turbos and stars through their on-screen buttons, never more than it holds.</summary>
public class AutopilotSpendingTests
{
    /// <summary>
    /// Both limits are seconds of running the host, after which RunUntil gives up and returns
    /// false.
    /// </summary>
    private const double RaceLimit = 300;
    private const double SpendLimit = 90;

    [Theory]
    [InlineData(2, 5u)]
    [InlineData(4, 6u)]
    public void In_a_race_the_autopilot_uses_turbos_and_stars_it_has_picked_up(int track, ulong seed)
    {
        TheVariables.ResetToInitialValues();
        (TheVariables.cartrack, TheVariables.enviroment, TheVariables.guide) = (track, 0, 0);
        var log = new StringWriter();
        var host = TestHost.WithGame(seed: seed, raceLog: log, autopilot: true);
        host.LoadScene(GameScene.Name);
        var controller = GameController.Of(host.ActiveScene!)!;
        Assert.True(host.RunUntil(() => TheVariables.status == RaceStatus.Playing, RaceLimit));

        // One of each, handed over as a pickup does, so the test needs no lucky pickup.
        TheVariables.racerturbos++;
        // Raising the counter is not enough: the gauge must show the turbo before it can be spent.
        controller.updateturbos(1);
        TheVariables.racertricks++;
        controller.updatestars(1);
        // The space after the name keeps a longer event name with the same beginning from
        // matching.
        bool Spent(string name) => log.ToString().Split('\n').Any(line => line.StartsWith($"race {name} ", StringComparison.Ordinal) && line.Contains("who=player", StringComparison.Ordinal));
        Assert.True(host.RunUntil(() => Spent("turbo") && Spent("trick"), SpendLimit), log.ToString());

        // Starts at one each because the two handed over above leave no pickup event in the log.
        var held = new Dictionary<string, int> { ["turbo"] = 1, ["star"] = 1 };
        foreach (var e in RaceEvent.Parse(log.ToString()).Where(e => e.Fields.GetValueOrDefault("who") == "player"))
        {
            if (e.Name == "pickup") held[e.Fields["kind"]]++;
            if (e.Name == "turbo") held["turbo"]--;
            if (e.Name == "trick") held["star"]--;
            // Checked after each event, so a later pickup cannot hide an overdraft: 1, spend to 0,
            // spend to -1 fails at once.
            Assert.True(held["turbo"] >= 0 && held["star"] >= 0, $"spent more than it held at {e.Time} s\n{log}");
        }
    }
}

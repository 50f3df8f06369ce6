/*
 * Checks the countdown that starts when the fourth and last rival is home and ends the race for a
 * player still driving. The first test runs a whole race with an idle kart and measures the limit
 * from the log's own times. The second sets the rivals' finish by hand on an EndingBed and lets
 * the player cross in time. The third runs a time trial, where the count must not appear at all.
 */
using Zippleton.Engine.Storage;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Developer.Launch;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Tests.Race;

namespace Zippleton.Game.Tests.Ending;

/// <summary>A race always ends: a player still on the road when the last rival is home has 30 s left, then did not finish.</summary>
public class FinishLimitTests
{
    /// <summary>
    /// Longest wait for a race to reach some point, in seconds, so that a stuck race fails its
    /// assertion instead of running on.
    /// </summary>
    private const double RaceLimit = 420;

    [Fact]
    public void An_idle_player_gets_30_s_after_the_last_rival_shown_counting_down_then_did_not_finish_in_last_place_without_a_win()
    {
        var log = new StringWriter();
        var bed = new RaceTestBed(1, seed: 1, raceLog: log);
        var c = bed.Controller;
        bed.Start();
        // With three of the four rivals home the count must not have started yet.
        Assert.True(bed.RunUntil(() => RivalSlots.FinishedCount() == 3, RaceLimit), log.ToString());
        Assert.False(c.finishlimit!.ActiveSelf);
        Assert.Null(c.FinishLimitLeft);

        Assert.True(bed.RunUntil(() => RivalSlots.FinishedCount() == 4, RaceLimit), log.ToString());
        bed.Host.Frame(TestHost.Frame);
        // The log's last finish is the moment the limit is measured from further down.
        var lastHome = RaceEvent.Parse(log.ToString()).Last(e => e.Name == "finish").Time;
        Assert.True(c.finishlimit.ActiveSelf);
        Assert.Equal("0:30", c.finishlimittxt!.Text);

        bed.Host.RunSeconds(20.5);
        // After 20.5 s there are 9.5 s left, shown as 0:10: the display rounds up, so it does not
        // reach zero early.
        Assert.Equal(("0:10", UiPalette.Stop), (c.finishlimittxt.Text, c.finishlimittxt.Color));
        // A pause holds the count with the rest of the race.
        c.PauseBtn();
        bed.Host.RunSeconds(15);
        c.PauseBtn();
        // The 9.5 s left are less than the 15 s just paused, so the race would be over by now if
        // the pause counted.
        Assert.Equal(RaceStatus.Playing, TheVariables.status);

        Assert.True(bed.RunUntil(() => TheVariables.status != RaceStatus.Playing, 11));
        Assert.Equal(RaceResult.DidNotFinish, TheVariables.statusrace);
        Assert.False(c.finishlimit.ActiveSelf);
        var result = RaceEvent.Parse(log.ToString()).Single(e => e.Name == "result");
        Assert.Equal(("dnf", 5, c.totaltime), (result.Fields["outcome"], result.Int("place"), result.Fields["time"]));
        // Game seconds: the pause is not counted.
        Assert.InRange(result.Time - lastHome, 30f, 30.05f);
        Assert.Equal((GameController.LostText, GameController.PlaceText + "5"), (c.endingtxt!.Text, c.endingdetailstxt!.Text));
        Assert.All(TheVariables.racerscore, wins => Assert.Equal(0, wins));

        bed.Host.RunSeconds(GameController.EndingDelay + 0.1);
        Assert.True(c.endingpopup!.ActiveSelf);
        var table = c.endingpopup.GetComponentInChildren<StandingsTable>()!;
        // Rows count from zero, so this is fifth place, behind all four rivals. A player who did
        // not finish has no time, and the row keeps the text of a runner still on the road.
        var last = table.Rows[4];
        Assert.Equal(("5th", StandingsTable.StillRacing), (last.Place.Text, last.Time.Text));
        Assert.EndsWith("(you)", last.Name.Text);
    }

    [Fact]
    public void A_player_who_crosses_the_line_within_the_limit_loses_as_ever_and_the_count_goes()
    {
        var bed = new EndingBed();
        TheVariables.Marker1 = TheVariables.Marker2 = TheVariables.Marker3 = TheVariables.Marker4 = 1;
        TheVariables.status = RaceStatus.Playing;
        // One lap more than the total marks a rival as home, which starts the count with no track
        // and no karts.
        TheVariables.Racer1Laps = TheVariables.Racer2Laps = TheVariables.Racer3Laps = TheVariables.Racer4Laps = TheVariables.laptotal + 1;
        TheVariables.statusrace = RaceResult.Lose;
        // One second short of the limit: the count shows but has not run out.
        bed.Host.RunSeconds(29);
        Assert.True(bed.C.finishlimit!.ActiveSelf);

        // Finish writes all four lap counts again, with 0 for one left out, so the rivals' laps
        // have to be repeated here.
        bed.Finish(0, 4, 4, 4, 4);

        Assert.Equal(RaceResult.Lose, TheVariables.statusrace);
        Assert.False(bed.C.finishlimit.ActiveSelf);
        var result = RaceEvent.Parse(bed.Log.ToString()).Single(e => e.Name == "result");
        Assert.Equal(("lose", 5), (result.Fields["outcome"], result.Int("place")));
    }

    [Fact]
    public void A_time_trial_has_no_rivals_to_wait_for_and_so_no_limit()
    {
        TheVariables.ResetToInitialValues();
        var host = TestHost.WithGame(SettingsStore.InMemory(), seed: 3);
        // These arrangements come before the first scene loads, so that the boot leads into this
        // race.
        RaceLaunch.AfterBoot(host, () => TestRaces.Setup(1, mode: RaceMode.TimeTrial) with { Assist = false, Seed = 3 });
        Developer.Launch.ScriptedRaces.Arrange(host, start: true, races: 1);
        host.LoadScene(GameScenes.First);
        Assert.True(host.RunUntil(() => TheVariables.status == RaceStatus.Playing, 30));

        // Idle, with no assist to drive it round, the kart never gets home.
        host.RunSeconds(200);

        Assert.Equal(RaceStatus.Playing, TheVariables.status);
        var c = GameController.Of(host.ActiveScene!)!;
        Assert.False(c.finishlimit!.ActiveSelf);
        // Null means that no count is running, which is not the same as a count with zero seconds
        // left.
        Assert.Null(c.FinishLimitLeft);
    }
}

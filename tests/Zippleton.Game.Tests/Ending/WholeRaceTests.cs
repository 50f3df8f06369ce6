/*
 * Runs races through the real scenes with an autopilot, then compares the accounts each race
 * leaves: the log, the record in TheVariables, the saved settings, the result panel and its
 * standings. The autopilot may win or lose, so the first test reads the outcome and works out what
 * the other accounts must say. QuitAfterResult is arranged before the scene loads and asks the
 * host to quit some time after the result. The last test checks that timing alone, in an empty
 * scene.
 */
using Zippleton.Engine;
using Zippleton.Engine.Storage;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Tests.Race;
using Zippleton.Game.Developer.Launch;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Tests.Ending;

/// <summary>Races to the end, headless, the way the launcher runs them.</summary>
public sealed class WholeRaceTests : IDisposable
{
    private const double RaceLimit = 420;
    /// <summary>
    /// A real folder lets a second store read back what the race wrote. xUnit creates the class
    /// anew for each test, so each has its own folder, which Dispose deletes.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("zippleton-ending-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void The_autopilot_races_track_1_to_the_result_panel_and_a_win_is_in_the_saved_settings_and_a_photographed_run_ends_soon_after()
    {
        TheVariables.ResetToInitialValues();
        (TheVariables.cartrack, TheVariables.carracer, TheVariables.enviroment, TheVariables.guide) = (1, 4, 0, 0);
        // Racer 4's count is element 3; starting at 2, it makes a win end at 3.
        TheVariables.racerscore[3] = 2;
        var log = new StringWriter();
        var host = TestHost.WithGame(SettingsStore.Open(_folder, TextWriter.Null), seed: 3, raceLog: log, autopilot: true);
        QuitAfterResult.Arrange(host, afterPanel: true);
        host.LoadScene(GameScene.Name);
        var controller = GameController.Of(host.ActiveScene!)!;

        Assert.True(host.RunUntil(() => controller.endingpopup!.ActiveSelf, RaceLimit), $"status {TheVariables.status}, lap {TheVariables.lapcurrent}\n{log}");

        var events = RaceEvent.Parse(log.ToString());
        // Each of the three laps must be logged once and in order.
        Assert.Equal([1, 2, 3], events.Where(e => e.Name == "lap" && e.Fields["who"] == "player").Select(e => e.Int("lap")));
        var result = events.Single(e => e.Name == "result");
        // Only positions logged before the result count, and the last of them must agree with the
        // place the result gives.
        var positions = events.TakeWhile(e => e.Name != "result").Where(e => e.Name == "position").ToArray();
        Assert.Equal(result.Int("place"), positions[^1].Int("place"));
        Assert.All(positions, p => Assert.True(p.Time >= events.Single(e => e.Name == "go").Time));
        var won = TheVariables.statusrace == RaceResult.Win;
        Assert.Equal(won ? "win" : "lose", result.Fields["outcome"]);
        Assert.Equal(controller.totaltime, result.Fields["time"]);
        // The player's place and those of the rivals home so far. Some may still be racing, so the
        // check is that no place is given twice, not that all five are there.
        int[] places = [result.Int("place"), .. events.Where(e => e.Name == "finish").Select(e => e.Int("place"))];
        Assert.Equal(places.Length, places.Distinct().Count());
        Assert.Equal(won ? GameController.WonText : GameController.LostText, controller.endingtxt!.Text);
        var saved = SettingsStore.Open(_folder, TextWriter.Null);
        // The starting 2 was only in memory. A win writes 3; a loss writes nothing, and the
        // missing key reads as 0.
        Assert.Equal(won ? 3 : 0, saved.GetInt(SavedKeys.Score(4)));
        var fastest = events.Where(e => e.Name == "lap" && e.Fields["who"] == "player").Min(e => e.Float("laptime"));
        // One time is read from the log's text and the other from the store, so they are compared
        // within 0.006 s.
        Assert.Equal(fastest, saved.GetFloat(SavedKeys.BestLap(1)), 0.006f);

        // The wait counts from the panel, which has only just opened, so there is no request to
        // quit yet.
        Assert.False(host.QuitRequested);
        host.RunSeconds(QuitAfterResult.Linger + 0.1);
        Assert.True(host.QuitRequested);

        // The standings fill in as the rivals come home, in the order the log gives their places.
        var table = controller.endingpopup!.GetComponentInChildren<StandingsTable>()!;
        var standings = controller.Order.Standings;
        void RowsShowTheStandings()
        {
            // Places count from 1 and rows from 0.
            for (var place = 1; place <= standings.Count; place++)
            {
                var runner = standings.AtPlace(place);
                var row = table.Rows[place - 1];
                Assert.Equal(runner.HasFinished ? RaceReadouts.LapTime(runner.FinishTime) : StandingsTable.StillRacing, row.Time.Text);
                // Compared both ways: the player's row must carry racer 4's name, and no rival's
                // row may.
                Assert.Equal(runner.IsPlayer, row.Name.Text.StartsWith(Content.Karts.Racers.ByNumber(4).DisplayName));
            }
        }
        // Checked now, when rivals may still be on the road, and again once all are home, so that
        // both kinds of row are covered.
        RowsShowTheStandings();
        Assert.True(host.RunUntil(() => Enumerable.Range(1, standings.Count).All(p => standings.AtPlace(p).HasFinished), RaceLimit));
        // One more frame lets the table show the last arrival.
        host.Frame(TestHost.Frame);
        RowsShowTheStandings();
        // Rivals who come in later must not move the player from the place given at the finish.
        Assert.Equal(result.Int("place"), controller.Order.PlayerRunner!.Place);
        // Each rival's row has its place and the very time the log gives it.
        foreach (var finish in RaceEvent.Parse(log.ToString()).Where(e => e.Name == "finish"))
        {
            var place = Enumerable.Range(1, standings.Count).Single(p => standings.AtPlace(p).Slot == finish.Int("slot"));
            Assert.Equal(finish.Int("place"), place);
            Assert.Equal(RaceReadouts.LapTime(finish.Float("time")), table.Rows[place - 1].Time.Text);
        }
    }

    [Fact]
    public void A_series_races_again_through_the_result_panel_and_ends_after_its_last_result()
    {
        TheVariables.ResetToInitialValues();
        var log = new StringWriter();
        var host = TestHost.WithGame(seed: 2, raceLog: log, autopilot: true);
        TestRaces.AfterBoot(host, track: 4, racer: 2, environment: 99, races: 2);
        // With two races asked for, the first result must not end the run.
        QuitAfterResult.Arrange(host, afterPanel: false, races: 2);
        host.LoadScene(EntranceScene.Name);

        Assert.True(host.RunUntil(() => host.QuitRequested, 2 * RaceLimit), log.ToString());

        var events = RaceEvent.Parse(log.ToString());
        Assert.Equal(2, events.Count(e => e.Name == "result"));
        // Two starts and two results: the second race was really run, and no third one began
        // before the quit.
        Assert.Equal(2, events.Count(e => e.Name == "go"));
        Assert.Equal((4, 2), (TheVariables.cartrack, TheVariables.carracer));
    }

    [Fact]
    public void A_headless_race_ends_three_seconds_after_its_result()
    {
        TheVariables.ResetToInitialValues();
        var host = TestHost.Create();
        // An empty scene under the race's name leaves only the status for the quit to depend on.
        host.Scenes.Register(GameScene.Name, _ => { });
        QuitAfterResult.Arrange(host, afterPanel: false);
        host.LoadScene(GameScene.Name);
        // Ten seconds is longer than the wait after a result, so the wait cannot be counting from
        // the scene's load.
        host.RunSeconds(10);
        Assert.False(host.QuitRequested);

        TheVariables.status = RaceStatus.GameOver;
        // Checked 0.1 s before the wait is over and 0.1 s after it.
        host.RunSeconds(QuitAfterResult.Linger - 0.1);
        Assert.False(host.QuitRequested);
        host.RunSeconds(0.2);
        Assert.True(host.QuitRequested);
    }
}

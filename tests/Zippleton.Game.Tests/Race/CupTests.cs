/*
 * Covers the cup from its arithmetic up to whole races. The first test scores a Cup by hand. The
 * next two let the autopilot drive through RunCup and check the race log, the saved store and the
 * racer page. The rest check leaving and restarting, the start panel's text and the rules of each
 * race mode. The class has no resetting constructor, so tests that need a clean TheVariables reset
 * it themselves.
 */
using Zippleton.Engine.Storage;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Menus;
using Zippleton.Game.Race;
using Zippleton.Game.Replay;
using Zippleton.Game.State;
using Zippleton.Game.Tests.Ending;

namespace Zippleton.Game.Tests.Race;

public sealed class CupTests
{
    [Fact]
    public void Points_and_totals_add_up_over_four_races_and_a_player_who_did_not_finish_scores_none()
    {
        var cup = new Cup();
        // The player is racer 3; rivals 1, 2, 4 and 5. Each race: racers in finishing order, and whether each finished.
        (int, bool)[][] races =
        [
            [(1, true), (3, true), (2, true), (4, true), (5, true)],
            [(3, true), (2, true), (1, true), (5, true), (4, true)],
            [(2, true), (1, true), (4, true), (5, true), (3, false)],
            [(1, true), (3, true), (4, true), (2, true), (5, true)],
        ];
        for (var i = 0; i < races.Length; i++)
        {
            // A new cup already stands at its first race, so Next is called only between races.
            if (i > 0) cup.Next(TestRaces.Setup(track: i));
            cup.Score(races[i], playerRacer: 3);
        }

        Assert.True(cup.IsOver);
        // Racer 3 came second, first, last and second. The zero is for not finishing, since the
        // racer who finishes fifth in the other races earns 1.
        Assert.Equal([7, 10, 0, 7], Enumerable.Range(1, 4).Select(race => cup.PointsIn(race, 3)));
        Assert.Equal((10 + 5 + 7 + 10, 24, 5 + 7 + 10 + 3), (cup.Total(1), cup.Total(3), cup.Total(2)));
        // 1: 32, 2: 25, 3: 24, 4: 3+1+5+5 = 14, 5: 1+3+3+1 = 8.
        Assert.Equal([1, 2, 3, 4, 5], cup.Table());
        // Third place follows from the totals 32, 25 and 24.
        Assert.Equal(3, cup.PlayerPlace);

        // A race run again (Restart) replaces its points rather than adding to them.
        cup.Score([(3, true), (1, true), (2, true), (4, true), (5, true)], playerRacer: 3);
        // The fourth race is scored again with racers 1 and 3 swapped, giving 29 and 27. Adding
        // instead of replacing would give 39 and 34.
        Assert.Equal((32 - 10 + 7, 7 + 10 + 0 + 10), (cup.Total(1), cup.Total(3)));
    }

    [Fact]
    public void A_whole_cup_runs_the_four_tracks_against_the_same_rivals_with_totals_that_add_up()
    {
        var (events, store) = RunCup(Cup.Start(TestRaces.Setup(track: 1)), races: Cup.Races, seed: 3);

        Assert.Equal(["1", "2", "3", "4"], events.Where(e => e.Name == "setup").Select(e => e.Fields["track"]));
        var cups = events.Where(e => e.Name == "cup").ToList();
        Assert.Equal(["1", "2", "3", "4"], cups.Select(e => e.Fields["race"]));
        Assert.All(cups, e => Assert.Equal(4, e.Int("of")));
        var running = 0;
        // The sum grows inside the comparison, so each race's logged total must equal the points
        // of all races up to it.
        foreach (var race in cups) Assert.Equal(running += race.Int("points"), race.Int("total"));
        var result = Assert.Single(events, e => e.Name == "cupresult");
        Assert.Equal(running, result.Int("total"));
        // The result comes from a simulated race, so the expected count is taken from the logged
        // place: one cup saved for a first place, otherwise none.
        Assert.Equal(result.Int("place") == 1 ? 1 : 0, store.Get(SavedKeys.Cups(1)));
        // Racer 1's rivals are racers 2 to 5 in every race.
        var raceOf = 0;
        var rivals = new List<(int Race, string Racer)>();
        foreach (var e in events)
        {
            // Each race logs one setup event before its laps, so counting them tells which race a
            // rival's lap belongs to.
            if (e.Name == "setup") raceOf++;
            if (e.Name == "lap" && e.Fields["who"] == "rival") rivals.Add((raceOf, e.Fields["racer"]));
        }
        // A rival logs several laps in a race, so repeats are dropped before the four racers are
        // compared.
        Assert.All(Enumerable.Range(1, 4), race => Assert.Equal(["2", "3", "4", "5"], rivals.Where(r => r.Race == race).Select(r => r.Racer).Distinct().Order()));
    }

    [Fact]
    public void A_cup_won_is_saved_for_its_racer_and_shown_on_the_racer_page()
    {
        // Three races won, the rivals' places shared round: the last race cannot lose the cup.
        var cup = new Cup();
        // At 10, 7, 5, 3 and 1 points a place, racer 1 has 30. The best rival, racer 4, has 3 + 5
        // + 7 = 15 and can reach only 25.
        int[][] orders = [[1, 2, 3, 4, 5], [1, 3, 4, 5, 2], [1, 4, 5, 2, 3]];
        for (var i = 0; i < orders.Length; i++)
        {
            if (i > 0) cup.Next(TestRaces.Setup(track: i));
            cup.Score(orders[i].Select(racer => (racer, true)).ToArray(), playerRacer: 1);
        }
        // The mode wraps this same cup, so the race driven next adds to the three scored above.
        var last = cup.Next(TestRaces.Setup(track: 3)) with { Mode = new CupMode(cup) };

        var (events, store) = RunCup(last, races: 1, seed: 1);

        Assert.Equal(1, Assert.Single(events, e => e.Name == "cupresult").Int("place"));
        // The saved key takes the racer's number, from 1, while racercups is indexed from 0, so
        // both refer to racer 1.
        Assert.Equal((1, 1), (store.Get(SavedKeys.Cups(1)), TheVariables.racercups[0]));
        Assert.Equal(0, store.Get(SavedKeys.Cups(2)));
    }

    /// <summary>Runs <paramref name="races"/> races of a cup from <paramref name="first"/>, driven by the autopilot, to the cup's result; then opens the racer page on its racer.</summary>
    private static (RaceEvent[] Events, SettingsStore Store) RunCup(RaceSetup first, int races, ulong seed)
    {
        TheVariables.ResetToInitialValues();
        var log = new StringWriter();
        var store = SettingsStore.InMemory();
        var host = TestHost.WithGame(store, seed: seed, raceLog: log, autopilot: true);
        // The setup to launch is registered before the first scene is loaded, and the seed goes
        // into it as well as into the host.
        RaceLaunch.AfterBoot(host, () => first with { Seed = seed });
        Developer.Launch.ScriptedRaces.Arrange(host, start: true, races: races);
        host.LoadScene(GameScenes.First);
        // Allows 300 simulated seconds for each race. If the result never comes, the log so far
        // becomes the failure message.
        Assert.True(host.RunUntil(() => log.ToString().Contains("race cupresult"), 300 * races), log.ToString());

        host.LoadScene(SceneNames.PreGame);
        host.RunSeconds(0.5);
        var page = host.ActiveScene!.Find(PreGameScene.ControllerName)!.GetComponent<PreGameController>()!;
        // Reads entry 0, so the helper suits only setups whose player is racer 1.
        Assert.Equal(PreGameController.CupsLine(TheVariables.racercups[0]), page.CupsTxt!.Text);
        return (RaceEvent.Parse(log.ToString()), store);
    }

    [Fact]
    public void The_main_menu_asks_before_leaving_a_cup_and_restart_runs_the_same_race_of_it_again()
    {
        var cup = new CupMode(new Cup());
        var bed = new EndingBed(mode: cup);
        bed.C.PauseBtn();
        bed.Host.ActiveScene!.Find(GameSceneEffectsDisplay.MenuButton)!.GetComponent<Button>()!.Click();
        // Even after the full delay nothing has loaded: the menu button only opened the question.
        bed.Host.RunSeconds(GameController.LeaveDelay + 0.1);
        Assert.True(bed.C.leavepopup!.ActiveSelf);
        Assert.Equal(0, bed.MainLoads);

        bed.Host.ActiveScene!.Find(GameSceneCupDisplay.StayButton)!.GetComponent<Button>()!.Click();
        Assert.False(bed.C.leavepopup.ActiveSelf);
        bed.Host.ActiveScene!.Find(GameSceneEffectsDisplay.RestartButton)!.GetComponent<Button>()!.Click();
        bed.Host.RunSeconds(GameController.LeaveDelay + 0.1);
        // Restart loads the race without asking, and the menu press made earlier has left no load
        // behind.
        Assert.Equal((1, 0), (bed.RaceLoads, bed.MainLoads));
        // The restarted setup equals the old one, with its scenery fixed to the environment that
        // was actually built.
        Assert.Equal(bed.C.Setup with { Scenery = bed.C.BuiltEnvironment }, TheVariables.race);
        // It must be the same cup object, not an equal one, so that points already scored carry
        // on.
        Assert.Same(cup.Of, TheVariables.race!.Mode.Cup);

        // A fresh bed takes the other answer: with the leave button the main menu loads once,
        // after the delay.
        var leaving = new EndingBed(mode: cup);
        leaving.C.GoingToMain();
        leaving.Host.ActiveScene!.Find(GameSceneCupDisplay.LeaveButton)!.GetComponent<Button>()!.Click();
        leaving.Host.RunSeconds(GameController.LeaveDelay + 0.1);
        Assert.Equal(1, leaving.MainLoads);
    }

    [Theory]
    [InlineData("race", 3, "Hairpin Alley", "3 laps against 4 rivals")]
    [InlineData("time trial", 2, "Hill Climb", "3 laps against the clock")]
    [InlineData("cup", 1, "Big Loop: cup race 1 of 4", "3 laps against 4 rivals")]
    public void The_start_panel_names_the_track_and_the_race_the_setup_opens(string kind, int track, string name, string detail)
    {
        // The record still holds another race's choices: the setup alone decides.
        TheVariables.ResetToInitialValues();
        (TheVariables.cartrack, TheVariables.guide) = (4, 0);
        var host = TestHost.WithGame();
        // The cup row starts from a normal setup, and Cup.Start then turns it into race 1 of 4.
        var setup = TestRaces.Setup(track, mode: kind == "time trial" ? RaceMode.TimeTrial : RaceMode.Normal);
        (kind == "cup" ? Cup.Start(setup) : setup).Open(host);
        host.RunSeconds(0.1);

        Label Text(string label) => host.ActiveScene!.Find(label)!.GetComponent<Label>()!;
        Assert.Equal((name, detail), (Text("startpopupTrack").Text, Text("startpopupDetail").Text));
    }

    public static TheoryData<string, RaceMode, bool[]> Modes()
    {
        // A replay mode needs a recording to wrap. This one holds a normal race, and the helper
        // below makes the same recording with another mode.
        var raced = new RaceRecording { Build = "", Random = (1, 1), Clock = (0, 0, 1), Setup = TestRaces.Setup(track: 1) };
        RaceRecording Of(RaceMode mode) => new() { Build = "", Random = (1, 1), Clock = (0, 0, 1), Setup = raced.Setup with { Mode = mode } };
        // Rivals, hazards, pickups, counts wins, keeps the best lap and ghost, races the ghost, recorded, player drives, fixed rivals.
        return new()
        {
            { "race", RaceMode.Normal, [true, true, true, true, true, false, true, true, false] },
            { "time trial", RaceMode.TimeTrial, [false, false, false, false, true, true, true, true, false] },
            { "cup", new CupMode(new Cup()), [true, true, true, true, true, false, true, true, true] },
            { "replay of a race", new ReplayMode(raced, ViewerCamera: false), [true, true, true, false, false, false, false, false, false] },
            { "replay of a time trial", new ReplayMode(Of(RaceMode.TimeTrial), ViewerCamera: false), [false, false, false, false, false, false, false, false, false] },
            { "replay of a cup's race", new ReplayMode(Of(CupMode.Replayed), ViewerCamera: false), [true, true, true, false, false, false, false, false, true] },
        };
    }

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_has_its_own_rules(string name, RaceMode mode, bool[] rules)
    {
        // The values are listed in the same order as the columns of the table, so a new rule must
        // be added at the same position in both. The mode's name is the failure message, as the
        // arrays alone would not tell which row failed.
        Assert.True(rules.SequenceEqual([mode.HasRivals, mode.HasHazards, mode.HasPickups, mode.CountsWins, mode.KeepsBestLap,
            mode.RacesGhost, mode.IsRecorded, mode.PlayerDrives, mode.FixedRivals]), name);
    }
}

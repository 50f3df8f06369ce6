/*
 * Records whole or partial races in memory and plays them back, checking that a replay reproduces
 * the race log, the result panel and the saved wins. RaceRecorder is attached to a host before the
 * game scene loads; a RacePlayer then feeds a host both the recorded input and the recorded frame
 * times. The tests therefore step the host with TryNextFrameTime until it returns false, and not
 * at a fixed rate. Between them they cover a full replay, a recording cut short, one that no
 * longer matches its race, and skipping or leaving early.
 */
using Zippleton.Engine.UI;
using Zippleton.Game.Developer.Launch;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Race;
using Zippleton.Game.Replay;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Race;

/// <summary>The result panel's "Watch replay": the race just run, again, from the recording kept in memory.</summary>
public sealed class WatchReplayTests
{
    /// <summary>
    /// Upper bound in game seconds for a race to reach its result panel; a race that takes longer
    /// fails the test.
    /// </summary>
    private const double RaceLimit = 420;

    [Fact]
    public void Watch_replay_runs_the_same_race_again_to_its_result_panel_and_counts_no_second_win()
    {
        // The record is static and outlives a test, so it is reset before the track and racer are
        // chosen.
        TheVariables.ResetToInitialValues();
        (TheVariables.cartrack, TheVariables.carracer, TheVariables.enviroment, TheVariables.guide) = (1, 2, 0, 0);
        var log = new StringWriter();
        var store = Engine.Storage.SettingsStore.InMemory();
        var host = TestHost.WithGame(store, seed: 6, raceLog: log, autopilot: true);
        // Attached before the scene loads, so that the recording covers the race from its setup
        // on.
        RaceRecorder.Attach(host);
        host.LoadScene(GameScene.Name);
        Assert.True(host.RunUntil(() => ResultShown(host), RaceLimit), log.ToString());
        var raced = log.ToString();
        // Read after the race has ended, so a win in it is already included and a second count by
        // the replay would show.
        var wins = store.GetInt(SavedKeys.Score(2));

        host.ActiveScene!.Find(GameSceneResultDisplay.WatchReplayButton)!.GetComponent<Button>()!.Click();
        // The click does not start playback at once: the replay's scene has to come up first, so
        // the host runs on until the player reports that it is playing.
        Assert.True(host.RunUntil(() => host.ControlTap is RacePlayer { IsPlaying: true }, 5));
        var player = (RacePlayer)host.ControlTap!;
        while (player.TryNextFrameTime(out var frameTime)) host.Frame(frameTime);
        host.Frame(TestHost.Frame);
        // Rivals still racing when the panel opened go on logging until the replay's scene is built.
        var replayed = log.ToString().LastIndexOf("race setup ", StringComparison.Ordinal);

        Assert.True(player.IsDone);
        Assert.True(ResultShown(host));
        // The text from the last setup line onward must equal the whole first log, so each logged
        // event, time and place has to come out the same.
        Assert.Equal(raced, log.ToString()[replayed..]);
        Assert.Equal(wins, store.GetInt(SavedKeys.Score(2)));
    }

    [Fact]
    public void A_replay_is_driven_by_its_recording_alone_and_cut_short_it_holds_its_last_frame_until_left_for_the_menu()
    {
        TheVariables.ResetToInitialValues();
        (TheVariables.cartrack, TheVariables.carracer, TheVariables.enviroment, TheVariables.guide) = (2, 1, 0, 0);
        // The race played: an idle player, who only pressed the start, recorded for 30 s of a race still on.
        var raced = new StringWriter();
        var played = TestHost.WithGame(Engine.Storage.SettingsStore.InMemory(), seed: 3, raceLog: raced);
        // Subscribed before LoadScene, otherwise the game scene would come up without its start
        // presser and the race would never begin.
        played.SceneLoaded += scene =>
        {
            if (scene.Name == GameScene.Name) scene.CreateObject(nameof(StartPresser)).AddComponent<StartPresser>();
        };
        var recorder = RaceRecorder.Attach(played);
        played.LoadScene(GameScene.Name);
        played.RunSeconds(30);
        // Closes the recording while the race is still on; Last is read only after this.
        recorder.Finish();

        // Watched where a computer driver takes every race (a launch with the autopilot): it must keep out.
        var watched = new StringWriter();
        var host = TestHost.WithGame(Engine.Storage.SettingsStore.InMemory(), seed: 3, raceLog: watched, autopilot: true);
        (recorder.Last!.Setup with { Mode = new ReplayMode(recorder.Last, ViewerCamera: true) }).Open(host);
        var player = (RacePlayer)host.ControlTap!;
        // A window plays frames only while the replay offers them: its last one must end it.
        while (player.TryNextFrameTime(out var frameTime)) host.Frame(frameTime);

        Assert.True(player is { IsDone: true, HoldsEnd: true });
        Assert.Same(player, host.ControlTap);
        // The recording stops in mid-race, so the race status stays at Playing even though the
        // replay is done.
        Assert.Equal(RaceStatus.Playing, TheVariables.status);
        Assert.Equal(GameController.ReplayEndedText, GameController.Of(host.ActiveScene!)!.replaytxt!.Text);
        Assert.Equal(raced.ToString(), watched.ToString());

        player.LeaveEnd();
        // A frame of zero length is enough to carry out the change to the menu scene, and it adds
        // no game time.
        host.Frame(0f);
        Assert.Equal(GameController.MainScene, host.ActiveScene!.Name);
        Assert.False(player.HoldsEnd);
        Assert.Null(host.ControlTap);
        Assert.Equal(raced.ToString(), watched.ToString());
    }

    [Fact]
    public void A_replay_that_parts_from_its_race_stops_with_one_line_at_the_next_check()
    {
        TheVariables.ResetToInitialValues();
        (TheVariables.cartrack, TheVariables.carracer, TheVariables.enviroment, TheVariables.guide) = (1, 3, 0, 0);
        var played = TestHost.WithGame(Engine.Storage.SettingsStore.InMemory(), seed: 5, autopilot: true);
        var recorder = RaceRecorder.Attach(played);
        played.LoadScene(GameScene.Name);
        played.RunSeconds(12);
        recorder.Finish();
        var recording = recorder.Last!;
        // Makes sure that check 3 exists and that later checks follow it, which must not report a
        // second time.
        Assert.True(recording.Checks.Count > 5);
        // One frame played longer than it was: the karts run on a step further from there.
        var changed = recording.Checks[3].Frame - 10;
        // The longer frame lies ten frames before check 3, so check 3 is the one expected to
        // notice it.
        recording.FrameTimes[changed] *= 2.5f;

        var errors = new StringWriter();
        var host = TestHost.WithGame(Engine.Storage.SettingsStore.InMemory(), seed: 5, errors: errors);
        // The race was driven by the autopilot, but this host has none: the karts' input comes
        // from the recording.
        var player = RacePlayer.Attach(host, recording, viewerCamera: false);
        host.LoadScene(GameScene.Name);
        while (player.TryNextFrameTime(out var frameTime)) host.Frame(frameTime);

        Assert.True(player.IsDone);
        // Summed after the change above, so the expected time includes the lengthened frame.
        var expected = recording.FrameTimes.Take(recording.Checks[3].Frame).Sum(t => (double)t);
        Assert.Equal(FormattableString.Invariant($"the replay parted from its race at t={expected:F2} s (frame {recording.Checks[3].Frame})"), player.Parted);
        // Single fails on a second line, so the later checks must have stayed silent.
        Assert.Equal($"zippleton: {player.Parted}", Assert.Single(errors.ToString().TrimEnd('\n').Split('\n')));
    }

    [Fact]
    public void Watched_it_starts_at_the_countdown_and_left_early_it_ends_on_the_race_s_own_result_panel()
    {
        TheVariables.ResetToInitialValues();
        (TheVariables.cartrack, TheVariables.carracer, TheVariables.enviroment) = (3, 4, 1);
        var host = TestHost.WithGame(Engine.Storage.SettingsStore.InMemory(), seed: 9, autopilot: true);
        RaceRecorder.Attach(host);
        host.LoadScene(GameScene.Name);
        Assert.True(host.RunUntil(() => ResultShown(host), RaceLimit));
        host.Frame(TestHost.Frame);
        var standings = Standings(host);
        var heading = GameController.Of(host.ActiveScene!)!.endingtxt!.Text;

        host.ActiveScene!.Find(GameSceneResultDisplay.WatchReplayButton)!.GetComponent<Button>()!.Click();
        Assert.True(host.RunUntil(() => host.ControlTap is RacePlayer { IsPlaying: true }, 5));
        var player = (RacePlayer)host.ControlTap!;
        var race = GameController.Of(host.ActiveScene!)!;
        // The guide and the start panel at once, as a window plays skipped frames.
        Assert.True(player.IsSkipping);
        while (player.IsSkipping && player.TryNextFrameTime(out var skipped)) host.Frame(skipped);
        // Skipping has run past both panels but stopped before the start, which is why the status
        // is still NotStarted.
        Assert.False(race.guidepopup!.ActiveSelf || race.startpopup!.ActiveSelf);
        Assert.Equal(RaceStatus.NotStarted, TheVariables.status);

        // At most 600 frames, enough to see the countdown out while leaving much of the race
        // unplayed.
        for (var i = 0; i < 600 && player.TryNextFrameTime(out var frameTime); i++) host.Frame(frameTime);
        Assert.Equal(RaceStatus.Playing, TheVariables.status);
        // Leaving does not cut to the panel. It turns skipping on again, and the remaining frames
        // are still run to reach the result.
        player.Leave();
        while (player.IsSkipping && player.TryNextFrameTime(out var skipped)) host.Frame(skipped);
        host.Frame(TestHost.Frame);

        Assert.True(player.IsDone);
        // The same controller instance shows that the result came from the replay's own scene and
        // not from a reload.
        Assert.Same(race, GameController.Of(host.ActiveScene!));
        Assert.True(ResultShown(host));
        Assert.Equal((heading, standings), (race.endingtxt!.Text, Standings(host)));
    }

    /// <summary>
    /// Flattens the visible rows into one text, so two result panels can be compared in a single
    /// assertion. Hidden rows are left out.
    /// </summary>
    private static string Standings(Engine.GameHost host) =>
        string.Join("\n", host.ActiveScene!.Find("Standings")!.GetComponent<StandingsTable>()!.Rows
            .Where(r => r.Face.GameObject.ActiveSelf).Select(r => $"{r.Place.Text} {r.Name.Text} {r.Time.Text}"));

    /// <summary>
    /// A missing scene, controller or panel counts as not shown, so this can be polled while a
    /// scene is still loading.
    /// </summary>
    private static bool ResultShown(Engine.GameHost host) =>
        host.ActiveScene is { } scene && GameController.Of(scene)?.endingpopup?.ActiveSelf == true;
}

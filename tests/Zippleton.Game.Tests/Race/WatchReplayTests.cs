using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Race;
using Zippleton.Game.Replay;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Race;

/// <summary>The result panel's "Watch replay": the race just run, again, from the recording kept in memory.</summary>
[Collection(GameStateCollection.Name)]
public sealed class WatchReplayTests
{
    private const double RaceLimit = 420;

    [Fact]
    public void Watch_replay_runs_the_same_race_again_to_its_result_panel_and_counts_no_second_win()
    {
        TheVariables.ResetToInitialValues();
        (TheVariables.cartrack, TheVariables.carracer, TheVariables.enviroment, TheVariables.guide) = (1, 2, 0, 0);
        var log = new StringWriter();
        var store = Engine.Storage.SettingsStore.InMemory();
        var host = TestHost.WithGame(store, seed: 6, raceLog: log, autopilot: true);
        RaceRecorder.Attach(host);
        host.LoadScene(GameScene.Name);
        Assert.True(host.RunUntil(() => ResultShown(host), RaceLimit), log.ToString());
        var raced = log.ToString();
        var wins = store.GetInt(SavedKeys.Score(2));

        host.ActiveScene!.Find(GameSceneResultDisplay.WatchReplayButton)!.GetComponent<Button>()!.Click();
        Assert.True(host.RunUntil(() => host.ControlTap is RacePlayer { IsPlaying: true }, 5));
        var player = (RacePlayer)host.ControlTap!;
        // Rivals still racing when the panel opened go on logging until the replay's scene loads.
        var replayed = log.ToString().Length;
        while (player.TryNextFrameTime(out var frameTime)) host.Frame(frameTime);
        host.Frame(TestHost.Frame);

        Assert.True(player.IsDone);
        Assert.True(ResultShown(host));
        Assert.Equal(raced, log.ToString()[replayed..]);
        Assert.Equal(wins, store.GetInt(SavedKeys.Score(2)));
    }

    private static bool ResultShown(Engine.GameHost host) =>
        host.ActiveScene is { } scene && GameController.Of(scene)?.endingpopup?.ActiveSelf == true;
}

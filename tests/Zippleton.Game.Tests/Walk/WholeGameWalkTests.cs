/*
 * Plays one race from the entrance scene through the menus, the race and its result panel back to
 * the main menu, with the autopilot driving. Each step clicks a button or focuses a carousel, then
 * runs game time until the next scene or state appears, so the steps depend on their order.
 * Settings are kept in a temporary folder, which is reopened at the end to check what was saved.
 */
using Zippleton.Engine.Storage;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Menus;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Tests.Menus;

namespace Zippleton.Game.Tests.Walk;

/// <summary>The whole game, headless, by firing its buttons the way a player presses them.</summary>
public sealed class WholeGameWalkTests : IDisposable
{
    /// <summary>
    /// Limits are in game seconds, not wall time: 10 allows 600 frames at 60 a second before
    /// RunUntil gives up.
    /// </summary>
    private const double SceneLimit = 10;
    private const double RaceLimit = 420;
    private readonly string _folder = Directory.CreateTempSubdirectory("zippleton-walk-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Entrance_main_selection_race_result_and_back_to_main_leave_the_choices_and_the_score_saved()
    {
        // The choices and race state are static, so an earlier test's values would otherwise carry
        // over.
        TheVariables.ResetToInitialValues();
        var host = TestHost.WithGame(SettingsStore.Open(_folder, TextWriter.Null), seed: 5, autopilot: true);
        host.LoadScene(GameScenes.First);

        Assert.True(host.RunUntil(() => host.ActiveScene!.Name == SceneNames.Main, SceneLimit));
        host.Click(MainScene.PlayButton);
        Assert.True(host.RunUntil(() => host.ActiveScene!.Name == SceneNames.PreGame, SceneLimit));
        host.RunSeconds(1);

        host.Find<Carousel>(PreGameScene.RacerCarousel).FocusOn(6);
        host.RunSeconds(1);
        host.Click(PreGameScene.LeftHandedButton);
        host.Click(PreGameScene.TrackTab);
        host.Find<Carousel>(PreGameScene.TrackCarousel).FocusOn(2);
        host.RunSeconds(1);
        host.Click(PreGameScene.EnvironmentButton);
        host.Click(PreGameScene.EnvironmentChoiceButtons[PreGameController.Snow]);
        host.Click(PreGameScene.CloseEnvironmentsButton);
        // Carousel positions count from 0, the choices from 1: position 6 gives racer 7, position
        // 2 track 3.
        Assert.Equal((7, 3, 3, BrakeSide.Left), (TheVariables.carracer, TheVariables.cartrack, TheVariables.enviroment, TheVariables.brakeside));
        host.Click(PreGameScene.RaceButton);
        Assert.True(host.RunUntil(() => host.ActiveScene!.Name == GameScene.Name, SceneLimit));

        host.RunSeconds(1);
        var controller = host.Find<GameController>(GameController.ObjectName);
        Assert.True(controller.ControlsLeft!.ActiveSelf && !controller.ControlsRight!.ActiveSelf, "the brake on the chosen side");
        Assert.Equal(host.RaceSeed, controller.Setup.Seed); // a seeded run's race from the menus repeats as well
        Assert.True(host.RunUntil(() => controller.endingpopup!.ActiveSelf, RaceLimit), $"status {TheVariables.status}, lap {TheVariables.lapcurrent}");
        var won = TheVariables.statusrace == RaceResult.Win;
        host.Click(GameSceneDisplay.BackButton);
        Assert.True(host.RunUntil(() => host.ActiveScene!.Name == SceneNames.Main, SceneLimit));

        // A second store on the same folder reads what was written there, not what the host's
        // store holds.
        var saved = SettingsStore.Open(_folder, TextWriter.Null);
        Assert.Equal(BrakeSide.Left, saved.GetString(SavedKeys.BrakeSide));
        // Either outcome passes: a win must score 1, anything else 0.
        Assert.Equal(won ? 1 : 0, saved.GetInt(SavedKeys.Score(7)));
        Assert.Equal(won ? 1 : 0, TheVariables.racerscore[6]);
    }
}

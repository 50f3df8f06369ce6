/*
 * Checks that an open panel takes the keys: Escape closes it before it can leave the screen, and
 * arrows, Tab and the race's own keys do not reach what lies behind. Each test opens a panel on a
 * real scene, presses keys through a Keyboard, then compares both the panel and the state behind
 * it.
 */
using Zippleton.Engine.Input;
using Zippleton.Game.Content.MainMenu;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Menus;
using Zippleton.Game.State;
using Zippleton.Game.Tests.Effects;

namespace Zippleton.Game.Tests.Menus;

/// <summary>Keys while a panel is open: they serve the innermost panel, never what lies behind it.</summary>
public sealed class PanelKeysTests
{
    [Theory]
    [InlineData(MainScene.SettingsButton, SettingsScreen.Root)]
    [InlineData(MainScene.MoreGamesButton, PromotionPanel.Root)]
    public void On_the_main_menu_Escape_closes_the_open_panel_and_nothing_else(string opener, string panel)
    {
        TheVariables.ResetToInitialValues();
        var host = MenuHost.Create(MainScene.Name);
        host.Frame(TestHost.Frame);
        var keys = new Keyboard(() => host);
        host.Click(opener);
        host.Frame(TestHost.Frame);

        keys.Press(Key.Escape);
        // Leaving happens after a delay, so the test waits it out; an Escape that had also started
        // to leave or quit would show by now.
        host.RunSeconds(MainController.LeaveDelay + 0.1);

        Assert.False(host.IsShown(panel));
        Assert.Equal(MainScene.Name, host.ActiveScene!.Name);
        Assert.False(host.QuitRequested);
    }

    [Fact]
    public void On_the_selection_Escape_closes_the_environment_panel_first_and_then_goes_back()
    {
        TheVariables.ResetToInitialValues();
        var bed = new PreGameBed();
        var keys = new Keyboard(() => bed.Host);
        bed.Press(PreGameScene.TrackTab);
        bed.Press(PreGameScene.EnvironmentButton);

        // One Escape, one step: the panel closes and its button returns, but leaving has not
        // begun. Only the second Escape goes back to the main menu.
        keys.Press(Key.Escape);
        Assert.False(bed.Controller.EnvironmentOptions!.ActiveSelf);
        Assert.True(bed.Controller.EnvironmentBtn!.ActiveSelf);
        Assert.False(bed.Controller.IsLeaving);

        keys.Press(Key.Escape);
        bed.Host.RunSeconds(PreGameController.MainDelay + 0.1);
        Assert.Equal(SceneNames.Main, bed.SceneName);
    }

    [Fact]
    public void In_the_environment_panel_the_arrows_move_over_its_cards_from_the_current_choice_and_never_step_the_track_behind()
    {
        TheVariables.ResetToInitialValues();
        var bed = new PreGameBed();
        var keys = new Keyboard(() => bed.Host);
        bed.Press(PreGameScene.TrackTab);
        bed.Host.Frame(TestHost.Frame);
        // Remembered before the panel opens, to compare once the arrows have been used.
        var track = TheVariables.cartrack;
        bed.Press(PreGameScene.EnvironmentButton);

        // The first arrow only shows the focus, on the current choice at index 4. Two presses of
        // Left then go from 4 to 3 to 2, the forest card.
        keys.Press(Key.Right);
        Assert.Equal(PreGameScene.EnvironmentChoiceButtons[4], keys.Focused);
        keys.Press(Key.Left);
        keys.Press(Key.Left);
        Assert.Equal(PreGameScene.EnvironmentChoiceButtons[2], keys.Focused);
        keys.Press(Key.Enter);

        Assert.Equal((PreGameController.Forest, track), (TheVariables.enviroment, TheVariables.cartrack));
        Assert.True(bed.Controller.EnvironmentOptions!.ActiveSelf);
    }

    [Fact]
    public void While_the_race_is_paused_Tab_moves_the_focus_and_no_race_key_reaches_the_controls_behind_the_panel()
    {
        var bed = new EffectsBed();
        var keys = new Keyboard(() => bed.Host);
        // Gives the racer a turbo to lose, so that a turbo set off behind the panel would change
        // the count or the boost.
        TheVariables.racerturbos = 1;
        bed.C.updateturbos(1);
        var camera = TheVariables.livecamera;
        keys.Press(Key.Escape);

        // The first Tab shows the focus on Resume, the next two reach the end of the row, and two
        // with Shift come back.
        keys.Press(Key.Tab);
        Assert.Equal(GameSceneEffectsDisplay.ResumeButton, keys.Focused);
        keys.Press(Key.Tab);
        Assert.Equal(GameSceneEffectsDisplay.RestartButton, keys.Focused);
        keys.Press(Key.Tab);
        Assert.Equal(GameSceneEffectsDisplay.MenuButton, keys.Focused);
        keys.Press(Key.Tab, with: Key.LeftShift);
        keys.Press(Key.Tab, with: Key.LeftShift);
        Assert.Equal(GameSceneEffectsDisplay.ResumeButton, keys.Focused);
        keys.Press(Key.C);

        Assert.Equal((camera, 1, 1f), (TheVariables.livecamera, TheVariables.racerturbos, TheVariables.racerboost));
        Assert.DoesNotContain("race camera", bed.Log.ToString());
        keys.Press(Key.Escape);
        Assert.False(bed.C.IsPaused);
        // The same Tab switches the camera once the race runs again, which proves that the pause
        // was what held it back.
        keys.Press(Key.Tab);
        Assert.NotEqual(camera, TheVariables.livecamera);
    }
}

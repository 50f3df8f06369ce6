using Zippleton.Engine.Input;
using Zippleton.Game.Content.MainMenu;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Menus;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Menus;

/// <summary>
/// Where the keys take the focus on each screen: Tab in reading order, wrapping; an arrow to the
/// nearest control its way, left and right along the row, up and down to the next row's control
/// most in line, stopping at the edges. The first key only shows the focus, on the screen's start.
/// </summary>
public sealed class FocusMoveTests
{
    private const string Play = MainScene.PlayButton, Settings = MainScene.SettingsButton, MoreGames = MainScene.MoreGamesButton;
    private const string Studio = MainScene.StudioButton, Quit = MainScene.QuitButton;
    private const string Resume = GameSceneEffectsDisplay.ResumeButton, Restart = GameSceneEffectsDisplay.RestartButton, PauseMenu = GameSceneEffectsDisplay.MenuButton;

    [Theory]
    // The title: Play over a row of four.
    [InlineData("main", "Down", Play)]
    [InlineData("main", "Down Right", Play)]
    [InlineData("main", "Down Left", Play)]
    [InlineData("main", "Down Up", Play)]
    [InlineData("main", "Down Down", MoreGames)]
    [InlineData("main", "Down Down Left Left Left", Settings)]
    [InlineData("main", "Down Down Right Right Right", Quit)]
    [InlineData("main", "Down Down Down", MoreGames)]
    [InlineData("main", "Down Down Right Up", Play)]
    [InlineData("main", "Tab Tab", Settings)]
    [InlineData("main", "Tab Tab Tab Tab Tab Tab", Play)]
    [InlineData("main", "Tab Shift+Tab", Quit)]
    // The settings panel: a stepper, two switches, a stepper and a switch, one to a row, over Done.
    [InlineData("settings", "Down", SettingsScreen.DoneButton)]
    [InlineData("settings", "Down Down", SettingsScreen.DoneButton)]
    [InlineData("settings", "Down Up", SettingsScreen.AssistBox)]
    [InlineData("settings", "Down Up Up", SettingsScreen.QualityDownButton)]
    [InlineData("settings", "Down Up Up Right", SettingsScreen.QualityUpButton)]
    [InlineData("settings", "Down Up Up Right Right", SettingsScreen.QualityUpButton)]
    [InlineData("settings", "Down Up Up Up", SettingsScreen.FullScreenBox)]
    [InlineData("settings", "Down Up Up Up Down", SettingsScreen.QualityDownButton)]
    [InlineData("settings", "Down Up Up Up Up Up", SettingsScreen.VolumeDownButton)]
    [InlineData("settings", "Down Tab", SettingsScreen.VolumeDownButton)]
    // The studio screen: two rows of links, the way back in the corner.
    [InlineData("studio", "Down", AuthorScene.BackButton)]
    [InlineData("studio", "Down Up", "WebBtn")]
    [InlineData("studio", "Down Up Right Up", "FacebookBtn")]
    [InlineData("studio", "Down Up Up Up", "TwitterBtn")]
    // The selection: left and right turn the carousel, so up, down and Tab move the focus.
    [InlineData("racer", "Down", PreGameScene.TrackTab)]
    [InlineData("racer", "Down Down", PreGameScene.RightHandedButton)]
    [InlineData("racer", "Down Down Down", PreGameScene.LeftHandedButton)]
    [InlineData("racer", "Down Down Down Down", PreGameScene.RaceButton)]
    [InlineData("racer", "Down Down Down Down Down", PreGameScene.RaceButton)]
    [InlineData("racer", "Down Tab", PreGameScene.RightHandedButton)]
    [InlineData("racer", "Down Enter Down", PreGameScene.EnvironmentButton)]
    [InlineData("track", "Down", "NormalBtn")]
    [InlineData("track", "Down Down", PreGameScene.BackButton)]
    [InlineData("track", "Down Down Up", "NormalBtn")]
    [InlineData("track", "Down Tab", "HardBtn")]
    [InlineData("track", "Down Shift+Tab", "EasyBtn")]
    [InlineData("track", "Down Tab Tab", PreGameScene.TimeTrialButton)]
    [InlineData("track", "Down Tab Tab Down", PreGameScene.RaceButton)]
    [InlineData("track", "Down Tab Tab Down Down", PreGameScene.RaceButton)]
    [InlineData("track", "Down Tab Tab Up", PreGameScene.CupButton)]
    [InlineData("track", "Down Tab Tab Up Up", PreGameScene.EnvironmentButton)]
    [InlineData("track", "Down Tab Tab Tab Tab", PreGameScene.RaceButton)]
    [InlineData("track", "Down Tab Tab Tab Tab Tab", PreGameScene.RacerTab)]
    // The environment panel over the track page: five cards over Done; it opens on the current choice.
    [InlineData("environments", "Right", "EnvRandBtn")]
    [InlineData("environments", "Right Left Left", "EnvForestBtn")]
    [InlineData("environments", "Right Right", "EnvRandBtn")]
    [InlineData("environments", "Right Down", PreGameScene.CloseEnvironmentsButton)]
    [InlineData("environments", "Right Down Up", "EnvForestBtn")]
    // The controls guide once "Got it" shows: the box on the left, the button on the right.
    [InlineData("guide", "Right", GuidePopup.CloseButton)]
    [InlineData("guide", "Right Left", GuidePopup.CheckBox)]
    [InlineData("guide", "Right Left Left", GuidePopup.CheckBox)]
    [InlineData("guide", "Tab Tab", GuidePopup.CheckBox)]
    // The race's pause panel: one row, no wrap; it opens on Resume every time.
    [InlineData("pause", "Right", Resume)]
    [InlineData("pause", "Right Left", Resume)]
    [InlineData("pause", "Right Right", Restart)]
    [InlineData("pause", "Right Right Right Right", PauseMenu)]
    [InlineData("pause", "Right Right Escape Escape", Resume)]
    [InlineData("pause", "Tab Tab Tab Tab", Resume)]
    // The result panel: one row of four.
    [InlineData("result", "Right", GameSceneResultDisplay.RaceAgainButton)]
    [InlineData("result", "Right Right", GameSceneResultDisplay.NextTrackButton)]
    [InlineData("result", "Right Right Right Right Right", GameSceneDisplay.BackButton)]
    [InlineData("result", "Left", GameSceneResultDisplay.RaceAgainButton)]
    public void Keys_move_the_focus_where_the_screen_leads(string screen, string keys, string focused)
    {
        var keyboard = Open(screen);
        foreach (var key in keys.Split(' '))
        {
            if (key.StartsWith("Shift+")) keyboard.Press(Enum.Parse<Key>(key["Shift+".Length..]), with: Key.LeftShift);
            else keyboard.Press(Enum.Parse<Key>(key));
        }
        Assert.Equal(focused, keyboard.Focused);
    }

    private static Keyboard Open(string screen)
    {
        TheVariables.ResetToInitialValues();
        switch (screen)
        {
            case "main" or "settings":
            {
                var host = MenuHost.Create(MainScene.Name);
                host.Frame(TestHost.Frame);
                if (screen == "settings") host.Click(MainScene.SettingsButton);
                host.Frame(TestHost.Frame);
                return new Keyboard(() => host);
            }
            case "studio":
            {
                var host = MenuHost.Create(AuthorScene.Name);
                host.Frame(TestHost.Frame);
                return new Keyboard(() => host);
            }
            case "guide":
            {
                var host = TestHost.WithGame();
                host.LoadScene(GameScene.Name);
                host.RunSeconds(GuideControl.RevealTime + 0.1);
                return new Keyboard(() => host);
            }
            case "racer" or "track" or "environments":
            {
                var bed = new PreGameBed();
                if (screen != "racer") bed.Press(PreGameScene.TrackTab);
                if (screen == "environments") bed.Press(PreGameScene.EnvironmentButton);
                bed.Host.Frame(TestHost.Frame);
                return new Keyboard(() => bed.Host);
            }
            default:
            {
                var bed = new EffectsBed();
                if (screen == "pause") bed.C.PauseBtn();
                else
                {
                    bed.C.startpopup!.SetActive(false);
                    bed.C.endingpopup!.SetActive(true);
                }
                bed.Host.Frame(TestHost.Frame);
                return new Keyboard(() => bed.Host);
            }
        }
    }
}

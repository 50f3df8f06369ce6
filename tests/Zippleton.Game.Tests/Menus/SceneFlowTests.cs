/*
 * Checks how the entrance, main menu and studio scenes lead into each other, and when. Each test
 * opens one scene in a MenuHost, clicks or presses a key, steps simulated time and reads the
 * active scene's name. TheVariables.currentscene is static and is reset before each test.
 */
using Zippleton.Engine.Animation;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Input;
using Zippleton.Game.Content.MainMenu;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Menus;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Menus;

public sealed class SceneFlowTests
{
    public SceneFlowTests() => TheVariables.ResetToInitialValues();

    [Fact]
    public void The_entrance_shows_for_one_second_then_the_main_menu()
    {
        var host = MenuHost.Create(EntranceScene.Name);
        // Stops just short of the one second, and the next 0.1 seconds carry the clock past it.
        host.RunSeconds(0.95);
        Assert.Equal((SceneNames.Entrance, SceneNames.Entrance), (host.ActiveScene!.Name, TheVariables.currentscene));

        host.RunSeconds(0.1);
        host.Frame(TestHost.Frame);
        Assert.Equal((SceneNames.Main, SceneNames.Main), (host.ActiveScene!.Name, TheVariables.currentscene));
    }

    [Theory]
    [InlineData(MainScene.PlayButton, SceneNames.PreGame, true)]
    [InlineData(MainScene.StudioButton, SceneNames.Author, false)]
    public void A_main_menu_button_leaves_one_second_after_the_press(string button, string destination, bool racersDriveOff)
    {
        var host = MenuHost.Create(MainScene.Name);
        host.Frame(TestHost.Frame);

        host.Click(button);
        host.RunSeconds(0.95);

        Assert.Equal(SceneNames.Main, host.ActiveScene!.Name);
        // The sound log must hold this single click, so the press is heard once and nothing else
        // has played.
        Assert.Equal(["ButtonClick"], ((RecordingAudioOutput)host.Audio).Played);
        Assert.Equal(racersDriveOff, host.IsShown(MenuWidgets.LoadingOverlay));
        // All five menu racers are compared with the flag, so the play button must send every one
        // off and the studio button none.
        for (var k = 1; k <= 5; k++)
            Assert.Equal(racersDriveOff, host.Find<Animator>(MainMenuStage.ModelName(k)).CurrentStateName == MenuRacerPoses.DriveOff);
        host.RunSeconds(0.1);
        Assert.Equal(destination, host.ActiveScene!.Name);
    }

    [Fact]
    public void A_second_navigation_press_while_one_is_pending_does_nothing()
    {
        var host = MenuHost.Create(MainScene.Name);
        host.Frame(TestHost.Frame);

        host.Click(MainScene.PlayButton);
        host.RunSeconds(0.5);
        // These presses come 0.5 seconds into the first one's delay. The studio press must not
        // redirect it, and neither press may add a click sound.
        host.Click(MainScene.StudioButton);
        host.Click(MainScene.PlayButton);
        host.RunSeconds(0.6);

        Assert.Equal(SceneNames.PreGame, host.ActiveScene!.Name);
        Assert.Equal(["ButtonClick"], ((RecordingAudioOutput)host.Audio).Played);
        // A further second would show a load that the ignored presses had only postponed.
        host.RunSeconds(1);
        Assert.Equal(SceneNames.PreGame, host.ActiveScene!.Name);
    }

    [Fact]
    public void The_studio_screen_shows_title_and_version_and_its_back_button_returns_at_once_without_sound()
    {
        var host = MenuHost.Create(AuthorScene.Name);
        host.Frame(TestHost.Frame);
        Assert.Equal("ZIPPLETON 1.6.5", host.Find<Engine.UI.Label>("Title").Text);
        Assert.Equal(SceneNames.Author, TheVariables.currentscene);

        host.Click(AuthorScene.BackButton);
        // One frame is enough here, in contrast to the one-second wait of the main menu's buttons.
        host.Frame(TestHost.Frame);

        Assert.Equal(SceneNames.Main, host.ActiveScene!.Name);
        Assert.Empty(((RecordingAudioOutput)host.Audio).Played);
    }

    [Fact]
    public void Escape_is_the_studio_screens_back_key()
    {
        var host = MenuHost.Create(AuthorScene.Name);
        host.Frame(TestHost.Frame);

        host.Input.SetKey(Key.Escape, true);
        host.Frame(TestHost.Frame);

        Assert.Equal(SceneNames.Main, host.ActiveScene!.Name);
    }

    [Fact]
    public void Quit_asks_the_host_to_end()
    {
        var host = MenuHost.Create(MainScene.Name);
        host.Frame(TestHost.Frame);

        host.Click(MainScene.QuitButton);

        Assert.True(host.QuitRequested);
    }
}

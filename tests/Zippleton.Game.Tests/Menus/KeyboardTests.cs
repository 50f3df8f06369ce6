/*
 * Walks the main menu by keyboard: opening the settings, changing them, closing the panel, and
 * starting play without a focus. The constructor builds a fresh menu for each test, and one
 * Keyboard carries the focus from press to press.
 */
using Zippleton.Engine;
using Zippleton.Engine.Input;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.MainMenu;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Menus;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Menus;

/// <summary>The menus with the keyboard alone, through the same device mapping the window uses.</summary>
public sealed class KeyboardTests
{
    private readonly GameHost _host;
    private readonly Keyboard _keys;

    public KeyboardTests()
    {
        TheVariables.ResetToInitialValues();
        _host = MenuHost.Create(MainScene.Name);
        _host.Frame(TestHost.Frame);
        _keys = new Keyboard(() => _host);
    }

    private void Press(Key key, Key with = Key.None) => _keys.Press(key, with);

    private string? Focused => _keys.Focused;

    [Fact]
    public void Enter_presses_the_focused_button_and_the_focus_stays_inside_an_open_panel()
    {
        // The first Tab only shows the focus, on Play; the second moves it to the settings button,
        // which Enter then presses.
        Press(Key.Tab);
        Press(Key.Tab);
        Press(Key.Enter);
        Assert.True(_host.IsShown(SettingsScreen.Root));

        Press(Key.Down);
        Assert.Equal(SettingsScreen.DoneButton, Focused);
        Press(Key.Tab);
        Assert.Equal(SettingsScreen.VolumeDownButton, Focused);
        Press(Key.Enter);
        // A single press on the volume's down button, so 0.7 is one step below the starting
        // volume.
        Assert.Equal(0.7f, DesktopSettings.Volume(_host.Store));
        Press(Key.Down);
        Assert.Equal(SettingsScreen.MusicBox, Focused);
        Press(Key.Enter);
        Assert.False(DesktopSettings.Music(_host.Store));

        Press(Key.Escape);
        Assert.False(_host.IsShown(SettingsScreen.Root));
    }

    [Fact]
    public void Enter_without_a_focus_presses_play_and_a_pointer_press_hides_the_focus()
    {
        Press(Key.Down);
        // Sent through the mapper the keys use, since that is where a pointer press has to clear
        // the keyboard's focus.
        var mouse = new DeviceFrame { MouseDown = true, MousePosition = new System.Numerics.Vector2(5f, 5f) };
        _keys.Mapper.Update(mouse, TestHost.Frame, _host);
        Assert.Null(Focused);

        Press(Key.Enter);
        // The menu leaves after a delay, so the scene is checked only once that has passed.
        _host.RunSeconds(1.1);
        Assert.Equal(SceneNames.PreGame, _host.ActiveScene!.Name);
    }
}

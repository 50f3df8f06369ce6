/*
 * Checks the keys for turbo, trick, camera and pause by feeding a DeviceFrame through the
 * InputMapper into the game. Press does the driving: the mapper reads the keys first, then the
 * host runs the frame that acts on them. Outcomes are read from the static TheVariables, the
 * controller and the active scene.
 */
using Zippleton.Engine.Input;
using Zippleton.Game.Race;
using Zippleton.Game.State;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Tests.Effects;

/// <summary>The effect controls from the keyboard, through the same device mapping the window uses.</summary>
public sealed class EffectKeysTests
{
    private readonly EffectsBed _bed = new();
    private readonly InputMapper _mapper = new();
    private readonly DeviceFrame _frame = new();

    private GameController C => _bed.C;

    /// <summary>Holds the key for a frame, then lets go for a frame.</summary>
    private void Press(Key key)
    {
        // The release frame makes the next press a fresh one, which matters where the same key is
        // pressed several times in a row.
        foreach (var down in new[] { true, false })
        {
            _frame.Clear();
            _frame[key] = down;
            _mapper.Update(_frame, TestHost.Frame, _bed.Host);
            _bed.Host.Frame(TestHost.Frame);
        }
    }

    [Theory]
    [InlineData(Key.LeftShift)]
    [InlineData(Key.X)]
    public void A_turbo_key_spends_a_turbo_only_while_the_gauge_shows_one(Key key)
    {
        // With no turbo held the key must do nothing, so the boost stays at its normal 1.
        Press(key);
        Assert.Equal(1f, TheVariables.racerboost);
        TheVariables.racerturbos = 1;
        C.updateturbos(1);
        Press(key);
        Assert.Equal((0, GameController.TurboBoostMultiplier), (TheVariables.racerturbos, TheVariables.racerboost));
    }

    [Theory]
    [InlineData(Key.LeftControl)]
    [InlineData(Key.Z)]
    public void A_trick_key_spends_a_star(Key key)
    {
        TheVariables.racertricks = 2;
        // Shows the star on the gauge, as the turbo test does for its own.
        C.updatestars(1);
        Press(key);
        // From 2 to 1: a press spends a single star.
        Assert.Equal(1, TheVariables.racertricks);
        Assert.Contains(_bed.Anim.CurrentStateName, KartAnimations.TrickStates);
    }

    [Fact]
    public void C_and_Tab_switch_the_camera()
    {
        // From camera 1, C leads to 2 and Tab to 0; had just one of them worked, 2 would be live.
        Press(Key.C);
        Press(Key.Tab);
        Assert.Equal(0, TheVariables.livecamera);
    }

    [Theory]
    [InlineData(Key.Escape, Key.P)]
    [InlineData(Key.P, Key.Escape)]
    [InlineData(Key.Escape, Key.Enter)]
    public void The_pause_keys_pause_and_resume(Key pause, Key resume)
    {
        // The last row leaves the panel with Enter and no arrow key, so the button chosen at first
        // is the one that resumes.
        Press(pause);
        Assert.True(C.IsPaused);
        Press(resume);
        Assert.False(C.IsPaused);
        Assert.False(C.pausepopup!.ActiveSelf);
    }

    [Fact]
    public void From_the_pause_panel_the_arrow_keys_reach_the_main_menu_button()
    {
        // An empty scene under the main menu's name gives the leave somewhere to go.
        _bed.Host.Scenes.Register(GameController.MainScene, _ => { });
        Press(Key.Escape);
        Press(Key.Right);
        Press(Key.Right);
        Press(Key.Right);
        Press(Key.Enter);
        // Enter on the resume button would also end the pause, so the scene reached below is what
        // proves the right button was pressed.
        Assert.False(C.IsPaused);
        // The scene changes only after the leave delay; the extra 0.1 s carries the run past it.
        _bed.Host.RunSeconds(GameController.LeaveDelay + 0.1);
        Assert.Equal(GameController.MainScene, _bed.Host.ActiveScene!.Name);
    }
}

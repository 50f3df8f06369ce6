/*
 * Drives the on-screen touch buttons through a simulated player kart by setting fingers or keys
 * and then asking the button whether it fires. Each Fingers call gives the whole set of fingers
 * now down, so a call with none lifts them all. Input takes effect when the bed is stepped, which
 * is why every change is followed by Steps(1) before the next assertion.
 */
using System.Numerics;
using Zippleton.Engine.Input;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Input;

public class TouchButtonTests
{
    [Fact]
    public void A_finger_holds_the_button_until_it_lifts_even_after_sliding_off()
    {
        var bed = new PlayerKartBed();
        var button = bed.Button(CarUserControl.TurnLeftName);
        var on = bed.CentreOf(CarUserControl.TurnLeftName);
        Assert.False(button.CanFire());

        bed.Fingers((7, on));
        bed.Steps(1);
        Assert.True(button.CanFire());
        Assert.True(button.touched);
        Assert.Equal(InputMapper.TouchPointerId(0), button.pointerID);

        // Finger 7 keeps its id while its position jumps to the other button. The hold belongs to
        // the button it went down on, so the one slid onto must stay idle.
        bed.Fingers((7, bed.CentreOf(CarUserControl.TurnRightName)));
        bed.Steps(1);
        Assert.True(button.CanFire());
        Assert.False(bed.Button(CarUserControl.TurnRightName).CanFire());

        bed.Fingers();
        bed.Steps(1);
        Assert.False(button.CanFire());
        Assert.False(button.touched);
    }

    [Fact]
    public void A_second_finger_on_a_held_button_is_ignored_and_only_the_first_finger_releases_it()
    {
        var bed = new PlayerKartBed();
        var button = bed.Button(CarUserControl.BrakeRightName);
        var on = bed.CentreOf(CarUserControl.BrakeRightName);

        bed.Fingers((1, on));
        bed.Steps(1);
        var first = button.pointerID;
        // If the button took the newcomer's id here, lifting the second finger would release it
        // while the first still pressed.
        bed.Fingers((1, on), (2, on + new Vector2(10f, 0f)));
        bed.Steps(1);
        Assert.Equal(first, button.pointerID);

        bed.Fingers((1, on)); // the second finger lifts
        bed.Steps(1);
        Assert.True(button.CanFire());

        bed.Fingers();
        bed.Steps(1);
        Assert.False(button.CanFire());
    }

    [Theory]
    [InlineData(BrakeSide.Right, Key.Space, CarUserControl.BrakeRightName)]
    [InlineData(BrakeSide.Left, Key.Space, CarUserControl.BrakeLeftName)]
    [InlineData(BrakeSide.Left, Key.S, CarUserControl.BrakeLeftName)]
    [InlineData(BrakeSide.Right, Key.Left, CarUserControl.TurnLeftName)]
    [InlineData(BrakeSide.Right, Key.D, CarUserControl.TurnRightName)]
    public void Keys_hold_the_shown_control_as_a_finger_would(string brakeside, Key key, string control)
    {
        // The brake side decides which brake button Space holds.
        var bed = new PlayerKartBed(brakeside);
        bed.Device[key] = true;
        bed.Steps(1);
        Assert.True(bed.Button(control).CanFire());

        bed.Device[key] = false;
        bed.Steps(1);
        Assert.False(bed.Button(control).CanFire());
    }
}

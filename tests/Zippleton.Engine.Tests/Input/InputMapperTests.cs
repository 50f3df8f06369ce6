/*
 * Checks how the mapper turns keys, pad buttons and a stick into the axes and key presses that the
 * host's Input reports. A UiRig joins a settable device, the mapper and a host: a test sets the
 * device, steps time and reads the input. Where a press must be seen before its frame is over, the
 * test calls Mapper.Update and Host.Frame itself and reads in between.
 */
using System.Numerics;
using Zippleton.Engine.Input;
using Zippleton.Engine.Tests.UI;
using Zippleton.Engine.UI;

namespace Zippleton.Engine.Tests.Input;

public class InputMapperTests
{
    private static UiRig NoWidgets() => new(_ => { });

    private static float Axis(UiRig rig, string name) => rig.Host.Input.GetAxis(name);

    public static TheoryData<Key?, PadButton?, string, float> AxisControls => new()
    {
        { Key.Left, null, InputState.Horizontal, -1 },
        { Key.A, null, InputState.Horizontal, -1 },
        { Key.Right, null, InputState.Horizontal, 1 },
        { Key.D, null, InputState.Horizontal, 1 },
        { Key.Up, null, InputState.Vertical, 1 },
        { Key.W, null, InputState.Vertical, 1 },
        { Key.Down, null, InputState.Vertical, -1 },
        { Key.S, null, InputState.Vertical, -1 },
        { null, PadButton.DPadLeft, InputState.Horizontal, -1 },
        { null, PadButton.DPadRight, InputState.Horizontal, 1 },
        { null, PadButton.DPadUp, InputState.Vertical, 1 },
        { null, PadButton.DPadDown, InputState.Vertical, -1 },
    };

    [Theory]
    [MemberData(nameof(AxisControls))]
    public void A_held_key_or_d_pad_raises_its_axis_gradually_and_letting_go_centres_it_at_once(Key? key, PadButton? pad, string axis, float sign)
    {
        var rig = NoWidgets();
        var other = axis == InputState.Horizontal ? InputState.Vertical : InputState.Horizontal;
        // A row names either a key or a pad button; the one that is null is left alone.
        void Hold(bool down)
        {
            if (key is { } k) rig.Device[k] = down;
            if (pad is { } p) rig.Device[p] = down;
        }

        Hold(true);
        rig.Step(0.1f);
        // The axis rises at KeyRise per second and stops at 1, so this product holds only while
        // KeyRise * 0.1 is below 1. The second step makes 1.1 s in all, by which time the axis
        // must stand at exactly full.
        Assert.Equal(sign * AxisTuning.KeyRise * 0.1f, Axis(rig, axis), 0.001f);
        Assert.Equal(0f, Axis(rig, other));
        rig.Step(1f);
        Assert.Equal(sign, Axis(rig, axis));
        Hold(false);
        // One step is enough to reach 0: letting go has no gradual fall to match the rise.
        rig.Step();
        Assert.Equal(0f, Axis(rig, axis));
    }

    [Theory]
    [InlineData(Key.Left, Key.Right)]
    [InlineData(Key.A, Key.Right)]
    [InlineData(Key.W, Key.S)]
    public void Opposite_keys_together_hold_the_axis_at_centre(Key a, Key b)
    {
        var rig = NoWidgets();
        rig.Device[a] = true;
        rig.Device[b] = true;
        // Long enough for a single key to move its axis well away from 0. Both axes are read, as
        // the rows pair keys of either one.
        rig.Step(0.5f);
        Assert.Equal(0f, Axis(rig, InputState.Horizontal));
        Assert.Equal(0f, Axis(rig, InputState.Vertical));
    }

    [Fact]
    public void Reversing_the_keys_starts_the_other_way_from_centre_not_from_where_it_was()
    {
        var rig = NoWidgets();
        rig.Key(Key.Right, true);
        rig.Step(0.2f);
        // Set on the device without stepping, so that the release and the opposite press reach the
        // mapper in the same frame. A frame in between would centre the axis by itself and prove
        // nothing about reversing.
        rig.Device[Key.Right] = false;
        rig.Key(Key.Left, true);
        // One frame's rise to the left, counted from 0. Counted from the 0.2 s spent going right,
        // the axis would still be positive here.
        Assert.Equal(-AxisTuning.KeyRise * TestHost.Frame, Axis(rig, InputState.Horizontal), 0.0001f);
    }

    /// <summary>
    /// The row 0.6 to 0.5 fixes a linear dead zone at 0.2, since (0.6 - 0.2) / 0.8 = 0.5. It works
    /// on the stick's length: (0.15, -0.1) is about 0.18 long and reads 0, while (0.6, 0.8) is 1
    /// long and keeps both parts. In the last row the stick gives (0.3 - 0.2) / 0.8 = 0.125, less
    /// than the key's rise, so the key wins.
    /// </summary>
    public static TheoryData<Vector2, Key?, float, float> Sticks => new()
    {
        // stick (y down as the device reports it), a key held: Horizontal, Vertical
        { new(0.15f, -0.1f), null, 0, 0 },           // inside the dead zone
        { new(1, 0), null, 1, 0 },
        { new(0, -1), null, 0, 1 },                  // pushed up
        { new(0, 0.6f), null, 0, -0.5f },            // rescaled past the dead zone
        { new(0.6f, 0.8f), null, 0.6f, -0.8f },      // full tilt on a diagonal keeps its direction
        { new(-1, 0), Key.Right, -1, 0 },            // the stronger of stick and key wins
        { new(0.3f, 0), Key.Left, -AxisTuning.KeyRise * 0.25f, 0 },
    };

    [Theory]
    [MemberData(nameof(Sticks))]
    public void The_controller_stick_drives_both_axes_past_a_dead_zone(Vector2 stick, Key? key, float horizontal, float vertical)
    {
        var rig = NoWidgets();
        rig.Device.Stick = stick;
        if (key is { } k) rig.Device[k] = true;
        // The last row of Sticks depends on this length: its key has then risen by KeyRise * 0.25.
        rig.Step(0.25f);
        Assert.Equal(horizontal, Axis(rig, InputState.Horizontal), 0.001f);
        Assert.Equal(vertical, Axis(rig, InputState.Vertical), 0.001f);
    }

    [Fact]
    public void Keys_read_as_down_while_held_and_as_pressed_in_one_frame_only_with_the_accelerometer_at_rest()
    {
        var rig = NoWidgets();
        var input = rig.Host.Input;
        var seen = new List<(bool Down, bool Pressed)>();
        rig.Device[Key.C] = true;
        for (var i = 0; i < 3; i++)
        {
            // Input is read between the mapper's update and the host's frame, where the frame's
            // own code would see it. The first pass gives (true, true); the next two give (true,
            // false), because the key is held but no longer new.
            rig.Mapper.Update(rig.Device, TestHost.Frame, rig.Host);
            seen.Add((input.IsDown(Key.C), input.WentDown(Key.C)));
            rig.Host.Frame(TestHost.Frame);
        }
        rig.Device[Key.C] = false;
        rig.Mapper.Update(rig.Device, TestHost.Frame, rig.Host);
        seen.Add((input.IsDown(Key.C), input.WentDown(Key.C)));

        Assert.Equal([(true, true), (true, false), (true, false), (false, false)], seen);
        Assert.Equal(0f, input.GetAxis("Mouse X")); // unknown axes read 0
        Assert.Equal(Vector3.Zero, input.Acceleration); // a desktop has no accelerometer: tilt reads flat
    }

    [Fact]
    public void A_key_pressed_and_let_go_within_one_frame_counts_once_and_one_pressed_again_while_held_counts_again()
    {
        Carousel? carousel = null;
        var rig = new UiRig(r =>
        {
            carousel = r.Add<Carousel>("Carousel", new(0.5f, 0.5f), new(900, 380));
            var row = r.Scene.CreateObject("Row");
            for (var i = 0; i < 4; i++) carousel.AddItem(row.CreateChild($"Item{i}"));
            r.Button("PauseBtn", new(1f, 0f), new(80, 80));
        });
        rig.Step();
        var input = rig.Host.Input;

        // Only the device's queue saw these: the keys were up again when the frame read them.
        rig.Device.Press(Key.Right);
        rig.Device.Press(Key.Escape);
        rig.Mapper.Update(rig.Device, TestHost.Frame, rig.Host);
        Assert.True(input.WentDown(Key.Right) && input.WentDown(Key.Escape));
        rig.Host.Frame(TestHost.Frame);
        // Emptied by hand, so that the step after it finds no queued press and both counts stay at
        // 1.
        rig.Device.Clear();
        rig.Step();
        Assert.Equal((1, 1), (carousel!.FocusedIndex, rig.Journal.Count(j => j == "click PauseBtn")));

        // Held, then let go and pressed again between two frames: a second press, a second step.
        rig.Device[Key.Right] = rig.Device[Key.Escape] = true;
        rig.Step();
        rig.Device.Press(Key.Right);
        rig.Device.Press(Key.Escape);
        rig.Mapper.Update(rig.Device, TestHost.Frame, rig.Host);
        Assert.True(input.WentDown(Key.Escape));
        rig.Host.Frame(TestHost.Frame);
        rig.Device.Clear();
        rig.Step();
        // From (1, 1), holding the keys down adds one and the queued press adds another, which
        // makes 3. The last step adds none, though both keys are still down.
        Assert.Equal((3, 3), (carousel.FocusedIndex, rig.Journal.Count(j => j == "click PauseBtn")));
    }
}

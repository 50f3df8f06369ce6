using System.Numerics;
using Zippleton.Engine.UI;

namespace Zippleton.Engine.Input;

/// <summary>
/// Turns one frame of device state into the game's input: keys, the two axes, pointer presses
/// on widgets (mouse 0, each finger 1 + the slot it took when it went down) and virtual presses
/// of on-screen buttons. Pure logic; the desktop only reads the devices into a <see cref="DeviceFrame"/>.
/// </summary>
public sealed class InputMapper
{
    public const int MousePointerId = 0;

    private readonly DigitalAxis _horizontal = new();
    private readonly DigitalAxis _vertical = new();
    private readonly bool[] _bindingHeld = new bool[VirtualButtons.All.Length];
    private readonly bool[] _slotDown = new bool[DeviceFrame.MaxTouches];
    /// <summary>The device's touch identifier each taken slot follows.</summary>
    private readonly int[] _slotTouch = new int[DeviceFrame.MaxTouches];
    private readonly Vector2[] _slotLast = new Vector2[DeviceFrame.MaxTouches];
    private bool _mouseDown;
    private bool _leftHeld, _rightHeld, _upHeld, _downHeld, _tabHeld;

    public UiPointerRouter Router { get; } = new();

    public static int TouchPointerId(int slot) => 1 + slot;

    public void Update(DeviceFrame frame, float dt, GameHost host)
    {
        var input = host.Input;
        for (var k = 0; k < frame.Keys.Length; k++) input.SetKey((Key)k, frame.Keys[k], frame.KeysPressed[k]);
        UpdateAxes(frame, dt, input);
        if (host.ActiveScene is not { } scene) return;
        UpdateMouse(frame, scene);
        UpdateTouches(frame, scene);
        UpdateVirtualButtons(frame, scene);
        UpdateSteps(frame, scene);
    }

    private void UpdateAxes(DeviceFrame frame, float dt, InputState input)
    {
        _horizontal.Update(Controls.Left.IsHeld(frame), Controls.Right.IsHeld(frame), dt);
        _vertical.Update(Controls.Down.IsHeld(frame), Controls.Up.IsHeld(frame), dt);
        var stick = DeadZoned(frame.Stick);
        input.HorizontalAxis = Stronger(_horizontal.Value, stick.X);
        input.VerticalAxis = Stronger(_vertical.Value, -stick.Y);
    }

    private void UpdateMouse(DeviceFrame frame, Scenes.Scene scene)
    {
        var screen = frame.Screen;
        if (frame.MouseDown && !_mouseDown) Router.PointerDown(scene, screen, MousePointerId, frame.MousePosition);
        else if (frame.MouseDown) Router.PointerMove(screen, MousePointerId, frame.MousePosition);
        else if (_mouseDown) Router.PointerUp(screen, MousePointerId, frame.MousePosition);
        _mouseDown = frame.MouseDown;
    }

    /// <summary>
    /// Follows fingers by the device's touch identifier, not by their place in the list: when
    /// one lifts, the others move up the list but keep their pointers and the widgets they hold.
    /// </summary>
    private void UpdateTouches(DeviceFrame frame, Scenes.Scene scene)
    {
        var screen = frame.Screen;
        var count = Math.Min(frame.TouchCount, DeviceFrame.MaxTouches);
        for (var s = 0; s < DeviceFrame.MaxTouches; s++)
        {
            if (!_slotDown[s] || IndexOfTouch(frame, count, _slotTouch[s]) >= 0) continue;
            _slotDown[s] = false;
            Router.PointerUp(screen, TouchPointerId(s), _slotLast[s]);
        }
        for (var i = 0; i < count; i++)
        {
            var touch = frame.TouchIds[i];
            var point = frame.Touches[i];
            var slot = SlotOf(touch);
            if (slot >= 0)
            {
                Router.PointerMove(screen, TouchPointerId(slot), point);
            }
            else
            {
                slot = Array.IndexOf(_slotDown, false);
                _slotDown[slot] = true;
                _slotTouch[slot] = touch;
                Router.PointerDown(scene, screen, TouchPointerId(slot), point);
            }
            _slotLast[slot] = point;
        }
    }

    private static int IndexOfTouch(DeviceFrame frame, int count, int touch)
    {
        for (var i = 0; i < count; i++)
            if (frame.TouchIds[i] == touch) return i;
        return -1;
    }

    private int SlotOf(int touch)
    {
        for (var s = 0; s < DeviceFrame.MaxTouches; s++)
            if (_slotDown[s] && _slotTouch[s] == touch) return s;
        return -1;
    }

    private void UpdateVirtualButtons(DeviceFrame frame, Scenes.Scene scene)
    {
        var all = VirtualButtons.All;
        for (var i = 0; i < all.Length; i++)
        {
            var b = all[i];
            var held = b.Control.IsHeld(frame);
            // Let go and pressed again between two frames: the button is released and pressed anew.
            if (held && _bindingHeld[i] && b.Control.WentDown(frame))
            {
                Router.ReleaseVirtual(b.PointerId);
                _bindingHeld[i] = false;
            }
            if (held == _bindingHeld[i]) continue;
            _bindingHeld[i] = held;
            if (!held) Router.ReleaseVirtual(b.PointerId);
            else if (b.PressesDefault) Router.PressDefault(scene, b.PointerId);
            else Router.PressNamedByKey(scene, b.Targets, b.PointerId);
        }
    }

    /// <summary>
    /// Left and right step the shown carousel one item per press; with none shown they move the
    /// keyboard focus, as up and down always do; Tab (Shift+Tab back) walks it in reading order.
    /// </summary>
    private void UpdateSteps(DeviceFrame frame, Scenes.Scene scene)
    {
        var left = WentDown(frame, Controls.Left, ref _leftHeld);
        var right = WentDown(frame, Controls.Right, ref _rightHeld);
        var up = WentDown(frame, Controls.Up, ref _upHeld);
        var down = WentDown(frame, Controls.Down, ref _downHeld);
        var tab = WentDown(frame[Key.Tab], ref _tabHeld) | frame.WasPressed(Key.Tab);
        var focus = Router.Focus;
        focus.Follow(scene);
        if (left || right)
        {
            if (Router.TopCarousel(scene) is { } carousel)
            {
                if (left) carousel.Previous();
                if (right) carousel.Next();
            }
            else focus.Move(scene, frame.Screen, right ? FocusDirection.Right : FocusDirection.Left);
        }
        if (up || down) focus.Move(scene, frame.Screen, down ? FocusDirection.Down : FocusDirection.Up);
        if (tab) focus.Move(scene, frame.Screen, frame[Key.LeftShift] || frame[Key.RightShift] ? -1 : 1);
    }

    private static bool WentDown(DeviceFrame frame, Control control, ref bool wasHeld) =>
        WentDown(control.IsHeld(frame), ref wasHeld) | control.WentDown(frame);

    private static bool WentDown(bool held, ref bool wasHeld)
    {
        var pressed = held && !wasHeld;
        wasHeld = held;
        return pressed;
    }

    private static Vector2 DeadZoned(Vector2 stick)
    {
        var length = stick.Length();
        if (length <= AxisTuning.StickDeadZone) return Vector2.Zero;
        var scaled = MathF.Min((length - AxisTuning.StickDeadZone) / (1f - AxisTuning.StickDeadZone), 1f);
        return stick / length * scaled;
    }

    private static float Stronger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}

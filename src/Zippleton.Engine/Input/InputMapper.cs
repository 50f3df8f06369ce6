using System.Numerics;
using Zippleton.Engine.UI;

namespace Zippleton.Engine.Input;

/// <summary>
/// Turns one frame of device state into the game's input: keys, the two axes, pointer presses
/// on widgets (mouse 0, touch n as 1 + n) and virtual presses of on-screen buttons. Pure logic;
/// the desktop only reads the devices into a <see cref="DeviceFrame"/>.
/// </summary>
public sealed class InputMapper
{
    public const int MousePointerId = 0;

    private readonly DigitalAxis _horizontal = new();
    private readonly DigitalAxis _vertical = new();
    private readonly bool[] _bindingHeld = new bool[VirtualButtons.All.Length];
    private readonly bool[] _touchDown = new bool[DeviceFrame.MaxTouches];
    private readonly Vector2[] _touchLast = new Vector2[DeviceFrame.MaxTouches];
    private bool _mouseDown;
    private bool _stepLeftHeld, _stepRightHeld;

    public UiPointerRouter Router { get; } = new();

    public static int TouchPointerId(int touchIndex) => 1 + touchIndex;

    public void Update(DeviceFrame frame, float dt, GameHost host)
    {
        var input = host.Input;
        for (var k = 0; k < frame.Keys.Length; k++) input.SetKey((Key)k, frame.Keys[k]);
        UpdateAxes(frame, dt, input);
        if (host.ActiveScene is not { } scene) return;
        UpdateMouse(frame, scene);
        UpdateTouches(frame, scene);
        UpdateVirtualButtons(frame, scene);
        UpdateCarouselSteps(frame, scene);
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

    private void UpdateTouches(DeviceFrame frame, Scenes.Scene scene)
    {
        var screen = frame.Screen;
        for (var i = 0; i < DeviceFrame.MaxTouches; i++)
        {
            var down = i < frame.TouchCount;
            var id = TouchPointerId(i);
            if (down && !_touchDown[i]) Router.PointerDown(scene, screen, id, frame.Touches[i]);
            else if (down) Router.PointerMove(screen, id, frame.Touches[i]);
            else if (_touchDown[i]) Router.PointerUp(screen, id, _touchLast[i]);
            _touchDown[i] = down;
            if (down) _touchLast[i] = frame.Touches[i];
        }
    }

    private void UpdateVirtualButtons(DeviceFrame frame, Scenes.Scene scene)
    {
        var all = VirtualButtons.All;
        for (var i = 0; i < all.Length; i++)
        {
            var b = all[i];
            var held = b.Control.IsHeld(frame);
            if (held == _bindingHeld[i]) continue;
            _bindingHeld[i] = held;
            if (!held) Router.ReleaseVirtual(b.PointerId);
            else if (b.PressesDefault) Router.PressDefault(scene, b.PointerId);
            else Router.PressNamed(scene, b.Targets, b.PointerId);
        }
    }

    /// <summary>Left and right step the shown carousel one item per press.</summary>
    private void UpdateCarouselSteps(DeviceFrame frame, Scenes.Scene scene)
    {
        var left = Controls.Left.IsHeld(frame);
        var right = Controls.Right.IsHeld(frame);
        if (left && !_stepLeftHeld) Router.TopCarousel(scene)?.Previous();
        if (right && !_stepRightHeld) Router.TopCarousel(scene)?.Next();
        _stepLeftHeld = left;
        _stepRightHeld = right;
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

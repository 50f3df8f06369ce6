using Raylib_cs;
using Zippleton.Desktop.UI;
using Zippleton.Engine;
using Zippleton.Engine.Input;
using Zippleton.Engine.UI;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse, touch and the first game controller into a device frame each frame;
/// <see cref="InputMapper"/> turns that into the game's input and the UI's pointer presses.
/// </summary>
internal sealed class DesktopInput
{
    private readonly DeviceFrame _frame = new();
    private readonly InputMapper _mapper = new();
    private bool _cursorLocked;
    private bool _cursorVisible = true;
    /// <summary>
    /// By the place in <see cref="DeviceKeys.Keyboard"/>: keys held while a replay had the controls.
    /// The viewer's Enter that left it must not also press the next screen's button: they press nothing until let go.
    /// </summary>
    private readonly bool[] _heldOver = new bool[DeviceKeys.Keyboard.Length];

    /// <summary>The keyboard focus, for drawing its ring.</summary>
    public UiFocus Focus => _mapper.Router.Focus;

    public void Update(GameHost host, KeyPresses presses)
    {
        _frame.Clear();
        _frame.Screen = UiRenderer.Screen;
        for (var i = 0; i < DeviceKeys.Keyboard.Length; i++)
        {
            var (device, key) = DeviceKeys.Keyboard[i];
            if (_heldOver[i] && IsKeyDown(device)) continue;
            _heldOver[i] = false;
            ReadKey(device, key, presses);
        }
        // Alt+Enter switches the full screen; it must not also press the default button.
        if (_frame[Key.LeftAlt] || _frame[Key.RightAlt]) _frame.Release(Key.Enter);
        _frame.MousePosition = GetMousePosition();
        _frame.MouseDown = IsMouseButtonDown(MouseButton.Left);
        ReadTouches();
        ReadController();
        _mapper.Update(_frame, GetFrameTime(), host);
        ApplyCursor(host.Input);
    }

    /// <summary>
    /// While a replay is watched: only the camera keys reach the game (the recording has the axes
    /// and every other control); says whether a pause key went down, for the replay to hold still,
    /// and whether Enter did, to leave it.
    /// </summary>
    public (bool Pause, bool Confirm) UpdateWatching(GameHost host, KeyPresses presses)
    {
        var input = host.Input;
        var axes = (input.HorizontalAxis, input.VerticalAxis);
        _frame.Clear();
        _frame.Screen = UiRenderer.Screen;
        for (var i = 0; i < DeviceKeys.Keyboard.Length; i++)
        {
            var (device, key) = DeviceKeys.Keyboard[i];
            if (Array.IndexOf(Controls.Camera.Keys, key) >= 0) ReadKey(device, key, presses);
            else _heldOver[i] = IsKeyDown(device) || presses.Has(device);
        }
        _mapper.Update(_frame, GetFrameTime(), host);
        (input.HorizontalAxis, input.VerticalAxis) = axes;
        var (pause, confirm) = (false, false);
        foreach (var (device, key) in DeviceKeys.Keyboard)
        {
            if (!presses.Has(device)) continue;
            pause |= Array.IndexOf(Controls.Pause.Keys, key) >= 0;
            confirm |= Array.IndexOf(Controls.Confirm.Keys, key) >= 0;
        }
        return (pause, confirm);
    }

    /// <summary>Held, or pressed since the last frame even if let go again already.</summary>
    private void ReadKey(KeyboardKey device, Key key, KeyPresses presses)
    {
        if (presses.Has(device)) _frame.Press(key);
        else if (IsKeyDown(device)) _frame[key] = true;
    }

    /// <summary>
    /// Real touch screens report their points here; on a desktop the library also reports the
    /// held mouse as touch point 0, which is the mouse pointer already.
    /// </summary>
    private void ReadTouches()
    {
        var count = Math.Min(GetTouchPointCount(), DeviceFrame.MaxTouches);
        if (count == 1 && _frame.MouseDown && GetTouchPosition(0) == _frame.MousePosition) count = 0;
        _frame.TouchCount = count;
        for (var i = 0; i < count; i++)
        {
            _frame.Touches[i] = GetTouchPosition(i);
            _frame.TouchIds[i] = GetTouchPointId(i);
        }
    }

    private void ReadController()
    {
        const int pad = 0;
        if (!IsGamepadAvailable(pad)) return;
        _frame.Stick = new(GetGamepadAxisMovement(pad, GamepadAxis.LeftX), GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        foreach (var (device, button) in DeviceKeys.Controller) if (IsGamepadButtonDown(pad, device)) _frame[button] = true;
    }

    private void ApplyCursor(InputState input)
    {
        if (input.CursorLocked != _cursorLocked)
        {
            _cursorLocked = input.CursorLocked;
            if (_cursorLocked) DisableCursor();
            else EnableCursor();
        }
        if (input.CursorVisible != _cursorVisible)
        {
            _cursorVisible = input.CursorVisible;
            if (_cursorVisible) ShowCursor();
            else HideCursor();
        }
    }
}

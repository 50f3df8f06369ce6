/*
 * Pairs the graphics library's keys and controller buttons with the game's own, in two tables
 * built once, when the class is first used. DesktopInput walks them each frame, asks the library
 * about the device half of a pair and marks the game half in its device frame, so a key without a
 * pair here is not polled.
 */
using Raylib_cs;
using Zippleton.Engine.Input;

namespace Zippleton.Desktop.Input;

/// <summary>The library's keys and controller buttons, as the game's.</summary>
internal static class DeviceKeys
{
    public static readonly (KeyboardKey Device, Key Key)[] Keyboard = BuildKeyboard();

    public static readonly (GamepadButton Device, PadButton Button)[] Controller =
    [
        (GamepadButton.RightFaceDown, PadButton.FaceDown),
        (GamepadButton.RightFaceRight, PadButton.FaceRight),
        (GamepadButton.RightFaceLeft, PadButton.FaceLeft),
        (GamepadButton.RightFaceUp, PadButton.FaceUp),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder),
        (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger),
        (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.MiddleLeft, PadButton.Back),
        (GamepadButton.LeftFaceLeft, PadButton.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButton.DPadRight),
        (GamepadButton.LeftFaceUp, PadButton.DPadUp),
        (GamepadButton.LeftFaceDown, PadButton.DPadDown),
    ];

    private static (KeyboardKey, Key)[] BuildKeyboard()
    {
        // Both Enter keys lead to Key.Enter. The reader only sets a held key to true, so either
        // one is enough and the released one does not cancel it.
        var keys = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.LeftShift, Key.LeftShift), (KeyboardKey.RightShift, Key.RightShift),
            (KeyboardKey.LeftControl, Key.LeftControl), (KeyboardKey.RightControl, Key.RightControl),
            (KeyboardKey.LeftAlt, Key.LeftAlt), (KeyboardKey.RightAlt, Key.RightAlt),
        };
        // Adding i to both sides needs the letters in the same unbroken order in both enums: i =
        // 25 pairs Z with Z.
        for (var i = 0; i < 26; i++) keys.Add((KeyboardKey.A + i, Key.A + i));
        // The same holds for digits: i = 7 pairs Seven with Digit7.
        for (var i = 0; i < 10; i++) keys.Add((KeyboardKey.Zero + i, Key.Digit0 + i));
        // F12 is the window's screenshot key, held down for the library (see ScreenshotKey): never the game's.
        for (var i = 0; i < 11; i++) keys.Add((KeyboardKey.F1 + i, Key.F1 + i));
        return keys.ToArray();
    }
}

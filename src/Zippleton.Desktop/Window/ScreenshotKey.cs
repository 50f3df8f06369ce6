using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.Window;

/// <summary>
/// F12, kept from the graphics library. The library takes its own capture when it sees F12 go
/// down in its end-of-frame poll, and writes it into the working folder as "screenshot000.png",
/// over whatever file has that name. It sees a key go down only when the key was up before the
/// poll, so the key is held down for it before every poll; the game learns of a real press from
/// the queue of pressed keys (<see cref="Input.KeyPresses"/>), which the library fills whatever the key's state.
/// </summary>
internal static unsafe class ScreenshotKey
{
    /// <summary>The library's automation event that holds a key down.</summary>
    private const uint KeyDownEvent = 2;

    public const KeyboardKey Key = KeyboardKey.F12;

    /// <summary>Holds F12 down for the library's next poll; call before every end of a frame.</summary>
    public static void HideFromLibrary()
    {
        var hold = new AutomationEvent { Type = KeyDownEvent };
        hold.Params[0] = (int)Key;
        PlayAutomationEvent(hold);
    }
}

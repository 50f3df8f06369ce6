using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.Input;

/// <summary>
/// The keys that went down since the last frame, from the library's queue of presses. The queue
/// keeps a press that the held state has lost again by the time the frame reads it (a key
/// pressed and let go within one frame: a quick tap, a slow frame), so every press counts. The
/// library empties the queue at each poll of the devices: it is read once a frame, first thing.
/// </summary>
internal sealed class KeyPresses
{
    /// <summary>Above the library's highest key code.</summary>
    private const int KeyCodes = 400;
    private readonly bool[] _pressed = new bool[KeyCodes];

    public void Read()
    {
        Array.Clear(_pressed);
        for (int key; (key = GetKeyPressed()) != 0;)
            if ((uint)key < KeyCodes) _pressed[key] = true;
    }

    public bool Has(KeyboardKey key) => (uint)key < KeyCodes && _pressed[(int)key];
}

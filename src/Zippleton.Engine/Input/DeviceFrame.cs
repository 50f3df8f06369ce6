using System.Numerics;
using Zippleton.Engine.UI;

namespace Zippleton.Engine.Input;

/// <summary>
/// What the devices report in one frame, in window pixels: keys held, the mouse, touches and
/// the first game controller. The desktop refills the same instance every frame; tests set it.
/// </summary>
public sealed class DeviceFrame
{
    public const int MaxTouches = 10;

    public UiScreen Screen { get; set; } = UiScreen.Reference;
    public bool[] Keys { get; } = new bool[Enum.GetValues<Key>().Length];
    /// <summary>
    /// Keys that went down since the last frame, from the device's queue of presses: a key
    /// pressed and let go again between two frames (a quick tap, a slow frame) is here though no
    /// longer held. Each is also held for this frame (<see cref="Press"/>), so it counts once.
    /// </summary>
    public bool[] KeysPressed { get; } = new bool[Enum.GetValues<Key>().Length];
    public Vector2 MousePosition { get; set; }
    public bool MouseDown { get; set; }
    public int TouchCount { get; set; }
    public Vector2[] Touches { get; } = new Vector2[MaxTouches];
    /// <summary>The device's identifier of each touch, kept while that finger stays down; the list reorders when another lifts.</summary>
    public int[] TouchIds { get; } = new int[MaxTouches];
    /// <summary>Left stick, -1..1 each way, y down as the device reports it.</summary>
    public Vector2 Stick { get; set; }
    public bool[] PadButtons { get; } = new bool[Enum.GetValues<PadButton>().Length];

    public bool this[Key key]
    {
        get => Keys[(int)key];
        set => Keys[(int)key] = value;
    }

    /// <summary>A press from the device's queue: the key went down since the last frame, and counts as held for this one.</summary>
    public void Press(Key key)
    {
        Keys[(int)key] = true;
        KeysPressed[(int)key] = true;
    }

    public bool WasPressed(Key key) => KeysPressed[(int)key];

    /// <summary>Neither held nor pressed this frame.</summary>
    public void Release(Key key)
    {
        Keys[(int)key] = false;
        KeysPressed[(int)key] = false;
    }

    public bool this[PadButton button]
    {
        get => PadButtons[(int)button];
        set => PadButtons[(int)button] = value;
    }

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(KeysPressed);
        Array.Clear(PadButtons);
        MouseDown = false;
        TouchCount = 0;
        Stick = Vector2.Zero;
    }
}

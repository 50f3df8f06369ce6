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

    public bool this[PadButton button]
    {
        get => PadButtons[(int)button];
        set => PadButtons[(int)button] = value;
    }

    public void Clear()
    {
        Array.Clear(Keys);
        Array.Clear(PadButtons);
        MouseDown = false;
        TouchCount = 0;
        Stick = Vector2.Zero;
    }
}

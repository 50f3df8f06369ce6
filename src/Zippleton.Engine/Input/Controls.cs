/*
 * Binds keys and controller buttons to game actions and answers from a DeviceFrame whether an
 * action is held or freshly pressed. InputMapper polls these shared bindings for the axes, focus
 * steps and on-screen buttons. Nothing here remembers earlier frames, so the mapper keeps the
 * previous held state itself.
 */
namespace Zippleton.Engine.Input;

/// <summary>A game control: held while any of its keys or controller buttons is.</summary>
public sealed record Control(Key[] Keys, PadButton[] Pads)
{
    public bool IsHeld(DeviceFrame frame)
    {
        foreach (var k in Keys)
            if (frame[k]) return true;
        foreach (var p in Pads)
            if (frame[p]) return true;
        return false;
    }

    /// <summary>One of its keys went down since the last frame (<see cref="DeviceFrame.KeysPressed"/>).</summary>
    public bool WentDown(DeviceFrame frame)
    {
        // DeviceFrame queues presses for keys alone; a controller press shows only as IsHeld
        // turning true between frames.
        foreach (var k in Keys)
            if (frame.WasPressed(k)) return true;
        return false;
    }
}

/// <summary>Which keys and controller buttons make each control.</summary>
public static class Controls
{
    public static readonly Control Left = new([Key.Left, Key.A], [PadButton.DPadLeft]);
    public static readonly Control Right = new([Key.Right, Key.D], [PadButton.DPadRight]);
    public static readonly Control Up = new([Key.Up, Key.W], [PadButton.DPadUp]);
    public static readonly Control Down = new([Key.Down, Key.S], [PadButton.DPadDown]);
    /// <summary>
    /// Down and S also belong to the Down control, so holding S brakes while driving the key-fed
    /// vertical axis towards -1.
    /// </summary>
    public static readonly Control Brake = new([Key.Down, Key.S, Key.Space], [PadButton.FaceLeft, PadButton.LeftTrigger]);
    public static readonly Control Turbo = new([Key.LeftShift, Key.RightShift, Key.X], [PadButton.FaceRight, PadButton.RightTrigger]);
    public static readonly Control Trick = new([Key.LeftControl, Key.RightControl, Key.Z], [PadButton.RightShoulder]);
    /// <summary>
    /// InputMapper also reads Tab directly to walk the focus, so one press does both.
    /// </summary>
    public static readonly Control Camera = new([Key.C, Key.Tab], [PadButton.FaceUp]);
    public static readonly Control Pause = new([Key.Escape, Key.P], [PadButton.Start]);
    public static readonly Control Reverse = new([Key.R], [PadButton.LeftShoulder]);
    public static readonly Control Drift = new([Key.V], [PadButton.Back]);
    public static readonly Control Confirm = new([Key.Enter], [PadButton.FaceDown]);
}

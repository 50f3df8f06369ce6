using System.Numerics;

namespace Zippleton.Engine.Input;

/// <summary>
/// What the devices reported for this frame: the "Horizontal" and "Vertical" axes, keys,
/// the accelerometer and the cursor. The desktop feeds it; tests set it directly.
/// </summary>
public sealed class InputState
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _wentDown = new bool[KeyCount];

    public float HorizontalAxis { get; set; }
    public float VerticalAxis { get; set; }

    /// <summary>Gravity as the device measures it, in g; zero on the desktop.</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>Whether the device has an accelerometer at all; a desktop has none.</summary>
    public bool HasAccelerometer { get; set; }

    public bool CursorLocked { get; set; }
    public bool CursorVisible { get; set; } = true;

    /// <summary>An axis by name; unknown names read 0.</summary>
    public float GetAxis(string name) => name switch
    {
        Horizontal => HorizontalAxis,
        Vertical => VerticalAxis,
        _ => 0f,
    };

    public bool IsDown(Key key) => _down[(int)key];

    /// <summary>True only in the frame in which the key went down.</summary>
    public bool WentDown(Key key) => _wentDown[(int)key];

    /// <summary>Takes this frame's press of the key: whatever reads it later in the frame sees none.</summary>
    public void Consume(Key key) => _wentDown[(int)key] = false;

    /// <summary>
    /// Reports the key's state for the frame being fed; <paramref name="pressed"/>: it went down
    /// since the last frame, though it was held then too (let go and pressed again in between).
    /// </summary>
    public void SetKey(Key key, bool down, bool pressed = false)
    {
        var i = (int)key;
        if (down && (pressed || !_down[i])) _wentDown[i] = true;
        _down[i] = down;
    }

    /// <summary>Called once a frame has read its input: went-down flags last one frame.</summary>
    public void EndFrame() => Array.Clear(_wentDown);
}

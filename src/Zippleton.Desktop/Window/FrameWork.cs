using System.Diagnostics;

namespace Zippleton.Desktop.Window;

/// <summary>
/// Times each frame's own work, from the top of the loop to the frame shown, for the quality
/// adjuster: what the machine could reach, not the rate a display or a cap holds it to. The
/// loop's own cap is waited out after the frame is shown, so it never counts. Where the display's
/// wait holds the rate it sits in the swap, which is then counted only beyond one refresh: a frame
/// that misses the display is slow in its own right.
/// </summary>
internal sealed class FrameWork
{
    private long _started, _swapping;

    /// <summary>Seconds the last shown frame's work took.</summary>
    public float Seconds { get; private set; }

    /// <summary>Seconds since the frame started, waits included.</summary>
    public double SinceStart => Stopwatch.GetElapsedTime(_started).TotalSeconds;

    public void Started() => _started = Stopwatch.GetTimestamp();

    public void Swapping() => _swapping = Stopwatch.GetTimestamp();

    /// <summary>The frame is shown; <paramref name="refreshSeconds"/> is the display's period while its wait holds the loop, else 0.</summary>
    public void Shown(double refreshSeconds)
    {
        var whole = Stopwatch.GetElapsedTime(_started).TotalSeconds;
        var beforeSwap = Stopwatch.GetElapsedTime(_started, _swapping).TotalSeconds;
        Seconds = (float)(refreshSeconds > 0 ? Math.Max(beforeSwap, whole - refreshSeconds) : whole);
    }
}

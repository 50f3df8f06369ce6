namespace Zippleton.Desktop.Window;

/// <summary>
/// Watches the frame rate of a window that waits for the display. Where that wait does not hold
/// (no vertical sync, as on a virtual display) frames come far faster than the display refreshes
/// and burn the CPU for nothing; then the loop is to be capped at the refresh rate.
/// </summary>
internal sealed class FramePacer
{
    /// <summary>The rate assumed when the display does not tell its own.</summary>
    public const int UnknownRefreshRate = 60;
    private const int FramesPerCheck = 30;
    /// <summary>How much faster than the display frames may come before the wait counts as not holding.</summary>
    private const double Tolerance = 1.25;

    private double _seconds;
    private int _frames;

    /// <summary>
    /// Takes the time of a shown frame and the display's refresh rate (0 when unknown); returns the
    /// rate to cap the loop at once the wait is seen not to hold, else null.
    /// </summary>
    public int? FrameShown(double frameSeconds, int refreshRate)
    {
        _seconds += frameSeconds;
        if (++_frames < FramesPerCheck) return null;
        var rate = refreshRate > 0 ? refreshRate : UnknownRefreshRate;
        var tooFast = _frames > _seconds * rate * Tolerance;
        _frames = 0;
        _seconds = 0;
        return tooFast ? rate : null;
    }
}

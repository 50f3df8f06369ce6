using System.Globalization;

namespace Zippleton.Game.Race;

/// <summary>The race display's clock and speed texts, written into a buffer so a frame allocates nothing.</summary>
public static class RaceReadouts
{
    public const string ClockLabel = "Time: ";
    public const string SpeedLabel = "Speed: ";
    public const string SpeedUnit = " MPH";
    /// <summary>The read-out shows a lively number: twice the miles per hour above a walking pace.</summary>
    private const float MetresPerSecondToMph = 2.2369363f;
    private const float SpeedOffset = 12f;
    private const float SpeedGain = 2f;
    /// <summary>Guards against a sum of frame times landing a hair under a whole tenth.</summary>
    private const double TenthTolerance = 1e-6;

    /// <summary>Whole tenths of the race time, rounded down.</summary>
    public static int Tenths(double raceSeconds) => (int)Math.Floor(raceSeconds * 10.0 + TenthTolerance);

    /// <summary>"mm:ss.t", minutes with at least two digits and no upper limit; returns the length.</summary>
    public static int WriteClock(Span<char> into, int tenths)
    {
        var minutes = tenths / 600;
        var seconds = tenths / 10 % 60;
        minutes.TryFormat(into, out var n, "00", CultureInfo.InvariantCulture);
        into[n++] = ':';
        seconds.TryFormat(into[n..], out var s, "00", CultureInfo.InvariantCulture);
        n += s;
        into[n++] = '.';
        into[n++] = (char)('0' + tenths % 10);
        return n;
    }

    /// <summary>A lap's time, "mm:ss.hh", to the nearest hundredth as the race log gives it; returns the length.</summary>
    public static int WriteLapTime(Span<char> into, double seconds)
    {
        var hundredths = (int)Math.Round(Math.Max(0.0, seconds) * 100.0, MidpointRounding.AwayFromZero);
        var minutes = hundredths / 6000;
        minutes.TryFormat(into, out var n, "00", CultureInfo.InvariantCulture);
        into[n++] = ':';
        (hundredths / 100 % 60).TryFormat(into[n..], out var s, "00", CultureInfo.InvariantCulture);
        n += s;
        into[n++] = '.';
        (hundredths % 100).TryFormat(into[n..], out var h, "00", CultureInfo.InvariantCulture);
        return n + h;
    }

    public static string LapTime(double seconds)
    {
        Span<char> text = stackalloc char[16];
        return new string(text[..WriteLapTime(text, seconds)]);
    }

    public static float DisplaySpeed(float metresPerSecond) => MathF.Max(0f, SpeedGain * (metresPerSecond * MetresPerSecondToMph - SpeedOffset));

    /// <summary>"Speed: 05 MPH": the nearest whole number, halves away from zero, at least two digits; returns the length.</summary>
    public static int WriteSpeed(Span<char> into, float displaySpeed)
    {
        SpeedLabel.AsSpan().CopyTo(into);
        var n = SpeedLabel.Length;
        RoundToWhole(displaySpeed).TryFormat(into[n..], out var digits, "00", CultureInfo.InvariantCulture);
        n += digits;
        SpeedUnit.AsSpan().CopyTo(into[n..]);
        return n + SpeedUnit.Length;
    }

    /// <summary>"1st", "2nd", "3rd", "4th"...</summary>
    public static string Ordinal(int place) => place switch
    {
        1 => "1st",
        2 => "2nd",
        3 => "3rd",
        _ => place.ToString(System.Globalization.CultureInfo.InvariantCulture) + "th",
    };

    public static int RoundToWhole(float value) => (int)MathF.Round(value, MidpointRounding.AwayFromZero);
}

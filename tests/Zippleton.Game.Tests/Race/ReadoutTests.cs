/*
 * Pins the text of the race clock, the speed, the time trial gap and the rounding behind them. The
 * writers fill a caller's buffer and return the length used, so the tests compare just that part
 * of a stack buffer.
 */
using Zippleton.Game.Race;

namespace Zippleton.Game.Tests.Race;

public class ReadoutTests
{
    /// <summary>
    /// Rounding to the nearest tenth would turn 59.96 into 60.0 seconds; cutting off keeps it at
    /// 59.9.
    /// </summary>
    [Theory]
    [InlineData(0.0, "00:00.0")]
    [InlineData(0.099, "00:00.0")]
    [InlineData(0.1, "00:00.1")]
    [InlineData(9.99, "00:09.9")]
    [InlineData(59.96, "00:59.9")]
    [InlineData(60.0, "01:00.0")]
    [InlineData(67.49, "01:07.4")]
    [InlineData(600.0, "10:00.0")]
    [InlineData(6000.0, "100:00.0")]
    public void The_clock_reads_whole_tenths_rounded_down_never_60_seconds_or_two_digit_tenths(double seconds, string text)
    {
        Span<char> buffer = stackalloc char[16];
        Assert.Equal(text, buffer[..RaceReadouts.WriteClock(buffer, RaceReadouts.Tenths(seconds))].ToString());
    }

    /// <summary>
    /// 22.352 m/s is 50 mph, and (50 - 12) * 2 = 76. 5.36 m/s is just under 12 mph, where the
    /// read-out still stands at 00.
    /// </summary>
    [Theory]
    [InlineData(0f, "Speed: 00 MPH")]
    [InlineData(5.36f, "Speed: 00 MPH")]
    [InlineData(6.0f, "Speed: 03 MPH")]
    [InlineData(22.352f, "Speed: 76 MPH")]
    [InlineData(30f, "Speed: 110 MPH")]
    public void The_speed_read_out_is_twice_the_mph_above_12(float metresPerSecond, string text)
    {
        Span<char> buffer = stackalloc char[32];
        Assert.Equal(text, buffer[..RaceReadouts.WriteSpeed(buffer, RaceReadouts.DisplaySpeed(metresPerSecond))].ToString());
    }

    /// <summary>
    /// 2.5 and 124.5 are the telling cases: rounding halves to even, the .NET default, would give 2
    /// and 124.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 3)]
    [InlineData(3.5f, 4)]
    [InlineData(2.4999f, 2)]
    [InlineData(124.5f, 125)]
    public void Halves_round_away_from_zero(float value, int whole) => Assert.Equal(whole, RaceReadouts.RoundToWhole(value));

    /// <summary>
    /// The colour follows the gap as shown, not its raw sign: 0.04 reads 0.0 and stays plain, while
    /// 0.05 reads +0.1 and turns red.
    /// </summary>
    [Theory]
    [InlineData(-0.8f, "-0.8", "go")]
    [InlineData(1.2f, "+1.2", "stop")]
    [InlineData(0.05f, "+0.1", "stop")]
    [InlineData(0.04f, "0.0", "text")]
    [InlineData(-0.04f, "0.0", "text")]
    [InlineData(0f, "0.0", "text")]
    public void A_time_trial_gap_is_green_ahead_red_behind_and_plain_when_it_shows_as_level(float gap, string text, string color)
    {
        Span<char> buffer = stackalloc char[16];
        Assert.Equal(text, buffer[..GhostRun.WriteSplit(buffer, gap)].ToString());
        var expected = color switch { "go" => Engine.UI.UiPalette.Go, "stop" => Engine.UI.UiPalette.Stop, _ => Engine.UI.UiPalette.Text };
        Assert.Equal(expected, GhostRun.SplitColor(gap));
    }
}

using Zippleton.Desktop.Window;

namespace Zippleton.Desktop.Tests;

public sealed class FramePacerTests
{
    [Theory]
    [InlineData(1 / 400.0, 0, 60)]      // a virtual display: no wait, no refresh rate
    [InlineData(1 / 400.0, 75, 75)]     // a display whose wait does not hold
    [InlineData(1 / 60.0, 60, null)]    // the wait holds
    [InlineData(1 / 144.0, 144, null)]
    [InlineData(1 / 30.0, 60, null)]    // a slow machine: nothing to cap
    public void The_loop_is_capped_at_the_refresh_rate_only_when_frames_come_faster_than_the_display(double frameSeconds, int refreshRate, int? cap)
    {
        var pacer = new FramePacer();
        int? asked = null;
        for (var frame = 0; frame < 300 && asked is null; frame++) asked = pacer.FrameShown(frameSeconds, refreshRate);

        Assert.Equal(cap, asked);
    }
}

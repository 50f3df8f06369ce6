/*
 * Runs each address through a LinkOpener with a recording launcher, and checks that an accepted
 * one is launched unchanged and a refused one leaves a single log line instead.
 */
using Zippleton.Engine.Diagnostics;

namespace Zippleton.Engine.Tests.Diagnostics;

public class LinkOpenerTests
{
    /// <summary>
    /// A good scheme is not enough: an https address with a line break and a mailto with no
    /// recipient are refused too.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/zippleton", true)]
    [InlineData("mailto:support@example.org?subject=Customer%20Support%20for%20Zippleton", true)]
    [InlineData("http://example.org", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("--help", false)]
    [InlineData("https://example.org/\nrm -rf", false)]
    [InlineData("mailto:", false)]
    [InlineData("", false)]
    public void Only_web_and_mail_links_are_handed_to_the_system(string address, bool opened)
    {
        var launcher = new RecordingLauncher();
        var log = new DevLog { Keep = true };

        Assert.Equal(opened, new LinkOpener(launcher, log).Open(address));
        Assert.Equal(opened ? [address] : [], launcher.Launched);
        Assert.Equal(opened ? 0 : 1, log.Lines.Count);
    }
}

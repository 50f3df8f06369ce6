/*
 * Checks which addresses the game hands to the system: https for web links, mailto with a
 * recipient for support. A recording launcher stands between the game and the system, so a test
 * can read what would have opened.
 */
using Zippleton.Engine.Diagnostics;
using Zippleton.Game.Content;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Menus;

namespace Zippleton.Game.Tests.Menus;

public sealed class LinkTests
{
    private readonly RecordingLauncher _launcher = new();
    /// <summary>
    /// Each use makes a new opener, but they share one launcher, so launches add up there.
    /// </summary>
    private LinkOpener Opener => new(_launcher, new DevLog());

    [Theory]
    [InlineData("https://korvanestudios.example/", true)]
    [InlineData("https://korvanestudios.example/store/windows/quillop", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("http://korvanestudios.example/", false)]
    [InlineData("/store/quillop", false)]
    [InlineData("korvanestudios.example", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("mailto:support@korvanestudios.example", false)]
    public void A_web_link_opens_only_an_absolute_https_address(string? address, bool opens)
    {
        // The result and the launch list are checked together: a refused address must give false
        // and also launch nothing.
        Assert.Equal(opens, OutboundLinks.OpenWeb(Opener, address));
        Assert.Equal(opens ? [address!] : [], _launcher.Launched);
    }

    [Theory]
    [InlineData("mailto:support@korvanestudios.example?subject=Hi", true)]
    [InlineData("mailto:", false)]
    [InlineData("https://korvanestudios.example/", false)]
    [InlineData("", false)]
    public void The_support_link_opens_only_a_mail_address(string address, bool opens) =>
        Assert.Equal(opens, OutboundLinks.OpenMail(Opener, address));

    [Fact]
    public void The_studio_screens_four_links_open_the_studio_addresses_and_stay_on_the_screen()
    {
        // The host gets the same launcher, so clicks on the real screen are recorded in order. The
        // subject's spaces must arrive escaped as %20.
        var host = MenuHost.Create(AuthorScene.Name, launcher: _launcher);
        host.Frame(TestHost.Frame);

        foreach (var button in new[] { "TwitterBtn", "FacebookBtn", "WebBtn", "EmailBtn" }) host.Click(button);
        host.Frame(TestHost.Frame);

        Assert.Equal([StudioLinks.Twitter, StudioLinks.Facebook, StudioLinks.Web,
            "mailto:support@korvanestudios.example?subject=Customer%20Support%20for%20Zippleton"], _launcher.Launched);
        Assert.Equal(SceneNames.Author, host.ActiveScene!.Name);
    }
}

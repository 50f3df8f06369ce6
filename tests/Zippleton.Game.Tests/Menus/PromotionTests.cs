/*
 * Opens the main menu scene with a launcher that records addresses, then works its promotion panel
 * through the KSAds component and through button clicks. Show picks the promotion from a number,
 * GetKSAd sets the badges from ostype, and a link press launches the store page and closes the
 * panel. Visibility is read from the host by widget name.
 */
using Zippleton.Engine.Diagnostics;
using Zippleton.Game.Content;
using Zippleton.Game.Content.MainMenu;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Menus;

namespace Zippleton.Game.Tests.Menus;

public sealed class PromotionTests
{
    private readonly RecordingLauncher _launcher = new();
    private readonly Engine.GameHost _host;
    private readonly KSAds _ads;

    public PromotionTests()
    {
        _host = MenuHost.Create(MainScene.Name, launcher: _launcher);
        _host.Frame(TestHost.Frame);
        _ads = _host.Find<KSAds>(nameof(KSAds));
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 0.3 and 0.6 still belong to the lower promotion,
    /// and the next step up goes to the following one.
    /// </summary>
    [Theory]
    [InlineData(0f, "Quillop")]
    [InlineData(0.3f, "Quillop")]
    [InlineData(0.30001f, "Tessit")]
    [InlineData(0.6f, "Tessit")]
    [InlineData(0.60001f, "Varnak")]
    [InlineData(1f, "Varnak")]
    public void The_draw_picks_one_promotion_and_hides_the_others(float r, string shown)
    {
        // A first draw of 0.5 leaves the middle promotion showing, so the second draw must also
        // hide it when it picks another.
        _ads.Show(0.5f);
        _ads.Show(r);

        Assert.True(_host.IsShown(PromotionPanel.Root));
        Assert.Equal([shown], new[] { "Quillop", "Tessit", "Varnak" }.Where(_host.IsShown));
    }

    [Fact]
    public void The_more_games_button_opens_the_panel_and_its_close_button_closes_it()
    {
        _host.Click(MainScene.MoreGamesButton);
        Assert.True(_host.IsShown(PromotionPanel.Root));

        _host.Click(PromotionPanel.CloseButton);
        Assert.False(_host.IsShown(PromotionPanel.Root));
    }

    [Theory]
    [InlineData("windows", true, false, "https://korvanestudios.example/store/windows/tessit")]
    [InlineData("amazon", false, true, "https://korvanestudios.example/store/amazon/tessit")]
    [InlineData("linux", true, false, null)]
    public void The_badge_and_the_store_page_follow_the_store_family(string family, bool microsoftBadge, bool amazonBadge, string? opened)
    {
        _ads.ostype = family;
        _ads.GetKSAd();
        Assert.Equal((microsoftBadge, amazonBadge), (_host.IsShown(PromotionPanel.WindowsBadge), _host.IsShown(PromotionPanel.AmazonBadge)));

        _ads.TessitLink();

        // An unknown family has no page to launch, yet the press still closes the panel.
        Assert.Equal(opened is null ? [] : [opened], _launcher.Launched);
        Assert.False(_host.IsShown(PromotionPanel.Root));
    }

    [Fact]
    public void An_unknown_store_family_leaves_the_badges_as_they_were()
    {
        // Starting from the amazon badges gives a state that differs from the scene's opening one,
        // so a reset would be noticed.
        _ads.ostype = StudioLinks.Amazon;
        _ads.GetKSAd();
        _ads.ostype = "linux";
        _ads.GetKSAd();

        Assert.Equal((false, true), (_host.IsShown(PromotionPanel.WindowsBadge), _host.IsShown(PromotionPanel.AmazonBadge)));
    }
}

/*
 * Builds the promotion popup and wires it to a KSAds component, which holds the groups, the badges
 * and the link and close actions. Build makes the popup first, then KSAds, because the buttons
 * need its methods as their actions. Each entry of the promotion table becomes a group of picture,
 * texts and button, and the groups lie on top of each other, so the panel reads properly only with
 * one of them active. The finished KSAds goes back to the caller.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Menus;
using static Zippleton.Game.Content.Scenes.MenuWidgets;

namespace Zippleton.Game.Content.MainMenu;

/// <summary>
/// The cross-promotion panel: one of three games (its picture, name, line and a button to its
/// store page), the store's badge and a close button.
/// </summary>
public static class PromotionPanel
{
    public const string Root = "KSCanvas";
    public const string CloseButton = "CloseAdBtn";
    public const string WindowsBadge = "MSicon", AmazonBadge = "AMZicon";

    private static readonly Vector2 PanelSize = new(920f, 560f);
    private static readonly Vector2 IconSize = new(240f, 240f);
    private const float ContentY = 118f;
    /// <summary>
    /// The 240 repeats the width in IconSize and the 24 is the gap after the picture; change the
    /// icon's width and this must follow, or text and picture overlap.
    /// </summary>
    private const float TextLeft = 2f * UiStyle.Margin + 240f + 24f;
    private static readonly Vector2 BadgeSize = new(330f, 72f);
    private const int Order = 200;

    private sealed record Promotion(string Name, string Title, string Line, string Icon);

    /// <summary>
    /// The order matters: Build pairs these entries with the links and the KSAds fields by index.
    /// </summary>
    private static readonly Promotion[] Promotions =
    [
        new("Quillop", "Quillop", "Roll, bounce and spike your way\nthrough forty hand-made hills.", MenuArt.QuillopIcon),
        new("Tessit", "Tessit", "Stack the falling blocks, clear\nthe lines and beat your best.", MenuArt.TessitIcon),
        new("Varnak", "Varnak", "Fly your rocket past the moons\nof Varnak and bring the crew home.", MenuArt.VarnakIcon),
    ];

    public static KSAds Build(Scene scene, AudioSource sound)
    {
        var panel = Popup(scene, Root, PanelSize, Order);
        PanelHeading(scene, panel, "More games from Korvane Studios");
        var ads = scene.CreateObject(nameof(KSAds)).AddComponent<KSAds>();
        // The panel's parent is handed over, not the panel itself, so what KSAds does to KSCanvas
        // takes in the whole popup.
        ads.KSCanvas = panel.GameObject.Parent;
        // Same order as Promotions: index 1 is Tessit in the table, here and in shown. A fourth
        // promotion without a fourth link would run past the end of this array.
        Action[] links = [ads.QuillopLink, ads.TessitLink, ads.VarnakLink];
        var shown = new GameObject[Promotions.Length];
        for (var i = 0; i < Promotions.Length; i++) shown[i] = PromotionGroup(scene, panel, Promotions[i], links[i]);
        (ads.Quillop, ads.Tessit, ads.Varnak) = (shown[0], shown[1], shown[2]);

        ads.MSicon = Badge(scene, panel, WindowsBadge, "Microsoft Store");
        ads.AMZicon = Badge(scene, panel, AmazonBadge, "Amazon Appstore");
        // Both badges sit in the same corner at the same size, so one has to be off; the panel
        // starts with the first.
        ads.AMZicon.SetActive(false);

        EscapePresses(Button(scene, CloseButton, panel, new Vector2(1f, 1f), UiStyle.ActionButton, new Vector2(-UiStyle.Margin, -UiStyle.Margin), "Close", () =>
        {
            sound.Play();
            ads.CloseAd();
        }, UiPalette.PanelRaised));
        return ads;
    }

    private static GameObject PromotionGroup(Scene scene, Image panel, Promotion promotion, Action link)
    {
        // An invisible container as large as the panel and at its top left, so the children's
        // offsets count from the panel's own corner and the whole promotion switches with one
        // object.
        var group = Add<Image>(scene, promotion.Name, panel, new Vector2(0f, 0f), PanelSize);
        group.Tint = Rgba.Clear;
        var icon = Add<Image>(scene, promotion.Name + "Icon", group, new Vector2(0f, 0f), IconSize, new Vector2(2f * UiStyle.Margin, ContentY));
        icon.Picture = promotion.Icon;
        var width = PanelSize.X - TextLeft - UiStyle.Margin;
        Text(scene, promotion.Name + "Title", group, new Vector2(0f, 0f), new Vector2(width, 60f), new Vector2(TextLeft, ContentY), promotion.Title, UiStyle.Heading, TextAlign.Left).Color = UiPalette.Accent;
        var line = Text(scene, promotion.Name + "Line", group, new Vector2(0f, 0f), new Vector2(width, 90f), new Vector2(TextLeft, ContentY + 70f), promotion.Line, UiStyle.Body, TextAlign.Left);
        line.Bold = false;
        Button(scene, promotion.Name + "Btn", group, new Vector2(0f, 0f), new Vector2(260f, UiStyle.ButtonHeight), new Vector2(TextLeft, ContentY + 176f), "Get the game", link, UiPalette.Go);
        return group.GameObject;
    }

    /// <summary>Our own badge: a bag and the store's name on an ink plate.</summary>
    private static GameObject Badge(Scene scene, Image panel, string name, string store)
    {
        // Anchored bottom left: the negative y lifts the plate off the lower edge.
        var plate = Add<Image>(scene, name, panel, new Vector2(0f, 1f), BadgeSize, new Vector2(UiStyle.Margin, -UiStyle.Margin));
        plate.Tint = UiPalette.Ink;
        plate.Roundness = 0.3f;
        var bag = Add<Image>(scene, name + "Bag", plate, new Vector2(0f, 0.5f), new Vector2(44f, 44f), new Vector2(16f, 0f));
        bag.Picture = MenuArt.StoreBag;
        bag.Tint = UiPalette.Accent;
        // The texts start at 72, which is the bag's 16 inset plus its 44 width plus a gap of 12,
        // and end at 322 of the plate's 330.
        Caption(scene, name + "Lead", plate, new Vector2(0f, 0f), new Vector2(250f, 30f), new Vector2(72f, 6f), "Get it from the", TextAlign.Left);
        Text(scene, name + "Store", plate, new Vector2(0f, 1f), new Vector2(250f, 36f), new Vector2(72f, -6f), store, UiStyle.Body, TextAlign.Left);
        return plate.GameObject;
    }
}

/*
 * Builds the studio screen: a backdrop, a panel of texts, a grid of link buttons and a back
 * button. The KorvaneStudios component is created before the buttons because its methods are their
 * actions, and it also receives the title label.
 */
using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Menus;
using static Zippleton.Game.Content.Scenes.MenuWidgets;

namespace Zippleton.Game.Content.Scenes;

/// <summary>The studio screen: the game's name and version, the studio's four links and the way back.</summary>
public static class AuthorScene
{
    public const string Name = SceneNames.Author;
    public const string BackButton = "BackBtn";

    private static readonly Vector2 LinkSize = new(300f, UiStyle.ButtonHeight);

    public static void Build(Scene scene)
    {
        // Far larger than the panel and centred, so that it reaches past the window's edges.
        var backdrop = Add<Image>(scene, "Backdrop", null, new Vector2(0.5f, 0.5f), new Vector2(8000f, 8000f));
        backdrop.Tint = UiPalette.Ink;
        var studio = scene.CreateObject(nameof(KorvaneStudios)).AddComponent<KorvaneStudios>();

        var panel = Add<Image>(scene, "StudioPanel", null, new Vector2(0.5f, 0.5f), new Vector2(760f, 440f), new Vector2(0f, -30f));
        panel.Tint = UiPalette.Panel;
        panel.Roundness = UiStyle.PanelRoundness;
        // Left empty here; the component holds the label so it can set the text.
        studio.Title = Text(scene, "Title", panel, new Vector2(0.5f, 0f), new Vector2(700f, 90f), new Vector2(0f, UiStyle.Margin), "", UiStyle.Heading);
        studio.Title.Color = UiPalette.Accent;
        Text(scene, "MadeBy", panel, new Vector2(0.5f, 0f), new Vector2(700f, 44f), new Vector2(0f, 120f), "A game by Korvane Studios", UiStyle.Body);
        Caption(scene, "Thanks", panel, new Vector2(0.5f, 0f), new Vector2(700f, 34f), new Vector2(0f, 164f), "Thank you for playing. Say hello, or tell us what to make next:");

        var links = new (string Name, string Text, Action Open)[]
        {
            ("TwitterBtn", "Twitter", studio.KSTwitter),
            ("FacebookBtn", "Facebook", studio.KSFacebook),
            ("WebBtn", "Web site", studio.KSWeb),
            ("EmailBtn", "Support mail", studio.KSEmail),
        };
        // Half a button plus half a gap from the centre line, which leaves one full gap between
        // the two columns.
        var column = LinkSize.X * 0.5f + UiStyle.Gap * 0.5f;
        for (var i = 0; i < links.Length; i++)
        {
            // Even indexes go left, odd ones right, and the whole-number i / 2 gives the row:
            // index 3 is right column, second row.
            var offset = new Vector2(i % 2 == 0 ? -column : column, 230f + i / 2 * (LinkSize.Y + UiStyle.Gap));
            Button(scene, links[i].Name, panel, new Vector2(0.5f, 0f), LinkSize, offset, links[i].Text, links[i].Open);
        }

        // The method called is the one imported from MenuWidgets; the argument is this class's
        // constant of the same name.
        BackButton(scene, BackButton, studio.GoToMain).IsDefault = true;
    }
}

/*
 * Builds the studio screen on the main menu's stage. Build sets the meadow and the waving racers
 * first, then creates the studio component, whose methods serve as the click actions of the links
 * and the back button. The panel hangs from the top of the screen, and its texts and links are
 * placed from the panel's top edge. The title label is left empty and handed to the component.
 */
using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.MainMenu;
using Zippleton.Game.Menus;
using static Zippleton.Game.Content.Scenes.MenuWidgets;

namespace Zippleton.Game.Content.Scenes;

/// <summary>
/// The studio screen, on the title screen's stage: two racers wave from either side of a panel
/// with the game's name and version, the studio's four links, and the way back.
/// </summary>
public static class AuthorScene
{
    public const string Name = SceneNames.Author;
    public const string BackButton = "BackBtn";

    /// <summary>
    /// With its top at 96 and a height of 400, the panel ends at 496. The link grid must fit in it:
    /// two columns take 520 plus the gap out of 620.
    /// </summary>
    private static readonly Vector2 PanelSize = new(620f, 400f);
    private const float PanelTop = 96f;
    private static readonly Vector2 LinkSize = new(260f, UiStyle.ButtonHeight);
    private const float LinksTop = 214f;
    /// <summary>Where the two racers stand: wide of the panel, on the stage's front.</summary>
    private static readonly Vector3[] RacerSpots = [new(4.3f, 0f, 1.6f), new(-4.3f, 0f, 1.6f)];

    public static void Build(Scene scene)
    {
        MainMenuStage.Meadow(scene);
        // The number of spots decides how many racers are drawn, and racer i stands on spot i, so
        // a new spot brings its own racer.
        var racers = MainMenuStage.DrawRacers(scene, RacerSpots.Length);
        for (var i = 0; i < RacerSpots.Length; i++)
            MainMenuStage.Stand(scene, "Racer" + (i + 1), racers[i], RacerSpots[i]).SetBool(MenuRacerPoses.Waving, true);
        var studio = scene.CreateObject(nameof(KorvaneStudios)).AddComponent<KorvaneStudios>();

        var panel = Add<Image>(scene, "StudioPanel", null, new Vector2(0.5f, 0f), PanelSize, new Vector2(0f, PanelTop));
        panel.Pivot = new Vector2(0.5f, 0f);
        // Opaque enough to read over the bright meadow; the stage shows round its edges.
        panel.Tint = UiPalette.Panel.WithAlpha(235);
        panel.Roundness = UiStyle.PanelRoundness;
        studio.Title = Text(scene, "Title", panel, new Vector2(0.5f, 0f), new Vector2(PanelSize.X - 2f * UiStyle.Margin, 80f), new Vector2(0f, UiStyle.Margin), "", UiStyle.Heading);
        studio.Title.Color = UiPalette.Accent;
        Text(scene, "MadeBy", panel, new Vector2(0.5f, 0f), new Vector2(PanelSize.X - 2f * UiStyle.Margin, 40f), new Vector2(0f, 112f), "A game by Korvane Studios", UiStyle.Body);
        Caption(scene, "Thanks", panel, new Vector2(0.5f, 0f), new Vector2(PanelSize.X - 2f * UiStyle.Margin, 34f), new Vector2(0f, 160f), "Thanks for playing! Say hello, or tell us what's next:");

        var links = new (string Name, string Text, Action Open)[]
        {
            ("TwitterBtn", "Twitter", studio.KSTwitter),
            ("FacebookBtn", "Facebook", studio.KSFacebook),
            ("WebBtn", "Web site", studio.KSWeb),
            ("EmailBtn", "Support mail", studio.KSEmail),
        };
        // Distance from the panel's middle to the centre of either column: half a link plus half
        // the gap, which leaves exactly one gap between the columns.
        var column = LinkSize.X * 0.5f + UiStyle.Gap * 0.5f;
        for (var i = 0; i < links.Length; i++)
        {
            // Even indexes go left and odd ones right, and the integer division i / 2 gives the
            // row. Index 3 is therefore the right link of the second row, one link height and gap
            // below LinksTop.
            var offset = new Vector2(i % 2 == 0 ? -column : column, LinksTop + i / 2 * (LinkSize.Y + UiStyle.Gap));
            Button(scene, links[i].Name, panel, new Vector2(0.5f, 0f), LinkSize, offset, links[i].Text, links[i].Open);
        }

        // The call reaches the MenuWidgets method although a constant here has the same name,
        // because C# passes over members that can't be invoked when it looks up a call.
        BackButton(scene, BackButton, studio.GoToMain).IsDefault = true;
        Caption(scene, "KeyHints", null, new Vector2(0.5f, 1f), new Vector2(560f, 30f), new Vector2(0f, -UiStyle.Margin - 12f), "Tab or arrows move    Enter open    Esc back");
    }
}

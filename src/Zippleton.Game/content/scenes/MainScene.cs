/*
 * Assembles the title screen once, when Build is handed a scene. Build creates the controller
 * first, because the stage, panels and buttons made after it are given the controller, its click
 * sound or its methods. The private helpers then lay out the title, the button rows and the
 * loading overlay through the shared MenuWidgets functions. Nothing is kept here between calls:
 * later behaviour runs through the click handlers and the references stored on the controller.
 */
using System.Numerics;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Art.Sound;
using Zippleton.Game.Content.MainMenu;
using Zippleton.Game.Menus;
using Zippleton.Game.State;
using static Zippleton.Game.Content.Scenes.MenuWidgets;

namespace Zippleton.Game.Content.Scenes;

/// <summary>
/// The title screen: the game's name over five racers idling on a stage, the play button, and
/// the row of settings, more games, studio and quit; the settings and promotion panels and the
/// loading overlay are laid out hidden. It measures its own frame rate for the automatic quality.
/// </summary>
public static class MainScene
{
    public const string Name = SceneNames.Main;
    public const string PlayButton = "PlayBtn";
    public const string SettingsButton = "SettingsBtn";
    public const string MoreGamesButton = "MoreGamesBtn";
    public const string StudioButton = "StudioBtn";
    public const string QuitButton = "QuitBtn";

    private static readonly Vector2 PlaySize = new(340f, 84f);
    private static readonly Vector2 RowButtonSize = new(220f, UiStyle.ButtonHeight);
    private const int LoadingOrder = 300;
    private static readonly Vector2 TaglineSize = new(680f, 46f);
    /// <summary>The tagline's pill hangs this far under the title's box, below the logo's outline.</summary>
    private const float TaglineDrop = 6f;

    public static void Build(Scene scene)
    {
        MenuArt.AddTo(scene.Host.Pictures);
        QualityManager.AddTo(scene, startLowest: false);
        var controller = scene.CreateObject(nameof(MainController));
        var main = controller.AddComponent<MainController>();
        // Set before the settings and promotion panels are built, since both receive this same
        // source as an argument.
        main.SoundFx = controller.CreateChild("SoundFx").AddComponent<AudioSource>();
        main.SoundFx.Clip = SoundBank.ButtonClick;

        MainMenuStage.Build(scene, main);
        BuildTitle(scene);
        // Both panels must exist before BuildButtons, which binds their methods as click handlers.
        var settings = SettingsScreen.Build(scene, main.SoundFx);
        var ads = PromotionPanel.Build(scene, main.SoundFx);
        BuildButtons(scene, main, settings, ads);
        main.Loading = LoadingOverlay(scene);
    }

    private static void BuildTitle(Scene scene)
    {
        var title = Text(scene, "Title", null, new Vector2(0.5f, 0f), new Vector2(1000f, 150f), new Vector2(0f, UiStyle.Margin), TheVariables.Title, UiStyle.Display);
        title.Color = UiPalette.Accent;
        // On a dark pill clear of the logo's outline, so it reads over the bright trees at any size.
        var pill = Add<Image>(scene, "TaglinePill", title, new Vector2(0.5f, 1f), TaglineSize, new Vector2(0f, TaglineDrop));
        // The pivot at the pill's top centre makes TaglineDrop the distance from the title's
        // bottom edge down to the pill's top edge.
        pill.Pivot = new Vector2(0.5f, 0f);
        pill.Tint = UiPalette.Scrim;
        pill.Roundness = 1f;
        var tagline = Text(scene, "Tagline", pill, new Vector2(0.5f, 0.5f), TaglineSize, Vector2.Zero, "Ten racers. Four tracks. Three laps to glory.", UiStyle.Body);
        tagline.Bold = false;
        tagline.Outline = false;
    }

    private static void BuildButtons(Scene scene, MainController main, SettingsPanel settings, KSAds ads)
    {
        var rowY = -UiStyle.Margin;
        // Offsets grow downwards, so from the bottom anchor a more negative value is higher: Play
        // sits one row button's height plus a gap above the row.
        var playY = rowY - RowButtonSize.Y - UiStyle.Gap;
        var play = Button(scene, PlayButton, null, new Vector2(0.5f, 1f), PlaySize, new Vector2(0f, playY), "Play", main.GoingToPreGame, UiPalette.Go);
        play.FontSize = UiStyle.Title;
        play.IsDefault = true;

        // Array order is the order on screen, left to right.
        var row = new (string Name, string Text, Action Clicked)[]
        {
            (SettingsButton, "Settings", settings.Open),
            (MoreGamesButton, "More Games", () => OpenAds(main, ads)),
            (StudioButton, "Studio", main.GoingToAuthor),
            (QuitButton, "Quit", main.Quit),
        };
        var step = RowButtonSize.X + UiStyle.Gap;
        // Centres the row on the anchor for any number of entries: with four, the offsets are
        // -1.5, -0.5, 0.5 and 1.5 steps.
        var left = -(row.Length - 1) * step * 0.5f;
        for (var i = 0; i < row.Length; i++)
            Button(scene, row[i].Name, null, new Vector2(0.5f, 1f), RowButtonSize, new Vector2(left + i * step, rowY), row[i].Text, row[i].Clicked,
                row[i].Name == QuitButton ? UiPalette.PanelRaised : UiPalette.Button);
    }

    private static void OpenAds(MainController main, KSAds ads)
    {
        // The click is played here because the handler is a lambda around the panel's call; with
        // no SoundFx the sound is skipped and the panel is still called.
        main.SoundFx?.Play();
        ads.GetKSAd();
    }

    private static GameObject LoadingOverlay(Scene scene)
    {
        // The constant needs its class name, because this method's own name hides the statically
        // imported one.
        var overlay = Add<Image>(scene, MenuWidgets.LoadingOverlay, null, new Vector2(0.5f, 0.5f), new Vector2(8000f, 8000f));
        overlay.Tint = UiPalette.Ink.WithAlpha(235);
        // Takes presses over its whole area, so the buttons beneath cannot be clicked while it
        // shows.
        overlay.TakesPointer = true;
        overlay.Order = LoadingOrder;
        Text(scene, "LoadingText", overlay, new Vector2(0.5f, 0.5f), new Vector2(600f, 80f), Vector2.Zero, "Loading...", UiStyle.Heading);
        return overlay.GameObject;
    }
}

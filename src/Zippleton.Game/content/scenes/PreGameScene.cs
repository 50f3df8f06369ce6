using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Audio;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Art.Sound;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Menus;
using Zippleton.Game.State;
using static Zippleton.Game.Content.Scenes.MenuWidgets;

namespace Zippleton.Game.Content.Scenes;

/// <summary>
/// The selection screen. The heading and the page tabs run along the top; the focused racer on
/// its turntable (or the focused track's model) fills the middle, between a card with its
/// picture on the left and a card with the page's option on the right; its name and data line
/// sit below it, and the back and race buttons in the bottom corners.
/// </summary>
public static class PreGameScene
{
    public const string Name = SceneNames.PreGame;
    public const string ControllerName = "PreGameController";
    public const string RacerTab = "RacerTab", TrackTab = "TrackTab";
    public const string RaceButton = "RaceBtn", BackButton = "BackBtn", TimeTrialButton = "TimeTrialBtn", CupButton = "CupBtn";
    public const string RightHandedButton = "RightHandedBtn", LeftHandedButton = "LeftHandedBtn";
    /// <summary>The difficulty's buttons, easy to hard.</summary>
    public static readonly string[] DifficultyButtons = ["EasyBtn", "NormalBtn", "HardBtn"];
    public const string EnvironmentButton = "EnvironmentBtn", CloseEnvironmentsButton = "CloseEnvironmentsBtn";
    public const string RacerCarousel = "RacerCarousel", TrackCarousel = "TrackCarousel";
    /// <summary>The five environment choices' buttons, in the order of the environment operations.</summary>
    public static readonly string[] EnvironmentChoiceButtons = ["EnvDesertBtn", "EnvRockiesBtn", "EnvForestBtn", "EnvSnowBtn", "EnvRandBtn"];
    /// <summary>The choices by environment number, in the same order.</summary>
    private static readonly (int Number, string Title)[] EnvironmentChoices =
    [
        (PreGameController.Desert, "Desert"), (PreGameController.Rockies, "Rockies"), (PreGameController.Forest, "Forest"),
        (PreGameController.Snow, "Snow"), (EnvironmentNumber.Random, "Random"),
    ];

    // Layout, reference pixels.
    private static readonly Vector2 CardSize = new(300f, 300f);
    private const float CardLift = -30f;
    private static readonly Vector2 TabSize = new(190f, 52f);
    /// <summary>The heading starts as far down as the race's read-outs, under the window's notice.</summary>
    private const float HeaderTop = UiStyle.Margin;
    private const float TabTop = 88f;
    /// <summary>The first brake-side choice's top in its card, under the heading and the hint.</summary>
    private const float SideOptionsTop = 124f;
    private static readonly Vector2 StripSize = new(600f, 330f);
    private static readonly Vector2 OptionSize = new(252f, UiStyle.ButtonHeight);
    private const float MarkSize = 36f;
    /// <summary>Covers the arrow the carousel draws at each end.</summary>
    private const float ArrowSize = 88f;
    private static readonly Vector2 PictureSize = new(276f, 172f);
    private static readonly Vector2 RaceButtonSize = new(260f, 72f);
    /// <summary>Time Trial and Cup, stacked over Race! under the environment card.</summary>
    private static readonly Vector2 WayButtonSize = new(260f, 52f);
    private const float WayGap = 8f;
    private static readonly Vector2 TileSize = new(170f, 106f);
    private static readonly Vector2 OptionsPanelSize = new(1000f, 360f);
    /// <summary>The difficulty's card under the map card (its top this far below the middle), clear of the back button.</summary>
    private static readonly Vector2 DifficultyCardSize = new(300f, 120f);
    private static readonly float DifficultyCardTop = CardLift + CardSize.Y / 2f + UiStyle.Gap;
    private static readonly Vector2 DifficultyOptionSize = new(84f, 48f);
    private const float DifficultyOptionGap = 10f;
    /// <summary>Width and height the chosen environment card's frame adds around the card.</summary>
    private const float ChosenFrame = 8f;

    // Staging, metres.
    private static readonly Vector3 CameraAt = new(0f, 2.2f, -5.7f);
    private static readonly Vector3 CameraLooksAt = new(0f, 0.3f, 0f);
    private const float CameraFieldOfView = 50f;
    /// <summary>
    /// Wide enough that the neighbours sit out of view beside the cards at any window shape up
    /// to 16:9; the camera keeps that shape's width in narrower windows.
    /// </summary>
    private const float RacerGap = 7f;
    /// <summary>The racers stand three-quarters on, nose to the right and towards the viewer.</summary>
    private const float RacerHeading = 125f;
    private static readonly Vector3 TrackRigAt = new(0f, 0.55f, 0.6f);
    /// <summary>Out of view as the racers' gap is; the tilted models' near edges come closer to the camera.</summary>
    private const float TrackGap = 8f;
    /// <summary>Track models lean back so their layout faces the camera.</summary>
    private const float TrackTilt = -38f;

    public static void Build(Scene scene)
    {
        SelectionArt.AddTo(scene.Host.Pictures);
        Stage(scene);
        var c = scene.CreateObject(ControllerName).AddComponent<PreGameController>();
        c.SoundFx = Sound(c.GameObject, "SoundFx", SoundBank.ButtonClick);
        c.SoundFx2 = Sound(c.GameObject, "SoundFx2", SoundBank.CarouselTick);
        (c.BGOrig, c.BGRand) = (SelectionArt.Neutral, SelectionArt.RandomDie);
        (c.BGDesert, c.BGRocky, c.BGForest, c.BGSnow) = (SelectionArt.Desert, SelectionArt.Rocky, SelectionArt.Forest, SelectionArt.Snow);

        c.BG1 = Showroom(scene);
        c.PreGameHeader = Text(scene, "PreGameHeader", null, new Vector2(0.5f, 0f), new Vector2(700f, 64f), new Vector2(0f, HeaderTop), PreGameController.RacerHeader, UiStyle.Heading);
        Tab(scene, RacerTab, "Racer", -1f, c.ShowRacerSelection);
        c.TrackTabBtn = Tab(scene, TrackTab, "Track", 1f, c.ShowTrackSelection);
        c.RacerSelection = RacerPage(scene, c);
        c.TrackSelection = TrackPage(scene, c);
        c.TrackSelection.SetActive(false);
        c.BG2!.SetActive(false);

        // Held under the carousel, not to the window's foot, so a tall window keeps them together.
        c.itemTitle = Text(scene, "itemTitle", null, new Vector2(0.5f, 0.5f), new Vector2(600f, 48f), new Vector2(0f, 186f), "", UiStyle.Title);
        c.itemData = Text(scene, "itemData", null, new Vector2(0.5f, 0.5f), new Vector2(600f, 36f), new Vector2(0f, 230f), "", UiStyle.Body);
        c.itemData.Bold = false;
        c.CupsTxt = Caption(scene, "CupsTxt", null, new Vector2(0.5f, 0.5f), new Vector2(600f, 30f), new Vector2(0f, 266f), "");

        BrakeSideCard(scene, c);
        EnvironmentCard(scene, c);
        DifficultyCard(scene, c);
        EnvironmentOptions(scene, c);

        BackButton(scene, BackButton, c.GoingToMain);
        var race = Button(scene, RaceButton, null, new Vector2(1f, 1f), RaceButtonSize, new Vector2(-UiStyle.Margin, -UiStyle.Margin), "Race!", c.GoingToGame, UiPalette.Go);
        race.FontSize = UiStyle.Title;
        c.RaceBtn = race;
        // On the track page only, stacked over Race!: the same track alone against its best lap's
        // ghost, and the cup of all four tracks.
        TrackPageWay(scene, c, TimeTrialButton, "Time Trial", 0, c.GoingToTimeTrial);
        TrackPageWay(scene, c, CupButton, "Cup", 1, c.GoingToCup);
        Caption(scene, "KeyHints", null, new Vector2(0.5f, 1f), new Vector2(720f, 30f), new Vector2(0f, -UiStyle.Margin - 12f),
            "Left/Right choose    Tab or Up/Down move    Enter select    Esc back");

        c.Loading = Loading(scene);
    }

    /// <summary>The <paramref name="row"/>th way in over Race! (0 just above it), shown with the track page.</summary>
    private static void TrackPageWay(Scene scene, PreGameController c, string name, string text, int row, Action clicked)
    {
        var above = UiStyle.Margin + RaceButtonSize.Y + WayGap + row * (WayButtonSize.Y + WayGap);
        var button = Button(scene, name, null, new Vector2(1f, 1f), WayButtonSize, new Vector2(-UiStyle.Margin, -above), text, clicked);
        button.FontSize = UiStyle.Title;
        button.Transform.SetParent(c.EnvironmentGrp!.Transform, keepWorldPose: false);
    }

    private static void Stage(Scene scene)
    {
        var look = scene.CreateObject("Look").AddComponent<SceneLook>();
        look.SkyTop = UiPalette.Ink;
        look.SkyHorizon = UiPalette.PanelRaised;
        look.FogColor = UiPalette.PanelRaised;
        look.FogDensity = 0.03f;
        look.Ambient = Rgba.Hex(0x8A93B0);
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = CameraAt;
        camera.Transform.LookAt(CameraLooksAt);
        var view = camera.AddComponent<Camera>();
        view.FieldOfView = CameraFieldOfView;
        view.KeepsReferenceWidth = true;
    }

    private static GameObject Showroom(Scene scene)
    {
        var stage = scene.CreateObject("BG1");
        var floor = stage.AddComponent<MeshRenderer>();
        floor.Mesh = SelectionModels.Stage();
        floor.Static = true;
        return stage;
    }

    private static GameObject RacerPage(Scene scene, PreGameController c)
    {
        var page = scene.CreateObject("RacerSelection");
        var carousel = Carousel(page, RacerCarousel, RacerGap);
        var rig = page.CreateChild("RacerRig");
        foreach (var racer in Racers.All)
        {
            var item = rig.CreateChild(racer.ItemName);
            item.Transform.LocalRotation = Rotations.FromEuler(0f, RacerHeading, 0f);
            ShowroomKart.Build(item, racer);
            carousel.AddItem(item);
        }
        // Its first frame reports the racer it starts on: the first, or the one last raced.
        carousel.StartAt(PreGameController.OpeningRacer);
        carousel.FocusChanged += c.UpdateScrollItem;
        TabMark(page, RacerTab, -1f);
        var card = Card(page, "RacerCard", 0f);
        c.RacerSelected = Add<Image>(scene, "RacerSelected", card, new Vector2(0.5f, 0.5f), new Vector2(SelectionArt.BadgeSize), new Vector2(0f, 10f));
        c.RacerSelected.SetPicture(Racers.All[0].ItemName);
        CardHeading(card, "Racer");
        return page;
    }

    private static GameObject TrackPage(Scene scene, PreGameController c)
    {
        var page = scene.CreateObject("TrackSelection");
        var carousel = Carousel(page, TrackCarousel, TrackGap);
        var rig = page.CreateChild("TrackRig");
        rig.Transform.LocalPosition = TrackRigAt;
        foreach (var track in TrackDescriptions.All)
        {
            var item = rig.CreateChild(PreGameController.TrackItemPrefix + track.Number);
            var model = item.CreateChild("Model");
            model.Transform.LocalRotation = Rotations.FromEuler(TrackTilt, 0f, 0f);
            model.AddComponent<MeshRenderer>().Mesh = SelectionModels.Diorama(track);
            carousel.AddItem(item);
        }
        // Showing the page reports the last track itself, so the carousel starts on it unreported.
        carousel.StartAt(PreGameController.OpeningTrack);
        carousel.FocusOn(PreGameController.OpeningTrack);
        carousel.FocusChanged += c.UpdateScrollItem;
        TabMark(page, TrackTab, 1f);
        var card = Card(page, "TrackCard", 0f);
        CardHeading(card, "Map");
        // The map is drawn over the chosen environment's picture, the track page's background.
        var bg2 = Add<Image>(scene, "BG2", card, new Vector2(0.5f, 0.5f), PictureSize, new Vector2(0f, 16f));
        bg2.Roundness = 0.1f;
        bg2.SetPicture(SelectionArt.Neutral);
        c.BG2 = bg2.GameObject;
        c.TrackSelected = Add<Image>(scene, "TrackSelected", card, new Vector2(0.5f, 0.5f), PictureSize, new Vector2(0f, 16f));
        c.TrackSelected.Order = 1;
        c.TrackSelected.SetPicture(PreGameController.TrackItemPrefix + (PreGameController.OpeningTrack + 1));
        c.BestLapTxt = Caption(scene, "BestLapTxt", card, new Vector2(0.5f, 1f), new Vector2(CardSize.X - 2f * UiStyle.Margin, 34f), new Vector2(0f, -8f), PreGameController.NoBestLap);
        return page;
    }

    private static Carousel Carousel(GameObject page, string name, float gap)
    {
        var carousel = page.CreateChild(name).AddComponent<Carousel>();
        carousel.Place(new Vector2(0.5f, 0.5f), StripSize, new Vector2(0f, CardLift));
        carousel.Pivot = new Vector2(0.5f, 0.5f);
        carousel.ItemGap = gap;
        // The arrows the carousel draws at its ends step it when clicked; a drag anywhere else scrolls it.
        ArrowStep(carousel, name + "Previous", 0f, carousel.Previous);
        ArrowStep(carousel, name + "Next", 1f, carousel.Next);
        return carousel;
    }

    private static void ArrowStep(Carousel carousel, string name, float side, Action step)
    {
        var button = Add<Button>(carousel.Scene, name, carousel, new Vector2(side, 0.5f), new Vector2(ArrowSize));
        button.Color = Rgba.Clear;
        button.Clicked += step;
    }

    private static Button Tab(Scene scene, string name, string text, float side, Action show) =>
        Button(scene, name, null, new Vector2(0.5f, 0f), TabSize, new Vector2(side * (TabSize.X * 0.5f + UiStyle.Gap * 0.5f), TabTop), text, show, UiPalette.PanelRaised);

    /// <summary>The bar under the shown page's tab; each page carries its own, so it follows the page.</summary>
    private static void TabMark(GameObject page, string tab, float side)
    {
        var mark = page.CreateChild(tab + "Mark").AddComponent<Image>();
        mark.Place(new Vector2(0.5f, 0f), new Vector2(TabSize.X - 24f, 6f), new Vector2(side * (TabSize.X * 0.5f + UiStyle.Gap * 0.5f), TabTop + TabSize.Y + 6f));
        mark.Pivot = new Vector2(0.5f, 0f);
        mark.Tint = UiPalette.Accent;
        mark.Roundness = 1f;
    }

    /// <summary>A panel beside the middle: <paramref name="side"/> 0 on the left, 1 on the right.</summary>
    private static Image Card(GameObject parent, string name, float side)
    {
        var card = parent.CreateChild(name).AddComponent<Image>();
        card.Place(new Vector2(side, 0.5f), CardSize, new Vector2((1f - 2f * side) * UiStyle.Margin, CardLift));
        card.Pivot = new Vector2(side, 0.5f);
        // Opaque: the neighbouring items pass behind it.
        card.Tint = UiPalette.Panel.WithAlpha(255);
        card.Roundness = UiStyle.PanelRoundness;
        return card;
    }

    private static void CardHeading(Image card, string text) =>
        Text(card.Scene, card.GameObject.Name + "Heading", card, new Vector2(0.5f, 0f), new Vector2(CardSize.X - 2f * UiStyle.Margin, 40f), new Vector2(0f, 14f), text, UiStyle.Body);

    private static void BrakeSideCard(Scene scene, PreGameController c)
    {
        var group = scene.CreateObject("ControlsGrp");
        var card = Card(group, "ControlsCard", 1f);
        CardHeading(card, "Brake button");
        Caption(scene, "ControlsHint", card, new Vector2(0.5f, 0f), new Vector2(CardSize.X - 2f * UiStyle.Margin, 56f), new Vector2(0f, 54f), "The side of the screen\nthat holds the brake");
        (c.RightCtlON, c.RightCtlOFF) = SideOption(scene, card, RightHandedButton, "Right-handed", SideOptionsTop, c.RightHanded);
        (c.LeftCtlON, c.LeftCtlOFF) = SideOption(scene, card, LeftHandedButton, "Left-handed", SideOptionsTop + UiStyle.ButtonHeight + UiStyle.Gap, c.LeftHanded);
        c.ControlsGrp = group;
    }

    private static (GameObject On, GameObject Off) SideOption(Scene scene, Image card, string name, string text, float top, Action choose)
    {
        var button = Button(scene, name, card, new Vector2(0.5f, 0f), OptionSize, new Vector2(0f, top), "", choose, UiPalette.PanelRaised);
        Text(scene, name + "Text", button, new Vector2(0f, 0.5f), new Vector2(OptionSize.X - MarkSize - 36f, OptionSize.Y), new Vector2(MarkSize + 28f, -3f), text, UiStyle.Body, TextAlign.Left).Outline = false;
        GameObject Mark(string suffix, string picture)
        {
            var mark = Add<Image>(scene, name + suffix, button, new Vector2(0f, 0.5f), new Vector2(MarkSize), new Vector2(16f, -3f));
            mark.SetPicture(picture);
            return mark.GameObject;
        }
        return (Mark("ON", SelectionArt.MarkOn), Mark("OFF", SelectionArt.MarkOff));
    }

    private static void EnvironmentCard(Scene scene, PreGameController c)
    {
        var group = scene.CreateObject("EnvironmentGrp");
        var card = Card(group, "EnvironmentCard", 1f);
        CardHeading(card, "Environment");
        var open = Button(scene, EnvironmentButton, card, new Vector2(0.5f, 0f), new Vector2(PictureSize.X, PictureSize.Y + 52f), new Vector2(0f, 64f), "", c.OpenEnvironments, UiPalette.PanelRaised);
        c.EnvBtn = Add<Image>(scene, "EnvBtn", open, new Vector2(0.5f, 0f), PictureSize - new Vector2(16f, 10f), new Vector2(0f, 8f));
        c.EnvBtn.SetPicture(SelectionArt.RandomDie);
        Text(scene, "EnvBtnText", open, new Vector2(0.5f, 1f), new Vector2(PictureSize.X, 40f), new Vector2(0f, -10f), "Change", UiStyle.Body).Outline = false;
        c.EnvironmentBtn = open.GameObject;
        c.EnvironmentGrp = group;
    }

    /// <summary>On the track page, under the map: the rivals' difficulty as three buttons in a row, the chosen one yellow.</summary>
    private static void DifficultyCard(Scene scene, PreGameController c)
    {
        var card = Add<Image>(scene, "DifficultyCard", null, new Vector2(0f, 0.5f), DifficultyCardSize, new Vector2(UiStyle.Margin, DifficultyCardTop));
        card.Pivot = new Vector2(0f, 0f);
        card.Tint = UiPalette.Panel.WithAlpha(255);
        card.Roundness = UiStyle.PanelRoundness * 2f;
        card.Transform.SetParent(c.EnvironmentGrp!.Transform, keepWorldPose: false);
        Text(scene, "DifficultyCardHeading", card, new Vector2(0.5f, 0f), new Vector2(DifficultyCardSize.X - 2f * UiStyle.Margin, 40f), new Vector2(0f, 10f), "Difficulty", UiStyle.Body);
        (string Text, Action Choose)[] choices = [("Easy", c.DifficultyEasy), ("Normal", c.DifficultyNormal), ("Hard", c.DifficultyHard)];
        var buttons = new Button[choices.Length];
        var pitch = DifficultyOptionSize.X + DifficultyOptionGap;
        for (var i = 0; i < choices.Length; i++)
        {
            var x = (i - (choices.Length - 1) * 0.5f) * pitch;
            buttons[i] = Button(scene, DifficultyButtons[i], card, new Vector2(0.5f, 1f), DifficultyOptionSize, new Vector2(x, -18f), choices[i].Text, choices[i].Choose, UiPalette.PanelRaised);
            buttons[i].Pivot = new Vector2(0.5f, 1f);
            buttons[i].FontSize = UiStyle.Caption;
        }
        (c.EasyBtn, c.NormalBtn, c.HardBtn) = (buttons[0], buttons[1], buttons[2]);
    }

    private static void EnvironmentOptions(Scene scene, PreGameController c)
    {
        var panel = Popup(scene, "EnvironmentOptions", OptionsPanelSize, order: 10);
        Text(scene, "EnvironmentOptionsHeading", panel, new Vector2(0.5f, 0f), new Vector2(OptionsPanelSize.X, 50f), new Vector2(0f, UiStyle.Margin), "Choose the environment", UiStyle.Title);
        Action[] choose = [c.EnvDesert, c.EnvRockies, c.EnvForest, c.EnvSnow, c.EnvRand];
        string[] pictures = [.. SelectionArt.Environments, SelectionArt.RandomDie];
        var highlights = new Image[choose.Length];
        var pitch = TileSize.X + 18f;
        for (var i = 0; i < choose.Length; i++)
        {
            var (number, title) = EnvironmentChoices[i];
            var x = (i - (choose.Length - 1) * 0.5f) * pitch;
            // The chosen card's yellow frame lies inside the focus ring's gap, so a focused card and the chosen one differ.
            var highlight = Add<Image>(scene, "EnvBtn" + number, panel, new Vector2(0.5f, 0f), TileSize + new Vector2(ChosenFrame, 42f + ChosenFrame), new Vector2(x, 88f + 7f - ChosenFrame * 0.5f));
            highlight.Pivot = new Vector2(0.5f, 0f);
            highlight.Tint = UiPalette.Accent;
            highlight.Roundness = 0.18f;
            var tile = Button(scene, EnvironmentChoiceButtons[i], highlight, new Vector2(0.5f, 0.5f), TileSize + new Vector2(0f, 42f), Vector2.Zero, "", choose[i], UiPalette.PanelRaised);
            tile.Pivot = new Vector2(0.5f, 0.5f);
            Add<Image>(scene, "Picture", tile, new Vector2(0.5f, 0f), TileSize - new Vector2(12f, 8f), new Vector2(0f, 6f)).SetPicture(pictures[i]);
            Text(scene, "Name", tile, new Vector2(0.5f, 1f), new Vector2(TileSize.X, 36f), new Vector2(0f, -8f), title, UiStyle.Caption).Outline = false;
            // Until a choice is made the panel marks the current environment.
            highlight.Enabled = tile.IsFocusStart = number == TheVariables.enviroment;
            highlights[i] = highlight;
        }
        (c.EnvBtn0, c.EnvBtn1, c.EnvBtn2, c.EnvBtn3, c.EnvBtn99) = (highlights[0], highlights[1], highlights[2], highlights[3], highlights[4]);

        EscapePresses(Button(scene, CloseEnvironmentsButton, panel, new Vector2(0.5f, 1f), UiStyle.ActionButton, new Vector2(0f, -UiStyle.Margin), "Done", c.CloseEnvironments, UiPalette.Go)).IsDefault = true;
        c.EnvironmentOptions = panel.GameObject.Parent;
    }

    /// <summary>
    /// Takes every press while the scene change is pending, but dims nothing, so the chosen racer
    /// is seen driving off; the notice covers the item's name and data line.
    /// </summary>
    private static GameObject Loading(Scene scene)
    {
        var blocker = Add<Image>(scene, MenuWidgets.LoadingOverlay, null, new Vector2(0.5f, 0.5f), new Vector2(8000f));
        blocker.Tint = Rgba.Clear;
        blocker.TakesPointer = true;
        // The top layer for the keyboard too: no button under it can take the focus.
        blocker.Focusable = true;
        blocker.Order = 20;
        var notice = Add<Image>(scene, "LoadingNotice", blocker, new Vector2(0.5f, 0.5f), new Vector2(420f, 100f));
        notice.Offset = new Vector2(0f, 208f);
        notice.Tint = UiPalette.Panel.WithAlpha(255);
        notice.Roundness = UiStyle.PanelRoundness * 2f;
        Text(scene, "LoadingText", notice, new Vector2(0.5f, 0.5f), new Vector2(380f, 60f), Vector2.Zero, "Loading...", UiStyle.Title);
        blocker.GameObject.SetActive(false);
        return blocker.GameObject;
    }

    private static AudioSource Sound(GameObject owner, string name, AudioClip clip)
    {
        var source = owner.CreateChild(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }
}

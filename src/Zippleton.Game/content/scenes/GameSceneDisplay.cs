using System.Globalization;
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Content.Scenes;

/// <summary>
/// The race display. The middle of the screen stays clear for the road ahead: read-outs on
/// translucent pills along the top edge and the speed at the bottom middle, the driving controls
/// in the bottom corners (the brake in the chosen side's corner, the turn pair in the other),
/// each with its key on a cap over its top edge. Panels (start, result, guide) come up in the
/// middle above everything else. The top right corner and the right edge down to the bottom
/// controls' key caps are kept for the camera and pause buttons and the turbo and star gauges
/// (<see cref="GameSceneEffectsDisplay"/>), which also fills the pause panel made here.
/// </summary>
public static class GameSceneDisplay
{
    public const string StartButton = "StartButton";
    public const string GuidePopupName = "guidepopup";
    public const string ControlsRightName = "ControlsRight", ControlsLeftName = "ControlsLeft";
    public const string BackButton = "EndingBackButton";
    public const string BackText = "Main Menu";
    public const string ConfirmKey = "Enter";

    /// <summary>A place on the display: the anchor and pivot point, the shift from it and the size, in reference pixels.</summary>
    private readonly record struct Slot(Vector2 Anchor, Vector2 Offset, Vector2 Size)
    {
        public void Apply(Widget widget) => widget.Place(Anchor, Size, Offset);
    }

    // Sizes and spacing in reference pixels (1280×720; the display scales with the window).
    private const float Margin = UiStyle.Margin;
    private const float Gap = UiStyle.Gap;
    private const float ControlSize = 150f;
    private const float ReadoutHeight = 60f;
    private const float KeyCapHeight = 34f;
    private const float KeyCapPadding = 22f;
    /// <summary>Room the keyboard's focus ring takes round a control (its gap and width, and a pixel).</summary>
    private const float RingClearance = 10f;
    /// <summary>How far the key cap of a control the focus reaches stands above the control's top edge.</summary>
    internal const float LiftedCapReach = KeyCapHeight + RingClearance;
    private const float CountdownFont = 220f;
    private static readonly Vector2 CountdownSize = new(400f, 260f);
    private static readonly Vector2 LapSize = new(210f, ReadoutHeight);
    /// <summary>The place stands beside the lap, larger than the other read-outs: it is read at a glance.</summary>
    private static readonly Vector2 PlaceSize = new(220f, 84f);
    private static readonly Vector2 ClockSize = new(290f, ReadoutHeight);
    /// <summary>The minimap's height; it is as wide as the track's shape needs, under the lap and the place on the left edge.</summary>
    private const float MapHeight = 160f;
    private const float MapPadding = 8f;
    private const float MapTop = Margin + 84f + Gap;
    /// <summary>The time left once every rival is home, under the minimap: clear of the messages and banners over the road.</summary>
    private static readonly Vector2 FinishLimitSize = new(210f, 94f);
    private const float FinishLimitTop = MapTop + MapHeight + 2f * MapPadding + Gap;
    /// <summary>The current lap's time, on a slimmer pill as wide as the clock above it, so it stays clear of the taller place box.</summary>
    private static readonly Vector2 LapTimeSize = new(ClockSize.X, 44f);
    private const float LapTimeTop = Margin + ReadoutHeight + 6f;
    private static readonly Vector2 FinalLapSize = new(640f, 110f);
    private const float TrialBestTop = LapTimeTop + 44f + 6f;
    private const float TrialSplitTop = TrialBestTop + 44f + 8f;
    private static readonly Vector2 SplitSize = new(240f, 64f);
    /// <summary>The "Final lap!" banner stands under the wreck message, above the kart.</summary>
    private const float FinalLapTop = 246f;
    private const float FinalLapFont = 76f;
    private static readonly Vector2 SpeedSize = new(290f, ReadoutHeight);
    private static readonly Vector2 ReplaySize = new(420f, 40f);
    private static readonly Vector2 PanelSize = new(600f, 330f);
    private static readonly Vector2 PanelButtonSize = new(300f, 76f);
    private static readonly Vector2 MessageSize = new(440f, 84f);
    private static readonly Vector2 GuideSize = new(900f, 626f);
    /// <summary>The message panel sits under the clock and the lap time, above the road ahead.</summary>
    private const float MessageTop = LapTimeTop + 44f + 12f;
    /// <summary>The countdown stands above the kart, a little over the middle.</summary>
    private const float CountdownHeight = 0.38f;

    // Looks
    private const float PillRoundness = 0.5f;
    private static readonly Rgba Pill = UiPalette.Scrim;
    private static readonly Rgba KeyCap = UiPalette.Ink.WithAlpha(215);
    private static readonly Rgba BrakeFace = UiPalette.Stop.WithAlpha(95);
    private static readonly Rgba MessageFace = UiPalette.Stop.WithAlpha(215);

    // Draw order: panels over the controls, the guide over the other panels.
    private const int PanelOrder = 10;
    private const int GuideOrder = 20;
    /// <summary>A question over every panel.</summary>
    private const int QuestionOrder = 30;

    /// <summary>Right side 1, left side 0, as the brake's panel is chosen.</summary>
    private const float Right = 1f, Left = 0f;

    public static void Build(Scene scene, GameController c)
    {
        RaceDisplayArt.AddTo(scene.Host.Pictures);
        c.lapstxt = Readout(scene, "lapstxt", new Slot(new Vector2(0f, 0f), new Vector2(Margin, Margin), LapSize), "Lap 1 / 3");
        c.Order.placetxt = Readout(scene, "placetxt", new Slot(new Vector2(0f, 0f), new Vector2(Margin + LapSize.X + Gap, Margin), PlaceSize), "");
        c.Order.placetxt.FontSize = UiStyle.Heading;
        c.timetxt = Readout(scene, "timetxt", new Slot(new Vector2(0.5f, 0f), new Vector2(0f, Margin), ClockSize), RaceReadouts.ClockLabel + "00:00.0");
        MiniMapDisplay(scene);
        c.Laps.laptimetxt = Readout(scene, "laptimetxt", new Slot(new Vector2(0.5f, 0f), new Vector2(0f, LapTimeTop), LapTimeSize), LapTimes.LapTimeLabel + "00:00.00");
        c.Laps.laptimetxt.FontSize = UiStyle.Body;
        // A time trial's best lap under the lap time, and the gap to the ghost at each checkpoint under that.
        c.Ghost.besttxt = Readout(scene, "besttxt", new Slot(new Vector2(0.5f, 0f), new Vector2(0f, TrialBestTop), LapTimeSize), GhostRun.BestLapLabel);
        c.Ghost.besttxt.FontSize = UiStyle.Body;
        c.Ghost.splittxt = Widget<Label>(scene, "splittxt", null, new Slot(new Vector2(0.5f, 0f), new Vector2(0f, TrialSplitTop), SplitSize));
        c.Ghost.splittxt.FontSize = UiStyle.Heading;
        var finalLap = Widget<Label>(scene, "FinalLap", null, new Slot(new Vector2(0.5f, 0f), new Vector2(0f, FinalLapTop), FinalLapSize));
        finalLap.FontSize = FinalLapFont;
        finalLap.Color = UiPalette.Accent;
        finalLap.Text = "Final lap!";
        c.Laps.FinalLap = finalLap.GameObject;
        c.Laps.FinalLap.SetActive(false);
        FinishLimitDisplay(scene, c);
        c.speedtxt = Readout(scene, "speedtxt", new Slot(new Vector2(0.5f, 1f), new Vector2(0f, -Margin), SpeedSize), "Speed: 00 MPH");
        // Over the speed while a recorded race is watched.
        c.replaytxt = Readout(scene, "replaytxt", new Slot(new Vector2(0.5f, 1f), new Vector2(0f, -Margin - ReadoutHeight - Gap), ReplaySize), GameController.ReplayText);
        c.replaytxt.FontSize = UiStyle.Body;
        c.replaytxt.Color = UiPalette.Accent;
        c.replaytxt.GameObject.Parent!.SetActive(false);

        var countdown = Widget<Label>(scene, "CountDown", null, new Slot(new Vector2(0.5f, CountdownHeight), default, CountdownSize));
        countdown.FontSize = CountdownFont;
        countdown.Color = UiPalette.Accent;
        countdown.Text = "3";
        c.CountDown = countdown.GameObject;
        c.CountDown.SetActive(false);

        c.ControlsRight = DrivingControls(scene, ControlsRightName, CarUserControl.BrakeRightName, brakeSide: Right);
        c.ControlsLeft = DrivingControls(scene, ControlsLeftName, CarUserControl.BrakeLeftName, brakeSide: Left);
        ReverseControl.Build(scene, ControlSize, c.ControlsRight, c.ControlsLeft);

        c.startpopup = StartPanel(scene, c);
        // Over a scrim: the panel is taller than the room between the read-outs, which it dims.
        c.endingpopup = GameSceneResultDisplay.Build(MenuWidgets.Popup(scene, "endingpopup", GameSceneResultDisplay.PanelSize, PanelOrder), c);
        c.pausepopup = Panel(scene, "pausepopup", GameSceneEffectsDisplay.PausePanelSize, PanelOrder).GameObject;
        GameSceneEffectsDisplay.Build(scene, c);
        c.gamemessage = MessagePanel(scene);
        c.guidepopup = GuidePopup.Build(scene, Panel(scene, GuidePopupName, GuideSize, GuideOrder), c);
        c.leavepopup = GameSceneCupDisplay.LeaveQuestion(scene, c, QuestionOrder);
    }

    /// <summary>
    /// One panel of driving controls: the brake in the corner of its side, the turn pair in the
    /// other corner. Only one panel is shown, so each control's name belongs to one shown object.
    /// </summary>
    private static GameObject DrivingControls(Scene scene, string name, string brake, float brakeSide)
    {
        var panel = scene.CreateObject(name);
        var turnSide = 1f - brakeSide;
        // Measured from the turn pair's corner towards the middle; the left turn is the one further left.
        var inward = turnSide == Left ? 1f : -1f;
        var near = inward * Margin;
        var far = inward * (Margin + ControlSize + Gap);
        var (left, right) = turnSide == Left ? (near, far) : (far, near);
        DrivingControl(panel, CarUserControl.TurnLeftName, RaceDisplayArt.TurnLeft, UiPalette.Control, "←  A", new Slot(new Vector2(turnSide, 1f), new Vector2(left, -Margin), new Vector2(ControlSize)));
        DrivingControl(panel, CarUserControl.TurnRightName, RaceDisplayArt.TurnRight, UiPalette.Control, "→  D", new Slot(new Vector2(turnSide, 1f), new Vector2(right, -Margin), new Vector2(ControlSize)));
        DrivingControl(panel, brake, RaceDisplayArt.Brake, BrakeFace, "Space", new Slot(new Vector2(brakeSide, 1f), new Vector2(-inward * Margin, -Margin), new Vector2(ControlSize)));
        return panel;
    }

    private static void DrivingControl(GameObject panel, string name, string picture, Rgba face, string key, Slot slot)
    {
        var button = panel.CreateChild(name).AddComponent<Button>();
        slot.Apply(button);
        button.Picture = picture;
        button.Color = face;
        button.GameObject.AddComponent<TouchButton>();
        AddKeyCap(button, key);
    }

    /// <summary>
    /// The key that presses a control, on a cap over the middle of the control's top edge; over
    /// a control the keyboard focus reaches, the cap stands just above it, clear of the focus ring.
    /// </summary>
    internal static void AddKeyCap(Widget control, string key)
    {
        var width = KeyCapPadding * 2f + key.Length * UiStyle.Caption * 0.62f;
        var lift = control.Focusable ? -(KeyCapHeight * 0.5f + RingClearance) : 0f;
        var cap = Widget<Image>(control.Scene, control.GameObject.Name + "Key", control, new Slot(new Vector2(0.5f, 0f), new Vector2(0f, lift), new Vector2(width, KeyCapHeight)));
        cap.Pivot = new Vector2(0.5f, 0.5f);
        cap.Tint = KeyCap;
        cap.Roundness = PillRoundness;
        var text = Widget<Label>(control.Scene, cap.GameObject.Name + "Text", cap, new Slot(new Vector2(0.5f, 0.5f), default, cap.Size));
        text.FontSize = UiStyle.Caption;
        text.Outline = false;
        text.Text = key;
        // Enter presses the focused button, so its cap goes where the focus is.
        if (key == ConfirmKey) cap.FollowsFocus = text.FollowsFocus = true;
    }

    private static GameObject StartPanel(Scene scene, GameController c)
    {
        var panel = Panel(scene, "startpopup", PanelSize, PanelOrder);
        PanelText(panel, "startpopupTitle", "Ready to race?", UiStyle.Heading, 0.2f);
        var rivals = TheVariables.racersingame - 1;
        var against = !TheVariables.mode.HasRivals ? "the clock" : string.Create(CultureInfo.InvariantCulture, $"{rivals} rivals");
        var cup = TheVariables.mode.Cup;
        var track = TrackDescriptions.NameOf(TheVariables.cartrack) + (cup is null ? "" : string.Create(CultureInfo.InvariantCulture, $": cup race {cup.Race} of {Cup.Races}"));
        PanelText(panel, "startpopupTrack", track, UiStyle.Title, 0.4f).Color = UiPalette.Accent;
        PanelText(panel, "startpopupDetail", string.Create(CultureInfo.InvariantCulture, $"{TheVariables.laptotal} laps against {against}"), UiStyle.Body, 0.55f).Color = UiPalette.TextDim;
        PanelButton(panel, StartButton, "Start", UiPalette.Go, null, c.StartGame);
        return panel.GameObject;
    }

    /// <summary>The chosen track's layout with a dot for each kart: drawn as part of the display, so at every quality level.</summary>
    private static void MiniMapDisplay(Scene scene)
    {
        if (TheVariables.cartrack < 1 || TheVariables.cartrack > TrackDescriptions.All.Length) return;
        var track = TrackDescriptions.All[TheVariables.cartrack - 1];
        var fit = SelectionArt.AddMiniMap(scene.Host.Pictures, track);
        var size = fit.PictureSize * (MapHeight / fit.PictureSize.Y);
        var pill = Widget<Image>(scene, "MiniMapPill", null, new Slot(new Vector2(0f, 0f), new Vector2(Margin, MapTop), size + new Vector2(2f * MapPadding)));
        pill.Tint = Pill;
        pill.Roundness = 0.25f;
        var map = Widget<Image>(scene, "MiniMap", pill, new Slot(new Vector2(0.5f, 0.5f), default, size));
        map.Picture = SelectionArt.MiniMapPrefix + track.Number;
        var mini = map.GameObject.AddComponent<MiniMap>();
        mini.Map = map;
        mini.Fit = fit;
        mini.Outlines = new Image[GameController.GridPlaces];
        mini.Dots = new Image[GameController.GridPlaces];
        for (var i = 0; i < GameController.GridPlaces; i++)
        {
            var outline = Widget<Image>(scene, "MiniMapKart" + (i + 1), map, new Slot(new Vector2(0f, 0f), default, new Vector2(mini.DotSize)));
            outline.Pivot = new Vector2(0.5f, 0.5f);
            outline.Roundness = 1f;
            var dot = Widget<Image>(scene, "MiniMapDot" + (i + 1), outline, new Slot(new Vector2(0.5f, 0.5f), default, new Vector2(mini.DotSize)));
            dot.Roundness = 1f;
            outline.GameObject.SetActive(false);
            (mini.Outlines[i], mini.Dots[i]) = (outline, dot);
        }
    }

    /// <summary>"Finish in" over the seconds left, hidden until the last rival is home.</summary>
    private static void FinishLimitDisplay(Scene scene, GameController c)
    {
        var pill = Widget<Image>(scene, "finishlimit", null, new Slot(new Vector2(0f, 0f), new Vector2(Margin, FinishLimitTop), FinishLimitSize));
        pill.Tint = Pill;
        pill.Roundness = 0.3f;
        var heading = Widget<Label>(scene, "finishlimitheading", pill, new Slot(new Vector2(0.5f, 0.24f), default, new Vector2(FinishLimitSize.X, UiStyle.Caption * 1.4f)));
        heading.Pivot = new Vector2(0.5f, 0.5f);
        heading.FontSize = UiStyle.Caption;
        heading.Color = UiPalette.TextDim;
        heading.Text = GameController.FinishLimitText;
        var count = Widget<Label>(scene, "finishlimittxt", pill, new Slot(new Vector2(0.5f, 0.64f), default, new Vector2(FinishLimitSize.X, UiStyle.Heading * 1.2f)));
        count.Pivot = new Vector2(0.5f, 0.5f);
        count.FontSize = UiStyle.Heading;
        count.Color = UiPalette.Accent;
        c.finishlimit = pill.GameObject;
        c.finishlimittxt = count;
        c.finishlimit.SetActive(false);
    }

    /// <summary>The wreck and stuck messages: its one label is what the crash handling writes.</summary>
    private static GameObject MessagePanel(Scene scene)
    {
        var panel = Widget<Image>(scene, "gamemessage", null, new Slot(new Vector2(0.5f, 0f), new Vector2(0f, MessageTop), MessageSize));
        panel.Tint = MessageFace;
        panel.Roundness = PillRoundness;
        var text = Widget<Label>(scene, "gamemessagetxt", panel, new Slot(new Vector2(0.5f, 0.5f), default, MessageSize));
        text.FontSize = UiStyle.Heading;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static Label Readout(Scene scene, string name, Slot slot, string text)
    {
        var pill = Widget<Image>(scene, name + "Pill", null, slot);
        pill.Tint = Pill;
        pill.Roundness = PillRoundness;
        var label = Widget<Label>(scene, name, pill, new Slot(new Vector2(0.5f, 0.5f), default, slot.Size));
        label.FontSize = UiStyle.Title;
        label.Text = text;
        return label;
    }

    internal static Image Panel(Scene scene, string name, Vector2 size, int order)
    {
        var panel = Widget<Image>(scene, name, null, new Slot(new Vector2(0.5f, 0.5f), default, size));
        panel.Tint = UiPalette.Panel;
        panel.Roundness = UiStyle.PanelRoundness;
        panel.Order = order;
        // A panel takes the pointers that land on it, so the controls under it stay untouched.
        panel.TakesPointer = true;
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>A line of a panel, centred on <paramref name="height"/> of the panel's height.</summary>
    internal static Label PanelText(Image panel, string name, string text, float size, float height)
    {
        var label = Widget<Label>(panel.Scene, name, panel, new Slot(new Vector2(0.5f, height), default, new Vector2(panel.Size.X - 2f * Margin, size * 1.5f)));
        label.Pivot = new Vector2(0.5f, 0.5f);
        label.FontSize = size;
        label.Text = text;
        return label;
    }

    /// <summary>The panel's one button, at its foot: the default one, so Enter presses it.</summary>
    private static void PanelButton(Image panel, string name, string text, Rgba color, string? picture, Action clicked)
    {
        var button = Widget<Button>(panel.Scene, name, panel, new Slot(new Vector2(0.5f, 1f), new Vector2(0f, -(Margin + KeyCapHeight * 0.5f)), PanelButtonSize));
        button.Text = text;
        button.FontSize = UiStyle.Title;
        button.Color = color;
        button.Picture = picture;
        button.IsDefault = true;
        button.Clicked += clicked;
        AddKeyCap(button, ConfirmKey);
    }

    private static T Widget<T>(Scene scene, string name, Widget? parent, Slot slot) where T : Widget, new()
    {
        var obj = parent is null ? scene.CreateObject(name) : parent.GameObject.CreateChild(name);
        var widget = obj.AddComponent<T>();
        slot.Apply(widget);
        return widget;
    }
}

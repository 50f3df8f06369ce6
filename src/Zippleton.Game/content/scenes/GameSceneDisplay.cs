using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;

namespace Zippleton.Game.Content.Scenes;

/// <summary>
/// The race display in a plain readable layout: read-outs along the top, the countdown in the
/// middle, the gauges on the right, and the start, pause, result, guide and message panels.
/// </summary>
public static class GameSceneDisplay
{
    public const string StartButton = "StartButton";
    private const float Margin = 24f;
    private static readonly Vector2 PanelSize = new(560f, 300f);
    private static readonly Vector2 ReadoutSize = new(340f, 50f);
    private static readonly Vector2 GaugeSize = new(96f, 96f);
    private const float ControlSize = 120f;

    public static void Build(Scene scene, GameController c)
    {
        c.lapstxt = Readout(scene, "lapstxt", new Vector2(0f, 0f), new Vector2(Margin, Margin), TextAlign.Left, "Lap 1 / 3");
        c.timetxt = Readout(scene, "timetxt", new Vector2(0.5f, 0f), new Vector2(0f, Margin), TextAlign.Center, "Time: 00:00.0");
        c.speedtxt = Readout(scene, "speedtxt", new Vector2(0f, 1f), new Vector2(Margin, -Margin), TextAlign.Left, "Speed: 00 MPH");

        var countdown = Widget<Label>(scene, "CountDown", null, new Vector2(0.5f, 0.5f), new Vector2(300f, 200f));
        countdown.FontSize = 160f;
        countdown.Text = "3";
        c.CountDown = countdown.GameObject;
        c.CountDown.SetActive(false);

        c.TurbosRight = Gauge(scene, "TurbosRight", new Vector2(-Margin, 120f), out c.TurbosRightImg);
        c.StarsRight = Gauge(scene, "StarsRight", new Vector2(-Margin, 240f), out c.StarsRightImg);
        (c.turbo1, c.turbo2, c.star1, c.star2) = ("turbo1", "turbo2", "star1", "star2");
        c.EyeImg = Widget<Image>(scene, "EyeImg", null, new Vector2(1f, 0f), new Vector2(72f, 72f), new Vector2(-Margin, Margin));
        // A plain button face until the camera pictures exist.
        c.EyeImg.Tint = UiPalette.Control;
        c.EyeImg.Roundness = 0.3f;
        c.ControlsRight = DrivingControls(scene, "ControlsRight", CarUserControl.BrakeRightName, brakeSide: 1f);
        c.ControlsLeft = DrivingControls(scene, "ControlsLeft", CarUserControl.BrakeLeftName, brakeSide: 0f);

        c.startpopup = Panel(scene, "startpopup", "Ready?");
        var start = Widget<Button>(scene, StartButton, c.startpopup.GetComponent<Widget>(), new Vector2(0.5f, 1f), new Vector2(260f, 80f), new Vector2(0f, -Margin));
        start.Text = "Start";
        start.Color = UiPalette.Go;
        start.IsDefault = true;
        start.Clicked += c.StartGame;
        c.pausepopup = Panel(scene, "pausepopup", "Paused");
        c.endingpopup = Panel(scene, "endingpopup", "");
        c.endingtxt = Widget<Label>(scene, "endingtxt", c.endingpopup.GetComponent<Widget>(), new Vector2(0.5f, 0f), new Vector2(520f, 70f), new Vector2(0f, Margin));
        c.endingdetailstxt = Widget<Label>(scene, "endingdetailstxt", c.endingpopup.GetComponent<Widget>(), new Vector2(0.5f, 0.5f), new Vector2(520f, 60f));
        c.endingdetailstxt.FontSize = 26f;
        c.guidepopup = Panel(scene, "guidepopup", "Controls");
        c.gamemessage = Panel(scene, "gamemessage", "");
    }

    /// <summary>
    /// One panel of driving controls: the brake in the corner of its side, the turn pair in the
    /// other corner, above the speed read-out. Only one panel is shown, so each control's name
    /// belongs to one shown object.
    /// </summary>
    private static GameObject DrivingControls(Scene scene, string name, string brake, float brakeSide)
    {
        AddControlPictures(scene.Host.Pictures);
        var panel = scene.CreateObject(name);
        // Measured from the turn pair's corner towards the middle; the left turn is the one further left.
        var inward = brakeSide == 1f ? 1f : -1f;
        var near = inward * Margin;
        var far = inward * (2f * Margin + ControlSize);
        var (left, right) = brakeSide == 1f ? (near, far) : (far, near);
        var lift = -(2f * Margin + ReadoutSize.Y);
        DrivingControl(panel, CarUserControl.TurnLeftName, "ControlLeft", 1f - brakeSide, new Vector2(left, lift));
        DrivingControl(panel, CarUserControl.TurnRightName, "ControlRight", 1f - brakeSide, new Vector2(right, lift));
        DrivingControl(panel, brake, "ControlBrake", brakeSide, new Vector2(-near, lift));
        return panel;
    }

    private static void DrivingControl(GameObject panel, string name, string picture, float side, Vector2 offset)
    {
        var button = panel.CreateChild(name).AddComponent<Button>();
        button.Place(new Vector2(side, 1f), new Vector2(ControlSize, ControlSize), offset);
        button.Picture = picture;
        button.Color = UiPalette.Control;
        button.GameObject.AddComponent<TouchButton>();
    }

    private static void AddControlPictures(PictureLibrary pictures)
    {
        if (pictures.Contains("ControlLeft")) return;
        pictures.Add(UiArt.Arrow("ControlLeft", new Vector2(-1f, 0f)));
        pictures.Add(UiArt.Arrow("ControlRight", new Vector2(1f, 0f)));
        pictures.Add(UiArt.Arrow("ControlBrake", new Vector2(0f, 1f)));
    }

    private static Label Readout(Scene scene, string name, Vector2 anchor, Vector2 offset, TextAlign align, string text)
    {
        var label = Widget<Label>(scene, name, null, anchor, ReadoutSize, offset);
        label.Align = align;
        label.Text = text;
        return label;
    }

    private static GameObject Gauge(Scene scene, string name, Vector2 offset, out Image? picture)
    {
        var gauge = Widget<Image>(scene, name, null, new Vector2(1f, 0f), GaugeSize, offset);
        gauge.Tint = UiPalette.Panel;
        gauge.Roundness = 0.3f;
        picture = Widget<Image>(scene, name + "Img", gauge, new Vector2(0.5f, 0.5f), GaugeSize * 0.8f);
        gauge.GameObject.SetActive(false);
        return gauge.GameObject;
    }

    private static GameObject Panel(Scene scene, string name, string title)
    {
        var panel = Widget<Image>(scene, name, null, new Vector2(0.5f, 0.5f), PanelSize);
        panel.Tint = UiPalette.Panel;
        panel.Roundness = 0.2f;
        if (title.Length > 0)
            Widget<Label>(scene, name + "Title", panel, new Vector2(0.5f, 0f), new Vector2(520f, 70f), new Vector2(0f, Margin)).Text = title;
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    private static T Widget<T>(Scene scene, string name, Widget? parent, Vector2 anchor, Vector2 size, Vector2 offset = default) where T : Widget, new()
    {
        var obj = parent is null ? scene.CreateObject(name) : parent.GameObject.CreateChild(name);
        var widget = obj.AddComponent<T>();
        widget.Place(anchor, size, offset);
        return widget;
    }
}

using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;

namespace Zippleton.Game.Content.Scenes;

/// <summary>
/// The race display's effect controls: the pause and camera buttons in the top right corner, the
/// turbo and star gauges down the right edge (each gauge is its own button, so it hides with its
/// count), the drift control beside the turbo, held like the driving controls, and the pause
/// panel's resume and back-to-menu buttons. Each control carries its keys
/// on a cap over its top edge, as the driving controls do.
/// </summary>
public static class GameSceneEffectsDisplay
{
    public const string TurboButton = "TurboBtn";
    public const string TrickButton = "TrickBtn";
    public const string CameraButton = "CameraBtn";
    public const string PauseButton = "PauseBtn";
    public const string ResumeButton = "ResumeBtn";
    public const string MenuButton = "PauseMenuBtn";
    public const string RestartButton = "PauseRestartBtn";
    public const string PlayPicture = "Play";
    public const string PausePicture = "Pause";
    public const string DriftPicture = "Drift";
    public const string DriftKey = "V";

    // Sizes and places in reference pixels: the corner buttons leave room for their caps above them,
    // the gauges stand below them, clear of the bottom controls' caps.
    private const float CornerSide = 84f;
    /// <summary>From one corner button to the next: wide enough for two keys on each cap.</summary>
    private const float CornerStep = 150f;
    private const float GaugeSide = 120f;
    private const float CapRoom = 17f;
    private const float CornerTop = UiStyle.Margin + CapRoom;
    private const float GaugesTop = CornerTop + CornerSide + UiStyle.Gap + CapRoom;
    private const float GaugeStep = GaugeSide + UiStyle.Gap + CapRoom * 2f;
    private const float PictureFill = 0.74f;
    /// <summary>The drift control stands left of the turbo gauge, a little smaller, level with its middle.</summary>
    private const float DriftSide = 104f;
    private static readonly Vector2 PanelButton = new(180f, UiStyle.ButtonHeight);
    private const float PanelButtonGap = 10f;
    private const float PanelInset = 12f;
    private const float PanelHeadingTop = 14f;
    /// <summary>
    /// Three buttons in a row, resume, restart, main menu, under the heading and the resume key's
    /// cap: a strip along the foot of the screen between the bottom corners' controls, so the
    /// kart and the road ahead stay in view while paused.
    /// </summary>
    public static readonly Vector2 PausePanelSize = new(3f * PanelButton.X + 2f * PanelButtonGap + 2f * PanelInset,
        PanelHeadingTop + GameSceneDisplay.LiftedCapReach + PanelButton.Y + PanelInset);

    private static readonly Rgba TurboFace = Rgba.Hex(0xFF5A1F, 110);
    private static readonly Rgba StarFace = Rgba.Hex(0x8A5BE0, 110);
    private static readonly Rgba DriftFace = Rgba.Hex(0x2F8CFF, 110);

    public static void Build(Scene scene, GameController c)
    {
        (c.turbo1, c.turbo2, c.star1, c.star2) = ("turbo1", "turbo2", "star1", "star2");
        var pictures = scene.Host.Pictures;
        EffectsArt.AddTo(pictures, c.turbo1, c.turbo2, c.star1, c.star2, GameController.EyePictures, PlayPicture);
        if (!pictures.Contains(PausePicture)) pictures.Add(UiArt.Pause(PausePicture));
        if (!pictures.Contains(DriftPicture)) pictures.Add(EffectsArt.Drift(DriftPicture));

        var pause = CornerControl(scene, PauseButton, 0, "Esc  P", c.PauseBtn);
        pause.Picture = PausePicture;
        var camera = CornerControl(scene, CameraButton, 1, "C  Tab", c.CameraChg);
        // Camera 1 is live until the first switch.
        c.EyeImg = Picture(camera, "EyeImg", GameController.EyePictures[1]);

        c.TurbosRight = Gauge(scene, "TurbosRight", TurboButton, 0, TurboFace, "Shift  X", c.TurboBoost, c.turbo1, out c.TurbosRightImg);
        c.StarsRight = Gauge(scene, "StarsRight", TrickButton, 1, StarFace, "Ctrl  Z", c.Trick, c.star1, out c.StarsRightImg);
        DriftControl(scene);

        if (c.pausepopup?.GetComponent<Image>() is { } panel) PausePanel(panel, c);
    }

    /// <summary>A square button in the top right corner, <paramref name="slot"/> places in from the edge.</summary>
    private static Button CornerControl(Scene scene, string name, int slot, string keys, Action press)
    {
        var button = scene.CreateObject(name).AddComponent<Button>();
        button.Place(new Vector2(1f, 0f), new Vector2(CornerSide), new Vector2(-UiStyle.Margin - slot * CornerStep, CornerTop));
        button.Color = UiPalette.Control;
        button.Clicked += press;
        GameSceneDisplay.AddKeyCap(button, keys);
        return button;
    }

    /// <summary>
    /// A gauge: hidden while its count is 0; shown, it is a button with the count's picture on its
    /// face, so pressing the gauge spends what it shows.
    /// </summary>
    private static GameObject Gauge(Scene scene, string name, string buttonName, int slot, Rgba face, string keys, Action press, string one, out Image? picture)
    {
        var gauge = scene.CreateObject(name).AddComponent<Image>();
        gauge.Place(new Vector2(1f, 0f), new Vector2(GaugeSide), new Vector2(-UiStyle.Margin, GaugesTop + slot * GaugeStep));
        gauge.Tint = Rgba.Clear;
        var button = gauge.GameObject.CreateChild(buttonName).AddComponent<Button>();
        button.Place(new Vector2(0.5f, 0.5f), gauge.Size);
        button.Color = face;
        button.Clicked += press;
        picture = Picture(button, name + "Img", one);
        GameSceneDisplay.AddKeyCap(button, keys);
        gauge.GameObject.SetActive(false);
        return gauge.GameObject;
    }

    /// <summary>Held, not clicked: the kart slides while it is down (<see cref="CarUserControl.touchdrift"/>).</summary>
    private static void DriftControl(Scene scene)
    {
        var button = scene.CreateObject(CarUserControl.DriftName).AddComponent<Button>();
        var inset = (GaugeSide - DriftSide) * 0.5f;
        button.Place(new Vector2(1f, 0f), new Vector2(DriftSide), new Vector2(-UiStyle.Margin - GaugeSide - 2f * UiStyle.Gap, GaugesTop + inset));
        button.Color = DriftFace;
        button.Picture = DriftPicture;
        button.GameObject.AddComponent<TouchButton>();
        GameSceneDisplay.AddKeyCap(button, DriftKey);
    }

    /// <summary>The pause panel's ways on: back to the race (also the default, for Enter, and where the focus starts), the same race again from its start, and back to the main menu.</summary>
    private static void PausePanel(Image panel, GameController c)
    {
        panel.Place(new Vector2(0.5f, 1f), PausePanelSize, new Vector2(0f, -UiStyle.Margin));
        var heading = panel.GameObject.CreateChild("pausepopupTitle").AddComponent<Label>();
        heading.Place(new Vector2(0.5f, 0f), new Vector2(PanelButton.X, UiStyle.Title * 1.3f), new Vector2(0f, PanelHeadingTop - 6f));
        heading.Text = "Paused";
        heading.FontSize = UiStyle.Title;
        var foot = -PanelInset;
        var pitch = PanelButton.X + PanelButtonGap;
        var resume = PanelControl(panel, ResumeButton, "Resume", PlayPicture, UiPalette.Go, new Vector2(-pitch, foot), c.PauseBtn);
        resume.IsDefault = resume.IsFocusStart = true;
        GameSceneDisplay.AddKeyCap(resume, "Esc  P");
        PanelControl(panel, RestartButton, "Restart", RaceDisplayArt.Again, UiPalette.Button, new Vector2(0f, foot), c.Restart);
        PanelControl(panel, MenuButton, GameSceneDisplay.BackText, RaceDisplayArt.Menu, UiPalette.Button, new Vector2(pitch, foot), c.GoingToMain);
    }

    /// <summary>A button of the pause panel's row, <paramref name="offset"/> from the middle of its foot.</summary>
    private static Button PanelControl(Image panel, string name, string text, string picture, Rgba color, Vector2 offset, Action press)
    {
        var button = panel.GameObject.CreateChild(name).AddComponent<Button>();
        button.Place(new Vector2(0.5f, 1f), PanelButton, offset);
        button.Text = text;
        button.FontSize = UiStyle.Body;
        button.Picture = picture;
        button.Color = color;
        // The arrow keys reach the menu button too; the driving and corner controls keep to their own keys.
        button.Focusable = true;
        button.Clicked += press;
        return button;
    }

    /// <summary>A picture on a button's face; it takes no pointer, so presses reach the button.</summary>
    private static Image Picture(Button button, string name, string picture)
    {
        var image = button.GameObject.CreateChild(name).AddComponent<Image>();
        image.Place(new Vector2(0.5f, 0.5f), button.Size * PictureFill);
        image.Picture = picture;
        return image;
    }
}

/*
 * Lays out a sample of the game's widgets over a small 3D scene and reports what happens to them.
 * Build registers the pictures, sets up ground and camera, then places the widgets through Widget,
 * or through ProbedButton where presses and clicks are to be logged. Carousel focus and check box
 * changes are logged by handlers attached here, with the same prefix as PointerProbe's lines, so
 * one search finds them all.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Content.Scenes;

namespace Zippleton.Game.Developer.UiCheck;

/// <summary>
/// A developer scene, not reachable from the menus: one of each widget over a carousel of
/// karts, with corner read-outs and driving controls where the race puts them. With --log,
/// every press, release, click and focus change is written to the developer log.
/// </summary>
public static class UiCheckScene
{
    public const string Name = "UiCheck";
    public const string PressButton = "CheckButton";
    private const float ControlSize = 120f;
    private const float Margin = 24f;

    /// <summary>
    /// One kart is made for each pair, so adding a pair adds a carousel item.
    /// </summary>
    private static readonly (Rgba Body, Rgba Accent)[] KartColors =
    [
        (Palette.KartRed, Palette.KartYellow),
        (Rgba.Hex(0x2F6FD0), Rgba.Hex(0xF4F1E8)),
        (Rgba.Hex(0x35B85A), Rgba.Hex(0x24262B)),
        (Rgba.Hex(0xFF8A2A), Rgba.Hex(0x2B3A55)),
        (Rgba.Hex(0xB05CE0), Rgba.Hex(0xFFC928)),
    ];

    public static void Build(Scene scene)
    {
        // The buttons below refer to these pictures by name, so the pictures go into the library
        // first.
        AddPictures(scene.Host.Pictures);
        scene.CreateObject("Look").AddComponent<SceneLook>();
        var ground = scene.CreateObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = new MeshBuilder().Plane(Vector3.Zero, new Vector2(80f, 80f), 8, Palette.Grass, Palette.GrassDark).Build();
        ground.Static = true;
        var camera = scene.CreateObject("Camera");
        camera.Transform.Position = new Vector3(0, 1.7f, -5.2f);
        camera.Transform.LookAt(new Vector3(0, 0.15f, 0));
        camera.AddComponent<Camera>();

        var title = Widget<Label>(scene, "Title", null, new Vector2(0.5f, 0), new Vector2(420, 70), new Vector2(0, Margin));
        title.Text = "UI CHECK";
        title.FontSize = 52;
        var laps = Widget<Label>(scene, "Laps", null, new Vector2(0, 0), new Vector2(300, 50), new Vector2(Margin, Margin));
        laps.Text = "Lap 1 / 3";
        laps.Align = TextAlign.Left;
        // The clock shares the top right corner with the pause button. The extra 90 to the left is
        // more than that button's width of 72, which keeps the two apart.
        var clock = Widget<Label>(scene, "Time", null, new Vector2(1, 0), new Vector2(300, 50), new Vector2(-Margin - 90, Margin));
        clock.Align = TextAlign.Right;
        // Added after the Label, because ClockReadout looks its label up as soon as it is created.
        clock.GameObject.AddComponent<ClockReadout>();
        var pause = ProbedButton(scene, "PauseBtn", null, new Vector2(1, 0), new Vector2(72, 72), new Vector2(-Margin, Margin));
        pause.Picture = "UiCheckPause";

        var carousel = Widget<Carousel>(scene, "Carousel", null, new Vector2(0.5f, 0.5f), new Vector2(900, 380), new Vector2(0, -20));
        carousel.ItemGap = 5.5f;
        var rig = scene.CreateObject("CarouselRig");
        for (var i = 0; i < KartColors.Length; i++)
        {
            var item = rig.CreateChild($"Racer{i + 1}");
            // Turns each kart 144 degrees about the vertical. This is the local rotation, so it is
            // relative to the rig.
            item.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI * 0.8f);
            item.AddComponent<MeshRenderer>().SetDetailLevels(KartArt.Body(KartColors[i].Body, KartColors[i].Accent), KartArt.SwitchDistances);
            carousel.AddItem(item);
        }

        // Made before the title, check box and press button, which become its children and take
        // their anchors from it instead of the screen.
        var panel = Widget<Image>(scene, "Panel", null, new Vector2(0.5f, 1), new Vector2(560, 150), new Vector2(0, -Margin));
        panel.Tint = UiPalette.Panel;
        panel.Roundness = 0.25f;
        var focused = Widget<Label>(scene, "ItemTitle", panel, new Vector2(0.5f, 0), new Vector2(520, 50), new Vector2(0, 10));
        // The handler writes into the label made just above, so the label has to exist first.
        carousel.FocusChanged += name =>
        {
            focused.Text = name;
            scene.Host.Log.Write($"{PointerProbe.Prefix} focus {name}");
        };
        var check = Widget<CheckBox>(scene, "GuideToggle", panel, new Vector2(0, 1), new Vector2(220, 40), new Vector2(28, -26));
        check.Text = "Show guide";
        check.Changed += on => scene.Host.Log.Write($"{PointerProbe.Prefix} checked {on}");
        var press = ProbedButton(scene, PressButton, panel, new Vector2(1, 1), new Vector2(230, 64), new Vector2(-24, -18));
        press.Text = "Press me";
        press.Color = UiPalette.Go;
        press.IsDefault = true;

        var left = ProbedButton(scene, "TurnLeft", null, new Vector2(0, 1), new Vector2(ControlSize, ControlSize), new Vector2(Margin, -Margin));
        // One margin and one button further right than its neighbour: 24 * 2 + 120 = 168 against
        // 24, which leaves a gap of 24 between the two.
        var right = ProbedButton(scene, "TurnRight", null, new Vector2(0, 1), new Vector2(ControlSize, ControlSize), new Vector2(Margin * 2 + ControlSize, -Margin));
        var brake = ProbedButton(scene, "BrakeRight", null, new Vector2(1, 1), new Vector2(ControlSize, ControlSize), new Vector2(-Margin, -Margin));
        foreach (var (button, icon) in new[] { (left, "UiCheckLeft"), (right, "UiCheckRight"), (brake, "UiCheckDown") })
        {
            button.Picture = icon;
            button.Color = UiPalette.Control;
        }
    }

    private static void AddPictures(PictureLibrary pictures)
    {
        // The library belongs to the host, not to the scene, so the pictures may be there from an
        // earlier build. All four are added together, so finding this one stands for the rest; a
        // new picture belongs below this check with the others.
        if (pictures.Contains("UiCheckLeft")) return;
        pictures.Add(UiArt.Arrow("UiCheckLeft", new Vector2(-1, 0)));
        pictures.Add(UiArt.Arrow("UiCheckRight", new Vector2(1, 0)));
        // In screen space y grows downwards, so (0, 1) points down.
        pictures.Add(UiArt.Arrow("UiCheckDown", new Vector2(0, 1)));
        pictures.Add(UiArt.Pause("UiCheckPause"));
    }

    /// <summary>
    /// The order matters: PointerProbe looks for a Button on its object when it is created and
    /// hooks its Clicked event then. Added before the button, it would find none and log no clicks.
    /// </summary>
    private static Button ProbedButton(Scene scene, string name, Widget? parent, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var button = Widget<Button>(scene, name, parent, anchor, size, offset);
        button.GameObject.AddComponent<PointerProbe>();
        return button;
    }

    /// <summary>
    /// Without a parent the widget gets an object of its own in the scene; with one, a child of the
    /// parent's object. The anchor runs from (0, 0) at the top left to (1, 1) at the bottom right,
    /// so widgets on the right or bottom edge need negative offsets to move inwards.
    /// </summary>
    private static T Widget<T>(Scene scene, string name, Widget? parent, Vector2 anchor, Vector2 size, Vector2 offset) where T : Widget, new()
    {
        var obj = parent is null ? scene.CreateObject(name) : parent.GameObject.CreateChild(name);
        var widget = obj.AddComponent<T>();
        widget.Place(anchor, size, offset);
        return widget;
    }
}

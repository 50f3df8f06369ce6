/*
 * Checks where widgets end up in windows of different shapes and in which order they are drawn.
 * The scale is the smaller of the window's width and height ratios to the 1280x720 reference;
 * sizes and offsets are multiplied by it, while anchors refer to the whole window or the parent
 * widget. The tests build widgets through UiRig and compare the resulting rectangles, partly
 * against fixed numbers and partly as rules that must hold in every listed window.
 */
using System.Numerics;
using Zippleton.Engine.UI;

namespace Zippleton.Engine.Tests.UI;

public class UiLayoutTests
{
    /// <summary>
    /// Covers the reference size, the same shape larger and smaller, and windows that are squarer,
    /// upright and very wide, so that either ratio gets to set the scale.
    /// </summary>
    public static TheoryData<float, float> WindowSizes => new()
    {
        { 1280, 720 },
        { 1920, 1080 },
        { 800, 600 },
        { 720, 1280 },
        { 2560, 1080 },
        { 640, 360 },
    };

    /// <summary>A race-like screen: corner read-outs, a pause button, a carousel, a panel with controls, driving buttons.</summary>
    private static UiRig Hud(float width, float height) => new(rig =>
    {
        var top = new Vector2(0.5f, 0);
        rig.Add<Label>("Laps", Vector2.Zero, new(300, 50), new(24, 24));
        rig.Add<Label>("Title", top, new(420, 70), new(0, 24));
        // The pause button takes the strip from 24 to 96 units off the right edge. Starting at 114
        // leaves 18 units between them.
        rig.Add<Label>("Time", new(1, 0), new(300, 50), new(-114, 24));
        rig.Button("PauseBtn", new(1, 0), new(72, 72), new(-24, 24));
        // The tightest fit from top to bottom: at 720 units of height the carousel spans 150 to
        // 530, between the title's end at 94 and the panel's top at 546.
        rig.Add<Carousel>("Carousel", new(0.5f, 0.5f), new(900, 380), new(0, -20));
        var panel = rig.Add<Image>("Panel", new(0.5f, 1), new(560, 150), new(0, -24));
        rig.Add<Label>("ItemTitle", top, new(520, 50), new(0, 10), panel);
        rig.Add<CheckBox>("GuideToggle", new(0, 1), new(220, 40), new(28, -26), panel);
        rig.Button("CheckButton", new(1, 1), new(230, 64), new(-24, -18), panel);
        rig.Button("TurnLeft", new(0, 1), new(120, 120), new(24, -24));
        // TurnLeft ends at 24 + 120 = 144, so 168 leaves a gap of 24 units.
        rig.Button("TurnRight", new(0, 1), new(120, 120), new(168, -24));
        rig.Button("BrakeRight", new(1, 1), new(120, 120), new(-24, -24));
    }, width, height);

    [Theory]
    [MemberData(nameof(WindowSizes))]
    public void A_reference_layout_stays_on_screen_and_apart_in_any_window(float width, float height)
    {
        var rig = Hud(width, height);
        var widgets = rig.Scene.AllComponents.OfType<Widget>().ToList();
        var bounds = rig.Screen.Bounds;
        foreach (var w in widgets)
        {
            var r = rig.RectOf(w);
            // The right and bottom edges are sums of scaled floats, hence the small tolerance
            // there.
            Assert.True(r.X >= 0 && r.Y >= 0 && r.Right <= bounds.Width + 0.01f && r.Bottom <= bounds.Height + 0.01f, $"{w.GameObject.Name} at {r} is off a {width}x{height} window");
            Assert.Equal(w.Size * rig.Screen.Scale, new Vector2(r.Width, r.Height));
            // A child must also stay within its parent's rectangle, not just within the window.
            if (UiLayout.ParentOf(w) is { } parent) Assert.True(Inside(r, rig.RectOf(parent)), $"{w.GameObject.Name} sticks out of {parent.GameObject.Name}");
        }
        // Widgets that share a parent (or the window) never cover each other.
        foreach (var a in widgets)
            foreach (var b in widgets)
                if (a != b && UiLayout.ParentOf(a) == UiLayout.ParentOf(b))
                    Assert.False(Overlap(rig.RectOf(a), rig.RectOf(b)), $"{a.GameObject.Name} overlaps {b.GameObject.Name} in a {width}x{height} window");
    }

    /// <summary>
    /// The second row has the scale 1.5: the size becomes 180, x is 1920 - 36 - 180 = 1704 and y is
    /// 1080 - 36 - 180 = 864. In the upright window the scale is 720 / 1280 = 0.5625, so the width
    /// is 258.75 and the centred x is (720 - 258.75) / 2 = 230.625.
    /// </summary>
    public static TheoryData<float, float, Vector2, Vector2, Vector2, UiRect> Placements => new()
    {
        // window, anchor (= pivot), offset, size: the rectangle in window pixels
        { 1280, 720, new(0, 0), new(24, 24), new(300, 50), new(24, 24, 300, 50) },
        { 1920, 1080, new(1, 1), new(-24, -24), new(120, 120), new(1704, 864, 180, 180) },
        { 800, 600, new(0.5f, 1), new(0, -24), new(560, 150), new(225, 491.25f, 350, 93.75f) },
        { 720, 1280, new(0.5f, 0), new(0, 24), new(460, 70), new(230.625f, 13.5f, 258.75f, 39.375f) },
        { 2560, 1080, new(1, 0), new(-24, 24), new(72, 72), new(2416, 36, 108, 108) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Size_and_offset_scale_by_the_smaller_ratio_while_anchors_follow_the_whole_window(
        float width, float height, Vector2 anchor, Vector2 offset, Vector2 size, UiRect expected)
    {
        Label? label = null;
        var rig = new UiRig(r => label = r.Add<Label>("L", anchor, size, offset), width, height);
        AssertRect(expected, rig.RectOf(label!));
    }

    [Fact]
    public void A_child_is_placed_in_its_parent_widget_through_objects_without_one()
    {
        Button? child = null;
        var rig = new UiRig(r =>
        {
            var panel = r.Add<Image>("Panel", new(0.5f, 1), new(560, 150), new(0, -24));
            var group = panel.GameObject.CreateChild("Group"); // no widget of its own
            child = group.CreateChild("Press").AddComponent<Button>();
            // At scale 1.5 the size is 345 by 96 and the offset -36, -27. From the panel's corner
            // at (1380, 1044) this gives x = 1380 - 36 - 345 = 999 and y = 1044 - 27 - 96 = 921.
            child.Place(new(1, 1), new(230, 64), new(-24, -18));
        }, 1920, 1080);
        // The panel is 840×225 at (540, 819); the button sits in its bottom right corner.
        AssertRect(new UiRect(999, 921, 345, 96), rig.RectOf(child!));
    }

    [Fact]
    public void Widgets_are_drawn_by_their_order_plus_their_parents_and_hidden_ones_not_at_all()
    {
        var rig = new UiRig(r =>
        {
            var popup = r.Add<Image>("Popup", default, new(10, 10));
            popup.Order = 10;
            // Its own order is 0, but the popup's 10 is added, which lifts it above Front's 5. At
            // equal totals the parent comes before its child.
            r.Add<Label>("PopupText", default, new(10, 10), parent: popup);
            r.Add<Label>("Back", default, new(10, 10));
            r.Add<Label>("Front", default, new(10, 10)).Order = 5;
            r.Add<Label>("Off", default, new(10, 10)).Enabled = false;
            var hidden = r.Add<Image>("Hidden", default, new(10, 10));
            r.Add<Label>("InHidden", default, new(10, 10), parent: hidden);
            // Hiding the parent's object takes InHidden out as well, though that label itself is
            // still enabled.
            hidden.GameObject.SetActive(false);
            r.Add<Label>("Back2", default, new(10, 10));
        });
        var shown = new List<Widget>();
        UiLayout.CollectShown(rig.Scene, shown, new List<int>());
        // The list runs from back to front. Back and Back2 both have order 0 and keep the order in
        // which they were added.
        Assert.Equal(["Back", "Back2", "Front", "Popup", "PopupText"], shown.Select(w => w.GameObject.Name));
    }

    private static bool Inside(UiRect inner, UiRect outer) =>
        inner.X >= outer.X - 0.01f && inner.Y >= outer.Y - 0.01f && inner.Right <= outer.Right + 0.01f && inner.Bottom <= outer.Bottom + 0.01f;

    /// <summary>
    /// The comparisons are strict, so rectangles that merely touch do not overlap.
    /// </summary>
    private static bool Overlap(UiRect a, UiRect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.Equal(expected.X, actual.X, 0.01f);
        Assert.Equal(expected.Y, actual.Y, 0.01f);
        Assert.Equal(expected.Width, actual.Width, 0.01f);
        Assert.Equal(expected.Height, actual.Height, 0.01f);
    }
}

/*
 * Checks how mouse, fingers and keys become numbered pointers and which widget hears them. Each
 * test builds buttons in a UiRig, sets device states frame by frame and compares the rig's Journal
 * of downs, ups and clicks. The mouse is pointer 0, fingers count from 1 and keys use numbers from
 * VirtualButtons.FirstPointerId. A press stays with the widget it began on until its release, and
 * that release clicks only if it happens over the widget.
 */
using System.Numerics;
using Zippleton.Engine.Input;
using Zippleton.Engine.UI;

namespace Zippleton.Engine.Tests.UI;

public class PointerRoutingTests
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);
    /// <summary>
    /// In reference units; at scale 1 a button reaches 60 pixels from its centre, which the pointer
    /// moves below rely on.
    /// </summary>
    private static readonly Vector2 Side = new(120, 120);

    [Fact]
    public void The_mouse_is_pointer_0_and_a_button_lights_while_held_and_clicks_on_release_over_it()
    {
        Button? button = null;
        var rig = new UiRig(r => button = r.Button("Go", Middle, Side));
        var at = rig.CentreOf(button!);

        rig.Mouse(true, at);
        Assert.True(button!.IsPressed);
        // 20 pixels from the centre is still on the button, and moving there adds nothing to the
        // journal.
        rig.Mouse(true, at + new Vector2(20, 0));
        Assert.True(button.IsPressed);
        Assert.Equal(["down 0 Go"], rig.Journal);

        rig.Mouse(false, at + new Vector2(20, 0));
        Assert.False(button.IsPressed);
        Assert.Equal(["down 0 Go", "up 0 Go", "click Go"], rig.Journal);
    }

    [Fact]
    public void A_press_belongs_to_the_widget_it_began_on_and_clicks_nothing_when_released_elsewhere()
    {
        Button? a = null, b = null;
        var rig = new UiRig(r =>
        {
            // Offsets of 200 either way leave a gap between the two buttons.
            a = r.Button("A", Middle, Side, new(-200, 0));
            b = r.Button("B", Middle, Side, new(200, 0));
        });

        rig.Mouse(true, rig.CentreOf(a!));
        rig.Mouse(true, rig.CentreOf(b!));
        // B hears nothing, though the pointer was over it at the release: the up goes to A, where
        // the press began, and there is no click.
        rig.Mouse(false, rig.CentreOf(b!));
        rig.Mouse(true, new Vector2(5, 5)); // on nothing
        rig.Mouse(false, rig.CentreOf(a!)); // a release without its press

        Assert.Equal(["down 0 A", "up 0 A"], rig.Journal);
        Assert.False(a!.IsPressed);
    }

    [Fact]
    public void The_topmost_shown_widget_that_takes_pointers_gets_the_press()
    {
        var rig = new UiRig(r =>
        {
            // The widgets share one spot, so Order decides: Over has 3 against 0 for Under and
            // LaterButLower, although the latter was added last. Off has 9 but is disabled.
            r.Button("Under", Middle, Side);
            r.Button("Over", Middle, Side).Order = 3;
            r.Button("LaterButLower", Middle, Side);
            r.Add<Image>("Glass", Middle, Side).Order = 9; // decoration: lets pointers through
            var off = r.Button("Off", Middle, Side);
            off.Order = 9;
            off.Enabled = false;
        });

        rig.Mouse(true, rig.Screen.Bounds.Center);
        rig.Mouse(false, rig.Screen.Bounds.Center);

        Assert.Equal(["down 0 Over", "up 0 Over", "click Over"], rig.Journal);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    [InlineData(720, 1280)]
    public void Presses_land_on_the_widget_where_it_is_drawn_in_a_scaled_window(float width, float height)
    {
        Button? button = null;
        var rig = new UiRig(r => button = r.Button("Brake", new(1, 1), Side, new(-24, -24)), width, height);
        var rect = rig.RectOf(button!);

        // One pixel outside the left edge must miss and one pixel inside must hit, which fails if
        // drawing and hit testing scale differently. At 720x1280 the scale is 0.5625, so the
        // button is 67.5 pixels wide.
        rig.Mouse(true, new Vector2(rect.X - 1, rect.Bottom - 1)); // just left of it
        rig.Mouse(false, new Vector2(rect.X - 1, rect.Bottom - 1));
        Assert.Empty(rig.Journal);
        rig.Mouse(true, new Vector2(rect.X + 1, rect.Bottom - 1));
        rig.Mouse(false, new Vector2(rect.X + 1, rect.Bottom - 1));
        Assert.Equal(["down 0 Brake", "up 0 Brake", "click Brake"], rig.Journal);
    }

    [Fact]
    public void Fingers_keep_their_own_pointers_when_another_finger_lifts()
    {
        Button? left = null, brake = null;
        var rig = new UiRig(r =>
        {
            left = r.Button("TurnLeft", new(0, 1), Side, new(24, -24));
            brake = r.Button("BrakeRight", new(1, 1), Side, new(-24, -24));
        });
        var l = rig.CentreOf(left!);
        var b = rig.CentreOf(brake!);

        // Finger 7 becomes pointer 1 and finger 9, landing later, becomes pointer 2.
        rig.Touches((7, l));
        rig.Touches((7, l), (9, b));
        rig.Mouse(true, l); // the mouse on a button a finger holds is a pointer of its own
        // Finger 9 is now at index 0 of the touch list. Matching by index instead of id would
        // release the wrong button here.
        rig.Touches((9, b)); // the first finger lifts: the second moves up the device's list
        Assert.True(brake!.IsPressed);
        // TurnLeft clicks a second time, since the mouse made a press of its own on it.
        rig.Mouse(false, l);
        rig.Touches();

        Assert.Equal(["down 1 TurnLeft", "down 2 BrakeRight", "down 0 TurnLeft", "up 1 TurnLeft", "click TurnLeft",
            "up 0 TurnLeft", "click TurnLeft", "up 2 BrakeRight", "click BrakeRight"], rig.Journal);
        Assert.False(left!.IsPressed);
        Assert.False(brake.IsPressed);
    }

    [Fact]
    public void A_finger_released_off_its_button_lets_go_without_a_click()
    {
        Button? button = null;
        var rig = new UiRig(r => button = r.Button("TurnRight", Middle, Side));
        var at = rig.CentreOf(button!);

        rig.Touches((3, at));
        // 200 pixels is well past the button's edge. A lifted finger has no position of its own in
        // the next frame, so where it was last seen decides that there is no click.
        rig.Touches((3, at + new Vector2(200, 0))); // slides off
        rig.Touches();

        Assert.Equal(["down 1 TurnRight", "up 1 TurnRight"], rig.Journal);
        Assert.False(button!.IsPressed);
    }

    [Theory]
    [InlineData(Key.Left, "TurnLeft", VirtualButtons.FirstPointerId)]
    [InlineData(Key.A, "TurnLeft", VirtualButtons.FirstPointerId)]
    [InlineData(Key.Right, "TurnRight", VirtualButtons.FirstPointerId + 1)]
    [InlineData(Key.D, "TurnRight", VirtualButtons.FirstPointerId + 1)]
    [InlineData(Key.Space, "BrakeLeft", VirtualButtons.FirstPointerId + 2)]
    [InlineData(Key.S, "BrakeLeft", VirtualButtons.FirstPointerId + 2)]
    [InlineData(Key.Escape, "PauseBtn", VirtualButtons.FirstPointerId + 6)]
    public void A_key_holds_its_named_button_as_a_virtual_pointer_and_clicks_it_on_release(Key key, string target, int pointerId)
    {
        var rig = new UiRig(r =>
        {
            // The buttons lie on top of each other, which does not matter because a key finds its
            // button by name and not by place.
            foreach (var name in new[] { "TurnLeft", "TurnRight", "BrakeRight", "BrakeLeft", "PauseBtn" })
                r.Button(name, Middle, Side);
            r.Scene.Find("BrakeRight")!.SetActive(false); // the brake is on the left this race
        });
        // BrakeLeft gets the same pointer number here that BrakeRight gets when it is the one
        // shown: the number goes with the action, not with the side.
        var button = rig.Scene.Find(target)!.GetComponent<Button>()!;

        rig.Key(key, true);
        // Half a second of holding still gives a single down, so a held key does not repeat.
        rig.Step(0.5f);
        Assert.True(button.IsPressed);
        rig.Key(key, false);

        Assert.Equal([$"down {pointerId} {target}", $"up {pointerId} {target}", $"click {target}"], rig.Journal);
    }

    [Fact]
    public void While_a_panel_holds_the_keyboard_a_key_reaches_only_its_buttons_and_Tab_only_moves_the_focus()
    {
        var rig = new UiRig(r =>
        {
            r.Button("CameraBtn", new(1, 0), Side, new(-24, 24));
            r.Button("PauseBtn", new(1, 0), Side, new(-200, 24));
            var panel = r.Add<Image>("Panel", Middle, new(500, 300));
            panel.Order = 10;
            // An Image lets pointers through unless this is set.
            panel.TakesPointer = true;
            foreach (var (name, x) in new[] { ("ResumeBtn", -120f), ("MenuBtn", 120f) })
                r.Button(name, Middle, Side, new(x, 0), panel).Focusable = true;
        });

        // Together the three keys give one click, on ResumeBtn. CameraBtn and PauseBtn are shown
        // but lie outside the panel, so they hear nothing.
        foreach (var key in new[] { Key.Tab, Key.C, Key.Escape })
        {
            rig.Key(key, true);
            rig.Key(key, false);
        }

        Assert.Equal(["click ResumeBtn"], rig.Journal.Where(e => e.StartsWith("click")));
        // The focus went to the first of the panel's two focusable buttons.
        Assert.Equal("ResumeBtn", rig.Mapper.Router.Focus.Current(rig.Scene)?.GameObject.Name);
        // Once the panel is hidden, Tab stops moving the focus and clicks CameraBtn.
        rig.Scene.Find("Panel")!.SetActive(false);
        rig.Key(Key.Tab, true);
        rig.Key(Key.Tab, false);
        Assert.Equal(["click ResumeBtn", "click CameraBtn"], rig.Journal.Where(e => e.StartsWith("click")));
    }

    [Fact]
    public void Keys_and_fingers_press_together_each_with_a_distinct_pointer()
    {
        Button? left = null;
        var rig = new UiRig(r =>
        {
            left = r.Button("TurnLeft", new(0, 1), Side, new(24, -24));
            r.Button("BrakeRight", new(1, 1), Side, new(-24, -24));
        });
        // One number serves a whole group of keys: Space and Down both act through brakeKey.
        const int turnKey = VirtualButtons.FirstPointerId, brakeKey = VirtualButtons.FirstPointerId + 2;

        rig.Touches((0, rig.CentreOf(left!)));
        rig.Key(Key.Left, true); // the same button again, under its own pointer
        rig.Key(Key.Space, true);
        rig.Key(Key.Down, true); // a second brake key while the first holds: nothing new
        // The two brake keys together leave one down, one up and one click in the journal.
        rig.Key(Key.Space, false);
        rig.Key(Key.Down, false);
        rig.Key(Key.Left, false);
        // A button stays lit while at least one pointer holds it, so the key's release does not
        // darken it.
        Assert.True(left!.IsPressed); // the finger still holds it
        rig.Touches();

        Assert.Equal(["down 1 TurnLeft", $"down {turnKey} TurnLeft", $"down {brakeKey} BrakeRight",
            $"up {brakeKey} BrakeRight", "click BrakeRight", $"up {turnKey} TurnLeft", "click TurnLeft", "up 1 TurnLeft", "click TurnLeft"], rig.Journal);
        Assert.False(left.IsPressed);
    }

    [Fact]
    public void Enter_presses_the_topmost_shown_default_button()
    {
        var rig = new UiRig(r =>
        {
            r.Button("Start", Middle, Side).IsDefault = true;
            var ok = r.Button("PopupOk", Middle, Side, new(0, 200));
            ok.IsDefault = true;
            ok.Order = 5;
            // The highest order of the three, but passed over because it is no default button.
            r.Button("NotDefault", Middle, Side).Order = 9;
        });

        rig.Key(Key.Enter, true);
        rig.Key(Key.Enter, false);
        // With the popup button gone, the next Enter goes to Start.
        rig.Scene.Find("PopupOk")!.SetActive(false);
        rig.Key(Key.Enter, true);
        rig.Key(Key.Enter, false);

        Assert.Equal(["click PopupOk", "click Start"], rig.Journal.Where(e => e.StartsWith("click")));
    }

    [Fact]
    public void A_button_switched_off_while_held_goes_dark_hears_the_release_but_does_not_click()
    {
        Button? button = null;
        var rig = new UiRig(r => button = r.Button("Go", Middle, Side));
        var at = rig.CentreOf(button!);

        rig.Mouse(true, at);
        // Disabling darkens the button at once, but its press is still tracked, so the up arrives
        // at the release and just the click is left out.
        button!.Enabled = false;
        Assert.False(button.IsPressed);
        rig.Mouse(false, at);
        button.Enabled = true;
        // A fresh press after enabling is heard as usual; the interrupted one leaves nothing
        // behind.
        rig.Mouse(true, at);

        Assert.Equal(["down 0 Go", "up 0 Go", "down 0 Go"], rig.Journal);
    }

    [Fact]
    public void Code_can_fire_a_click_without_a_pointer()
    {
        Button? button = null;
        var rig = new UiRig(r => button = r.Button("Go", Middle, Side));
        // The journal shows the click alone, with no down or up around it.
        button!.Click();
        Assert.Equal(["click Go"], rig.Journal);
    }
}

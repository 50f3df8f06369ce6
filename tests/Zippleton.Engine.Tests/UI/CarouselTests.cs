/*
 * Checks how a carousel scrolls, snaps and reports its focus under dragging, keys and direct
 * calls. Row builds a rig with four named items and collects the names that FocusChanged reports,
 * so the tests can compare that list with Scroll and the items' positions. Scroll counts in items:
 * 2 means the third item is at the origin.
 */
using System.Numerics;
using Zippleton.Engine.Input;
using Zippleton.Engine.UI;

namespace Zippleton.Engine.Tests.UI;

public class CarouselTests
{
    private const int ItemCount = 4;

    private static (UiRig Rig, Carousel Carousel, List<string> Focused) Row(float width = 1280, float height = 720)
    {
        Carousel? carousel = null;
        var focused = new List<string>();
        var rig = new UiRig(r =>
        {
            carousel = r.Add<Carousel>("Carousel", new(0.5f, 0.5f), new(900, 380));
            var row = r.Scene.CreateObject("Row");
            for (var i = 0; i < ItemCount; i++) carousel.AddItem(row.CreateChild($"Racer{i + 1}"));
            // The handler is attached after the items are added, yet the first item's focus still
            // reaches it.
            carousel.FocusChanged += focused.Add;
        }, width, height);
        rig.Step();
        return (rig, carousel!, focused);
    }

    [Fact]
    public void The_first_item_is_reported_focused_once_and_sits_at_the_origin()
    {
        var (rig, carousel, focused) = Row();
        rig.Step(1f);
        Assert.Equal(["Racer1"], focused);
        Assert.Equal(Vector3.Zero, carousel.Items[0].Transform.LocalPosition);
        Assert.Equal(new Vector3(carousel.ItemGap * 2, 0, 0), carousel.Items[2].Transform.LocalPosition);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(720, 1280)]
    public void Dragging_left_brings_the_next_items_in_and_the_release_snaps_to_the_nearest(float width, float height)
    {
        var (rig, carousel, focused) = Row(width, height);
        var start = rig.CentreOf(carousel);
        // DragPerItem is in reference units while the mouse moves in window pixels, so the
        // distance needs the screen's scale.
        var perItem = carousel.DragPerItem * rig.Screen.Scale;

        rig.Mouse(true, start);
        // Ten moves of 0.17 items each let the focus pass over Racer2 on the way; one big jump
        // would skip its report.
        for (var step = 1; step <= 10; step++) rig.Mouse(true, start - new Vector2(perItem * 1.7f * step / 10, 0));
        Assert.True(carousel.IsDragging);
        Assert.Equal(1.7f, carousel.Scroll, 0.01f); // the row follows the pointer, no snapping while held
        // Released at 1.7, the row goes on to 2, the nearest whole item.
        rig.Mouse(false, start - new Vector2(perItem * 1.7f, 0));
        rig.Step(2f);

        Assert.Equal(["Racer1", "Racer2", "Racer3"], focused);
        Assert.Equal(2f, carousel.Scroll);
        Assert.Equal(Vector3.Zero, carousel.Items[2].Transform.LocalPosition);
        Assert.Equal(new Vector3(-carousel.ItemGap, 0, 0), carousel.Items[1].Transform.LocalPosition);
    }

    [Fact]
    public void A_short_drag_springs_back_and_a_drag_past_the_ends_stops_at_the_last_item()
    {
        var (rig, carousel, focused) = Row();
        var start = rig.CentreOf(carousel);

        rig.Mouse(true, start);
        // The default window has a scale of 1, so DragPerItem needs no conversion here. A scroll
        // of 0.4 is nearer to 0 than to 1 and goes back without a focus report.
        rig.Mouse(true, start - new Vector2(carousel.DragPerItem * 0.4f, 0));
        rig.Mouse(false, start - new Vector2(carousel.DragPerItem * 0.4f, 0));
        rig.Step(2f);
        Assert.Equal(0f, carousel.Scroll);

        rig.Mouse(true, start);
        rig.Mouse(true, start + new Vector2(carousel.DragPerItem, 0)); // before the first: stays on it
        // Nine items' worth in a single frame is held at index 3, so Racer2 and Racer3 are not
        // reported.
        rig.Mouse(true, start - new Vector2(carousel.DragPerItem * 9, 0));
        Assert.Equal(ItemCount - 1, carousel.Scroll);
        // The pointer is back at the start in the release frame, but that move does not scroll the
        // row: Racer4 keeps the focus.
        rig.Mouse(false, start);
        rig.Step(2f);

        Assert.Equal(["Racer1", $"Racer{ItemCount}"], focused);
    }

    [Theory]
    [InlineData(Key.Right, Key.Left)]
    [InlineData(Key.D, Key.A)]
    public void Each_arrow_press_steps_one_item_and_the_row_glides_there(Key next, Key previous)
    {
        var (rig, carousel, focused) = Row();

        rig.Key(next, true);
        Assert.Equal(1, carousel.FocusedIndex); // the focus moves at the press, the row follows
        rig.Step(1f); // held: no repeat
        rig.Key(next, false);
        Assert.Equal(1f, carousel.Scroll);
        // From index 1, the first two presses reach 2 and 3 and the other two stay at the end
        // without a report. The step back then gives 2.
        for (var i = 0; i < ItemCount; i++)
        {
            rig.Key(next, true);
            rig.Key(next, false);
        }
        rig.Key(previous, true);
        rig.Key(previous, false);
        rig.Step(2f);

        Assert.Equal(["Racer1", "Racer2", "Racer3", "Racer4", "Racer3"], focused);
        Assert.Equal(2f, carousel.Scroll);
    }

    [Fact]
    public void It_settles_while_game_time_stands_still()
    {
        var (rig, carousel, focused) = Row();
        // With the time scale at 0 the row can reach item 3 only if its glide does not run on game
        // time.
        rig.Host.Clock.TimeScale = 0f;
        carousel.FocusOn(3);
        rig.Step(2f);
        Assert.Equal(3f, carousel.Scroll);
        Assert.Equal(["Racer1", "Racer4"], focused);
    }
}

/*
 * Checks that a check box flips when a mouse or finger press is released over it, and that Changed
 * reports real changes only, whether they come from a pointer or from code.
 */
using System.Numerics;
using Zippleton.Engine.UI;

namespace Zippleton.Engine.Tests.UI;

public class CheckBoxTests
{
    [Fact]
    public void A_press_released_over_the_box_flips_it_and_each_change_is_reported_once()
    {
        CheckBox? box = null;
        var changes = new List<bool>();
        var rig = new UiRig(r =>
        {
            box = r.Add<CheckBox>("Guide", new(0.5f, 0.5f), new(220, 40));
            box.Changed += changes.Add;
        }, 1920, 1080);
        var at = rig.CentreOf(box!);

        rig.Mouse(true, at);
        Assert.False(box!.IsOn); // a press alone changes nothing
        rig.Mouse(false, at);
        Assert.True(box.IsOn);
        // The finger goes down and lifts over the box, turning it off again: the second report.
        rig.Touches((4, at));
        rig.Touches();
        rig.Mouse(true, at);
        rig.Mouse(false, at + new Vector2(0, 200)); // let go off the box
        box.IsOn = false; // unchanged: no report
        box.IsOn = true;

        Assert.Equal([true, false, true], changes);
    }
}

/*
 * Drives a small state machine through bools, triggers, a timed state and direct jumps, and checks
 * the state name after each. Kart builds the shared graph in a new host for each test, so no state
 * leaks between them. The asserts follow SetBool, SetTrigger and Play with no frame in between, so
 * those calls must change state themselves.
 */
using Zippleton.Engine.Animation;

namespace Zippleton.Engine.Tests.Animation;

public class AnimatorTests
{
    private static (GameHost Host, Animator Anim) Kart()
    {
        Animator? anim = null;
        var host = TestHost.WithScene(s =>
        {
            anim = s.CreateObject("Kart").AddComponent<Animator>();
            anim.AddState("drive");
            anim.AddState("left");
            anim.AddState("spin", length: 1f);
            anim.AddState("drive_fast");
            anim.WhenBool("IsLeft", true, "left", from: "drive");
            anim.WhenBool("IsLeft", false, "drive", from: "left");
            anim.OnTrigger("Spinning", "spin");
            anim.OnTrigger("Hit1", "spin", from: "spin");
            anim.WhenFinished("spin", "drive");
        });
        // One frame runs first; tests then start in "drive", the first state added.
        host.Frame(TestHost.Frame);
        return (host, anim!);
    }

    [Fact]
    public void Bools_triggers_and_finished_states_move_the_machine()
    {
        var (host, anim) = Kart();
        anim.SetBool("IsLeft", true);
        Assert.Equal("left", anim.CurrentStateName);
        anim.SetBool("IsLeft", false);
        Assert.Equal("drive", anim.CurrentStateName);

        anim.SetTrigger("Spinning");
        Assert.Equal("spin", anim.CurrentStateName);
        Assert.False(anim.IsTriggerPending("Spinning"));
        // "spin" lasts 1 s, so 1.1 s is enough for WhenFinished to lead back to "drive".
        host.RunSeconds(1.1f);
        Assert.Equal("drive", anim.CurrentStateName);
    }

    [Fact]
    public void Jumping_to_a_state_and_unused_triggers()
    {
        var (_, anim) = Kart();
        anim.Play("drive_fast");
        Assert.Equal("drive_fast", anim.CurrentStateName);

        // "Hit1" has a transition from "spin" alone, so in "drive_fast" nothing consumes it and it
        // stays pending.
        anim.SetTrigger("Hit1");
        Assert.True(anim.IsTriggerPending("Hit1"));
    }

    [Theory]
    [InlineData("state")]
    [InlineData("trigger")]
    [InlineData("bool")]
    public void A_name_the_machine_does_not_define_is_a_fault_thrown_or_logged_once(string kind)
    {
        var (host, anim) = Kart();
        Action misspelt = kind switch
        {
            "state" => () => anim.Play("drive-fast"),
            "trigger" => () => anim.SetTrigger("Spining"),
            _ => () => anim.SetBool("isLeft", true),
        };
        Assert.Throws<InvalidOperationException>(misspelt);

        host.Log.ThrowOnFault = false;
        host.Log.Keep = true;
        misspelt();
        // The second identical call must add no line, and the earlier throw must not have used up
        // the one report.
        misspelt();
        Assert.Equal(("drive", false), (anim.CurrentStateName, anim.IsTriggerPending("Spinning")));
        Assert.Contains(kind, Assert.Single(host.Log.Lines));
    }
}

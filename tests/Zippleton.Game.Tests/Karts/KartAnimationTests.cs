/*
 * Checks that the kart animator's triggers and flags lead to visible, distinct movement and to the
 * right states. Each test builds a Rig, which puts one undriven kart on a KartStage, then sets
 * triggers or flags, steps time and compares poses or state names. A pose is a fixed list of
 * points measured relative to the kart's root, and Difference reduces two poses to the largest
 * distance between matching points. Cases that compare moves use a fresh Rig each, so they start
 * from the same rest state.
 */
using System.Numerics;
using Zippleton.Engine.Animation;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Karts;

namespace Zippleton.Game.Tests.Karts;

public class KartAnimationTests
{
    /// <summary>A kart in the air-free lineup pose: built, not driven, so only its animations move it.</summary>
    private sealed class Rig
    {
        public Rig()
        {
            // KartStage runs this callback inside its own constructor, so Parts is filled by the
            // time the next line executes.
            var stage = new KartStage(scene => Parts = KartBuilder.Build(scene, Racers.All[8], KartAnimations.Drive, engineOn: false));
            Stage = stage;
            // Ten physics steps pass before a test takes its rest pose or fires a trigger.
            stage.Seconds(0.2f);
        }

        public KartStage Stage { get; }
        public KartParts Parts { get; private set; } = null!;
        public Animator Animator => Parts.Animator;

        /// <summary>Where the animated parts are, relative to the kart: body, driver, head, both hands.</summary>
        public Vector3[] Pose()
        {
            var root = Parts.Root.Transform;
            var driver = Parts.Driver;
            // Goes through world space into the root's space, so movement of the kart as a whole
            // cancels out and only animated parts show a change. The offsets lie away from each
            // part's pivot, so a pure rotation moves the points too.
            Vector3 At(Transform t, Vector3 local) => root.InverseTransformPoint(t.TransformPoint(local));
            return
            [
                At(Parts.Body, new Vector3(0f, 0f, 1f)),
                At(Parts.Body, new Vector3(1f, 0f, 0f)),
                At(driver, new Vector3(0f, 0.4f, 0f)),
                At(driver.FindChild(KartModel.HeadName)!, new Vector3(0f, 0.2f, 0.3f)),
                At(driver.FindChild(KartModel.LeftArmName)!, new Vector3(0f, 0f, 0.5f)),
                At(driver.FindChild(KartModel.RightArmName)!, new Vector3(0f, 0f, 0.5f)),
            ];
        }
    }

    /// <summary>
    /// Takes the largest distance instead of a sum or mean, so one moving hand is enough to tell
    /// two poses apart. The loop follows the length of a, so b must hold at least as many points in
    /// the same order.
    /// </summary>
    private static float Difference(Vector3[] a, Vector3[] b)
    {
        var most = 0f;
        for (var i = 0; i < a.Length; i++) most = MathF.Max(most, Vector3.Distance(a[i], b[i]));
        return most;
    }

    public static TheoryData<string> Triggers => new(KartAnimations.Triggers);

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Every_trigger_visibly_moves_the_kart_or_the_driver(string trigger)
    {
        var rig = new Rig();
        var rest = rig.Pose();
        rig.Animator.SetTrigger(trigger);
        // No frame has run since the trigger was set, so the state has to change inside SetTrigger
        // itself.
        Assert.NotEqual(KartAnimations.Drive, rig.Animator.CurrentStateName);

        // Sample the move over its first second: some part goes at least 15 cm out of its rest place.
        var furthest = 0f;
        for (var i = 0; i < 10; i++)
        {
            rig.Stage.Seconds(0.1f);
            // Keeps the peak over ten samples, because a move that swings out and back could look
            // like rest at any single moment.
            furthest = MathF.Max(furthest, Difference(rest, rig.Pose()));
        }
        Assert.True(furthest > 0.15f, $"{trigger} moved the kart at most {furthest:0.00} m");
    }

    [Fact]
    public void The_eight_tricks_are_eight_different_moves_that_end_back_in_the_rest_state()
    {
        var poses = new List<Vector3[]>();
        var states = new HashSet<string>();
        foreach (var trick in KartAnimations.TrickTriggers)
        {
            // A new kart per trick keeps one move's end from colouring the next, so sample n of
            // each trick is taken at the same time after its start.
            var rig = new Rig();
            rig.Animator.SetTrigger(trick);
            states.Add(rig.Animator.CurrentStateName);
            var samples = new List<Vector3>();
            for (var i = 0; i < 6; i++)
            {
                rig.Stage.Seconds(0.2f);
                // Six samples of six points give 36 points per trick, so two tricks differ if any
                // one point is over 15 cm apart at the same moment.
                samples.AddRange(rig.Pose());
            }
            poses.Add([.. samples]);
            // 1.2 s have already been played, so waiting the full TrickLength on top goes past the
            // end of the trick.
            rig.Stage.Seconds(KartAnimations.TrickLength);
            Assert.Equal(KartAnimations.Drive, rig.Animator.CurrentStateName);
        }
        Assert.Equal(8, states.Count);
        for (var a = 0; a < poses.Count; a++)
            for (var b = a + 1; b < poses.Count; b++)
                Assert.True(Difference(poses[a], poses[b]) > 0.15f, $"{KartAnimations.TrickTriggers[a]} and {KartAnimations.TrickTriggers[b]} look alike");
    }

    [Fact]
    public void Steering_flags_lean_the_driver_into_the_turn_each_way()
    {
        float HeadSide(bool left, bool right)
        {
            var rig = new Rig();
            rig.Animator.SetBool(KartAnimations.IsLeft, left);
            rig.Animator.SetBool(KartAnimations.IsRight, right);
            rig.Stage.Seconds(0.6f);
            // Index 3 is the head point in Pose's order, so reordering that list would silently
            // measure another part. X is the sideways axis.
            return rig.Pose()[3].X;
        }

        var straight = HeadSide(false, false);
        var left = HeadSide(true, false);
        var right = HeadSide(false, true);
        // Requires both directions to differ from the straight pose, so a lean that works on one
        // side only cannot pass.
        Assert.True(right - straight > 0.03f && straight - left > 0.03f, $"left {left:0.000}, straight {straight:0.000}, right {right:0.000}");
    }

    [Fact]
    public void A_boost_flag_and_the_end_states_hold_until_told_otherwise()
    {
        var rig = new Rig();
        rig.Animator.SetBool(KartAnimations.IsBoost, true);
        // Read without stepping a frame, so the flag has to switch the state at once, both on and
        // off.
        Assert.Equal(KartAnimations.BoostState, rig.Animator.CurrentStateName);
        rig.Animator.SetBool(KartAnimations.IsBoost, false);
        Assert.Equal(KartAnimations.Drive, rig.Animator.CurrentStateName);

        rig.Animator.SetTrigger(KartAnimations.WonRace);
        rig.Stage.Seconds(10f);
        Assert.Equal(KartAnimations.WonState, rig.Animator.CurrentStateName);
        // Fired while the won state is still active, so the lose state must be reachable from
        // there and not only from driving.
        rig.Animator.SetTrigger(KartAnimations.Lose);
        rig.Stage.Seconds(10f);
        Assert.Equal(KartAnimations.LoseState, rig.Animator.CurrentStateName);
    }
}

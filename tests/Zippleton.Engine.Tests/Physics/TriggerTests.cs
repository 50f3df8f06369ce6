/*
 * Checks when a trigger collider reports a body: once per entry, not while switched off, and at
 * its present place and size after a change. Course builds the same gate and ball for each test,
 * with the log on the gate, so its entries are names of bodies that came in. Tests change the ball
 * or the gate between calls to Steps and then read the log. At 10 m/s the ball covers 0.2 m per
 * step, which gives all the distances used here.
 */
using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>A 4 m trigger box at z = 10 and a ball body flying along z at 10 m/s, gravity off.</summary>
    private sealed class Course
    {
        public Course()
        {
            // The callback fills the other properties while the scene is being built. They need
            // private setters because a get-only property cannot be assigned inside a lambda.
            Host = PhysicsTestBed.Scene(scene =>
            {
                var gate = scene.CreateObject("Gate");
                gate.Transform.Position = new Vector3(0, 0, 10);
                Trigger = gate.AddComponent<BoxCollider>();
                // Centred at z = 10, the box reaches from z = 8 to z = 12, well clear of the
                // ball's start at the origin.
                Trigger.Size = new Vector3(4, 4, 4);
                Trigger.IsTrigger = true;
                Log = gate.AddComponent<EventLog>();

                var ball = scene.CreateObject("Ball");
                Ball = ball.AddComponent<RigidBody>();
                Ball.UseGravity = false;
                Ball.Velocity = new Vector3(0, 0, 10);
                ball.AddComponent<SphereCollider>().Radius = 0.5f;
            });
        }

        public GameHost Host { get; }
        public BoxCollider Trigger { get; private set; } = null!;
        public EventLog Log { get; private set; } = null!;
        public RigidBody Ball { get; private set; } = null!;
        public GameObject Gate => Trigger.GameObject;
    }

    [Fact]
    public void Reports_each_entry_once_and_pushes_nothing()
    {
        var course = new Course();
        course.Host.Steps(100); // 20 m: through the gate, 0.4 s inside
        Assert.Equal(["Ball"], course.Log.Triggers);
        // Unchanged speed along z and none along x show that the gate exerts no force.
        Assert.Equal(10f, course.Ball.Velocity.Z, 3);
        Assert.Equal(0f, course.Ball.Velocity.X, 3);

        // Back through it the other way: a new entry.
        course.Ball.Velocity = new Vector3(0, 0, -10);
        // 150 steps at -10 m/s cover 30 m, from z = 20 to z = -10, so the ball crosses the whole
        // gate again.
        course.Host.Steps(150);
        Assert.Equal(["Ball", "Ball"], course.Log.Triggers);
        Assert.True(course.Ball.Transform.Position.Z < 0f);
    }

    [Fact]
    public void A_body_resting_inside_stays_entered_once()
    {
        var course = new Course();
        course.Host.Steps(50); // the ball's centre is at z = 10
        course.Ball.Velocity = Vector3.Zero;
        // Neither staying inside nor falling asleep may log the ball a second time.
        course.Host.Steps(150); // long enough to fall asleep
        Assert.Equal(["Ball"], course.Log.Triggers);
    }

    [Theory]
    [InlineData(true)]  // the trigger's object switched off
    [InlineData(false)] // the collider component disabled
    public void A_switched_off_trigger_reports_nothing_and_on_again_counts_what_is_inside(bool wholeObject)
    {
        var course = new Course();
        // Switched off before the first step, so the ball flies in without an entry being logged.
        SetOn(course, wholeObject, false);
        course.Host.Steps(45); // the ball is inside at z = 9
        Assert.Empty(course.Log.Triggers);

        SetOn(course, wholeObject, true);
        // One step is enough: the ball is already inside, and switching on must count it without
        // its crossing the edge again.
        course.Host.Steps(1);
        Assert.Equal(["Ball"], course.Log.Triggers);
    }

    [Theory]
    [InlineData(false)] // moved onto the ball while off
    [InlineData(true)]  // grown round the ball while off
    public void A_trigger_switched_off_after_it_was_in_the_world_comes_back_where_and_as_big_as_it_now_is(bool grow)
    {
        var course = new Course();
        course.Ball.Velocity = Vector3.Zero;
        // These steps put the trigger into the physics world at its old place and size, which must
        // not come back later.
        course.Host.Steps(2);
        course.Trigger.Enabled = false;
        // 22 m centred at z = 10 reaches from z = -1 to z = 21 and so takes in the ball at the
        // origin.
        if (grow) course.Trigger.Size = new Vector3(22, 22, 22);
        else course.Gate.Transform.Position = Vector3.Zero;
        course.Host.Steps(2);
        Assert.Empty(course.Log.Triggers);

        course.Trigger.Enabled = true;
        course.Host.Steps(2);
        Assert.Equal(["Ball"], course.Log.Triggers);
    }

    [Fact]
    public void A_trigger_moved_by_code_reports_where_it_now_is()
    {
        var course = new Course();
        course.Ball.Velocity = Vector3.Zero;
        // Moved before any step has run, and still away from the ball, so the log must stay empty.
        course.Gate.Transform.Position = new Vector3(0, 0, 30);
        course.Host.Steps(5);
        Assert.Empty(course.Log.Triggers);
        // The ball is at rest here, so the entry comes from the gate's move alone.
        course.Gate.Transform.Position = Vector3.Zero;
        course.Host.Steps(2);
        Assert.Equal(["Ball"], course.Log.Triggers);
    }

    /// <summary>
    /// The two ways of switching off, through the object or through the collider, must give the
    /// same result.
    /// </summary>
    private static void SetOn(Course course, bool wholeObject, bool on)
    {
        if (wholeObject) course.Gate.SetActive(on);
        else course.Trigger.Enabled = on;
    }
}

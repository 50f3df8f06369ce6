/*
 * Checks what collision events report, how often they arrive, and how a body reacts when code
 * moves it. Scenes come from PhysicsTestBed, and an EventLog on a body's object collects the
 * events while the host is stepped. Expected values come from plain mechanics at 0.02 s a step.
 */
using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Tests.Physics;

public class CollisionTests
{
    [Theory]
    [InlineData(1000f, 1000f, 5f)]
    [InlineData(1000f, 1000f, 10f)]
    [InlineData(300f, 300f, 22f)]
    [InlineData(300f, 1200f, 8f)]
    public void A_head_on_hit_reports_the_momentum_exchanged_to_both_sides(float massA, float massB, float speed)
    {
        RigidBody a = null!, b = null!;
        EventLog logA = null!, logB = null!;
        var host = PhysicsTestBed.Scene(scene =>
        {
            a = PhysicsTestBed.Box(scene, "A", new Vector3(-3, 0, 0), massA, Vector3.One, gravity: false);
            b = PhysicsTestBed.Box(scene, "B", new Vector3(3, 0, 0), massB, Vector3.One, gravity: false);
            a.Velocity = new Vector3(speed, 0, 0);
            b.Velocity = new Vector3(-speed, 0, 0);
            logA = a.GameObject.AddComponent<EventLog>();
            logB = b.GameObject.AddComponent<EventLog>();
        });
        // The facing sides start 5 m apart. The slowest pair closes at 10 m/s and meets after 0.5
        // s, or 25 steps, so 40 steps cover every row.
        host.Steps(40);

        // Impulse equals change of momentum: A's mass times its change in speed. With no gravity,
        // A's final velocity still shows the effect of the hit.
        var exchanged = massA * MathF.Abs(a.Velocity.X - speed);
        var entryA = Assert.Single(logA.Entered);
        var entryB = Assert.Single(logB.Entered);
        Assert.InRange(entryA.Impulse, exchanged * 0.98f, exchanged * 1.02f);
        Assert.Equal(entryA.Impulse, entryB.Impulse);
        Assert.Equal(("B", b), (entryA.Other, entryA.Body));
        Assert.Equal(("A", a), (entryB.Other, entryB.Body));
        Assert.Same(b.GameObject.GetComponent<BoxCollider>(), entryA.Collider);
    }

    [Fact]
    public void A_box_on_the_floor_enters_once_then_stays_every_step()
    {
        EventLog log = null!;
        var host = PhysicsTestBed.Scene(scene =>
        {
            PhysicsTestBed.Floor(scene);
            // The crate starts 0.1 m above the floor and spans 0 to 1 in x and z, across the
            // diagonal shared by two floor triangles. Touching both must still count as one entry.
            var box = PhysicsTestBed.Box(scene, "Crate", new Vector3(0.5f, 0.6f, 0.5f), 50f, Vector3.One);
            // A sleeping body might stop reporting, and the count below needs one stay per step.
            box.CanSleep = false;
            log = box.GameObject.AddComponent<EventLog>();
        });
        host.Steps(30);
        var entry = Assert.Single(log.Entered);
        Assert.Equal("Floor", entry.Other);
        Assert.Null(entry.Body);
        var stays = log.Stays;
        host.Steps(10);
        Assert.Equal(stays + 10, log.Stays);
        Assert.Single(log.Entered);
    }

    [Fact]
    public void Moving_an_object_by_code_moves_its_body_and_keeps_the_velocity()
    {
        RigidBody ball = null!;
        var host = PhysicsTestBed.Scene(scene =>
            ball = PhysicsTestBed.Box(scene, "Ball", Vector3.Zero, 10f, Vector3.One, gravity: false));
        ball.Velocity = new Vector3(2, 0, 0);
        host.Steps(10);
        // 10 steps of 0.02 s at 2 m/s make 0.4 m.
        Assert.Equal(0.4f, ball.Transform.Position.X, 3);

        ball.Transform.SetPose(new Vector3(0, 5, 50), Rotations.FromEuler(0, 90, 0));
        host.Steps(5);
        // Five more steps add 0.2 m along world X: the 90 degree turn moves the pose but does not
        // turn the velocity.
        Assert.Equal(new Vector3(0.2f, 5, 50), ball.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(2f, ball.Velocity.X, 3);
        Assert.Equal(90f, ball.Transform.EulerAngles.Y, 1);
    }
}

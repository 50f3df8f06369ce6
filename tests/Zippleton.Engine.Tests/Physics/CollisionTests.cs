/*
 * Checks physics through what a scene's objects show: contact events and their impulse, boxes at
 * rest, the size of the pair table, and bodies moved by code. PhysicsTestBed builds each scene in
 * a callback, EventLog components record the contacts, and host.Steps advances the simulation by
 * fixed steps. The expected positions put a step at 0.02 s.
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
            // Without gravity or a floor, the hit between the two is the only contact either box
            // can have.
            a = PhysicsTestBed.Box(scene, "A", new Vector3(-3, 0, 0), massA, Vector3.One, gravity: false);
            b = PhysicsTestBed.Box(scene, "B", new Vector3(3, 0, 0), massB, Vector3.One, gravity: false);
            a.Velocity = new Vector3(speed, 0, 0);
            b.Velocity = new Vector3(-speed, 0, 0);
            logA = a.GameObject.AddComponent<EventLog>();
            logB = b.GameObject.AddComponent<EventLog>();
        });
        // The faces start 5 apart and close at twice the speed. The slowest row, 5, needs 0.5 s or
        // 25 steps to touch, so 40 leave room for the hit to finish.
        host.Steps(40);

        // Momentum is mass times the change in velocity: had A been stopped dead from 5 at 1000,
        // this would be 5000. The reported impulse may differ by 2 percent.
        var exchanged = massA * MathF.Abs(a.Velocity.X - speed);
        var entryA = Assert.Single(logA.Entered);
        var entryB = Assert.Single(logB.Entered);
        Assert.InRange(entryA.Impulse, exchanged * 0.98f, exchanged * 1.02f);
        Assert.Equal(entryA.Impulse, entryB.Impulse);
        Assert.Equal(("B", b), (entryA.Other, entryA.Body));
        Assert.Equal(("A", a), (entryB.Other, entryB.Body));
        Assert.Same(b.GameObject.GetComponent<BoxCollider>(), entryA.Collider);
    }

    /// <summary>
    /// A crowd touches more triangles than the pair table is fitted for: the physics library
    /// grows the table, it is fitted again, and no pair is lost on the way.
    /// </summary>
    [Fact]
    public void A_crowd_of_boxes_rests_on_the_floor_while_the_pair_table_grows_and_is_fitted_again()
    {
        var boxes = new List<RigidBody>();
        var host = PhysicsTestBed.Scene(scene =>
        {
            PhysicsTestBed.Floor(scene);
            // 144 boxes stand 3 apart from -16.5 to 16.5, too far to touch each other, so their
            // contacts are with the floor's triangles. To pass 512 pairs they need about four
            // each.
            for (var x = 0; x < 12; x++)
            for (var z = 0; z < 12; z++)
                boxes.Add(PhysicsTestBed.Box(scene, $"Crate{x}_{z}", new Vector3(-16.5f + 3f * x, 0.6f, -16.5f + 3f * z), 50f, Vector3.One));
        });
        host.Steps(2);
        var physics = host.ActiveScene!.Physics;
        // More than half the fitted table's smallest size of 1,024: the library grew it to its own smallest, 16,384.
        Assert.InRange(physics.PairTableSize.Pairs, 513, int.MaxValue);
        host.Steps(60);

        Assert.All(boxes, box => Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f));
        var (slots, pairs) = physics.PairTableSize;
        // A table left at 16,384 slots would pass only with 2,048 pairs or more, so with fewer
        // this shows that it shrank again.
        Assert.InRange(slots, 2 * pairs, 8 * pairs);
    }

    [Fact]
    public void A_box_on_the_floor_enters_once_then_stays_every_step()
    {
        EventLog log = null!;
        var host = PhysicsTestBed.Scene(scene =>
        {
            PhysicsTestBed.Floor(scene);
            var box = PhysicsTestBed.Box(scene, "Crate", new Vector3(0.5f, 0.6f, 0.5f), 50f, Vector3.One);
            // The test counts a stay in each step, so the box must not fall asleep once it rests.
            box.CanSleep = false;
            log = box.GameObject.AddComponent<EventLog>();
        });
        host.Steps(30);
        var entry = Assert.Single(log.Entered);
        Assert.Equal("Floor", entry.Other);
        // The floor has no rigid body, so the entry is known by its name alone.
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
        // 10 steps of 0.02 s at a speed of 2 make 0.4.
        Assert.Equal(0.4f, ball.Transform.Position.X, 3);

        ball.Transform.SetPose(new Vector3(0, 5, 50), Rotations.FromEuler(0, 90, 0));
        host.Steps(5);
        // Counted from the new pose, not the old place: 5 steps of 0.02 s at 2 add 0.2 to an x of
        // 0. The velocity stays along the world's x although the object was turned by 90 degrees.
        Assert.Equal(new Vector3(0.2f, 5, 50), ball.Transform.Position, new Vector3Comparer(1e-3f));
        Assert.Equal(2f, ball.Velocity.X, 3);
        Assert.Equal(90f, ball.Transform.EulerAngles.Y, 1);
    }
}

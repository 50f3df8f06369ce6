/*
 * Checks wheel suspension, drive, brakes, steering and ground detection on a four-wheeled cart.
 * Cart builds a body with four child objects, each holding one wheel, and the tests set torque or
 * steering and step the host. Most grounded tests first let the springs settle, since forces and
 * contacts are not steady until then. Results are read from the body's motion, the ground hit and
 * the wheel's world pose.
 */
using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.Tests.Physics;

public class WheelColliderTests
{
    private const float Mass = 400f;
    private const float Spring = 20000f;

    /// <summary>A 400 kg box on four wheels, dropped from <paramref name="height"/> onto a floor (or none).</summary>
    private static (GameHost Host, RigidBody Body, WheelCollider[] Wheels, MeshCollider? Floor) Cart(float height, bool floor = true)
    {
        RigidBody body = null!;
        MeshCollider? ground = null;
        var wheels = new WheelCollider[4];
        var host = PhysicsTestBed.Scene(scene =>
        {
            if (floor) ground = PhysicsTestBed.Floor(scene);
            body = PhysicsTestBed.Box(scene, "Cart", new Vector3(0.5f, height, 0.5f), Mass, new Vector3(1.4f, 0.4f, 2.2f));
            for (var i = 0; i < 4; i++)
            {
                var mount = body.GameObject.CreateChild("Wheel" + i);
                // Even indexes are on the left and odd on the right; 0 and 1 are in front, 2 and 3
                // behind. The steering test relies on this order.
                mount.Transform.LocalPosition = new Vector3(i % 2 == 0 ? -0.6f : 0.6f, 0f, i < 2 ? 0.9f : -0.9f);
                wheels[i] = mount.AddComponent<WheelCollider>();
                wheels[i].Radius = 0.3f;
                // Suspension and radius together reach 0.6 m below the mount, so a cart dropped
                // from 0.8 falls 0.2 m before its wheels touch, while one placed at 0.6 starts
                // just touching.
                wheels[i].SuspensionDistance = 0.3f;
                wheels[i].Spring = Spring;
                wheels[i].Damper = 2500f;
            }
        });
        return (host, body, wheels, ground);
    }

    [Fact]
    public void The_springs_carry_the_body_and_report_the_ground()
    {
        var (host, body, wheels, floor) = Cart(0.8f);
        host.Steps(150);

        // Each spring holds a quarter of the weight: 981 N over 20,000 N/m is 4.9 cm of compression.
        var expectedHeight = 0.6f - 0.049f;
        // The mounts sit at the body's own height, so the body rests at the 0.6 m reach less the
        // compression.
        Assert.Equal(expectedHeight, body.Transform.Position.Y, 2);
        foreach (var wheel in wheels)
        {
            Assert.True(wheel.GetGroundHit(out var hit));
            Assert.Equal(Vector3.UnitY, hit.Normal, new Vector3Comparer(1e-4f));
            Assert.Same(floor, hit.Collider);
            Assert.Equal(0f, hit.Point.Y, 3);
            Assert.InRange(hit.Force, Mass * 9.81f / 4f * 0.95f, Mass * 9.81f / 4f * 1.05f);
            wheel.GetWorldPose(out var position, out _);
            // A wheel on the floor has its centre one radius above it.
            Assert.Equal(0.3f, position.Y, 2);
        }
        Assert.Equal(0f, body.Velocity.Length(), 2);
    }

    [Fact]
    public void In_the_air_the_contact_is_empty_with_a_zero_normal()
    {
        var (host, _, wheels, _) = Cart(5f, floor: false);
        host.Steps(3);
        foreach (var wheel in wheels)
        {
            Assert.False(wheel.GetGroundHit(out var hit));
            Assert.Equal(Vector3.Zero, hit.Normal);
            Assert.Null(hit.Collider);
            wheel.GetWorldPose(out var position, out _);
            // With nothing to push it up, the wheel hangs at the full 0.3 m of suspension below
            // its mount.
            Assert.Equal(wheel.Transform.Position.Y - 0.3f, position.Y, 3);
        }
    }

    [Fact]
    public void Motor_torque_drives_the_body_and_brakes_stop_it()
    {
        var (host, body, wheels, _) = Cart(0.6f);
        host.Steps(50);
        foreach (var wheel in wheels) wheel.MotorTorque = 150f;
        // Four wheels at 150 N m and a 0.3 m radius push with about 2,000 N, or 5 m/s² on 400 kg.
        // Over 2 s that is near 10 m/s, and the wide range leaves room for losses.
        host.Steps(100);
        Assert.InRange(body.Velocity.Z, 3f, 20f);
        Assert.InRange(MathF.Abs(body.Velocity.X), 0f, 0.05f);
        foreach (var wheel in wheels)
        {
            wheel.GetGroundHit(out var hit);
            Assert.InRange(hit.ForwardSlip, -0.05f, 0.05f);
            // A wheel that rolls without slipping spins at speed divided by radius, in radians per
            // second.
            var rolling = body.Velocity.Z / 0.3f;
            Assert.InRange(wheel.SpinRate, rolling * 0.97f, rolling * 1.03f);
        }

        foreach (var wheel in wheels)
        {
            wheel.MotorTorque = 0f;
            // The largest float locks the wheels, and also checks that so extreme a torque still
            // ends in a clean stop and not in NaN.
            wheel.BrakeTorque = float.MaxValue;
        }
        host.Steps(150);
        Assert.Equal(0f, body.Velocity.Length(), 2);
        Assert.All(wheels, w => Assert.Equal(0f, w.SpinRate, 2));
    }

    [Fact]
    public void Steered_wheels_turn_the_body_and_the_visible_wheel()
    {
        var (host, body, wheels, _) = Cart(0.6f);
        host.Steps(50);
        foreach (var wheel in wheels) wheel.MotorTorque = 100f;
        // Just the front pair steers, while all four wheels drive.
        wheels[0].SteerAngle = wheels[1].SteerAngle = 20f;
        host.Steps(100);

        // Positive steer turns right: the heading swings from 0 towards 90.
        var heading = body.Transform.EulerAngles.Y;
        Assert.InRange(heading, 5f, 180f);
        wheels[0].GetWorldPose(out _, out var rotation);
        // The axle is untouched by the wheel's spin.
        var axle = Vector3.Transform(Vector3.UnitX, rotation);
        // The angle between the axle and the body's right side is the steering angle alone, 20
        // degrees to the nearest whole degree.
        Assert.Equal(20f, Rotations.Angle(axle, body.Transform.Right), 0);
    }

    [Fact]
    public void A_wheel_in_the_air_spins_up_under_the_motor_and_the_brake_stops_it()
    {
        var (host, _, wheels, _) = Cart(5f, floor: false);
        wheels[0].MotorTorque = 10f;
        host.Steps(10);
        Assert.True(wheels[0].SpinRate > 0f);
        wheels[0].GetWorldPose(out _, out var before);
        // One more step under the motor must turn the visible wheel, so the two rotations differ.
        host.Steps(1);
        wheels[0].GetWorldPose(out _, out var after);
        Assert.NotEqual(before, after);

        wheels[0].MotorTorque = 0f;
        wheels[0].BrakeTorque = 1000f;
        host.Steps(1);
        // Exactly 0 after one step: the strong brake may not push the spin past zero into reverse.
        Assert.Equal(0f, wheels[0].SpinRate);
    }

    /// <summary>
    /// The ways a block can get under the wheel: made there, moved there as a plain collider, or
    /// moved there on a kinematic body.
    /// </summary>
    public enum Arrival { Created, MovedByCode, OnABody }

    /// <summary>A wheel at rest keeps what it found near it; whatever comes or goes under it must still count.</summary>
    [Theory]
    [InlineData(Arrival.Created)]
    [InlineData(Arrival.MovedByCode)]
    [InlineData(Arrival.OnABody)]
    public void A_wheel_at_rest_finds_a_block_put_under_it_and_the_floor_when_it_goes(Arrival arrival)
    {
        var (host, _, wheels, floor) = Cart(0.8f);
        // Lets the cart come to rest first, because the case under test is a wheel that already
        // holds a contact with the floor.
        host.Steps(150);
        var scene = host.ActiveScene!;
        // Half the block's 0.1 m height, so it stands on the floor with its top at 0.1, the
        // contact height expected below.
        var under = new Vector3(wheels[0].Transform.Position.X, 0.05f, wheels[0].Transform.Position.Z);
        var away = new Vector3(10f, 0.05f, 10f);

        var block = scene.CreateObject("Block");
        block.Transform.Position = arrival == Arrival.Created ? under : away;
        if (arrival == Arrival.OnABody) block.AddComponent<RigidBody>().IsKinematic = true;
        var collider = block.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.6f, 0.1f, 0.6f);
        // Puts the block into the physics world before it is moved, so that the move itself is
        // what the wheel must notice.
        host.Steps(1);
        if (arrival != Arrival.Created) block.Transform.Position = under;
        host.Steps(2);
        Assert.True(wheels[0].GetGroundHit(out var hit));
        Assert.Same(collider, hit.Collider);
        Assert.Equal(0.1f, hit.Point.Y, 3);

        // Removal differs as well: the created block has its collider disabled, the others are
        // moved away. Each time the wheel must find the floor again.
        if (arrival == Arrival.Created) collider.Enabled = false;
        else block.Transform.Position = away;
        host.Steps(2);
        Assert.True(wheels[0].GetGroundHit(out hit));
        Assert.Same(floor, hit.Collider);
    }
}

/*
 * Tests the car physics controller on a bare kart, without player input or race state. A
 * KartTestBed owns the car, its rigid body and a driver that calls Move while the bed steps; tests
 * either set the driver's inputs and hooks, or turn Driving off and call Move themselves to
 * examine a single call. BeforeMove and AfterMove matter because Move changes torque, gear and
 * velocity, and the world step then changes the velocity again.
 */
using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;

namespace Zippleton.Game.Tests.Kart;

public class CarControllerTests
{
    [Fact]
    public void Start_up_sets_the_centre_of_mass_the_handbrake_and_the_starting_torque()
    {
        var bed = new KartTestBed();
        // With the driver off, only the direct Move below can change the torque, so its effect can
        // be measured exactly.
        bed.Driver.Driving = false;
        var car = bed.Car;
        Assert.Equal(car.m_CentreOfMassOffset, bed.Body.CentreOfMass);
        Assert.Equal(float.MaxValue, car.m_MaxHandbrakeTorque);
        Assert.Same(car.GetComponent<Zippleton.Engine.Physics.RigidBody>(), car.m_Rigidbody);
        Assert.Equal(car.m_FullTorqueOverAllWheels * (1f - car.m_TractionControl), car.m_CurrentTorque, 3);

        // With no driven wheel spinning, every Move gives back traction: 4 × 10 × control.
        var before = car.m_CurrentTorque;
        car.Move(0f, 0f, 0f, 0f);
        Assert.Equal(before + 40f * car.m_TractionControl, car.m_CurrentTorque, 3);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(1.4f)]
    [InlineData(0.7f)]
    public void The_throttle_is_applied_unclamped(float accel)
    {
        var bed = new KartTestBed();
        var car = bed.Car;
        var torque = 0f;
        bed.Driver.Accel = accel;
        // The torque is captured before Move because traction control may alter it during the
        // call, while the wheels are given the value from before. Each of the four wheels gets a
        // quarter, and 1.4 must not be cut to 1.
        bed.Driver.BeforeMove = c => torque = c.m_CurrentTorque;
        bed.Steps(1);
        Assert.Equal(accel, car.AccelInput);
        Assert.All(car.m_WheelColliders, w => Assert.Equal(accel * torque / 4f, w!.MotorTorque, 3));

        bed.Seconds(1.5f);
        var along = Vector3.Dot(bed.Body.Velocity, car.Transform.Forward);
        Assert.Equal(MathF.Sign(accel), MathF.Sign(along));
    }

    /// <summary>
    /// The pedal is clamped to the range -1 to 0 and then negated: 0.5 becomes 0, -0.4 becomes 0.4
    /// and -3 becomes 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(-0.4f, 0.4f)]
    [InlineData(-1f, 1f)]
    [InlineData(-3f, 1f)]
    public void The_foot_brake_counts_only_below_zero(float footbrake, float brake)
    {
        var bed = new KartTestBed();
        bed.Driver.Driving = false;
        // 10 m/s straight ahead is about 22 mph, fast and straight enough for the pedal to brake
        // instead of reverse.
        bed.Body.Velocity = bed.Car.Transform.Forward * 10f;
        bed.Car.Move(0f, 0f, footbrake, 0f);
        Assert.Equal(brake, bed.Car.BrakeInput);
        Assert.All(bed.Car.m_WheelColliders, w => Assert.Equal(bed.Car.m_BrakeTorque * brake, w!.BrakeTorque, 3));
    }

    /// <summary>
    /// The cases bracket two limits, one between 4.5 and 5.5 mph and one between 45 and 55 degrees
    /// off the heading. Both must be met to brake.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f, true)]
    [InlineData(10f, 45f, true)]
    [InlineData(10f, 55f, false)] // sliding sideways
    [InlineData(10f, 180f, false)] // rolling backwards
    [InlineData(5.5f, 0f, true)]
    [InlineData(4.5f, 0f, false)] // slow
    public void The_brake_pedal_brakes_when_fast_and_straight_and_reverses_otherwise(float mph, float offHeading, bool brakes)
    {
        var bed = new KartTestBed();
        bed.Driver.Driving = false;
        var car = bed.Car;
        var direction = Vector3.Transform(car.Transform.Forward, Rotations.FromEuler(0f, offHeading, 0f));
        bed.Body.Velocity = direction * (mph / CarController.MetresPerSecondToMph);
        var torque = car.m_CurrentTorque;
        car.Move(0f, 0.6f, -1f, 0f);
        foreach (var wheel in car.m_WheelColliders)
        {
            Assert.Equal(brakes ? car.m_BrakeTorque : 0f, wheel!.BrakeTorque);
            // While braking, the wheels keep the throttle's torque of 0.6 shared by four; when
            // reversing, the reverse torque replaces it, despite the throttle still being pressed.
            Assert.Equal(brakes ? 0.6f * torque / 4f : -car.m_ReverseTorque, wheel.MotorTorque, 3);
        }
    }

    [Theory]
    [InlineData(4.5f, 0f)] // let go once slow
    [InlineData(10f, 55f)] // let go while sliding, after a spin
    public void A_brake_let_go_while_slow_or_sliding_releases_the_wheels(float mph, float offHeading)
    {
        var bed = new KartTestBed();
        bed.Driver.Driving = false;
        var car = bed.Car;
        // The first Move, at 20 mph and straight, puts brake torque on the wheels. The second
        // changes speed or direction before the pedal is let go, so the release must clear that
        // torque even where braking itself would not apply.
        bed.Body.Velocity = car.Transform.Forward * (20f / CarController.MetresPerSecondToMph);
        car.Move(0f, 0.7f, -1f, 0f);
        Assert.All(car.m_WheelColliders, w => Assert.Equal(car.m_BrakeTorque, w!.BrakeTorque));

        var direction = Vector3.Transform(car.Transform.Forward, Rotations.FromEuler(0f, offHeading, 0f));
        bed.Body.Velocity = direction * (mph / CarController.MetresPerSecondToMph);
        car.Move(0f, 0.7f, 0f, 0f);
        Assert.All(car.m_WheelColliders, w => Assert.Equal(0f, w!.BrakeTorque));
    }

    [Fact]
    public void Full_brake_at_speed_stops_the_kart_and_then_backs_it_off()
    {
        var bed = new KartTestBed();
        bed.Driver.Accel = 1f;
        bed.Seconds(5f);
        Assert.InRange(bed.Car.CurrentSpeed, 49f, 51f);
        var start = bed.Car.Transform.Position.Z;

        bed.Driver.Accel = 0f;
        bed.Driver.Footbrake = -1f;
        // NaN means not stopped yet, so only the first moment of zero or backward speed is
        // recorded. A kart that never stops also fails the range check, as NaN sorts below all
        // numbers.
        var stoppedAt = float.NaN;
        bed.Driver.AfterMove = c => { if (float.IsNaN(stoppedAt) && c.m_Rigidbody!.Velocity.Z <= 0f) stoppedAt = c.Transform.Position.Z; };
        bed.Seconds(6f);
        Assert.InRange(stoppedAt - start, 20f, 40f);
        Assert.True(bed.Body.Velocity.Z < -2f, $"backing off at {bed.Body.Velocity.Z} m/s");
    }

    [Fact]
    public void Throttle_07_reaches_the_top_speed_in_a_few_seconds_and_the_cap_holds_it()
    {
        var bed = new KartTestBed();
        bed.Driver.Accel = 0.7f;
        var reached = float.NaN;
        var elapsed = 0f;
        // Adds up time after each Move and notes when 49.5 mph is first reached, just under the
        // cap of 50, so that approaching the cap slowly does not delay the result.
        bed.Driver.AfterMove = c =>
        {
            elapsed += KartTestBed.Step;
            if (float.IsNaN(reached) && c.CurrentSpeed >= 49.5f) reached = elapsed;
        };
        bed.Seconds(5f);
        Assert.InRange(reached, 2f, 4.5f);

        // The speed is read after the full step, when the world has moved on since the cap was
        // applied, so it may lie slightly above 50.
        for (var i = 0; i < 50; i++)
        {
            bed.Steps(1);
            Assert.InRange(bed.Car.CurrentSpeed, 49.8f, 50.5f);
        }
        Assert.Equal(50f, bed.Car.MaxSpeed);
    }

    [Fact]
    public void Gears_change_at_a_third_and_two_thirds_of_the_top_speed_both_ways()
    {
        var bed = new KartTestBed();
        var samples = new List<(float Ratio, int Gear)>();
        var ratio = 0f;
        // The ratio is taken before Move and paired with the gear after it, since the speed
        // changes between the two.
        bed.Driver.BeforeMove = c => ratio = c.CurrentSpeed / c.m_Topspeed;
        bed.Driver.AfterMove = c => samples.Add((ratio, c.m_GearNum));
        bed.Driver.Accel = 1f;
        bed.Seconds(5f);
        bed.Driver.Accel = 0f;
        bed.Driver.Footbrake = -1f;
        bed.Seconds(3f);

        Assert.Contains(samples, s => s.Gear == 2);
        // Samples within 0.01 of a threshold are skipped, as the gear may change a step to either
        // side. Elsewhere the gear follows from the ratio: 20 mph of 50 is 0.4, so gear 1.
        foreach (var (r, gear) in samples)
            if (MathF.Abs(r - 1f / 3f) > 0.01f && MathF.Abs(r - 2f / 3f) > 0.01f)
                Assert.Equal(r > 2f / 3f ? 2 : r > 1f / 3f ? 1 : 0, gear);
        Assert.All(samples, s => Assert.InRange(s.Gear, 0, CarController.NoOfGears - 1));
    }

    [Fact]
    public void Revs_stay_between_0_and_1_and_peak_at_the_top_speed()
    {
        var bed = new KartTestBed();
        var revs = new List<(int Gear, float Revs)>();
        bed.Driver.AfterMove = c => revs.Add((c.m_GearNum, c.Revs));
        bed.Driver.Accel = 1f;
        bed.Seconds(5f);
        Assert.All(revs, r => Assert.InRange(r.Revs, 0f, 1f));
        // The last sample is at top speed, where the revs peak; the eleventh is early in the run,
        // while the kart is still slow.
        Assert.True(revs[^1].Revs > 0.95f);
        Assert.True(revs[10].Revs < 0.5f);
    }

    [Fact]
    public void A_top_speed_of_0_stops_the_kart_without_faults_and_keeps_the_gear()
    {
        var bed = new KartTestBed();
        bed.Driver.Accel = 1f;
        bed.Seconds(5f);
        Assert.Equal(2, bed.Car.m_GearNum);

        // The kart is first brought to gear 2, so keeping the gear can be told from falling back
        // to 0. A top speed of 0 makes the speed ratio a division by zero, and NaN or infinity
        // must not reach the revs, gear factor or position.
        bed.Car.m_Topspeed = 0f;
        var speedsAfterMove = new List<float>();
        // Speed is read right after Move, where the cap has just forced it to 0; the world step
        // that follows may add some again.
        bed.Driver.AfterMove = c => speedsAfterMove.Add(c.m_Rigidbody!.Velocity.Length());
        bed.Seconds(2f);
        Assert.All(speedsAfterMove, s => Assert.Equal(0f, s));
        Assert.Equal(2, bed.Car.m_GearNum);
        Assert.True(float.IsFinite(bed.Car.Revs) && float.IsFinite(bed.Car.m_GearFactor));
        Assert.InRange(bed.Car.Revs, 0f, 1f);
        Assert.True(float.IsFinite(bed.Car.Transform.Position.X));
    }

    [Fact]
    public void With_KPH_the_cap_works_in_kilometres_while_speed_and_gears_stay_in_miles()
    {
        var bed = new KartTestBed();
        bed.Car.m_SpeedType = SpeedType.KPH;
        bed.Driver.Accel = 1f;
        bed.Seconds(5f);
        // The cap of 50 now means km/h, which is about 31.1 mph. The gear still divides mph by 50,
        // giving 0.62, below two thirds, so third gear is not reached.
        Assert.InRange(bed.Body.Velocity.Length() * 3.6f, 49.5f, 51f);
        Assert.InRange(bed.Car.CurrentSpeed, 30.8f, 31.8f);
        Assert.Equal(1, bed.Car.m_GearNum); // 31 mph of 50
    }

    /// <summary>
    /// The heading change is a plain difference, used only when small: 5 to 8 turns the velocity by
    /// 3 degrees times m_SteerHelper. From 359 to 2 the difference is -357, which is dropped like
    /// the 20-degree jump.
    /// </summary>
    [Theory]
    [InlineData(5f, 8f, true, 3f)]
    [InlineData(355f, 359f, true, 4f)]
    [InlineData(359f, 2f, true, 0f)] // the heading wrapped past 360
    [InlineData(5f, 8f, false, 0f)]
    [InlineData(5f, 25f, true, 0f)] // a stale heading after a jump
    public void Steering_assist_turns_the_velocity_by_a_share_of_the_heading_change(float oldHeading, float heading, bool allGrounded, float turn)
    {
        var bed = new KartTestBed();
        bed.Driver.Driving = false;
        var car = bed.Car;
        if (!allGrounded)
        {
            // Too small to reach the ground: the rear right wheel hangs in the air.
            car.m_WheelColliders[3]!.Radius = 0.01f;
            // The steps let the wheel's ground contact be worked out again with the new radius
            // before the test relies on it.
            bed.Steps(2);
            Assert.False(car.m_WheelColliders[3]!.IsGrounded);
        }
        car.Transform.SetPose(car.Transform.Position, Rotations.FromEuler(0f, heading, 0f));
        car.m_OldRotation = oldHeading;
        var velocity = new Vector3(0f, 0f, 10f);
        bed.Body.Velocity = velocity;

        car.Move(0f, 0f, 0f, 0f);

        var expected = Vector3.Transform(velocity, Rotations.FromEuler(0f, turn * car.m_SteerHelper, 0f));
        Assert.Equal(expected.X, bed.Body.Velocity.X, 3);
        Assert.Equal(expected.Z, bed.Body.Velocity.Z, 3);
        // With a wheel in the air the stored heading is left alone too, so the helper does nothing
        // at all in that Move.
        Assert.Equal(allGrounded ? heading : oldHeading, car.m_OldRotation, 3);
    }

    [Fact]
    public void Steering_sets_the_front_wheels_and_leaves_the_rear_straight()
    {
        var bed = new KartTestBed();
        bed.Driver.Driving = false;
        var car = bed.Car;
        // -2 is beyond full lock and must be clamped to -1. The first two wheels in the array are
        // the front ones.
        car.Move(-2f, 0f, 0f, 0f);
        Assert.Equal(-car.m_MaximumSteerAngle, car.CurrentSteerAngle);
        Assert.Equal([-car.m_MaximumSteerAngle, -car.m_MaximumSteerAngle, 0f, 0f], car.m_WheelColliders.Select(w => w!.SteerAngle));
    }

    [Fact]
    public void The_handbrake_locks_the_rear_wheels()
    {
        var bed = new KartTestBed();
        bed.Driver.Accel = 1f;
        bed.Seconds(2f);
        bed.Driver.Accel = 0f;
        bed.Driver.Handbrake = 1f;
        // A few steps give the brake torque time to stop the rear wheels, while the front ones
        // keep rolling with the kart.
        bed.Steps(3);
        var wheels = bed.Car.m_WheelColliders;
        Assert.Equal(float.MaxValue, wheels[2]!.BrakeTorque);
        Assert.Equal(float.MaxValue, wheels[3]!.BrakeTorque);
        Assert.Equal(0f, wheels[2]!.SpinRate, 1);
        Assert.True(wheels[0]!.SpinRate > 10f);
        // The rear brake torque is the largest float, so this also guards against it overflowing
        // into the body's velocity.
        Assert.True(float.IsFinite(bed.Body.Velocity.Z) && bed.Body.Velocity.Z > 0f);
    }

    [Fact]
    public void Skid_effects_smoke_on_every_slipping_wheel_but_play_one_sound()
    {
        var bed = new KartTestBed();
        bed.Driver.Driving = false;
        var car = bed.Car;
        car.m_SlipLimit = 0f; // any slip counts
        car.Move(0f, 0f, 0f, 0f);
        Assert.All(car.m_WheelEffects, e => Assert.True(e!.IsSkidding && e.SmokePuffs == 1));
        // All four wheels smoke, but a wheel starts its sound only if no other is playing, so just
        // the first one does.
        Assert.Equal([true, false, false, false], car.m_WheelEffects.Select(e => e!.PlayingAudio));

        car.m_SlipLimit = 2f; // no slip counts
        car.Move(0f, 0f, 0f, 0f);
        Assert.All(car.m_WheelEffects, e => Assert.False(e!.IsSkidding || e.PlayingAudio));
    }

    [Fact]
    public void Wheelspin_from_too_much_throttle_brings_traction_control_in()
    {
        var bed = new KartTestBed();
        var lowest = float.MaxValue;
        bed.Driver.AfterMove = c => lowest = MathF.Min(lowest, c.m_CurrentTorque);
        bed.Driver.Accel = 3f;
        bed.Seconds(1f);
        Assert.Contains(bed.Car.m_WheelEffects, e => e!.SmokePuffs > 0);
        // The limit is the torque at start-up. Falling below it shows that traction control took
        // torque away, and did not merely hold back from adding it.
        Assert.True(lowest < bed.Car.m_FullTorqueOverAllWheels * (1f - bed.Car.m_TractionControl));
    }

    [Fact]
    public void The_wheel_models_follow_the_wheels()
    {
        var bed = new KartTestBed();
        // Steering and throttle together make the wheels both turn and travel. Only the models'
        // positions are compared; the rotation is discarded.
        bed.Driver.Steering = 1f;
        bed.Driver.Accel = 0.5f;
        bed.Seconds(1f);
        var car = bed.Car;
        for (var i = 0; i < 4; i++)
        {
            car.m_WheelColliders[i]!.GetWorldPose(out var position, out _);
            Assert.True(Vector3.Distance(position, car.m_WheelMeshes[i]!.Transform.Position) < 0.5f);
            Assert.Equal(0.3f, car.m_WheelMeshes[i]!.Transform.Position.Y, 1);
        }
    }
}

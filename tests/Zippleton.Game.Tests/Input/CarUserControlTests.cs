/*
 * Drives a kart on a test bed by held buttons, stick or tilt, and checks the steering h, throttle
 * v and brake b that come out, along with the kart's top speed and motion. Racing gives a bed with
 * the race under way and Tilting adds tilt control; some tests build the bed themselves. Input is
 * set first and acts only once Steps, Seconds or Until has run the world. A step is 0.02 s, so ten
 * steps make 0.2 s. The race state is in the static TheVariables, which the tests both set and
 * read back.
 */
using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Input;

public class CarUserControlTests
{
    private const string Left = CarUserControl.TurnLeftName;
    private const string Right = CarUserControl.TurnRightName;
    private const string Brake = CarUserControl.BrakeRightName;
    /// <summary>The top speed the brake holds a kart at rest to, in mph.</summary>
    private const float Creep = 1f;

    private static PlayerKartBed Racing(string brakeside = BrakeSide.Right)
    {
        var bed = new PlayerKartBed(brakeside);
        TheVariables.status = RaceStatus.Playing;
        return bed;
    }

    [Fact]
    public void Before_the_start_the_kart_stands_still_whatever_is_held()
    {
        var bed = new PlayerKartBed();
        bed.Hold(Right);
        bed.Seconds(1f);
        Assert.Equal((0f, 0f, 0f), (bed.Control.h, bed.Control.v, bed.Control.b));
        Assert.Equal("N", TheVariables.Turning);
        Assert.InRange(bed.Body.Velocity.Length(), 0f, 0.05f);
    }

    [Theory]
    [InlineData(false, true, 0f, 0.8f)] // 0.2 s of the 0.25 s ramp
    [InlineData(true, false, 0f, -0.8f)]
    [InlineData(true, true, 0f, 0f)] // both: straight, not the last direction
    [InlineData(true, true, 0.6f, 0.5f)] // both: the stick's axis
    [InlineData(false, false, -0.6f, -0.5f)]
    [InlineData(false, false, 0f, 0f)]
    public void Steering_follows_the_one_held_turn_button_or_else_the_axis(bool left, bool right, float stick, float h)
    {
        var bed = Racing();
        var held = new List<string>();
        if (left) held.Add(Left);
        if (right) held.Add(Right);
        bed.Hold([.. held]);
        // The stick's axis is not its raw position: 0.6 comes out as 0.5. It counts only when
        // neither or both turn buttons are held.
        bed.Device.Stick = new Vector2(stick, 0f);
        bed.Steps(10);
        Assert.Equal(h, bed.Control.h, 4);
        Assert.Equal(h > 0f ? SteeringWord.Right : h < 0f ? SteeringWord.Left : SteeringWord.Straight, TheVariables.Turning);
    }

    [Fact]
    public void Steering_ramps_in_while_held_lets_go_faster_and_swings_through_straight_at_the_release_pace()
    {
        // Holding adds 0.08 a step, so five steps give 0.4 and fifteen would give 1.2, which is
        // capped at 1. Letting go or swinging back takes off 0.2 a step, so 1 reaches 0 in five
        // steps and -0.4 in two.
        var bed = Racing();
        bed.Hold(Right);
        bed.Steps(5);
        Assert.Equal(0.4f, bed.Control.h, 4);
        bed.Steps(10);
        Assert.Equal(1f, bed.Control.h);

        // The other way: back to straight in 0.1 s, then out again over the ramp.
        bed.Fingers((2, bed.CentreOf(Left)));
        bed.Steps(5);
        Assert.Equal(0f, bed.Control.h, 4);
        bed.Steps(5);
        Assert.Equal(-0.4f, bed.Control.h, 4);

        bed.Hold();
        bed.Steps(1);
        Assert.Equal(-0.2f, bed.Control.h, 4);
        bed.Steps(1);
        Assert.Equal(0f, bed.Control.h);
        Assert.Equal("N", TheVariables.Turning);
    }

    /// <summary>A hold of the right key at a steady speed, on the open test ground: how far the kart's heading turns, once it has settled.</summary>
    [Theory]
    [InlineData(50f, 1f, 30f, 45f)] // top speed: a second's hold is a third of a right angle or so
    [InlineData(50f, 0.5f, 10f, 25f)]
    [InlineData(50f, 0.1f, 0.3f, 3f)] // a tap is a small correction
    [InlineData(30f, 1f, 70f, 110f)] // slower, the lock is larger
    [InlineData(15f, 1f, 80f, 110f)] // at a walk, full lock
    public void A_held_key_turns_the_kart_less_the_faster_it_goes(float mph, float hold, float least, float most)
    {
        var bed = new PlayerKartBed(at: new Vector3(-50f, 0.3f, -50f), heading: 45f);
        TheVariables.status = RaceStatus.Playing;
        // The top speed is set to the test speed, so that the throttle cannot push the kart beyond
        // it. The step that follows lets the control pass the new value on to the car before the
        // velocity is set.
        bed.Car.m_TopspeedOrig = mph;
        bed.Steps(1);
        bed.Body.Velocity = bed.Car.Transform.Forward * (mph / CarController.MetresPerSecondToMph);
        bed.Seconds(0.5f);
        var before = Rotations.Heading(bed.Car.Transform.Rotation);
        bed.Hold(Right);
        bed.Seconds(hold);
        bed.Hold();
        // Steering needs up to 0.1 s to return to straight, and the kart still turns meanwhile.
        bed.Seconds(0.3f);
        // The difference is not wrapped. From 45 degrees even a turn of 110 ends at 155, short of
        // 180, where a heading could jump.
        Assert.InRange(Rotations.Heading(bed.Car.Transform.Rotation) - before, least, most);
    }

    [Theory]
    [InlineData(1.0f, 0.7f)]
    [InlineData(1.6f, 1.4f)] // turbo
    [InlineData(1.4f, 1.4f)] // green arrow
    [InlineData(0.5f, 1.4f)] // a slowing arrow still gives the boost throttle, under a lower top speed
    public void Driving_forwards_the_throttle_and_top_speed_follow_the_boost(float boost, float throttle)
    {
        // The throttle has two levels here, 0.7 at a boost of 1 and 1.4 at the others, while the
        // top speed scales with the boost itself.
        var bed = Racing();
        TheVariables.racerboost = boost;
        bed.Steps(1);
        Assert.Equal((throttle, 0f), (bed.Control.v, bed.Control.b));
        Assert.Equal(bed.Car.m_TopspeedOrig * boost, bed.Car.m_Topspeed, 4);
    }

    [Fact]
    public void The_brake_drops_the_steering_stops_the_kart_lets_it_creep_back_and_lets_go_on_release()
    {
        var bed = Racing();
        bed.Hold(Right);
        bed.Seconds(3f);
        Assert.True(bed.Along > 8f, $"{bed.Along} m/s");

        bed.Hold(Right, Brake);
        // One step is enough: under the brake the steering drops to 0 at once instead of ramping
        // out, though Right is still held.
        bed.Steps(1);
        Assert.Equal((0f, 0f, -1f), (bed.Control.h, bed.Control.v, bed.Control.b));
        Assert.Equal("N", TheVariables.Turning);

        Assert.True(bed.Until(() => bed.Car.m_Topspeed == Creep, 5f), "never slowed to 1 m/s");
        bed.Seconds(3f);
        Assert.True(bed.Along < 0f, "creeps backwards under the brake");
        // The cap holds the speed at the creep; the world step after it adds a little.
        Assert.InRange(bed.Car.CurrentSpeed, 0f, Creep + 0.2f);

        bed.Hold();
        bed.Steps(1);
        Assert.Equal(bed.Car.m_TopspeedOrig, bed.Car.m_Topspeed);
        Assert.Equal(0.7f, bed.Control.v);
    }

    [Fact]
    public void In_reverse_the_kart_backs_off_keeps_its_top_speed_and_the_brake_brings_it_to_rest()
    {
        var bed = Racing();
        TheVariables.direction = DriveDirection.Reversed;
        // A value put in by hand, to show that reversing leaves the top speed alone; driving
        // forwards would overwrite it in a step.
        bed.Car.m_Topspeed = 30f;
        bed.Seconds(3f);
        Assert.Equal((-0.5f, 0f), (bed.Control.v, bed.Control.b));
        Assert.Equal(30f, bed.Car.m_Topspeed);
        var reversing = -bed.Along;
        Assert.True(reversing > 5f, $"{reversing} m/s backwards");

        bed.Hold(Brake);
        var fastest = 0f;
        // Follows the speed for 3 s, since a brake that pushed backwards would speed the kart up
        // on the way and the last reading alone could miss it.
        for (var i = 0; i < 150; i++)
        {
            bed.Steps(1);
            fastest = MathF.Max(fastest, bed.Body.Velocity.Length());
        }
        Assert.InRange(fastest, 0f, reversing);
        Assert.InRange(bed.Body.Velocity.Length(), 0f, 0.5f);
        Assert.Equal(Creep, bed.Car.m_Topspeed);

        // Released while still reversed, the kart gets its top speed back instead of staying at a creep.
        bed.Hold();
        bed.Steps(1);
        Assert.Equal(bed.Car.m_TopspeedOrig, bed.Car.m_Topspeed);
        bed.Seconds(2f);
        Assert.True(bed.Along < -3f, $"{bed.Along} m/s");
    }

    [Theory]
    [InlineData(DriveDirection.Forwards)]
    [InlineData(DriveDirection.Reversed)]
    public void After_the_finish_the_kart_comes_to_rest_whichever_way_it_drives(string direction)
    {
        var bed = Racing();
        TheVariables.direction = direction;
        bed.Seconds(3f);
        Assert.True(bed.Body.Velocity.Length() > 5f);

        TheVariables.status = RaceStatus.GameOver;
        bed.Steps(1);
        // Both pairs work against the motion: going forwards the brake is full on, and in reverse
        // the throttle pushes forwards with no brake.
        Assert.Equal(direction == DriveDirection.Forwards ? (0.2f, -1f) : (1f, 0f), (bed.Control.v, bed.Control.b));
        // The status moves on to GameOverDone when the kart has come to rest. From then on it must
        // stay so, and a held button no longer moves the kart.
        Assert.True(bed.Until(() => TheVariables.status == RaceStatus.GameOverDone, 10f), "never came to rest");
        Assert.Equal(0f, bed.Car.m_Topspeed);
        Assert.Equal((0f, 0f), (bed.Control.v, bed.Control.b));

        bed.Hold(Right);
        bed.Seconds(1f);
        Assert.InRange(bed.Body.Velocity.Length(), 0f, 0.05f);
        Assert.Equal(RaceStatus.GameOverDone, TheVariables.status);
    }

    [Fact]
    public void Without_its_controls_the_kart_still_drives_and_steers_by_the_axis()
    {
        var bed = new PlayerKartBed(withControls: false);
        TheVariables.status = RaceStatus.Playing;
        bed.Device.Stick = new Vector2(-0.6f, 0f);
        bed.Seconds(1f);
        Assert.Null(bed.Control.touchbrake);
        Assert.Equal(-0.5f, bed.Control.h, 5);
        Assert.Equal(0.7f, bed.Control.v);
        Assert.True(bed.Along > 1f);
    }

    /// <summary>
    /// Widened to double, 0.13f is about 0.129999995 and inside the zone, while the next float is
    /// about 0.13000001 and passes. Beyond the zone the tilt is used as it is, with no ramp and
    /// nothing subtracted, so one step is enough.
    /// </summary>
    [Theory]
    [InlineData(0.13f, 0f)] // the nearest float to 0.13 lies just below it
    [InlineData(-0.13f, 0f)]
    [InlineData(0.130000010f, 0.130000010f)] // the next float up
    [InlineData(-0.2f, -0.2f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.05f, 0f)]
    public void Tilt_steers_outside_a_dead_zone_compared_in_double_precision(float x, float h)
    {
        var bed = Tilting();
        bed.Host.Input.Acceleration = new Vector3(x, 0.3f, -0.9f);
        bed.Steps(1);
        Assert.Equal(h, bed.Control.h);
    }

    [Fact]
    public void Tilting_drives_and_brakes_as_the_buttons_do()
    {
        var bed = Tilting();
        bed.Host.Input.Acceleration = new Vector3(0.4f, 0f, -0.9f);
        bed.Seconds(1f);
        Assert.Equal((0.4f, 0.7f, 0f), (bed.Control.h, bed.Control.v, bed.Control.b));
        Assert.True(bed.Along > 1f);

        bed.Hold(Brake);
        bed.Steps(1);
        Assert.Equal((0f, -1f), (bed.Control.v, bed.Control.b));
    }

    [Fact]
    public void Calibration_takes_the_present_attitude_as_level_and_ignores_a_zero_reading()
    {
        var bed = Tilting();
        var input = bed.Host.Input;
        input.Acceleration = Vector3.Zero;
        bed.Control.CalibrateAccelerometer();
        // A zero vector has no direction to take as level, so the quaternion keeps its default of
        // all zeros, which differs from Identity.
        Assert.Equal(default, bed.Control.calibrationQuaternion);

        input.Acceleration = new Vector3(0f, 0f, -1f);
        bed.Control.CalibrateAccelerometer();
        Assert.Equal(Quaternion.Identity, bed.Control.calibrationQuaternion);

        // Held tilted to the right: that becomes straight, and tilting further steers.
        var held = Vector3.Normalize(new Vector3(0.5f, 0f, -1f));
        input.Acceleration = held;
        bed.Control.CalibrateAccelerometer();
        bed.Steps(1);
        Assert.Equal(0f, bed.Control.h);
        input.Acceleration = Vector3.Normalize(new Vector3(1.5f, 0f, -1f));
        bed.Steps(1);
        // The two attitudes are about 26.6 and 56.3 degrees from level. The difference of 29.7 has
        // a sine of about 0.5, the middle of this range.
        Assert.InRange(bed.Control.h, 0.4f, 0.6f);
    }

    [Fact]
    public void Without_an_accelerometer_tilt_mode_steers_by_the_buttons_and_keeps_the_setting()
    {
        var bed = Racing();
        TheVariables.control = ControlMode.Motion;
        bed.Hold(Left);
        bed.Steps(10);
        Assert.Equal(-0.8f, bed.Control.h, 4);
        Assert.Equal(ControlMode.Motion, TheVariables.control);
    }

    private static PlayerKartBed Tilting()
    {
        var bed = Racing();
        // Tilt needs both the device flag and the control mode; with the mode alone the buttons
        // steer.
        bed.Host.Input.HasAccelerometer = true;
        TheVariables.control = ControlMode.Motion;
        return bed;
    }
}

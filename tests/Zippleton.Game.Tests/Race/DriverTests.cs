/*
 * Checks a rival's driver by what it does to the kart: wheel torques, body velocity and the
 * avoidance values left by a bump. The constructor resets the shared TheVariables, builds one kart
 * per start position, aims them at one common target and runs half a second. A test then moves the
 * target or sets TheVariables.status, runs the host and reads the first kart through the helper
 * properties.
 */
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Kart;
using Zippleton.Game.State;
using Zippleton.Game.Developer.TestDrive;

namespace Zippleton.Game.Tests.Race;

/// <summary>The rivals' driver on the test ground, with its default configuration and a target object.</summary>
public class DriverTests
{
    private readonly GameHost _host;
    private readonly List<CarAIControl> _drivers = new();
    private GameObject _target = null!;

    public DriverTests() : this(new Vector3(0f, 0.35f, -40f)) { }

    /// <summary>
    /// xUnit accepts one public constructor, so this one is private: the public one passes it a
    /// single kart, the bump test a pair.
    /// </summary>
    private DriverTests(params Vector3[] karts)
    {
        TheVariables.ResetToInitialValues();
        _host = TestHost.WithScene(scene =>
        {
            TestGround.Build(scene);
            _target = scene.CreateObject("Target");
            _target.Transform.Position = new Vector3(0f, 0.35f, 55f);
            foreach (var at in karts)
            {
                // The count is read before the driver is added, so the number in the name is the
                // driver's index in _drivers.
                var kart = KartRig.Build(scene, "Kart" + _drivers.Count, at, Quaternion.Identity);
                var driver = kart.AddComponent<CarAIControl>();
                driver.SetTarget(_target.Transform);
                _drivers.Add(driver);
            }
        });
        _host.RunSeconds(0.5);
    }

    private CarAIControl Driver => _drivers[0];
    private CarController Car => Driver.m_CarController!;
    private WheelCollider Wheel(int i) => Car.m_WheelColliders[i]!;

    /// <summary>
    /// The rows up to 100 units lie on a line from 0.05 to 1: at 50 units, 0.05 + 0.95 * 0.5 =
    /// 0.525. At 150 the share stays capped at 1.
    /// </summary>
    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(150f, 1f)]
    [InlineData(50f, 0.525f)]
    [InlineData(0f, 0.05f)]
    public void A_still_kart_wants_its_top_speed_from_100_units_and_slows_towards_the_target(float distance, float share)
    {
        // Straight ahead of a kart that faces +Z, so only the distance differs between rows.
        _target.Transform.Position = Driver.Transform.Position + new Vector3(0f, 0f, distance);
        Assert.Equal(share * Car.MaxSpeed, Driver.DesiredSpeed(Car.MaxSpeed, _target.Transform), 3);
    }

    [Fact]
    public void Before_the_start_the_handbrake_holds_the_kart_on_the_grid()
    {
        _host.RunSeconds(1);
        Assert.Equal(float.MaxValue, Wheel(2).BrakeTorque);
        Assert.Equal(0f, Wheel(0).MotorTorque);
        Assert.True(Driver.m_Rigidbody!.Velocity.Length() < 0.1f);
    }

    [Theory]
    [InlineData(RaceStatus.Playing)]
    [InlineData(RaceStatus.GameOver)]
    [InlineData(RaceStatus.GameOverDone)]
    public void Once_started_the_driver_races_on_after_the_players_finish(string status)
    {
        TheVariables.status = status;
        _host.RunSeconds(2);
        Assert.True(Wheel(0).MotorTorque > 0f);
        Assert.True(Vector3.Dot(Driver.m_Rigidbody!.Velocity, Vector3.UnitZ) > 3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_a_target_or_when_told_to_stop_it_holds_a_slow_kart_without_reversing(bool noTarget)
    {
        // With the race running, only the missing target or the cleared flag can be what holds the
        // kart.
        TheVariables.status = RaceStatus.Playing;
        if (noTarget) Driver.SetTarget(null);
        else Driver.m_Driving = false;
        _host.RunSeconds(2);
        Assert.Equal(float.MaxValue, Wheel(3).BrakeTorque);
        Assert.True(Wheel(0).MotorTorque >= 0f);
        Assert.True(Driver.m_Rigidbody!.Velocity.Length() < 0.1f);
    }

    [Fact]
    public void A_rival_that_runs_into_another_from_behind_veers_away_and_halves_its_speed_the_one_in_front_only_veers()
    {
        // Building this bed resets TheVariables, so the status is set after it. The fixture's own
        // host is not run again here.
        var bed = new DriverTests(new Vector3(0.5f, 0.35f, -40f), new Vector3(0f, 0.35f, -37.6f));
        TheVariables.status = RaceStatus.Playing;
        var (rear, front) = (bed._drivers[0], bed._drivers[1]);
        rear.m_Rigidbody!.Velocity = new Vector3(0f, 0f, 4f);
        // Stops as soon as the bump registers, so the avoid time can be measured from now: about
        // one second ahead.
        Assert.True(bed._host.RunUntil(() => front.m_AvoidOtherCarTime > 0f, 1));
        var now = bed._host.Clock.Now;
        Assert.InRange(rear.m_AvoidOtherCarTime - now, 0.9f, 1.05f);
        Assert.Equal((0.5f, 3f), (rear.m_AvoidOtherCarSlowdown, rear.m_AvoidPathOffset));
        Assert.Equal((1f, -3f), (front.m_AvoidOtherCarSlowdown, front.m_AvoidPathOffset));
    }
}

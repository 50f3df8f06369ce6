using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Scenes;
using Zippleton.Game.Hazards;
using Zippleton.Game.Kart;
using Zippleton.Game.State;
using Zippleton.Game.Track;
using Zippleton.Game.Developer.Pilot;
using Zippleton.Game.Developer.TestDrive;

namespace Zippleton.Game.Tests.Input;

public class AutopilotTests
{
    /// <summary>The test lap: checkpoints evenly round a circle on the test ground, driven anticlockwise seen from above.</summary>
    private const int Checkpoints = 8;
    private const float LapRadius = 40f;
    private static readonly Vector3 LapCentre = new(0f, 0f, -5f);

    [Fact]
    public void Laps_a_chain_of_checkpoints_in_order_holding_only_the_on_screen_controls()
    {
        var passed = new List<string>();
        // A little before the first checkpoint, heading round the lap.
        var bed = new PlayerKartBed(at: OnLap(-30f) + new Vector3(0f, 0.3f, 0f), heading: 30f, around: scene => Chain(scene, passed));
        var heard = new List<int>();
        foreach (var name in new[] { CarUserControl.TurnLeftName, CarUserControl.TurnRightName, CarUserControl.BrakeRightName })
            bed.Host.ActiveScene!.Find(name)!.AddComponent(new PointerIds(heard));
        Autopilot.AttachTo(bed.Host.ActiveScene!);
        TheVariables.status = RaceStatus.Playing;

        Assert.True(bed.Until(() => TheVariables.lapcurrent >= 3, 90f), $"passed {string.Join(" ", passed)}");
        string[] inOrder = ["Checkpoint1", "Checkpoint2", "Checkpoint3", "Checkpoint4", "Checkpoint5", "Checkpoint6", "Checkpoint7", "Checkpoint8", "Checkpoint1"];
        Assert.Equal(inOrder, passed[..inOrder.Length]);
        Assert.NotEmpty(heard);
        Assert.All(heard, id => Assert.InRange(id, Autopilot.FirstPointerId, Autopilot.FirstPointerId + 2));
    }

    [Fact]
    public void Before_the_start_it_clicks_the_default_button_and_after_the_finish_lets_every_control_go()
    {
        var clicks = 0;
        var bed = new PlayerKartBed(around: scene =>
        {
            var start = scene.CreateObject("StartBtn").AddComponent<Button>();
            start.IsDefault = true;
            start.Clicked += () => clicks++;
        });
        Autopilot.AttachTo(bed.Host.ActiveScene!);
        bed.Seconds(1.5f);
        Assert.Equal(2, clicks); // at once, then a second later

        TheVariables.status = RaceStatus.Playing;
        bed.Car.Transform.Rotation = Rotations.FromEuler(0f, 180f, 0f); // the first checkpoint is now off to the left
        bed.Host.ActiveScene!.Build(() => Chain(bed.Host.ActiveScene!, []));
        Assert.True(bed.Until(() => bed.Button(CarUserControl.TurnLeftName).CanFire(), 1f));

        TheVariables.status = RaceStatus.GameOver;
        bed.Steps(1);
        Assert.False(bed.Button(CarUserControl.TurnLeftName).CanFire());
        Assert.False(bed.Button(CarUserControl.TurnRightName).CanFire());
        Assert.False(bed.Button(CarUserControl.BrakeRightName).CanFire());
    }

    [Fact]
    public void A_kart_held_by_brakes_left_on_from_a_skid_gets_going_again()
    {
        var bed = new PlayerKartBed(at: OnLap(-30f) + new Vector3(0f, 0.3f, 0f), heading: 30f, around: scene => Chain(scene, []));
        Autopilot.AttachTo(bed.Host.ActiveScene!);
        TheVariables.status = RaceStatus.Playing;
        bed.Steps(1);
        // As a brake let go mid-skid leaves them: more than the drive's torque at its own throttle.
        foreach (var wheel in bed.Car.m_WheelColliders) wheel!.BrakeTorque = bed.Car.m_BrakeTorque;

        Assert.True(bed.Until(() => bed.Along > 8f, 4f), $"crawling at {bed.Along:F1} m/s");
    }

    [Fact]
    public void Stuck_nose_first_against_a_wall_it_backs_out_in_reverse_and_drives_on_forwards()
    {
        var passed = new List<string>();
        // Facing the test ground's wall at x = 60 from a few metres, the lap off to its left.
        var bed = new PlayerKartBed(at: new Vector3(TestGround.FloorHalf - 2.5f, 0.3f, 0f), heading: 90f, around: scene =>
        {
            Chain(scene, passed);
            var reverse = scene.CreateObject(ReverseControl.ButtonName).AddComponent<Button>();
            reverse.Place(new Vector2(0f, 1f), new Vector2(160f, 160f), new Vector2(440f, -40f));
            reverse.Clicked += reverse.GameObject.AddComponent<DirectionChange>().ChangeDirection;
        });
        Autopilot.AttachTo(bed.Host.ActiveScene!);
        TheVariables.status = RaceStatus.Playing;

        Assert.True(bed.Until(() => TheVariables.direction == DriveDirection.Reversed, 6f), "never switched to reverse");
        Assert.True(bed.Until(() => passed.Count > 1 && TheVariables.direction == DriveDirection.Forwards && bed.Along > 5f, 20f),
            $"at x {bed.Car.Transform.Position.X:F1}, direction {TheVariables.direction}, passed {passed.Count}");
    }

    /// <summary>The aim 30 m away, this many degrees off the travel; the steering is what the buttons have built up.</summary>
    [Theory]
    [InlineData(0f, 20f, 0f, false, false, false, false, false)] // on its aim
    [InlineData(10f, 20f, 0f, false, false, false, true, false)] // aim to the right: steer in
    [InlineData(-10f, 20f, 0f, false, false, true, false, false)]
    [InlineData(10f, 20f, 0.6f, false, false, false, false, false)] // steering more than the arc needs: let go
    [InlineData(10f, 20f, 0f, true, false, true, false, false)] // reversing, the wheels turn the travel the other way
    [InlineData(80f, 20f, 1f, false, false, false, false, true)] // a hairpin at speed, full steering in: brake
    [InlineData(80f, 20f, 0.3f, false, false, false, true, false)] // the steering not in yet: steer first
    [InlineData(80f, -20f, 1f, false, false, false, true, false)] // sliding backwards, the brake would drive it faster
    [InlineData(32f, 20f, 0f, false, true, false, false, true)] // a little over full steering: braking goes on ...
    [InlineData(32f, 20f, 1f, false, false, false, true, false)] // ... but does not start
    [InlineData(0f, 20f, 0f, false, false, false, false, true, 15f)] // a bend ahead it is too fast for: brake
    [InlineData(20f, 20f, 0.5f, false, false, false, false, true, 15f)] // even in the bend: the lock falls fast with speed
    [InlineData(0f, 14.5f, 0f, false, true, false, false, true, 15f)] // braking goes on a little under the limit ...
    [InlineData(0f, 14.5f, 0f, false, false, false, false, false, 15f)] // ... but does not start there
    public void Steering_judgement(float aimOff, float speed, float steering, bool reversed, bool braking, bool left, bool right, bool brake, float limit = float.MaxValue)
    {
        var travel = reversed ? -Vector3.UnitZ : Vector3.UnitZ;
        var toAim = Vector3.Transform(travel, Rotations.FromEuler(0f, aimOff, 0f)) * 30f;
        var hands = AutopilotSteering.Decide(Vector3.Zero, travel, reversed, speed, steering, 25f, toAim, new(false, false, braking), limit);
        Assert.Equal(new AutopilotHands(left, right, brake), hands);
    }

    /// <summary>The chain round the lap, the first the finish and the only one active, as a track builds it.</summary>
    internal static TrackTriggerPoint[] Chain(Scene scene, List<string> passed)
    {
        var points = new TrackTriggerPoint[Checkpoints];
        for (var k = 0; k < Checkpoints; k++)
        {
            var obj = scene.CreateObject("Checkpoint" + (k + 1));
            obj.Transform.Position = OnLap(k * 360f / Checkpoints);
            if (k == 0) obj.Tag = Tags.Finish;
            var volume = obj.AddComponent<BoxCollider>();
            volume.IsTrigger = true;
            volume.Size = new Vector3(24f, 4f, 24f); // as wide as a road
            points[k] = obj.AddComponent<TrackTriggerPoint>();
            points[k].CurrentTrig = obj;
            obj.AddComponent(new PassLog(passed));
        }
        for (var k = 0; k < Checkpoints; k++)
        {
            points[k].NextTrig = points[(k + 1) % Checkpoints].GameObject;
            if (k > 0) points[k].GameObject.SetActive(false);
        }
        return points;
    }

    private static Vector3 OnLap(float degrees)
    {
        var a = degrees * MathF.PI / 180f;
        return LapCentre + new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * LapRadius;
    }

    private sealed class PassLog(List<string> passed) : Component
    {
        protected override void OnDisabled() => passed.Add(GameObject.Name);
    }

    private sealed class PointerIds(List<int> heard) : Component
    {
        protected override void OnPointerDown(int pointerId) => heard.Add(pointerId);
    }
}

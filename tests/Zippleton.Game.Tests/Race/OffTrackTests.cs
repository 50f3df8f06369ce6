using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Race;

/// <summary>The player's kart leaving the race on the real tracks, and being brought back.</summary>
public class OffTrackTests
{
    /// <summary>The kart's origin sits at axle height: this far under the ground it has gone through.</summary>
    private const float UnderGround = -0.3f;

    [Theory]
    [InlineData("far", 2)] // well beyond the limit from the road's edge
    [InlineData("below", 3)] // under the ground
    [InlineData("air", 4)] // high over the road, falling for longer than the limit
    public void A_kart_that_leaves_the_race_is_back_on_the_centre_line_facing_along_the_road_at_rest(string how, int track)
    {
        var log = new StringWriter();
        var bed = new RaceTestBed(track, raceLog: log, parkPlayer: false);
        bed.Start();
        bed.Host.RunSeconds(3);
        var kart = TheVariables.Racer0!;
        var body = kart.GetComponent<RigidBody>()!;
        var road = bed.Scene.FindComponent<TrackLayout>()!;
        // On the road some way round the lap first, then off it from there.
        var frame = road.At(road.LapLength * 0.4f);
        kart.Transform.SetPose(frame.Position + Vector3.UnitY * TrackTuning.KartDropHeight, Rotations.LookRotation(frame.Forward, Vector3.UnitY));
        bed.Host.RunSeconds(0.5);
        frame = road.Nearest(kart.Transform.Position, out _);
        kart.Transform.SetPose(how switch
        {
            "far" => frame.Position + frame.Right * (frame.HalfWidth + OffTrackPutBack.MaxFromEdge + 20f),
            "below" => frame.Position - Vector3.UnitY * 6f,
            _ => frame.Position + Vector3.UnitY * 80f,
        }, kart.Transform.Rotation);
        var limit = (how == "air" ? OffTrackPutBack.MaxAirTime : 0f) + 2f;

        Assert.True(bed.RunUntil(() => log.ToString().Contains("race putback t=") && log.ToString().Contains("cause=offtrack"), limit),
            $"not put back within {limit} s; at {kart.Transform.Position}\n{log}");
        Assert.Equal("who=player cause=offtrack", log.ToString().Split('\n').Single(l => l.Contains("cause=offtrack")).Split(' ', 4)[3]);
        var back = road.Nearest(kart.Transform.Position, out var across);
        Assert.InRange(across, -0.5f, 0.5f);
        Assert.InRange(back.Along, frame.Along - 40f, frame.Along + 1f); // near where it went, never ahead of where it left the road
        Assert.True(Vector3.Dot(kart.Transform.Forward, back.Forward) > 0.99f, $"facing {kart.Transform.Forward}, the road runs {back.Forward}");
        Assert.True(body.Velocity.Length() < 0.5f, $"moving at {body.Velocity.Length():F1} m/s");
        Assert.True(bed.RunUntil(() => kart.GetComponent<KartSurface>()!.OnRoad, 1), "not down on the road");
    }

    [Fact]
    public void A_wreck_after_a_run_over_the_ground_puts_the_kart_back_on_the_road()
    {
        var bed = new RaceTestBed(1, parkPlayer: false);
        bed.Start();
        bed.Host.RunSeconds(3);
        var kart = TheVariables.Racer0!;
        var road = bed.Scene.FindComponent<TrackLayout>()!;
        var frame = road.Nearest(kart.Transform.Position, out _);
        // Beside the road, driving along it over the ground (taken back a second's run each second)
        // for longer than the three saves take.
        for (var second = 0; second < 7; second++)
        {
            kart.Transform.SetPose(frame.Position - frame.Right * (frame.HalfWidth + 15f) + Vector3.UnitY * TrackTuning.KartDropHeight, Rotations.LookRotation(frame.Forward, Vector3.UnitY));
            bed.Host.RunSeconds(1);
            Assert.True(kart.GetComponent<KartSurface>()!.OnTerrain, $"{second}: at {kart.Transform.Position} speed {kart.GetComponent<RigidBody>()!.Velocity}");
        }

        kart.GetComponent<CarCollision>()!.HandleHit(CarCollision.HardCrashImpulse);
        bed.Host.RunSeconds(2.1);
        var back = road.Nearest(kart.Transform.Position, out var across);
        Assert.InRange(MathF.Abs(across), 0f, back.HalfWidth);
    }

    [Fact]
    public void A_kart_stuck_facing_off_the_road_is_put_back_facing_along_it_and_each_time_it_sticks_there_a_little_further_on()
    {
        var log = new StringWriter();
        var bed = new RaceTestBed(1, raceLog: log, parkPlayer: false);
        bed.Start();
        bed.Host.RunSeconds(3);
        var kart = TheVariables.Racer0!;
        var road = bed.Scene.FindComponent<TrackLayout>()!;
        var crashes = kart.GetComponent<CarCollision>()!;
        // Nose-on to the road's outer edge, held there: the saves keep the pose that faces the wall.
        var frame = road.At(road.LapLength * 0.3f);
        var facingOff = Rotations.LookRotation(frame.Right, Vector3.UnitY);
        var position = frame.Position + frame.Right * (frame.HalfWidth * 0.6f) + Vector3.UnitY * TrackTuning.KartDropHeight;
        (crashes.carposition1, crashes.carposition2, crashes.carposition3) = (position, position, position);
        (crashes.carrotation1, crashes.carrotation2, crashes.carrotation3) = (facingOff, facingOff, facingOff);
        kart.Transform.SetPose(position, facingOff);
        kart.GetComponent<RigidBody>()!.IsKinematic = true;

        var landed = new List<float>();
        for (var putBacks = 1; putBacks <= 3; putBacks++)
        {
            Assert.True(bed.RunUntil(() => StuckPutBacks(log) == putBacks, 10), log.ToString());
            var back = road.Nearest(kart.Transform.Position, out var across);
            Assert.InRange(across, -0.5f, 0.5f);
            Assert.True(Vector3.Dot(kart.Transform.Forward, back.Forward) > 0.99f, $"facing {kart.Transform.Forward}, the road runs {back.Forward}");
            landed.Add(back.Along - frame.Along);
        }
        Assert.Equal([0f, 10f, 20f], landed, new FloatNear(1f));
    }

    private static int StuckPutBacks(StringWriter log) => log.ToString().Split('\n').Count(l => l.StartsWith("race putback") && l.EndsWith("cause=stuck"));

    private sealed class FloatNear(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        public int GetHashCode(float value) => 0;
    }

    public static TheoryData<int> Tracks => new() { 1, 2, 3, 4 };

    /// <summary>Nobody steers: the kart drives itself forwards off the road at the first bend, again and again.</summary>
    [Theory, MemberData(nameof(Tracks))]
    public void An_idle_players_kart_is_always_back_on_the_road_within_15_s_and_never_below_the_ground(int track)
    {
        var log = new StringWriter();
        var bed = new RaceTestBed(track, raceLog: log, parkPlayer: false);
        bed.Start();
        var kart = TheVariables.Racer0!;
        var road = bed.Scene.FindComponent<TrackLayout>()!;
        var lowest = float.MaxValue;
        bed.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, road.HeightAboveGround(kart.Transform.Position));
            return false;
        }, 150);
        bed.RunUntil(() => !kart.GetComponent<KartSurface>()!.OnTerrain, 15);

        Assert.True(lowest > UnderGround, $"the kart went {-lowest:F1} m under the ground");
        var surfaces = RaceEvent.Parse(log.ToString()).Where(e => e.Name == "surface").ToArray();
        for (var i = 0; i < surfaces.Length; i++)
        {
            if (surfaces[i].Fields["on"] != "terrain") continue;
            var back = i + 1 < surfaces.Length ? surfaces[i + 1].Time : float.PositiveInfinity; // always "road" next
            Assert.True(back - surfaces[i].Time <= 15f, $"on the ground from {surfaces[i].Time:F1} s to {back:F1} s\n{log}");
        }
    }
}

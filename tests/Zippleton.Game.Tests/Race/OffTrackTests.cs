/*
 * Runs the player's kart on real tracks and checks that it returns to the road after leaving it,
 * wrecking beside it, getting stuck or being left to drive itself. Tests place the kart with poses
 * computed from TrackLayout's road frames, run the RaceTestBed, then read the kart's position
 * against the nearest frame and the events in the race log. Along is the distance down the road
 * and across the signed offset from its centre line. The bed must be started and run before the
 * kart is moved, so that the race is under way.
 */
using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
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
        // On the road a little short of the next checkpoint first, then off it from there.
        var frame = road.At(bed.NextCheckpointAlong - 30f);
        kart.Transform.SetPose(frame.Position + Vector3.UnitY * TrackTuning.KartDropHeight, Rotations.LookRotation(frame.Forward, Vector3.UnitY));
        // Time on the road before the kart is thrown off it. It moves meanwhile, so the frame is
        // read again below and later bounds where it may land.
        bed.Host.RunSeconds(0.5);
        frame = road.Nearest(kart.Transform.Position, out _);
        // Each pose breaks one rule: 20 m past the edge limit, 6 m under the road, or 80 m above
        // it so that the fall outlasts the air limit.
        kart.Transform.SetPose(how switch
        {
            "far" => frame.Position + frame.Right * (frame.HalfWidth + OffTrackPutBack.MaxFromEdge + 20f),
            "below" => frame.Position - Vector3.UnitY * 6f,
            _ => frame.Position + Vector3.UnitY * 80f,
        }, kart.Transform.Rotation);
        // Only the airborne kart has to wait out MaxAirTime; the others get just the two seconds.
        var limit = (how == "air" ? OffTrackPutBack.MaxAirTime : 0f) + 2f;

        Assert.True(bed.RunUntil(() => log.ToString().Contains("race putback t=") && log.ToString().Contains("cause=offtrack"), limit),
            $"not put back within {limit} s; at {kart.Transform.Position}\n{log}");
        // Splitting into four parts cuts off "race", "putback" and the time, leaving the rest
        // whole. Single also fails if the kart was put back twice.
        Assert.Equal("who=player cause=offtrack", log.ToString().Split('\n').Single(l => l.Contains("cause=offtrack")).Split(' ', 4)[3]);
        var back = road.Nearest(kart.Transform.Position, out var across);
        Assert.InRange(across, -0.5f, 0.5f);
        Assert.InRange(back.Along, frame.Along - 40f, frame.Along + 1f); // near where it went, never ahead of where it left the road
        Assert.True(Vector3.Dot(kart.Transform.Forward, back.Forward) > 0.99f, $"facing {kart.Transform.Forward}, the road runs {back.Forward}");
        Assert.True(body.Velocity.Length() < 0.5f, $"moving at {body.Velocity.Length():F1} m/s");
        // The put-back may leave the kart above the surface, so it gets a second to land.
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
        // Taken once, so each pass of the loop returns the kart to the same place.
        var frame = road.Nearest(kart.Transform.Position, out _);
        // Beside the road, driving along it over the ground (taken back a second's run each second)
        // for longer than the three saves take.
        for (var second = 0; second < 7; second++)
        {
            kart.Transform.SetPose(frame.Position - frame.Right * (frame.HalfWidth + 15f) + Vector3.UnitY * TrackTuning.KartDropHeight, Rotations.LookRotation(frame.Forward, Vector3.UnitY));
            bed.Host.RunSeconds(1);
            // Proves the kart stayed on the ground beside the road, so the saved poses are off the
            // road when the wreck comes.
            Assert.True(kart.GetComponent<KartSurface>()!.OnTerrain, $"{second}: at {kart.Transform.Position} speed {kart.GetComponent<RigidBody>()!.Velocity}");
        }

        // The lowest impulse that counts as a hard crash, passed in directly so no obstacle is
        // needed.
        kart.GetComponent<CarCollision>()!.HandleHit(CarCollision.HardCrashImpulse);
        bed.Host.RunSeconds(2.1);
        var back = road.Nearest(kart.Transform.Position, out var across);
        Assert.InRange(MathF.Abs(across), 0f, back.HalfWidth);
    }

    [Fact]
    public void A_kart_stuck_at_one_place_is_put_back_on_one_spot_and_the_second_time_guided_past_it_with_the_assist_off()
    {
        var log = new StringWriter();
        var bed = new RaceTestBed(1, raceLog: log, parkPlayer: false, assist: false);
        bed.Start();
        bed.Host.RunSeconds(3);
        var kart = TheVariables.Racer0!;
        var body = kart.GetComponent<RigidBody>()!;
        var road = bed.Scene.FindComponent<TrackLayout>()!;
        var crashes = kart.GetComponent<CarCollision>()!;
        var assist = kart.GetComponent<SteeringAssist>()!;
        // Nose-on to the road's outer edge, held there: the saves keep the pose that faces the wall.
        var frame = road.At(bed.NextCheckpointAlong - 40f);
        // Facing along the frame's right means facing square to the road, so a put-back that
        // reused the saved rotation would fail the direction check below.
        var facingOff = Rotations.LookRotation(frame.Right, Vector3.UnitY);
        var position = frame.Position + frame.Right * (frame.HalfWidth * 0.6f) + Vector3.UnitY * TrackTuning.KartDropHeight;
        kart.Transform.SetPose(position, facingOff);
        // Run before the saves are overwritten, since the kart may move or save a pose of its own
        // meanwhile; that is also why the pose is set again afterwards.
        bed.Host.RunSeconds(0.3);
        (crashes.carposition1, crashes.carposition2, crashes.carposition3) = (position, position, position);
        (crashes.carrotation1, crashes.carrotation2, crashes.carrotation3) = (facingOff, facingOff, facingOff);
        kart.Transform.SetPose(position, facingOff);
        // A kinematic body is not moved by forces, so the kart stays still after the first
        // put-back too and gets stuck a second time.
        body.IsKinematic = true;
        body.Velocity = Vector3.Zero;

        var landed = new List<float>();
        for (var putBacks = 1; putBacks <= 2; putBacks++)
        {
            // Stops on the step that logs the put-back, so the pose read next is the landing spot.
            Assert.True(bed.RunUntil(() => StuckPutBacks(log) == putBacks, 10), log.ToString());
            var back = road.Nearest(kart.Transform.Position, out var across);
            Assert.InRange(across, -0.5f, 0.5f);
            Assert.True(Vector3.Dot(kart.Transform.Forward, back.Forward) > 0.99f, $"facing {kart.Transform.Forward}, the road runs {back.Forward}");
            landed.Add(back.Along);
            // The assist gets two frames to react; it must still be off after the first put-back
            // and on after the second.
            bed.Host.RunFrames(2);
            Assert.Equal(putBacks == 2, assist.Guiding);
        }
        // Both landings agree to a centimetre: the second put-back does not creep along the road.
        Assert.Equal(landed[0], landed[1], 0.01f);
        Assert.Equal(SteeringAssist.GuideMessage, bed.Controller.gamemessage!.GetComponentInChildren<Label>()!.Text);
        Assert.Contains("race assist t=", log.ToString());

        // Released so that the guided kart can drive away from the spot.
        body.IsKinematic = false;
        Assert.True(bed.RunUntil(() => !assist.Guiding, 15), $"still guided at {road.Nearest(kart.Transform.Position, out _).Along - frame.Along:F1} m\n{log}");
        var past = road.Nearest(kart.Transform.Position, out var off);
        // Measured from the place where it was stuck, not from where it landed. The 5 m allow for
        // the distance covered before guiding is seen to end.
        Assert.InRange(past.Along - frame.Along, SteeringAssist.GuidePast, SteeringAssist.GuidePast + 5f);
        Assert.InRange(MathF.Abs(off), 0f, past.HalfWidth);
        // Rebuilt without the times, so the comparison covers order, cause and number of events: a
        // flickering assist would add lines.
        var lines = RaceEvent.Parse(log.ToString()).Where(e => e.Name is "assist" or "putback").Select(e => $"{e.Name} {string.Join(' ', e.Fields.Select(f => f.Key + "=" + f.Value))}");
        Assert.Equal(["putback who=player cause=stuck", "putback who=player cause=stuck", "assist who=player on=1", "assist who=player on=0"], lines);
    }

    private static int StuckPutBacks(StringWriter log) => log.ToString().Split('\n').Count(l => l.StartsWith("race putback") && l.EndsWith("cause=stuck"));

    public static TheoryData<int> Tracks => new() { 1, 2, 3, 4 };

    /// <summary>Nobody steers: the kart drives itself forwards off the road at the first bend, again and again.</summary>
    [Theory, MemberData(nameof(Tracks))]
    public void An_idle_players_kart_is_always_back_on_the_road_within_15_s_and_never_below_the_ground(int track)
    {
        var log = new StringWriter();
        var bed = new RaceTestBed(track, raceLog: log, parkPlayer: false, assist: false);
        bed.Start();
        var kart = TheVariables.Racer0!;
        var road = bed.Scene.FindComponent<TrackLayout>()!;
        var lowest = float.MaxValue;
        // The condition never holds, so this runs the full 150 s and serves to sample the height
        // as it goes.
        bed.RunUntil(() =>
        {
            lowest = MathF.Min(lowest, road.HeightAboveGround(kart.Transform.Position));
            return false;
        }, 150);
        // A trip onto the ground still open at the end gets its 15 s to finish, so it is not
        // judged too early.
        bed.RunUntil(() => !kart.GetComponent<KartSurface>()!.OnTerrain, 15);

        // HeightAboveGround is negative below the ground; down to 0.3 m under is still accepted.
        Assert.True(lowest > UnderGround, $"the kart went {-lowest:F1} m under the ground");
        var events = RaceEvent.Parse(log.ToString());
        // Past the race's end nothing puts a kart back.
        var end = events.FirstOrDefault(e => e.Name == "result")?.Time ?? float.PositiveInfinity;
        var surfaces = events.Where(e => e.Name == "surface" && e.Time < end).ToArray();
        for (var i = 0; i < surfaces.Length; i++)
        {
            if (surfaces[i].Fields["on"] != "terrain") continue;
            // The last trip has no later surface event and is closed by the race's end. Without a
            // result that end is infinite, so a kart left on the ground fails the check.
            var back = i + 1 < surfaces.Length ? surfaces[i + 1].Time : end; // always "road" next
            Assert.True(back - surfaces[i].Time <= 15f, $"on the ground from {surfaces[i].Time:F1} s to {back:F1} s\n{log}");
        }
    }
}

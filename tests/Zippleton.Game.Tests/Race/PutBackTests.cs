using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Race;

/// <summary>Where the player's put-backs land on a real track, and the off-road timer.</summary>
public class PutBackTests
{
    /// <summary>
    /// The kart has been on the road up to <paramref name="furthest"/> m from the checkpoint it
    /// has still to cross (past it: it went by without crossing); a put-back meant for
    /// <paramref name="meant"/> lands at <paramref name="landed"/>, all from that checkpoint.
    /// </summary>
    [Theory]
    [InlineData(-30f, -40f, -40f)] // behind where it has been: in place
    [InlineData(-30f, -30f, -30f)]
    [InlineData(-30f, -20f, -30f)] // ahead of the furthest it has been: no further
    [InlineData(-30f, -2f, -30f)]
    [InlineData(10f, -2f, -PlayerPutBacks.BeforeCheckpoint)] // just before a checkpoint: short of it, so it is crossed
    [InlineData(10f, 5f, -PlayerPutBacks.BeforeCheckpoint)] // past one never crossed: back before it
    public void A_put_back_lands_no_further_than_the_kart_has_been_and_short_of_the_checkpoint_still_to_cross(float furthest, float meant, float landed)
    {
        var (bed, road, kart) = Racing();
        var checkpoint = bed.NextCheckpointAlong;
        Park(kart, road.At(checkpoint + furthest));
        bed.Host.RunSeconds(0.3);
        var rules = kart.GetComponent<PlayerPutBacks>()!;
        Assert.Equal(checkpoint + furthest, rules.Furthest, 1f);

        var spot = rules.Land(road, checkpoint + meant, float.NaN);
        Assert.Equal(landed, RoadPutBack.GapAlong(road, checkpoint, spot.Along), 1f);

        // Driven on from there, the kart crosses the checkpoint: the lap counts.
        Park(kart, spot);
        Assert.True(bed.RunUntil(() => bed.NextCheckpointAlong != checkpoint, 10), "the checkpoint never fired");
    }

    [Theory]
    [InlineData(4f, false)] // a cut across the ground
    [InlineData(12f, true)] // crawling along beside a raised road's side, where nothing else fires
    public void Off_the_road_for_eight_seconds_without_a_break_puts_the_kart_back(float seconds, bool putBack)
    {
        var log = new StringWriter();
        var (bed, road, kart) = Racing(log);
        var frame = road.Nearest(kart.Transform.Position, out _);
        var surface = kart.GetComponent<KartSurface>()!;
        // Beside the road on the ground, driving along it, taken back a second's run each second.
        for (var second = 0; second < seconds && !PutBack(log); second++)
        {
            Park(kart, frame, aside: -(frame.HalfWidth + 15f));
            bed.Host.RunSeconds(1);
            Assert.True(surface.OnTerrain || PutBack(log), $"{second}: not on the ground");
        }
        Park(kart, frame);
        bed.Host.RunSeconds(2);
        Assert.Equal(putBack, PutBack(log));
        if (!putBack) return;
        var events = RaceEvent.Parse(log.ToString());
        var back = Assert.Single(events, e => e.Name == "putback" && e.Fields["who"] == "player").Time;
        var left = events.First(e => e.Name == "surface" && e.Fields["on"] == "terrain").Time;
        // Each drop from a second's run back is a moment in the air, which the count holds over.
        Assert.InRange(back - left, OffTrackPutBack.MaxOffRoadTime + OffTrackPutBack.PutBackDelay, OffTrackPutBack.MaxOffRoadTime + OffTrackPutBack.PutBackDelay + 3f);
    }

    private static bool PutBack(StringWriter log) => log.ToString().Contains("who=player cause=offtrack");

    private static (RaceTestBed, TrackLayout, GameObject) Racing(StringWriter? log = null)
    {
        var bed = new RaceTestBed(1, raceLog: log, parkPlayer: false, assist: false);
        // No rival in the way: a put-back onto one would make room behind it.
        foreach (var rival in bed.Rivals)
        {
            rival.Transform.Position += Vector3.UnitY * 500f;
            rival.SetActive(false);
        }
        bed.Start();
        // Over the line: the next checkpoint is the lap's first.
        Assert.True(bed.RunUntil(() => TheVariables.lapcurrent >= 1, 10), "never crossed the line");
        return (bed, bed.Scene.FindComponent<TrackLayout>()!, TheVariables.Racer0!);
    }

    /// <summary>At rest on the road's frame (or beside it), facing along the road.</summary>
    private static void Park(GameObject kart, RoadFrame frame, float aside = 0f)
    {
        kart.Transform.SetPose(frame.Position + frame.Right * aside + Vector3.UnitY * TrackTuning.KartDropHeight, Rotations.LookRotation(frame.Forward, Vector3.UnitY));
        var body = kart.GetComponent<RigidBody>()!;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}

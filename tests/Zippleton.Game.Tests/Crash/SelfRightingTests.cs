/*
 * Checks that CarSelfRightingPlayer announces a kart lying still off its wheels and later sets it
 * upright, using the same CrashBed as the collision tests. Where the race has not started, the
 * pose saves and stuck checks stay idle and cannot add events or move the kart. The last test
 * calls the heading calculation directly, without a bed.
 */
using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Kart;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Crash;

public class SelfRightingTests
{
    /// <summary>Ways of lying with the wheels not down, from a heading of 30 degrees.</summary>
    [Theory]
    [InlineData(0f, 180f, 30f)]   // on its roof
    [InlineData(0f, 90f, 30f)]    // on its side
    [InlineData(90f, 0f, 30f)]    // on its nose
    [InlineData(-90f, 0f, 30f)]   // on its tail
    [InlineData(150f, 0f, 210f)]  // over the nose onto the roof: the nose now points back
    public void A_kart_lying_still_for_1_5_s_is_announced_and_righted_1_5_s_later_along_its_forward(float pitch, float roll, float heading)
    {
        var bed = new CrashBed(RaceStatus.NotStarted);
        var lying = Rotations.FromEuler(pitch, 30f, roll);
        var at = new Vector3(4f, 2f, 7f);
        bed.Kart.Transform.SetPose(at, lying);
        bed.RunTo(1.45f);
        Assert.Null(bed.Message);
        bed.RunTo(1.6f);
        Assert.Equal("Wreck!", bed.Message);
        Assert.Equal(["CrashBig"], bed.Sounds);
        // Announced at 1.5 s, the righting is due at 3 s; until then the pose must stay as it was.
        bed.RunTo(2.9f);
        Assert.True(Quaternion.Dot(lying, bed.Kart.Transform.Rotation) > 0.99999f);
        bed.RunTo(3.2f);

        var kart = bed.Kart.Transform;
        // The kart is lifted by one unit, from y = 2 to y = 3. The bed has no gravity, so it still
        // hangs exactly there 0.2 s later.
        Assert.Equal(at + Vector3.UnitY, kart.Position);
        Assert.Equal(1f, kart.Up.Y, 4);
        // Pitched by 150 degrees, the nose has passed the vertical and points backwards, so 30
        // becomes 30 + 180 = 210.
        Assert.Equal(heading, Rotations.Heading(kart.Rotation), 2);
        Assert.Null(bed.Message);
        Assert.Equal(["selfright who=player"], bed.Events);
    }

    [Fact]
    public void A_kart_upside_down_but_moving_is_left_alone_and_the_announcement_comes_once_per_episode()
    {
        var bed = new CrashBed(RaceStatus.NotStarted);
        bed.Kart.Transform.Rotation = Rotations.FromEuler(0f, 0f, 180f);
        bed.Body.Velocity = new Vector3(0f, 0f, 2f);
        bed.RunTo(3f);
        Assert.Empty(bed.Sounds);
        bed.Body.Velocity = Vector3.Zero;
        // Still from 3 s, so announced at 4.5 s; 4.9 s leaves time for a wrongly repeated sound
        // but comes before the righting at 6 s.
        bed.RunTo(4.9f);
        Assert.Single(bed.Sounds);
        Assert.Equal(1, bed.Righting.wreckcount);
    }

    [Fact]
    public void The_righting_keeps_its_own_wreck_count()
    {
        var bed = new CrashBed();
        bed.RunTo(1.5f);
        bed.Crashes.HandleHit(5000f);
        bed.RunTo(3.6f);
        // Flipped after the wreck's put-back at 3.5 s, so the announcement falls at about 5.1 s.
        // By 5.3 s the stuck checks, which begin at 5 s, are far from four.
        bed.Kart.Transform.Rotation = Rotations.FromEuler(0f, 0f, 180f);
        bed.RunTo(5.3f);
        // A shared count would be 2 here and the text "Wreck Again!".
        Assert.Equal("Wreck!", bed.Message);
        Assert.Equal((1, 1), (bed.Crashes.wreckcount, bed.Righting.wreckcount));
    }

    [Theory]
    [InlineData(90f, 0f)]
    [InlineData(-90f, 0f)]
    [InlineData(90f, 180f)]
    [InlineData(-90f, 180f)]
    public void A_kart_on_its_nose_faces_where_its_roof_points_and_on_its_tail_where_its_floor_points(float pitch, float roll)
    {
        // Tipped forwards onto the nose the roof points the way the kart was going; tipped back onto the tail, the floor does.
        var heading = CarSelfRightingPlayer.UprightHeading(Rotations.FromEuler(pitch, 30f, roll));
        Assert.Equal(0f, heading.Y);
        // A half roll swaps roof and floor, so the expected direction is reversed.
        var expected = Vector3.Transform(Vector3.UnitZ, Rotations.FromEuler(0f, 30f, 0f)) * (roll == 0f ? 1f : -1f);
        Assert.Equal(expected.X, Vector3.Normalize(heading).X, 4);
        Assert.Equal(expected.Z, Vector3.Normalize(heading).Z, 4);
    }
}

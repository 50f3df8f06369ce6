/*
 * Sets the player's kart down on the road in a running race, facing along the lap or against it,
 * and checks when the wrong-way notice and its on-screen message appear. Both directions share the
 * same steps, so only the facing can make the difference.
 */
using System.Numerics;
using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Kart;
using Zippleton.Game.Race;
using Zippleton.Game.State;

namespace Zippleton.Game.Tests.Race;

/// <summary>A kart back on the road facing the wrong way is told so, and only then.</summary>
public class WrongWayTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_kart_driving_against_the_lap_is_told_it_goes_the_wrong_way(bool backwards)
    {
        var bed = new RaceTestBed(1, parkPlayer: false);
        bed.Start();
        bed.Host.RunSeconds(3);
        TheVariables.assist = false;
        var kart = TheVariables.Racer0!;
        var notice = kart.GetComponent<WrongWayNotice>()!;
        var road = bed.Scene.FindComponent<TrackLayout>()!;
        var frame = road.Nearest(kart.Transform.Position, out _);
        var facing = backwards ? -frame.Forward : frame.Forward;
        kart.Transform.SetPose(frame.Position + Vector3.UnitY * TrackTuning.KartDropHeight, Rotations.LookRotation(facing, Vector3.UnitY));
        // Drops the motion the kart had before it was moved, so both cases start from rest.
        kart.GetComponent<RigidBody>()!.Velocity = Vector3.Zero;

        // RunUntil gives false when time runs out, so the forward case must go four seconds
        // without a notice.
        var told = bed.RunUntil(() => notice.Showing, 4);

        Assert.Equal(backwards, told);
        var panel = GameController.Of(bed.Scene)!.gamemessage;
        Assert.Equal(backwards, GameMessage.Shows(panel, WrongWayNotice.Message));
        if (!backwards) return;
        // The road is looked up again because the kart has moved since.
        kart.Transform.SetPose(kart.Transform.Position, Rotations.LookRotation(road.Nearest(kart.Transform.Position, out _).Forward, Vector3.UnitY));
        Assert.True(bed.RunUntil(() => !notice.Showing, 1), "still told after turning round");
        Assert.False(GameMessage.Shows(panel, WrongWayNotice.Message));
    }
}

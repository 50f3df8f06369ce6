using System.Numerics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Tracks;
using Zippleton.Game.Race;

namespace Zippleton.Game.Kart;

/// <summary>Where a put-back of the player's kart lands: on the centre line, clear of the rivals, facing along the road.</summary>
public static class RoadPutBack
{
    /// <summary>A rival within this distance (m) of the spot moves the spot back along the road by <see cref="MakeRoomStep"/>.</summary>
    private const float RoomAround = 4f;
    private const float MakeRoomStep = 6f;
    private const int MakeRoomTries = 5;

    /// <summary>The centre line at <paramref name="along"/>, moved back along the road while a rival stands there.</summary>
    public static RoadFrame ClearSpot(TrackLayout road, float along)
    {
        var spot = road.At(along);
        for (var i = 0; i < MakeRoomTries && RivalNear(spot.Position); i++) spot = road.At(spot.Along - MakeRoomStep);
        return spot;
    }

    /// <summary>The kart's pose on <paramref name="spot"/>: dropped from just above it, level, facing along the road.</summary>
    public static (Vector3 Position, Quaternion Rotation) PoseOn(RoadFrame spot) =>
        (spot.Position + Vector3.UnitY * TrackTuning.KartDropHeight, Rotations.LookRotation(spot.Forward with { Y = 0f }, Vector3.UnitY));

    /// <summary>How far <paramref name="along"/> lies ahead of <paramref name="from"/> round the lap (m), negative when behind; within half a lap.</summary>
    public static float GapAlong(TrackLayout road, float from, float along)
    {
        var lap = road.LapLength;
        var gap = ((along - from) % lap + lap) % lap;
        return gap > lap * 0.5f ? gap - lap : gap;
    }

    private static bool RivalNear(Vector3 spot)
    {
        for (var slot = 1; slot <= RivalSlots.Count; slot++)
            if (RivalSlots.KartOf(slot) is { } rival && Vector3.Distance(rival.Transform.Position, spot) < RoomAround) return true;
        return false;
    }
}

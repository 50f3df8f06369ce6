using System.Numerics;

namespace Zippleton.Game.Content.Environments;

/// <summary>The environments' numbers in one place: where the track sits, how far the ground reaches, how dense the props are.</summary>
public static class EnvironmentTuning
{
    /// <summary>The level the road and the track's collision ground lie at.</summary>
    public const float GroundLevel = 2f;

    /// <summary>
    /// Where a track is put in an environment (the race, the developer views, the tests): the
    /// environments' ground, landforms and props are laid out round this point, a track's
    /// description is centred on its own origin, and the road lies at the ground level.
    /// </summary>
    public static readonly Vector3 TrackPosition = new(275f, GroundLevel, -45f);
    /// <summary>Centre of the square every track stays within, in the environment's space (the race builds both at the origin's rotation).</summary>
    public static readonly Vector2 TrackCenter = new(TrackPosition.X, TrackPosition.Z);
    /// <summary>Half the side of that square.</summary>
    public const float TrackHalf = 350f;
    /// <summary>The drawn ground lies this far under it, so the road, drawn at the same level, always wins the depth test.</summary>
    public const float GroundSink = 0.03f;

    /// <summary>
    /// The ground in square rings round the track's centre: each ring's outer half side and tile
    /// size, finest first. The last reaches more than 1.5 km beyond the track area.
    /// </summary>
    public static readonly GroundRing[] GroundRings =
    [
        new(480f, 60f, [8, 4, 1], [100f, 240f]),
        new(960f, 160f, [8, 2], [320f]),
        new(1920f, 480f, [4], []),
    ];

    /// <summary>Props keep at least this far from the road's edge, so nothing hides the road or sits on a kerb.</summary>
    public const float RoadClearance = 5f;
    /// <summary>Props with a solid shape are solid this close to the road's edge; further out no kart reaches them (it is put back first).</summary>
    public const float SolidReach = 30f;
    /// <summary>Within this of the road's edge the props crowd in to fill the view.</summary>
    public const float NearBand = 45f;
    /// <summary>How many props line the road, and how many places are tried for them.</summary>
    public const int NearProps = 2000;
    public const int NearTries = 40000;
    /// <summary>How many places are tried for props spread thinly over the rest, out to the landforms (groves keep about half).</summary>
    public const int FarTries = 1200;
    /// <summary>How far beyond the track area's edge the thin spread reaches.</summary>
    public const float FarReach = 260f;
    /// <summary>Groves and clearings are about this far across (metres)...</summary>
    public const float GroveScale = 70f;
    /// <summary>...and a clearing keeps this share of a grove's props.</summary>
    public const float ClearingShare = 0.35f;
    /// <summary>Props lean this much at most (degrees), so rows of them never look planted by a machine.</summary>
    public const float PropLean = 4f;
}

/// <summary>One square ring of ground: its outer half side, its tile size, and each detail level's facets per tile side.</summary>
public sealed record GroundRing(float OuterHalf, float TileSize, int[] Grids, float[] SwitchDistances);

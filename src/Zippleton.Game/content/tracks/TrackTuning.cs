namespace Zippleton.Game.Content.Tracks;

/// <summary>The builder's numbers: the same for every track, so tracks differ only in their descriptions.</summary>
public static class TrackTuning
{
    // Road. It sits a little above the ground on a bevel, so a kart that leaves it meets the terrain with its body.
    public const float SampleSpacing = 2.5f;
    public const float RoadLift = 0.25f;
    public const float BevelWidth = 0.5f;
    /// <summary>A road-level strip beyond the road's edge, kerbs in bends: room for a kart that runs a little wide.</summary>
    public const float KerbWidth = 0.9f;
    /// <summary>The verge drawn beyond the bevel, clear of scenery.</summary>
    public const float VergeWidth = 1f;
    public const float KerbHeight = 0.04f;
    /// <summary>Bends tighter than this radius get kerbs.</summary>
    public const float KerbRadius = 90f;
    /// <summary>Road raised more than this above the ground is walled on both sides.</summary>
    public const float RaisedAbove = 0.6f;

    // Walls stand on a strip of road-level run-off.
    public const float RunOff = 1.2f;
    public const float WallHeight = 1.1f;
    public const float WallThickness = 0.5f;
    /// <summary>How far beyond the road's edge the track builds: kerb, bevel and verge (run-off and wall take less).</summary>
    public const float OuterVerge = KerbWidth + BevelWidth + VergeWidth;

    // Grid: staggered two wide behind the line; a kart's origin is at axle height, a wheel radius and a little over the road.
    public const float GridFirst = 7f;
    public const float GridSpacing = 6f;
    public const float GridLane = 2.4f;
    public const float KartDropHeight = 0.35f;

    // Waypoint groups: group 1 just past the line, later ones as far apart as keeps the line between them on the road.
    public const float FirstGroupAhead = 4f;
    public const float MinGroupSpacing = 12f;
    public const float MaxGroupSpacing = 95f;
    /// <summary>How far inside the road edges the straight line between outermost spots of consecutive groups must stay.</summary>
    public const float ChordClearance = 1f;
    /// <summary>Spots keep this far from the edges: a rival's aim wanders up to 3 m either side.</summary>
    public const float SpotEdgeMargin = 3.5f;
    public const float LaneSpacing = 2.5f;
    public const int MaxLanes = 3;
    public const int StartLanes = 4;
    /// <summary>A group may fall this share short of the farthest a single spot could reach, to hold more lanes.</summary>
    public const float LanesForReach = 0.75f;

    // Trigger volumes.
    public const float MarkerHeight = 3f;
    public const float MarkerDepth = 4f;
    public const float CheckpointMargin = 3f;
    public const float CheckpointHeight = 6f;
    public const float CheckpointDepth = 2f;
    public const float TurboDepth = 3f;
    public const float TurboHeight = 3f;

    // Ground outside the track: coarse, since it is flat.
    public const float TerrainHalf = 350f;
    public const int TerrainCells = 10;
}

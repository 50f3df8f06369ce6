namespace Zippleton.Game.Content.Tracks;

/// <summary>
/// Everything that makes one track, as data: a closed centre line through control points in
/// driving order (the start line lies on the first), and the places of what stands on the road,
/// given along the lap so they follow when the line is reshaped.
/// </summary>
public sealed record TrackDescription
{
    /// <summary>Track number, 1 to 4.</summary>
    public required int Number { get; init; }
    /// <summary>The track's name, as the menus and the race show it.</summary>
    public string Name { get; init; } = "";
    public required TrackPoint[] Points { get; init; }
    public required TrackLook Look { get; init; }
    /// <summary>Stretches walled besides the ones the builder adds wherever the road is raised.</summary>
    public WallSpan[] Walls { get; init; } = [];
    public required TurboPlace[] Turbos { get; init; }
    public required HazardPlan Hazards { get; init; }
    /// <summary>Checkpoints of the player's chain, the finish line's included, spread evenly round the lap.</summary>
    public int Checkpoints { get; init; } = 10;
    /// <summary>How the rivals slow down for this track's bends.</summary>
    public required RivalCaution RivalCaution { get; init; }
    /// <summary>How much lower (m/s) every rival's top speeds are here: the hardest tracks are tamed.</summary>
    public float RivalTopSpeedCut { get; init; }
}

/// <summary>
/// How a track makes every rival slow down: caution by distance grows inside
/// <paramref name="Distance"/> of the marker, caution by turning reaches its full measure at
/// <paramref name="TurnFactor"/> × the angular speed, and full caution keeps
/// <paramref name="SpeedFactor"/> of the top speed.
/// </summary>
public readonly record struct RivalCaution(float Distance, float SpeedFactor, float TurnFactor);

/// <summary>A control point of the centre line: where it passes (x, z), the road's width there and its height above the ground.</summary>
public readonly record struct TrackPoint(float X, float Z, float Width, float Height = 0f);

/// <summary>
/// A place on the road: <see cref="Lap"/> is the share of the lap from the start line (0 to 1),
/// <see cref="Across"/> the share of the half width from the centre, -1 the left edge, 1 the right.
/// </summary>
public readonly record struct TrackPlace(float Lap, float Across = 0f);

public enum RoadSide { Left, Right, Both }

/// <summary>A walled stretch from one share of the lap to another (it may run past the line).</summary>
public readonly record struct WallSpan(float From, float To, RoadSide Side);

public readonly record struct TurboPlace(float Lap, float Probability);

public readonly record struct ArrowPlace(TrackPlace At, bool Green);

/// <summary>
/// The hazards and pickups of a race: where they stand and when they come, the numbers a designer
/// tunes per track. Times count from the race scene's load, not from the start signal.
/// </summary>
public sealed record HazardPlan
{
    /// <summary>Three alternative groups of oil spills; one is poured <see cref="SpillTime"/> seconds in.</summary>
    public required TrackPlace[][] OilGroups { get; init; }
    /// <summary>Three alternative groups of street arrows; one is painted <see cref="ArrowTime"/> seconds in.</summary>
    public required ArrowPlace[][] ArrowGroups { get; init; }
    public required float SpillTime { get; init; }
    public required float ArrowTime { get; init; }
    /// <summary>Where pickups appear, along the racing line.</summary>
    public required TrackPlace[] PowerUps { get; init; }
    public required PickupBudget Pickups { get; init; }
}

/// <summary>
/// A pickup every <paramref name="CheckTime"/> seconds, <paramref name="MaxPUs"/> + 1 in all, each
/// lying <paramref name="ExitTime"/> seconds unless collected.
/// </summary>
public readonly record struct PickupBudget(float CheckTime, int MaxPUs, float ExitTime);

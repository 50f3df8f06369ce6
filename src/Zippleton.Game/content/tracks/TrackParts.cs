using Zippleton.Engine.Physics;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Hazards;
using Zippleton.Game.Track;

namespace Zippleton.Game.Content.Tracks;

/// <summary>What the track builder made, for scene code to wire directly.</summary>
public sealed record TrackParts : IObjectTree
{
    /// <summary>"Track": carries the <see cref="TrackSetup"/> and the <see cref="TrackLayout"/>.</summary>
    public required GameObject Root { get; init; }
    public required TrackDescription Description { get; init; }
    public required TrackSetup Setup { get; init; }
    public required TrackLayout Layout { get; init; }
    /// <summary>Position1 to Position5, front of the grid first.</summary>
    public required GameObject[] Grid { get; init; }
    /// <summary>Marker1 to Marker5.</summary>
    public required Track2AI[] Markers { get; init; }
    /// <summary>Waypoint groups in driving order; group 1 is on the start line.</summary>
    public required GameObject[][] WaypointGroups { get; init; }
    /// <summary>The player's chain in driving order; the first is the "Finish", the only one active at load.</summary>
    public required TrackTriggerPoint[] Checkpoints { get; init; }
    public required SimTurboTrigger[] Turbos { get; init; }
    public required MeshCollider Road { get; init; }
    public required MeshCollider Walls { get; init; }
    /// <summary>The ground outside the road, tagged "Terrain".</summary>
    public required MeshCollider Terrain { get; init; }
    public required HazardPlaces Hazards { get; init; }
}

/// <summary>A group of hazards that is switched on or off as one.</summary>
public sealed record PlaceGroup(GameObject Group, GameObject[] Places);

/// <summary>A group of street arrows, split by kind.</summary>
public sealed record ArrowGroup(GameObject Group, GameObject[] GreenPlaces, GameObject[] RedPlaces);

/// <summary>The hazards with their managers, and the pickup spawner with its places.</summary>
public sealed record HazardPlaces(
    OilManager Oil, PlaceGroup[] OilGroups,
    StreetArrowsManager Arrows, ArrowGroup[] ArrowGroups,
    PowerUpGenerator Spawner, GameObject[] PowerUpPlaces);

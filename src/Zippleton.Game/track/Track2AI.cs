using Zippleton.Engine.Scenes;

namespace Zippleton.Game.Track;

/// <summary>
/// A rival's moving target, on the marker object with its box trigger. Waypoint groups 1 to
/// <see cref="MarkersTotal"/> are visited in order; each group holds alternative spots.
/// </summary>
public sealed class Track2AI : Component
{
    public const int MaxGroups = 17;

    public GameObject? TheMarker;
    /// <summary>Waypoint groups: element g-1 is group g (Mark01 .. Mark17).</summary>
    public GameObject[][] Marks = new GameObject[MaxGroups][];
    public int MarkersTotal;
    public GameObject? Racer;
    public string? RacerTag;
    public int MarkTracker = 1;
    public int currentlap;
}

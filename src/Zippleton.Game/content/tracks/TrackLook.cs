using Zippleton.Engine;

namespace Zippleton.Game.Content.Tracks;

/// <summary>A track's colours, so each track reads as its own place.</summary>
public sealed record TrackLook
{
    public required Rgba Asphalt { get; init; }
    public required Rgba AsphaltPatch { get; init; }
    public required Rgba Line { get; init; }
    public required Rgba CentreLine { get; init; }
    public required Rgba Kerb { get; init; }
    public required Rgba KerbOther { get; init; }
    public required Rgba Wall { get; init; }
    public required Rgba WallOther { get; init; }
    /// <summary>The sides of raised road, from the ground up to the wall.</summary>
    public required Rgba Embankment { get; init; }
    public required Rgba Verge { get; init; }
    /// <summary>Banner panels on the walls and the gantry, taken in turn.</summary>
    public required Rgba[] Banners { get; init; }
    public required Rgba Gantry { get; init; }
}

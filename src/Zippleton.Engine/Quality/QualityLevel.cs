namespace Zippleton.Engine.Quality;

/// <summary>What one rendering quality level costs and shows.</summary>
public sealed class QualityLevel
{
    public required string Name { get; init; }
    /// <summary>Share of the window's resolution the 3D view is drawn at.</summary>
    public required float RenderScale { get; init; }
    /// <summary>An edge-smoothing pass over the finished view; it draws the view off screen first.</summary>
    public required bool AntiAliasing { get; init; }
    /// <summary>Metres beyond which nothing is drawn; fog closes in before it.</summary>
    public required float DrawDistance { get; init; }
    /// <summary>Metres beyond which scattered scenery is left out, where the fog has all but hidden it.</summary>
    public float SceneryDistance { get; init; } = float.PositiveInfinity;
    public required bool Shadows { get; init; }
    /// <summary>Share of particles emitted, 0 to 1.</summary>
    public required float ParticleDensity { get; init; }
    /// <summary>Detail variants left out: 0 draws the most detailed, 2 the plainest only.</summary>
    public int MaximumLevelOfDetail { get; set; }
}

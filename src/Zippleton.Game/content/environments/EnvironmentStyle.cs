using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Game.Content.Art;

namespace Zippleton.Game.Content.Environments;

/// <summary>Sun, sky and fog of an environment, copied onto its <see cref="SceneLook"/>.</summary>
public sealed record SkyStyle(Vector3 SunDirection, Rgba Sun, Rgba Ambient, Rgba SkyTop, Rgba Horizon, float FogDensity)
{
    public void ApplyTo(SceneLook look)
    {
        look.SunDirection = Vector3.Normalize(SunDirection);
        look.SunColor = Sun;
        look.Ambient = Ambient;
        look.SkyTop = SkyTop;
        look.SkyHorizon = Horizon;
        look.FogColor = Horizon;
        look.FogDensity = FogDensity;
    }
}

/// <summary>
/// The ground's colours: two base colours blended in broad drifts, patches of a third, winding
/// trails of a fourth, and here and there a pool (a pond, a tarn, a dry lake bed, ice).
/// </summary>
public sealed record GroundStyle(Rgba Base, Rgba Drift, Rgba Patch, Rgba Trail, Rgba Pool);

/// <summary>A ring of landforms round the track, at <paramref name="Distance"/> metres beyond the track area's edge.</summary>
public sealed record LandformRing(LandformShape Shape, LandformColors Colors, int Count, float Distance, Vector2 Radius, Vector2 Height);

/// <summary>
/// One kind of prop: its detail levels, how often it is picked near the road and far from it,
/// how far it spreads from its foot at scale 1 (tall ones a little more, so they never lean
/// over the road), its size range, and the simple shape a kart meets near the road (none for
/// what a kart drives through: shrubs, bushes, flowers, drifts).
/// </summary>
public sealed record PropKind(string Name, Mesh[] Levels, float[] SwitchDistances, float NearWeight, float FarWeight, float Footprint, Vector2 Scale, PropSolid? Solid = null);

/// <summary>A prop's solid part at scale 1: an upright box on its foot (a trunk, a rock's box), half its sides and its height.</summary>
public sealed record PropSolid(Vector2 HalfSize, float Height)
{
    public static PropSolid Trunk(float radius, float height) => new(new Vector2(radius), height);
}

/// <summary>Everything that sets one environment apart; the builder and the scatter do the rest.</summary>
public sealed record EnvironmentStyle(string Name, ulong Seed, SkyStyle Sky, GroundStyle Ground, LandformRing[] Landforms, PropKind[] Props);

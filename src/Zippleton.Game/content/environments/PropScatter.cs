using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Tracks;

namespace Zippleton.Game.Content.Environments;

/// <summary>
/// Scatters an environment's props once the track exists: crowded along the road (but clear of
/// it) so the view from a kart is full, thin over the rest out to the landforms. Its own seed
/// per environment keeps the look the same in every race and leaves the race's random numbers
/// alone. A noise field gathers them into groves with clearings between; none stands in a
/// pool. Without a track the whole track area counts as roadside. Near the road the trees,
/// rocks and cacti are solid: their simple shapes go into one static mesh, "Solids".
/// </summary>
public sealed class PropScatter : Component
{
    public const string SolidsName = "Solids";

    public EnvironmentStyle? Style { get; set; }

    protected override void OnStarted()
    {
        if (Style is null) return;
        var layout = Scene.Find(TrackBuilder.RootName)?.GetComponent<TrackLayout>();
        var random = new SeededRandom(Style.Seed);
        var solids = new CollisionMeshBuilder();
        var near = 0;
        for (var i = 0; i < EnvironmentTuning.NearTries && near < EnvironmentTuning.NearProps; i++)
        {
            var spot = Spot(random, EnvironmentTuning.TrackHalf);
            if (random.Value > Grove(spot)) continue;
            if (layout is not null && !layout.IsNearRoad(Transform.TransformPoint(spot), EnvironmentTuning.NearBand)) continue;
            if (TryPlace(random, layout, solids, spot, nearRoad: true)) near++;
        }
        for (var i = 0; i < EnvironmentTuning.FarTries; i++)
        {
            var spot = Spot(random, EnvironmentTuning.TrackHalf + EnvironmentTuning.FarReach);
            if (random.Value <= Grove(spot)) TryPlace(random, layout, solids, spot, nearRoad: false);
        }
        if (solids.TriangleCount > 0) solids.AddTo(GameObject, SolidsName);
    }

    private static Vector3 Spot(SeededRandom random, float half) => new(
        EnvironmentTuning.TrackCenter.X + random.Range(-half, half),
        EnvironmentTuning.GroundLevel,
        EnvironmentTuning.TrackCenter.Y + random.Range(-half, half));

    private bool TryPlace(SeededRandom random, TrackLayout? layout, CollisionMeshBuilder solids, Vector3 spot, bool nearRoad)
    {
        var kind = Pick(random, Style!.Props, nearRoad);
        var scale = random.Range(kind.Scale.X, kind.Scale.Y);
        var heading = random.Range(0f, 360f);
        var lean = new Vector2(random.Range(-1f, 1f), random.Range(-1f, 1f)) * EnvironmentTuning.PropLean;
        if (GroundTiles.IsByPool(spot.X, spot.Z)) return false;
        if (layout is not null && layout.IsNearRoad(Transform.TransformPoint(spot), EnvironmentTuning.RoadClearance + kind.Footprint * scale)) return false;
        // Headless only the solids count: the props themselves are only ever seen.
        if (!Host.Headless)
        {
            var prop = GameObject.CreateChild(kind.Name);
            prop.Transform.LocalPosition = spot;
            prop.Transform.LocalRotation = Rotations.FromEuler(lean.X, heading, lean.Y);
            prop.Transform.LocalScale = new Vector3(scale);
            var renderer = prop.AddComponent<MeshRenderer>();
            renderer.SetDetailLevels(kind.Levels, kind.SwitchDistances);
            renderer.Scenery = true;
        }
        if (kind.Solid is { } solid && layout is not null && layout.IsNearRoad(Transform.TransformPoint(spot), EnvironmentTuning.SolidReach))
        {
            var turn = Rotations.FromEuler(0f, heading, 0f);
            TrackCollision.Post(solids, spot, Vector3.Transform(Vector3.UnitX, turn), Vector3.Transform(Vector3.UnitZ, turn), 2f * scale * solid.HalfSize, scale * solid.Height);
        }
        return true;
    }

    /// <summary>How likely a prop is kept here: thick in groves, never quite bare in clearings.</summary>
    private static float Grove(Vector3 spot)
    {
        var n = PerlinNoise.Sample(spot.X / EnvironmentTuning.GroveScale + 13.7f, spot.Z / EnvironmentTuning.GroveScale - 4.1f);
        var t = Math.Clamp((n - 0.3f) / 0.4f, 0f, 1f);
        return EnvironmentTuning.ClearingShare + (1f - EnvironmentTuning.ClearingShare) * t * t * (3f - 2f * t);
    }

    private static PropKind Pick(SeededRandom random, PropKind[] kinds, bool nearRoad)
    {
        var total = 0f;
        foreach (var k in kinds) total += nearRoad ? k.NearWeight : k.FarWeight;
        var pick = random.Range(0f, total);
        foreach (var k in kinds)
        {
            pick -= nearRoad ? k.NearWeight : k.FarWeight;
            if (pick <= 0f) return k;
        }
        return kinds[^1];
    }
}

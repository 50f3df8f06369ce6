using System.Runtime.CompilerServices;
using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;
using Zippleton.Engine.Scenes;
using Zippleton.Game.Content.Art;

namespace Zippleton.Game.Content.Environments;

/// <summary>
/// The flat ground under and round the track: square tiles in rings of growing size, each
/// tile a static renderer with its detail levels, coloured facet by facet from noise drifts,
/// patches, trails and pools.
/// </summary>
public static class GroundTiles
{
    private const float DriftScale = 170f;
    private const float PatchScale = 38f;
    private const float PatchFrom = 0.64f;
    private const float PatchBlend = 0.07f;
    private const float TrailScale = 260f;
    private const float TrailHalfWidth = 0.013f;
    private const float PoolScale = 90f;
    private const float PoolBelow = 0.24f;
    /// <summary>Props keep this much of the noise's range back from a pool's edge, so none stands in the water.</summary>
    private const float PoolShore = 0.05f;

    private sealed record Tile(Vector2 Center, Mesh[] Levels, float[] SwitchDistances);

    // The tiles' meshes never change, so every race in an environment shares them; they go with the style's art.
    private static readonly ConditionalWeakTable<GroundStyle, Lazy<Tile[]>> Made = new();

    /// <summary>Adds the tiles under <paramref name="parent"/> ("Ground"), each at its centre on the ground level.</summary>
    public static void Build(GameObject parent, GroundStyle style)
    {
        foreach (var tile in Made.GetValue(style, s => new Lazy<Tile[]>(() => MakeTiles(s))).Value)
        {
            var obj = parent.CreateChild("GroundTile");
            obj.Transform.LocalPosition = new Vector3(tile.Center.X, EnvironmentTuning.GroundLevel - EnvironmentTuning.GroundSink, tile.Center.Y);
            var renderer = obj.AddComponent<MeshRenderer>();
            renderer.SetDetailLevels(tile.Levels, tile.SwitchDistances);
            renderer.Static = true;
        }
    }

    /// <summary>The ground's colour at a point of the environment's plane, before a facet's own shading.</summary>
    public static Rgba ColorAt(GroundStyle style, float x, float z)
    {
        var drift = Smooth(PerlinNoise.Sample(x / DriftScale, z / DriftScale));
        var color = Rgba.Lerp(style.Base, style.Drift, drift);
        var patch = PerlinNoise.Sample(x / PatchScale + 31.7f, z / PatchScale - 12.3f);
        if (patch > PatchFrom) color = Rgba.Lerp(color, style.Patch, (patch - PatchFrom) / PatchBlend);
        var trail = MathF.Abs(PerlinNoise.Sample(x / TrailScale + 71.1f, z / TrailScale + 5.3f) - 0.5f);
        if (trail < TrailHalfWidth) color = style.Trail;
        if (Pool(x, z) < PoolBelow) color = style.Pool;
        return color;
    }

    /// <summary>True where a point of the environment's plane lies in or at the shore of a pool.</summary>
    public static bool IsByPool(float x, float z) => Pool(x, z) < PoolBelow + PoolShore;

    private static float Pool(float x, float z) => PerlinNoise.Sample(x / PoolScale - 23.9f, z / PoolScale + 47.2f);

    private static Tile[] MakeTiles(GroundStyle style)
    {
        var tiles = new List<Tile>();
        var inner = 0f;
        foreach (var ring in EnvironmentTuning.GroundRings)
        {
            var perSide = (int)MathF.Round(2f * ring.OuterHalf / ring.TileSize);
            for (var i = 0; i < perSide; i++)
            for (var j = 0; j < perSide; j++)
            {
                var offset = new Vector2(-ring.OuterHalf + (i + 0.5f) * ring.TileSize, -ring.OuterHalf + (j + 0.5f) * ring.TileSize);
                // The finer ring already covers the middle.
                if (MathF.Max(MathF.Abs(offset.X), MathF.Abs(offset.Y)) < inner) continue;
                var center = EnvironmentTuning.TrackCenter + offset;
                var levels = Array.ConvertAll(ring.Grids, grid => TileMesh(style, center, ring.TileSize, grid));
                tiles.Add(new Tile(center, levels, ring.SwitchDistances));
            }
            inner = ring.OuterHalf;
        }
        return tiles.ToArray();
    }

    private static Mesh TileMesh(GroundStyle style, Vector2 center, float size, int grid)
    {
        var step = size / grid;
        var count = grid * grid * 6;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Rgba[count];
        var indices = new int[count];
        var random = new SeededRandom((ulong)(long)center.X * 73856093UL ^ (ulong)(long)center.Y * 19349663UL ^ (ulong)grid);
        var v = 0;
        void Facet(Vector3 a, Vector3 b, Vector3 c)
        {
            var mid = (a + b + c) / 3f;
            var color = LowPoly.Shade(ColorAt(style, center.X + mid.X, center.Y + mid.Z), 1f + random.Range(-LowPoly.FacetShade, LowPoly.FacetShade) * 0.6f);
            foreach (var p in (ReadOnlySpan<Vector3>)[a, c, b])
            {
                positions[v] = p;
                normals[v] = Vector3.UnitY;
                colors[v] = color;
                indices[v] = v;
                v++;
            }
        }
        var half = size * 0.5f;
        for (var i = 0; i < grid; i++)
        for (var j = 0; j < grid; j++)
        {
            var x0 = -half + i * step;
            var z0 = -half + j * step;
            Vector3 p00 = new(x0, 0, z0), p10 = new(x0 + step, 0, z0), p01 = new(x0, 0, z0 + step), p11 = new(x0 + step, 0, z0 + step);
            // Diagonals alternate, so the facets form diamonds rather than stripes.
            if (((i + j) & 1) == 0)
            {
                Facet(p00, p10, p11);
                Facet(p00, p11, p01);
            }
            else
            {
                Facet(p00, p10, p01);
                Facet(p10, p11, p01);
            }
        }
        return new Mesh(positions, normals, colors, indices);
    }

    private static float Smooth(float t)
    {
        t = Math.Clamp((t - 0.3f) / 0.4f, 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

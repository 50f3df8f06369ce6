using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;

namespace Zippleton.Game.Content.Art;

/// <summary>
/// The faceted look of the scenery: every triangle lit flat and shaded a little lighter or
/// darker than its neighbours, so plain shapes read as cut from card.
/// </summary>
public static class LowPoly
{
    /// <summary>How far a facet's brightness may stray from its colour, either way.</summary>
    public const float FacetShade = 0.07f;

    /// <summary>
    /// The mesh with its own three corners per triangle, a face normal and a jittered colour,
    /// its corners first moved by <paramref name="displace"/> (rough rock, lumpy crowns).
    /// </summary>
    public static Mesh Facet(Mesh mesh, ulong seed, Func<Vector3, Vector3>? displace = null)
    {
        var random = new SeededRandom(seed);
        var source = mesh.Positions;
        var moved = displace is null ? source : Array.ConvertAll(source, p => displace(p));
        var count = mesh.Indices.Length;
        var positions = new Vector3[count];
        var normals = new Vector3[count];
        var colors = new Rgba[count];
        var indices = new int[count];
        for (var t = 0; t < count; t += 3)
        {
            var a = moved[mesh.Indices[t]];
            var b = moved[mesh.Indices[t + 1]];
            var c = moved[mesh.Indices[t + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            var normal = cross.LengthSquared() > 1e-12f ? Vector3.Normalize(cross) : Vector3.UnitY;
            var color = Shade(mesh.Colors[mesh.Indices[t]], 1f + random.Range(-FacetShade, FacetShade));
            positions[t] = a;
            positions[t + 1] = b;
            positions[t + 2] = c;
            for (var k = 0; k < 3; k++)
            {
                normals[t + k] = normal;
                colors[t + k] = color;
                indices[t + k] = t + k;
            }
        }
        return new Mesh(positions, normals, colors, indices);
    }

    /// <summary>A colour made brighter (above 1) or darker (below 1).</summary>
    public static Rgba Shade(Rgba color, float factor) => new(
        (byte)Math.Clamp(color.R * factor, 0f, 255f),
        (byte)Math.Clamp(color.G * factor, 0f, 255f),
        (byte)Math.Clamp(color.B * factor, 0f, 255f),
        color.A);

    /// <summary>A smooth, repeatable bump field for roughening shapes: -1 to 1, features about a unit apart.</summary>
    public static float Roughness(Vector3 p, float salt) =>
        (PerlinNoise.Sample(p.X * 1.7f + salt, p.Z * 1.7f - salt) + PerlinNoise.Sample(p.Y * 1.7f - salt * 0.5f, p.X * 1.3f + p.Z * 0.9f)) - 1f;
}

using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Rendering;

namespace Zippleton.Game.Content.Art;

/// <summary>How a landform's height falls from its centre (r = 0) to its foot (r = 1), as a share of its height.</summary>
public enum LandformShape
{
    /// <summary>Flat top, sheer cliffs, a skirt of scree.</summary>
    Mesa,
    /// <summary>A craggy peak.</summary>
    Peak,
    /// <summary>A soft, rounded hill.</summary>
    Dome,
}

/// <summary>Colours of a landform by height: base up to the band line, then the top colour.</summary>
public readonly record struct LandformColors(Rgba Foot, Rgba Body, Rgba Top, float TopFrom, bool Striped);

/// <summary>
/// Distant scenery: mesas, peaks and hills on a polar grid, roughened with noise and faceted.
/// Built at full size, so each face is lit by its true slope; the foot sinks a little below
/// y = 0 so it meets flat ground without a seam.
/// </summary>
public static class LandformArt
{
    /// <summary>How much the outline wobbles in and out, as a share of the radius...</summary>
    private const float Wobble = 0.22f;
    /// <summary>...so it reaches at most this share of the radius from the centre.</summary>
    public const float MaxReach = 1f + Wobble / 2f;
    private const int Segments = 14;
    private const int Rings = 5;
    private const float FootSink = 0.03f;

    public static Mesh Build(LandformShape shape, LandformColors colors, float radius, float height, ulong seed)
    {
        var size = new Vector3(radius, height, radius);
        var salt = seed * 7.31f % 97f;
        var grid = new List<Vector3> { new(0, Height(shape, 0f, 0f, salt), 0) };
        for (var ring = 1; ring <= Rings; ring++)
        {
            var r = ring / (float)Rings;
            for (var s = 0; s < Segments; s++)
            {
                var angle = MathF.Tau * (s + (ring % 2) * 0.5f) / Segments;
                // The outline wobbles, so no two landforms share a silhouette.
                var wobble = 1f + Wobble * (PerlinNoise.Sample(MathF.Cos(angle) * 1.4f + salt, MathF.Sin(angle) * 1.4f) - 0.5f);
                var reach = r * wobble;
                grid.Add(new Vector3(MathF.Cos(angle) * reach, Height(shape, r, angle, salt), MathF.Sin(angle) * reach));
            }
        }

        var positions = new List<Vector3>();
        var indices = new List<int>();
        void Face(int i, int j, int k)
        {
            positions.Add(grid[i] * size);
            positions.Add(grid[j] * size);
            positions.Add(grid[k] * size);
            // Wound so the face looks up and out.
            var n = Vector3.Cross(grid[j] - grid[i], grid[k] - grid[i]);
            var first = positions.Count - 3;
            if (n.Y < 0f) indices.AddRange([first, first + 2, first + 1]);
            else indices.AddRange([first, first + 1, first + 2]);
        }
        for (var s = 0; s < Segments; s++) Face(0, 1 + s, 1 + (s + 1) % Segments);
        for (var ring = 1; ring < Rings; ring++)
        {
            var inner = 1 + (ring - 1) * Segments;
            var outer = inner + Segments;
            for (var s = 0; s < Segments; s++)
            {
                var next = (s + 1) % Segments;
                // Odd rings sit half a step round, so their quads lean the other way.
                if (ring % 2 == 1)
                {
                    Face(inner + s, outer + s, outer + next);
                    Face(inner + s, outer + next, inner + next);
                }
                else
                {
                    Face(inner + s, outer + s, inner + next);
                    Face(inner + next, outer + s, outer + next);
                }
            }
        }

        var normals = new Vector3[positions.Count];
        var colorsOut = new Rgba[positions.Count];
        var random = new SeededRandom(seed);
        for (var t = 0; t < indices.Count; t += 3)
        {
            Vector3 p0 = positions[indices[t]], p1 = positions[indices[t + 1]], p2 = positions[indices[t + 2]];
            var normal = Vector3.Normalize(Vector3.Cross(p1 - p0, p2 - p0));
            var share = (p0.Y + p1.Y + p2.Y) / (3f * height);
            var color = LowPoly.Shade(ColorAt(colors, share, normal), 1f + random.Range(-LowPoly.FacetShade, LowPoly.FacetShade));
            for (var k = 0; k < 3; k++)
            {
                normals[indices[t + k]] = normal;
                colorsOut[indices[t + k]] = color;
            }
        }
        return new Mesh(positions.ToArray(), normals, colorsOut, indices.ToArray());
    }

    private static float Height(LandformShape shape, float r, float angle, float salt)
    {
        var rough = PerlinNoise.Sample(MathF.Cos(angle) * 2.3f * r + salt, MathF.Sin(angle) * 2.3f * r - salt) - 0.5f;
        var h = shape switch
        {
            LandformShape.Mesa => r < 0.55f ? 1f - 0.03f * r : r < 0.75f ? 1f - (r - 0.55f) * 3.6f : 0.28f * (1f - r) / 0.25f,
            LandformShape.Peak => MathF.Pow(1f - r, 1.35f) * (1f + 0.45f * rough),
            _ => 0.5f + 0.5f * MathF.Cos(MathF.PI * r) + 0.12f * rough * (1f - r),
        };
        return r >= 1f ? -FootSink : Math.Clamp(h, 0f, 1.2f);
    }

    private static Rgba ColorAt(LandformColors colors, float height, Vector3 normal)
    {
        // Steep faces show bare rock; level ones keep the top colour, as snow and grass would.
        var steep = 1f - MathF.Abs(normal.Y);
        if (height >= colors.TopFrom && steep < 0.75f) return colors.Top;
        if (colors.Striped) return ((int)(height * 9f) & 1) == 0 ? colors.Body : LowPoly.Shade(colors.Body, 0.86f);
        return Rgba.Lerp(colors.Foot, colors.Body, height / MathF.Max(colors.TopFrom, 0.01f));
    }
}

using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.UI;

namespace Zippleton.Game.Content.Art;

/// <summary>
/// Paints a picture in layers, each a shape given by a signed distance (negative inside) in
/// pixel coordinates, blended over what lies below with a one-pixel soft edge.
/// </summary>
public sealed class PictureCanvas(int width, int height)
{
    private readonly Rgba[] _pixels = new Rgba[width * height];

    public int Width { get; } = width;
    public int Height { get; } = height;

    /// <summary>Paints every pixel with the colour <paramref name="paint"/> gives for its centre.</summary>
    public PictureCanvas Fill(Func<Vector2, Rgba> paint)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            Blend(x, y, paint(new Vector2(x + 0.5f, y + 0.5f)), 1f);
        return this;
    }

    /// <summary>Paints the inside of a shape in one colour.</summary>
    public PictureCanvas Shape(Func<Vector2, float> distance, Rgba color) => Shape(distance, _ => color);

    /// <summary>Paints the inside of a shape, each pixel in the colour <paramref name="paint"/> gives.</summary>
    public PictureCanvas Shape(Func<Vector2, float> distance, Func<Vector2, Rgba> paint)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var coverage = Math.Clamp(0.5f - distance(p), 0f, 1f);
            if (coverage > 0f) Blend(x, y, paint(p), coverage);
        }
        return this;
    }

    /// <summary>Lays another picture over a square at <paramref name="centre"/>, tinted, sampled at each pixel's centre.</summary>
    public PictureCanvas Stamp(Picture picture, Vector2 centre, float size, Rgba tint)
    {
        var corner = centre - new Vector2(size * 0.5f);
        for (var y = Math.Max(0, (int)corner.Y); y < Math.Min(Height, (int)MathF.Ceiling(corner.Y + size)); y++)
        for (var x = Math.Max(0, (int)corner.X); x < Math.Min(Width, (int)MathF.Ceiling(corner.X + size)); x++)
        {
            var u = (x + 0.5f - corner.X) / size;
            var v = (y + 0.5f - corner.Y) / size;
            if (u is < 0f or >= 1f || v is < 0f or >= 1f) continue;
            var source = picture.Pixels[(int)(v * picture.Height) * picture.Width + (int)(u * picture.Width)];
            var color = new Rgba((byte)(source.R * tint.R / 255), (byte)(source.G * tint.G / 255), (byte)(source.B * tint.B / 255), (byte)(source.A * tint.A / 255));
            Blend(x, y, color, 1f);
        }
        return this;
    }

    public Picture ToPicture(string name) => new(name, Width, Height, (Rgba[])_pixels.Clone());

    /// <summary>Source-over blending of straight-alpha colours.</summary>
    private void Blend(int x, int y, Rgba color, float coverage)
    {
        ref var under = ref _pixels[y * Width + x];
        var a = color.A / 255f * coverage;
        var b = under.A / 255f * (1f - a);
        var outA = a + b;
        if (outA <= 0f)
        {
            under = Rgba.Clear;
            return;
        }
        under = new Rgba(
            (byte)((color.R * a + under.R * b) / outA),
            (byte)((color.G * a + under.G * b) / outA),
            (byte)((color.B * a + under.B * b) / outA),
            (byte)(outA * 255f));
    }

    // Signed distances, in pixels.

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    /// <summary>A box of half size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    /// <summary>A capsule: every point within <paramref name="radius"/> of the segment a-b.</summary>
    public static float Segment(Vector2 p, Vector2 a, Vector2 b, float radius)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - radius;
    }

    /// <summary>A triangle through three corners, either winding.</summary>
    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d = MathF.Min(MathF.Min(EdgeDistance(p, a, b), EdgeDistance(p, b, c)), EdgeDistance(p, c, a));
        var inside = SameSide(p, a, b, c) && SameSide(p, b, c, a) && SameSide(p, c, a, b);
        return inside ? -d : d;
    }

    private static float EdgeDistance(Vector2 p, Vector2 a, Vector2 b) => Segment(p, a, b, 0f);

    private static bool SameSide(Vector2 p, Vector2 a, Vector2 b, Vector2 other) =>
        Cross(b - a, p - a) * Cross(b - a, other - a) >= 0f;

    private static float Cross(Vector2 u, Vector2 v) => u.X * v.Y - u.Y * v.X;
}

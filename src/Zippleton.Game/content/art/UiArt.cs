using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.UI;

namespace Zippleton.Game.Content.Art;

/// <summary>Icons for on-screen controls, drawn white on clear so a button's text colour tints them.</summary>
public static class UiArt
{
    private const int IconSize = 96;

    /// <summary>A rounded arrow pointing in <paramref name="direction"/> (unit screen vector, y down).</summary>
    public static Picture Arrow(string name, Vector2 direction) => Icon(name, p =>
    {
        // Local frame: u along the arrow, v across it; a triangle head on a short shaft.
        var u = Vector2.Dot(p, direction);
        var v = MathF.Abs(Vector2.Dot(p, new Vector2(-direction.Y, direction.X)));
        var head = MathF.Max(v - (0.62f - u) * 0.95f, -u - 0.05f);
        var head2 = MathF.Max(head, u - 0.62f);
        var shaft = MathF.Max(MathF.Max(v - 0.17f, -u - 0.62f), u - 0.1f);
        return MathF.Min(head2, shaft);
    });

    /// <summary>Two upright bars.</summary>
    public static Picture Pause(string name) => Icon(name, p =>
        MathF.Max(MathF.Abs(MathF.Abs(p.X) - 0.28f) - 0.13f, MathF.Abs(p.Y) - 0.55f));

    /// <summary>
    /// Rasterises a shape given by a signed distance (negative inside) over -1..1 square
    /// coordinates, with a one-pixel soft edge.
    /// </summary>
    private static Picture Icon(string name, Func<Vector2, float> distance)
    {
        var pixels = new Rgba[IconSize * IconSize];
        var pixel = 2f / IconSize;
        for (var y = 0; y < IconSize; y++)
        for (var x = 0; x < IconSize; x++)
        {
            var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
            var coverage = Math.Clamp(0.5f - distance(p) / pixel, 0f, 1f);
            pixels[y * IconSize + x] = Rgba.White.WithAlpha((byte)(coverage * 255));
        }
        return new Picture(name, IconSize, IconSize, pixels);
    }
}

using System.Numerics;
using Raylib_cs;
using Zippleton.Engine.UI;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.UI;

/// <summary>
/// Rounded rectangles as the quarters of one small picture of a disc, scaled to the corners'
/// radius, around a cross of plain rectangles. A corner built of thin triangles costs the
/// software rasteriser more than its pixels do; four textured quads a panel cost little, and
/// the picture's rim smooths the corners. The disc covers its middle row and column whole, so
/// the edges between the corners are plain colour, and filling them so spares every one of
/// their pixels a filtered read of the picture.
/// </summary>
internal sealed class RoundedPanel : IDisposable
{
    /// <summary>Radius of the disc in texels.</summary>
    private const int Radius = 32;
    /// <summary>Samples per texel side when working out the rim's coverage.</summary>
    private const int Samples = 4;

    private readonly Texture2D _disc;

    public RoundedPanel()
    {
        var side = 2 * Radius;
        var image = GenImageColor(side, side, Color.Blank);
        for (var y = 0; y < side; y++)
            for (var x = 0; x < side; x++)
                ImageDrawPixel(ref image, x, y, new Color((byte)255, (byte)255, (byte)255, Coverage(x, y)));
        _disc = LoadTextureFromImage(image);
        UnloadImage(image);
        // No smaller copies: blending them would blur a small dot's rim; one blend of four texels keeps it as crisp as it was.
        SetTextureFilter(_disc, TextureFilter.Bilinear);
    }

    /// <summary>
    /// Fills <paramref name="rect"/> with corners of <paramref name="roundness"/> times half its
    /// shorter side, as the library's rounded rectangles measure it.
    /// </summary>
    public void Draw(UiRect rect, float roundness, Color color)
    {
        var r = MathF.Min(rect.Width, rect.Height) * 0.5f * Math.Clamp(roundness, 0f, 1f);
        float x0 = rect.X, x1 = rect.X + r, x2 = rect.Right - r;
        float y0 = rect.Y, y1 = rect.Y + r, y2 = rect.Bottom - r;
        float innerWidth = rect.Width - 2f * r, innerHeight = rect.Height - 2f * r;
        Corner(0, 0, x0, y0, r, color);
        Corner(Radius, 0, x2, y0, r, color);
        Corner(0, Radius, x0, y2, r, color);
        Corner(Radius, Radius, x2, y2, r, color);
        Fill(x1, y0, innerWidth, rect.Height, color);
        Fill(x0, y1, r, innerHeight, color);
        Fill(x2, y1, r, innerHeight, color);
    }

    private void Corner(float sx, float sy, float x, float y, float r, Color color)
    {
        if (r <= 0f) return;
        DrawTexturePro(_disc, new Rectangle(sx, sy, Radius, Radius), new Rectangle(x, y, r, r), Vector2.Zero, 0f, color);
    }

    private static void Fill(float x, float y, float w, float h, Color color)
    {
        if (w > 0f && h > 0f) DrawRectangleRec(new Rectangle(x, y, w, h), color);
    }

    /// <summary>How much of texel (x, y) the disc covers, 0 to 255.</summary>
    private static byte Coverage(int x, int y)
    {
        var inside = 0;
        for (var sy = 0; sy < Samples; sy++)
            for (var sx = 0; sx < Samples; sx++)
            {
                var dx = x + (sx + 0.5f) / Samples - Radius;
                var dy = y + (sy + 0.5f) / Samples - Radius;
                if (dx * dx + dy * dy <= Radius * Radius) inside++;
            }
        return (byte)(inside * 255 / (Samples * Samples));
    }

    public void Dispose() => UnloadTexture(_disc);
}

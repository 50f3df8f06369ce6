using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.UI;

/// <summary>
/// Pixels drawn into a render texture, copied into a plain texture for drawing from: the software
/// rasteriser reads a texture it drew into several times slower than a plain one.
/// </summary>
internal static class CanvasCopy
{
    /// <summary>The canvas's first <paramref name="width"/> × <paramref name="height"/> pixels from its top-left corner, unfiltered; rows still run bottom up.</summary>
    public static Texture2D Of(RenderTexture2D canvas, int width, int height)
    {
        var pixels = LoadImageFromTexture(canvas.Texture);
        if (width != pixels.Width || height != pixels.Height)
        {
            // The canvas's rows run bottom up: its top-left corner is at its last rows.
            var part = ImageFromImage(pixels, new Rectangle(0, pixels.Height - height, width, height));
            UnloadImage(pixels);
            pixels = part;
        }
        var copy = LoadTextureFromImage(pixels);
        UnloadImage(pixels);
        // Copied pixel for pixel onto whole pixels: no filtering.
        SetTextureFilter(copy, TextureFilter.Point);
        return copy;
    }
}

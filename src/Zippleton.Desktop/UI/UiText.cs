using System.Numerics;
using System.Text;
using Raylib_cs;
using Zippleton.Engine;
using Zippleton.Engine.UI;
using static Raylib_cs.Raylib;
using static Zippleton.Desktop.LibraryColors;

namespace Zippleton.Desktop.UI;

/// <summary>Text fitted into widget rectangles, encoded on the stack each frame so drawing allocates nothing.</summary>
internal static unsafe class UiText
{
    /// <summary>Longest text drawn, in UTF-8 bytes; longer text is cut.</summary>
    private const int MaxBytes = 1024;
    /// <summary>Extra space between letters, in pixels; Inter's own spacing needs none.</summary>
    private const float Spacing = 0f;
    /// <summary>Outline thickness as a fraction of the size, and never thinner than this many pixels.</summary>
    private const float OutlineFraction = 0.055f;
    private const float MinOutline = 1.5f;
    /// <summary>How far below the text its drop shadow falls, in outline thicknesses.</summary>
    private const float ShadowDrop = 1.6f;
    /// <summary>The eight outline steps, worked out once rather than for every outlined label.</summary>
    private static readonly Vector2[] OutlineDirections = BuildOutlineDirections();

    public static void Draw(Font font, ReadOnlySpan<char> text, UiRect rect, float size, Rgba color, TextAlign align, bool outline)
    {
        if (text.IsEmpty || size <= 0) return;
        var bytes = stackalloc byte[MaxBytes];
        Encode(text, bytes);
        var sbytes = (sbyte*)bytes;
        var extent = MeasureTextEx(font, sbytes, size, Spacing);
        var x = align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - extent.X,
            _ => rect.X + (rect.Width - extent.X) * 0.5f,
        };
        var position = new Vector2(MathF.Round(x), MathF.Round(rect.Y + (rect.Height - extent.Y) * 0.5f));
        if (outline)
        {
            var t = MathF.Max(MinOutline, size * OutlineFraction);
            var ink = ToColor(UiPalette.TextOutline.WithAlpha((byte)(UiPalette.TextOutline.A * color.A / 255)));
            // A soft drop shadow, then eight directions of outline.
            DrawTextEx(font, sbytes, position + new Vector2(0, t * ShadowDrop), size, Spacing, ink);
            foreach (var direction in OutlineDirections)
                DrawTextEx(font, sbytes, position + direction * t, size, Spacing, ink);
        }
        DrawTextEx(font, sbytes, position, size, Spacing, ToColor(color));
    }

    /// <summary>The width <paramref name="text"/> takes at <paramref name="size"/>.</summary>
    public static float Measure(Font font, ReadOnlySpan<char> text, float size)
    {
        if (text.IsEmpty || size <= 0) return 0f;
        var bytes = stackalloc byte[MaxBytes];
        Encode(text, bytes);
        return MeasureTextEx(font, (sbyte*)bytes, size, Spacing).X;
    }

    private static Vector2[] BuildOutlineDirections()
    {
        var directions = new Vector2[8];
        for (var i = 0; i < directions.Length; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            directions[i] = new Vector2(cos, sin);
        }
        return directions;
    }

    private static void Encode(ReadOnlySpan<char> text, byte* into)
    {
        // Three bytes cover any character of the basic plane; cutting there never splits one.
        var fit = Math.Min(text.Length, (MaxBytes - 1) / 3);
        var written = Encoding.UTF8.GetBytes(text[..fit], new Span<byte>(into, MaxBytes - 1));
        into[written] = 0;
    }
}

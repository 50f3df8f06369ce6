using System.Numerics;
using Raylib_cs;
using Zippleton.Engine.UI;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.UI;

/// <summary>
/// Rounded rectangles as the quarters of one small picture of a disc, scaled to the corners'
/// radius, around a cross of plain fills. A corner built of thin triangles costs the software
/// rasteriser more than its pixels do; four textured quads a panel cost little, and the
/// picture's rim smooths the corners. The disc covers its middle row and column whole, so the
/// edges between the corners are plain colour: filled by a shader that reads no texture, they
/// cost the rasteriser least of anything it draws.
/// </summary>
internal sealed class RoundedPanel : IDisposable
{
    /// <summary>Radius of the disc in texels.</summary>
    private const int Radius = 32;
    /// <summary>Samples per texel side when working out the rim's coverage.</summary>
    private const int Samples = 4;
    /// <summary>Most pieces a fill cut by another panel's cross can fall into: each of its three pieces splits one into four at most.</summary>
    internal const int MaxPieces = 64;

    private const string FillVertexShader = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main() { fragColor = vertexColor; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;
    private const string FillFragmentShader = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private readonly Texture2D _disc;
    private readonly Shader _fill;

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
        _fill = LoadShaderFromMemory(FillVertexShader, FillFragmentShader);
    }

    /// <summary>
    /// Fills <paramref name="rect"/> with corners of <paramref name="roundness"/> times half its
    /// shorter side, as the library's rounded rectangles measure it.
    /// </summary>
    public void Draw(UiRect rect, float roundness, Color color)
    {
        var shape = new Shape(rect, roundness);
        Span<Edges> cross = stackalloc Edges[Shape.CrossPieces];
        shape.Cross(cross);
        BeginShaderMode(_fill);
        foreach (var piece in cross) Fill(piece, color);
        EndShaderMode();
        Corners(shape, color);
    }

    /// <summary>
    /// Draws <paramref name="over"/> on <paramref name="under"/>, both of <paramref name="roundness"/>
    /// (a button's face on its lip). Where both are plain fill their colours are composed once,
    /// and those pixels drawn once: the same picture, for half the work where they overlap.
    /// </summary>
    public void DrawOver(UiRect under, Color underColor, UiRect over, Color overColor, float roundness)
    {
        if (underColor.A == 0 || Shape.IsEmpty(under))
        {
            Draw(over, roundness, overColor);
            return;
        }
        if (overColor.A == 0 || Shape.IsEmpty(over))
        {
            Draw(under, roundness, underColor);
            return;
        }
        var low = new Shape(under, roundness);
        var high = new Shape(over, roundness);
        Span<Edges> lowCross = stackalloc Edges[Shape.CrossPieces];
        Span<Edges> highCross = stackalloc Edges[Shape.CrossPieces];
        low.Cross(lowCross);
        high.Cross(highCross);
        Span<Edges> pieces = stackalloc Edges[MaxPieces];
        BeginShaderMode(_fill);
        foreach (var piece in lowCross) Fill(pieces[..Outside(piece, highCross, pieces)], underColor);
        EndShaderMode();
        // Either panel's corners meet only the other's fills outside the shared part: the lip's fills are down already, the face's follow.
        Corners(low, underColor);
        Corners(high, overColor);
        var both = Composed(overColor, underColor);
        BeginShaderMode(_fill);
        foreach (var piece in highCross) Fill(pieces[..Outside(piece, lowCross, pieces)], overColor);
        foreach (var a in lowCross)
            foreach (var b in highCross)
                Fill(a.Intersect(b), both);
        EndShaderMode();
    }

    /// <summary><paramref name="top"/> over <paramref name="bottom"/>, as blending one and then the other leaves it.</summary>
    internal static Color Composed(Color top, Color bottom)
    {
        float ta = top.A / 255f, ba = bottom.A / 255f * (1f - top.A / 255f);
        var a = ta + ba;
        byte Channel(byte t, byte b) => (byte)MathF.Round((t * ta + b * ba) / a);
        return new Color(Channel(top.R, bottom.R), Channel(top.G, bottom.G), Channel(top.B, bottom.B), (byte)MathF.Round(a * 255f));
    }

    private void Corners(in Shape shape, Color color)
    {
        if (shape.R <= 0f) return;
        Corner(0, 0, shape.X0, shape.Y0, shape.R, color);
        Corner(Radius, 0, shape.X2, shape.Y0, shape.R, color);
        Corner(0, Radius, shape.X0, shape.Y2, shape.R, color);
        Corner(Radius, Radius, shape.X2, shape.Y2, shape.R, color);
    }

    private void Corner(float sx, float sy, float x, float y, float r, Color color) =>
        DrawTexturePro(_disc, new Rectangle(sx, sy, Radius, Radius), new Rectangle(x, y, r, r), Vector2.Zero, 0f, color);

    /// <summary>
    /// Writes into <paramref name="into"/> the rectangles that make up what of <paramref name="piece"/>
    /// lies outside every one of <paramref name="cuts"/> (which do not overlap one another); returns how many.
    /// </summary>
    internal static int Outside(Edges piece, ReadOnlySpan<Edges> cuts, Span<Edges> into)
    {
        if (piece.IsEmpty) return 0;
        if (cuts.IsEmpty)
        {
            into[0] = piece;
            return 1;
        }
        var cut = piece.Intersect(cuts[0]);
        var rest = cuts[1..];
        if (cut.IsEmpty) return Outside(piece, rest, into);
        // Above and below the cut across the piece, and either side of it between.
        var count = Outside(piece with { Bottom = cut.Top }, rest, into);
        count += Outside(piece with { Top = cut.Bottom }, rest, into[count..]);
        count += Outside(new Edges(piece.Left, cut.Top, cut.Left, cut.Bottom), rest, into[count..]);
        return count + Outside(new Edges(cut.Right, cut.Top, piece.Right, cut.Bottom), rest, into[count..]);
    }

    private static void Fill(ReadOnlySpan<Edges> pieces, Color color)
    {
        foreach (var piece in pieces) Fill(piece, color);
    }

    /// <summary>A quad on exactly these edges, so fills that share an edge share it to the bit and no pixel is drawn twice or left out.</summary>
    private static void Fill(Edges e, Color color)
    {
        if (e.IsEmpty) return;
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.Vertex2f(e.Left, e.Top);
        Rlgl.Vertex2f(e.Left, e.Bottom);
        Rlgl.Vertex2f(e.Right, e.Bottom);
        Rlgl.Vertex2f(e.Right, e.Top);
        Rlgl.End();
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

    public void Dispose()
    {
        UnloadShader(_fill);
        UnloadTexture(_disc);
    }

    /// <summary>A rectangle by its edges.</summary>
    internal readonly record struct Edges(float Left, float Top, float Right, float Bottom)
    {
        public bool IsEmpty => Right <= Left || Bottom <= Top;

        public Edges Intersect(Edges o) => new(MathF.Max(Left, o.Left), MathF.Max(Top, o.Top), MathF.Min(Right, o.Right), MathF.Min(Bottom, o.Bottom));
    }

    /// <summary>A rounded rectangle's corner radius and the lines its corners and fills meet on.</summary>
    internal readonly struct Shape
    {
        public const int CrossPieces = 3;
        public readonly float R, X0, X1, X2, Y0, Y1, Y2;
        private readonly float _height, _innerWidth, _innerHeight;

        public Shape(UiRect rect, float roundness)
        {
            R = MathF.Min(rect.Width, rect.Height) * 0.5f * Math.Clamp(roundness, 0f, 1f);
            (X0, X1, X2) = (rect.X, rect.X + R, rect.Right - R);
            (Y0, Y1, Y2) = (rect.Y, rect.Y + R, rect.Bottom - R);
            _height = rect.Height;
            (_innerWidth, _innerHeight) = (rect.Width - 2f * R, rect.Height - 2f * R);
        }

        public static bool IsEmpty(UiRect rect) => rect.Width <= 0f || rect.Height <= 0f;

        /// <summary>The middle, full height, and the bands between the corners either side, on the edges the library's quads of those sizes have.</summary>
        public void Cross(Span<Edges> into)
        {
            into[0] = new Edges(X1, Y0, X1 + _innerWidth, Y0 + _height);
            into[1] = new Edges(X0, Y1, X0 + R, Y1 + _innerHeight);
            into[2] = new Edges(X2, Y1, X2 + R, Y1 + _innerHeight);
        }
    }
}

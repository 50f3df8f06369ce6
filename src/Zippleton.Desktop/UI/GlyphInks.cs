using System.Numerics;
using Raylib_cs;
using Zippleton.Engine.UI;
using static Raylib_cs.Raylib;
using static Zippleton.Desktop.LibraryColors;

namespace Zippleton.Desktop.UI;

/// <summary>
/// The dark ink under outlined letters of one font at one size: for each glyph its drop shadow
/// and eight outline steps, composed once into a texture at <see cref="Phases"/> sub-pixel
/// offsets. A text that keeps changing then draws one quad of ink a glyph, copied pixel for pixel,
/// instead of nine filtered ones: ink over ink of one colour gives the same picture in any order,
/// so the letters, drawn over all of the text's ink, look as they did layered.
/// </summary>
internal sealed unsafe class GlyphInks : IDisposable
{
    /// <summary>Sub-pixel offsets each glyph's ink is drawn at: an eighth of a pixel apart, far finer than the eye.</summary>
    public const int Phases = 8;
    /// <summary>Glyphs of one page; a font size that needs more gets another page.</summary>
    private const int SlotsPerPage = 24;
    /// <summary>Drawn with a set's first glyphs, so a running clock or speed finds its digits there from the start.</summary>
    private const string Digits = "0123456789";

    private readonly Font _font;
    private readonly float _size;
    private readonly float _scale;
    private readonly float _outline;
    private readonly float _drop;
    /// <summary>Room round a glyph's quad for the ink: left and right, above, below (the shadow falls further).</summary>
    private readonly int _side, _above, _below;
    private readonly int _cellWidth, _cellHeight;
    /// <summary>Slot of each glyph index, -1 while its ink is not drawn.</summary>
    private readonly int[] _slots;
    /// <summary>Made with the set, so drawing its first glyphs, as a race runs, allocates nothing; each takes its textures when first drawn into.</summary>
    private readonly Page[] _pages;
    private int _used;

    public GlyphInks(Font font, float size, float outline, float drop)
    {
        _font = font;
        _size = size;
        _scale = size / font.BaseSize;
        _outline = outline;
        _drop = drop;
        _side = (int)MathF.Ceiling(outline) + 1;
        _above = _side;
        _below = (int)MathF.Ceiling(outline * drop) + 1;
        float widest = 0f, tallest = 0f;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            widest = MathF.Max(widest, font.Recs[i].Width);
            tallest = MathF.Max(tallest, font.Recs[i].Height);
        }
        // A glyph's quad, plus a pixel for its sub-pixel offsets on each axis.
        _cellWidth = (int)MathF.Ceiling((widest + 2f * font.GlyphPadding) * _scale) + 1 + 2 * _side;
        _cellHeight = (int)MathF.Ceiling((tallest + 2f * font.GlyphPadding) * _scale) + 1 + _above + _below;
        _slots = new int[font.GlyphCount];
        Array.Fill(_slots, -1);
        _pages = new Page[(font.GlyphCount + SlotsPerPage - 1) / SlotsPerPage];
        for (var i = 0; i < _pages.Length; i++) _pages[i] = new Page(Phases * _cellWidth, SlotsPerPage * _cellHeight);
    }

    /// <summary>The frame this set was last drawn in.</summary>
    public int LastFrame;

    /// <summary>Draws the ink of any glyph of <paramref name="text"/> not drawn yet; call before the frame's drawing starts.</summary>
    public void Add(ReadOnlySpan<char> text)
    {
        AddGlyphs(Digits);
        AddGlyphs(text);
        foreach (var page in _pages) page.Copy();
    }

    private void AddGlyphs(ReadOnlySpan<char> text)
    {
        foreach (var rune in Cut(text).EnumerateRunes())
        {
            var index = GetGlyphIndex(_font, rune.Value);
            if (_slots[index] >= 0) continue;
            _slots[index] = _used;
            Draw(index, _used++);
        }
    }

    /// <summary>
    /// Draws <paramref name="text"/>'s ink with its pen starting at <paramref name="position"/>
    /// (whole pixels), laid out glyph by glyph as the graphics library lays out its text.
    /// Premultiplied: <paramref name="alpha"/> fades the ink as the letters fade.
    /// </summary>
    public void DrawInk(ReadOnlySpan<char> text, Vector2 position, byte alpha)
    {
        var tint = new Color(alpha, alpha, alpha, alpha);
        var pen = 0f;
        BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var rune in Cut(text).EnumerateRunes())
        {
            var index = GetGlyphIndex(_font, rune.Value);
            var glyph = _font.Glyphs[index];
            if (rune.Value != ' ' && rune.Value != '\t' && _slots[index] is >= 0 and var slot)
            {
                var (x, phase) = Split(position.X + pen + glyph.OffsetX * _scale - _font.GlyphPadding * _scale);
                var (top, _) = TopOf(glyph);
                var page = _pages[slot / SlotsPerPage].Texture;
                var cell = new Vector2(phase * _cellWidth, slot % SlotsPerPage * _cellHeight);
                // The page's rows run bottom up.
                var source = new Rectangle(cell.X, page.Height - cell.Y - _cellHeight, _cellWidth, -_cellHeight);
                var at = new Rectangle(x - _side, position.Y + top - _above, _cellWidth, _cellHeight);
                DrawTexturePro(page, source, at, Vector2.Zero, 0f, tint);
            }
            pen += Advance(index, glyph);
        }
        EndBlendMode();
    }

    /// <summary>
    /// A glyph's left edge as whole pixels and the nearest of the sub-pixel offsets its ink is
    /// drawn at, rounding up into the next pixel past the last offset.
    /// </summary>
    public static (int Pixel, int Phase) Split(float left)
    {
        var steps = (int)MathF.Floor(left * Phases + 0.5f);
        var pixel = (int)MathF.Floor(steps / (float)Phases);
        return (pixel, steps - pixel * Phases);
    }

    /// <summary>The whole pixels from the pen's line to the glyph quad's top, and the fraction of a pixel left over.</summary>
    private (int Pixels, float Fraction) TopOf(in GlyphInfo glyph)
    {
        var top = glyph.OffsetY * _scale - _font.GlyphPadding * _scale;
        var pixels = (int)MathF.Floor(top);
        return (pixels, top - pixels);
    }

    private float Advance(int index, in GlyphInfo glyph) =>
        glyph.AdvanceX == 0 ? _font.Recs[index].Width * _scale + UiText.Spacing : glyph.AdvanceX * _scale + UiText.Spacing;

    /// <summary>The shadow and outline steps of glyph <paramref name="index"/> into its slot, at every sub-pixel offset.</summary>
    private void Draw(int index, int slot)
    {
        var glyph = _font.Glyphs[index];
        var (_, fraction) = TopOf(glyph);
        var ink = ToColor(UiPalette.TextOutline);
        BeginTextureMode(_pages[slot / SlotsPerPage].Open());
        UiText.BeginLayering();
        for (var phase = 0; phase < Phases; phase++)
        {
            // The glyph's quad at the cell's ink margins plus the offset; the pen stands where the library would put it for that.
            var quad = new Vector2(phase * _cellWidth + _side + phase / (float)Phases, slot % SlotsPerPage * _cellHeight + _above + fraction);
            var pen = quad - new Vector2(glyph.OffsetX - _font.GlyphPadding, glyph.OffsetY - _font.GlyphPadding) * _scale;
            DrawTextCodepoint(_font, glyph.Value, pen + new Vector2(0f, _outline * _drop), _size, ink);
            foreach (var direction in UiText.OutlineDirections)
                DrawTextCodepoint(_font, glyph.Value, pen + direction * _outline, _size, ink);
        }
        EndBlendMode();
        EndTextureMode();
    }

    /// <summary>As much of the text as the graphics library is given.</summary>
    private static ReadOnlySpan<char> Cut(ReadOnlySpan<char> text) => text[..Math.Min(text.Length, UiText.MaxChars)];

    public void Dispose()
    {
        foreach (var page in _pages) page.Dispose();
    }

    /// <summary>
    /// Slots drawn into a canvas and copied into a plain texture to be drawn from: the software
    /// rasteriser reads a texture it has drawn into several times slower than one it was given.
    /// </summary>
    private sealed class Page(int width, int height) : IDisposable
    {
        private RenderTexture2D _canvas;
        public Texture2D Texture;
        /// <summary>Drawn into since it was last copied.</summary>
        private bool _changed;

        /// <summary>The canvas, to be drawn into and copied.</summary>
        public RenderTexture2D Open()
        {
            _changed = true;
            if (_canvas.Id != 0) return _canvas;
            _canvas = LoadRenderTexture(width, height);
            BeginTextureMode(_canvas);
            ClearBackground(Color.Blank);
            EndTextureMode();
            return _canvas;
        }

        public void Copy()
        {
            if (!_changed) return;
            _changed = false;
            if (Texture.Id != 0) UnloadTexture(Texture);
            Texture = CanvasCopy.Of(_canvas, width, height);
        }

        public void Dispose()
        {
            if (Texture.Id != 0) UnloadTexture(Texture);
            if (_canvas.Id != 0) UnloadRenderTexture(_canvas);
        }
    }
}

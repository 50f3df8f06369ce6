using System.Numerics;
using System.Text;
using Raylib_cs;
using Zippleton.Engine;
using Zippleton.Engine.UI;
using static Raylib_cs.Raylib;
using static Zippleton.Desktop.LibraryColors;

namespace Zippleton.Desktop.UI;

/// <summary>How a widget's text looks; the same style and text draw the same picture.</summary>
internal readonly record struct TextStyle(Font Font, float Size, Rgba Color, bool Outline)
{
    // By the font's atlas: the library's font is a plain struct, which would be compared field by field through boxing.
    public bool Equals(TextStyle other) =>
        Font.Texture.Id == other.Font.Texture.Id && Size == other.Size && Color == other.Color && Outline == other.Outline;

    public override int GetHashCode() => HashCode.Combine(Font.Texture.Id, Size, Color, Outline);
}

/// <summary>
/// Texts of widgets (or of any other owner), each drawn once into an image of its own (drop shadow, eight outline steps and
/// the letters: ten passes over every glyph) and redrawn only when its text or style changes. A
/// frame then copies one image per text, pixel for pixel, instead of filtering glyphs ten times
/// over the whole window's worth of text. A text that keeps changing (a running clock) is drawn
/// straight into the frame instead, as its glyphs' ink (<see cref="GlyphInks"/>) and then its
/// letters: making its image anew each frame would stop the rasteriser to read it back every time.
/// </summary>
internal sealed unsafe class UiText : IDisposable
{
    /// <summary>Longest text drawn, in UTF-8 bytes; longer text is cut.</summary>
    private const int MaxBytes = 1024;
    /// <summary>Characters kept of a longer text: three bytes cover any character of the basic plane, so cutting there never splits one.</summary>
    public const int MaxChars = (MaxBytes - 1) / 3;
    /// <summary>Extra space between letters, in pixels; Inter's own spacing needs none.</summary>
    public const float Spacing = 0f;
    /// <summary>Outline thickness as a fraction of the size, and never thinner than this many pixels.</summary>
    private const float OutlineFraction = 0.055f;
    private const float MinOutline = 1.5f;
    /// <summary>How far below the text its drop shadow falls, in outline thicknesses.</summary>
    private const float ShadowDrop = 1.6f;
    /// <summary>Frames an image is kept after its widget was last drawn, so a blinking text is not redrawn each time it shows.</summary>
    private const int KeepFrames = 120;
    /// <summary>Room made up front in the lists of what expires, so letting go as a race runs allocates nothing.</summary>
    public const int ExpiredRoom = 64;
    /// <summary>A text changed again within this many frames is drawn live until it has stood still as long.</summary>
    private const int LiveFrames = 30;
    // Blend factors of the graphics API: letters are layered into an image with premultiplied colour and true coverage.
    private const int One = 1, SourceAlpha = 0x0302, OneMinusSourceAlpha = 0x0303, Add = 0x8006;
    /// <summary>The eight outline steps, worked out once rather than for every outlined text.</summary>
    public static readonly Vector2[] OutlineDirections = BuildOutlineDirections();

    private readonly Dictionary<object, TextImage> _images = new();
    /// <summary>The ink of live outlined texts, by font atlas and size.</summary>
    private readonly Dictionary<(uint Font, float Size), GlyphInks> _inks = new();
    private readonly List<(uint, float)> _expiredInks = new(ExpiredRoom);
    /// <summary>
    /// Where texts are drawn before their pixels are copied into plain textures: the rasteriser
    /// waits for everything queued before it samples a texture that is also drawn into, so the
    /// window's own drawing must never read this one.
    /// </summary>
    private RenderTexture2D _canvas;
    private readonly List<object> _expired = new(ExpiredRoom);
    private int _frame;

    /// <summary>Redraws <paramref name="owner"/>'s image if its text or style changed; call before the frame's drawing starts, so no image is drawn into mid-frame.</summary>
    public void Update(object owner, ReadOnlySpan<char> text, in TextStyle style)
    {
        if (!_images.TryGetValue(owner, out var image)) _images.Add(owner, image = new TextImage());
        image.LastFrame = _frame;
        // Every outlined size has its ink set, kept while a text of that size shows: a text that starts
        // changing as a race runs, or changes again after standing still, then only draws its glyphs' ink.
        if (style.Outline) InksOf(style);
        if (image.Shows(text, style))
        {
            if (!image.IsLive || _frame - image.ChangedFrame < LiveFrames) return;
        }
        else
        {
            var again = image.Texture.Id != 0 && _frame - image.ChangedFrame < LiveFrames;
            image.Remember(text, style, _frame);
            if (again)
            {
                image.IsLive = true;
                Measure(image, text, style);
                if (style.Outline) InksOf(style).Add(text);
                return;
            }
        }
        Render(image, text, style);
    }

    private GlyphInks InksOf(in TextStyle style)
    {
        var key = (style.Font.Texture.Id, style.Size);
        if (!_inks.TryGetValue(key, out var inks)) _inks.Add(key, inks = new GlyphInks(style.Font, style.Size, OutlineOf(style), ShadowDrop));
        inks.LastFrame = _frame;
        return inks;
    }

    /// <summary>Draws <paramref name="owner"/>'s text fitted into <paramref name="rect"/>, updating its image first.</summary>
    public void Draw(object owner, ReadOnlySpan<char> text, in TextStyle style, UiRect rect, TextAlign align)
    {
        if (text.IsEmpty || style.Size <= 0) return;
        Update(owner, text, style);
        var image = _images[owner];
        var extent = image.Extent;
        var x = align switch
        {
            TextAlign.Left => rect.X,
            TextAlign.Right => rect.Right - extent.X,
            _ => rect.X + (rect.Width - extent.X) * 0.5f,
        };
        var position = new Vector2(MathF.Round(x) - image.Margin, MathF.Round(rect.Y + (rect.Height - extent.Y) * 0.5f) - image.Margin);
        if (image.IsLive)
        {
            DrawLive(text, style, position + new Vector2(image.Margin));
            return;
        }
        var texture = image.Texture;
        // The image's rows run bottom up.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        var alpha = style.Color.A;
        BeginBlendMode(BlendMode.AlphaPremultiply);
        DrawTexturePro(texture, source, new Rectangle(position, image.Size), Vector2.Zero, 0f, new Color(alpha, alpha, alpha, alpha));
        EndBlendMode();
    }

    /// <summary>
    /// A live text's ink, then its letters over all of it. A text of several lines is layered
    /// glyph by glyph as its image would be: the ink knows the pen's place on one line only.
    /// </summary>
    private void DrawLive(ReadOnlySpan<char> text, in TextStyle style, Vector2 position)
    {
        var bytes = stackalloc byte[MaxBytes];
        Encode(text, bytes);
        if (!style.Outline || text.Contains('\n'))
        {
            DrawLayers((sbyte*)bytes, style, position, style.Color.A);
            return;
        }
        InksOf(style).DrawInk(text, position, style.Color.A);
        DrawTextEx(style.Font, (sbyte*)bytes, position, style.Size, Spacing, ToColor(style.Color));
    }

    /// <summary>Makes <paramref name="owner"/>'s entry before its text first shows, so a widget first shown mid-race allocates nothing.</summary>
    public void Reserve(Widget owner)
    {
        if (!_images.ContainsKey(owner)) _images.Add(owner, new TextImage { LastFrame = _frame });
    }

    private static bool Stays(object owner) => owner is Widget { IsDestroyed: false };

    /// <summary>Lets go of the images of widgets, and the ink of sizes, not drawn for a while.</summary>
    public void EndFrame()
    {
        _frame++;
        foreach (var (owner, image) in _images)
            if (_frame - image.LastFrame > KeepFrames && (image.Texture.Id != 0 || !Stays(owner))) _expired.Add(owner);
        foreach (var owner in _expired)
        {
            // A widget still in its scene keeps its entry, so showing it again allocates nothing; only its pixels go.
            if (Stays(owner)) _images[owner].Dispose();
            else
            {
                _images.Remove(owner, out var image);
                image!.Dispose();
            }
        }
        _expired.Clear();
        foreach (var (key, inks) in _inks)
            if (_frame - inks.LastFrame > KeepFrames) _expiredInks.Add(key);
        foreach (var key in _expiredInks)
        {
            _inks.Remove(key, out var inks);
            inks!.Dispose();
        }
        _expiredInks.Clear();
    }

    public void Dispose()
    {
        foreach (var image in _images.Values) image.Dispose();
        _images.Clear();
        foreach (var inks in _inks.Values) inks.Dispose();
        _inks.Clear();
        if (_canvas.Id != 0) UnloadRenderTexture(_canvas);
    }

    /// <summary>Works out the text's size and the image's margin: room for the glyphs' padding in the atlas and for the outline and the shadow below.</summary>
    private static void Measure(TextImage image, ReadOnlySpan<char> text, in TextStyle style)
    {
        var bytes = stackalloc byte[MaxBytes];
        Encode(text, bytes);
        var font = style.Font;
        image.Extent = MeasureTextEx(font, (sbyte*)bytes, style.Size, Spacing);
        image.Margin = (int)MathF.Ceiling(font.GlyphPadding * style.Size / font.BaseSize) + (style.Outline ? (int)MathF.Ceiling(OutlineOf(style) * ShadowDrop) : 0) + 1;
    }

    private static float OutlineOf(in TextStyle style) => MathF.Max(MinOutline, style.Size * OutlineFraction);

    /// <summary>The text's layers with its top-left corner at <paramref name="position"/>: a soft drop shadow, eight directions of outline, the letters.</summary>
    private static void DrawLayers(sbyte* text, in TextStyle style, Vector2 position, byte alpha)
    {
        var font = style.Font;
        var size = style.Size;
        if (style.Outline)
        {
            var outline = OutlineOf(style);
            var ink = UiPalette.TextOutline;
            var inkColor = ToColor(ink.WithAlpha((byte)(ink.A * alpha / 255)));
            DrawTextEx(font, text, position + new Vector2(0, outline * ShadowDrop), size, Spacing, inkColor);
            foreach (var direction in OutlineDirections)
                DrawTextEx(font, text, position + direction * outline, size, Spacing, inkColor);
        }
        DrawTextEx(font, text, position, size, Spacing, ToColor(style.Color.WithAlpha(alpha)));
    }

    private void Render(TextImage image, ReadOnlySpan<char> text, in TextStyle style)
    {
        var bytes = stackalloc byte[MaxBytes];
        Encode(text, bytes);
        Measure(image, text, style);
        image.IsLive = false;
        var margin = image.Margin;
        int width = (int)MathF.Ceiling(image.Extent.X) + 2 * margin, height = (int)MathF.Ceiling(image.Extent.Y) + 2 * margin;
        EnsureCanvas(width, height);

        BeginTextureMode(_canvas);
        ClearBackground(Color.Blank);
        BeginLayering();
        DrawLayers((sbyte*)bytes, style, new Vector2(margin, margin), 255);
        EndBlendMode();
        EndTextureMode();
        image.Replace(CanvasCopy.Of(_canvas, width, height));
    }

    /// <summary>Blending for drawing layers into a clear texture: premultiplied colour and true coverage, to be copied over the frame premultiplied.</summary>
    public static void BeginLayering()
    {
        Rlgl.SetBlendFactorsSeparate(SourceAlpha, OneMinusSourceAlpha, One, OneMinusSourceAlpha, Add, Add);
        BeginBlendMode(BlendMode.CustomSeparate);
    }

    private void EnsureCanvas(int width, int height)
    {
        if (_canvas.Id != 0 && _canvas.Texture.Width >= width && _canvas.Texture.Height >= height) return;
        width = Math.Max(width, _canvas.Texture.Width);
        height = Math.Max(height, _canvas.Texture.Height);
        if (_canvas.Id != 0) UnloadRenderTexture(_canvas);
        _canvas = LoadRenderTexture(width, height);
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
        var fit = Math.Min(text.Length, MaxChars);
        var written = Encoding.UTF8.GetBytes(text[..fit], new Span<byte>(into, MaxBytes - 1));
        into[written] = 0;
    }

    /// <summary>One widget's text as last drawn, with its pixels.</summary>
    private sealed class TextImage : IDisposable
    {
        private char[] _text = new char[32];
        private int _length;
        private TextStyle _style;

        public Texture2D Texture;
        public int LastFrame;
        /// <summary>The frame the text or style last changed in.</summary>
        public int ChangedFrame = int.MinValue / 2;
        /// <summary>Drawn straight into the frame: the texture, if any, shows an older text.</summary>
        public bool IsLive;
        /// <summary>The text's measured size; the texture holds it at <see cref="Margin"/> from each edge.</summary>
        public Vector2 Extent;
        public int Margin;
        public Vector2 Size => new(Texture.Width, Texture.Height);

        public bool Shows(ReadOnlySpan<char> text, in TextStyle style) =>
            Texture.Id != 0 && style == _style && text.SequenceEqual(_text.AsSpan(0, _length));

        public void Remember(ReadOnlySpan<char> text, in TextStyle style, int frame)
        {
            ChangedFrame = frame;
            if (text.Length > _text.Length) _text = new char[Math.Max(text.Length, _text.Length * 2)];
            text.CopyTo(_text);
            _length = text.Length;
            _style = style;
        }

        public void Replace(Texture2D texture)
        {
            Dispose();
            Texture = texture;
        }

        public void Dispose()
        {
            if (Texture.Id != 0) UnloadTexture(Texture);
            Texture = default;
        }
    }
}

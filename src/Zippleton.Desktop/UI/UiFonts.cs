using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.UI;

/// <summary>The UI's two weights of Inter, rasterised once at a large size and mipmapped for smaller text.</summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Glyph height in the atlas; text is drawn at any size from it.</summary>
    private const int AtlasSize = 72;
    /// <summary>Space around each glyph in the atlas, as the graphics library's own font loading leaves it.</summary>
    private const int GlyphPadding = 4;

    /// <summary>Latin-1 and the punctuation and arrows the screens use.</summary>
    private static readonly int[] Codepoints = BuildCodepoints();

    /// <summary>Atlases rasterised while the window opens, waiting to be uploaded.</summary>
    private static Task<(Atlas? Medium, Atlas? Bold)>? _ahead;

    private readonly bool _ownsFonts;

    /// <summary>
    /// Starts rasterising the glyphs on other threads, so it runs while the window opens and the
    /// first frame comes that much sooner; the fonts made next take the result.
    /// </summary>
    public static void RasteriseAhead() =>
        _ahead ??= Task.Run(() =>
        {
            var medium = Task.Run(() => Atlas.Rasterise("Inter-Medium.ttf"));
            var bold = Atlas.Rasterise("Inter-Bold.ttf");
            return (medium.Result, bold);
        });

    public UiFonts(TextWriter errors)
    {
        RasteriseAhead();
        var (mediumAtlas, boldAtlas) = _ahead!.Result;
        _ahead = null;
        var medium = mediumAtlas?.Upload();
        var bold = boldAtlas?.Upload();
        if (medium is { } m && bold is { } b)
        {
            Regular = m;
            Bold = b;
            _ownsFonts = true;
            return;
        }
        if (medium is { } lm) UnloadFont(lm);
        if (bold is { } lb) UnloadFont(lb);
        errors.WriteLine($"zippleton: the font files are missing from {InterFontFile.BundlePath}; using the built-in font");
        Regular = Bold = GetFontDefault();
    }

    public Font Regular { get; }
    public Font Bold { get; }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (!_ownsFonts) return;
        UnloadFont(Regular);
        UnloadFont(Bold);
    }

    /// <summary>A font rasterised into an atlas image, needing no graphics context until it is uploaded.</summary>
    private sealed class Atlas(Font font, Image image)
    {
        public static unsafe Atlas? Rasterise(string fileName)
        {
            if (InterFontFile.Read(fileName) is not { } bytes) return null;
            var font = new Font { BaseSize = AtlasSize, GlyphCount = Codepoints.Length, GlyphPadding = GlyphPadding };
            fixed (byte* data = bytes)
            fixed (int* codepoints = Codepoints)
                font.Glyphs = LoadFontData(data, bytes.Length, AtlasSize, codepoints, Codepoints.Length, FontType.Default);
            if (font.Glyphs is null) return null;
            Rectangle* recs;
            var image = GenImageFontAtlas(font.Glyphs, &recs, font.GlyphCount, AtlasSize, GlyphPadding, 0);
            font.Recs = recs;
            // Each glyph keeps its own image cut from the atlas, as the library's font loading leaves it.
            for (var i = 0; i < font.GlyphCount; i++)
            {
                UnloadImage(font.Glyphs[i].Image);
                font.Glyphs[i].Image = ImageFromImage(image, font.Recs[i]);
            }
            // The graphics driver's mipmap generation costs a tenth of a second the first time under
            // software OpenGL (the first frame waits for it); the CPU makes the levels in milliseconds.
            ImageMipmaps(&image);
            return new Atlas(font, image);
        }

        public unsafe Font? Upload()
        {
            var uploaded = font;
            uploaded.Texture = LoadTextureFromImage(image);
            UnloadImage(image);
            if (!IsFontValid(uploaded))
            {
                UnloadFont(uploaded);
                return null;
            }
            SetTextureFilter(uploaded.Texture, TextureFilter.Trilinear);
            return uploaded;
        }
    }
}

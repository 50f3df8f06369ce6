using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Zippleton.Desktop.UI;

/// <summary>The UI's two weights of Inter, rasterised once at a large size and mipmapped for smaller text.</summary>
internal sealed class UiFonts : IDisposable
{
    /// <summary>Glyph height in the atlas; text is drawn at any size from it.</summary>
    private const int AtlasSize = 72;

    /// <summary>Latin-1 and the punctuation and arrows the screens use.</summary>
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly bool _ownsFonts;

    public UiFonts(TextWriter errors)
    {
        var medium = Load("Inter-Medium.ttf");
        var bold = Load("Inter-Bold.ttf");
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

    private static unsafe Font? Load(string fileName)
    {
        if (InterFontFile.Read(fileName) is not { } bytes) return null;
        var font = LoadFontFromMemory(".ttf", bytes, AtlasSize, Codepoints, Codepoints.Length);
        if (!IsFontValid(font)) return null;
        GenTextureMipmaps(&font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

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
}

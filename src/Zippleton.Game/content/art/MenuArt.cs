using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.UI;

namespace Zippleton.Game.Content.Art;

/// <summary>
/// Pictures of the menus, drawn in code as layers of shapes: the promoted games' icons and the
/// store badge's bag. Shapes are signed distances (negative inside) over -1..1 square coordinates.
/// </summary>
public static class MenuArt
{
    public const string QuillopIcon = "PromoQuillop";
    public const string TessitIcon = "PromoTessit";
    public const string VarnakIcon = "PromoVarnak";
    /// <summary>A shopping bag, white on clear so a badge's tint colours it.</summary>
    public const string StoreBag = "StoreBag";

    private const int IconSize = 160;

    /// <summary>Adds the menu pictures to the host's library once.</summary>
    public static void AddTo(PictureLibrary pictures)
    {
        if (pictures.Contains(StoreBag)) return;
        pictures.Add(Quillop());
        pictures.Add(Tessit());
        pictures.Add(Varnak());
        pictures.Add(Paint(StoreBag, 96, [(Bag, Rgba.White), (BagHandle, Rgba.White)]));
    }

    /// <summary>A round spiky critter on orange: the first promoted game.</summary>
    private static Picture Quillop() => Paint(QuillopIcon, IconSize,
    [
        (Tile, Rgba.Hex(0xFF8A2A)),
        (p => Spikes(p - new Vector2(0f, 0.08f)), Rgba.Hex(0x6B3B1F)),
        (p => Circle(p - new Vector2(0f, 0.12f), 0.42f), Rgba.Hex(0xF2C9A0)),
        (p => Circle(p - new Vector2(-0.15f, 0.02f), 0.08f), UiPalette.Ink),
        (p => Circle(p - new Vector2(0.15f, 0.02f), 0.08f), UiPalette.Ink),
        (p => Circle(p - new Vector2(0f, 0.22f), 0.07f), Rgba.Hex(0xE8342E)),
    ]);

    /// <summary>Falling blocks in four colours on deep blue: the second.</summary>
    private static Picture Tessit() => Paint(TessitIcon, IconSize,
    [
        (Tile, Rgba.Hex(0x2B3A8F)),
        (p => Block(p, -0.3f, 0.3f), Rgba.Hex(0x35B85A)),
        (p => Block(p, 0.05f, 0.3f), Rgba.Hex(0x35B85A)),
        (p => Block(p, 0.05f, -0.05f), Rgba.Hex(0xFFC928)),
        (p => Block(p, 0.4f, 0.3f), Rgba.Hex(0xE8342E)),
        (p => Block(p, -0.3f, -0.4f), Rgba.Hex(0x3FA7D6)),
        (p => Block(p, -0.3f, -0.05f), Rgba.Hex(0x3FA7D6)),
    ]);

    /// <summary>A rocket climbing past a moon on night purple: the third.</summary>
    private static Picture Varnak() => Paint(VarnakIcon, IconSize,
    [
        (Tile, Rgba.Hex(0x3A1F5C)),
        (p => Circle(p - new Vector2(0.42f, -0.42f), 0.2f), Rgba.Hex(0xF4F1E8)),
        (p => Flame(p - new Vector2(0f, 0.5f)), Rgba.Hex(0xFF8A2A)),
        (p => Rocket(p), Rgba.Hex(0xDCE2EA)),
        (p => Circle(p - new Vector2(0f, -0.12f), 0.11f), Rgba.Hex(0x3FA7D6)),
        (p => Fins(p), Rgba.Hex(0xE8342E)),
    ]);

    private static float Tile(Vector2 p) => RoundBox(p, new Vector2(0.94f, 0.94f), 0.24f);

    private static float Circle(Vector2 p, float r) => p.Length() - r;

    private static float RoundBox(Vector2 p, Vector2 half, float r)
    {
        var q = Vector2.Abs(p) - half + new Vector2(r, r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float Spikes(Vector2 p)
    {
        var angle = MathF.Atan2(p.Y, p.X);
        return p.Length() - (0.62f + 0.1f * MathF.Cos(angle * 11f));
    }

    private static float Block(Vector2 p, float x, float y) => RoundBox(p - new Vector2(x, y), new Vector2(0.16f, 0.16f), 0.04f);

    private static float Rocket(Vector2 p)
    {
        var q = new Vector2(p.X / 0.55f, p.Y + 0.05f);
        return (q.Length() - 0.55f) * 0.6f;
    }

    private static float Fins(Vector2 p) => MathF.Max(RoundBox(p - new Vector2(0f, 0.36f), new Vector2(0.34f, 0.1f), 0.06f), -RoundBox(p - new Vector2(0f, 0.36f), new Vector2(0.12f, 0.2f), 0f));

    private static float Flame(Vector2 p) => Circle(new Vector2(p.X * 1.8f, p.Y * 0.9f), 0.22f) / 1.8f;

    private static float Bag(Vector2 p) => RoundBox(p - new Vector2(0f, 0.2f), new Vector2(0.62f, 0.58f), 0.12f);

    private static float BagHandle(Vector2 p) => MathF.Max(MathF.Abs(Circle(p - new Vector2(0f, -0.38f), 0.3f)) - 0.08f, p.Y + 0.38f);

    /// <summary>Paints the layers in order, each with a one-pixel soft edge, over a clear square.</summary>
    private static Picture Paint(string name, int size, (Func<Vector2, float> Shape, Rgba Color)[] layers)
    {
        var pixels = new Rgba[size * size];
        var pixel = 2f / size;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var p = new Vector2((x + 0.5f) * pixel - 1f, (y + 0.5f) * pixel - 1f);
            var color = Rgba.White.WithAlpha(0);
            foreach (var (shape, layer) in layers)
            {
                var coverage = Math.Clamp(0.5f - shape(p) / pixel, 0f, 1f);
                if (coverage <= 0f) continue;
                color = color.A == 0 ? layer.WithAlpha((byte)(coverage * layer.A)) : Rgba.Lerp(color, layer, coverage);
            }
            pixels[y * size + x] = color;
        }
        return new Picture(name, size, size, pixels);
    }
}

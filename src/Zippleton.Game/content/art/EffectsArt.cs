using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.UI;

namespace Zippleton.Game.Content.Art;

/// <summary>
/// The race display's pictures for turbos, stars, the camera views and resuming: the gauges'
/// flames and stars in their own colours, one or a pair; an eye with one to three dots for the
/// close, chase and high view; a play mark drawn white, so a button's text colour tints it; the
/// slide's swerve with its sparks in the charge steps' colours.
/// </summary>
public static class EffectsArt
{
    private const int Size = 96;
    private static readonly Vector2 Centre = new(Size * 0.5f);

    private static readonly Rgba FlameOuter = Rgba.Hex(0xFF5A1F);
    private static readonly Rgba FlameInner = Rgba.Hex(0xFFD23F);
    private static readonly Rgba FlameCore = Rgba.Hex(0xFFF6D0);
    private static readonly Rgba StarFill = Rgba.Hex(0xFFC928);
    private static readonly Rgba StarEdge = Rgba.Hex(0xB86E00);
    private static readonly Rgba EyeWhite = Rgba.Hex(0xF4F1E8);
    private static readonly Rgba Iris = Rgba.Hex(0x2F8FD0);
    private static readonly Rgba Pupil = Rgba.Hex(0x161A28);

    /// <summary>Adds every picture of the set, once per library, each painted off the logic thread.</summary>
    public static void AddTo(PictureLibrary pictures, string turbo1, string turbo2, string star1, string star2, ReadOnlySpan<string> eyes, string play)
    {
        if (pictures.Contains(play)) return;
        pictures.Add(turbo1, () => Flames(turbo1, 1));
        pictures.Add(turbo2, () => Flames(turbo2, 2));
        pictures.Add(star1, () => Stars(star1, 1));
        pictures.Add(star2, () => Stars(star2, 2));
        for (var i = 0; i < eyes.Length; i++)
        {
            var (eye, number) = (eyes[i], i + 1);
            pictures.Add(eye, () => Eye(eye, number));
        }
        pictures.Add(play, () => Play(play));
    }

    /// <summary>One flame in the middle, or a pair leaning apart.</summary>
    public static Picture Flames(string name, int count)
    {
        var canvas = new PictureCanvas(Size, Size);
        var scale = count == 1 ? 1f : 0.78f;
        for (var i = 0; i < count; i++)
        {
            var x = count == 1 ? Centre.X : Size * (0.33f + 0.34f * i);
            var lean = count == 1 ? 0f : (i == 0 ? -6f : 6f);
            var foot = new Vector2(x, Size * 0.7f);
            canvas.Shape(p => Flame(p, foot, 26f * scale, lean), FlameOuter);
            canvas.Shape(p => Flame(p, foot + new Vector2(0f, 4f * scale), 17f * scale, lean * 0.6f), FlameInner);
            canvas.Shape(p => Flame(p, foot + new Vector2(0f, 8f * scale), 8f * scale, lean * 0.3f), FlameCore);
        }
        return canvas.ToPicture(name);
    }

    /// <summary>One star in the middle, or a pair, the second a little behind.</summary>
    public static Picture Stars(string name, int count)
    {
        var canvas = new PictureCanvas(Size, Size);
        for (var i = count - 1; i >= 0; i--)
        {
            var at = count == 1 ? Centre : new Vector2(Size * (0.38f + 0.24f * i), Size * (0.56f - 0.14f * i));
            var radius = count == 1 ? 40f : 30f;
            canvas.Shape(p => Star(p, at, radius + 3f), StarEdge);
            canvas.Shape(p => Star(p, at, radius), StarFill);
            canvas.Shape(p => Star(p, at - new Vector2(0f, radius * 0.12f), radius * 0.45f), FlameCore.WithAlpha(150));
        }
        return canvas.ToPicture(name);
    }

    /// <summary>An open eye with <paramref name="dots"/> dots beneath: which of the three views is live.</summary>
    public static Picture Eye(string name, int dots)
    {
        var canvas = new PictureCanvas(Size, Size);
        var eye = new Vector2(Centre.X, Size * 0.4f);
        // The almond is where two large circles overlap.
        canvas.Shape(p => Almond(p, eye, 3f), Pupil);
        canvas.Shape(p => Almond(p, eye, 0f), EyeWhite);
        canvas.Shape(p => PictureCanvas.Circle(p, eye, 15f), Iris);
        canvas.Shape(p => PictureCanvas.Circle(p, eye, 7f), Pupil);
        canvas.Shape(p => PictureCanvas.Circle(p, eye + new Vector2(4f, -5f), 3.5f), EyeWhite);
        const float gap = 18f;
        for (var i = 0; i < dots; i++)
        {
            var at = new Vector2(Centre.X + (i - (dots - 1) * 0.5f) * gap, Size * 0.8f);
            canvas.Shape(p => PictureCanvas.Circle(p, at, 6f), EyeWhite);
        }
        return canvas.ToPicture(name);
    }

    /// <summary>A rounded triangle pointing right.</summary>
    public static Picture Play(string name) =>
        new PictureCanvas(Size, Size)
            .Shape(p => PictureCanvas.Triangle(p, new Vector2(30f, 20f), new Vector2(30f, 76f), new Vector2(78f, 48f)) - 4f, Rgba.White)
            .ToPicture(name);

    /// <summary>A line swerving up and round to the right, and the three charge steps' sparks thrown off its foot.</summary>
    public static Picture Drift(string name)
    {
        var canvas = new PictureCanvas(Size, Size);
        var centre = new Vector2(Size * 0.56f, Size * 0.6f);
        var radius = Size * 0.3f;
        var stroke = Size * 0.07f;
        var top = centre - new Vector2(0f, radius);
        var foot = new Vector2(centre.X - radius, centre.Y + Size * 0.1f);
        // The upper left quarter of a ring, run down a little at its foot, with a head at its top.
        float Swerve(Vector2 p) => MathF.Min(
            MathF.Max(MathF.Abs(PictureCanvas.Circle(p, centre, radius)) - stroke, MathF.Max(p.X - centre.X, p.Y - centre.Y)),
            PictureCanvas.Segment(p, new Vector2(foot.X, centre.Y), foot, stroke));
        canvas.Shape(Swerve, Rgba.White);
        canvas.Shape(p => PictureCanvas.Triangle(p, top + new Vector2(Size * 0.24f, 0f), top + new Vector2(-2f, -Size * 0.17f), top + new Vector2(-2f, Size * 0.17f)), Rgba.White);
        ReadOnlySpan<Rgba> sparks = [Rgba.Hex(0x5AAEFF), Rgba.Hex(0xFF9A2E), Rgba.Hex(0xF05CFF)];
        for (var i = 0; i < sparks.Length; i++)
        {
            var at = foot + new Vector2(Size * (0.12f + 0.13f * i), Size * (0.14f - 0.06f * i));
            canvas.Shape(p => PictureCanvas.Circle(p, at, Size * 0.05f), sparks[i]);
        }
        return canvas.ToPicture(name);
    }

    /// <summary>A teardrop standing on its round foot, the tip <paramref name="lean"/> pixels to the side.</summary>
    private static float Flame(Vector2 p, Vector2 foot, float radius, float lean)
    {
        var tip = foot + new Vector2(lean, -radius * 2.4f);
        var round = PictureCanvas.Circle(p, foot, radius);
        var spire = PictureCanvas.Triangle(p, foot + new Vector2(-radius * 0.97f, -radius * 0.25f), foot + new Vector2(radius * 0.97f, -radius * 0.25f), tip);
        return MathF.Min(round, spire);
    }

    private static float Almond(Vector2 p, Vector2 centre, float grow)
    {
        const float radius = 40f, offset = 24f;
        return MathF.Max(PictureCanvas.Circle(p, centre + new Vector2(0f, offset), radius + grow), PictureCanvas.Circle(p, centre - new Vector2(0f, offset), radius + grow));
    }

    /// <summary>A five-pointed star with one point up, outer radius <paramref name="radius"/>.</summary>
    private static float Star(Vector2 p, Vector2 centre, float radius)
    {
        // Folded into one point's wedge, then the distance to that point's edge.
        const float inner = 0.45f;
        var k1 = new Vector2(0.809016994f, -0.587785252f);
        var k2 = new Vector2(-k1.X, k1.Y);
        var q = p - centre;
        q = new Vector2(MathF.Abs(q.X), -q.Y);
        q -= 2f * MathF.Max(Vector2.Dot(k1, q), 0f) * k1;
        q -= 2f * MathF.Max(Vector2.Dot(k2, q), 0f) * k2;
        q.X = MathF.Abs(q.X);
        q.Y -= radius;
        var ba = inner * new Vector2(-k1.Y, k1.X) - new Vector2(0f, 1f);
        var h = Math.Clamp(Vector2.Dot(q, ba) / Vector2.Dot(ba, ba), 0f, radius);
        return (q - ba * h).Length() * MathF.Sign(q.Y * ba.X - q.X * ba.Y);
    }
}

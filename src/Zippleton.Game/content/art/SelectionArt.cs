using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Environments;
using Zippleton.Game.Content.Karts;
using Zippleton.Game.Content.Tracks;
using static Zippleton.Game.Content.Art.PictureCanvas;

namespace Zippleton.Game.Content.Art;

/// <summary>
/// The selection screen's pictures: a badge per racer ("Racer1" .. "Racer10"), each track's
/// layout drawn from its centre line ("Track1" .. "Track4"), a small painted scene per
/// environment, the neutral backdrop, the random choice's die, and the marks of a chosen option.
/// </summary>
public static class SelectionArt
{
    public const string Desert = "BGDesert", Rocky = "BGRocky", Forest = "BGForest", Snow = "BGSnow";
    public const string Neutral = "BGOrig", RandomDie = "BGRand";
    public const string MarkOn = "MarkOn", MarkOff = "MarkOff";

    /// <summary>Environment pictures by environment number.</summary>
    public static readonly string[] Environments = [Desert, Rocky, Forest, Snow];

    public static readonly Vector2 SceneSize = new(320f, 200f);
    public static readonly Vector2 TrackSize = SceneSize;
    public const int BadgeSize = 200;
    private const int MarkSize = 64;

    // The driver's portrait: how it is turned (degrees), the point of the driver's space in the
    // badge's middle and the width of driver the badge shows (metres).
    private const float PortraitPitch = 6f, PortraitYaw = -28f;
    private static readonly Vector2 PortraitCentre = new(0f, 0.58f);
    private const float PortraitWidth = 1f;

    // Track layout: the road's half width and its white edge, in pixels, and the frame kept clear.
    private const float RoadRadius = 11f;
    private const float EdgeWidth = 3.5f;
    private const float TrackMargin = 22f;
    /// <summary>Taller than the selection's, so the same road reads thinner: the minimap is small on screen.</summary>
    private const float MiniMapHeight = 340f;
    /// <summary>The minimap of a tall track is at least this share of its height wide.</summary>
    private const float MiniMapNarrowest = 0.45f;
    public const string MiniMapPrefix = "MiniMap";
    /// <summary>Centre-line samples kept for the drawing; plenty for a smooth road at this size.</summary>
    private const int TrackSamples = 120;

    public static void AddTo(PictureLibrary pictures)
    {
        if (pictures.Contains(MarkOn)) return;
        foreach (var racer in Racers.All) pictures.Add(Badge(racer));
        foreach (var track in TrackDescriptions.All) pictures.Add(TrackLayoutPicture(track));
        for (var i = 0; i < Environments.Length; i++) pictures.Add(EnvironmentScene(i));
        pictures.Add(NeutralBackdrop());
        pictures.Add(Die());
        pictures.Add(Mark(MarkOn, on: true));
        pictures.Add(Mark(MarkOff, on: false));
    }

    /// <summary>The racer's driver, drawn from the model's own meshes, in a round frame of the kart's colours.</summary>
    public static Picture Badge(Racer racer)
    {
        var c = new Vector2(BadgeSize * 0.5f);
        var r = BadgeSize * 0.5f - 4f;
        var portrait = DriverPortrait(racer);
        return new PictureCanvas(BadgeSize, BadgeSize)
            .Shape(p => Circle(p, c, r), racer.Body)
            // A pale sky of the accent colour behind the driver, who mostly wears the kart's own.
            .Shape(p => Circle(p, c, r - 10f), p => Rgba.Lerp(Rgba.Lerp(racer.Accent, Rgba.White, 0.65f), Rgba.Lerp(racer.Accent, Rgba.White, 0.25f), (p.Y - c.Y + r) / (2f * r)))
            .Shape(p => Circle(p, c, r - 10f), p => portrait[Math.Min((int)p.Y, BadgeSize - 1) * BadgeSize + Math.Min((int)p.X, BadgeSize - 1)])
            .ToPicture(racer.ItemName);
    }

    /// <summary>Head and shoulders, a little from the side, the head near the middle.</summary>
    private static Rgba[] DriverPortrait(Racer racer)
    {
        var look = KartLook.Of(racer);
        var arm = Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(DriverArt.ArmOnWheel));
        return new MeshPortrait(BadgeSize, BadgeSize)
            .Add(look.Torso[0], Matrix4x4.Identity)
            .Add(look.Head[0], Matrix4x4.CreateTranslation(DriverArt.Neck))
            .Add(look.Arm[0], arm * Matrix4x4.CreateTranslation(DriverArt.Shoulder))
            .Add(look.Arm[0], Matrix4x4.CreateFromQuaternion(Rotations.FromEuler(DriverArt.ArmOnWheel with { Y = -DriverArt.ArmOnWheel.Y })) * Matrix4x4.CreateTranslation(DriverArt.Shoulder with { X = -DriverArt.Shoulder.X }))
            .Render(Rotations.FromEuler(PortraitPitch, PortraitYaw, 0f), PortraitCentre, PortraitWidth);
    }

    /// <summary>
    /// A track's layout for the race's minimap, "MiniMap1" .. "MiniMap4", added unless the library
    /// has it: only as wide as the track's shape needs. Returns how
    /// the centre line's space lies on it.
    /// </summary>
    public static TrackMapFit AddMiniMap(PictureLibrary pictures, TrackDescription track)
    {
        var (min, max) = Extent(Flat(track));
        var bounds = max - min;
        var frame = 2f * (TrackMargin + RoadRadius);
        var room = MiniMapHeight - frame;
        var width = Math.Clamp(room * bounds.X / bounds.Y, room * MiniMapNarrowest, room * TrackSize.X / TrackSize.Y);
        var size = new Vector2(MathF.Round(width + frame), MiniMapHeight);
        var name = MiniMapPrefix + track.Number;
        if (!pictures.Contains(name)) pictures.Add(name, () => TrackLayoutPicture(track, size, name));
        LayoutPoints(track, size, out _, out var fit);
        return fit;
    }

    /// <summary>The closed centre line as a thick rounded road with a white edge and a chequered start line, on clear ground.</summary>
    public static Picture TrackLayoutPicture(TrackDescription track) => TrackLayoutPicture(track, TrackSize, "Track" + track.Number);

    private static Picture TrackLayoutPicture(TrackDescription track, Vector2 size, string name)
    {
        var points = LayoutPoints(track, size, out var startAcross, out _);
        var start = points[0];
        var across = startAcross * (RoadRadius + EdgeWidth);
        var (w, h) = ((int)size.X, (int)size.Y);
        // The distance to the centre line, once per pixel, for all three layers.
        var line = new float[w * h];
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
            line[y * w + x] = Polyline(new Vector2(x + 0.5f, y + 0.5f), points);
        float Line(Vector2 p) => line[(int)p.Y * w + (int)p.X];
        return new PictureCanvas(w, h)
            .Shape(p => Line(p) - (RoadRadius + EdgeWidth + 3f), Rgba.Black.WithAlpha(70))
            .Shape(p => Line(p) - (RoadRadius + EdgeWidth), Palette.LineWhite)
            .Shape(p => Line(p) - RoadRadius, Palette.Asphalt)
            .Shape(p => Segment(p, start - across, start + across, 4f), p => Checker(p, 4f))
            .ToPicture(name);
    }

    /// <summary>Sky, sun, the environment's landforms, its ground and one of its props, in its own colours.</summary>
    public static Picture EnvironmentScene(int number)
    {
        var style = EnvironmentStyles.All[number].Value;
        var (w, h) = ((int)SceneSize.X, (int)SceneSize.Y);
        var horizon = h * 0.62f;
        var ring = style.Landforms[0];
        var canvas = new PictureCanvas(w, h)
            .Fill(p => Rgba.Lerp(style.Sky.SkyTop, style.Sky.Horizon, p.Y / horizon))
            .Shape(p => Circle(p, new Vector2(w * 0.8f, h * 0.2f), h * 0.09f), style.Sky.Sun);
        Landforms(canvas, ring.Shape, ring.Colors, horizon);
        canvas.Shape(p => horizon - p.Y, p => Rgba.Lerp(style.Ground.Drift, style.Ground.Base, (p.Y - horizon) / (h - horizon)));
        Prop(canvas, number, new Vector2(w * 0.2f, h * 0.9f), h * 0.5f);
        return canvas.ToPicture(Environments[number]);
    }

    /// <summary>The backdrop while the environment is left to chance: plain ink with a faint grid.</summary>
    public static Picture NeutralBackdrop()
    {
        const float cell = 20f;
        return new PictureCanvas((int)SceneSize.X, (int)SceneSize.Y)
            .Fill(p => Rgba.Lerp(UiPalette.PanelRaised, UiPalette.Ink, p.Y / SceneSize.Y))
            .Shape(p => MathF.Min(MathF.Abs(p.X % cell - cell * 0.5f), MathF.Abs(p.Y % cell - cell * 0.5f)) - 0.6f, UiPalette.TextDim.WithAlpha(40))
            .ToPicture(Neutral);
    }

    /// <summary>A yellow die with a question mark: the environment drawn when the race is built.</summary>
    public static Picture Die()
    {
        var (w, h) = ((int)SceneSize.X, (int)SceneSize.Y);
        var c = new Vector2(w * 0.5f, h * 0.5f);
        var side = h * 0.36f;
        var ink = UiPalette.Ink;
        return new PictureCanvas(w, h)
            .Shape(p => RoundedBox(p, c + new Vector2(6f, 8f), new Vector2(side), side * 0.28f), Rgba.Black.WithAlpha(80))
            .Shape(p => RoundedBox(p, c, new Vector2(side), side * 0.28f), UiPalette.Accent)
            .Shape(p => QuestionMark(p, c, side * 0.62f), ink)
            .ToPicture(RandomDie);
    }

    /// <summary>A round mark: filled with a tick when chosen, a hollow ring when not.</summary>
    public static Picture Mark(string name, bool on)
    {
        var c = new Vector2(MarkSize * 0.5f);
        var r = MarkSize * 0.5f - 3f;
        var canvas = new PictureCanvas(MarkSize, MarkSize);
        if (!on) return canvas.Shape(p => MathF.Abs(Circle(p, c, r - 3f)) - 3f, UiPalette.TextDim).ToPicture(name);
        return canvas
            .Shape(p => Circle(p, c, r), UiPalette.Accent)
            .Shape(p => MathF.Min(
                Segment(p, c + new Vector2(-r * 0.45f, r * 0.02f), c + new Vector2(-r * 0.12f, r * 0.35f), r * 0.12f),
                Segment(p, c + new Vector2(-r * 0.12f, r * 0.35f), c + new Vector2(r * 0.48f, -r * 0.3f), r * 0.12f)), UiPalette.Ink)
            .ToPicture(name);
    }

    /// <summary>The centre line fitted into a picture of <paramref name="size"/> (north up), and the direction across the road at the start line.</summary>
    private static Vector2[] LayoutPoints(TrackDescription track, Vector2 size, out Vector2 startAcross, out TrackMapFit fit)
    {
        var flat = Flat(track);
        var (min, max) = Extent(flat);
        var room = size - new Vector2(2f * (TrackMargin + RoadRadius));
        var scale = MathF.Min(room.X / (max.X - min.X), room.Y / (max.Y - min.Y));
        var offset = size * 0.5f - (min + max) * 0.5f * scale;
        for (var i = 0; i < flat.Length; i++) flat[i] = flat[i] * scale + offset;
        fit = new TrackMapFit(scale, offset, size);
        var right = CentreLine.Through(track.Points).Right(0);
        startAcross = Vector2.Normalize(new Vector2(right.X, -right.Z));
        return flat;
    }

    /// <summary>The centre line's samples seen from above, north up, the first repeated at the end.</summary>
    private static Vector2[] Flat(TrackDescription track)
    {
        var line = CentreLine.Through(track.Points);
        var flat = new Vector2[TrackSamples + 1];
        for (var i = 0; i < TrackSamples; i++)
        {
            var point = line.Point(i * line.Count / TrackSamples);
            flat[i] = new Vector2(point.X, -point.Z);
        }
        flat[TrackSamples] = flat[0];
        return flat;
    }

    private static (Vector2 Min, Vector2 Max) Extent(Vector2[] points)
    {
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return (min, max);
    }

    private static float Polyline(Vector2 p, Vector2[] points)
    {
        var best = float.MaxValue;
        for (var i = 0; i < points.Length - 1; i++) best = MathF.Min(best, Segment(p, points[i], points[i + 1], 0f));
        return best;
    }

    private static Rgba Checker(Vector2 p, float cell) =>
        (((int)MathF.Floor(p.X / cell) + (int)MathF.Floor(p.Y / cell)) & 1) == 0 ? Palette.LineWhite : Palette.Tyre;

    private static void Landforms(PictureCanvas canvas, LandformShape shape, LandformColors colors, float horizon)
    {
        var w = canvas.Width;
        // Three across the skyline: far ones lighter, the near one in front.
        ReadOnlySpan<(float X, float Width, float Height, float Haze)> forms = [(0.18f, 0.3f, 0.32f, 0.35f), (0.78f, 0.34f, 0.36f, 0.3f), (0.5f, 0.42f, 0.46f, 0f)];
        foreach (var f in forms)
        {
            var foot = new Vector2(f.X * w, horizon + 1f);
            var half = f.Width * w * 0.5f;
            var height = f.Height * horizon;
            var body = Rgba.Lerp(colors.Body, Rgba.White, f.Haze);
            var top = Rgba.Lerp(colors.Top, Rgba.White, f.Haze);
            switch (shape)
            {
                case LandformShape.Mesa:
                    // A steep pyramid cut flat.
                    canvas.Shape(p => MathF.Max(Triangle(p, foot + new Vector2(-half, 0f), foot + new Vector2(half, 0f), foot + new Vector2(0f, -height * 1.6f)), foot.Y - height - p.Y),
                        p => Rgba.Lerp(top, body, (p.Y - (foot.Y - height)) / height));
                    break;
                case LandformShape.Peak:
                    canvas.Shape(p => Triangle(p, foot + new Vector2(-half, 0f), foot + new Vector2(half, 0f), foot + new Vector2(0f, -height)), body);
                    canvas.Shape(p => Triangle(p, foot + new Vector2(-half * 0.34f, -height * 0.66f), foot + new Vector2(half * 0.34f, -height * 0.66f), foot + new Vector2(0f, -height)), top);
                    break;
                default:
                    canvas.Shape(p => MathF.Max(Circle(p, foot + new Vector2(0f, height * 0.6f), MathF.Sqrt(half * half + height * height * 0.36f)), p.Y - foot.Y), p => Rgba.Lerp(top, body, (p.Y - (foot.Y - height)) / height));
                    break;
            }
        }
    }

    /// <summary>The environment's signature prop standing at <paramref name="foot"/>, <paramref name="size"/> pixels tall.</summary>
    private static void Prop(PictureCanvas canvas, int number, Vector2 foot, float size)
    {
        var up = new Vector2(0f, -size);
        switch (number)
        {
            case 0: // a cactus
                var green = Rgba.Hex(0x4F9A48);
                canvas.Shape(p => Segment(p, foot, foot + up * 0.85f, size * 0.09f), green);
                canvas.Shape(p => MathF.Min(
                    Segment(p, foot + up * 0.45f + new Vector2(-size * 0.22f, 0f), foot + up * 0.45f, size * 0.06f),
                    Segment(p, foot + up * 0.45f + new Vector2(-size * 0.22f, 0f), foot + up * 0.7f + new Vector2(-size * 0.22f, 0f), size * 0.06f)), green);
                canvas.Shape(p => MathF.Min(
                    Segment(p, foot + up * 0.3f + new Vector2(size * 0.2f, 0f), foot + up * 0.3f, size * 0.06f),
                    Segment(p, foot + up * 0.3f + new Vector2(size * 0.2f, 0f), foot + up * 0.55f + new Vector2(size * 0.2f, 0f), size * 0.06f)), green);
                break;
            case 2: // a broadleaf tree
                canvas.Shape(p => Segment(p, foot, foot + up * 0.5f, size * 0.06f), Palette.Bark);
                canvas.Shape(p => Circle(p, foot + up * 0.68f, size * 0.3f), Palette.Leaf);
                canvas.Shape(p => Circle(p, foot + up * 0.76f + new Vector2(-size * 0.08f, 0f), size * 0.16f), Palette.LeafLight);
                break;
            default: // a pine, snow-capped in the snow
                var needles = number == 3 ? Rgba.Hex(0x3D7A5A) : Rgba.Hex(0x2F7A45);
                canvas.Shape(p => Segment(p, foot, foot + up * 0.2f, size * 0.05f), Palette.Bark);
                for (var tier = 0; tier < 3; tier++)
                {
                    var baseY = 0.18f + tier * 0.24f;
                    var half = size * (0.26f - tier * 0.06f);
                    var a = foot + up * baseY + new Vector2(-half, 0f);
                    var b = foot + up * baseY + new Vector2(half, 0f);
                    var tip = foot + up * (baseY + 0.4f);
                    canvas.Shape(p => Triangle(p, a, b, tip), needles);
                    if (number == 3) canvas.Shape(p => Triangle(p, Vector2.Lerp(tip, a, 0.4f), Vector2.Lerp(tip, b, 0.4f), tip), Palette.LineWhite);
                }
                if (number == 3)
                {
                    var man = foot + new Vector2(size * 0.5f, 0f);
                    canvas.Shape(p => Circle(p, man + up * 0.13f, size * 0.13f), Palette.LineWhite);
                    canvas.Shape(p => Circle(p, man + up * 0.33f, size * 0.09f), Palette.LineWhite);
                    canvas.Shape(p => Triangle(p, man + up * 0.34f, man + up * 0.32f, man + up * 0.33f + new Vector2(size * 0.1f, 0f)), Palette.ConeOrange);
                }
                break;
        }
    }

    private static float QuestionMark(Vector2 p, Vector2 c, float size)
    {
        // A hook (three-quarters of a ring), a short stem and a dot.
        var stroke = size * 0.17f;
        var hookCentre = c + new Vector2(0f, -size * 0.38f);
        var radius = size * 0.42f;
        var toP = p - hookCentre;
        var angle = MathF.Atan2(toP.Y, toP.X);
        // The ring open at its lower left (y runs down), where the stem leaves it.
        var onArc = angle is <= 0.5f * MathF.PI or >= 0.95f * MathF.PI;
        var ring = onArc ? MathF.Abs(toP.Length() - radius) - stroke : float.MaxValue;
        var hookEnd = hookCentre + new Vector2(0f, radius);
        var stem = Segment(p, hookEnd, hookEnd + new Vector2(0f, size * 0.28f), stroke);
        var dot = Circle(p, c + new Vector2(0f, size * 0.78f), stroke * 1.2f);
        return MathF.Min(MathF.Min(ring, stem), dot);
    }

    private static Rgba Shade(Rgba color, float amount) => Rgba.Lerp(color, Rgba.Black.WithAlpha(color.A), amount);
}

/// <summary>Where a point of a track's centre-line space (metres) lies on its layout picture (pixels, north up).</summary>
public readonly record struct TrackMapFit(float Scale, Vector2 Offset, Vector2 PictureSize)
{
    public Vector2 ToPicture(Vector3 linePoint) => new Vector2(linePoint.X, -linePoint.Z) * Scale + Offset;
}

using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.UI;

namespace Zippleton.Game.Content.Art;

/// <summary>The race display's icons, white on clear so a button's text colour tints them.</summary>
public static class RaceDisplayArt
{
    public const string TurnLeft = "ControlLeft";
    public const string TurnRight = "ControlRight";
    public const string Brake = "ControlBrake";
    public const string Menu = "ControlMenu";
    public const string Again = "ControlAgain";
    public const string Next = "ControlNext";
    public const string Replay = "ControlReplay";

    private const int IconSize = 96;

    /// <summary>Adds the icons to the library once; later race scenes find them there.</summary>
    public static void AddTo(PictureLibrary pictures)
    {
        if (pictures.Contains(Brake)) return;
        pictures.Add(UiArt.Arrow(TurnLeft, new Vector2(-1f, 0f)));
        pictures.Add(UiArt.Arrow(TurnRight, new Vector2(1f, 0f)));
        pictures.Add(BrakeIcon());
        pictures.Add(MenuIcon());
        pictures.Add(AgainIcon());
        pictures.Add(UiArt.Arrow(Next, new Vector2(1f, 0f)));
        pictures.Add(ReplayIcon());
    }

    /// <summary>A play triangle in a ring: the race played back.</summary>
    private static Picture ReplayIcon()
    {
        var centre = new Vector2(IconSize * 0.5f);
        var radius = IconSize * 0.34f;
        var stroke = IconSize * 0.06f;
        var size = IconSize * 0.16f;
        return new PictureCanvas(IconSize, IconSize)
            .Shape(p => MathF.Abs(PictureCanvas.Circle(p, centre, radius)) - stroke, Rgba.White)
            .Shape(p => PictureCanvas.Triangle(p, centre + new Vector2(-size * 0.7f, -size), centre + new Vector2(-size * 0.7f, size), centre + new Vector2(size * 1.1f, 0f)), Rgba.White)
            .ToPicture(Replay);
    }

    /// <summary>A ring open at the top right, an arrowhead on its end: the same race again.</summary>
    private static Picture AgainIcon()
    {
        var centre = new Vector2(IconSize * 0.5f);
        var radius = IconSize * 0.3f;
        var stroke = IconSize * 0.07f;
        // The gap runs from straight up clockwise to the right; y points down, so up is -90 degrees.
        var gapFrom = -MathF.PI * 0.5f;
        var gapTo = -MathF.PI * 0.1f;
        var tip = centre + new Vector2(0f, -radius);
        var head = IconSize * 0.17f;
        return new PictureCanvas(IconSize, IconSize)
            .Shape(p =>
            {
                var angle = MathF.Atan2(p.Y - centre.Y, p.X - centre.X);
                return angle > gapFrom && angle < gapTo ? float.MaxValue : MathF.Abs(PictureCanvas.Circle(p, centre, radius)) - stroke;
            }, Rgba.White)
            // The head points along the ring's way round, clockwise at the top: to the right.
            .Shape(p => PictureCanvas.Triangle(p, tip + new Vector2(-head * 0.4f, -head), tip + new Vector2(-head * 0.4f, head), tip + new Vector2(head * 0.9f, 0f)), Rgba.White)
            .ToPicture(Again);
    }

    /// <summary>The brake warning sign: a ring between two bracket arcs.</summary>
    private static Picture BrakeIcon()
    {
        var centre = new Vector2(IconSize * 0.5f);
        var ring = IconSize * 0.25f;
        var arc = IconSize * 0.42f;
        var stroke = IconSize * 0.055f;
        // Only the sides of the outer circle: the arcs stop short of the top and the bottom.
        var arcReach = IconSize * 0.27f;
        return new PictureCanvas(IconSize, IconSize)
            .Shape(p => MathF.Abs(PictureCanvas.Circle(p, centre, ring)) - stroke, Rgba.White)
            .Shape(p => MathF.Max(MathF.Abs(PictureCanvas.Circle(p, centre, arc)) - stroke, MathF.Abs(p.Y - centre.Y) - arcReach), Rgba.White)
            .Shape(p => PictureCanvas.Segment(p, centre - new Vector2(0f, ring * 0.45f), centre + new Vector2(0f, ring * 0.1f), stroke), Rgba.White)
            .Shape(p => PictureCanvas.Circle(p, centre + new Vector2(0f, ring * 0.5f), stroke * 1.1f), Rgba.White)
            .ToPicture(Brake);
    }

    /// <summary>Three bars: back to the menu.</summary>
    private static Picture MenuIcon()
    {
        var canvas = new PictureCanvas(IconSize, IconSize);
        var half = new Vector2(IconSize * 0.34f, IconSize * 0.06f);
        for (var bar = -1; bar <= 1; bar++)
        {
            var centre = new Vector2(IconSize * 0.5f, IconSize * (0.5f + bar * 0.24f));
            canvas.Shape(p => PictureCanvas.RoundedBox(p, centre, half, half.Y), Rgba.White);
        }
        return canvas.ToPicture(Menu);
    }
}

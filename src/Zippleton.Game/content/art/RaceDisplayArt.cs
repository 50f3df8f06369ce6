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

    private const int IconSize = 96;

    /// <summary>Adds the icons to the library once; later race scenes find them there.</summary>
    public static void AddTo(PictureLibrary pictures)
    {
        if (pictures.Contains(Brake)) return;
        pictures.Add(UiArt.Arrow(TurnLeft, new Vector2(-1f, 0f)));
        pictures.Add(UiArt.Arrow(TurnRight, new Vector2(1f, 0f)));
        pictures.Add(BrakeIcon());
        pictures.Add(MenuIcon());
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

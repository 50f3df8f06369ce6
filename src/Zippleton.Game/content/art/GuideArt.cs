using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.UI;
using static Zippleton.Game.Content.Art.PictureCanvas;

namespace Zippleton.Game.Content.Art;

/// <summary>
/// The controls guide's pictures: the steering pair and the brake as they look on the race
/// display's controls, and a bold pointer towards the corner of the screen that holds them.
/// </summary>
public static class GuideArt
{
    public const string Steer = "GuideSteer", Brake = "GuideBrake";
    public const string PointLeft = "GuidePointLeft", PointRight = "GuidePointRight";
    private const int TileWidth = 224, TileHeight = 112, PointerSize = 160;
    /// <summary>The control pictures' size: two faces side by side.</summary>
    public static readonly Vector2 ControlsSize = new(TileWidth, TileHeight);

    /// <summary>Corner rounding of a control's face, as the race display draws its buttons.</summary>
    private const float FaceRoundness = 0.22f;
    private const float IconFill = 0.62f;

    public static void AddTo(PictureLibrary pictures)
    {
        if (pictures.Contains(Steer)) return;
        RaceDisplayArt.AddTo(pictures);
        // Painted off the logic thread while the race loads.
        pictures.Add(Steer, () => Controls(pictures, Steer, [RaceDisplayArt.TurnLeft, RaceDisplayArt.TurnRight], UiPalette.Ink.WithAlpha(235)));
        pictures.Add(Brake, () => Controls(pictures, Brake, [RaceDisplayArt.Brake], UiPalette.Stop.WithAlpha(220)));
        pictures.Add(PointLeft, () => Pointer(PointLeft, new Vector2(-1f, 1f)));
        pictures.Add(PointRight, () => Pointer(PointRight, new Vector2(1f, 1f)));
    }

    /// <summary>The race display's control faces side by side, each with its icon, as the player will see them.</summary>
    private static Picture Controls(PictureLibrary pictures, string name, string[] icons, Rgba face)
    {
        var canvas = new PictureCanvas(TileWidth, TileHeight);
        var side = TileHeight - 8f;
        var pitch = side + 8f;
        for (var i = 0; i < icons.Length; i++)
        {
            var centre = new Vector2(TileWidth * 0.5f + (i - (icons.Length - 1) * 0.5f) * pitch, TileHeight * 0.5f);
            canvas.Shape(p => RoundedBox(p, centre, new Vector2(side * 0.5f), side * FaceRoundness), face)
                .Shape(p => MathF.Abs(RoundedBox(p, centre, new Vector2(side * 0.5f - 1.5f), side * FaceRoundness)) - 1.5f, UiPalette.Text.WithAlpha(90));
            if (pictures.Find(icons[i]) is { } icon) canvas.Stamp(icon, centre, side * IconFill, UiPalette.Text);
        }
        return canvas.ToPicture(name);
    }

    /// <summary>A thick accent arrow along the diagonal <paramref name="towards"/> (screen axes, y down).</summary>
    private static Picture Pointer(string name, Vector2 towards)
    {
        var d = Vector2.Normalize(towards);
        var across = new Vector2(-d.Y, d.X);
        var c = new Vector2(PointerSize * 0.5f);
        var tip = c + d * PointerSize * 0.42f;
        var headBase = c + d * PointerSize * 0.08f;
        var tail = c - d * PointerSize * 0.4f;
        var head = PointerSize * 0.24f;
        float Shape(Vector2 p) => MathF.Min(Segment(p, tail, headBase, PointerSize * 0.07f), Triangle(p, tip, headBase + across * head, headBase - across * head));
        return new PictureCanvas(PointerSize, PointerSize)
            .Shape(p => Shape(p) - 4f, UiPalette.Ink)
            .Shape(Shape, UiPalette.Accent)
            .ToPicture(name);
    }
}

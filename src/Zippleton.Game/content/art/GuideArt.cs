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
    private const int TileWidth = 208, TileHeight = 112, PointerSize = 160;

    public static void AddTo(PictureLibrary pictures)
    {
        if (pictures.Contains(Steer)) return;
        pictures.Add(Controls(Steer, [new Vector2(-1f, 0f), new Vector2(1f, 0f)], UiPalette.Control.WithAlpha(230)));
        pictures.Add(Controls(Brake, [new Vector2(0f, 1f)], UiPalette.Stop));
        pictures.Add(Pointer(PointLeft, new Vector2(-1f, 1f)));
        pictures.Add(Pointer(PointRight, new Vector2(1f, 1f)));
    }

    /// <summary>Round control faces side by side, each with a white arrow pointing along its direction.</summary>
    private static Picture Controls(string name, Vector2[] arrows, Rgba face)
    {
        var canvas = new PictureCanvas(TileWidth, TileHeight);
        var radius = TileHeight * 0.46f;
        for (var i = 0; i < arrows.Length; i++)
        {
            var centre = new Vector2(TileWidth * (i + 0.5f) / arrows.Length, TileHeight * 0.5f);
            var d = arrows[i];
            var across = new Vector2(-d.Y, d.X);
            canvas.Shape(p => Circle(p, centre, radius), face)
                .Shape(p => MathF.Abs(Circle(p, centre, radius - 2f)) - 2f, UiPalette.Text.WithAlpha(120))
                .Shape(p => Triangle(p, centre + d * radius * 0.55f, centre - d * radius * 0.35f + across * radius * 0.5f, centre - d * radius * 0.35f - across * radius * 0.5f), UiPalette.Text);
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

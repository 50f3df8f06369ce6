using System.Numerics;
using Zippleton.Engine;
using Zippleton.Engine.Scenes;
using Zippleton.Engine.UI;
using Zippleton.Game.Content.Art;
using Zippleton.Game.Hazards;

namespace Zippleton.Game.Content.Scenes;

/// <summary>
/// The reverse switch among the driving controls: a kart that drives forwards by itself backs out
/// of a wall with it. It stands over the turn pair's corner control, so the steering thumb
/// reaches it, in both driving panels (only the chosen side's is shown).
/// </summary>
public static class ReverseControl
{
    public const string ButtonName = "ReverseBtn";
    public const string Picture = "ControlReverse";
    /// <summary>Its key, written on its face beside the picture.</summary>
    public const string Key = "R";

    private static readonly Vector2 Size = new(132f, 72f);
    private const int IconSize = 96;

    /// <param name="turnControl">The size of the turn pair's controls, which it stands over.</param>
    public static void Build(Scene scene, float turnControl, GameObject? brakeRightPanel, GameObject? brakeLeftPanel)
    {
        if (!scene.Host.Pictures.Contains(Picture)) scene.Host.Pictures.Add(Icon());
        // The turn pair is in the corner away from the brake.
        if (brakeRightPanel is not null) AddTo(brakeRightPanel, turnControl, turnSide: 0f);
        if (brakeLeftPanel is not null) AddTo(brakeLeftPanel, turnControl, turnSide: 1f);
    }

    private static void AddTo(GameObject panel, float turnControl, float turnSide)
    {
        var inward = turnSide == 0f ? 1f : -1f;
        var button = panel.CreateChild(ButtonName).AddComponent<Button>();
        button.Place(new Vector2(turnSide, 1f), Size, new Vector2(inward * UiStyle.Margin, -(UiStyle.Margin + turnControl + 3f * UiStyle.Gap)));
        button.Picture = Picture;
        button.Text = Key;
        button.FontSize = UiStyle.Title;
        button.Color = UiPalette.Control;
        button.Clicked += button.GameObject.AddComponent<DirectionChange>().ChangeDirection;
    }

    /// <summary>A U-turn: up one side, over the top and down the other to an arrow head.</summary>
    private static Picture Icon()
    {
        var stroke = IconSize * 0.075f;
        var radius = IconSize * 0.2f;
        var centre = new Vector2(IconSize * 0.5f, IconSize * 0.4f);
        var left = centre.X - radius;
        var right = centre.X + radius;
        var foot = IconSize * 0.8f;
        var headTop = IconSize * 0.6f;
        return new PictureCanvas(IconSize, IconSize)
            .Shape(p => MathF.Max(MathF.Abs(PictureCanvas.Circle(p, centre, radius)) - stroke, p.Y - centre.Y), Rgba.White)
            .Shape(p => PictureCanvas.Segment(p, new Vector2(right, centre.Y), new Vector2(right, foot), stroke), Rgba.White)
            .Shape(p => PictureCanvas.Segment(p, new Vector2(left, centre.Y), new Vector2(left, headTop), stroke), Rgba.White)
            .Shape(p => PictureCanvas.Triangle(p, new Vector2(left - IconSize * 0.17f, headTop - 2f), new Vector2(left + IconSize * 0.17f, headTop - 2f), new Vector2(left, foot + stroke)), Rgba.White)
            .ToPicture(Picture);
    }
}

using System.Numerics;

namespace Zippleton.Engine.UI;

/// <summary>
/// The window as the UI sees it. Widgets are sized in reference pixels times
/// <see cref="Scale"/> = min(width / 1280, height / 720), so a layout made for 1280×720 fits
/// any window without overlapping. Top-level widgets are anchored to the whole window, not to a
/// centred 1280×720 box: on a wide or tall window the corner read-outs stay in the corners and
/// the extra room opens up between them.
/// </summary>
public readonly record struct UiScreen(float Width, float Height)
{
    public static readonly UiScreen Reference = new(Widget.ReferenceWidth, Widget.ReferenceHeight);

    public float Scale => Width > 0 && Height > 0 ? MathF.Min(Width / Widget.ReferenceWidth, Height / Widget.ReferenceHeight) : 1f;

    public UiRect Bounds => new(0, 0, Width, Height);

    /// <summary>A distance in window pixels, in reference pixels.</summary>
    public Vector2 ToReference(Vector2 pixels) => pixels / Scale;
}

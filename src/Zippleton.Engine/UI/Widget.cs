using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.UI;

/// <summary>
/// A screen-space element laid out against the 1280×720 reference screen. Its rectangle is
/// placed in its parent widget's rectangle (or the screen): <see cref="Anchor"/> picks the point
/// of the parent, <see cref="Pivot"/> the point of the widget that sits there, both 0..1 from the
/// top left. Switching the component off stops drawing it.
/// </summary>
public abstract class Widget : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    /// <summary>Shift from the anchor, in reference pixels.</summary>
    public Vector2 Offset { get; set; }
    /// <summary>Size in reference pixels.</summary>
    public Vector2 Size { get; set; } = new(100f, 40f);
    /// <summary>Receives pointer presses; widgets that only decorate let them through.</summary>
    public bool TakesPointer { get; set; }
    /// <summary>Drawn after widgets of lower order; ties keep scene order.</summary>
    public int Order { get; set; }
}

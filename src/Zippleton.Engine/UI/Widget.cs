using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.UI;

/// <summary>
/// A screen-space element laid out against the 1280×720 reference screen. Its rectangle is
/// placed in its parent widget's rectangle (or the window): <see cref="Anchor"/> picks the point
/// of the parent, <see cref="Pivot"/> the point of the widget that sits there, both 0..1 from the
/// top left (<see cref="UiLayout"/>, <see cref="UiScreen"/>). Switching the component off stops
/// drawing it and lets pointers through.
/// </summary>
public abstract class Widget : Component
{
    internal override Redraw Draws => Redraw.View;

    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    private Vector2 _anchor = new(0.5f, 0.5f);
    public Vector2 Anchor { get => _anchor; set => SetDrawn(ref _anchor, value); }
    private Vector2 _pivot = new(0.5f, 0.5f);
    public Vector2 Pivot { get => _pivot; set => SetDrawn(ref _pivot, value); }
    private Vector2 _offset;
    /// <summary>Shift from the anchor, in reference pixels.</summary>
    public Vector2 Offset { get => _offset; set => SetDrawn(ref _offset, value); }
    private Vector2 _size = new(100f, 40f);
    /// <summary>Size in reference pixels.</summary>
    public Vector2 Size { get => _size; set => SetDrawn(ref _size, value); }
    /// <summary>Receives pointer presses; widgets that only decorate let them through.</summary>
    public bool TakesPointer { get; set; }
    /// <summary>The keyboard's navigation keys can focus it (<see cref="UiFocus"/>); off for driving controls and decoration.</summary>
    public bool Focusable { get; set; }
    /// <summary>Where the keyboard focus starts on this widget's layer, before the default button: a panel's current choice.</summary>
    public bool IsFocusStart { get; set; }
    private bool _followsFocus;
    /// <summary>
    /// Part of a mark of what Enter presses (the default button's key cap): while the keyboard
    /// focus shows on another button, it is drawn at that button instead of its own.
    /// </summary>
    public bool FollowsFocus { get => _followsFocus; set => SetDrawn(ref _followsFocus, value); }
    /// <summary>
    /// A panel that holds the keyboard while it shows, even before it has a control to press:
    /// no key reaches a widget of lower order (<see cref="UiLayout.KeyboardLayer"/>).
    /// </summary>
    public bool HoldsKeys { get; set; }
    private int _order;
    /// <summary>Drawn (and hit) above widgets of lower order; adds to the parents' order; ties keep scene order.</summary>
    public int Order { get => _order; set => SetDrawn(ref _order, value); }

    /// <summary>Places the widget in one call: anchor and pivot at the same point of parent and widget.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        Anchor = anchor;
        Pivot = anchor;
        Size = size;
        Offset = offset;
    }

    /// <summary>Hands the widget to the visitor's method for its kind.</summary>
    public abstract void Accept(IWidgetVisitor visitor);

    /// <summary>A pointer went down on the widget (before the object's components hear of it).</summary>
    internal virtual void PointerPressed(int pointerId) { }

    /// <summary>The pointer that went down here went up, over the widget or elsewhere.</summary>
    internal virtual void PointerReleased(int pointerId, bool over) { }

    /// <summary>The pointer that went down here moved by this many reference pixels.</summary>
    internal virtual void PointerDragged(Vector2 delta) { }
}

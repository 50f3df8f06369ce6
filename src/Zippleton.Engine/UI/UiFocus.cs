using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.UI;

/// <summary>
/// Keyboard focus over the shown <see cref="Widget.Focusable"/> widgets of the keyboard's layer
/// (<see cref="UiLayout.KeyboardLayer"/>), worked out from where they stand on the screen, so a
/// new control fits without a hand-kept order. Tab walks the reading order (rows from the top,
/// left to right in a row) and wraps; an arrow goes to the nearest control in its direction,
/// left and right along the focused control's row, and stops at the screen's edges. Confirm
/// presses the focused widget. The focus shows from the first navigation key until a pointer is
/// used again; it starts on the layer's marked start, else its default button.
/// </summary>
public sealed class UiFocus
{
    private readonly List<Widget> _shown = new();
    private readonly List<int> _orders = new();
    private readonly List<Widget> _candidates = new();
    private Widget? _focused;

    /// <summary>Whether the focus is drawn and confirm presses it.</summary>
    public bool Visible { get; private set; }

    /// <summary>
    /// The focused widget while it can be pressed; none when the focus is hidden. A shown focus
    /// whose widget went (a panel opened or closed over it) moves to the new layer's start, so the
    /// ring always marks what Enter presses.
    /// </summary>
    public Widget? Current(Scene scene)
    {
        if (!Visible) return null;
        Collect(scene);
        if (_candidates.Count == 0) return null;
        if (_focused is null || !_candidates.Contains(_focused)) _focused = StartOfLayer();
        return _focused;
    }

    /// <summary>
    /// Once a frame: a focused widget that keys no longer reach (a panel opened over it, or its
    /// own panel closed) is let go, so the next layer opens on its own start, not on a button
    /// focused the last time it showed.
    /// </summary>
    public void Follow(Scene scene)
    {
        if (_focused is null) return;
        Collect(scene);
        if (!_candidates.Contains(_focused)) _focused = null;
    }

    /// <summary>Moves the focus <paramref name="step"/> places along the reading order, wrapping; false when nothing can take it.</summary>
    public bool Move(Scene scene, UiScreen screen, int step)
    {
        if (!Begin(scene, out var fresh)) return false;
        if (fresh) return true;
        SortInReadingOrder(screen);
        var at = _candidates.IndexOf(_focused!);
        _focused = _candidates[((at + step) % _candidates.Count + _candidates.Count) % _candidates.Count];
        return true;
    }

    /// <summary>
    /// Moves the focus to the nearest control in <paramref name="direction"/>: left and right to
    /// the next one along the focused control's row; up and down to the nearest row that way, on
    /// its control most in line with the focused one. With none there it stays. False when
    /// nothing can take it.
    /// </summary>
    public bool Move(Scene scene, UiScreen screen, FocusDirection direction)
    {
        if (!Begin(scene, out var fresh)) return false;
        if (fresh) return true;
        SortInReadingOrder(screen);
        var from = UiLayout.RectOf(_focused!, screen);
        var horizontal = direction is FocusDirection.Left or FocusDirection.Right;
        // The nearest control that way; up or down, its row is the one to go to.
        Widget? nearest = null;
        var nearestGap = float.MaxValue;
        foreach (var w in _candidates)
        {
            if (ReferenceEquals(w, _focused) || Gap(from, UiLayout.RectOf(w, screen), direction) is not { } gap || gap >= nearestGap) continue;
            (nearest, nearestGap) = (w, gap);
        }
        if (nearest is null) return true;
        if (horizontal)
        {
            _focused = nearest;
            return true;
        }
        var row = UiLayout.RectOf(nearest, screen);
        var bestOffset = float.MaxValue;
        foreach (var w in _candidates)
        {
            var to = UiLayout.RectOf(w, screen);
            if (ReferenceEquals(w, _focused) || Gap(from, to, direction) is null || !SameRow(to, row)) continue;
            var offset = MathF.Abs(to.Center.X - from.Center.X);
            if (offset >= bestOffset) continue;
            (_focused, bestOffset) = (w, offset);
        }
        return true;
    }

    /// <summary>A pointer press: the player left the keyboard, so the focus hides.</summary>
    public void Hide() => Visible = false;

    /// <summary>
    /// Collects the candidates and shows the focus; false when there are none. The first key
    /// only shows it, on the layer's start (<paramref name="fresh"/>); a shown focus whose widget
    /// went is on its new layer's start already, as drawn, and moves from there.
    /// </summary>
    private bool Begin(Scene scene, out bool fresh)
    {
        Collect(scene);
        fresh = !Visible;
        if (_candidates.Count == 0) return false;
        Visible = true;
        if (fresh || _focused is null || !_candidates.Contains(_focused)) _focused = StartOfLayer();
        return true;
    }

    /// <summary>The marked start, else the default button, else the first in reading order.</summary>
    private Widget StartOfLayer()
    {
        foreach (var w in _candidates)
            if (w.IsFocusStart) return w;
        foreach (var w in _candidates)
            if (w is Button { IsDefault: true }) return w;
        return _candidates[0];
    }

    /// <summary>The focusable shown widgets of the keyboard's layer.</summary>
    private void Collect(Scene scene)
    {
        UiLayout.CollectShown(scene, _shown, _orders);
        var layer = UiLayout.KeyboardLayer(_shown, _orders);
        _candidates.Clear();
        for (var i = 0; i < _shown.Count; i++)
            if (_shown[i].Focusable && _shown[i].TakesPointer && _orders[i] == layer) _candidates.Add(_shown[i]);
    }

    /// <summary>
    /// How far <paramref name="to"/> lies beyond <paramref name="from"/> in <paramref name="direction"/>,
    /// edge to edge; none when it is not that way: left and right keep to the row, up and down leave it.
    /// </summary>
    private static float? Gap(UiRect from, UiRect to, FocusDirection direction)
    {
        var (beyond, gap) = direction switch
        {
            FocusDirection.Right => (to.Center.X - from.Center.X, to.X - from.Right),
            FocusDirection.Left => (from.Center.X - to.Center.X, from.X - to.Right),
            FocusDirection.Down => (to.Center.Y - from.Center.Y, to.Y - from.Bottom),
            _ => (from.Center.Y - to.Center.Y, from.Y - to.Bottom),
        };
        var horizontal = direction is FocusDirection.Left or FocusDirection.Right;
        if (beyond <= 0f || SameRow(from, to) != horizontal) return null;
        return MathF.Max(gap, 0f);
    }

    /// <summary>Rows from the top, left to right in a row.</summary>
    private void SortInReadingOrder(UiScreen screen)
    {
        for (var i = 1; i < _candidates.Count; i++)
        {
            var w = _candidates[i];
            var j = i - 1;
            for (; j >= 0 && Before(w, _candidates[j], screen); j--) _candidates[j + 1] = _candidates[j];
            _candidates[j + 1] = w;
        }
    }

    private static bool Before(Widget a, Widget b, UiScreen screen)
    {
        var ra = UiLayout.RectOf(a, screen);
        var rb = UiLayout.RectOf(b, screen);
        if (SameRow(ra, rb)) return ra.Center.X < rb.Center.X;
        return ra.Center.Y < rb.Center.Y;
    }

    /// <summary>Widgets whose middles are within half the lower one's height share a row.</summary>
    private static bool SameRow(UiRect a, UiRect b) => MathF.Abs(a.Center.Y - b.Center.Y) < MathF.Min(a.Height, b.Height) * 0.5f;
}

/// <summary>Which way an arrow key moves the keyboard focus.</summary>
public enum FocusDirection { Left, Right, Up, Down }

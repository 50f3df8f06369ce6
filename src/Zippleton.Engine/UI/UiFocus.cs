using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.UI;

/// <summary>
/// Keyboard focus: the navigation keys move it over the shown <see cref="Widget.Focusable"/>
/// widgets of the keyboard's layer (<see cref="UiLayout.KeyboardLayer"/>) in reading order, and
/// confirm presses the focused widget. The focus shows from the first navigation key until a
/// pointer is used again; it starts on the default button.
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

    /// <summary>Moves the focus <paramref name="step"/> places along the reading order, wrapping; false when nothing can take it.</summary>
    public bool Move(Scene scene, UiScreen screen, int step)
    {
        Collect(scene);
        if (_candidates.Count == 0) return false;
        SortInReadingOrder(screen);
        var at = _focused is null ? -1 : _candidates.IndexOf(_focused);
        if (at < 0 || !Visible) _focused = StartOfLayer();
        else _focused = _candidates[((at + step) % _candidates.Count + _candidates.Count) % _candidates.Count];
        Visible = true;
        return true;
    }

    /// <summary>A pointer press: the player left the keyboard, so the focus hides.</summary>
    public void Hide() => Visible = false;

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

    /// <summary>Rows from the top, left to right in a row; widgets whose middles are within half a height share a row.</summary>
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
        var dy = ra.Center.Y - rb.Center.Y;
        if (MathF.Abs(dy) < MathF.Min(ra.Height, rb.Height) * 0.5f) return ra.Center.X < rb.Center.X;
        return dy < 0f;
    }
}

using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.UI;

/// <summary>
/// Delivers pointer presses to widgets. A press goes to the topmost shown widget under the
/// pointer that takes pointers, and that widget keeps the pointer: its release goes back to it
/// wherever it happens (a button clicks only when released over itself). Keys press widgets by
/// object name as virtual pointers, which count as released over the widget.
/// </summary>
public sealed class UiPointerRouter
{
    private readonly List<Widget> _shown = new();
    private readonly List<int> _orders = new();
    private readonly Dictionary<int, Held> _held = new();

    public UiFocus Focus { get; } = new();

    /// <summary>Whether this pointer is holding a widget.</summary>
    public bool IsHolding(int pointerId) => _held.ContainsKey(pointerId);

    /// <summary>The topmost shown widget under the point that takes pointers.</summary>
    public Widget? HitTest(Scene scene, UiScreen screen, Vector2 point)
    {
        UiLayout.CollectShown(scene, _shown, _orders);
        for (var i = _shown.Count - 1; i >= 0; i--)
        {
            var w = _shown[i];
            if (w.TakesPointer && UiLayout.RectOf(w, screen).Contains(point)) return w;
        }
        return null;
    }

    public void PointerDown(Scene scene, UiScreen screen, int pointerId, Vector2 point)
    {
        if (_held.ContainsKey(pointerId)) return;
        Focus.Hide();
        if (HitTest(scene, screen, point) is { } widget) Press(widget, pointerId, point, isVirtual: false);
    }

    public void PointerMove(UiScreen screen, int pointerId, Vector2 point)
    {
        if (!_held.TryGetValue(pointerId, out var held) || held.IsVirtual) return;
        var delta = point - held.Last;
        if (delta == Vector2.Zero) return;
        _held[pointerId] = held with { Last = point };
        if (IsAlive(held.Widget)) held.Widget.PointerDragged(screen.ToReference(delta));
    }

    public void PointerUp(UiScreen screen, int pointerId, Vector2 point)
    {
        if (!_held.Remove(pointerId, out var held)) return;
        var over = held.IsVirtual || UiLayout.RectOf(held.Widget, screen).Contains(point);
        Release(held.Widget, pointerId, over);
    }

    /// <summary>
    /// Presses the widget on the first shown object with one of these names, as a finger on it
    /// would; false when none is shown (or the pointer already holds a widget).
    /// </summary>
    public bool PressNamed(Scene scene, ReadOnlySpan<string> names, int pointerId) => PressNamed(scene, names, pointerId, byKey: false);

    /// <summary>
    /// <see cref="PressNamed(Scene, ReadOnlySpan{string}, int)"/> for a key: only a widget that
    /// keys reach (<see cref="UiLayout.KeysReach"/>), so no key presses a control behind a panel
    /// that holds the keyboard.
    /// </summary>
    public bool PressNamedByKey(Scene scene, ReadOnlySpan<string> names, int pointerId) => PressNamed(scene, names, pointerId, byKey: true);

    private bool PressNamed(Scene scene, ReadOnlySpan<string> names, int pointerId, bool byKey)
    {
        if (_held.ContainsKey(pointerId)) return false;
        foreach (var name in names)
        {
            if (scene.Find(name)?.GetComponent<Widget>() is not { IsActiveAndEnabled: true } widget) continue;
            if (byKey && !UiLayout.KeysReach(scene, widget, _shown, _orders)) continue;
            Press(widget, pointerId, default, isVirtual: true);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Presses the focused widget while the focus shows, else the topmost shown default button
    /// that keys reach; false when there is none.
    /// </summary>
    public bool PressDefault(Scene scene, int pointerId)
    {
        if (_held.ContainsKey(pointerId)) return false;
        if (Focus.Current(scene) is { } focused)
        {
            Press(focused, pointerId, default, isVirtual: true);
            return true;
        }
        UiLayout.CollectShown(scene, _shown, _orders);
        var layer = UiLayout.KeyboardLayer(_shown, _orders);
        for (var i = _shown.Count - 1; i >= 0 && _orders[i] >= layer; i--)
        {
            if (_shown[i] is Button { IsDefault: true } button)
            {
                Press(button, pointerId, default, isVirtual: true);
                return true;
            }
        }
        return false;
    }

    /// <summary>Releases a virtual pointer over the widget it holds.</summary>
    public void ReleaseVirtual(int pointerId)
    {
        if (_held.Remove(pointerId, out var held)) Release(held.Widget, pointerId, over: true);
    }

    /// <summary>The topmost shown carousel that keys reach, for the arrow keys; none behind an open panel.</summary>
    public Carousel? TopCarousel(Scene scene)
    {
        UiLayout.CollectShown(scene, _shown, _orders);
        var layer = UiLayout.KeyboardLayer(_shown, _orders);
        for (var i = _shown.Count - 1; i >= 0 && _orders[i] >= layer; i--)
            if (_shown[i] is Carousel c) return c;
        return null;
    }

    /// <summary>Presses this widget with a virtual pointer, as a key would; false when the pointer already holds one.</summary>
    public bool PressWidget(Widget widget, int pointerId)
    {
        if (_held.ContainsKey(pointerId)) return false;
        Press(widget, pointerId, default, isVirtual: true);
        return true;
    }

    private void Press(Widget widget, int pointerId, Vector2 point, bool isVirtual)
    {
        _held[pointerId] = new Held(widget, point, isVirtual);
        widget.Host.ControlTap?.WidgetHeld(widget, true);
        widget.PointerPressed(pointerId);
        var components = widget.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i].IsActiveAndEnabled) components[i].OnPointerDown(pointerId);
    }

    private static void Release(Widget widget, int pointerId, bool over)
    {
        // The widget's scene may have ended while the pointer was held.
        if (!IsAlive(widget)) return;
        widget.Host.ControlTap?.WidgetHeld(widget, false);
        var components = widget.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (!components[i].IsDestroyed) components[i].OnPointerUp(pointerId);
        widget.PointerReleased(pointerId, over);
    }

    private static bool IsAlive(Widget widget) => !widget.IsDestroyed && !widget.GameObject.IsDestroyed;

    private readonly record struct Held(Widget Widget, Vector2 Last, bool IsVirtual);
}

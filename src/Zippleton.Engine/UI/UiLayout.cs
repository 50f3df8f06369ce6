using System.Numerics;

namespace Zippleton.Engine.UI;

/// <summary>Where widgets sit on a window, and in which order they are drawn and hit.</summary>
public static class UiLayout
{
    /// <summary>
    /// The widget's rectangle: its parent widget's rectangle (or the window) gives the anchor
    /// point, the pivot point of the widget's own scaled size sits there, shifted by the scaled offset.
    /// </summary>
    public static UiRect RectOf(Widget widget, UiScreen screen)
    {
        var parent = ParentOf(widget) is { } p ? RectOf(p, screen) : screen.Bounds;
        return Place(parent, widget.Anchor, widget.Pivot, widget.Offset, widget.Size, screen.Scale);
    }

    public static UiRect Place(UiRect parent, Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size, float scale)
    {
        var scaled = size * scale;
        var x = parent.X + anchor.X * parent.Width + offset.X * scale - pivot.X * scaled.X;
        var y = parent.Y + anchor.Y * parent.Height + offset.Y * scale - pivot.Y * scaled.Y;
        return new UiRect(x, y, scaled.X, scaled.Y);
    }

    /// <summary>The widget on the nearest ancestor object that has one.</summary>
    public static Widget? ParentOf(Widget widget)
    {
        for (var t = widget.Transform.Parent; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<Widget>() is { } w) return w;
        return null;
    }

    /// <summary>
    /// Orders a widget by its own <see cref="Widget.Order"/> plus its parents', so a popup's
    /// contents come up with the popup.
    /// </summary>
    public static int DrawOrderOf(Widget widget)
    {
        var order = widget.Order;
        for (var p = ParentOf(widget); p is not null; p = ParentOf(p)) order += p.Order;
        return order;
    }

    /// <summary>
    /// Fills <paramref name="into"/> with the scene's shown widgets, back to front: by draw
    /// order, ties in scene order. Reuses the lists; allocates nothing once they have grown.
    /// </summary>
    public static void CollectShown(Scenes.Scene scene, List<Widget> into, List<int> orderScratch)
    {
        into.Clear();
        orderScratch.Clear();
        scene.Widgets.FindLive(into);
        foreach (var w in into) orderScratch.Add(DrawOrderOf(w));
        // Insertion sort: stable, and the list is already in order nearly every frame.
        for (var i = 1; i < into.Count; i++)
        {
            var w = into[i];
            var o = orderScratch[i];
            var j = i - 1;
            for (; j >= 0 && orderScratch[j] > o; j--)
            {
                into[j + 1] = into[j];
                orderScratch[j + 1] = orderScratch[j];
            }
            into[j + 1] = w;
            orderScratch[j + 1] = o;
        }
    }

    /// <summary>
    /// The keyboard's layer: the highest draw order of a shown focusable widget that takes
    /// pointers or of a shown panel that holds the keys (an open popup's, else the screen's), or
    /// <see cref="int.MinValue"/> with none. Keys reach only widgets on that layer or above it,
    /// so a key never presses a control behind an open panel.
    /// </summary>
    public static int KeyboardLayer(List<Widget> shown, List<int> orders)
    {
        var top = int.MinValue;
        for (var i = 0; i < shown.Count; i++)
            if ((shown[i].HoldsKeys || shown[i].Focusable && shown[i].TakesPointer) && orders[i] > top) top = orders[i];
        return top;
    }

    /// <summary>Whether keys reach the widget: it is shown and on the <see cref="KeyboardLayer"/> or above. Reuses the lists.</summary>
    public static bool KeysReach(Scenes.Scene scene, Widget widget, List<Widget> shownScratch, List<int> orderScratch)
    {
        if (!widget.IsActiveAndEnabled) return false;
        CollectShown(scene, shownScratch, orderScratch);
        return DrawOrderOf(widget) >= KeyboardLayer(shownScratch, orderScratch);
    }
}

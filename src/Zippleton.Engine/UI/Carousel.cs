using System.Numerics;
using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.UI;

/// <summary>
/// A row of 3D items the player drags (or steps with the arrow keys) to bring one into focus.
/// The widget is the strip of screen that takes the drag; the items are scene objects that it
/// lines up along their parent's x axis, the focused one at the parent's origin. Released, it
/// snaps to the nearest item, and it reports each newly focused item by its object name.
/// </summary>
public sealed class Carousel : Widget, IFrameHook
{
    private readonly List<GameObject> _items = new();
    /// <summary>The item a key step or <see cref="FocusOn"/> is gliding to; -1 follows the scroll.</summary>
    private int _target = -1;

    public Carousel() => TakesPointer = true;

    public IReadOnlyList<GameObject> Items => _items;
    /// <summary>Scroll position in items: 0 is the first item in focus.</summary>
    public float Scroll { get; private set; }
    public int FocusedIndex { get; private set; } = -1;
    public string? FocusedItem => FocusedIndex >= 0 && FocusedIndex < _items.Count ? _items[FocusedIndex].Name : null;
    /// <summary>How fast an undragged carousel settles on its nearest item, per second.</summary>
    public float SnapRate { get; set; } = 10f;
    /// <summary>Distance between neighbouring items, metres.</summary>
    public float ItemGap { get; set; } = 3f;
    /// <summary>How far a drag moves the row by one item, in reference pixels.</summary>
    public float DragPerItem { get; set; } = 320f;
    public bool IsDragging { get; private set; }

    /// <summary>Raised with the object name of each newly focused item.</summary>
    public event Action<string>? FocusChanged;

    public override void Accept(IWidgetVisitor visitor) => visitor.Visit(this);

    public void AddItem(GameObject item)
    {
        _items.Add(item);
        Redrawn();
    }

    /// <summary>Starts a drag; <see cref="DragBy"/> moves it in items, <see cref="EndDrag"/> lets it snap.</summary>
    public void BeginDrag()
    {
        IsDragging = true;
        _target = -1;
    }

    public void DragBy(float items)
    {
        Scroll = Math.Clamp(Scroll + items, 0f, Math.Max(0, _items.Count - 1));
        UpdateFocus();
    }

    public void EndDrag() => IsDragging = false;

    public void Next() => FocusOn(Math.Min(FocusedIndex + 1, _items.Count - 1));

    public void Previous() => FocusOn(Math.Max(FocusedIndex - 1, 0));

    /// <summary>Puts the row on the item at once, without a glide; the focus follows at the next frame, or at <see cref="FocusOn"/>.</summary>
    public void StartAt(int index)
    {
        if (_items.Count == 0) return;
        _target = Math.Clamp(index, 0, _items.Count - 1);
        Scroll = _target;
    }

    /// <summary>Starts moving to the item; the focus changes at once, the row glides there.</summary>
    public void FocusOn(int index)
    {
        if (_items.Count == 0) return;
        _target = Math.Clamp(index, 0, _items.Count - 1);
        UpdateFocus();
    }

    internal override void PointerPressed(int pointerId) => BeginDrag();

    internal override void PointerDragged(Vector2 delta) => DragBy(-delta.X / DragPerItem);

    internal override void PointerReleased(int pointerId, bool over) => EndDrag();

    void IFrameHook.OnFrame()
    {
        if (_items.Count == 0) return;
        if (!IsDragging)
        {
            var target = _target >= 0 ? _target : MathF.Round(Scroll);
            Scroll += (target - Scroll) * Math.Clamp(SnapRate * Time.UnscaledDeltaTime, 0f, 1f);
            if (MathF.Abs(target - Scroll) < 0.001f) Scroll = target;
        }
        UpdateFocus();
        for (var i = 0; i < _items.Count; i++)
            _items[i].Transform.LocalPosition = new Vector3((i - Scroll) * ItemGap, 0, 0);
    }

    private void UpdateFocus()
    {
        var index = _target >= 0 ? _target : (int)MathF.Round(Scroll);
        if (index == FocusedIndex || index >= _items.Count) return;
        FocusedIndex = index;
        Redrawn();
        FocusChanged?.Invoke(_items[index].Name);
    }
}

using Zippleton.Engine.Scenes;

namespace Zippleton.Engine.UI;

/// <summary>
/// A row of 3D items the player drags (or steps with the arrow keys) to bring one into focus;
/// it snaps to the nearest item and reports each newly focused item by its object name.
/// </summary>
public sealed class Carousel : Widget
{
    private readonly List<GameObject> _items = new();

    public Carousel() => TakesPointer = true;

    public IReadOnlyList<GameObject> Items => _items;
    /// <summary>Scroll position in items: 0 is the first item in focus.</summary>
    public float Scroll { get; private set; }
    public int FocusedIndex { get; private set; } = -1;
    public string? FocusedItem => FocusedIndex >= 0 && FocusedIndex < _items.Count ? _items[FocusedIndex].Name : null;
    /// <summary>How fast an undragged carousel settles on its nearest item, per second.</summary>
    public float SnapRate { get; set; } = 10f;
    public bool IsDragging { get; private set; }

    /// <summary>Raised with the object name of each newly focused item.</summary>
    public event Action<string>? FocusChanged;

    public void AddItem(GameObject item) => _items.Add(item);

    /// <summary>Starts a drag; <see cref="DragBy"/> moves it in items, <see cref="EndDrag"/> lets it snap.</summary>
    public void BeginDrag() => IsDragging = true;

    public void DragBy(float items)
    {
        Scroll = Math.Clamp(Scroll + items, 0f, Math.Max(0, _items.Count - 1));
        UpdateFocus();
    }

    public void EndDrag() => IsDragging = false;

    public void Next() => FocusOn(Math.Min(FocusedIndex + 1, _items.Count - 1));

    public void Previous() => FocusOn(Math.Max(FocusedIndex - 1, 0));

    public void FocusOn(int index)
    {
        if (_items.Count == 0) return;
        Scroll = Math.Clamp(index, 0, _items.Count - 1);
        UpdateFocus();
    }

    protected internal override void OnFrame()
    {
        if (IsDragging || _items.Count == 0) return;
        var target = MathF.Round(Scroll);
        Scroll += (target - Scroll) * Math.Clamp(SnapRate * Time.UnscaledDeltaTime, 0f, 1f);
        if (MathF.Abs(target - Scroll) < 0.001f) Scroll = target;
        UpdateFocus();
    }

    private void UpdateFocus()
    {
        var index = (int)MathF.Round(Scroll);
        if (index == FocusedIndex || index >= _items.Count) return;
        FocusedIndex = index;
        FocusChanged?.Invoke(_items[index].Name);
    }
}

namespace Zippleton.Engine.Scenes;

/// <summary>
/// The scene's components of one kind, live or not, in creation order: what draws or looks
/// for them walks these, never every component of the scene.
/// </summary>
public sealed class Registry<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    /// <summary>Every live one, in creation order.</summary>
    public void FindLive(List<T> into)
    {
        foreach (var c in _items)
            if (c.IsLive) into.Add(c);
    }

    /// <summary>The first live one, or none.</summary>
    public T? FirstLive
    {
        get
        {
            foreach (var c in _items)
                if (c.IsLive) return c;
            return null;
        }
    }

    /// <summary>A struct enumerator: a frame's walk allocates nothing.</summary>
    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => _items.GetEnumerator();

    internal void TryAdd(Component component)
    {
        if (component is T item) _items.Add(item);
    }

    internal void Compact() => _items.RemoveAll(static c => c.IsDestroyed);
}

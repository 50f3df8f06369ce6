namespace Zippleton.Engine.Scenes;

/// <summary>
/// The scene's components of one kind, live or not, in creation order: what draws or looks
/// for them walks these, never every component of the scene.
/// </summary>
public sealed class Registry<T> : IReadOnlyList<T> where T : Component
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    /// <summary>Changes whenever one is added, comes to life or goes, or changes how it is drawn: while it stands, a set sorted from the live ones still holds.</summary>
    public int Version { get; private set; }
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
        if (component is not T item) return;
        _items.Add(item);
        Version++;
    }

    internal void Touch(Component component)
    {
        if (component is T) Version++;
    }

    internal void Touch() => Version++;

    internal void Compact() => _items.RemoveAll(static c => c.IsDestroyed);
}

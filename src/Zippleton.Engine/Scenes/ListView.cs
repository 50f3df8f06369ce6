using System.Collections;

namespace Zippleton.Engine.Scenes;

/// <summary>
/// A read-only view of a list whose foreach needs no allocation: a scene's per-frame paths walk
/// children and components, and an interface enumerator would be boxed every time.
/// </summary>
public readonly struct ListView<T>(List<T> items) : IReadOnlyList<T>
{
    public int Count => items.Count;
    public T this[int index] => items[index];
    public List<T>.Enumerator GetEnumerator() => items.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => items.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => items.GetEnumerator();
}

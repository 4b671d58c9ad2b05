using System.Collections;

namespace FarmHaul.Engine.Core;

/// <summary>
/// A read-only view of a list the engine owns (an object's components, a transform's children).
/// <c>foreach</c> over it takes the list's own struct enumerator, so the walks made every frame and on
/// every press, contact or hover allocate nothing, where an <see cref="IReadOnlyList{T}"/> would box.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal ListView(List<T> items) => _items = items;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}

using System.Collections;

namespace FarmHaul.Engine.Diagnostics;

/// <summary>
/// A record that a long run must not grow without bound: it keeps the most recent
/// <see cref="Capacity"/> items, oldest first, and counts every item ever added. The storage starts at
/// <c>initialSize</c> and grows as items come, up to the capacity, and is then reused in a ring, so
/// adding never allocates again; a record written during play starts big enough not to grow then.
/// </summary>
public sealed class RecentList<T> : IReadOnlyList<T>
{
    private T[] _items;
    private int _start;
    private int _count;

    public RecentList(int capacity, int initialSize = 16)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capacity, 1);
        Capacity = capacity;
        _items = new T[Math.Clamp(initialSize, 1, capacity)];
    }

    public int Capacity { get; }

    /// <summary>Items held now: the most recent ones, at most <see cref="Capacity"/>.</summary>
    public int Count => _count;

    /// <summary>Items added since the start, the ones no longer held included.</summary>
    public long Total { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)_count)
                throw new ArgumentOutOfRangeException(nameof(index));
            var i = _start + index;
            return _items[i >= _items.Length ? i - _items.Length : i];
        }
    }

    public void Add(T item)
    {
        Total++;
        if (_count == Capacity)
        {
            _items[_start] = item;
            _start = _start + 1 == _items.Length ? 0 : _start + 1;
            return;
        }
        if (_count == _items.Length)
            Array.Resize(ref _items, Math.Min(Capacity, _items.Length * 2));
        _items[_count++] = item;
    }

    /// <summary>Copies the held items, oldest first, into a new array.</summary>
    public T[] ToArray()
    {
        var copy = new T[_count];
        for (var i = 0; i < _count; i++)
            copy[i] = this[i];
        return copy;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Walks the held items oldest first without allocating.</summary>
    public struct Enumerator : IEnumerator<T>
    {
        private readonly RecentList<T> _list;
        private int _index;

        internal Enumerator(RecentList<T> list)
        {
            _list = list;
            _index = -1;
        }

        public readonly T Current => _list[_index];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < _list.Count;

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}

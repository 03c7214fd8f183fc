using System.Collections;

namespace Wildreach.Platform.Collections;

/// <summary>
/// A list in the order of its additions, whose array comes from the thread's <see cref="ArrayShelf{T}"/>: it holds
/// none while empty, moves to a bigger one as it fills and back to a smaller one once three quarters of it stand
/// empty, so a creature keeps capacity for the targets it sees now, and one crowd's growth is another's shrinking.
/// </summary>
public sealed class ShelvedList<T> : IReadOnlyList<T>
{
    private T[] _items = [];

    public int Count { get; private set; }

    public T this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return _items[index];
        }
    }

    /// <summary>Slots held, for tests and benches.</summary>
    public int Capacity => _items.Length;

    public void Add(T item)
    {
        if (Count == _items.Length) ArrayShelf<T>.Grow(ref _items, Count);
        _items[Count++] = item;
    }

    public bool Contains(T item) => IndexOf(item) >= 0;

    public int IndexOf(T item) => Array.IndexOf(_items, item, 0, Count);

    /// <summary>Takes off the first equal to <paramref name="item"/>; those after it move up one, keeping their order.</summary>
    public bool Remove(T item)
    {
        int i = IndexOf(item);
        if (i < 0) return false;
        Count--;
        if (i < Count) Array.Copy(_items, i + 1, _items, i, Count - i);
        _items[Count] = default!;
        ArrayShelf<T>.Fit(ref _items, Count);
        return true;
    }

    /// <summary>Empties the list and gives its array back.</summary>
    public void Clear()
    {
        if (_items.Length > 0) ArrayShelf<T>.Give(_items, Count);
        _items = [];
        Count = 0;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>A struct walk, so a <c>foreach</c> boxes nothing.</summary>
    public struct Enumerator(ShelvedList<T> list) : IEnumerator<T>
    {
        private int _index = -1;

        public readonly T Current => list._items[_index];

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext() => ++_index < list.Count;

        public void Reset() => _index = -1;

        public readonly void Dispose() { }
    }
}

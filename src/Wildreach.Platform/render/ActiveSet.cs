/*
 * Keeps a packed list beside a map from each item, matched by reference, to its index; Add and
 * Remove change both together.
 */
namespace Wildreach.Platform.Render;

/// <summary>An unordered set with O(1) add and remove and index access, so per-frame walks need no enumerator.</summary>
public sealed class ActiveSet<T> : IReadOnlyList<T> where T : class
{
    private readonly List<T> _items = new();
    private readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    public int Count => _items.Count;
    public T this[int index] => _items[index];

    internal void Add(T item)
    {
        // Without this a repeated add would list the item twice, and Remove would take off only
        // the later copy.
        if (_slots.ContainsKey(item)) return;
        _slots[item] = _items.Count;
        _items.Add(item);
    }

    internal void Remove(T item)
    {
        if (!_slots.Remove(item, out int slot)) return;
        int last = _items.Count - 1;
        // Removing b from [a, b, c] moves c into slot 1, so a forward index walk that removes as
        // it goes would skip c.
        if (slot != last)
        {
            var moved = _items[last];
            _items[slot] = moved;
            _slots[moved] = slot;
        }
        _items.RemoveAt(last);
    }

    public IEnumerator<T> GetEnumerator() => _items.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
}

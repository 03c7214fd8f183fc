using System.Collections;

namespace Wildreach.Platform.Scene;

/// <summary>
/// A read-only window on a list whose foreach takes the list's own struct enumerator: a
/// <c>foreach</c> over an <see cref="IReadOnlyList{T}"/> boxes one on every walk, and the scene
/// walks components and children every frame.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}

using System.Numerics;
using System.Runtime.CompilerServices;

namespace Wildreach.Platform.Collections;

/// <summary>
/// Arrays of power-of-two lengths from <see cref="Smallest"/> up, taken and given back by lists that grow and
/// shrink: the arrays circulate between the lists of a thread, so the capacity a crowd holds follows what its
/// lists hold now, not what each of them ever held, and a list outgrowing its array makes no garbage once the
/// shelf has seen that size. One shelf per thread: the scene and its physics run on one.
/// </summary>
public static class ArrayShelf<T>
{
    public const int Smallest = 16;

    /// <summary>Past this many spare arrays of one length the rest go to the collector.</summary>
    private const int MaxSpares = 1024;

    [ThreadStatic] private static Stack<T[]>?[]? _spares;

    /// <summary>An array of at least <paramref name="length"/> slots, all empty.</summary>
    public static T[] Take(int length)
    {
        int size = SizeFor(length);
        var spares = Spares(size);
        return spares.Count > 0 ? spares.Pop() : new T[size];
    }

    /// <summary>Takes back an array from <see cref="Take"/>, its first <paramref name="used"/> slots cleared here.</summary>
    public static void Give(T[] array, int used)
    {
        if (array.Length < Smallest || !BitOperations.IsPow2(array.Length)) return;
        if (RuntimeHelpers.IsReferenceOrContainsReferences<T>()) Array.Clear(array, 0, used);
        var spares = Spares(array.Length);
        if (spares.Count < MaxSpares) spares.Push(array);
    }

    /// <summary>Moves the first <paramref name="count"/> items of a full array to one twice their number.</summary>
    public static void Grow(ref T[] items, int count) => MoveTo(ref items, count, SizeFor(count * 2));

    /// <summary>
    /// After removals, whose slots are already cleared: gives the array back when nothing is left, or moves the
    /// items to a smaller one once three quarters of it stand empty.
    /// </summary>
    public static void Fit(ref T[] items, int count)
    {
        if (count == 0) MoveTo(ref items, 0, 0);
        else if (items.Length > Smallest && count <= items.Length / 4) MoveTo(ref items, count, SizeFor(count * 2));
    }

    private static void MoveTo(ref T[] items, int count, int size)
    {
        var next = size == 0 ? [] : Take(size);
        Array.Copy(items, next, count);
        if (items.Length > 0) Give(items, count);
        items = next;
    }

    /// <summary>The length <see cref="Take"/> hands out for <paramref name="length"/>.</summary>
    public static int SizeFor(int length) => (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(length, Smallest));

    private static Stack<T[]> Spares(int size)
    {
        var all = _spares ??= new Stack<T[]>?[32];
        return all[BitOperations.Log2((uint)size)] ??= new Stack<T[]>();
    }
}

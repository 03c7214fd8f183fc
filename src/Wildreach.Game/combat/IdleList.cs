using Wildreach.Platform.Scene;

namespace Wildreach.Game.Combat;

/// <summary>
/// The switched-off copies of one pooled kind, kept in step with activation by the
/// <see cref="PoolSlot{T}"/> each copy carries, so handing one out never scans the pool.
/// A copy joins when it goes off (by its user or with a parent) and leaves when it comes on.
/// </summary>
public sealed class IdleList<T> where T : class
{
    private readonly List<PoolSlot<T>> _idle = new();

    public int Count => _idle.Count;

    /// <summary>An idle copy, or null when every copy is in use. It stays idle until its user switches it on.</summary>
    public T? Peek() => _idle.Count > 0 ? _idle[^1].entry : null;

    /// <summary>Makes a fresh copy known: it carries a slot from now on, and counts as idle while off.</summary>
    public T Adopt(GameObject copy, T entry)
    {
        var slot = copy.AddComponent(new PoolSlot<T>(this, entry));
        if (!copy.ActiveInHierarchy) Join(slot);
        return entry;
    }

    internal void Join(PoolSlot<T> slot)
    {
        if (slot.idleIndex >= 0) return;
        slot.idleIndex = _idle.Count;
        _idle.Add(slot);
    }

    // Swap-remove: the last idle copy takes the leaver's place, so leaving is O(1) wherever it sits.
    internal void Leave(PoolSlot<T> slot)
    {
        int i = slot.idleIndex;
        if (i < 0) return;
        var last = _idle[^1];
        _idle[i] = last;
        last.idleIndex = i;
        _idle.RemoveAt(_idle.Count - 1);
        slot.idleIndex = -1;
    }
}

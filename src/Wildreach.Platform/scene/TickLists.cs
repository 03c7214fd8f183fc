using Wildreach.Platform.Time;

namespace Wildreach.Platform.Scene;

/// <summary>
/// The live behaviours of a scene, one list per hook, so a frame never scans objects that have
/// nothing to do. Iteration goes over a reused snapshot: enabling or disabling inside a tick is safe.
/// The updates' far turns sit beside the list, slot for slot, so a frame passes over a far behaviour
/// between its turns without touching it: in a world of thousands, that touch is a cache miss apiece.
/// </summary>
internal sealed class TickLists
{
    private readonly List<Behaviour> _update = new(), _fixed = new(), _late = new(), _pendingStart = new();
    private Behaviour[] _snapshot = new Behaviour[64];
    private TurnState[] _updateTurns = new TurnState[64];

    /// <summary>Counts changes to the update list, so a walk knows whether slot i still holds its i-th behaviour.</summary>
    private int _updateChanges;

    public void Add(Behaviour b)
    {
        if (!b.Started) _pendingStart.Add(b);
        if (b.Hooks.HasUpdate && b.UpdateSlot < 0)
        {
            Insert(_update, b, ref b.UpdateSlot);
            if (_updateTurns.Length < _update.Count) Array.Resize(ref _updateTurns, _updateTurns.Length * 2);
            // Coming on, it starts near: its first turn is the next frame's, with that frame's delta.
            _updateTurns[b.UpdateSlot] = default;
            _updateChanges++;
        }
        if (b.Hooks.HasFixedUpdate) Insert(_fixed, b, ref b.FixedSlot);
        if (b.Hooks.HasLateUpdate) Insert(_late, b, ref b.LateSlot);
    }

    public void Remove(Behaviour b)
    {
        if (b.UpdateSlot >= 0)
        {
            int last = _update.Count - 1;
            _updateTurns[b.UpdateSlot] = _updateTurns[last];
            _updateChanges++;
        }
        RemoveAt(_update, ref b.UpdateSlot, static x => ref x.UpdateSlot);
        RemoveAt(_fixed, ref b.FixedSlot, static x => ref x.FixedSlot);
        RemoveAt(_late, ref b.LateSlot, static x => ref x.LateSlot);
    }

    public void RunStarts()
    {
        while (_pendingStart.Count > 0)
        {
            int n = Snapshot(_pendingStart);
            _pendingStart.Clear();
            for (int i = 0; i < n; i++)
            {
                var b = _snapshot[i];
                if (b.Started || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                b.RunStart();
            }
            Release(n);
        }
    }

    public void RunUpdates(FarTurns turns, GameClock clock)
    {
        int n = Snapshot(_update), changes = _updateChanges;
        for (int i = 0; i < n; i++)
        {
            // Until the list changes under the walk, slot i holds the i-th behaviour of the snapshot.
            if (changes == _updateChanges && turns.Waits(_updateTurns[i])) continue;
            var b = _snapshot[i];
            if (!b.Started || b.UpdateSlot < 0) continue;
            if (!b.SlowWhenFar) b.RunUpdate();
            else if (turns.Take(b, ref _updateTurns[b.UpdateSlot], out float owed)) RunOwed(b, owed, clock);
        }
        Release(n);
    }

    private static void RunOwed(Behaviour b, float owed, GameClock clock)
    {
        if (owed <= 0f)
        {
            b.RunUpdate();
            return;
        }
        clock.BeginOwedTurn(owed);
        try { b.RunUpdate(); }
        finally { clock.EndOwedTurn(); }
    }

    public void RunFixedUpdates()
    {
        int n = Snapshot(_fixed);
        for (int i = 0; i < n; i++)
        {
            var b = _snapshot[i];
            if (b.Started && b.FixedSlot >= 0) b.RunFixedUpdate();
        }
        Release(n);
    }

    public void RunLateUpdates()
    {
        int n = Snapshot(_late);
        for (int i = 0; i < n; i++)
        {
            var b = _snapshot[i];
            if (b.Started && b.LateSlot >= 0) b.RunLateUpdate();
        }
        Release(n);
    }

    public int LiveCount => _update.Count + _fixed.Count + _late.Count;

    private int Snapshot(List<Behaviour> list)
    {
        if (_snapshot.Length < list.Count) _snapshot = new Behaviour[Math.Max(list.Count, _snapshot.Length * 2)];
        list.CopyTo(_snapshot);
        return list.Count;
    }

    /// <summary>Lets go of a walked snapshot in one sweep: clearing each slot as it is read costs a checked store apiece.</summary>
    private void Release(int n) => Array.Clear(_snapshot, 0, n);

    private static void Insert(List<Behaviour> list, Behaviour b, ref int slot)
    {
        if (slot >= 0) return;
        slot = list.Count;
        list.Add(b);
    }

    private delegate ref int SlotOf(Behaviour b);

    private static void RemoveAt(List<Behaviour> list, ref int slot, SlotOf slotOf)
    {
        if (slot < 0) return;
        int last = list.Count - 1;
        var moved = list[last];
        list[slot] = moved;
        slotOf(moved) = slot;
        list.RemoveAt(last);
        slot = -1;
    }
}

using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Physics;

/// <summary>
/// Finds trigger overlaps in the broad phase (called for every pair whose boxes touch, sleeping or not, before
/// any contact is made) and turns the difference between two steps into enter and leave calls on the
/// behaviours of both objects, in collider order so every run plays out the same.
/// </summary>
internal sealed partial class TriggerEvents : IBroadPhaseFilter
{
    private readonly record struct Pair(Collider A, Collider B)
    {
        public static Pair Of(Collider x, Collider y) => x.Id < y.Id ? new(x, y) : new(y, x);
    }

    private readonly record struct Event(Pair Pair, bool Enter);

    private static class EventOrder
    {
        // A delegate made once: sorting through an IComparer makes a new one per sort.
        public static readonly Comparison<Event> Instance = Compare;

        // Leaves before enters, so a collider that hops from one trigger to the next is never in both.
        private static int Compare(Event x, Event y)
        {
            if (x.Enter != y.Enter) return x.Enter ? 1 : -1;
            int c = x.Pair.A.Id.CompareTo(y.Pair.A.Id);
            return c != 0 ? c : x.Pair.B.Id.CompareTo(y.Pair.B.Id);
        }
    }

    /// <summary>The overlap lists that hold anything: only these can lose a pair.</summary>
    private readonly List<TriggerOverlaps> _holding = new();
    private readonly List<Collider> _gone = new();
    private readonly List<Event> _events = new();
    private int _step;

    public int OverlapCount { get; private set; }

    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        var ta = a as TriggerVolume;
        var tb = b as TriggerVolume;
        if (ta == null && tb == null) return true;
        if (ta != null && tb != null)
        {
            if (QuickOverlap.Test(ta.Shape, ta.Quick, tb.Shape, tb.Quick, ta.Orientation, tb.Orientation, ta.Position, tb.Position))
            {
                // Either side could list the pair; the lower id does, so the pair has one home whichever way it comes.
                if (ta.ColliderId < tb.ColliderId) Seen(ta, tb.Owner);
                else Seen(tb, ta.Owner);
            }
            return false;
        }
        var t = ta ?? tb!;
        if ((ta != null ? b : a) is ColliderShape s && s.RigidBody is { } body)
        {
            ref var d = ref body.Data;
            if (QuickOverlap.Test(t.Shape, t.Quick, s, s.Quick, t.Orientation, d.Orientation, t.Position, d.Position))
                Seen(t, s.Owner);
        }
        return false;
    }

    private void Seen(TriggerVolume t, Collider other)
    {
        var list = t.Overlaps;
        if (!Note(list, other) || list.HoldingSlot >= 0) return;
        list.HoldingSlot = _holding.Count;
        _holding.Add(list);
    }

    /// <summary>Marks the pair seen this step; an enter if it is new.</summary>
    private bool Note(TriggerOverlaps list, Collider other)
    {
        if (!list.Mark(other, _step)) return false;
        OverlapCount++;
        _events.Add(new Event(Pair.Of(list.Owner, other), true));
        return true;
    }

    /// <summary>Takes off what <paramref name="step"/> did not see, each a leave.</summary>
    private void Lose(TriggerOverlaps list, int step)
    {
        list.TakeUnseen(step, _gone);
        if (_gone.Count == 0) return;
        OverlapCount -= _gone.Count;
        foreach (var other in _gone) _events.Add(new Event(Pair.Of(list.Owner, other), false));
        _gone.Clear();
    }

    /// <summary>After a step: sends what changed since the previous one.</summary>
    public void Dispatch()
    {
        for (int i = _holding.Count - 1; i >= 0; i--)
        {
            var list = _holding[i];
            Lose(list, _step);
            if (list.Count == 0) Release(list);
        }
        _step++;
        if (_events.Count == 0) return;
        _events.Sort(EventOrder.Instance);
        try
        {
            foreach (var e in _events)
            {
                Deliver(e.Pair.A, e.Pair.B, e.Enter);
                Deliver(e.Pair.B, e.Pair.A, e.Enter);
            }
        }
        finally { _events.Clear(); }
    }

    private void Release(TriggerOverlaps list)
    {
        int slot = list.HoldingSlot, last = _holding.Count - 1;
        if (slot != last)
        {
            _holding[slot] = _holding[last];
            _holding[slot].HoldingSlot = slot;
        }
        _holding.RemoveAt(last);
        list.HoldingSlot = -1;
    }

    private static void Deliver(Collider self, Collider other, bool enter)
    {
        var go = self.GameObject;
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            if (enter) b.OnTriggerEnter(other);
            else b.OnTriggerExit(other);
        }
    }
}

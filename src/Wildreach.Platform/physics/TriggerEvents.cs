using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Physics;

/// <summary>
/// Finds trigger overlaps in the broad phase (called for every pair whose boxes touch, sleeping or not, before
/// any contact is made) and turns the difference between two steps into enter and leave calls on the
/// behaviours of both objects, in collider order so every run plays out the same.
/// </summary>
internal sealed class TriggerEvents : IBroadPhaseFilter
{
    private readonly record struct Pair(Collider A, Collider B)
    {
        public static Pair Of(Collider x, Collider y) => x.Id < y.Id ? new(x, y) : new(y, x);
    }

    private readonly record struct Event(Pair Pair, bool Enter);

    private sealed class EventOrder : IComparer<Event>
    {
        public static readonly EventOrder Instance = new();

        // Leaves before enters, so a collider that hops from one trigger to the next is never in both.
        public int Compare(Event x, Event y)
        {
            if (x.Enter != y.Enter) return x.Enter ? 1 : -1;
            int c = x.Pair.A.Id.CompareTo(y.Pair.A.Id);
            return c != 0 ? c : x.Pair.B.Id.CompareTo(y.Pair.B.Id);
        }
    }

    /// <summary>Pairs hash and compare by the colliders' ids: cheaper than the default for the thousands of overlaps a crowd keeps.</summary>
    private sealed class PairComparer : IEqualityComparer<Pair>
    {
        public static readonly PairComparer Instance = new();
        public bool Equals(Pair x, Pair y) => ReferenceEquals(x.A, y.A) && ReferenceEquals(x.B, y.B);
        public int GetHashCode(Pair p) => (p.A.Id * 486187739) ^ p.B.Id;
    }

    private HashSet<Pair> _now = new(PairComparer.Instance), _before = new(PairComparer.Instance);
    private readonly List<Event> _events = new();

    public int OverlapCount => _before.Count;

    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        var ta = a as TriggerVolume;
        var tb = b as TriggerVolume;
        if (ta == null && tb == null) return true;
        if (ta != null && tb != null)
        {
            if (QuickOverlap.Test(ta.Shape, tb.Shape, ta.Orientation, tb.Orientation, ta.Position, tb.Position))
                _now.Add(Pair.Of(ta.Owner, tb.Owner));
            return false;
        }
        var t = ta ?? tb!;
        if ((ta != null ? b : a) is ColliderShape s && s.RigidBody is { } body)
        {
            ref var d = ref body.Data;
            if (QuickOverlap.Test(t.Shape, s, t.Orientation, d.Orientation, t.Position, d.Position))
                _now.Add(Pair.Of(t.Owner, s.Owner));
        }
        return false;
    }

    /// <summary>After a step: sends what changed since the previous one.</summary>
    public void Dispatch()
    {
        _events.Clear();
        foreach (var p in _now)
            if (!_before.Contains(p)) _events.Add(new Event(p, true));
        foreach (var p in _before)
            if (!_now.Contains(p)) _events.Add(new Event(p, false));
        (_before, _now) = (_now, _before);
        _now.Clear();
        if (_events.Count == 0) return;
        _events.Sort(EventOrder.Instance);
        foreach (var e in _events)
        {
            Deliver(e.Pair.A, e.Pair.B, e.Enter);
            Deliver(e.Pair.B, e.Pair.A, e.Enter);
        }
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

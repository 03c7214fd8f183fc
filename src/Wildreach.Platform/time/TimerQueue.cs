/*
 * Keeps a pending callback in two places: the heap, which decides when it fires, and its owner's
 * Invokes, through which it is cancelled. Cancelling only flags the record and drops it from
 * Invokes; RunDue discards it when its due time comes. Spent records go to a free list for
 * Schedule to reuse.
 */
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Time;

/// <summary>
/// Timed callbacks by method name, in a binary heap by due time (ties in scheduling order).
/// They belong to their component and keep running while its object is inactive.
/// </summary>
internal sealed class TimerQueue
{
    private readonly GameClock _clock;
    private readonly PriorityQueue<TimedCallback, (double, long)> _heap = new();
    private readonly Stack<TimedCallback> _free = new();
    private long _order;

    public TimerQueue(GameClock clock) => _clock = clock;

    /// <summary>
    /// Includes cancelled entries until they come due.
    /// </summary>
    public int Pending => _heap.Count;

    public void Schedule(Behaviour owner, Action method, float delay, float rate)
    {
        var t = _free.Count > 0 ? _free.Pop() : new TimedCallback();
        t.Owner = owner;
        t.Method = method;
        t.Due = _clock.Time + MathF.Max(0f, delay);
        t.Rate = rate;
        t.Order = _order++;
        t.Cancelled = false;
        owner.Invokes.Add(t);
        _heap.Enqueue(t, (t.Due, t.Order));
    }

    public void Cancel(Behaviour owner, string name)
    {
        for (int i = owner.Invokes.Count - 1; i >= 0; i--)
        {
            var t = owner.Invokes[i];
            if (t.Name != name) continue;
            t.Cancelled = true;
            owner.Invokes.RemoveAt(i);
        }
    }

    public void CancelAll(Behaviour owner)
    {
        foreach (var t in owner.Invokes) t.Cancelled = true;
        owner.Invokes.Clear();
    }

    public void RunDue()
    {
        double now = _clock.Time + 1e-5;
        while (_heap.TryPeek(out var t, out var key) && key.Item1 <= now)
        {
            _heap.Dequeue();
            if (t.Cancelled) { Recycle(t); continue; }
            if (t.Rate > 0f)
            {
                // Adding to Due rather than to now keeps missed turns: with due 0.1 and rate 0.1,
                // a pass at 0.33 fires three times. Requeueing before the call lets the method
                // cancel its own repeat.
                t.Due += t.Rate;
                t.Order = _order++;
                _heap.Enqueue(t, (t.Due, t.Order));
                t.Method();
            }
            else
            {
                // Must leave Invokes before it is recycled, or a later Cancel could flag a record
                // already reused for another callback.
                t.Owner.Invokes.Remove(t);
                var method = t.Method;
                Recycle(t);
                method();
            }
        }
    }

    private void Recycle(TimedCallback t)
    {
        t.Method = null!;
        t.Owner = null!;
        _free.Push(t);
    }
}

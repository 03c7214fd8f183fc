/*
 * Drives each coroutine from a stack of iterators: the top one runs, and when it ends the one
 * below resumes. Start runs a routine at once up to its first wait, and RunDue later steps those
 * whose ResumeAt has come. The owner's list and the running list must agree, so Start adds to both
 * and Stop removes from both.
 */
using System.Collections;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Time;

/// <summary>
/// Runs timed sequences once per frame after the Update phase. A nested IEnumerator yielded by a
/// sequence runs to its end before the outer one resumes.
/// </summary>
internal sealed class CoroutineScheduler
{
    private readonly GameClock _clock;
    private readonly List<Coroutine> _running = new();
    private Coroutine[] _snapshot = new Coroutine[16];

    public CoroutineScheduler(GameClock clock) => _clock = clock;

    public int Running => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = Record(routine);
        c.Owner = owner;
        c.Stack.Push(routine);
        owner.Coroutines.Add(c);
        _running.Add(c);
        Step(c);
        return c;
    }

    private static Coroutine Record(IEnumerator routine)
    {
        // A ReusableSequence keeps one record across runs, so it can restart only once that record
        // is Done; other iterators get a new record.
        if (routine is not ReusableSequence kept) return new Coroutine();
        if (kept.Record is not { } c) return kept.Record = new Coroutine();
        if (!c.Done) throw new InvalidOperationException($"{routine.GetType().Name} is started again while it still runs.");
        c.Done = false;
        return c;
    }

    public void Stop(Coroutine c)
    {
        if (c.Done) return;
        c.Done = true;
        c.Stack.Clear();
        c.Owner.Coroutines.Remove(c);
        _running.Remove(c);
    }

    public void RunDue()
    {
        int n = _running.Count;
        if (_snapshot.Length < n) _snapshot = new Coroutine[n * 2];
        // Stepping can start or stop coroutines, which changes _running, so the pass walks a copy;
        // one started meanwhile waits for the next pass.
        _running.CopyTo(_snapshot);
        double now = _clock.Time + 1e-5;
        for (int i = 0; i < n; i++)
        {
            var c = _snapshot[i];
            _snapshot[i] = null!;
            if (!c.Done && c.ResumeAt <= now) Step(c);
        }
    }

    private void Step(Coroutine c)
    {
        while (!c.Done && c.Stack.Count > 0)
        {
            var top = c.Stack.Peek();
            if (!top.MoveNext())
            {
                c.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    // The 1e-4 outweighs the 1e-5 slack in RunDue: after a null yield at time 2,
                    // ResumeAt is 2.0001 while that frame's limit is 2.00001, so it waits for a
                    // later frame.
                    c.ResumeAt = _clock.Time + 1e-4;
                    return;
                case WaitForSeconds w:
                    c.ResumeAt = _clock.Time + w.Seconds;
                    return;
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                default:
                    c.ResumeAt = _clock.Time + 1e-4;
                    return;
            }
        }
        if (!c.Done) Stop(c);
    }
}

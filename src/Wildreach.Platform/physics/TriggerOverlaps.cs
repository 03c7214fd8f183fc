using Wildreach.Platform.Collections;

namespace Wildreach.Platform.Physics;

/// <summary>
/// The colliders one trigger overlaps. It belongs to the trigger collider, not to its broad-phase volume, so a
/// resized trigger keeps its overlaps. The broad phase visits a trigger's pairs in the same order step after
/// step, so the list keeps that order: the colliders seen so far this step come first, and the next one seen is
/// nearly always the next in the list, found with one comparison however crowded the trigger is. The array comes
/// from the thread's <see cref="ArrayShelf{T}"/>: none while the trigger sees nothing, a bigger one as it fills
/// and a smaller one once three quarters stand empty, so a crowd's sights hold what they see now and one sight's
/// growth takes what another gave back.
/// </summary>
internal sealed class TriggerOverlaps(Collider owner)
{
    private Collider[] _others = [];
    private int _step = -1;

    /// <summary>How many of the first colliders the current step has seen.</summary>
    private int _seen;

    public Collider Owner => owner;
    public int Count { get; private set; }

    /// <summary>Index among the triggers holding overlaps, -1 while it holds none.</summary>
    public int HoldingSlot = -1;

    /// <summary>Notes that <paramref name="other"/> overlaps in <paramref name="step"/>; true if it did not before.</summary>
    public bool Mark(Collider other, int step)
    {
        if (_step != step)
        {
            _step = step;
            _seen = 0;
        }
        for (int i = _seen; i < Count; i++)
        {
            if (!ReferenceEquals(_others[i], other)) continue;
            (_others[i], _others[_seen]) = (_others[_seen], _others[i]);
            _seen++;
            return false;
        }
        // Not among the unseen: a pair reported twice in one step is already in the seen part.
        for (int i = 0; i < _seen; i++)
            if (ReferenceEquals(_others[i], other)) return false;
        if (Count == _others.Length) ArrayShelf<Collider>.Grow(ref _others, Count);
        _others[Count] = _others[_seen];
        _others[_seen++] = other;
        Count++;
        return true;
    }

    /// <summary>Takes off every collider <paramref name="step"/> did not see and adds it to <paramref name="gone"/>.</summary>
    public void TakeUnseen(int step, List<Collider> gone)
    {
        int kept = _step == step ? _seen : 0;
        if (kept == Count) return;
        for (int i = kept; i < Count; i++) gone.Add(_others[i]);
        Array.Clear(_others, kept, Count - kept);
        Count = kept;
        ArrayShelf<Collider>.Fit(ref _others, Count);
    }
}

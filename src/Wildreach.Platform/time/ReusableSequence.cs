using System.Collections;

namespace Wildreach.Platform.Time;

/// <summary>
/// A timed sequence its owner keeps and starts again once it has ended, in place of a new iterator per start.
/// It keeps its run record too, so a start makes nothing; starting it again returns the same record.
/// </summary>
public abstract class ReusableSequence : IEnumerator
{
    internal Coroutine? Record;

    public abstract object? Current { get; }

    public abstract bool MoveNext();

    /// <summary>The owner sets the sequence up for its next run before starting it; the scheduler never rewinds one.</summary>
    public void Reset() => throw new NotSupportedException();
}

using System.Collections;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Time;

/// <summary>A running timed sequence. Yield null for the next frame or a <see cref="WaitForSeconds"/>.</summary>
public sealed class Coroutine
{
    internal Behaviour Owner = null!;
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal double ResumeAt;
    internal bool Done;
    public bool IsRunning => !Done;
}

namespace Wildreach.Platform.Time;

/// <summary>Yielded from a timed sequence: resume after this many seconds of game time. Reusable.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

namespace Wildreach.Platform.Animation;

/// <summary>
/// A call made when playback passes <see cref="Time"/> seconds into a clip: every enabled component
/// of the animator's object that has a method named <see cref="Method"/> gets it, with the argument
/// its parameter asks for (none, int, float or string).
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, float phase, string method, int intArg, float floatArg, string? stringArg)
    {
        Time = time;
        Phase = phase;
        Method = method;
        IntArg = intArg;
        FloatArg = floatArg;
        StringArg = stringArg;
    }

    public float Time { get; }
    public string Method { get; }
    public int IntArg { get; }
    public float FloatArg { get; }
    public string? StringArg { get; }

    /// <summary>Where in the clip it sits, 0..1.</summary>
    internal float Phase { get; }
}

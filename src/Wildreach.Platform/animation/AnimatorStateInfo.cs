namespace Wildreach.Platform.Animation;

/// <summary>Where an animator is in a state: which state, how far (in loops), how long one loop lasts.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(AnimatorState state, float normalizedTime, float length)
    {
        State = state;
        NormalizedTime = normalizedTime;
        Length = length;
    }

    public AnimatorState? State { get; }
    public string Name => State?.Name ?? "";

    /// <summary>0 at entry, 1 after one play-through; keeps counting on loops (2.5 is halfway through the third).</summary>
    public float NormalizedTime { get; }

    /// <summary>Seconds per loop at the current blend, before speeds.</summary>
    public float Length { get; }

    public bool IsLooping => State?.Loop ?? false;

    public bool IsName(string name) => State != null && State.Name == name;
}

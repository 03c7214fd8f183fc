namespace Wildreach.Platform.Animation;

/// <summary>
/// A way from one state (or Any State) to another: every condition must hold and, with an exit
/// time, the source must have reached it. The cross-fade lasts <see cref="Duration"/> seconds.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState source, AnimatorState destination)
    {
        _controller = controller;
        Source = source;
        Destination = destination;
    }

    public AnimatorState Source { get; }
    public AnimatorState Destination { get; }

    /// <summary>Cross-fade length in seconds (of animator time).</summary>
    public float Duration { get; private set; } = 0.1f;

    public bool HasExitTime { get; private set; }

    /// <summary>In loops of the source: 0.9 is 90 % through; below 1 on a looping state it recurs every loop.</summary>
    public float ExitTime { get; private set; }

    /// <summary>For Any State transitions: whether they may restart the state already playing.</summary>
    public bool CanTransitionToSelf { get; private set; }

    internal List<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition When(string parameter, ConditionMode mode, float threshold = 0f)
    {
        int slot = _controller.RequireSlot(parameter);
        _conditions.Add(new AnimatorCondition(_controller.Parameters[slot], slot, mode, threshold));
        return this;
    }

    public AnimatorTransition AtExitTime(float normalizedTime)
    {
        if (Source.IsAnyState) throw new InvalidOperationException($"Any State transition to '{Destination.Name}' cannot have an exit time.");
        HasExitTime = true;
        ExitTime = float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) : 1f;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        Duration = float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f;
        return this;
    }

    public AnimatorTransition AllowSelf()
    {
        CanTransitionToSelf = true;
        return this;
    }

    internal bool Passes(float[] values)
    {
        for (int i = 0; i < _conditions.Count; i++)
            if (!_conditions[i].Holds(values)) return false;
        return true;
    }

    internal void ConsumeTriggers(float[] values)
    {
        for (int i = 0; i < _conditions.Count; i++)
            if (_conditions[i].ConsumesTrigger) values[_conditions[i].Slot] = 0f;
    }

    public override string ToString() => $"{Source.Name} -> {Destination.Name}";
}

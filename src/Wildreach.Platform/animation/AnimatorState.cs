namespace Wildreach.Platform.Animation;

/// <summary>
/// A state of a controller: one clip, or a 1D blend of clips by a float parameter (idle, walk, run
/// by "Forward"). Blended clips share one phase; a loop lasts the blend of their lengths; events
/// come from the heavier of the two clips in play, so footsteps never double.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly (float Threshold, AnimationClip Clip)[] _motions;
    private readonly List<AnimatorTransition> _transitions = new();
    private readonly List<StateMachineHook> _hooks = new();

    internal AnimatorState(AnimatorController controller, string name, bool loop, int blendSlot, (float, AnimationClip)[] motions)
    {
        _controller = controller;
        Name = name;
        Loop = loop;
        BlendSlot = blendSlot;
        _motions = motions;
        Thresholds = motions.Select(m => m.Item1).ToArray();
        for (int i = 1; i < Thresholds.Length; i++)
            if (!(Thresholds[i] > Thresholds[i - 1]))
                throw new ArgumentException($"Blend thresholds of state '{name}' must rise strictly ({Thresholds[i - 1]} then {Thresholds[i]}).");
    }

    public string Name { get; }
    public bool Loop { get; }

    /// <summary>Playback rate of this state; negative counts as stopped.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Any State transitions never leave this state (a death that must stay); its own transitions and Play still do.</summary>
    public bool IgnoreAnyState { get; set; }

    internal bool IsAnyState => _motions.Length == 0;
    internal int BlendSlot { get; }
    internal int SpeedSlot { get; private set; } = -1;
    internal float[] Thresholds { get; }
    internal BoundClip[] Clips { get; private set; } = [];
    internal List<AnimatorTransition> Transitions => _transitions;
    internal List<StateMachineHook> Hooks => _hooks;

    /// <summary>Scales this state's rate by a float parameter ("AttackSpeed").</summary>
    public AnimatorState MultiplySpeedBy(string parameter)
    {
        int slot = _controller.RequireSlot(parameter);
        if (_controller.Parameters[slot].Type != AnimatorParameterType.Float)
            throw new ArgumentException($"Speed of state '{Name}' can only follow a float parameter, not '{parameter}'.");
        SpeedSlot = slot;
        return this;
    }

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        if (destination.IsAnyState) throw new ArgumentException("Any State is not a destination.");
        var t = new AnimatorTransition(_controller, this, destination);
        _transitions.Add(t);
        return t;
    }

    public AnimatorState AddHook(StateMachineHook hook)
    {
        _hooks.Add(hook);
        return this;
    }

    internal void Bind(Func<AnimationClip, BoundClip> bind) => Clips = _motions.Select(m => bind(m.Clip)).ToArray();

    /// <summary>The two neighbouring clips around the blend value and how far toward the second.</summary>
    internal BlendPick Pick(float[] values)
    {
        int last = Clips.Length - 1;
        if (BlendSlot < 0 || last == 0) return new BlendPick(0, 0, 0f);
        float v = values[BlendSlot];
        if (!(v > Thresholds[0])) return new BlendPick(0, 0, 0f);
        if (v >= Thresholds[last]) return new BlendPick(last, last, 0f);
        int i = 0;
        while (Thresholds[i + 1] < v) i++;
        return new BlendPick(i, i + 1, (v - Thresholds[i]) / (Thresholds[i + 1] - Thresholds[i]));
    }

    internal float LengthAt(BlendPick pick)
    {
        float a = Clips[pick.A].Clip.Length, b = Clips[pick.B].Clip.Length;
        return a + (b - a) * pick.T;
    }

    /// <summary>Where in the clip a normalised time falls: wrapped on loops, held at the end otherwise.</summary>
    internal float PhaseAt(double normalizedTime) =>
        Loop ? (float)(normalizedTime - Math.Floor(normalizedTime)) : (float)Math.Min(normalizedTime, 1.0);

    public override string ToString() => Name;
}

internal readonly record struct BlendPick(int A, int B, float T)
{
    /// <summary>The clip whose events play: the heavier of the two.</summary>
    public int Dominant => T < 0.5f ? A : B;
}

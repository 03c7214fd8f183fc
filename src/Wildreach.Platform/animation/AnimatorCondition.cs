/*
 * Checks once, at construction, that a comparison suits its parameter's type, so that the
 * per-frame test is a single read from the animator's value array and one comparison.
 */
namespace Wildreach.Platform.Animation;

public enum ConditionMode
{
    Greater,
    Less,
    Equals,
    NotEqual,

    /// <summary>A bool is true (or a trigger is set).</summary>
    If,

    /// <summary>A bool is false.</summary>
    IfNot,

    /// <summary>A trigger is set; taking the transition consumes it.</summary>
    Trigger,
}

/// <summary>One test of a parameter a transition needs to pass.</summary>
internal readonly struct AnimatorCondition
{
    public AnimatorCondition(AnimatorParameter parameter, int slot, ConditionMode mode, float threshold)
    {
        bool numeric = parameter.Type is AnimatorParameterType.Float or AnimatorParameterType.Int;
        // Equality is limited to ints because they are stored as whole floats and compare exactly,
        // while an eased float may only come near its target. The last arm covers Trigger.
        bool fits = mode switch
        {
            ConditionMode.Greater or ConditionMode.Less => numeric,
            ConditionMode.Equals or ConditionMode.NotEqual => parameter.Type == AnimatorParameterType.Int,
            ConditionMode.If => !numeric,
            ConditionMode.IfNot => parameter.Type == AnimatorParameterType.Bool,
            _ => parameter.Type == AnimatorParameterType.Trigger,
        };
        if (!fits) throw new ArgumentException($"Condition {mode} does not apply to {parameter.Type} parameter '{parameter.Name}'.");
        Slot = slot;
        Mode = mode;
        Threshold = threshold;
        // Follows the parameter's type, not the mode, so If on a trigger is marked as consuming
        // just as Trigger is.
        ConsumesTrigger = parameter.Type == AnimatorParameterType.Trigger;
    }

    public int Slot { get; }
    public ConditionMode Mode { get; }
    public float Threshold { get; }
    public bool ConsumesTrigger { get; }

    /// <summary>
    /// Needs an array laid out in the controller's slot order. Bools and triggers are 0 or 1 there,
    /// so If and Trigger share the last arm.
    /// </summary>
    public bool Holds(float[] values)
    {
        float v = values[Slot];
        return Mode switch
        {
            ConditionMode.Greater => v > Threshold,
            ConditionMode.Less => v < Threshold,
            ConditionMode.Equals => v == Threshold,
            ConditionMode.NotEqual => v != Threshold,
            ConditionMode.IfNot => v == 0f,
            _ => v != 0f,
        };
    }
}

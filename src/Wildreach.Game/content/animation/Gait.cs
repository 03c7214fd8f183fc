namespace Wildreach.Game.Content.Animation;

/// <summary>Matching a swinging leg to ground speed: a straight leg of reach r turning ±a sweeps its foot back at r·a·ω at mid-stance.</summary>
internal static class Gait
{
    public static float Period(float reach, float swingDegrees, float speed)
    {
        float sweep = MathF.Tau * reach * swingDegrees * MathF.PI / 180f;
        return speed > 0.01f && float.IsFinite(speed) ? sweep / speed : 1f;
    }

    /// <summary>How far a body on straight legs of <paramref name="reach"/> sinks (negative: rises) so a leg turned <paramref name="degrees"/> still touches the ground with the <paramref name="toe"/> of its foot.</summary>
    public static float Drop(float reach, float toe, float degrees)
    {
        float a = MathF.Abs(degrees) * MathF.PI / 180f;
        return reach * (1f - MathF.Cos(a)) - toe * MathF.Sin(a);
    }

    /// <summary>sin of a stride phase: <paramref name="strides"/> whole turns per clip, shifted by <paramref name="shift"/> turns.</summary>
    public static float Sin(float phase, float strides, float shift = 0f) => MathF.Sin(MathF.Tau * (strides * phase + shift));

    public static float Cos(float phase, float strides, float shift = 0f) => MathF.Cos(MathF.Tau * (strides * phase + shift));
}

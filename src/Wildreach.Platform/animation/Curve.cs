namespace Wildreach.Platform.Animation;

/// <summary>
/// A value over a clip's phase (0 at its start, 1 at its end): smooth keyframes or a function.
/// Keys meet with zero slope at both ends, so a loop whose first and last keys match has no kink.
/// </summary>
public sealed class Curve
{
    private readonly float[] _phases = [];
    private readonly float[] _values = [];
    private readonly float[] _slopes = [];
    private readonly Func<float, float>? _function;

    private Curve(Func<float, float> function) => _function = function;

    private Curve(float[] phases, float[] values)
    {
        _phases = phases;
        _values = values;
        _slopes = new float[values.Length];
        for (int i = 1; i < values.Length - 1; i++)
            _slopes[i] = (values[i + 1] - values[i - 1]) / (phases[i + 1] - phases[i - 1]);
    }

    /// <summary>Keyframes at phases in 0..1, in any order; cubic between them.</summary>
    public static Curve Keys(params (float Phase, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        var sorted = keys.OrderBy(k => k.Phase).ToArray();
        var phases = new float[sorted.Length];
        var values = new float[sorted.Length];
        for (int i = 0; i < sorted.Length; i++)
        {
            if (!float.IsFinite(sorted[i].Phase) || !float.IsFinite(sorted[i].Value))
                throw new ArgumentException($"Key {i} of a curve is not a finite number.", nameof(keys));
            phases[i] = Math.Clamp(sorted[i].Phase, 0f, 1f);
            values[i] = sorted[i].Value;
            if (i > 0 && phases[i] <= phases[i - 1])
                throw new ArgumentException($"Two curve keys share phase {phases[i]}.", nameof(keys));
        }
        return new Curve(phases, values);
    }

    public static Curve Of(Func<float, float> function) => new(function);

    public static Curve Constant(float value) => new([0f], [value]);

    /// <summary><paramref name="amplitude"/> × sin over <paramref name="cycles"/> whole turns per clip, shifted by <paramref name="shift"/> turns.</summary>
    public static Curve Sine(float amplitude, float cycles = 1f, float shift = 0f, float bias = 0f) =>
        new(p => bias + amplitude * MathF.Sin(MathF.Tau * (cycles * p + shift)));

    public float Evaluate(float phase)
    {
        if (_function != null) return _function(phase);
        int last = _values.Length - 1;
        if (phase <= _phases[0]) return _values[0];
        if (phase >= _phases[last]) return _values[last];
        int i = 0;
        while (_phases[i + 1] < phase) i++;
        float h = _phases[i + 1] - _phases[i];
        float s = (phase - _phases[i]) / h;
        float s2 = s * s, s3 = s2 * s;
        return (2 * s3 - 3 * s2 + 1) * _values[i] + (s3 - 2 * s2 + s) * h * _slopes[i]
             + (-2 * s3 + 3 * s2) * _values[i + 1] + (s3 - s2) * h * _slopes[i + 1];
    }
}

namespace Wildreach.Game.Content.Audio;

/// <summary>
/// Attack, decay, sustain, release, in seconds. The level starts at zero and the release ends at
/// zero, so a note never clicks at either end.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A struck sound: quick attack, then a decay to silence.</summary>
    public static Envelope Strike(float attack, float decay) => new(attack, decay, 0f, 0.01f);

    /// <summary>Frames a note of this held length occupies, release included.</summary>
    public int FramesFor(float held) => Osc.Frames(held + Release);

    /// <summary>The level at time t of a note held for <paramref name="held"/> seconds.</summary>
    public float At(float t, float held)
    {
        if (t < 0f) return 0f;
        float level = Hold(MathF.Min(t, held));
        if (t <= held) return level;
        float r = (t - held) / MathF.Max(Release, 1e-4f);
        return r >= 1f ? 0f : level * (1f - r) * (1f - r);
    }

    private float Hold(float t)
    {
        float a = MathF.Max(Attack, 1e-4f);
        if (t < a)
        {
            float x = t / a;
            return x * x * (3f - 2f * x);
        }
        float d = (t - a) / MathF.Max(Decay, 1e-4f);
        if (Sustain <= 0f) return MathF.Exp(-4.6f * d);
        return Sustain + (1f - Sustain) * MathF.Exp(-3f * d);
    }
}

/// <summary>Walks an envelope per sample, evaluating the curve only every 32 frames.</summary>
public struct EnvelopeWalker(Envelope envelope, float held)
{
    private const int Block = 32;
    private int n;
    private float level, step;

    public float Next()
    {
        if ((n & (Block - 1)) == 0)
            step = (envelope.At((n + Block) * Osc.Dt, held) - level) * (1f / Block);
        n++;
        level += step;
        return level < 0f ? 0f : level;
    }
}

/*
 * Synthesises drum hits and mixes them into a buffer. Render picks a row of settings for the drum
 * and hands it to Hit, which adds a decaying sine body and a decaying band of noise. Length gives
 * the ring time separately; Render does not consult it, so the caller's span decides how much is
 * written.
 */
using System.Runtime.CompilerServices;

namespace Wildreach.Game.Content.Audio;

/// <summary>The kit: every drum is a pitch-swept sine body plus a filtered noise skin, in different measures.</summary>
public enum Drum { Kick, Snare, Hat, OpenHat, Doum, Tek, Shaker, Tom }

public static class Drums
{
    /// <summary>How long each drum rings, in seconds.</summary>
    public static float Length(Drum drum) => drum switch
    {
        Drum.Kick => 0.4f,
        Drum.Snare => 0.25f,
        Drum.Hat => 0.07f,
        Drum.OpenHat => 0.3f,
        Drum.Doum => 0.45f,
        Drum.Tek => 0.12f,
        Drum.Shaker => 0.09f,
        _ => 0.4f,
    };

    /// <summary>
    /// Pass noteFrames when dst holds only the start of a hit: the closing fade is placed by the
    /// longer of the two, so a cut span doesn't fade early. At 0 the fade ends with dst. The noise
    /// is taken by ref so the caller's generator moves on with each frame.
    /// </summary>
    public static void Render(Span<float> dst, Drum drum, float amp, ref SynthNoise noise, int noteFrames = 0)
    {
        switch (drum)
        {
            // A lowCutHz of 0 skips the high-pass, leaving the low end of the noise in.
            case Drum.Kick: Hit(dst, Math.Max(dst.Length, noteFrames), amp, 160f, 48f, 0.035f, 0.16f, 0.08f, 900f, 0f, 0.004f, ref noise); break;
            case Drum.Snare: Hit(dst, Math.Max(dst.Length, noteFrames), amp, 240f, 180f, 0.02f, 0.06f, 0.7f, 3000f, 1200f, 0.09f, ref noise); break;
            // A start pitch of 0 turns the body off, so the sweep and body decay given here have
            // no audible effect.
            case Drum.Hat: Hit(dst, Math.Max(dst.Length, noteFrames), amp, 0f, 0f, 1f, 0f, 0.5f, 12000f, 7000f, 0.018f, ref noise); break;
            case Drum.OpenHat: Hit(dst, Math.Max(dst.Length, noteFrames), amp, 0f, 0f, 1f, 0f, 0.45f, 12000f, 6500f, 0.09f, ref noise); break;
            case Drum.Doum: Hit(dst, Math.Max(dst.Length, noteFrames), amp, 130f, 85f, 0.05f, 0.2f, 0.12f, 1500f, 0f, 0.02f, ref noise); break;
            case Drum.Tek: Hit(dst, Math.Max(dst.Length, noteFrames), amp, 520f, 430f, 0.01f, 0.04f, 0.5f, 6000f, 2000f, 0.03f, ref noise); break;
            case Drum.Shaker: Hit(dst, Math.Max(dst.Length, noteFrames), amp, 0f, 0f, 1f, 0f, 0.35f, 11000f, 5000f, 0.03f, ref noise); break;
            // Tom lands here, as would any value outside the enum.
            default: Hit(dst, Math.Max(dst.Length, noteFrames), amp, 190f, 110f, 0.06f, 0.22f, 0.1f, 2000f, 0f, 0.03f, ref noise); break;
        }
    }

    /// <summary>
    /// A body sine falling from hzFrom to hzTo (time constant sweep) that decays over bodyDecay,
    /// plus band-limited noise (highHz..lowCutHz) at noiseMix that decays over noiseDecay.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Hit(Span<float> dst, int total, float amp, float hzFrom, float hzTo, float sweep, float bodyDecay,
        float noiseMix, float highHz, float lowCutHz, float noiseDecay, ref SynthNoise noise)
    {
        int n = dst.Length;
        float p = 0f, hz = hzFrom;
        // The gap to hzTo shrinks to about 37% every sweep seconds: a kick going from 160 to 48 Hz
        // is near 89 Hz after 0.035 s.
        float ks = MathF.Exp(-Osc.Dt / sweep);
        float body = hzFrom > 0f ? 1f - noiseMix : 0f, kb = MathF.Exp(-Osc.Dt / MathF.Max(bodyDecay, 1e-3f));
        float skin = noiseMix, kn = MathF.Exp(-Osc.Dt / noiseDecay);
        var lp = new OnePole(highHz);
        var hp = new OnePole(MathF.Max(lowCutHz, 1f));
        // Both ramps are capped at total so they fit a very short hit. The loop runs only when
        // total is at least 1, so attack is never a zero divisor there.
        int attack = Math.Min(44, total), fade = Math.Min(Osc.Frames(0.02f), total);
        for (int i = 0; i < n; i++)
        {
            float s = lp.Low(noise.Next());
            // High-passing what the low-pass let through leaves a band between the two cutoffs.
            if (lowCutHz > 0f) s = hp.High(s);
            float x = Osc.SineWrapped(p) * body + s * skin * 1.8f;
            float g = amp;
            if (i < attack) g *= i / (float)attack;
            int left = total - i;
            if (left < fade) g *= left / (float)fade;
            dst[i] += x * g;
            hz = hzTo + (hz - hzTo) * ks;
            p = Osc.Wrap(p + hz * Osc.Dt);
            body *= kb; skin *= kn;
        }
    }
}

/*
 * Mixes one bass note into a buffer, sample by sample. A running phase drives a sine and its
 * octave, a soft saturator rounds the sum, and an envelope walker shapes the level. The span's
 * length sets how many frames are made, so one shorter than the envelope's FramesFor(held) cuts
 * off the release.
 */
using System.Runtime.CompilerServices;

namespace Wildreach.Game.Content.Audio;

/// <summary>A round bass: sine plus a touch of octave, lightly saturated so it carries on small speakers.</summary>
public static class BassVoice
{
    public static readonly Envelope Pluck = new(0.006f, 0.25f, 0.55f, 0.08f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Span<float> dst, float hz, float held, float amp, Envelope envelope, float grit = 0.3f)
    {
        int n = dst.Length;
        float d = hz * Osc.Dt, p = 0f;
        var walk = new EnvelopeWalker(envelope, held);
        float drive = 1f + 3f * grit;
        // Undoes the level lost in x / (1 + |x|), so an input of 1 comes out as 1 at any grit. At
        // grit 0.3 the drive is 1.9 and norm is 2.9 / 1.9, about 1.53.
        float norm = 1f / (drive / (1f + drive));
        for (int i = 0; i < n; i++)
        {
            // With p below 1 the doubled phase stays below 2, so one subtraction brings it back
            // into a single cycle.
            float p2 = 2f * p;
            float x = (Osc.SineWrapped(p) + 0.3f * Osc.SineWrapped(p2 >= 1f ? p2 - 1f : p2)) * drive;
            dst[i] += x / (1f + MathF.Abs(x)) * norm * amp * walk.Next();
            p = Osc.Wrap(p + d);
        }
    }
}

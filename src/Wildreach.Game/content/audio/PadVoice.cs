using System.Runtime.CompilerServices;

namespace Wildreach.Game.Content.Audio;

/// <summary>
/// A soft pad chord: each note a pair of detuned triangles (one left, one right) over a centred
/// sine, the root doubled an octave down, all under one slow envelope and a gentle low-pass.
/// Oscillators and filter run at a quarter of the sample rate and are interpolated: the low-pass
/// keeps only the lower partials anyway, and a pad is the costliest voice.
/// </summary>
public static class PadVoice
{
    private const int MaxNotes = 4;
    private const int Decimate = 4;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Span<float> left, Span<float> right, ReadOnlySpan<float> hz, float held, float amp, Envelope envelope, float brightness = 0.5f)
    {
        int n = Math.Min(left.Length, right.Length);
        int count = Math.Min(hz.Length, MaxNotes);
        if (count == 0) return;
        Span<float> pl = stackalloc float[MaxNotes], pr = stackalloc float[MaxNotes], pc = stackalloc float[MaxNotes];
        Span<float> dl = stackalloc float[MaxNotes], dr = stackalloc float[MaxNotes], dc = stackalloc float[MaxNotes];
        for (int k = 0; k < count; k++)
        {
            float spread = MathF.Pow(2f, (7f + 3f * k) / 1200f);
            dc[k] = hz[k] * Osc.Dt * Decimate; dl[k] = dc[k] / spread; dr[k] = dc[k] * spread;
            pl[k] = 0.13f * k; pr[k] = 0.5f + 0.21f * k; pc[k] = 0.37f * k;
        }
        float ds = dc[0] * 0.5f, ps = 0f;
        float cutoff = hz[0] * (3f + 6f * brightness);
        // the low-pass runs at the oscillators' rate too
        var lpL = new OnePole(cutoff / Decimate);
        var lpR = new OnePole(cutoff / Decimate);
        var walk = new EnvelopeWalker(envelope, held);
        float g = amp * 0.5f / count;
        float prevL = 0f, prevR = 0f, nextL = 0f, nextR = 0f;
        for (int i = 0; i < n; i++)
        {
            int phase = i % Decimate;
            if (phase == 0)
            {
                prevL = nextL; prevR = nextR;
                float sub = Osc.SineWrapped(ps) * 0.6f * count;
                nextL = sub; nextR = sub;
                for (int k = 0; k < count; k++)
                {
                    float c = Osc.SineWrapped(pc[k]) * 0.5f;
                    nextL += Osc.Triangle(pl[k]) + c;
                    nextR += Osc.Triangle(pr[k]) + c;
                    pl[k] = Osc.Wrap(pl[k] + dl[k]); pr[k] = Osc.Wrap(pr[k] + dr[k]); pc[k] = Osc.Wrap(pc[k] + dc[k]);
                }
                ps = Osc.Wrap(ps + ds);
                nextL = lpL.Low(nextL);
                nextR = lpR.Low(nextR);
            }
            float t = phase * (1f / Decimate);
            float e = walk.Next() * g;
            left[i] += (prevL + (nextL - prevL) * t) * e;
            right[i] += (prevR + (nextR - prevR) * t) * e;
        }
    }
}

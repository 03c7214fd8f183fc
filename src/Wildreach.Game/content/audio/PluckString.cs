using System.Runtime.CompilerServices;

namespace Wildreach.Game.Content.Audio;

/// <summary>
/// A plucked string (Karplus-Strong): a burst of filtered noise circulating in a delay line one
/// period long, losing a little brightness each pass. Holds its delay line, so reuse one instance.
/// </summary>
public sealed class PluckString
{
    private const int RingSize = 4096;
    private const int Mask = RingSize - 1;
    private readonly float[] ring = new float[RingSize];

    /// <summary>
    /// Adds one note to dst; the note lasts noteFrames (dst's length if 0) and fades out over its
    /// last 60 ms. dst may hold only the first part of the note.
    /// </summary>
    /// <param name="brightness">0..1: how sharp the pluck sounds.</param>
    /// <param name="ringTime">Seconds to fall by 60 dB.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> dst, float hz, float amp, float brightness, float ringTime, ref SynthNoise noise, int noteFrames = 0)
    {
        Array.Clear(ring);
        hz = Math.Clamp(hz, 30f, 4000f);
        float period = Osc.SampleRate / hz;
        // The two-tap average adds half a sample of delay; the rest is split into whole samples and a fraction.
        float delay = period - 0.5f;
        int whole = (int)delay;
        float frac = delay - whole;
        int excite = (int)period;
        float loss = 0.5f * MathF.Pow(0.001f, 1f / (MathF.Max(ringTime, 0.05f) * hz));
        float cutoff = 400f + brightness * brightness * 9000f;
        float coef = OnePole.CoefFor(cutoff);
        var tone = new OnePole(cutoff);
        var dc = new OnePole(25f);
        float exciteGain = amp * 1.6f / MathF.Sqrt(coef / (2f - coef));
        int n = dst.Length, total = Math.Max(n, noteFrames);
        int attack = Math.Min(88, total);
        int fade = Math.Min(Osc.Frames(0.06f), total);
        var line = ring;
        for (int i = 0; i < n; i++)
        {
            float x = i < excite ? tone.Low(noise.Next()) * exciteGain : 0f;
            // y[i - delay] and y[i - delay - 1], linearly interpolated
            float s0 = line[(i - whole) & Mask], s1 = line[(i - whole - 1) & Mask], s2 = line[(i - whole - 2) & Mask];
            float a = s0 + (s1 - s0) * frac, b = s1 + (s2 - s1) * frac;
            float y = x + loss * (a + b);
            line[i & Mask] = y;
            float g = 1f;
            if (i < attack) g = i / (float)attack;
            int left = total - i;
            if (left < fade) g *= left / (float)fade;
            dst[i] += dc.High(y) * g;
        }
    }
}

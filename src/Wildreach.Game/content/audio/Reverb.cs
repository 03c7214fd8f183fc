using System.Runtime.CompilerServices;

namespace Wildreach.Game.Content.Audio;

/// <summary>
/// A small hall on the send bus: four damped combs into two all-passes per side, the right
/// side's lines a little longer for width. Each side runs on its own, so both can run at once.
/// For a span of a loop it first runs over the seconds before it (wrapping), so spans can be done
/// apart and the reverb of the end rings into the start.
/// </summary>
public static class Reverb
{
    private static readonly int[] combLengths = [1116, 1188, 1277, 1356];
    private static readonly int[] allpassLengths = [556, 441];
    private const int Spread = 23;
    private const float Damp = 0.3f;
    private const float InputGain = 0.06f;

    /// <summary>Adds both sides of the loop's reverb into the stereo mix over frames [from, to).</summary>
    /// <param name="room">0..1: tail length.</param>
    public static void AddLoopSpan(float[] send, float[] stereo, int frames, float room, float wet, int from, int to)
    {
        // run in long enough for the tail to fall 60 dB: that many passes round the shortest comb
        float feedback = Feedback(room);
        int prime = Math.Min(frames, (int)(MathF.Log(0.001f) / MathF.Log(feedback) * combLengths[0]));
        Side(send, stereo, 2, 0, frames, room, wet, from - prime, from, to);
        Side(send, stereo, 2, 1, frames, room, wet, from - prime, from, to);
    }

    /// <summary>Adds the reverb of a one-shot (starting from silence) into its mono samples.</summary>
    public static void AddOneShot(float[] send, float[] mono, float room, float wet)
        => Side(send, mono, 1, 0, mono.Length, room, wet, 0, 0, mono.Length);

    private static float Feedback(float room) => 0.7f + 0.28f * Math.Clamp(room, 0f, 1f);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Side(float[] send, float[] target, int channels, int side, int frames, float room, float wet, int primeFrom, int from, int to)
    {
        float feedback = Feedback(room);
        int extra = side * Spread;
        float[] c0 = new float[combLengths[0] + extra], c1 = new float[combLengths[1] + extra];
        float[] c2 = new float[combLengths[2] + extra], c3 = new float[combLengths[3] + extra];
        float[] a0 = new float[allpassLengths[0] + extra], a1 = new float[allpassLengths[1] + extra];
        int i0 = 0, i1 = 0, i2 = 0, i3 = 0, j0 = 0, j1 = 0;
        float l0 = 0f, l1 = 0f, l2 = 0f, l3 = 0f;
        for (int k = primeFrom; k < to; k++)
        {
            int f = k < 0 ? k + frames : k;
            float input = send[f] * InputGain;
            float y0 = c0[i0], y1 = c1[i1], y2 = c2[i2], y3 = c3[i3];
            l0 = y0 + (l0 - y0) * Damp; c0[i0] = input + l0 * feedback; if (++i0 == c0.Length) i0 = 0;
            l1 = y1 + (l1 - y1) * Damp; c1[i1] = input + l1 * feedback; if (++i1 == c1.Length) i1 = 0;
            l2 = y2 + (l2 - y2) * Damp; c2[i2] = input + l2 * feedback; if (++i2 == c2.Length) i2 = 0;
            l3 = y3 + (l3 - y3) * Damp; c3[i3] = input + l3 * feedback; if (++i3 == c3.Length) i3 = 0;
            float x = y0 + y1 + y2 + y3;
            float b = a0[j0]; a0[j0] = x + b * 0.5f; x = b - x; if (++j0 == a0.Length) j0 = 0;
            b = a1[j1]; a1[j1] = x + b * 0.5f; x = b - x; if (++j1 == a1.Length) j1 = 0;
            if (k >= from) target[channels * f + side] += x * wet;
        }
    }
}

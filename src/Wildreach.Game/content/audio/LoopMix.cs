using System.Runtime.CompilerServices;

namespace Wildreach.Game.Content.Audio;

/// <summary>
/// A loop being mixed: stereo dry plus a mono send to the space effects. Work is done in spans
/// of frames; a note is mixed only where it falls inside the span at hand (wrapping past the
/// loop's end), so spans can be mixed at the same time without touching each other.
/// </summary>
public sealed class LoopMix(int frames)
{
    public int Frames { get; } = Math.Max(1, frames);
    public float[] Dry { get; } = new float[Math.Max(1, frames) * 2];
    public float[] Space { get; } = new float[Math.Max(1, frames)];

    /// <summary>How many of a note's frames (from its start) are needed to cover the span: 0 if it misses it.</summary>
    public int FramesNeeded(int start, int length, int from, int to)
    {
        int needed = 0;
        // the note's own place, and its place one loop earlier for the part that wrapped
        for (int shift = 0; shift <= Frames; shift += Frames)
        {
            int s = start - shift;
            if (s < to && s + length > from) needed = Math.Max(needed, Math.Min(length, to - s));
        }
        return needed;
    }

    /// <summary>Mixes a mono note starting at loop frame <paramref name="start"/>, keeping only its part inside [from, to).</summary>
    public void Mix(ReadOnlySpan<float> note, int start, int from, int to, float pan, float send)
    {
        float a = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        MixStereo(note, note, start, from, to, MathF.Cos(a) * 1.4142f, MathF.Sin(a) * 1.4142f, send);
    }

    public void MixStereo(ReadOnlySpan<float> left, ReadOnlySpan<float> right, int start, int from, int to, float gl, float gr, float send)
    {
        for (int shift = 0; shift <= Frames; shift += Frames)
        {
            int s = start - shift;
            int a = Math.Max(from, s), b = Math.Min(to, s + left.Length);
            if (b > a) Run(left.Slice(a - s, b - a), right.Slice(a - s, b - a), a, gl, gr, send * 0.5f);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Run(ReadOnlySpan<float> left, ReadOnlySpan<float> right, int at, float gl, float gr, float send)
    {
        var dry = Dry.AsSpan(2 * at, 2 * left.Length);
        var space = Space.AsSpan(at, left.Length);
        for (int i = 0; i < left.Length; i++)
        {
            float l = left[i], r = right[i];
            dry[2 * i] += l * gl; dry[2 * i + 1] += r * gr;
            space[i] += (l + r) * send;
        }
    }
}

namespace Wildreach.Game.Content.Audio;

/// <summary>
/// The last stage of every clip: bring it to a steady loudness, then a soft knee that can never
/// pass the ceiling, so nothing clips however the parts add up.
/// </summary>
public static class Mastering
{
    public const float Ceiling = 0.95f;
    private const float Knee = 0.7f;
    private const int Block = 1 << 16;

    /// <summary>Scales towards <paramref name="peak"/> (held back to <paramref name="maxRms"/>), then soft-limits.</summary>
    public static void Finish(float[] samples, float peak, float maxRms = 1f, ParallelOptions? options = null)
    {
        int blocks = (samples.Length + Block - 1) / Block;
        if (blocks == 0) return;
        var peaks = new float[blocks];
        var sums = new double[blocks];
        options ??= new ParallelOptions { MaxDegreeOfParallelism = 1 };
        Parallel.For(0, blocks, options, b =>
        {
            float max = 0f;
            double sum = 0;
            foreach (float s in Span(samples, b))
            {
                max = MathF.Max(max, MathF.Abs(s));
                sum += s * s;
            }
            peaks[b] = max;
            sums[b] = sum;
        });
        float top = 0f;
        double total = 0;
        for (int b = 0; b < blocks; b++) { top = MathF.Max(top, peaks[b]); total += sums[b]; }
        if (top <= 1e-9f) return;
        float rms = (float)Math.Sqrt(total / samples.Length);
        float gain = MathF.Min(peak / top, maxRms / MathF.Max(rms, 1e-9f));
        Parallel.For(0, blocks, options, b =>
        {
            var span = Span(samples, b);
            for (int i = 0; i < span.Length; i++) span[i] = Soft(span[i] * gain);
        });
    }

    private static Span<float> Span(float[] samples, int block)
        => samples.AsSpan(block * Block, Math.Min(Block, samples.Length - block * Block));

    /// <summary>Identity below the knee, then a tanh curve that approaches the ceiling smoothly.</summary>
    public static float Soft(float x)
    {
        float a = MathF.Abs(x);
        if (a <= Knee) return x;
        float y = Knee + (Ceiling - Knee) * MathF.Tanh((a - Knee) / (Ceiling - Knee));
        return MathF.Min(y, Ceiling - 1e-4f) * MathF.Sign(x);
    }
}

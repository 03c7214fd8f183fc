namespace Wildreach.Tests.Support;

/// <summary>A 16-bit PCM WAV as parecord writes it, read whole, with the measures the sound tests ask of it.</summary>
public sealed class WavRecording
{
    private WavRecording(short[] samples, int rate, int channels)
    {
        Samples = samples;
        Rate = rate;
        Channels = channels;
    }

    public short[] Samples { get; }
    public int Rate { get; }
    public int Channels { get; }
    public double Seconds => Samples.Length / (double)(Rate * Channels);

    /// <summary>Reads the file; a missing or truncated one reads as empty, so a test reports "no sound" rather than crashing.</summary>
    public static WavRecording Read(string path)
    {
        var bytes = File.Exists(path) ? File.ReadAllBytes(path) : [];
        int rate = 48000, channels = 2, at = 12;
        while (at + 8 <= bytes.Length)
        {
            int size = BitConverter.ToInt32(bytes, at + 4);
            bool data = bytes[at] == 'd' && bytes[at + 1] == 'a' && bytes[at + 2] == 't' && bytes[at + 3] == 'a';
            if (bytes[at] == 'f' && bytes[at + 1] == 'm' && bytes[at + 2] == 't' && at + 16 <= bytes.Length)
            {
                channels = BitConverter.ToInt16(bytes, at + 10);
                rate = BitConverter.ToInt32(bytes, at + 12);
            }
            if (data)
            {
                // parecord leaves the size open while it records; the rest of the file is the data
                int length = (bytes.Length - at - 8) / 2;
                var samples = new short[length];
                Buffer.BlockCopy(bytes, at + 8, samples, 0, length * 2);
                return new WavRecording(samples, rate, channels);
            }
            at += 8 + Math.Max(0, size);
        }
        return new WavRecording([], rate, channels);
    }

    /// <summary>The largest sample as a fraction of full scale.</summary>
    public float Peak()
    {
        int max = 0;
        foreach (short s in Samples) max = Math.Max(max, Math.Abs((int)s));
        return max / 32768f;
    }

    public static float Dbfs(float level) => 20f * MathF.Log10(MathF.Max(level, 1e-9f));

    /// <summary>Seconds from the start to the first 10 ms that is audible (above -60 dBFS), or -1.</summary>
    public double FirstSound()
    {
        foreach (var (t, rms) in Windows()) if (rms > 0.001) return t;
        return -1;
    }

    /// <summary>Stretches of at least <paramref name="minimum"/> seconds of near-silence (below -60 dBFS) between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public List<(double Start, double Length)> Silences(double from, double to, double minimum)
    {
        var found = new List<(double, double)>();
        double start = -1;
        foreach (var (t, rms) in Windows())
        {
            if (t < from) continue;
            if (t > to) break;
            if (rms <= 0.001) { if (start < 0) start = t; continue; }
            if (start >= 0 && t - start >= minimum) found.Add((start, t - start));
            start = -1;
        }
        return found;
    }

    private IEnumerable<(double Start, double Rms)> Windows()
    {
        int window = Rate / 100 * Channels;
        for (int w = 0; w + window <= Samples.Length; w += window)
        {
            double sum = 0;
            for (int i = w; i < w + window; i++) sum += (double)Samples[i] * Samples[i];
            yield return (w / (double)(Rate * Channels), Math.Sqrt(sum / window) / 32768);
        }
    }
}

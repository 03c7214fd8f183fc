namespace Wildreach.Desktop.Audio;

/// <summary>Float samples to signed 16-bit, clamped so an overshoot saturates instead of wrapping.</summary>
internal static class Pcm16
{
    public static void Convert(ReadOnlySpan<float> from, Span<short> to)
    {
        int n = Math.Min(from.Length, to.Length);
        for (int i = 0; i < n; i++)
        {
            float s = from[i];
            to[i] = s >= 1f ? short.MaxValue : s <= -1f ? short.MinValue : float.IsNaN(s) ? (short)0 : (short)(s * 32767f);
        }
    }
}

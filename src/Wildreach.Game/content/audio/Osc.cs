namespace Wildreach.Game.Content.Audio;

/// <summary>Table oscillators: phase is in cycles, so callers just add hz / sampleRate per sample.</summary>
public static class Osc
{
    public const int SampleRate = 44100;
    public const float Dt = 1f / SampleRate;
    private const int Size = 4096;
    private static readonly float[] table = BuildTable();

    private static float[] BuildTable()
    {
        var t = new float[Size + 1];
        for (int i = 0; i <= Size; i++) t[i] = MathF.Sin(i * MathF.Tau / Size);
        return t;
    }

    /// <summary>sin(2π·phase) for any phase, linearly interpolated from the table.</summary>
    public static float Sine(float phase) => SineWrapped(phase - MathF.Floor(phase));

    /// <summary>The same for a phase already in [0, 1), the usual case in an oscillator loop.</summary>
    public static float SineWrapped(float phase)
    {
        float p = phase * Size;
        int i = (int)p & (Size - 1);
        float f = p - i;
        float a = table[i];
        return a + (table[i + 1] - a) * f;
    }

    /// <summary>Triangle in [-1, 1] for a phase in [0, 1); its overtones fall fast, so it stays soft unfiltered.</summary>
    public static float Triangle(float phase) => phase < 0.5f ? 4f * phase - 1f : 3f - 4f * phase;

    public static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    public static int Frames(float seconds) => Math.Max(0, (int)(seconds * SampleRate + 0.5f));

    /// <summary>Wraps a phase into [0, 1) so long notes keep float precision.</summary>
    public static float Wrap(float phase) => phase >= 1f ? phase - MathF.Floor(phase) : phase;
}

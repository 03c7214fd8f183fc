using System.Runtime.CompilerServices;

namespace Wildreach.Game.Content.Audio;

/// <summary>
/// A held tone under a whole loop. Every frequency (the tone, its detuned twins, the slow
/// breathing) is rounded to whole cycles per loop, so the last frame flows into the first.
/// </summary>
public static class DroneVoice
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    /// <summary>Adds frames [from, to) of the drone; spans can be done apart.</summary>
    public static void Render(float[] dry, float[] space, int frames, float hz, float amp, float send, int breathCycles, int from, int to)
    {
        int n = frames;
        float loopSeconds = n * Osc.Dt;
        float cycles = MathF.Max(1f, MathF.Round(hz * loopSeconds));
        float twin = MathF.Max(1f, MathF.Round(hz * 0.004f * loopSeconds));
        double dc = cycles / (double)n, dl = (cycles - twin) / (double)n, dr = (cycles + twin) / (double)n, db = breathCycles / (double)n;
        var lpL = new OnePole(hz * 3f);
        var lpR = new OnePole(hz * 3f);
        int preroll = Osc.Frames(0.25f);
        float wet = amp * send * 0.5f;
        for (int k = from - preroll; k < to; k++)
        {
            int f = k < 0 ? k + n : k;
            float pc = Frac(dc * f), pl = Frac(dl * f + 0.3), pr = Frac(dr * f + 0.6);
            float breath = 0.8f + 0.2f * Osc.SineWrapped(Frac(db * f));
            float c = Osc.Triangle(pc) * 0.6f;
            float l = lpL.Low(c + Osc.Triangle(pl)) * breath * 0.5f;
            float r = lpR.Low(c + Osc.Triangle(pr)) * breath * 0.5f;
            if (k < from) continue;
            dry[2 * f] += l * amp; dry[2 * f + 1] += r * amp;
            space[f] += (l + r) * wet;
        }
    }

    // Phases as doubles: a float loses the fraction after a few thousand cycles.
    private static float Frac(double phase) => (float)(phase - Math.Floor(phase));
}

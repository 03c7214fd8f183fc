using System.Runtime.CompilerServices;

namespace Wildreach.Game.Content.Audio;

/// <summary>
/// A bell by frequency modulation: a non-integer modulator ratio gives the inharmonic shimmer,
/// and the modulation fades faster than the tone, so strikes are bright and tails pure.
/// </summary>
public static class FmBell
{
    /// <param name="noteFrames">The whole note's length, which ends in a short fade; dst may hold only its first part.</param>
    /// <param name="ratio">Modulator / carrier: 3.5 for bells, 1.4 for metal, 2 for a mellow chime.</param>
    /// <param name="index">Modulation depth at the strike.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Render(Span<float> dst, float hz, float amp, float decay, float ratio = 3.5f, float index = 2f, int noteFrames = 0)
    {
        int n = dst.Length, total = Math.Max(n, noteFrames);
        float dc = hz * Osc.Dt, dm = dc * ratio;
        float pc = 0f, pm = 0f;
        float env = amp, k = MathF.Exp(-Osc.Dt / MathF.Max(decay, 0.01f));
        float mod = index, km = MathF.Exp(-Osc.Dt / MathF.Max(decay * 0.25f, 0.005f));
        int attack = Math.Min(Osc.Frames(0.003f), total);
        int fade = Math.Min(Osc.Frames(0.03f), total);
        for (int i = 0; i < n; i++)
        {
            float g = env;
            if (i < attack) g *= i / (float)attack;
            int left = total - i;
            if (left < fade) g *= left / (float)fade;
            dst[i] += Osc.Sine(pc + mod * Osc.SineWrapped(pm)) * g;
            pc = Osc.Wrap(pc + dc); pm = Osc.Wrap(pm + dm);
            env *= k; mod *= km;
        }
    }
}

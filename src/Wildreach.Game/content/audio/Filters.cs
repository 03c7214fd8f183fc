namespace Wildreach.Game.Content.Audio;

/// <summary>One-pole low-pass; High() gives the matching high-pass (input minus low).</summary>
public struct OnePole
{
    private float coef, z;

    public OnePole(float cutoffHz) => coef = CoefFor(cutoffHz);

    public static float CoefFor(float hz) => 1f - MathF.Exp(-MathF.Tau * Math.Clamp(hz, 1f, 20000f) * Osc.Dt);

    public void SetCutoff(float hz) => coef = CoefFor(hz);

    public float Low(float x) => z += coef * (x - z);

    public float High(float x) => x - Low(x);
}

/// <summary>
/// State-variable filter (Chamberlin): band-pass for formants and whooshes, low-pass for warm
/// tones. Stable while the cutoff stays below a quarter of the sample rate.
/// </summary>
public struct Svf
{
    private float f, damp, low, band;

    public Svf(float cutoffHz, float q)
    {
        f = 0f; damp = 1f / MathF.Max(q, 0.5f); low = 0f; band = 0f;
        SetCutoff(cutoffHz);
    }

    public void SetCutoff(float hz) => f = 2f * MathF.Sin(MathF.PI * Math.Clamp(hz, 20f, 7000f) * Osc.Dt);

    public float Band(float x)
    {
        Step(x);
        return band;
    }

    public float Low(float x)
    {
        Step(x);
        return low;
    }

    private void Step(float x)
    {
        low += f * band;
        float high = x - low - damp * band;
        band += f * high;
    }
}

/*
 * Turns a seed into a repeatable 2D noise surface. The constructor shuffles a 256-entry table;
 * Sample hashes the four lattice corners around a point through it, picks one of 16 unit
 * directions for each and blends their slopes. Fractal and Ridged sum Sample over octaves and
 * divide by the total amplitude.
 */
using Wildreach.Platform.Random;

namespace Wildreach.Game.Scenes.World;

/// <summary>Seeded 2D gradient noise in about -1..1, plus fractal sums of it. Pure and thread-safe once made.</summary>
public sealed class GradientNoise
{
    /// <summary>
    /// The 256 shuffled values are stored twice so corner lookups need no second wrap: the largest
    /// index, 255 + 255 + 1 = 511, is the last entry.
    /// </summary>
    private readonly byte[] perm = new byte[512];
    private static readonly float[] gradX = new float[16];
    private static readonly float[] gradZ = new float[16];

    static GradientNoise()
    {
        for (int i = 0; i < 16; i++)
        {
            gradX[i] = MathF.Cos(i * MathF.Tau / 16f);
            gradZ[i] = MathF.Sin(i * MathF.Tau / 16f);
        }
    }

    public GradientNoise(int seed)
    {
        var rng = new GameRandom(seed);
        for (int i = 0; i < 256; i++) perm[i] = (byte)i;
        for (int i = 255; i > 0; i--)
        {
            int j = rng.Range(0, i + 1);
            (perm[i], perm[j]) = (perm[j], perm[i]);
        }
        for (int i = 0; i < 256; i++) perm[i + 256] = perm[i];
    }

    public float Sample(float x, float z)
    {
        int x0 = (int)MathF.Floor(x), z0 = (int)MathF.Floor(z);
        float fx = x - x0, fz = z - z0;
        // The mask also wraps negative cells (-1 becomes 255), so the pattern repeats every 256
        // units.
        int xi = x0 & 255, zi = z0 & 255;
        float n00 = Dot(perm[perm[xi] + zi], fx, fz);
        float n10 = Dot(perm[perm[xi + 1] + zi], fx - 1, fz);
        float n01 = Dot(perm[perm[xi] + zi + 1], fx, fz - 1);
        float n11 = Dot(perm[perm[xi + 1] + zi + 1], fx - 1, fz - 1);
        float u = Fade(fx), v = Fade(fz);
        float a = n00 + (n10 - n00) * u;
        float b = n01 + (n11 - n01) * u;
        // With unit gradients the blend peaks near 0.707 in a cell's middle; 1.4 stretches that to
        // about 0.99.
        return (a + (b - a) * v) * 1.4f;
    }

    /// <summary>Fractal sum with halving amplitude and doubling frequency, normalised to about -1..1.</summary>
    public float Fractal(float x, float z, int octaves)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            sum += Sample(x, z) * amp;
            norm += amp;
            amp *= 0.5f;
            // Noise is zero at whole-number points, so without the shift every octave would vanish
            // together at (0, 0).
            x = x * 2.03f + 17.1f;
            z = z * 2.03f - 9.7f;
        }
        return sum / norm;
    }

    /// <summary>Sharp-crested fractal in 0..1 for mountain ridges.</summary>
    public float Ridged(float x, float z, int octaves)
    {
        float sum = 0, amp = 1, norm = 0;
        for (int i = 0; i < octaves; i++)
        {
            // Zero crossings of the noise become the crests: 0 gives 1, while 0.5 gives 0.5,
            // squared to 0.25.
            float r = 1f - MathF.Abs(Sample(x, z));
            sum += r * r * amp;
            norm += amp;
            amp *= 0.5f;
            x = x * 2.1f + 5.3f;
            z = z * 2.1f + 11.9f;
        }
        return sum / norm;
    }

    private static float Dot(int hash, float x, float z) => gradX[hash & 15] * x + gradZ[hash & 15] * z;
    private static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);
}

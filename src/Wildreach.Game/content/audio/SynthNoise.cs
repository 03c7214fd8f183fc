namespace Wildreach.Game.Content.Audio;

/// <summary>
/// The synth's own seeded noise (xorshift32): cheap enough to call per sample, and the same
/// seed always gives the same sound.
/// </summary>
public struct SynthNoise
{
    private uint state;

    public SynthNoise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A stable seed for one clip: the bank's seed mixed with the clip's name (FNV-1a).</summary>
    public static uint SeedFor(int bankSeed, string name)
    {
        uint h = 2166136261u ^ (uint)bankSeed;
        foreach (char c in name) h = (h ^ c) * 16777619u;
        return h == 0 ? 1u : h;
    }

    public uint NextUInt()
    {
        uint x = state;
        x ^= x << 13; x ^= x >> 17; x ^= x << 5;
        return state = x;
    }

    /// <summary>White noise in [-1, 1).</summary>
    public float Next() => (int)NextUInt() * (1f / 2147483648f);

    /// <summary>A value in [0, 1).</summary>
    public float Unit() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>An int in [0, count).</summary>
    public int Below(int count) => count <= 1 ? 0 : (int)((ulong)NextUInt() * (uint)count >> 32);

    public bool Chance(float p) => Unit() < p;
}

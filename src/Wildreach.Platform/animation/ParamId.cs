namespace Wildreach.Platform.Animation;

/// <summary>
/// A parameter name hashed once: keep these in static fields and pass them per frame, so a tick
/// never hashes a string. The name travels along for warnings.
/// </summary>
public readonly struct ParamId
{
    private ParamId(string name, int hash)
    {
        Name = name;
        Hash = hash;
    }

    public string Name { get; }
    public int Hash { get; }

    public static ParamId Of(string name) => new(name, HashOf(name));

    /// <summary>FNV-1a over the UTF-16 units: the same in every run.</summary>
    internal static int HashOf(string name)
    {
        uint h = 2166136261;
        foreach (char c in name)
        {
            h ^= c;
            h *= 16777619;
        }
        return unchecked((int)h);
    }

    public override string ToString() => Name;
}

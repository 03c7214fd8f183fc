namespace Wildreach.Platform.Storage;

/// <summary>
/// A store kept in memory only: for unit tests, and for a session whose save file could not be
/// written (then <see cref="OpenProblem"/> and <see cref="WriteProblem"/> say why). Reading a key of
/// another kind reads the absent default.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly SettingsCache _cache;
    private readonly IDisposable? _saveLock;

    public MemorySettingsStore() : this(new SettingsCache(), null, null, null) { }

    /// <summary>A session whose progress is not kept: <paramref name="openProblem"/> says why, <paramref name="writeProblem"/> that it is so.</summary>
    internal MemorySettingsStore(SettingsCache values, string? openProblem, string? writeProblem, IDisposable? saveLock)
    {
        _cache = values;
        OpenProblem = openProblem;
        WriteProblem = writeProblem;
        _saveLock = saveLock;
    }

    public string? OpenProblem { get; }
    public string? WriteProblem { get; }

    public int GetInt(string key) => _cache.GetInt(key);
    public float GetFloat(string key) => _cache.GetFloat(key);
    public string GetString(string key) => _cache.GetString(key);
    public void SetInt(string key, int value) => _cache.Set(key, ValueKind.Int, value, "");
    public void SetFloat(string key, float value) => _cache.Set(key, ValueKind.Float, BitConverter.SingleToInt32Bits(value), "");
    public void SetString(string key, string value) => _cache.Set(key, ValueKind.String, 0, value);
    public void SetAll(IReadOnlyList<StoredValue> entries) => _cache.SetAll(entries);

    public bool HasKey(string key) => _cache.Has(key);
    public IReadOnlyList<StoredValue> Snapshot() => _cache.Snapshot();
    public bool RetryWrites() => WriteProblem is null;

    public void Dispose() => _saveLock?.Dispose();
}

namespace Wildreach.Platform.Storage;

/// <summary>
/// A store kept in memory only: for unit tests, and for a session whose save file could not be
/// used (then <see cref="OpenProblem"/> says why). Reading a key of another kind reads the absent default.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly SettingsCache _cache = new();

    public MemorySettingsStore(string? openProblem = null) => OpenProblem = openProblem;

    public string? OpenProblem { get; }

    public int GetInt(string key) => _cache.GetInt(key);
    public float GetFloat(string key) => _cache.GetFloat(key);
    public string GetString(string key) => _cache.GetString(key);
    public void SetInt(string key, int value) => _cache.Set(key, ValueKind.Int, value, "");
    public void SetFloat(string key, float value) => _cache.Set(key, ValueKind.Float, BitConverter.SingleToInt32Bits(value), "");
    public void SetString(string key, string value) => _cache.Set(key, ValueKind.String, 0, value);
    public bool HasKey(string key) => _cache.Has(key);
    public IReadOnlyList<StoredValue> Snapshot() => _cache.Snapshot();

    public void Dispose() { }
}

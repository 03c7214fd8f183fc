namespace Wildreach.Platform.Storage;

/// <summary>A store kept in memory only, for unit tests. Reading a key of another kind reads the absent default.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, StoredValue> _values = new();
    private readonly List<string> _order = new();

    public string? OpenProblem => null;

    public int GetInt(string key) => _values.TryGetValue(key, out var v) && v.Kind == ValueKind.Int ? (int)v.Value : 0;
    public float GetFloat(string key) => _values.TryGetValue(key, out var v) && v.Kind == ValueKind.Float ? (float)v.Value : 0f;
    public string GetString(string key) => _values.TryGetValue(key, out var v) && v.Kind == ValueKind.String ? (string)v.Value : "";
    public void SetInt(string key, int value) => Set(key, ValueKind.Int, value);
    public void SetFloat(string key, float value) => Set(key, ValueKind.Float, value);
    public void SetString(string key, string value) => Set(key, ValueKind.String, value);
    public bool HasKey(string key) => _values.ContainsKey(key);

    public IReadOnlyList<StoredValue> Snapshot()
    {
        var list = new List<StoredValue>(_order.Count);
        foreach (var k in _order) list.Add(_values[k]);
        return list;
    }

    public void Dispose() { }

    private void Set(string key, ValueKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!_values.ContainsKey(key)) _order.Add(key);
        _values[key] = new StoredValue(key, kind, value);
    }
}

namespace Wildreach.Platform.Storage;

/// <summary>
/// One stored value as the cache keeps it: floats as their 32 bits, so nothing is boxed or rounded.
/// The order is the key's place on disk, 64-bit because a save edited by hand may hold any number there.
/// </summary>
internal readonly record struct CachedValue(ValueKind Kind, int Bits, string Text, long Order);

/// <summary>
/// The values of a store in memory, in the order keys were first written. Both stores read from it,
/// so a read never touches the disk. Reading a key of another kind reads the absent default.
/// </summary>
internal sealed class SettingsCache
{
    private readonly Dictionary<string, CachedValue> _values = new();
    private readonly List<string> _order = new();
    private long _nextOrder;

    public int GetInt(string key) => Find(key, ValueKind.Int, out var v) ? v.Bits : 0;
    public float GetFloat(string key) => Find(key, ValueKind.Float, out var v) ? BitConverter.Int32BitsToSingle(v.Bits) : 0f;
    public string GetString(string key) => Find(key, ValueKind.String, out var v) ? v.Text : "";
    public bool Has(string key) => _values.ContainsKey(key);
    public CachedValue this[string key] => _values[key];

    /// <summary>Stores a value; a new key goes to the end of the order. Returns what was stored.</summary>
    public CachedValue Set(string key, ValueKind kind, int bits, string text)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(text);
        long order = _values.TryGetValue(key, out var old) ? old.Order : _nextOrder;
        return Put(key, new CachedValue(kind, bits, text, order));
    }

    /// <summary>Sets the entries of a batch, after checking every value is of its kind, so a bad one changes nothing.</summary>
    public void SetAll(IReadOnlyList<StoredValue> entries)
    {
        foreach (var e in entries)
            if (e.Key is null || (e.Kind, e.Value) is not ((ValueKind.Int, int) or (ValueKind.Float, float) or (ValueKind.String, string)))
                throw new ArgumentException($"'{e.Key}' holds {e.Value?.GetType().Name ?? "null"}, not a value of kind {e.Kind}.", nameof(entries));
        foreach (var e in entries)
        {
            switch (e.Value)
            {
                case int i: Set(e.Key, ValueKind.Int, i, ""); break;
                case float f: Set(e.Key, ValueKind.Float, BitConverter.SingleToInt32Bits(f), ""); break;
                default: Set(e.Key, ValueKind.String, 0, (string)e.Value); break;
            }
        }
    }

    /// <summary>Puts back a value read from disk with the place it had there (rows come in that order).</summary>
    public void Restore(string key, ValueKind kind, int bits, string text, long order) =>
        Put(key, new CachedValue(kind, bits, text, order));

    public IReadOnlyList<StoredValue> Snapshot()
    {
        var list = new List<StoredValue>(_order.Count);
        foreach (var key in _order)
        {
            var v = _values[key];
            object value = v.Kind switch
            {
                ValueKind.Int => v.Bits,
                ValueKind.Float => BitConverter.Int32BitsToSingle(v.Bits),
                _ => v.Text,
            };
            list.Add(new StoredValue(key, v.Kind, value));
        }
        return list;
    }

    private CachedValue Put(string key, CachedValue value)
    {
        if (!_values.ContainsKey(key)) _order.Add(key);
        _values[key] = value;
        // Saturates: a hand-edited save ending at long.MaxValue puts later keys beside it, not before everything.
        _nextOrder = Math.Max(_nextOrder, value.Order == long.MaxValue ? long.MaxValue : value.Order + 1);
        return value;
    }

    private bool Find(string key, ValueKind kind, out CachedValue value) =>
        _values.TryGetValue(key, out value) && value.Kind == kind;
}

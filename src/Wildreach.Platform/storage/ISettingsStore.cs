namespace Wildreach.Platform.Storage;

/// <summary>The kind of a stored value. The numbers are written into save files: never renumber.</summary>
public enum ValueKind { Int = 0, Float = 1, String = 2 }

/// <summary>
/// String keys to 32-bit ints, floats or strings. An absent key reads 0, 0.0 or "".
/// Every set is visible to the next read at once and durable when it returns.
/// </summary>
public interface ISettingsStore : IDisposable
{
    int GetInt(string key);
    float GetFloat(string key);
    string GetString(string key);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);

    /// <summary>
    /// Sets every entry (an int, float or string as its kind says) as one change: on disk either all
    /// of them or none, durable when it returns. Later single sets are durable each on their own again.
    /// </summary>
    void SetAll(IReadOnlyList<StoredValue> entries);

    /// <summary>Every stored key with its kind and value, in the order first written.</summary>
    IReadOnlyList<StoredValue> Snapshot();

    /// <summary>What went wrong while opening, for the player and the log (null when all was well).</summary>
    string? OpenProblem { get; }

    /// <summary>
    /// Set while progress is not reaching the disk (full, read-only, no save at all): values then live
    /// in memory only. Null when every value so far is on disk.
    /// </summary>
    string? WriteProblem { get; }

    /// <summary>Tries again to write what the disk refused; true when every value is on disk.</summary>
    bool RetryWrites();
}

public readonly record struct StoredValue(string Key, ValueKind Kind, object Value);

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

    /// <summary>Every stored key with its kind and value, in the order first written.</summary>
    IReadOnlyList<StoredValue> Snapshot();

    /// <summary>What went wrong while opening, for the player and the log (null when all was well).</summary>
    string? OpenProblem { get; }

    /// <summary>
    /// Set while writes are failing at the disk (full, read-only): values then live in memory only.
    /// Null when every value so far is on disk.
    /// </summary>
    string? WriteProblem => null;
}

public readonly record struct StoredValue(string Key, ValueKind Kind, object Value);

namespace Wildreach.Platform.Storage;

/// <summary>The kind of a stored value.</summary>
public enum ValueKind { Int, Float, String }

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
}

public readonly record struct StoredValue(string Key, ValueKind Kind, object Value);

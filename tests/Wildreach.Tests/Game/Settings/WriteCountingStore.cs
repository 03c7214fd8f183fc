/*
 * Passes each call on to a store in memory and notes the keys of the write calls on the way, while
 * reads leave no trace.
 */
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Game.Settings;

/// <summary>A store in memory that also writes down every key set, so a test can see that nothing was stored.</summary>
public sealed class WriteCountingStore : ISettingsStore
{
    private readonly MemorySettingsStore _inner = new();

    /// <summary>
    /// Keys are kept in call order with repeats; a test clears the list to start counting from a
    /// chosen moment.
    /// </summary>
    public List<string> Written { get; } = new();

    public int GetInt(string key) => _inner.GetInt(key);
    public float GetFloat(string key) => _inner.GetFloat(key);
    public string GetString(string key) => _inner.GetString(key);
    public bool HasKey(string key) => _inner.HasKey(key);
    public IReadOnlyList<StoredValue> Snapshot() => _inner.Snapshot();
    public string? OpenProblem => _inner.OpenProblem;
    public string? WriteProblem => _inner.WriteProblem;
    public bool RetryWrites() => _inner.RetryWrites();
    public void Dispose() => _inner.Dispose();

    public void SetInt(string key, int value)
    {
        // Noted before the write is passed on, so an attempt counts even if the inner store
        // throws.
        Written.Add(key);
        _inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Written.Add(key);
        _inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Written.Add(key);
        _inner.SetString(key, value);
    }

    public void SetAll(IReadOnlyList<StoredValue> entries)
    {
        // A batch adds one key per entry, so an empty batch leaves the list as it was.
        foreach (var e in entries) Written.Add(e.Key);
        _inner.SetAll(entries);
    }
}

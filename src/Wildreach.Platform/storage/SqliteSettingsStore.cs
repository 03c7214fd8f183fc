using Microsoft.Data.Sqlite;

namespace Wildreach.Platform.Storage;

/// <summary>
/// The save file: a SQLite database in WAL mode with synchronous=NORMAL, written through on every set
/// by one prepared upsert in its own autocommit transaction, so a killed process loses nothing it was
/// told (only a power cut can lose the last writes). Reads come from memory. A write the disk refuses
/// keeps the value in memory, warns once, shows in <see cref="WriteProblem"/>, and is retried with the
/// next write or <see cref="RetryWrites"/>: everything pending then goes in one transaction, so a batch
/// never reaches the disk in part. Made by <see cref="SettingsStoreFactory"/>, which owns the checks
/// around opening.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore
{
    private readonly SettingsCache _cache = new();
    // Keys whose value in memory is not yet on disk, in the order they changed.
    private readonly List<string> _unsaved = new();
    private readonly SqliteConnection _connection;
    private readonly UpsertStatement _upsert;
    private readonly SqliteCommand _begin, _commit;
    private readonly Action<string>? _warn;
    private readonly IDisposable? _saveLock;

    /// <summary>
    /// Opens or creates the save at <paramref name="path"/>, bringing an earlier layout up to date;
    /// throws on a file that is not a usable save. Takes over <paramref name="saveLock"/> once open.
    /// </summary>
    internal SqliteSettingsStore(string path, Action<string>? warn, IDisposable? saveLock, string? openProblem)
    {
        Path = path;
        OpenProblem = openProblem;
        _warn = warn;
        var layout = SaveLayout.Empty;
        if (File.Exists(path) && new FileInfo(path).Length > 0)
        {
            using var check = Connect(path, SqliteOpenMode.ReadOnly);
            check.Open();
            layout = SaveSchema.Verify(check);
        }
        _connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            _connection.Open();
            SaveSchema.Execute(_connection, "PRAGMA journal_mode = WAL");
            SaveSchema.Execute(_connection, "PRAGMA synchronous = NORMAL");
            if (layout == SaveLayout.Empty) SaveSchema.Execute(_connection, SaveSchema.Create);
            if (layout == SaveLayout.Blobs) SaveMigration.ToPlain(_connection);
            SaveRows.Load(_connection, SaveLayout.Plain, _cache, path, warn);
            _upsert = new UpsertStatement(_connection);
            _begin = Command("BEGIN IMMEDIATE");
            _commit = Command("COMMIT");
        }
        catch
        {
            _connection.Dispose();
            throw;
        }
        _saveLock = saveLock;
    }

    public string Path { get; }
    public string? OpenProblem { get; }
    public string? WriteProblem { get; private set; }

    /// <summary>The open connection, for tests that make the disk refuse writes.</summary>
    internal SqliteConnection Connection => _connection;

    public int GetInt(string key) => _cache.GetInt(key);
    public float GetFloat(string key) => _cache.GetFloat(key);
    public string GetString(string key) => _cache.GetString(key);
    public bool HasKey(string key) => _cache.Has(key);
    public IReadOnlyList<StoredValue> Snapshot() => _cache.Snapshot();

    public void SetInt(string key, int value) => Set(key, ValueKind.Int, value, "");
    public void SetFloat(string key, float value) => Set(key, ValueKind.Float, BitConverter.SingleToInt32Bits(value), "");
    public void SetString(string key, string value) => Set(key, ValueKind.String, 0, value);

    public void SetAll(IReadOnlyList<StoredValue> entries)
    {
        _cache.SetAll(entries);
        foreach (var e in entries) MarkUnsaved(e.Key);
        RetryWrites();
    }

    public bool RetryWrites()
    {
        if (_unsaved.Count == 0) return true;
        bool wasFailing = WriteProblem != null;
        try
        {
            _begin.ExecuteNonQuery();
            foreach (var key in _unsaved) Write(key, _cache[key]);
            _commit.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            SaveSchema.RollBack(_connection);
            Failed(e);
            return false;
        }
        _unsaved.Clear();
        WriteProblem = null;
        if (wasFailing) _warn?.Invoke($"Writing to the save file {Path} works again; every change is on disk.");
        return true;
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _begin.Dispose();
        _commit.Dispose();
        _connection.Dispose();
        _saveLock?.Dispose();
    }

    private void Set(string key, ValueKind kind, int bits, string text)
    {
        var stored = _cache.Set(key, kind, bits, text);
        if (_unsaved.Count > 0)
        {
            // Earlier changes are waiting: this one joins them, so none reaches the disk before those it followed.
            MarkUnsaved(key);
            RetryWrites();
            return;
        }
        try
        {
            Write(key, stored);
        }
        catch (SqliteException e)
        {
            MarkUnsaved(key);
            Failed(e);
        }
    }

    private void MarkUnsaved(string key)
    {
        if (!_unsaved.Contains(key)) _unsaved.Add(key);
    }

    private void Failed(SqliteException e)
    {
        if (WriteProblem is not null) return;
        WriteProblem = $"Progress is not being saved: the save file {Path} cannot be written ({e.Message.TrimEnd('.')}). " +
                       "The game keeps trying; changes since then are lost if it closes first.";
        _warn?.Invoke(WriteProblem);
    }

    private void Write(string key, CachedValue value) => _upsert.Run(key, value);

    private SqliteCommand Command(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        return command;
    }

    internal static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = 2 }.ToString());
}

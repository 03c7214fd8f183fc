using System.Text;
using Microsoft.Data.Sqlite;

namespace Wildreach.Platform.Storage;

/// <summary>
/// The save file: a SQLite database in WAL mode with synchronous=NORMAL, written through on every set
/// by one prepared upsert in its own autocommit transaction, so a killed process loses nothing it was
/// told (only a power cut can lose the last writes). Reads come from memory. A write the disk refuses
/// keeps the value in memory, warns once, shows in <see cref="WriteProblem"/>, and is retried with the
/// next write. Made by <see cref="SettingsStoreFactory"/>, which owns the checks around opening.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore
{
    private static readonly object[] KindNumbers = [(int)ValueKind.Int, (int)ValueKind.Float, (int)ValueKind.String];

    private readonly SettingsCache _cache = new();
    private readonly HashSet<string> _unsaved = new();
    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteParameter _key, _kind, _value, _order;
    private readonly Action<string>? _warn;
    private readonly IDisposable? _saveLock;

    /// <summary>Opens or creates the save at <paramref name="path"/>; throws on a file that is not a usable save.</summary>
    internal SqliteSettingsStore(string path, Action<string>? warn, IDisposable? saveLock, string? openProblem)
    {
        if (Directory.Exists(path)) throw new InvalidDataException("it is a folder");
        Path = path;
        OpenProblem = openProblem;
        _warn = warn;
        bool hasTable = false;
        if (File.Exists(path) && new FileInfo(path).Length > 0)
        {
            using var check = Connect(path, SqliteOpenMode.ReadOnly);
            check.Open();
            hasTable = SaveSchema.Verify(check);
        }
        _connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            _connection.Open();
            SaveSchema.Execute(_connection, "PRAGMA journal_mode = WAL");
            SaveSchema.Execute(_connection, "PRAGMA synchronous = NORMAL");
            if (!hasTable) SaveSchema.Execute(_connection, SaveSchema.Create);
            Load();
            _upsert = _connection.CreateCommand();
            _upsert.CommandText = SaveSchema.Upsert;
            _key = _upsert.Parameters.Add("$key", SqliteType.Blob);
            _kind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
            _value = _upsert.Parameters.Add("$value", SqliteType.Integer);
            _order = _upsert.Parameters.Add("$ord", SqliteType.Integer);
            _upsert.Prepare();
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

    public void Dispose()
    {
        _upsert.Dispose();
        _connection.Dispose();
        _saveLock?.Dispose();
    }

    private void Set(string key, ValueKind kind, int bits, string text)
    {
        var stored = _cache.Set(key, kind, bits, text);
        if (!Write(key, stored))
        {
            _unsaved.Add(key);
            return;
        }
        if (_unsaved.Count == 0) return;
        _unsaved.Remove(key);
        foreach (var pending in _unsaved.ToArray())
            if (Write(pending, _cache[pending])) _unsaved.Remove(pending);
        if (_unsaved.Count > 0) return;
        WriteProblem = null;
        _warn?.Invoke($"Writing to the save file {Path} works again; every change is on disk.");
    }

    private bool Write(string key, CachedValue value)
    {
        _key.Value = Encoding.UTF8.GetBytes(key);
        _kind.Value = KindNumbers[(int)value.Kind];
        bool text = value.Kind == ValueKind.String;
        _value.SqliteType = text ? SqliteType.Blob : SqliteType.Integer;
        _value.Value = text ? Encoding.UTF8.GetBytes(value.Text) : value.Bits;
        _order.Value = value.Order;
        try
        {
            _upsert.ExecuteNonQuery();
            return true;
        }
        catch (SqliteException e)
        {
            if (WriteProblem is not null) return false;
            WriteProblem = $"Could not write to the save file {Path} ({e.Message.TrimEnd('.')}); changes are kept in memory " +
                           "and will be lost when the game closes unless writing works again.";
            _warn?.Invoke(WriteProblem);
            return false;
        }
    }

    private void Load()
    {
        using var command = _connection.CreateCommand();
        command.CommandText = SaveSchema.SelectAll;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string key = Utf8(reader, 0);
            var kind = (ValueKind)reader.GetInt32(1);
            int order = reader.GetInt32(3);
            switch (kind)
            {
                case ValueKind.Int or ValueKind.Float:
                    _cache.Restore(key, kind, unchecked((int)reader.GetInt64(2)), "", order);
                    break;
                case ValueKind.String:
                    _cache.Restore(key, kind, 0, Utf8(reader, 2), order);
                    break;
                default:
                    _warn?.Invoke($"The save file {Path} holds key '{key}' of unknown kind {(int)kind}; it reads as absent.");
                    break;
            }
        }
    }

    private static SqliteConnection Connect(string path, SqliteOpenMode mode) =>
        new(new SqliteConnectionStringBuilder { DataSource = path, Mode = mode, Pooling = false, DefaultTimeout = 2 }.ToString());

    private static string Utf8(SqliteDataReader reader, int column) => Encoding.UTF8.GetString(reader.GetFieldValue<byte[]>(column));
}

using System.Text;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Wildreach.Platform.Storage;

/// <summary>
/// The save's one prepared upsert, run on SQLite's own statement: a Microsoft.Data.Sqlite command makes
/// garbage on every run (its reader, the parameters looked up by name, boxed values), and every kill of
/// a hunt writes several values. Keys are turned into bytes once each; a failure throws
/// <see cref="SqliteException"/> as the command would.
/// </summary>
internal sealed class UpsertStatement : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _statement;
    private readonly int _key, _kind, _value, _order;
    private readonly Dictionary<string, byte[]> _keyBytes = new();

    public UpsertStatement(SqliteConnection connection)
    {
        _db = connection.Handle ?? throw new InvalidOperationException("The save connection is not open.");
        Check(raw.sqlite3_prepare_v2(_db, SaveSchema.Upsert, out _statement));
        _key = raw.sqlite3_bind_parameter_index(_statement, "$key");
        _kind = raw.sqlite3_bind_parameter_index(_statement, "$kind");
        _value = raw.sqlite3_bind_parameter_index(_statement, "$value");
        _order = raw.sqlite3_bind_parameter_index(_statement, "$ord");
    }

    public void Run(string key, CachedValue value)
    {
        if (!_keyBytes.TryGetValue(key, out var keyBytes)) _keyBytes[key] = keyBytes = Encoding.UTF8.GetBytes(key);
        BindBytes(_key, keyBytes);
        Check(raw.sqlite3_bind_int64(_statement, _kind, (long)value.Kind));
        Check(raw.sqlite3_bind_int64(_statement, _order, value.Order));
        switch (value.Kind)
        {
            case ValueKind.Int:
                Check(raw.sqlite3_bind_int64(_statement, _value, value.Bits));
                break;
            case ValueKind.Float:
                float f = BitConverter.Int32BitsToSingle(value.Bits);
                Check(float.IsNaN(f) ? raw.sqlite3_bind_null(_statement, _value) : raw.sqlite3_bind_double(_statement, _value, f));
                break;
            default:
                BindBytes(_value, Encoding.UTF8.GetBytes(value.Text));
                break;
        }
        int done = raw.sqlite3_step(_statement);
        raw.sqlite3_reset(_statement);
        if (done != raw.SQLITE_DONE) SqliteException.ThrowExceptionForRC(done, _db);
    }

    public void Dispose() => _statement.Dispose();

    // An empty span reaches SQLite as a null pointer, which it stores as NULL: an empty text is a zero-length blob.
    private void BindBytes(int index, byte[] bytes) =>
        Check(bytes.Length == 0 ? raw.sqlite3_bind_zeroblob(_statement, index, 0) : raw.sqlite3_bind_blob(_statement, index, bytes));

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(rc, _db);
    }
}

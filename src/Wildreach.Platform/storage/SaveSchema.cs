using Microsoft.Data.Sqlite;

namespace Wildreach.Platform.Storage;

/// <summary>
/// The one table of a save: key -> (kind, value) plus the place the key was first written.
/// STRICT with an ANY column keeps every value exactly as bound (no affinity turns "1.50" into 1.5).
/// Floats are kept as their 32 bits in an integer, so NaN payloads and -0 survive. Keys and strings are
/// UTF-8 blobs: the driver cuts TEXT at an embedded NUL, a blob keeps every byte.
/// </summary>
internal static class SaveSchema
{
    public const string Table = "settings";

    public const string Create =
        "CREATE TABLE settings(key BLOB PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY NOT NULL, ord INTEGER NOT NULL) STRICT, WITHOUT ROWID";
    public const string SelectAll = "SELECT key, kind, value, ord FROM settings ORDER BY ord";
    public const string Upsert =
        "INSERT INTO settings(key, kind, value, ord) VALUES($key, $kind, $value, $ord) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    /// <summary>
    /// Checks a save through a read-only connection, so a damaged file is never written to (not even by
    /// a checkpoint of its WAL). True when the table is there, false for a database without tables.
    /// Throws <see cref="InvalidDataException"/> (the reason as a phrase) for a file that is not a
    /// Wildreach save; SQLite throws its own NOTADB or CORRUPT error for garbage.
    /// </summary>
    public static bool Verify(SqliteConnection readOnly)
    {
        var check = Strings(readOnly, "PRAGMA quick_check");
        if (check is not ["ok"]) throw new InvalidDataException($"it is damaged: {check.FirstOrDefault()}");

        // A save holds this one table and nothing else; anything more or different was made by another program.
        var objects = Strings(readOnly, "SELECT type || ' ' || name || ' ' || ifnull(sql, '') FROM sqlite_schema");
        if (objects.Count == 0) return false;
        if (objects is [var only] && only == $"table {Table} {Create}") return true;
        throw new InvalidDataException(objects.Any(o => o.StartsWith($"table {Table} ", StringComparison.Ordinal))
            ? "its table has the wrong columns"
            : "it holds the tables of another program");
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static List<string> Strings(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        using var reader = command.ExecuteReader();
        var list = new List<string>();
        while (reader.Read()) list.Add(reader.GetString(0));
        return list;
    }
}

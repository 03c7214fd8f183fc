using Microsoft.Data.Sqlite;

namespace Wildreach.Platform.Storage;

/// <summary>How the settings table of a save file is laid out.</summary>
internal enum SaveLayout
{
    /// <summary>A database without tables: a new save.</summary>
    Empty,
    /// <summary>Keys and strings as UTF-8 blobs, floats as their 32 bits in an integer: saves of earlier versions.</summary>
    Blobs,
    /// <summary>Text keys and strings, REAL floats, INTEGER ints: what other tools read as it stands.</summary>
    Plain,
}

/// <summary>
/// The one table of a save: key -> (kind, value) plus the place the key was first written. A plain
/// table other tools read (<c>select value from settings where key='Gold'</c>): text keys and strings,
/// REAL floats (a float widened to double and back is exact, -0 included), INTEGER ints. STRICT with an
/// ANY column keeps every value as bound (no affinity turns the text "1.50" into 1.5). SQLite has no
/// NaN, so a NaN float is a NULL. Text goes in and comes out as UTF-8 bytes: the driver can cut a
/// bound or read string at an embedded NUL, bytes keep every one.
/// </summary>
internal static class SaveSchema
{
    public const string Table = "settings";
    private static readonly string[] Columns = ["key", "kind", "value", "ord"];

    public const string Create =
        "CREATE TABLE settings(key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value ANY, ord INTEGER NOT NULL) STRICT, WITHOUT ROWID";
    public const string SelectAll =
        "SELECT key, typeof(key), kind, typeof(kind), value, typeof(value), ord, typeof(ord) FROM settings ORDER BY ord, key";
    public const string Upsert =
        "INSERT INTO settings(key, kind, value, ord) " +
        "VALUES(CAST($key AS TEXT), $kind, CASE WHEN typeof($value) = 'blob' THEN CAST($value AS TEXT) ELSE $value END, $ord) " +
        "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";

    /// <summary>
    /// Checks what the game needs of a save, through a read-only connection so a damaged file is never
    /// written to (not even by a checkpoint of its WAL): an intact file whose settings table has the four
    /// columns, keyed by key. Other tables, indexes and statistics are left to whoever made them. Throws
    /// <see cref="InvalidDataException"/> (what is wrong, as a phrase) for a file that is not a usable
    /// save; SQLite throws its own NOTADB or CORRUPT error for garbage.
    /// </summary>
    public static SaveLayout Verify(SqliteConnection readOnly)
    {
        if (Strings(readOnly, "PRAGMA quick_check") is not ["ok"]) throw new InvalidDataException("it is damaged");

        var columns = new Dictionary<string, (string Type, long Key)>(StringComparer.OrdinalIgnoreCase);
        using (var info = readOnly.CreateCommand())
        {
            info.CommandText = "SELECT name, upper(type), pk FROM pragma_table_info($table)";
            info.Parameters.AddWithValue("$table", Table);
            using var reader = info.ExecuteReader();
            while (reader.Read()) columns[reader.GetString(0)] = (reader.GetString(1), reader.GetInt64(2));
        }
        if (columns.Count == 0)
        {
            if (Strings(readOnly, "SELECT name FROM sqlite_schema WHERE type = 'table'").Count == 0) return SaveLayout.Empty;
            throw new InvalidDataException("it holds the tables of another program");
        }

        var missing = Columns.Where(c => !columns.ContainsKey(c)).ToArray();
        if (missing.Length > 0)
            throw new InvalidDataException($"its settings table has no {string.Join(" or ", missing.Select(c => $"'{c}'"))} column");
        if (columns["key"].Key != 1 || columns.Values.Count(c => c.Key > 0) != 1)
            throw new InvalidDataException("its settings table is not keyed by the 'key' column alone");
        return columns["key"].Type == "BLOB" ? SaveLayout.Blobs : SaveLayout.Plain;
    }

    public static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>Ends an open transaction, if SQLite has not already ended it after a failure.</summary>
    public static void RollBack(SqliteConnection connection)
    {
        if (SQLitePCL.raw.sqlite3_get_autocommit(connection.Handle) == 0) Execute(connection, "ROLLBACK");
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

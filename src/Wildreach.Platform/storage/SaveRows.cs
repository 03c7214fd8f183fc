using System.Text;
using Microsoft.Data.Sqlite;

namespace Wildreach.Platform.Storage;

/// <summary>
/// Reads the rows of a save into memory. A row the game cannot use (an unknown kind, a value of the
/// wrong type, numbers past 64 bits) is left on disk untouched and reads as absent, with a warning that
/// names it; one odd row never stops the game. An int too large for 32 bits is clamped, not cut.
/// </summary>
internal static class SaveRows
{
    public static void Load(SqliteConnection connection, SaveLayout layout, SettingsCache cache, string path, Action<string>? warn)
    {
        using var command = connection.CreateCommand();
        command.CommandText = SaveSchema.SelectAll;
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            string? key = Text(reader, 0);
            string? fault = key is null ? "its key is not text"
                : reader.GetString(3) != "integer" || reader.GetInt64(2) is < 0 or > (long)ValueKind.String ? "its kind is not 0, 1 or 2"
                : reader.GetString(7) != "integer" ? "its place is not a whole number"
                : Restore(reader, layout, cache, key, (ValueKind)reader.GetInt64(2), reader.GetInt64(6));
            if (fault != null)
                warn?.Invoke($"The save file {path} holds an entry the game cannot read ({(key is null ? "" : $"key '{key}': ")}{fault}); it is left as it is and reads as absent.");
        }
    }

    /// <summary>Puts one row into the cache; returns what is wrong with its value instead, if anything.</summary>
    private static string? Restore(SqliteDataReader reader, SaveLayout layout, SettingsCache cache, string key, ValueKind kind, long order)
    {
        string type = reader.GetString(5);
        switch (kind)
        {
            case ValueKind.Int when type == "integer":
                cache.Restore(key, kind, (int)Math.Clamp(reader.GetInt64(4), int.MinValue, int.MaxValue), "", order);
                return null;
            case ValueKind.Float when type is "real" or "integer" or "null":
                float value = type switch
                {
                    "null" => float.NaN,
                    "real" => (float)reader.GetDouble(4),
                    // Earlier saves kept a float's bits in an integer; in a plain save an integer is a number typed by hand.
                    _ when layout == SaveLayout.Blobs => BitConverter.Int32BitsToSingle(unchecked((int)reader.GetInt64(4))),
                    _ => reader.GetInt64(4),
                };
                cache.Restore(key, kind, BitConverter.SingleToInt32Bits(value), "", order);
                return null;
            case ValueKind.String when Text(reader, 4) is { } text:
                cache.Restore(key, kind, 0, text, order);
                return null;
            default:
                return $"a {kind.ToString().ToLowerInvariant()} that holds {(type == "null" ? "nothing" : "a " + type)}";
        }
    }

    // Read as bytes, which keep an embedded NUL; earlier saves kept text as UTF-8 blobs.
    private static string? Text(SqliteDataReader reader, int column) =>
        reader.GetString(column + 1) is "text" or "blob" ? Encoding.UTF8.GetString(reader.GetFieldValue<byte[]>(column)) : null;
}

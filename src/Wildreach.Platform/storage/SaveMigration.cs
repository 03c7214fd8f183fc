using Microsoft.Data.Sqlite;

namespace Wildreach.Platform.Storage;

/// <summary>
/// Brings a save of earlier versions (blob keys and strings, float bits in integers) to the plain layout,
/// in one transaction: a kill part-way leaves the old table whole. Every row is carried over, the ones the
/// game cannot read included, so nothing a later version might understand is lost.
/// </summary>
internal static class SaveMigration
{
    private const string FloatFromBits = "wildreach_float_from_bits";

    public static void ToPlain(SqliteConnection connection)
    {
        // NULL for a NaN, which is how the plain layout keeps one.
        connection.CreateFunction(FloatFromBits, (long bits) =>
        {
            float f = BitConverter.Int32BitsToSingle((int)bits);
            return float.IsNaN(f) ? null : (double?)f;
        }, isDeterministic: true);

        SaveSchema.Execute(connection, "BEGIN IMMEDIATE");
        try
        {
            SaveSchema.Execute(connection, SaveSchema.Create.Replace("TABLE settings(", "TABLE settings_plain(", StringComparison.Ordinal));
            SaveSchema.Execute(connection,
                "INSERT INTO settings_plain(key, kind, value, ord) SELECT " +
                "CASE typeof(key) WHEN 'blob' THEN CAST(key AS TEXT) ELSE key END, kind, " +
                $"CASE WHEN kind = 1 AND typeof(value) = 'integer' AND value BETWEEN -2147483648 AND 2147483647 THEN {FloatFromBits}(value) " +
                "WHEN kind = 2 AND typeof(value) = 'blob' THEN CAST(value AS TEXT) ELSE value END, ord FROM settings");
            SaveSchema.Execute(connection, "DROP TABLE settings");
            SaveSchema.Execute(connection, "ALTER TABLE settings_plain RENAME TO settings");
            SaveSchema.Execute(connection, "COMMIT");
        }
        catch
        {
            SaveSchema.RollBack(connection);
            throw;
        }
    }
}

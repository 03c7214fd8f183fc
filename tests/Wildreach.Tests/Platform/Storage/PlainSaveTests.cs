/*
 * Checks the save as a plain SQLite table that other programs may read or change. Tests write
 * through the store and inspect the rows with Row and Scalar, which use a connection of their own,
 * or they write rows directly and see what the store makes of them. WriteEarlierLayout and
 * AssertEarlierValues are a pair: the first writes a set of values in the old layout, the second
 * expects exactly those from a store. Other cases make the file or its folder read-only and
 * require the bytes on disk to stay the same.
 */
using System.Text;
using Microsoft.Data.Sqlite;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform.Storage;

/// <summary>The save as other tools see it, saves of earlier versions, and rows the game did not write.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class PlainSaveTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Values_AreTextIntegerAndReal_AsAnotherToolReadsThem()
    {
        using (var store = _folder.OpenOnDisk())
        {
            store.SetInt("Gold", 1250);
            store.SetFloat("Zoom", 0.1f);
            store.SetFloat("Odd", float.NaN);
            store.SetString("Name", "Ann's \"hero\"");
        }

        Assert.Equal(("text", "integer", (object)1250L), Row("Gold"));
        // The float is widened to a double exactly, which is not the double 0.1. Narrowing it
        // again gives back 0.1f, as checked below.
        Assert.Equal(("text", "real", (object)(double)0.1f), Row("Zoom"));
        // SQLite has no NaN value, so the row holds NULL, and it must still read back as a float
        // that is NaN.
        Assert.Equal(("text", "null", (object)DBNull.Value), Row("Odd"));
        Assert.Equal(("text", "text", (object)"Ann's \"hero\""), Row("Name"));
        using var reopened = _folder.OpenOnDisk();
        Assert.Equal(0.1f, reopened.GetFloat("Zoom"));
        Assert.True(float.IsNaN(reopened.GetFloat("Odd")));
    }

    [Fact]
    public void SaveOfTheEarlierLayout_IsMadePlainOnOpen_WithNothingLost()
    {
        WriteEarlierLayout(_folder.SavePath);

        using (var store = _folder.OpenOnDisk())
            AssertEarlierValues(store);

        // The zero character in the middle must survive, so the text may not be cut off there.
        Assert.Equal(("text", "text", (object)"Asha\0 of the \u00e9ast"), Row("Name"));
        // The old row held the bits of 12.5f as the integer 1095237632. Now the number itself is
        // stored.
        Assert.Equal(("text", "real", (object)12.5), Row("Exp"));
        Assert.Equal(("text", "integer", (object)(long)int.MaxValue), Row("Gold"));
        // All six old rows remain, including the NaN, which the value list in AssertEarlierValues
        // leaves out.
        Assert.Equal(6L, Scalar("SELECT count(*) FROM settings"));
        Assert.Equal("TEXT", Scalar("SELECT upper(type) FROM pragma_table_info('settings') WHERE name = 'key'"));
        // A second open finds the new layout already in place and must read the same values
        // without converting them again.
        using var reopened = _folder.OpenOnDisk();
        AssertEarlierValues(reopened);
    }

    [Fact]
    public void SaveOfTheEarlierLayout_ThatCannotBeWritten_IsPlayedFromMemory_AndLeftAsItIs()
    {
        WriteEarlierLayout(_folder.SavePath);
        byte[] before = File.ReadAllBytes(_folder.SavePath);

        // Disposal runs in reverse order, so the store closes while the save is still read-only
        // and cannot write on its way out.
        using (new ReadOnlySave(_folder.SavePath))
        using (var store = _folder.Open())
        {
            Assert.IsType<MemorySettingsStore>(store);
            Assert.Equal($"The save file {_folder.SavePath} can be read but not written (the file is read-only), " +
                         "so you can play on from it but progress will not be kept after the game closes.", store.OpenProblem);
            Assert.Equal($"Progress is not being saved: the save file {_folder.SavePath} cannot be written (the file is read-only).", store.WriteProblem);
            // The old layout is still understood here, although the converted values can live only
            // in memory.
            AssertEarlierValues(store);
            store.SetInt("Gold", 3);
            Assert.Equal(3, store.GetInt("Gold"));
            // The file is still read-only, so a retry has to report failure.
            Assert.False(store.RetryWrites());
        }
        Assert.Equal(before, File.ReadAllBytes(_folder.SavePath));
    }

    /// <summary>
    /// Here the folder is locked, not the file. Moving a damaged save aside needs a writable
    /// folder, so that case cannot start a fresh save either and both end in memory.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SaveInAFolderThatCannotBeWritten_DamagedOrNot_GivesASessionThatSaysSo_AndIsLeftAsItIs(bool damaged)
    {
        using (var store = _folder.OpenOnDisk())
            for (int i = 0; i < 400; i++) store.SetString($"quest.{i}", new string('q', 100));
        if (damaged)
        {
            // Scoped to this block, so the file is closed before its bytes are read below.
            using var file = File.OpenWrite(_folder.SavePath);
            file.SetLength(file.Length / 2);
        }
        byte[] before = File.ReadAllBytes(_folder.SavePath);

        using (new ReadOnlySave(_folder.Root))
        using (var store = _folder.Open())
        {
            Assert.IsType<MemorySettingsStore>(store);
            Assert.NotNull(store.WriteProblem);
            // The last of the 400 entries is checked, which shows that an intact save was read to
            // its end.
            if (damaged) Assert.StartsWith($"The save file {_folder.SavePath} could not be read (it is damaged) and could not be moved aside (", store.OpenProblem);
            else Assert.Equal(new string('q', 100), store.GetString("quest.399"));
        }
        Assert.Equal(before, File.ReadAllBytes(_folder.SavePath));
    }

    // Rows a hand edit or another version may leave: each is read as well as it can be, or left on disk and read as absent.
    [Theory]
    [InlineData(0L, "9000000000", 1L, "Int:2147483647")] // clamped, not cut to its low 32 bits
    [InlineData(0L, "-9000000000", 1L, "Int:-2147483648")]
    [InlineData(0L, "5", 3_000_000_000L, "Int:5")] // a place past 32 bits is still a place
    [InlineData(1L, "2", 1L, "Float:2")] // a whole number typed into a float
    [InlineData(2L, "'x'", -7L, "String:x")]
    [InlineData(3_000_000_000L, "5", 1L, null)] // a kind past 32 bits
    [InlineData(7L, "5", 1L, null)]
    [InlineData(0L, "'12'", 1L, null)] // text in an int
    [InlineData(0L, "1.5", 1L, null)]
    [InlineData(2L, "7", 1L, null)] // a number in a string
    [InlineData(1L, "'fast'", 1L, null)]
    public void RowOfAnOddShape_NeverStopsTheGame(long kind, string value, long ord, string? expected)
    {
        // Opening and closing once creates the settings table that the inserts need.
        using (_folder.OpenOnDisk()) { }
        // The values go in by position as key, kind, value and ord. The value is pasted in as SQL,
        // so 5 is stored as an integer and '12' as text.
        BrokenSaveTests.Sql(_folder.SavePath,
            $"INSERT INTO settings VALUES('Level', 0, 3, 0); INSERT INTO settings VALUES('Odd', {kind}, {value}, {ord})");

        using var store = _folder.Open();

        Assert.Null(store.OpenProblem);
        // The healthy row must load whatever the odd one looks like.
        Assert.Equal(3, store.GetInt("Level"));
        // An entry the store leaves out gives null here, which is what the rows with no expected
        // value ask for.
        var odd = store.Snapshot().Where(v => v.Key == "Odd").Select(v => $"{v.Kind}:{v.Value}").SingleOrDefault();
        Assert.Equal(expected, odd);
        if (expected != null) Assert.Empty(_folder.Warnings);
        else Assert.Contains("holds an entry the game cannot read (key 'Odd': ", Assert.Single(_folder.Warnings));
        store.SetInt("Level", 4);
        // Closes the store before the rows are counted. The using declaration disposes it again at
        // the end, so a second Dispose must do no harm.
        store.Dispose();
        // Both rows are still there, so saving one entry must not wipe out another that the game
        // could not read.
        Assert.Equal(2L, Scalar("SELECT count(*) FROM settings"));
    }

    /// <summary>
    /// Statistics, an index, a further table and a view change the database but not the settings
    /// table's columns, so none of them may make the save count as broken.
    /// </summary>
    [Theory]
    [InlineData("ANALYZE")]
    [InlineData("CREATE INDEX by_kind ON settings(kind)")]
    [InlineData("CREATE TABLE notes(text TEXT)")]
    [InlineData("CREATE VIEW gold AS SELECT value FROM settings WHERE key = 'Gold'")]
    public void WhatAnotherToolAdds_LeavesAGoodSaveGood(string sql)
    {
        using (var store = _folder.OpenOnDisk()) store.SetInt("Gold", 70);
        BrokenSaveTests.Sql(_folder.SavePath, sql);

        using var reopened = _folder.OpenOnDisk();

        Assert.Equal(70, reopened.GetInt("Gold"));
        reopened.SetInt("Gold", 71);
        // The store is still open, so the new value must already be committed for a second
        // connection to see it.
        Assert.Equal(71L, Scalar("SELECT value FROM settings WHERE key = 'Gold'"));
    }

    private static void AssertEarlierValues(ISettingsStore store)
    {
        // The order matters: Snapshot has to follow ord. "Late" has ord 5,000,000,000, beyond 32
        // bits, and must still come last.
        Assert.Equal(
            [
                new StoredValue("Name", ValueKind.String, "Asha\0 of the \u00e9ast"),
                new StoredValue("Gold", ValueKind.Int, int.MaxValue),
                new StoredValue("Exp", ValueKind.Float, 12.5f),
                new StoredValue("Zoom", ValueKind.Float, -0f),
                new StoredValue("Late", ValueKind.Int, 9),
            ],
            store.Snapshot().Where(v => !(v.Value is float f && float.IsNaN(f))));
        Assert.True(float.IsNaN(store.GetFloat("Odd")));
        // -0f equals 0f in the comparison above, so only the bits can show that the sign was kept.
        // int.MinValue is the sign bit alone.
        Assert.Equal(int.MinValue, BitConverter.SingleToInt32Bits(store.GetFloat("Zoom")));
    }

    /// <summary>A save as earlier versions wrote it: blob keys and strings, float bits in integers, STRICT.</summary>
    private static void WriteEarlierLayout(string path)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        // In a STRICT table an ANY column keeps each value in the type it was given, so the blobs
        // and integers below are stored unchanged.
        command.CommandText = "PRAGMA journal_mode = WAL; CREATE TABLE settings(key BLOB PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, " +
                              "value ANY NOT NULL, ord INTEGER NOT NULL) STRICT, WITHOUT ROWID";
        command.ExecuteNonQuery();
        command.CommandText = "INSERT INTO settings VALUES($key, $kind, $value, $ord)";
        // Kind 0 is an int, 1 a float kept as its bits and 2 a string kept as UTF-8 bytes. Any
        // change here must be matched in AssertEarlierValues.
        var rows = new (string Key, int Kind, object Value, long Ord)[]
        {
            ("Name", 2, Encoding.UTF8.GetBytes("Asha\0 of the \u00e9ast"), 0),
            ("Gold", 0, int.MaxValue, 1),
            ("Exp", 1, BitConverter.SingleToInt32Bits(12.5f), 2),
            ("Zoom", 1, int.MinValue, 3), // -0
            ("Odd", 1, 0x7FC00123, 4), // a NaN with a payload
            ("Late", 0, 9, 5_000_000_000),
        };
        foreach (var (key, kind, value, ord) in rows)
        {
            // The command is reused for each row, so the last row's parameters must go before the
            // same names are added again.
            command.Parameters.Clear();
            command.Parameters.AddWithValue("$key", Encoding.UTF8.GetBytes(key));
            command.Parameters.AddWithValue("$kind", kind);
            command.Parameters.AddWithValue("$value", value);
            command.Parameters.AddWithValue("$ord", ord);
            command.ExecuteNonQuery();
        }
    }

    /// <summary>
    /// The key is passed as text, and SQLite never treats text and a blob as equal. A key still
    /// stored as a blob is therefore not found, and the test fails with the message below.
    /// </summary>
    private (string KeyType, string ValueType, object Value) Row(string key)
    {
        using var connection = ReadOnly();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT typeof(key), typeof(value), value FROM settings WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), $"no row '{key}'");
        return (reader.GetString(0), reader.GetString(1), reader.GetValue(2));
    }

    /// <summary>
    /// SQLite integers come back as long, which is why callers compare with 6L or 71L and not with
    /// an int.
    /// </summary>
    private object? Scalar(string sql)
    {
        using var connection = ReadOnly();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// The caller must dispose the connection. Read-only mode keeps an inspection from changing the
    /// save or creating a missing one, and without pooling the file is released on disposal.
    /// </summary>
    private SqliteConnection ReadOnly()
    {
        var connection = new SqliteConnection($"Data Source={_folder.SavePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        return connection;
    }
}

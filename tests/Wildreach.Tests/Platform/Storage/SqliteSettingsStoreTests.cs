/*
 * Tests the SQLite store against real files: what it returns, what reaches the disk, and what
 * happens when the disk refuses. Most tests write through one store, dispose it so that its lock
 * is released, then reopen the same folder to see what was really stored. Disk failures are
 * produced by lowering SQLite's page limit on the store's own connection, and SaveFolder collects
 * the warnings. Two theories run the same steps on MemorySettingsStore, so that both stores keep
 * the same rules.
 */
using Microsoft.Data.Sqlite;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform.Storage;

public sealed class SqliteSettingsStoreTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void FreshSave_AbsentKeys_ReadDefaults()
    {
        using var store = _folder.OpenOnDisk();
        Assert.Equal(0, store.GetInt("gold"));
        Assert.Equal(0f, store.GetFloat("volume"));
        Assert.Equal("", store.GetString("hero"));
        Assert.False(store.HasKey("gold"));
        Assert.Empty(store.Snapshot());
        Assert.Null(store.WriteProblem);
    }

    [Fact]
    public void FreshSave_IsOpenedInWalModeWithNormalSync()
    {
        using var store = _folder.OpenOnDisk();
        // Asked on the store's own connection, because synchronous is a setting of each connection
        // and a new one would report its own. SQLite answers 1 for NORMAL.
        using var command = store.Connection.CreateCommand();
        command.CommandText = "PRAGMA journal_mode";
        Assert.Equal("wal", command.ExecuteScalar());
        command.CommandText = "PRAGMA synchronous";
        Assert.Equal(1L, command.ExecuteScalar());
    }

    [Theory]
    [InlineData(int.MinValue)]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(int.MaxValue)]
    public void Int_ReadsBackNowAndAfterReopen(int value)
    {
        using (var store = _folder.OpenOnDisk())
        {
            store.SetInt("gold", value);
            Assert.True(store.HasKey("gold"));
            Assert.Equal(value, store.GetInt("gold"));
        }
        using var reopened = _folder.OpenOnDisk();
        Assert.True(reopened.HasKey("gold"));
        Assert.Equal(value, reopened.GetInt("gold"));
    }

    /// <summary>
    /// The cases are given and compared as bit patterns, since float equality would accept 0 where
    /// -0 was stored.
    /// </summary>
    [Theory]
    [InlineData(0x3DCCCCCD)] // 0.1f, which a trip through text or double formatting can round
    [InlineData(unchecked((int)0x80000000))] // -0
    [InlineData(0x00000001)] // smallest subnormal
    [InlineData(0x7F7FFFFF)] // float.MaxValue
    [InlineData(0x7F800000)] // +infinity
    public void Float_ReadsBackBitExactNowAndAfterReopen(int bits)
    {
        float value = BitConverter.Int32BitsToSingle(bits);
        using (var store = _folder.OpenOnDisk())
        {
            store.SetFloat("volume", value);
            Assert.Equal(bits, BitConverter.SingleToInt32Bits(store.GetFloat("volume")));
        }
        using var reopened = _folder.OpenOnDisk();
        Assert.Equal(bits, BitConverter.SingleToInt32Bits(reopened.GetFloat("volume")));
    }

    [Fact]
    public void Writes_OfKeysWrittenBefore_AllocateNothing_AndReachTheDisk()
    {
        using (var store = _folder.OpenOnDisk())
        {
            // A kill's pay: the first write of each key turns it into bytes once.
            void Pay(int i)
            {
                store.SetInt("Gold", i);
                store.SetFloat("Exp", i * 0.5f);
            }
            // Run once outside the measurement, so that the one-time cost of each new key is not
            // counted.
            Pay(0);
            // This counter covers the current thread only, and a single byte allocated on it
            // during the 50 rounds fails the test.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 1; i <= 50; i++) Pay(i);
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        using var reopened = _folder.OpenOnDisk();
        // The last round is i = 50, which stores Gold 50 and Exp 50 * 0.5 = 25.
        Assert.Equal(50, reopened.GetInt("Gold"));
        Assert.Equal(25f, reopened.GetFloat("Exp"));
    }

    /// <summary>
    /// Each string serves as key and as value, so the empty string, SQL fragments, NULs and control
    /// characters must pass through both. The last one repeats its mix 250 times to be long as
    /// well.
    /// </summary>
    public static TheoryData<string> OddStrings() => new()
    {
        "",
        "'); DROP TABLE settings; --",
        "\"; DELETE FROM settings WHERE 1; $key ?1 :a @b",
        "nul\0inside\0and\u0001\u0007\b\t\r\n\u001b[31m\u007f\u0085",
        "1.50", // would come back as 1.5 from a column with numeric affinity
        string.Concat(Enumerable.Repeat("🐉👩‍👩‍👧عربيעברית\u202E\u200F\u200D\u0301é\uFEFF\r\n\0", 250)),
    };

    [Theory]
    [MemberData(nameof(OddStrings))]
    public void OddString_AsKeyAndValue_IsStoredExactly(string text)
    {
        using (var store = _folder.OpenOnDisk())
        {
            store.SetString(text, text);
            store.SetString("hero", text);
            Assert.Equal(text, store.GetString(text));
            Assert.Empty(_folder.Warnings);
        }
        using var reopened = _folder.OpenOnDisk();
        Assert.Equal(text, reopened.GetString(text));
        Assert.Equal(text, reopened.GetString("hero"));
        // Snapshot lists keys in the order first written: the odd key, then hero.
        Assert.Equal([text, "hero"], reopened.Snapshot().Select(v => v.Key));
    }

    [Fact]
    public void Reopen_KeepsValuesKindsAndFirstWrittenOrder()
    {
        using (var store = _folder.OpenOnDisk())
        {
            store.SetString("zeta", "first");
            store.SetInt("alpha", 1);
            store.SetFloat("mid", 2.5f);
            store.SetString("alpha", "now text"); // a rewrite keeps its place even across kinds
            store.SetInt("last", 4);
        }
        using var reopened = _folder.OpenOnDisk();
        // Written after the reopen, this key must still come last, so the order has to carry on
        // from what is on disk.
        reopened.SetInt("after", 5);
        Assert.Equal(
            [
                new StoredValue("zeta", ValueKind.String, "first"),
                new StoredValue("alpha", ValueKind.String, "now text"),
                new StoredValue("mid", ValueKind.Float, 2.5f),
                new StoredValue("last", ValueKind.Int, 4),
                new StoredValue("after", ValueKind.Int, 5),
            ],
            reopened.Snapshot());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KeyOfOtherKind_ReadsAbsentDefault_LikeTheMemoryStore(bool onDisk)
    {
        using ISettingsStore store = onDisk ? _folder.OpenOnDisk() : new MemorySettingsStore();
        store.SetInt("n", 7);
        store.SetFloat("f", 1.5f);
        store.SetString("s", "x");
        // n holds an int, so the float and string getters act as if the key were absent and return
        // 0 and the empty string, with no conversion of the 7.
        Assert.Equal((0f, ""), (store.GetFloat("n"), store.GetString("n")));
        Assert.Equal((0, ""), (store.GetInt("f"), store.GetString("f")));
        Assert.Equal((0, 0f), (store.GetInt("s"), store.GetFloat("s")));
        // A key has one kind at a time: writing a float replaces the int, and GetInt falls back to
        // 0.
        store.SetFloat("n", 3f);
        Assert.Equal((0, 3f), (store.GetInt("n"), store.GetFloat("n")));
    }

    [Fact]
    public void Set_WhenItReturns_IsAlreadyInTheFilesOnDisk()
    {
        using var store = _folder.OpenOnDisk();
        store.SetInt("level", 12);
        store.SetString("hero", "Asha");

        // Copy the files as a killed process would leave them: nothing closed, nothing checkpointed. cp, because
        // .NET's own copy honours the game's lock on the save and is refused.
        string crashed = Path.Combine(_folder.Root, "crashed.db");
        Copy(_folder.SavePath, crashed);
        // In WAL mode recent commits may exist only in the -wal file, so the copy needs it, under
        // the name that matches crashed.db. The -shm file can be left out because SQLite rebuilds
        // it.
        Copy(_folder.SavePath + "-wal", crashed + "-wal");
        using var survivor = _folder.OpenOnDisk(crashed);
        Assert.Equal(12, survivor.GetInt("level"));
        Assert.Equal("Asha", survivor.GetString("hero"));
    }

    [Fact]
    public void DiskRefusingWrites_KeepsValuesInMemory_WarnsOnce_AndCatchesUpWhenItWorksAgain()
    {
        string big = new('x', 20_000);
        using (var store = _folder.OpenOnDisk())
        {
            store.SetInt("level", 1);
            // Caps the file at its present size. Rewriting level still fits, but a
            // 20,000-character string needs new pages and fails as a full disk would.
            Pragma(store.Connection, "PRAGMA max_page_count = " + Pragma(store.Connection, "PRAGMA page_count"));

            store.SetString("journal", big);
            store.SetString("notes", big);
            Assert.Equal(big, store.GetString("journal"));
            Assert.Equal(big, store.GetString("notes"));
            // Two writes failed but only one warning came: a lasting problem is reported once, not
            // at each write.
            var problem = Assert.Single(_folder.Warnings);
            Assert.Contains(_folder.SavePath, problem);
            Assert.Contains("full", problem);
            Assert.StartsWith("Progress is not being saved", problem);
            Assert.Equal(problem, store.WriteProblem);

            Pragma(store.Connection, "PRAGMA max_page_count = 1000000");
            // This write succeeds and takes the waiting journal and notes to disk with it, as the
            // reopened store shows. The recovery adds the second warning.
            store.SetInt("level", 2);
            Assert.Null(store.WriteProblem);
            Assert.Equal(2, _folder.Warnings.Count);
        }
        using var reopened = _folder.OpenOnDisk();
        Assert.Equal(["level", "journal", "notes"], reopened.Snapshot().Select(v => v.Key));
        Assert.Equal(2, reopened.GetInt("level"));
        Assert.Equal(big, reopened.GetString("notes"));
    }

    [Fact]
    public void SetAll_WhenTheDiskRefusesPartWay_ReachesTheDiskWholeOrNotAtAll()
    {
        // Makes 62 entries: Name, Stat0 to Stat59, then Journal. The one too big for the capped
        // file comes last, so a store writing entry by entry would already have saved the small
        // ones.
        var batch = Enumerable.Range(0, 60).Select(i => new StoredValue("Stat" + i, ValueKind.Int, 0))
            .Prepend(new StoredValue("Name", ValueKind.String, "New"))
            .Append(new StoredValue("Journal", ValueKind.String, new string('j', 40_000)))
            .ToList();
        using (var store = _folder.OpenOnDisk())
        {
            store.SetString("Name", "Old");
            store.SetInt("Stat0", 9);
            Pragma(store.Connection, "PRAGMA max_page_count = " + Pragma(store.Connection, "PRAGMA page_count"));

            store.SetAll(batch);

            // Reads show the new values although the disk refused them: memory runs ahead of the
            // file.
            Assert.Equal(("New", 0), (store.GetString("Name"), store.GetInt("Stat0")));
            Assert.StartsWith($"Progress is not being saved: the save file {_folder.SavePath} cannot be written (", store.WriteProblem);
            Assert.False(store.RetryWrites());
            store.SetInt("Gold", 5); // joins the batch still waiting, so it cannot reach the disk ahead of it
        }
        using (var reopened = _folder.OpenOnDisk())
        {
            // Only the old values are on disk: neither a part of the batch nor the later Gold got
            // through before the store was disposed.
            Assert.Equal([new StoredValue("Name", ValueKind.String, "Old"), new StoredValue("Stat0", ValueKind.Int, 9)], reopened.Snapshot());

            // The page limit is not kept in the file, so the reopened connection starts without
            // the earlier cap and needs its own.
            Pragma(reopened.Connection, "PRAGMA max_page_count = 10");
            reopened.SetAll(batch);
            Assert.NotNull(reopened.WriteProblem);
            Pragma(reopened.Connection, "PRAGMA max_page_count = 1000000");
            Assert.True(reopened.RetryWrites());
            Assert.Null(reopened.WriteProblem);
        }
        using var again = _folder.OpenOnDisk();
        // Name and Stat0 keep their old places and the other keys follow in batch order. Distinct
        // drops the repeated Name, leaving 62 keys.
        Assert.Equal(batch.Select(v => v.Key).Prepend("Name").Distinct(), again.Snapshot().Select(v => v.Key));
        Assert.Equal("New", again.GetString("Name"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SetAll_WithAValueNotOfItsKind_ChangesNothing(bool onDisk)
    {
        using ISettingsStore store = onDisk ? _folder.OpenOnDisk() : new MemorySettingsStore();
        store.SetInt("Gold", 4);
        // 1.0 is a double, not the float its kind demands. The valid Gold entry comes first, so
        // the whole batch must be checked before anything is applied.
        Assert.Throws<ArgumentException>(() => store.SetAll([new("Gold", ValueKind.Int, 5), new("Zoom", ValueKind.Float, 1.0)]));
        Assert.Equal([new StoredValue("Gold", ValueKind.Int, 4)], store.Snapshot());
    }

    private static object? Pragma(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static void Copy(string from, string to)
    {
        // Arguments go as a list without a shell, so spaces in a path need no quoting.
        using var cp = System.Diagnostics.Process.Start("cp", [from, to])!;
        cp.WaitForExit();
        Assert.Equal(0, cp.ExitCode);
    }
}

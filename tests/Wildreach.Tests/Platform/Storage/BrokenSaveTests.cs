/*
 * Checks what opening a save does when the file, or its folder, cannot be used. Each test puts
 * something unusable at the save path, opens it through SaveFolder and checks the store it gets,
 * the message the player would see and what is left on disk. An unreadable save is moved aside
 * unchanged and replaced by a fresh one; if that fails, the session runs in memory. Makers,
 * ExpectedReason and the InlineData rows share the same variant names and must be changed
 * together.
 */
using Microsoft.Data.Sqlite;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform.Storage;

public sealed class BrokenSaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no two cases share a
    /// folder.
    /// </summary>
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static readonly Dictionary<string, Action<SaveFolder>> Makers = new()
    {
        ["garbage"] = f => File.WriteAllBytes(f.SavePath, RandomBytes(5000)),
        ["text"] = f => File.WriteAllText(f.SavePath, "level=12\nhero=Asha\n"),
        ["truncated"] = f =>
        {
            // The store is closed before the file is cut, so that its rows are in the main file
            // and no longer in SQLite's write-ahead log.
            using (var store = f.Open())
                for (int i = 0; i < 400; i++) store.SetString($"quest.{i}", new string('q', 100));
            using var file = File.OpenWrite(f.SavePath);
            // The first half keeps the SQLite header, so the file still looks like a database and
            // is reported as damaged, not as something else.
            file.SetLength(file.Length / 2);
        },
        ["folder"] = f =>
        {
            Directory.CreateDirectory(f.SavePath);
            File.WriteAllText(Path.Combine(f.SavePath, "inside.txt"), "keep me");
        },
        ["another program's database"] = f => Sql(f.SavePath, "CREATE TABLE people(name TEXT, age INTEGER); INSERT INTO people VALUES('Ann', 3)"),
        ["our table with wrong columns"] = f => Sql(f.SavePath, "CREATE TABLE settings(key TEXT PRIMARY KEY, value); INSERT INTO settings VALUES('gold', 5)"),
        ["our table keyed wrongly"] = f => Sql(f.SavePath, "CREATE TABLE settings(key TEXT, kind INTEGER, value, ord INTEGER PRIMARY KEY)"),
    };

    [Theory]
    [InlineData("garbage")]
    [InlineData("text")]
    [InlineData("truncated")]
    [InlineData("folder")]
    [InlineData("another program's database")]
    [InlineData("our table with wrong columns")]
    [InlineData("our table keyed wrongly")]
    public void UnreadableSave_IsMovedAsideUntouched_AndAFreshSaveWorks(string variant)
    {
        Makers[variant](_folder);
        // Taken before the open, to prove later that the moved save has the same content.
        string before = Fingerprint(_folder.SavePath);
        string aside = _folder.SavePath + ".broken-" + SaveFolder.Stamp;

        // The block closes the store before the files are compared and the save is opened again.
        using (var store = _folder.Open())
        {
            Assert.IsType<SqliteSettingsStore>(store);
            Assert.Equal(
                $"The save file {_folder.SavePath} could not be read ({ExpectedReason(variant)}), " +
                $"so it was moved aside to {aside} and a new save was started.",
                store.OpenProblem);
            Assert.Empty(store.Snapshot());
            store.SetInt("level", 3);
        }
        Assert.Equal(before, Fingerprint(aside));
        // Reading the value back from disk shows that the replacement save really was written.
        using var reopened = _folder.OpenOnDisk();
        Assert.Equal(3, reopened.GetInt("level"));
        Assert.Empty(_folder.Warnings);
    }

    [Fact]
    public void UnreadableSave_WithSideFiles_TakesThemAlongSoTheFreshSaveStartsClean()
    {
        File.WriteAllBytes(_folder.SavePath, RandomBytes(3000));
        File.WriteAllText(_folder.SavePath + "-wal", "old wal");
        // Takes the name the broken save would normally be given, so the move has to pick the next
        // one, ending in "-2", and must not overwrite this file.
        File.WriteAllText(_folder.SavePath + ".broken-" + SaveFolder.Stamp, "an earlier broken save");

        using var store = _folder.Open();

        string aside = _folder.SavePath + ".broken-" + SaveFolder.Stamp + "-2";
        Assert.Contains(aside, store.OpenProblem);
        // SQLite finds a log by adding "-wal" to the full database name, so the suffix has to
        // follow the new name. Left behind, the old log would sit beside the fresh save.
        Assert.Equal("old wal", File.ReadAllText(aside + "-wal"));
        Assert.Equal("an earlier broken save", File.ReadAllText(_folder.SavePath + ".broken-" + SaveFolder.Stamp));
        store.SetString("hero", "Asha");
        Assert.Equal("Asha", store.GetString("hero"));
    }

    [Fact]
    public void UnreadableSave_ThatCannotBeMoved_IsLeftAlone_AndTheSessionRunsInMemory()
    {
        // 245 characters fit a Linux file name (255) but the ".broken-..." name does not, so the move fails.
        string path = Path.Combine(_folder.Root, new string('s', 242) + ".db");
        File.WriteAllText(path, "not a database");

        using var store = _folder.Open(path);

        var memory = Assert.IsType<MemorySettingsStore>(store);
        Assert.StartsWith($"The save file {path} could not be read (it is not a save database) and could not be moved aside (", memory.OpenProblem);
        Assert.EndsWith("so this session is not saved: progress will not be kept after the game closes.", memory.OpenProblem);
        Assert.Equal("not a database", File.ReadAllText(path));
        // The folder holds nothing but the original file, so the failed move left no partial copy
        // or side file.
        Assert.Equal([Path.GetFileName(path)], _folder.Entries());
        memory.SetInt("level", 2);
        Assert.Equal(2, memory.GetInt("level"));
    }

    [Fact]
    public void SaveFolderThatCannotBeMade_GivesAMemoryOnlySessionThatSaysSo()
    {
        // A path that runs through an ordinary file can never become a folder, so creating the
        // save's folder must fail.
        string blocker = Path.Combine(_folder.Root, "blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        string path = Path.Combine(blocker, "save.db");

        using var store = _folder.Open(path);

        Assert.IsType<MemorySettingsStore>(store);
        Assert.StartsWith($"The save file {path} could not be opened (", store.OpenProblem);
        Assert.EndsWith("progress will not be kept after the game closes.", store.OpenProblem);
        Assert.Equal("a file where a folder should be", File.ReadAllText(blocker));
    }

    [Fact]
    public void EmptyFile_IsAFreshSave_NotABrokenOne()
    {
        // SQLite treats a file of zero bytes as an empty database, so there is nothing to move
        // aside.
        File.WriteAllBytes(_folder.SavePath, []);
        using var store = _folder.OpenOnDisk();
        store.SetInt("level", 1);
        // Checked while the store is open, because SQLite normally removes the -shm and -wal files
        // when the last connection closes. The lack of a ".broken-" entry shows that the file was
        // used in place.
        Assert.Equal(["save.db", "save.db-shm", "save.db-wal"], _folder.Entries());
    }

    /// <summary>
    /// The last arm serves the table with wrong columns, which has key and value but neither kind
    /// nor ord. The wrongly keyed table has all four columns, so only its primary key gives it
    /// away.
    /// </summary>
    private static string ExpectedReason(string variant) => variant switch
    {
        "garbage" or "text" => "it is not a save database",
        "truncated" => "it is damaged",
        "folder" => "it is a folder",
        "another program's database" => "it holds the tables of another program",
        "our table keyed wrongly" => "its settings table is not keyed by the 'key' column alone",
        _ => "its settings table has no 'kind' or 'ord' column",
    };

    private static byte[] RandomBytes(int count)
    {
        var bytes = new byte[count];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new System.Random(7).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Runs one or more statements on a file directly, bypassing the store. Pooling is off so that
    /// disposing the connection really releases the file before a test opens, moves or compares it.
    /// </summary>
    internal static void Sql(string path, string sql)
    {
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// Uses file names without their folder, so the result is the same before and after a move. The
    /// names are sorted because the file system promises no order. A folder's files are read as
    /// text, a single file as bytes.
    /// </summary>
    private static string Fingerprint(string path) => Directory.Exists(path)
        ? string.Join("|", Directory.GetFiles(path).Order().Select(f => Path.GetFileName(f) + "=" + File.ReadAllText(f)))
        : Convert.ToHexString(File.ReadAllBytes(path));
}

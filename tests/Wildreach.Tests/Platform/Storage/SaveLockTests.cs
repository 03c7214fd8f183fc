/*
 * Checks that a save held by one store or one running game is refused to a second opener, by
 * whatever path it comes, and that the holder can go on writing. The in-process tests open the
 * first store, then call Open again and expect SaveInUseException, and one disposes the first
 * store to show that this frees the save. The last test does the same with two game processes,
 * where the refusal shows as an exit code and a printed message.
 */
using Wildreach.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Platform.Storage;

// The lock is flock(2) on the save file itself, which belongs to the open file, not the process: a
// second open in this process is refused exactly as one from another process, so two stores here stand
// for two running copies (the kill test runs real ones).
public sealed class SaveLockTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SecondCopy_WhileTheFirstIsOpen_IsRefusedWithoutTouchingTheSave()
    {
        using var first = _folder.OpenOnDisk();
        first.SetInt("level", 4);

        var refused = Assert.Throws<SaveInUseException>(() => _folder.Open());

        Assert.Equal(_folder.SavePath, refused.SavePath);
        Assert.Equal($"The save {_folder.SavePath} is in use by another running Wildreach; close that copy and start again.", refused.Message);
        // The -shm and -wal files belong to the first store's open WAL connection. The exact list
        // shows that the refused open left no file of its own behind.
        Assert.Equal(["save.db", "save.db-shm", "save.db-wal"], _folder.Entries());
        first.SetInt("level", 5);
        Assert.Equal(5, first.GetInt("level"));
    }

    [Fact]
    public void SecondCopy_AfterTheFirstIsDisposed_OpensAndSeesItsValues()
    {
        // The store is disposed at the end of this statement, which releases the lock; held any
        // longer, the next open would throw.
        using (var first = _folder.OpenOnDisk()) first.SetString("hero", "Asha");

        using var second = _folder.OpenOnDisk();

        Assert.Equal("Asha", second.GetString("hero"));
    }

    [Fact]
    public void SecondCopy_OfABrokenSaveBeingRecovered_IsRefusedToo()
    {
        File.WriteAllText(_folder.SavePath, "not a database");
        // Plain Open, because OpenOnDisk asserts that OpenProblem is null and this text is no
        // SQLite database.
        using var first = _folder.Open();
        Assert.NotNull(first.OpenProblem);

        Assert.Throws<SaveInUseException>(() => _folder.Open());
    }

    public static TheoryData<string> OtherWaysToTheSameFile() => ["symlink", "hard link", "relative path"];

    [Theory]
    [MemberData(nameof(OtherWaysToTheSameFile))]
    public void SecondCopy_ThroughAnotherPathToTheSameFile_IsRefused(string way)
    {
        using var first = _folder.OpenOnDisk(_folder.SavePath);
        first.SetInt("Gold", 40);
        string other = Path.Combine(_folder.Root, "other", "save.db");
        Directory.CreateDirectory(Path.GetDirectoryName(other)!);
        // A symlink and a hard link have path strings that differ from the first, so comparing
        // paths as text would miss them. The default case is Root/other/../save.db, which leads
        // back to Root/save.db.
        switch (way)
        {
            case "symlink": File.CreateSymbolicLink(other, _folder.SavePath); break;
            case "hard link": Assert.Equal(0, Link(_folder.SavePath, other)); break;
            default: other = Path.Combine(_folder.Root, "other", "..", "save.db"); break;
        }

        Assert.Throws<SaveInUseException>(() => _folder.Open(other));

        first.SetInt("Gold", 41);
        Assert.Equal(41, first.GetInt("Gold"));
    }

    [Fact]
    public void SecondRunningGame_ThroughASymlink_ExitsWithCode4_AndTheFirstPlaysOn()
    {
        string marker = Path.Combine(_folder.Root, "up.json");
        string script = Path.Combine(_folder.Root, "hold.txt");
        // The dump file signals that the game is up; the long wait then keeps it running, and
        // holding the save, until the test kills it.
        File.WriteAllText(script, $"dump {marker}\nwait 1000000\n");
        string link = Path.Combine(_folder.Root, "link.db");
        // The link is made before save.db exists and dangles until the first game creates its
        // target.
        File.CreateSymbolicLink(link, _folder.SavePath);
        using var first = GameProcess.StartHeadless(["--save", _folder.SavePath, "--script", script]);
        try
        {
            // WaitForExit(50) is both the pause between polls and the check for an early end: 1200
            // polls of 50 ms give the game about 60 seconds to start.
            for (int i = 0; i < 1200 && !File.Exists(marker); i++) Assert.False(first.WaitForExit(50), "the first game ended early");
            Assert.True(File.Exists(marker), "the first game did not start");

            var (code, output) = GameProcess.Run(["--headless", "--save", link], window: false);

            Assert.Equal(4, code);
            Assert.Contains($"The save {link} is in use by another running Wildreach", output);
            Assert.False(first.HasExited);
        }
        finally
        {
            // The script would keep the game alive long after a failed assertion. Waiting for its
            // end also keeps it from using the folder while Dispose deletes it.
            first.Kill();
            first.WaitForExit();
        }
    }

    /// <summary>
    /// Makes a hard link, a second name for the same file; returns 0 on success, which the caller
    /// asserts.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "link", SetLastError = true)]
    private static extern int Link(string existing, string created);
}

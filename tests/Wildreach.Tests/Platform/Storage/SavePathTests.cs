/*
 * Covers how the save's path is chosen and that a store can be created at an awkward one. Resolve
 * is tested as a pure function over a made-up environment, while the second test writes real files
 * in a SaveFolder.
 */
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform.Storage;

public sealed class SavePathTests
{
    /// <summary>
    /// A blank explicit path counts as none, and an empty or relative XDG_DATA_HOME falls back to
    /// HOME. A trailing slash names a folder, so /games/slot2/ gains save.db.
    /// </summary>
    [Theory]
    [InlineData(null, "/data", "/home/ann", "/data/wildreach/save.db")]
    [InlineData(null, null, "/home/ann", "/home/ann/.local/share/wildreach/save.db")]
    [InlineData(null, "", "/home/ann", "/home/ann/.local/share/wildreach/save.db")]
    [InlineData(null, "relative/data", "/home/ann", "/home/ann/.local/share/wildreach/save.db")]
    [InlineData("  ", "/data", "/home/ann", "/data/wildreach/save.db")]
    [InlineData("/games/mine.db", "/data", "/home/ann", "/games/mine.db")]
    [InlineData("/games/slot2/", "/data", "/home/ann", "/games/slot2/save.db")]
    [InlineData("/games/../games/x.db", null, "/home/ann", "/games/x.db")]
    public void Resolve_PicksExplicitThenXdgThenHome(string? explicitPath, string? xdgDataHome, string home, string expected)
    {
        // The lookup reads this dictionary, so the machine's own variables cannot change the
        // result.
        var environment = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home };
        Assert.Equal(expected, SavePath.Resolve(explicitPath, name => environment.GetValueOrDefault(name)));
    }

    [Fact]
    public void Open_AtAPathInFoldersNotYetMade_CreatesThemAndTheSave()
    {
        using var folder = new SaveFolder();
        // Characters that mean something in a connection string or to a shell.
        string path = Path.Combine(folder.Root, "Ann's; Data Source=x.db", "ü b", "slot \"1\".db");

        // Disposed at once, so the reopen below reads from disk and is not refused by the lock.
        using (var store = folder.OpenOnDisk(path)) store.SetInt("level", 9);

        using var reopened = folder.OpenOnDisk(path);
        Assert.Equal(9, reopened.GetInt("level"));
        Assert.True(File.Exists(path));
    }
}

/*
 * Runs the game against a real SQLite save in a temporary folder and checks the banner that
 * reports save trouble. Each test first puts the file in some state (garbage, good, read-only, or
 * refusing writes), then starts a GameRun on the store and reads the banner's label. The store
 * supplies the wording through OpenProblem and WriteProblem, and the tests compare the shown text
 * with it or with a literal sentence. Where it matters what reached the disk, OnDisk reads the row
 * through a connection of its own.
 */
using Microsoft.Data.Sqlite;
using Wildreach.Game.Core;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Ui;
using Wildreach.Tests.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Core;

/// <summary>What the player is told about the save, on the menu and in play, with the real store on disk.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class SaveNoticeTests : IDisposable
{
    private const string Banner = "SaveNotice/Banner/Text";
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void DamagedSave_TheMenuSaysInOneSentenceWhereTheOldFileWent_BesideThePrivacyNotice()
    {
        File.WriteAllText(_folder.SavePath, "not a database");
        using var run = new GameRun(_folder.Open());

        // The stamp is a constant of the test folder, so the full name of the moved file can be
        // predicted and compared exactly.
        string aside = _folder.SavePath + ".broken-" + SaveFolder.Stamp;
        Assert.Equal($"The save file {_folder.SavePath} could not be read (it is not a save database), " +
                     $"so it was moved aside to {aside} and a new save was started.", BannerText(run));
        Assert.True(run.IsShown("Menu/PrivacyPanel/Notice/Accept"));
        var banner = run.Widget("SaveNotice/Banner").GetComponent<UiRect>()!.Rect;
        var notice = run.Widget("Menu/PrivacyPanel/Notice").GetComponent<UiRect>()!.Rect;
        // The banner may touch the notice's far edge but not overlap it, because the player must
        // still be able to read and accept the notice.
        Assert.True(banner.Y >= notice.Y + notice.Height, $"the banner {banner} covers the privacy notice {notice}");
    }

    [Fact]
    public void GoodSave_ShowsNoNotice()
    {
        using var run = new GameRun(_folder.Open());
        Assert.False(run.IsShown("SaveNotice/Banner"));
    }

    [Fact]
    public void SaveThatCannotBeWritten_IsStillOfferedWithContinue_AndSaysProgressWillNotBeKept()
    {
        // This store has to be disposed before the file is made read-only and opened again by the
        // run.
        using (var store = _folder.OpenOnDisk())
        {
            store.SetInt("Privacy", 1);
            NewGameSchema.Write(store, "Asha");
            store.SetInt("Gold", 420);
        }
        // Declared before the run, so it is disposed after it: the file stays unwritable until the
        // game has shut down.
        using var readOnly = new ReadOnlySave(_folder.SavePath);
        using var run = new GameRun(_folder.Open());

        Assert.Equal(run.Store.OpenProblem, BannerText(run));
        Assert.Contains("progress will not be kept", BannerText(run));
        run.Click("Menu/Panel/Continue");
        run.WaitForScene("World");

        Assert.Equal(("Asha", 420), (run.Find<UpgradeManager>().playerName, run.Find<UpgradeManager>().gold));
        // Once in the world the banner follows WriteProblem, no longer the OpenProblem text seen
        // on the menu.
        Assert.Equal(run.Store.WriteProblem, BannerText(run));
    }

    [Fact]
    public void WriteThatFailsInPlay_IsShownAtOnce_RetriedAndClearedWhenTheDiskTakesItAgain()
    {
        var store = (SqliteSettingsStore)_folder.OpenOnDisk();
        using var run = new GameRun(store);
        run.StartNewGame("Asha");
        var hub = run.Find<UpgradeManager>();
        Assert.False(run.IsShown("SaveNotice/Banner"));

        // SQLite now refuses writes on this connection only, so OnDisk can still read the file.
        Pragma(store.Connection, "PRAGMA query_only = 1");
        // Removing a negative amount adds 75 gold, which the disk must not show until the retry
        // succeeds.
        hub.RemoveGold(-75);
        run.Frames();

        Assert.StartsWith($"Progress is not being saved: the save file {_folder.SavePath} cannot be written (", BannerText(run));
        Assert.Equal(0L, OnDisk("Gold"));

        Pragma(store.Connection, "PRAGMA query_only = 0");
        // Nothing else is changed here, so the 75 can only arrive through the timed retry, given
        // 0.1 seconds of slack.
        run.Seconds(SaveNotice.RetrySeconds + 0.1f);

        Assert.False(run.IsShown("SaveNotice/Banner"));
        Assert.Null(store.WriteProblem);
        Assert.Equal(75L, OnDisk("Gold"));
    }

    private static string BannerText(GameRun run) => run.Widget(Banner).GetComponent<Label>()!.Text;

    /// <summary>
    /// The key must already have a row holding an integer: a missing row gives null and the
    /// unboxing cast throws.
    /// </summary>
    private long OnDisk(string key)
    {
        using var connection = new SqliteConnection($"Data Source={_folder.SavePath};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM settings WHERE key = $key";
        command.Parameters.AddWithValue("$key", key);
        return (long)command.ExecuteScalar()!;
    }

    private static void Pragma(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}

/*
 * Pins the set of keys a new game writes to the settings store: their number, order, kinds and
 * starting values. Some tests call NewGameSchema.Write directly, others start a game through the
 * menu. The privacy answer has to survive a new game, and a write that the disk refuses must leave
 * the earlier save complete.
 */
using Wildreach.Game.Core;
using Wildreach.Platform.Storage;
using Wildreach.Tests.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Core;

public class NewGameSchemaTests
{
    /// <summary>
    /// The first 15 and last 11 keys are pinned by name; the 76 between them are covered by the
    /// counts, so a key added there changes the expected totals.
    /// </summary>
    private static readonly string[] ExpectedOrderStart = ["Name", "Level", "Gold", "Gem", "Exp", "Quest0", "QuestProgress0", "Quest1", "QuestProgress1", "Quest2", "QuestProgress2", "NextQuest", "ShowTrack", "ActiveTrack", "Stat0"];
    private static readonly string[] ExpectedOrderEnd = ["Build9", "ShowMinimap", "Sound", "Rated", "Mored", "Shake", "Zoom", "Ambiance", "Action", "Shadow", "Bright"];

    [Fact]
    public void NewGame_WritesAll102KeysInOrder_AndKeepsPrivacy()
    {
        using var run = new GameRun();
        run.StartNewGame("Ann");
        var written = run.Store.Snapshot().Where(v => v.Key != "Privacy").ToList();

        Assert.Equal(102, written.Count);
        Assert.Equal(ExpectedOrderStart, written.Take(ExpectedOrderStart.Length).Select(v => v.Key));
        Assert.Equal(ExpectedOrderEnd, written.TakeLast(ExpectedOrderEnd.Length).Select(v => v.Key));
        // One string, four floats and 97 ints make up the 102 keys.
        Assert.Equal(1, written.Count(v => v.Kind == ValueKind.String));
        Assert.Equal(["Exp", "Sound", "Zoom", "Bright"], written.Where(v => v.Kind == ValueKind.Float).Select(v => v.Key));
        Assert.Equal(97, written.Count(v => v.Kind == ValueKind.Int));
        Assert.Equal(1, run.Store.GetInt("Privacy"));
        // The snapshot lists keys in the order they were first written, and the privacy answer
        // comes before any game.
        Assert.Equal("Privacy", run.Store.Snapshot()[0].Key);
    }

    [Theory]
    [InlineData("Quest0", 0)]
    [InlineData("Quest1", 1)]
    [InlineData("Quest2", 2)]
    [InlineData("NextQuest", 3)]
    [InlineData("ShowTrack", 1)]
    [InlineData("ShowMinimap", 1)]
    [InlineData("Shake", 1)]
    [InlineData("Ambiance", 1)]
    [InlineData("Action", 1)]
    [InlineData("Shadow", 1)]
    [InlineData("Offensive17", 0)]
    [InlineData("Deffensive13", 0)]
    [InlineData("Build9", 0)]
    public void NewGame_IntValues(string key, int expected)
    {
        var store = new MemorySettingsStore();
        NewGameSchema.Write(store, "Ann");
        Assert.Equal(expected, store.GetInt(key));
    }

    [Fact]
    public void NewGame_OverAPlayedSave_ResetsProgressAndSettings_ButNotPrivacy()
    {
        var store = new MemorySettingsStore();
        store.SetInt("Privacy", 1);
        NewGameSchema.Write(store, "Old");
        // Each value differs from what a new game writes, so a key that was skipped would show up
        // below.
        foreach (var (k, v) in new[] { ("Level", 40), ("Gold", 999), ("Rated", 1), ("Mored", 1), ("Quest0", 17), ("Stat3", 5) }) store.SetInt(k, v);
        store.SetFloat("Sound", 0.1f);
        store.SetFloat("Zoom", 2f);

        using var run = new GameRun(store);
        run.StartNewGame("New");

        Assert.Equal("New", store.GetString("Name"));
        foreach (var k in new[] { "Level", "Gold", "Rated", "Mored", "Quest0", "Stat3" }) Assert.Equal(0, store.GetInt(k));
        Assert.Equal(0.7f, store.GetFloat("Sound"));
        Assert.Equal(1f, store.GetFloat("Zoom"));
        Assert.Equal(1.5f, store.GetFloat("Bright"));
        Assert.Equal(1, store.GetInt("Privacy"));
        // The 102 game keys plus Privacy: starting over replaces values and leaves no extra key
        // behind.
        Assert.Equal(103, store.Snapshot().Count);
    }

    [Fact]
    public void NewGame_ThatTheDiskRefusesPartWay_LeavesThePlayedGameWholeOnDisk()
    {
        using var folder = new SaveFolder();
        // The inner block closes the store before the folder is opened again, so the last check
        // reads what is on disk and not what is in memory.
        using (var store = folder.OpenOnDisk())
        {
            NewGameSchema.Write(store, "Old");
            store.SetInt("Gold", 900);
            store.SetInt("Level", 30);
            using (var command = store.Connection.CreateCommand())
            {
                command.CommandText = "PRAGMA page_count";
                // The right-hand side runs the page_count query before the text is replaced.
                // Capping the database at its present size makes SQLite refuse any write that
                // needs another page.
                command.CommandText = "PRAGMA max_page_count = " + command.ExecuteScalar();
                command.ExecuteNonQuery();
            }

            NewGameSchema.Write(store, new string('N', 50_000)); // the name alone no longer fits

            // The refusal is reported through this property; Write itself must not throw.
            Assert.NotNull(store.WriteProblem);
        }
        using var reopened = folder.OpenOnDisk();
        // Gold 900 and level 30 are not new-game values, so a write that was only partly undone
        // would be noticed.
        Assert.Equal(("Old", 900, 30), (reopened.GetString("Name"), reopened.GetInt("Gold"), reopened.GetInt("Level")));
    }
}

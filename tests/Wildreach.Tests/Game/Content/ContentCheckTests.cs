/*
 * Checks the validation of the game's JSON data at three levels: ContentCheck run directly on a
 * folder, ContentLoader parsing one file, and the built game started as a process. Folder copies
 * the shipped files into a temporary directory and breaks chosen entries through Edit, so each
 * test starts from sound data and knows exactly which problems to expect. The process tests also
 * check exit codes and that the save file is not created. Dispose removes the directory
 * afterwards.
 */
using System.Text.Json.Nodes;
using Wildreach.Game.Content.Data;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Content;

public class ContentCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one has its own directory and
    /// edits cannot leak between tests.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-content-").FullName;

    /// <summary>A copy of the shipped data files, each edited as given (file name to a change of its JSON).</summary>
    private string Folder(params (string File, Action<JsonObject> Change)[] edits)
    {
        string folder = Path.Combine(_dir, "data");
        Directory.CreateDirectory(folder);
        // Files are copied afresh with overwrite, so a second call in one test would start from
        // shipped content again.
        foreach (var file in Directory.GetFiles(ContentLoader.Folder))
            File.Copy(file, Path.Combine(folder, Path.GetFileName(file)), overwrite: true);
        foreach (var (file, change) in edits) Edit(Path.Combine(folder, file), change);
        return folder;
    }

    private static void Edit(string path, Action<JsonObject> change)
    {
        // The parser rejects comments by default, so they are skipped here; the rewritten file no
        // longer has them.
        var root = JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        change(root);
        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>
    /// Both lookups are asserted non-null, so a wrong list name or an entry that is not an object
    /// fails the test at the edit itself.
    /// </summary>
    private static JsonObject Entry(JsonObject root, string list, int index) => root[list]![index]!.AsObject();

    [Fact]
    public void ShippedContent_IsSound_AndOnlyDataFilesShip()
    {
        Assert.Empty(ContentCheck.Run(ContentLoader.Folder));
        Assert.All(Directory.GetFiles(ContentLoader.Folder, "*", SearchOption.AllDirectories), f => Assert.EndsWith(".json", f));
    }

    [Fact]
    public void BrokenFiles_EveryProblemIsReportedInOneRun_WithFileEntryAndRule()
    {
        // Five files get six faults. Single-file rules are mixed with references to a "Dragon"
        // that creatures.json does not define, so the run has to carry on past the first bad file
        // and still compare files with each other.
        string folder = Folder(
            (StatFile.FileName, root => Entry(root, "stats", 2)["effect"] = "Dmg"),
            (CreatureFile.FileName, root =>
            {
                Entry(root, "kinds", 0)["maxHealth"] = -1;
                Entry(root, "kinds", 1)["runSpeed"] = 0;
            }),
            (SpawnerFile.FileName, root => root["areas"]![0]!["tables"]![0]![0]!["kinds"] = new JsonArray("Dragon")),
            (QuestFile.FileName, root => Entry(root, "quests", 1)["progressName"] = "Dragon"),
            (RouletteFile.FileName, root => root["factors"]![3] = 0));
        var problems = ContentCheck.Run(folder);
        // The comparison includes order, which follows the check's own passes rather than the
        // edits above: roulette.json is edited last but reported before spawners.json and
        // quests.json.
        Assert.Equal(
        [
            new ContentProblem("stats.json", "stats[2] \"Damage\"", "effect must be \"Damage\" at this position (got \"Dmg\")"),
            new ContentProblem("creatures.json", "kinds[0] \"Rabbit\"", "maxHealth must be from 1 to 1000000 (got -1)"),
            new ContentProblem("creatures.json", "kinds[1] \"Deer\"", "runSpeed must be above 0 and at most 40 (got 0)"),
            new ContentProblem("roulette.json", "factors[3]", "a prize factor must be above 0 and at most 100 (got 0)"),
            new ContentProblem("spawners.json", "areas[0] \"Grassland\" table 0 row 0", "kind \"Dragon\" is not a creature kind"),
            new ContentProblem("quests.json", "quests[1] \"Antler Season\"", "progressName \"Dragon\" is not the name of a wild creature"),
        ], problems);
    }

    [Fact]
    public void CrossFilePasses_SkipAFileThatCannotBeRead()
    {
        // creatures.json is not JSON: its own problem is reported once, and no pass that needs it adds noise.
        string folder = Folder();
        // Cuts the JSON off in the middle of the list, so the file exists but cannot be parsed.
        File.WriteAllText(Path.Combine(folder, CreatureFile.FileName), "{ \"kinds\": [ ");
        var problems = ContentCheck.Run(folder);
        // Spawners and quests refer to creature kinds; were they checked against an unreadable
        // file, more problems would appear and Single would fail.
        var only = Assert.Single(problems);
        Assert.Equal(CreatureFile.FileName, only.File);
        Assert.Contains("is not valid JSON", only.Rule);
    }

    [Theory]
    [InlineData("{ \"stats\": null }", "stats", "must list exactly 16 effects (got 0)")]
    [InlineData("{ \"stats\": [ null ] }", "stats", "must list exactly 16 effects (got 1)")]
    [InlineData("{ }", "stats", "must list exactly 16 effects (got 0)")]
    public void PassThatTripsOverWhatItReported_StopsWithoutCrashing(string json, string entry, string rule)
    {
        string folder = Folder();
        File.WriteAllText(Path.Combine(folder, StatFile.FileName), json);
        var problems = ContentCheck.Run(folder);
        // Only the first problem is pinned. A null list counts as 0 and a list holding one null
        // counts as 1, so the count is reported before anything touches the entries.
        Assert.Equal(new ContentProblem(StatFile.FileName, entry, rule), problems[0]);
        // Further problems are allowed, but only about stats.json; a pass over another file must
        // not add its own.
        Assert.All(problems, p => Assert.Equal(StatFile.FileName, p.File));
    }

    [Fact]
    public void MissingFile_IsAProblemOfThatFile()
    {
        string folder = Folder();
        File.Delete(Path.Combine(folder, FactionFile.FileName));
        var problem = Assert.Single(ContentCheck.Run(folder));
        // With no file to look into, the entry is the fixed text "(file)" instead of a path to a
        // list item.
        Assert.Equal((FactionFile.FileName, "(file)"), (problem.File, problem.Entry));
    }

    [Fact]
    public void Load_OfABrokenFile_ThrowsOneErrorListingEveryProblem()
    {
        string folder = Folder((CreatureFile.FileName, root =>
        {
            Entry(root, "kinds", 0)["maxHealth"] = -1;
            Entry(root, "kinds", 1)["maxHealth"] = -2;
        }));
        var e = Assert.Throws<ContentError>(() => ContentLoader.Parse<CreatureFile>(CreatureFile.FileName, File.ReadAllText(Path.Combine(folder, CreatureFile.FileName))));
        Assert.Equal(2, e.Problems.Count);
        // The error's own Entry is that of the first problem, while Problems and the message keep
        // both.
        Assert.Equal("kinds[0] \"Rabbit\"", e.Entry);
        Assert.Equal(
            "creatures.json: kinds[0] \"Rabbit\": maxHealth must be from 1 to 1000000 (got -1)" + Environment.NewLine +
            "creatures.json: kinds[1] \"Deer\": maxHealth must be from 1 to 1000000 (got -2)", e.Message);
    }

    [Fact]
    public void CheckContentOption_ExitsWith0OnSoundContent_5OnBroken_2OnNoFolder()
    {
        // Without a folder argument the option checks the content that ships with the game.
        var (sound, soundOut) = GameProcess.Run(["--check-content"], window: false);
        Assert.Equal(0, sound);
        Assert.Contains("are sound", soundOut);

        string folder = Folder((StatFile.FileName, root => Entry(root, "stats", 0)["startingValue"] = -5));
        // Passing a folder checks that one instead, and stdout must carry the file, entry and
        // rule, not just the exit code.
        var (broken, brokenOut) = GameProcess.Run(["--check-content", folder], window: false);
        Assert.Equal(ContentCheck.ExitCode, broken);
        Assert.Contains("stats.json: stats[0] \"Health\": startingValue must be from 0 to 100000 (got -5)", brokenOut);

        // A path that does not exist gets code 2, which keeps a mistyped folder apart from broken
        // content.
        var (missing, missingOut) = GameProcess.Run(["--check-content", Path.Combine(_dir, "nowhere")], window: false);
        Assert.Equal(2, missing);
        Assert.Contains("there is no folder", missingOut);
    }

    [Fact]
    public void GameWithBrokenContent_StopsAtStartWithExitCode5AndTheProblems()
    {
        // The attacks as a player would meet them: a broken stats.json used to crash after New Game, a broken
        // creatures.json to give an empty world with exit code 0. Now the game does not start at all.
        Directory.CreateDirectory(Path.Combine(_dir, "game"));
        // Works on an installed copy of the game, so the edits to its content leave the build
        // under test as it was.
        string dll = GameProcess.InstallCopy(Path.Combine(_dir, "game"), content =>
        {
            // Removing index 15, the last of 16 effects, leaves 15, the number quoted in the
            // expected message.
            Edit(Path.Combine(content, StatFile.FileName), root => root["stats"]!.AsArray().RemoveAt(15));
            Edit(Path.Combine(content, CreatureFile.FileName), root => Entry(root, "kinds", 0)["body"] = "snake");
        });
        string script = Path.Combine(_dir, "play.txt");
        // The script would start a new game and wait for the World scene, so exit code 5 shows
        // that the game stopped before playing it.
        File.WriteAllText(script, ScriptedGame.NewGameLines("Ann") + "wait-scene World\n");
        string save = Path.Combine(_dir, "save.db");
        var (code, output) = GameProcess.Run(["--headless", "--save", save, "--script", script], window: false, dll: dll);
        Assert.Equal(ContentCheck.ExitCode, code);
        Assert.Contains("stats.json: stats: must list exactly 16 effects (got 15)", output);
        Assert.Contains("creatures.json: kinds[0] \"Rabbit\": body \"snake\" must be one of quadruped, biped", output);
        // The path is new in this test's directory, so the file can exist only if the game opened
        // the save.
        Assert.False(File.Exists(save), "the save was touched although the game could not start");
    }

    [Fact]
    public void GameWithBrokenContent_InAWindow_ShowsTheProblemsAndExitsWith5()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "game"));
        // The hero's faction is set to a name that is not a faction, a fault in a single value
        // rather than in a list.
        string dll = GameProcess.InstallCopy(Path.Combine(_dir, "game"), content =>
            Edit(Path.Combine(content, FactionFile.FileName), root => root["hero"] = "Knight"));
        string shot = Path.Combine(_dir, "shot.png"), save = Path.Combine(_dir, "save.db");
        // The screenshot must be written even though the game exits with 5, because the message on
        // screen is read from it below.
        var (code, output) = GameProcess.Run(["--save", save, "--screenshot", shot], window: true, dll: dll);
        Assert.Equal(ContentCheck.ExitCode, code);
        Assert.Contains("factions.json: hero: \"Knight\" must name one of the factions", output);
        // The check runs while the window opens, and still before the save is touched.
        Assert.False(File.Exists(save), "the save was touched although the game could not start");
        var png = PngImage.Read(shot);
        // Light text on the dark panel: some pixels in the message's rows are bright.
        int bright = 0;
        // Scans a 560 by 100 block, 56,000 pixels. Red and green must both exceed 180 to count as
        // text, and more than 200 such pixels are needed, so a few stray highlights do not pass
        // for a message.
        for (int y = 100; y < 200; y++)
            for (int x = 40; x < 600; x++)
                if (png[x, y].R > 180 && png[x, y].G > 180) bright++;
        Assert.True(bright > 200, $"only {bright} bright pixels where the message should be");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

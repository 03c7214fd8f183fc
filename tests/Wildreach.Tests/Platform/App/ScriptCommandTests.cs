/*
 * Tests automation scripts at three levels: parsing alone, a scripted game inside the test
 * process, and a separate headless process. Parsing refuses malformed commands before anything
 * runs, while waits that cannot be met fail during the run with their own exit code and message.
 * Tests that need to see the game's state have the script dump it to a JSON file, then read that
 * file after the run.
 */
using System.Text.Json.Nodes;
using Wildreach.Platform.App;
using Wildreach.Platform.Input;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Platform.App;

public class ScriptCommandTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each test gets its own
    /// directory, which Dispose deletes.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-script-").FullName;

    [Fact]
    public void ClickOnTheFirstLine_WaitsForTheMenuToBeBuilt()
    {
        using var game = new ScriptedGame("click Menu/PrivacyPanel/Notice/Accept\n");
        Assert.Equal(0, game.Run());
        Assert.Null(game.Runner.Failure);
        // The stored value shows that the click reached the button; a run that merely ended
        // without failure would not prove that.
        Assert.Equal(1, game.Store.GetInt("Privacy"));
    }

    [Fact]
    public void WaitScene_AfterNewGame_ContinuesInTheWorldWithItsStartsRun()
    {
        string dump = Path.Combine(_dir, "world.json");
        // The 5 is the longest the command may wait, in seconds of game time.
        using var game = new ScriptedGame(ScriptedGame.NewGameLines("Ann") + $"wait-scene World 5\ndump {dump}\n");
        Assert.Equal(0, game.Run());
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Equal("World", (string?)state["scene"]);
        // No loading label may remain on screen when the wait ends. A widget without text gives
        // null, which does not equal true and so passes.
        Assert.DoesNotContain(state["ui"]!.AsArray(), w => ((string?)w!["text"])?.StartsWith("Loading", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void HeadlessNewGame_InAFreshProcess_IsInTheWorldHalfASecondLater()
    {
        // A fresh process builds the world from scratch: the headless frames wait for it instead of racing past.
        string dump = Path.Combine(_dir, "fresh.json"), script = Path.Combine(_dir, "fresh.txt");
        File.WriteAllText(script, ScriptedGame.NewGameLines("Ann") + $"wait 0.5\ndump {dump}\n");
        var (code, output) = GameProcess.Run(["--headless", "--seed", "5", "--save", Path.Combine(_dir, "save.db"), "--script", script], window: false);
        // The process output serves as the failure message, as the test cannot look inside the
        // other process.
        Assert.True(code == 0, output);
        Assert.Equal("World", (string?)JsonNode.Parse(File.ReadAllText(dump))!["scene"]);
    }

    /// <summary>
    /// Without any clicks the game stays in Start, so the first row runs out its time. The second
    /// names a scene that is not registered, and the message lists the ones that are.
    /// </summary>
    [Theory]
    [InlineData("wait-scene World 0.5", "line 1: the scene 'World' was not up within 0.5 s of game time (the scene is 'Start')")]
    [InlineData("wait-scene Nowhere", "line 1: no scene named 'Nowhere' (scenes: Start, World)")]
    public void WaitScene_ThatCannotBeMet_StopsWithExitCode3(string line, string message)
    {
        using var game = new ScriptedGame(line + "\nquit\n");
        Assert.Equal(ScriptRunner.FailureExitCode, game.Run());
        Assert.Equal(message + ".", game.Runner.Failure);
    }

    /// <summary>
    /// In turn: no name, a time that is not a number, a negative time, and one argument too many.
    /// </summary>
    [Theory]
    [InlineData("wait-scene")]
    [InlineData("wait-scene World soon")]
    [InlineData("wait-scene World -1")]
    [InlineData("wait-scene World 1 2")]
    public void WaitScene_WithBadArguments_IsRefusedBeforeAnythingRuns(string line)
    {
        var e = Assert.Throws<ScriptException>(() => AutomationScript.Parse("quit\n" + line));
        // The bad command follows a valid one, so the reported number must count lines from one.
        Assert.Equal(2, e.Line);
        Assert.Contains("'wait-scene' needs a scene name", e.Message);
    }

    /// <summary>
    /// A single space separates the command from its text and everything after it is kept, trailing
    /// spaces included: four spaces after "type" yield three. Indentation before the command is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData("type  Ann Lee ", " Ann Lee ")]
    [InlineData("type    ", "   ")]
    [InlineData("  type a\tb", "a\tb")]
    [InlineData("type", "")]
    public void Type_KeepsTheTextExactly(string line, string typed) =>
        Assert.Equal(typed, AutomationScript.Parse(line).Commands[0].Argument);

    [Fact]
    public void Type_ANameOfSpaces_ReachesTheNameField()
    {
        string dump = Path.Combine(_dir, "field.json");
        using var game = new ScriptedGame($"click Menu/PrivacyPanel/Notice/Accept\nclick Menu/Panel/NewGame\ntype   \nframes 1\ndump {dump}\n");
        Assert.Equal(0, game.Run());
        var field = JsonNode.Parse(File.ReadAllText(dump))!["ui"]!.AsArray().Single(w => (string?)w!["path"] == "Menu/ErasePanel/Dialog/NameField");
        // Three spaces follow "type" in the script; the first is the separator, so two reach the
        // field.
        Assert.Equal("  ", (string?)field!["value"]);
    }

    /// <summary>
    /// Digits are written as themselves although the key is called D7, and "space" shows that case
    /// does not matter.
    /// </summary>
    [Theory]
    [InlineData("a", Key.A)]
    [InlineData("7", Key.D7)]
    [InlineData("space", Key.Space)]
    [InlineData("Escape", Key.Escape)]
    [InlineData("F12", Key.F12)]
    public void KeyPress_NamedKey_IsTheKeyOfThatName(string name, Key key)
    {
        var command = AutomationScript.Parse($"key press {name}").Commands[0];
        Assert.Equal(("press", key), AutomationScript.ParseKey(command));
    }

    /// <summary>
    /// .NET's own enum parsing accepts numbers and comma-separated lists, so the script parser has
    /// to turn those away itself. D5 is refused too, because a script writes that key as 5.
    /// </summary>
    [Theory]
    [InlineData("66")]
    [InlineData("65")]
    [InlineData("-1")]
    [InlineData("A,B")]
    [InlineData("D5")]
    [InlineData("None")]
    [InlineData("Jump")]
    public void KeyPress_AnythingButAKeyName_IsRefusedWithTheNamesItAccepts(string name)
    {
        var e = Assert.Throws<ScriptException>(() => AutomationScript.Parse($"key press {name}"));
        Assert.Contains($"unknown key '{name}'", e.Message);
        foreach (var accepted in new[] { "A-Z", "0-9", "Space", "Enter", "Escape", "Left", "F1", "F12" }) Assert.Contains(accepted, e.Message);
    }

    /// <summary>
    /// JSON has no form for NaN or the infinities, and System.Text.Json throws on them by default.
    /// The dump must write null in their place and leave the finite values beside them intact.
    /// </summary>
    [Fact]
    public void Dump_WithNonFiniteFloats_WritesThemAsNull()
    {
        string dump = Path.Combine(_dir, "nan.json");
        using var game = new ScriptedGame($"dump {dump}\n");
        game.Store.SetFloat("Broken", float.NaN);
        // The values sit both directly in an object and inside an array, while the store supplies
        // another route into the dump. The section must be added before Run, which writes the
        // file.
        game.Platform.Dump.AddSection("probe", () => new JsonObject
        {
            ["position"] = new JsonArray(1.5f, float.PositiveInfinity, double.NegativeInfinity),
            ["speed"] = float.NaN,
            ["fine"] = 2.5,
        });
        Assert.Equal(0, game.Run());
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Null(state["store"]!["Broken"]!["value"]);
        Assert.Equal("[1.5,null,null]", state["probe"]!["position"]!.ToJsonString());
        Assert.Null(state["probe"]!["speed"]);
        // The indexer returns null for a missing property as well as for a null one, so this check
        // is what proves that the value was written.
        Assert.True(state["probe"]!.AsObject().ContainsKey("speed"));
        Assert.Equal(2.5, (double)state["probe"]!["fine"]!);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

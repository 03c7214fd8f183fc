/*
 * Checks the hunt command of the automation scripts in three situations: played in the world,
 * started from the menu, and written with a bad argument. The first two run a whole ScriptedGame
 * and judge it by exit code, failure text, dump file and final input state; the last needs just
 * the parser.
 */
using System.Text.Json.Nodes;
using Wildreach.Game;
using Wildreach.Game.Player;
using Wildreach.Platform.App;
using Wildreach.Platform.Input;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Player;

public class ScriptedHuntTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own directory, which
    /// Dispose removes with its contents.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-hunt-").FullName;

    [Fact]
    public void Hunt_AtThePreyGroundSouthEastOfTheStart_LevelsTheHeroUpAndLetsGoOfTheControls()
    {
        string dump = Path.Combine(_dir, "hunted.json");
        using var game = new ScriptedGame(ScriptedGame.NewGameLines("Ann") + $"""
            wait-scene World
            axis Horizontal 1
            axis Vertical -1
            wait 5
            axis Horizontal 0
            axis Vertical 0
            hunt 30
            dump {dump}
            """);
        // The dump is the script's last added step, so a zero exit code is checked before the file
        // is read.
        Assert.Equal(0, game.Run());
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.True((int)state["store"]!["Level"]!["value"]! >= 1, "thirty seconds of hunting did not level the hero up: " + state["hub"]!.ToJsonString());
        Assert.True((float)state["hero"]!["health"]! > 0);
        var input = game.Platform.Input;
        Assert.Equal(0f, input.GetAxisRaw(InputSystem.Horizontal));
        Assert.Equal(0f, input.GetAxisRaw(InputSystem.Vertical));
        Assert.False(input.GetKey(Key.K));
    }

    [Fact]
    public void Hunt_InTheMenu_StopsTheScriptNamingTheScene()
    {
        using var game = new ScriptedGame("hunt 1\nquit\n");
        Assert.Equal(ScriptRunner.FailureExitCode, game.Run());
        // Parsing accepts this line; the refusal comes when the command starts and finds no hero
        // in the scene.
        Assert.Equal("line 1: 'hunt' needs the world's hero and camera (the scene is 'Start').", game.Runner.Failure);
    }

    [Theory]
    [InlineData("hunt")]
    [InlineData("hunt soon")]
    [InlineData("hunt -2")]
    [InlineData("hunt NaN")]
    public void Hunt_WithoutAFiniteNumberOfSeconds_IsRefusedBeforeAnythingRuns(string line)
    {
        var e = Assert.Throws<ScriptException>(() => AutomationScript.Parse("quit\n" + line, WildreachGame.ScriptVerbs()));
        Assert.Equal(2, e.Line);
        Assert.Contains($"'{ScriptedHunt.Verb}' needs a number of seconds", e.Message);
    }

    public void Dispose() => Directory.Delete(_dir, true);
}

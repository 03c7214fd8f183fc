/*
 * Covers the two script commands that play the hero, hunt and walk-to. Whole scripts run through
 * ScriptedGame where the scene or the saved result matters, while the walk round a wall is stepped
 * by hand on a HeroField with its own obstacle and navigation grid. The argument tests stop at the
 * parser and start no game.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Wildreach.Game;
using Wildreach.Game.Player;
using Wildreach.Game.Scenes;
using Wildreach.Platform.App;
using Wildreach.Platform.Input;
using Wildreach.Platform.Navigation;
using Wildreach.Platform.Physics;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Player;

public class ScriptedPlayerTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-scripted-").FullName;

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
        Assert.Equal(0, game.Run());
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        // The level is read from the dumped store, so the kills must have reached the saved values
        // and not just the running hero.
        Assert.True((int)state["store"]!["Level"]!["value"]! >= 1, "thirty seconds of hunting did not level the hero up: " + state["hub"]!.ToJsonString());
        Assert.True((float)state["hero"]!["health"]! > 0);
        var input = game.Platform.Input;
        // A command that takes over the controls has to give them back, or the hero would go on
        // moving after the script step ends.
        Assert.Equal(0f, input.GetAxisRaw(InputSystem.Horizontal));
        Assert.Equal(0f, input.GetAxisRaw(InputSystem.Vertical));
        Assert.False(input.GetKey(Key.K));
    }

    [Fact]
    public void WalkTo_APlaceBehindAWall_GoesRoundItAndArrives()
    {
        // A wall 20 units long straight across the way from the hero to the goal.
        var wallAt = new Vector3(74, HeroField.Ground + 1.5f, 64);
        // The wall is described twice with the same centre and footprint: the collider stops the
        // body, and the navigation obstacle makes the path lead round it. Change both together, or
        // the path and the physics disagree.
        var f = HeroField.Build(extra: scene =>
        {
            var wall = scene.CreateObject("Wall");
            wall.Layer = WorldLayers.Obstacle;
            // The centre lies 1.5 above the ground, half the collider's height of 3, so the wall
            // stands on the ground. Along z it reaches from 54 to 74.
            wall.Transform.Position = wallAt;
            wall.AddComponent(new BoxCollider { Size = new Vector3(1, 3, 20) });
            var bake = new NavBakeSettings { Width = 128, Depth = 128, CellSize = 1f };
            bake.Obstacles.Add(NavObstacle.Box(wallAt, new Vector2(1, 20)));
            scene.AddSystem(NavigationGrid.Bake(bake, static (_, _) => HeroField.Ground));
        });
        var goal = new Vector2(84, 64);
        var walk = new ScriptedWalk();
        // The arguments are the goal's x and z and a limit of 20, matched below by the check
        // against 60 * 20 frames.
        walk.Begin(f.Platform, new ScriptCommand(1, ScriptedWalk.Verb, "84 64 20"));
        int frames = 0;
        // Step runs before each frame and ends the loop by returning false. The cap of 25 seconds
        // lies beyond the walk's own limit, so a walk that fails to stop still ends the test.
        for (; walk.Step() && frames < 60 * 25; frames++) f.Frames(1);
        var at = f.Hero.Transform.Position;
        // The wall is 10 units from the goal, so a hero stuck against its near side cannot pass
        // the 4 unit tolerance.
        Assert.True(Vector2.Distance(new(at.X, at.Z), goal) < 4f, $"the hero stopped at {at}, short of {goal}");
        Assert.True(frames < 60 * 20, "the walk ran out of time");
        Assert.Equal(0f, f.Platform.Input.GetAxisRaw(InputSystem.Horizontal));
        Assert.Equal(0f, f.Platform.Input.GetAxisRaw(InputSystem.Vertical));
    }

    [Theory]
    [InlineData("hunt 1")]
    [InlineData("walk-to 900 900")]
    public void Commands_InTheMenu_StopTheScriptNamingTheScene(string line)
    {
        using var game = new ScriptedGame(line + "\nquit\n");
        Assert.Equal(ScriptRunner.FailureExitCode, game.Run());
        // The expected verb is the first word of the script line, so one message pattern serves
        // both commands.
        Assert.Equal($"line 1: '{line.Split(' ')[0]}' needs the world's hero and camera (the scene is 'Start').", game.Runner.Failure);
    }

    /// <summary>
    /// The walk-to rows mark the limits of its argument list: two coordinates are required, a third
    /// number may follow but not be negative, and a fourth is refused.
    /// </summary>
    [Theory]
    [InlineData("hunt", "'hunt' needs a number of seconds")]
    [InlineData("hunt soon", "'hunt' needs a number of seconds")]
    [InlineData("hunt -2", "'hunt' needs a number of seconds")]
    [InlineData("hunt NaN", "'hunt' needs a number of seconds")]
    [InlineData("walk-to 900", "'walk-to' needs the place's x and z")]
    [InlineData("walk-to 900 north", "'walk-to' needs the place's x and z")]
    [InlineData("walk-to 900 900 -1", "'walk-to' needs the place's x and z")]
    [InlineData("walk-to 900 900 30 40", "'walk-to' needs the place's x and z")]
    public void Commands_WithBadArguments_AreRefusedBeforeAnythingRuns(string line, string message)
    {
        var e = Assert.Throws<ScriptException>(() => AutomationScript.Parse("quit\n" + line, WildreachGame.ScriptVerbs()));
        Assert.Equal(2, e.Line);
        Assert.Contains(message, e.Message);
    }

    public void Dispose() => Directory.Delete(_dir, true);
}

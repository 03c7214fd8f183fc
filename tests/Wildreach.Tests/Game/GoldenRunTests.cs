using System.Text.Json.Nodes;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game;

public class GoldenRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-golden-").FullName;

    /// <summary>
    /// New game, a walk to the right past the prey-only ring round the start into the fox's meadow, a summoned
    /// companion, a minute of fighting with the attack key held. The meadow's foxes come for the hero, so the minute
    /// brings a kill whatever the seed; the world's layout does not take the seed, but a change of it may call for
    /// another walk.
    /// </summary>
    private static string Script(string dump) => ScriptedGame.NewGameLines("Golda") + $"""
        wait-scene World
        key down D
        wait 15
        key up D
        key press Q
        key down K
        wait 60
        key up K
        dump {dump}
        """;

    private string Play(string name)
    {
        string dump = Path.Combine(_dir, name);
        using var game = new ScriptedGame(Script(dump), seed: 1);
        Assert.Equal(0, game.Run());
        return File.ReadAllText(dump);
    }

    [Fact]
    public void SeededScript_PlayedTwice_GivesIdenticalDumps()
    {
        string first = Play("first.json");
        string second = Play("second.json");
        Assert.Equal(first, second);

        // The run really walked, summoned and fought, so the comparison covers all of it.
        var state = JsonNode.Parse(first)!;
        Assert.True((double)state["hero"]!["position"]![0]! < 980, "the hero did not walk to the right");
        // The companion came; in a minute among foxes it may have fallen.
        int packDead = state["creatures"]!["Pack Wolf"]?["dead"] is { } fallen ? (int)fallen : 0;
        Assert.Equal(1, (int)state["pack"]!["alive"]! + packDead);
        Assert.Contains(state["creatures"]!.AsObject(), c => c.Key != "Pack Wolf" && (int)c.Value!["dead"]! > 0);
        Assert.True((int)state["hub"]!["level"]! > 0 || (int)state["hub"]!["experience"]! > 0, "no kill was rewarded");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

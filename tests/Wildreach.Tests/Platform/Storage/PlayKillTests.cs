using System.Diagnostics;
using System.Text.Json;
using Wildreach.Game.Core;
using Wildreach.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Platform.Storage;

/// <summary>
/// The real game as a child process, killed with SIGKILL at random moments of a hunt, while kills write gold,
/// gems, experience, levels and quest progress. Whatever the moment, the save opens clean and holds at least
/// what the game had stored by its last finished dump: a hunt only adds, so nothing stored may go back.
/// </summary>
public sealed class PlayKillTests : IDisposable
{
    private const int Rounds = 7, Hunts = 4;
    private static readonly string[] Counters = ["Gold", "Gem", "NextQuest"];
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KilledAtRandomMomentsOfAHunt_TheSaveHoldsEveryValueStoredBeforeTheKill()
    {
        using (var store = _folder.OpenOnDisk())
        {
            store.SetInt("Privacy", 1);
            NewGameSchema.Write(store, "Ann");
        }
        // A first round plays to the end: its hunt must store something, and it learns when the hunt runs here.
        var (hunting, ended) = Play(killAfter: null);
        var last = LastDump();
        Assert.NotNull(last);
        Assert.True(Value(last.Value, "Gold") > 0, "the hunt stored no gold, so the kills below would test nothing");
        Check(last.Value, exact: true);

        var random = new Random(41);
        for (int round = 2; round <= Rounds; round++)
        {
            Play(killAfter: hunting + random.NextDouble() * (ended - hunting));
            if (LastDump() is { } dumped) Check(dumped, exact: false);
            else using (_folder.OpenOnDisk()) Assert.Empty(_folder.Warnings);
        }
    }

    /// <summary>Plays one round, killed after <paramref name="killAfter"/> seconds; unkilled, returns when its first dump appeared and when it ended.</summary>
    private (double Hunting, double Ended) Play(double? killAfter)
    {
        string script = Path.Combine(_folder.Root, "hunt.txt");
        var s = new System.Text.StringBuilder("""
            click Menu/Panel/Continue
            wait-scene World
            # south-east of the camp, where the prey grazes
            axis Horizontal 1
            axis Vertical -1
            wait 2
            axis Horizontal 0
            axis Vertical 0

            """);
        for (int i = 1; i <= Hunts; i++) s.Append($"hunt 8\ndump {Marker(i)}\n");
        File.WriteAllText(script, s.Append("quit\n").ToString());
        for (int i = 1; i <= Hunts; i++) File.Delete(Marker(i));

        var clock = Stopwatch.StartNew();
        using var game = GameProcess.StartHeadless(["--seed", "5", "--save", _folder.SavePath, "--script", script]);
        double hunting = 0;
        if (killAfter is { } seconds)
        {
            if (!game.WaitForExit(TimeSpan.FromSeconds(seconds))) game.Kill(); // SIGKILL: nothing is flushed or closed
        }
        else
        {
            while (!game.WaitForExit(5) && clock.Elapsed < TimeSpan.FromSeconds(120))
                if (hunting == 0 && File.Exists(Marker(1))) hunting = clock.Elapsed.TotalSeconds;
        }
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not end");
        if (killAfter is null) Assert.Equal(0, game.ExitCode);
        return (hunting, clock.Elapsed.TotalSeconds);
    }

    /// <summary>The save opens clean and is at least as far on as the dump; unkilled, exactly as far.</summary>
    private void Check(JsonElement dumped, bool exact)
    {
        using var store = _folder.OpenOnDisk();
        Assert.Empty(_folder.Warnings);
        Assert.Equal("Ann", store.GetString("Name"));
        foreach (var key in Counters)
        {
            int before = (int)Value(dumped, key), now = store.GetInt(key);
            if (exact) Assert.Equal(before, now);
            else Assert.True(now >= before, $"{key} went back from {before} to {now}");
        }
        // Experience starts again at each level: level and experience together only go forward.
        var progress = (store.GetInt("Level"), store.GetFloat("Exp"));
        var then = ((int)Value(dumped, "Level"), (float)Value(dumped, "Exp"));
        if (exact) Assert.Equal(then, progress);
        else Assert.True(progress.CompareTo(then) >= 0, $"level and experience went back from {then} to {progress}");
    }

    private JsonElement? LastDump()
    {
        for (int i = Hunts; i >= 1; i--)
            if (DumpMarker.Read(Marker(i)) is { } dump) return dump;
        return null;
    }

    private static double Value(JsonElement dump, string key) => dump.GetProperty("store").GetProperty(key).GetProperty("value").GetDouble();

    private string Marker(int hunt) => Path.Combine(_folder.Root, $"hunt{hunt}.json");
}

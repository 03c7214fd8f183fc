using System.Diagnostics;
using Wildreach.Game.Core;
using Wildreach.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Platform.Storage;

/// <summary>
/// The real game as a child process, killed with SIGKILL at random moments while it accepts the privacy
/// notice and starts a new game over a played save. Whatever the moment, the save opens clean and holds
/// every value written before the kill: the played game whole, or the new game whole, never a mix.
/// </summary>
public sealed class SaveKillTests : IDisposable
{
    private const int Rounds = 10;
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void KilledAtRandomMoments_TheSaveHoldsEveryValueWrittenBeforeTheKill()
    {
        var random = new Random(29);
        string previousName = "Hero0";
        Prepare(previousName, round: 0);
        // A first round runs to the end, to learn when its writes happen on this machine.
        var (accepted, started) = Play(1, killAfter: null);
        previousName = Check(1, previousName);
        Assert.Equal("Hero1", previousName);

        for (int round = 2; round <= Rounds; round++)
        {
            Prepare(previousName, round);
            // Half the kills anywhere from launch on, half around the writes themselves.
            double killAfter = round % 2 == 0
                ? random.NextDouble() * started * 1.2
                : accepted - 0.05 + random.NextDouble() * (started - accepted + 0.1);
            Play(round, killAfter);
            previousName = Check(round, previousName);
        }
    }

    /// <summary>A played save under <paramref name="name"/> whose values are not the new game's, with the notice not yet accepted.</summary>
    private void Prepare(string name, int round)
    {
        using var store = _folder.OpenOnDisk();
        if (round == 0) NewGameSchema.Write(store, name);
        store.SetInt("Privacy", 0);
        store.SetInt("Gold", 1000 + round);
        store.SetInt("Level", 10 + round);
        store.SetFloat("Exp", round + 0.5f);
        store.SetInt("Stat5", round);
    }

    /// <summary>
    /// Plays one round, killed after <paramref name="killAfter"/> seconds; unkilled, returns the seconds
    /// after launch at which each marker dump appeared.
    /// </summary>
    private (double Accepted, double Started) Play(int round, double? killAfter)
    {
        string script = Path.Combine(_folder.Root, "round.txt");
        File.WriteAllText(script, $"""
            wait 0.3
            click Menu/PrivacyPanel/Notice/Accept
            dump {Marker("accepted")}
            click Menu/Panel/NewGame
            type Hero{round}
            click Menu/ErasePanel/Dialog/Yes
            dump {Marker("started")}
            quit

            """);
        foreach (var m in new[] { "accepted", "started" }) File.Delete(Marker(m));
        var clock = Stopwatch.StartNew();
        using var game = GameProcess.StartHeadless(["--seed", "3", "--save", _folder.SavePath, "--script", script]);
        double accepted = 0, started = 0;
        if (killAfter is { } seconds)
        {
            if (!game.WaitForExit(TimeSpan.FromSeconds(seconds))) game.Kill(); // SIGKILL: nothing is flushed or closed
        }
        else
        {
            while (!game.WaitForExit(5) && clock.Elapsed < TimeSpan.FromSeconds(120))
            {
                if (accepted == 0 && File.Exists(Marker("accepted"))) accepted = clock.Elapsed.TotalSeconds;
                if (started == 0 && File.Exists(Marker("started"))) started = clock.Elapsed.TotalSeconds;
            }
        }
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not end");
        if (killAfter is null) Assert.Equal(0, game.ExitCode);
        return (accepted, started > 0 ? started : clock.Elapsed.TotalSeconds);
    }

    /// <summary>Checks the save after a round; returns the name it now holds.</summary>
    private string Check(int round, string previousName)
    {
        using var store = _folder.OpenOnDisk();
        Assert.Empty(_folder.Warnings);
        string name = store.GetString("Name");
        if (Complete("accepted") || name != previousName) Assert.Equal(1, store.GetInt("Privacy"));
        if (Complete("started")) Assert.Equal($"Hero{round}", name);

        if (name == previousName)
        {
            Assert.Equal((1000 + round, 10 + round, round + 0.5f, round), (store.GetInt("Gold"), store.GetInt("Level"), store.GetFloat("Exp"), store.GetInt("Stat5")));
        }
        else
        {
            Assert.Equal($"Hero{round}", name);
            foreach (var entry in NewGameSchema.Entries(name))
                Assert.Equal(entry, store.Snapshot().Single(v => v.Key == entry.Key));
        }
        return name;
    }

    private string Marker(string name) => Path.Combine(_folder.Root, name + ".json");

    private bool Complete(string marker) => DumpMarker.Read(Marker(marker)) != null;
}

using System.Diagnostics;
using System.Globalization;
using Wildreach.Game.Core;
using Wildreach.Platform.Storage;

namespace Wildreach.Bench;

/// <summary>
/// Time from process start to the main menu's first drawn frame, in a real window (needs a display): the
/// game as ./run.sh ships it (published ReadyToRun, with run.sh's own command) and the plain build beside it,
/// the two started in turn so both meet the same moments of a busy machine. Each run then clicks Continue on
/// a saved game: the time from the menu's first frame to the world's first frame counts as Continue (the
/// click comes two frames in, as soon as a player could make it).
/// </summary>
public static class StartupBench
{
    public static IEnumerable<BenchLine> Run(int runs = 7)
    {
        var dir = Directory.CreateTempSubdirectory("wildreach-startup-").FullName;
        var plain = new List<double>();
        var ready = new List<double>();
        var plainWorld = new List<double>();
        var readyWorld = new List<double>();
        try
        {
            var shipped = ShippedBuild.Publish(Path.Combine(dir, "ready"), "startup");
            var script = Path.Combine(dir, "quit.txt");
            File.WriteAllText(script, "frames 2\nclick Menu/Panel/Continue\nwait-scene World 30\nframes 2\nquit\n");
            using (var save = SettingsStoreFactory.Open(Path.Combine(dir, "save.db"), () => DateTime.UnixEpoch))
            {
                save.SetInt("Privacy", 1);
                NewGameSchema.Write(save, "Bench");
            }
            for (int i = 0; i < runs; i++)
            {
                Time(ShippedBuild.Plain, dir, script, $"plain-{i}", plain, plainWorld);
                if (shipped != null) Time(shipped, dir, script, $"ready-{i}", ready, readyWorld);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
        if (ready.Count > 0) yield return new BenchLine("main menu first frame after process start, as ./run.sh ships it", Median(ready), "ms", 500);
        if (plain.Count > 0) yield return new BenchLine("main menu first frame after process start, plain build", Median(plain), "ms", 500);
        if (readyWorld.Count > 0) yield return new BenchLine("Continue to the world's first frame, as ./run.sh ships it", Median(readyWorld), "ms", 1000);
        if (plainWorld.Count > 0) yield return new BenchLine("Continue to the world's first frame, plain build", Median(plainWorld), "ms", 1000);
    }

    private static void Time(string dll, string dir, string script, string name, List<double> menu, List<double> world)
    {
        var mark = Path.Combine(dir, $"first-frame-{name}.txt");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { dll, "--save", Path.Combine(dir, "save.db"), "--script", script }) info.ArgumentList.Add(a);
        info.Environment["WILDREACH_FIRST_FRAME_FILE"] = mark;
        using var p = Process.Start(info)!;
        p.WaitForExit(60_000);
        // One line a scene as its first frame shows: its name and the milliseconds since the process started.
        if (!File.Exists(mark)) return;
        double start = double.NaN, entered = double.NaN;
        foreach (var line in File.ReadAllLines(mark))
        {
            if (line.StartsWith("Start ", StringComparison.Ordinal)) start = double.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
            else if (line.StartsWith("World ", StringComparison.Ordinal)) entered = double.Parse(line.AsSpan(6), CultureInfo.InvariantCulture);
        }
        if (double.IsNaN(start)) return;
        menu.Add(start);
        if (!double.IsNaN(entered)) world.Add(entered - start);
    }

    private static double Median(List<double> times)
    {
        times.Sort();
        return times[times.Count / 2];
    }
}

using System.Diagnostics;
using System.Globalization;
using Wildreach.Game.Core;
using Wildreach.Platform.Storage;

namespace Wildreach.Bench;

/// <summary>
/// In a real window (needs a display): the time from process start to the main menu's first drawn frame, and
/// from Continue, clicked on that first frame, to the first drawn frame of the world, its land built from nothing.
/// </summary>
public static class StartupBench
{
    public static IEnumerable<BenchLine> Run(int runs = 5)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "wildreach.dll");
        var menu = new BenchStats();
        var world = new BenchStats();
        var dir = Directory.CreateTempSubdirectory("wildreach-startup-").FullName;
        try
        {
            var save = Path.Combine(dir, "save.db");
            using (var store = SettingsStoreFactory.Open(save, () => DateTime.Now))
            {
                store.SetInt("Privacy", 1);
                NewGameSchema.Write(store, "Bench");
            }
            var script = Path.Combine(dir, "continue.txt");
            File.WriteAllText(script, "click Menu/Panel/Continue\nwait-scene World\nframes 2\nquit\n");
            for (int i = 0; i < runs; i++)
            {
                var marks = Path.Combine(dir, $"first-frames-{i}.txt");
                var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { dll, "--save", save, "--script", script }) info.ArgumentList.Add(a);
                info.Environment["WILDREACH_FIRST_FRAME_FILE"] = marks;
                using var p = Process.Start(info)!;
                p.WaitForExit(60_000);
                if (!File.Exists(marks)) continue;
                var at = File.ReadAllLines(marks).Select(l => l.Split(' ')).ToDictionary(f => f[0], f => double.Parse(f[1], CultureInfo.InvariantCulture));
                if (!at.TryGetValue("Start", out var shown)) continue;
                menu.Add(shown);
                if (at.TryGetValue("World", out var played)) world.Add(played - shown);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
        if (menu.Count > 0) yield return new BenchLine("main menu first frame after process start (median)", menu.Percentile(0.5), "ms", 500);
        if (world.Count > 0) yield return new BenchLine("Continue on the first menu frame to the first world frame (median)", world.Percentile(0.5), "ms", 1000);
    }
}

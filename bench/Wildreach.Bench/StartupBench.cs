using System.Diagnostics;
using System.Globalization;

namespace Wildreach.Bench;

/// <summary>Time from process start to the main menu's first drawn frame, in a real window (needs a display).</summary>
public static class StartupBench
{
    public static IEnumerable<BenchLine> Run(int runs = 5)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "wildreach.dll");
        var times = new List<double>();
        var dir = Directory.CreateTempSubdirectory("wildreach-startup-").FullName;
        try
        {
            var script = Path.Combine(dir, "quit.txt");
            File.WriteAllText(script, "frames 2\nquit\n");
            for (int i = 0; i < runs; i++)
            {
                var mark = Path.Combine(dir, $"first-frame-{i}.txt");
                var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
                foreach (var a in new[] { dll, "--save", Path.Combine(dir, "save.db"), "--script", script }) info.ArgumentList.Add(a);
                info.Environment["WILDREACH_FIRST_FRAME_FILE"] = mark;
                using var p = Process.Start(info)!;
                p.WaitForExit(60_000);
                if (File.Exists(mark)) times.Add(double.Parse(File.ReadAllText(mark), CultureInfo.InvariantCulture));
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
        if (times.Count == 0) yield break;
        times.Sort();
        yield return new BenchLine("main menu first frame after process start", times[times.Count / 2], "ms", 500);
    }
}

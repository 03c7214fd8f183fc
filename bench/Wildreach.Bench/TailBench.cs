using System.Diagnostics;
using System.Globalization;

namespace Wildreach.Bench;

/// <summary>
/// The frame-time tail a player feels: the real game in a 1280x720 window plays <see cref="TailPlay"/>
/// at its own 60 fps cap and writes every frame's time and phases; this prints p50 / p95 / p99 / max in
/// the world after its first second, where the time of slow frames goes, and the five worst frames with
/// the script lines and scene running then, played by the game as ./run.sh ships it. Needs a display. WILDREACH_TAIL_KEEP=DIR keeps the play's
/// script, frame times and end state there, for a closer look.
/// </summary>
public static class TailBench
{
    private const double Budget = 1000.0 / 60, Hitch = 33.0, SettleMs = 1000;
    private static readonly string[] Phases = ["simulation", "shadows+minimap", "world", "ui layout", "ui paint", "present"];

    private sealed record FrameRow(int Frame, string Scene, int Line, double Interval, double[] PhaseMs, long[] PhaseBytes, int[] Collections,
        double JitMs, long JitMethods, double GcPauseMs, int GpuMeshes);

    /// <summary><paramref name="sync"/>: the game waits for the GL driver at each phase's end, so each phase holds its own drawing.</summary>
    public static IEnumerable<string> Run(bool sync = false, int seed = 11)
    {
        var dir = Directory.CreateTempSubdirectory("wildreach-tail-").FullName;
        try
        {
            var scriptText = TailPlay.Script(dir);
            var script = Path.Combine(dir, "play.txt");
            File.WriteAllText(script, scriptText);
            var times = Path.Combine(dir, "frames.csv");
            // Ahead-of-time compiled as a player runs it: the plain build stops to compile each method the play first calls.
            var shipped = ShippedBuild.Publish(Path.Combine(dir, "ready"), "tail");
            var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { shipped ?? ShippedBuild.Plain, "--save", Path.Combine(dir, "save.db"),
                         "--seed", seed.ToString(CultureInfo.InvariantCulture), "--size", "1280x720", "--script", script })
                info.ArgumentList.Add(a);
            info.Environment["WILDREACH_FRAME_TIMES_FILE"] = times;
            if (sync) info.Environment["WILDREACH_FRAME_TIMES_SYNC"] = "1";
            using var p = Process.Start(info)!;
            var stderr = p.StandardError.ReadToEndAsync();
            p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(600_000)) { p.Kill(); return ["tail: the play did not finish within 10 minutes"]; }
            if (p.ExitCode != 0 || !File.Exists(times)) return [$"tail: the game exited with code {p.ExitCode}: {stderr.Result.Trim()}"];
            var report = Report(ReadFrames(times), scriptText.Split('\n'), PhaseLines(dir),
                shipped != null ? "the game as ./run.sh ships it (ReadyToRun)" : "the plain build (the ReadyToRun publish failed)");
            return sync ? report.Select(l => l.Replace("tail:", "tail synced:", StringComparison.Ordinal)) : report;
        }
        finally
        {
            Keep(dir, sync ? "tailsync" : "tail");
            Directory.Delete(dir, true);
        }
    }

    private static void Keep(string dir, string name)
    {
        var keep = Environment.GetEnvironmentVariable("WILDREACH_TAIL_KEEP");
        if (string.IsNullOrEmpty(keep)) return;
        Directory.CreateDirectory(keep);
        foreach (var file in TailPlay.Phases.Select(p => p.Dump).Prepend("frames.csv").Prepend("play.txt"))
            if (File.Exists(Path.Combine(dir, file))) File.Copy(Path.Combine(dir, file), Path.Combine(keep, $"{name}-{file}"), overwrite: true);
    }

    private static List<FrameRow> ReadFrames(string path)
    {
        var rows = new List<FrameRow>();
        foreach (var line in File.ReadLines(path).Skip(1))
        {
            var f = line.Split(',');
            double D(int i) => double.Parse(f[i], CultureInfo.InvariantCulture);
            long L(int i) => long.Parse(f[i], CultureInfo.InvariantCulture);
            rows.Add(new FrameRow(int.Parse(f[0], CultureInfo.InvariantCulture), f[2], int.Parse(f[3], CultureInfo.InvariantCulture), D(4),
                [D(5), D(6), D(7), D(8), D(9), D(10)], [L(11), L(12), L(13), L(14), L(15), L(16)], [(int)L(17), (int)L(18), (int)L(19)],
                D(20), L(21), D(22), (int)L(23)));
        }
        return rows;
    }

    /// <summary>What each phase of the play reached, so a run that never levelled up or never reached the desert says so.</summary>
    private static List<string> PhaseLines(string dir)
    {
        var lines = new List<string>();
        foreach (var phase in TailPlay.Phases)
        {
            var dump = Path.Combine(dir, phase.Dump);
            if (!File.Exists(dump))
            {
                lines.Add($"tail: phase '{phase.Name}' did not happen: the play never got to its end");
                continue;
            }
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
            string? missed = phase.Missed(doc.RootElement);
            lines.Add($"tail: phase '{phase.Name}' " + (missed == null ? "done" : $"did not happen: {missed}") + "; " + TailPlay.Describe(doc.RootElement));
        }
        return lines;
    }

    private static IEnumerable<string> Report(List<FrameRow> rows, string[] script, List<string> phases, string build)
    {
        int first = rows.FindIndex(r => r.Scene == "World");
        if (first < 0) return ["tail: the world never came up"];
        // The first second in the world is the load settling; the goals count from after it.
        int settled = first + 1;
        for (double t = 0; settled < rows.Count && t < SettleMs; settled++) t += rows[settled].Interval;
        // A frame that wrote one of the play's dumps holds the bench's own work, not the game's.
        var play = Enumerable.Range(settled, rows.Count - settled).Where(i => !StartedDump(rows, i, script)).Select(i => rows[i]).ToList();
        var sorted = play.Select(r => r.Interval).Order().ToArray();
        double P(double q) => sorted[Math.Clamp((int)Math.Ceiling(q * sorted.Length) - 1, 0, sorted.Length - 1)];
        var lines = new List<BenchLine>
        {
            new("tail: frame time p50 in the world", P(0.5), "ms", Budget),
            new("tail: frame time p95 in the world", P(0.95), "ms", Budget),
            new("tail: frame time p99 in the world", P(0.99), "ms", Budget),
            new("tail: worst frame after the first second", sorted[^1], "ms", Hitch),
        };
        var output = lines.OrderBy(l => l.Ratio).Select(l => l.ToString()).ToList();
        var inv = CultureInfo.InvariantCulture;
        var slow = play.Where(r => r.Interval > Budget).ToList();
        output.Add(string.Create(inv, $"tail: {play.Count} frames in {play.Sum(r => r.Interval) / 1000:0.0} s after the first second in the world; " +
            $"{slow.Count} over {Budget:0.0} ms, {play.Count(r => r.Interval > Hitch)} over {Hitch:0} ms (the frames that wrote the play's state left out); the world came up at frame {rows[first].Frame}; {build}"));
        output.AddRange(phases);
        output.Add("tail: mean ms per frame, all / slow frames: " + string.Join(", ", Phases.Select((name, i) =>
            string.Create(inv, $"{name} {play.Average(r => r.PhaseMs[i]):0.00} / {(slow.Count == 0 ? 0 : slow.Average(r => r.PhaseMs[i])):0.00}"))) +
            " (present holds the wait for the 60 fps cap)");
        output.Add(Garbage(play, rows[settled - 1]));
        output.Add(string.Create(inv, $"tail: the game thread compiled {play.Sum(r => r.JitMethods)} methods in {play.Sum(r => r.JitMs):0} ms after the first second " +
            $"({play.Count(r => r.JitMs > 1)} frames with over 1 ms of it, the most {play.Max(r => r.JitMs):0.0} ms); the collector paused it {play.Sum(r => r.GcPauseMs):0.0} ms"));
        output.Add("tail: the five worst frames after the first second:");
        foreach (var r in play.OrderByDescending(r => r.Interval).Take(5))
        {
            int index = rows.IndexOf(r);
            int previousLine = index > 0 ? rows[index - 1].Line : 0;
            int uploads = index > 0 ? Math.Max(0, r.GpuMeshes - rows[index - 1].GpuMeshes) : 0;
            output.Add(string.Create(inv, $"  frame {r.Frame} ({(r.Frame - rows[first].Frame)} in the world), {r.Interval:0.0} ms: ") +
                string.Join(", ", Phases.Select((name, i) => string.Create(inv, $"{name} {r.PhaseMs[i]:0.0}"))) +
                string.Create(inv, $"; compiling {r.JitMs:0.0} ({r.JitMethods} methods), collector pause {r.GcPauseMs:0.0}, {uploads} meshes uploaded") +
                " | " + Running(script, previousLine, r.Line));
        }
        return output;
    }

    /// <summary>Managed bytes per frame by phase after the first second in the world, and the collections then (goal: none of either).</summary>
    private static string Garbage(List<FrameRow> play, FrameRow before)
    {
        var inv = CultureInfo.InvariantCulture;
        long all = play.Sum(r => r.PhaseBytes.Sum());
        var last = play[^1].Collections;
        return string.Create(inv, $"tail: managed bytes per frame after the first second in the world {all / (double)play.Count:0.#} (goal 0), by phase: ") +
            string.Join(", ", Phases.Select((name, i) => string.Create(inv, $"{name} {play.Sum(r => r.PhaseBytes[i]) / (double)play.Count:0.#}"))) +
            string.Create(inv, $"; {play.Count(r => r.PhaseBytes.Sum() > 0)} frames allocated; collections gen0 {last[0] - before.Collections[0]}, " +
                $"gen1 {last[1] - before.Collections[1]}, gen2 {last[2] - before.Collections[2]} (goal none)");
    }

    private static bool StartedDump(List<FrameRow> rows, int index, string[] script)
    {
        int previous = index > 0 ? rows[index - 1].Line : 0;
        for (int n = previous + 1; n <= rows[index].Line && n <= script.Length; n++)
            if (script[n - 1].StartsWith("dump ", StringComparison.Ordinal)) return true;
        return false;
    }

    /// <summary>The script lines started in that frame, or the one still running.</summary>
    private static string Running(string[] script, int previousLine, int line)
    {
        string Text(int n) => n >= 1 && n <= script.Length ? script[n - 1].Trim() : "";
        if (line == previousLine) return $"during line {line}: {Text(line)}";
        return $"lines {previousLine + 1}-{line} started: " + string.Join("; ", Enumerable.Range(previousLine + 1, line - previousLine).Select(Text).Where(t => t.Length > 0));
    }
}

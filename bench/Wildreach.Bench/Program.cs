namespace Wildreach.Bench;

/// <summary>
/// Runs the benchmarks and prints each figure with a ratio to its goal. Names on the command line
/// pick benches; with none, every bench runs (the window ones only when a display is there).
/// </summary>
public static class Program
{
    // The render bench also reads the words meant for it (scene names, sizes, rounds=N).
    private static string[] _args = [];

    private static readonly (string Name, bool NeedsDisplay, Func<IEnumerable<string>> Run)[] Benches =
    [
        // First, because only the first sound bank of a process shows the cold load time.
        ("sound", false, () => [SoundBankBench.Run()]),
        // Before anything else builds the world in this process.
        ("worldload", false, () => WorldLoadBench.Run().Select(l => l.ToString())),
        ("store", false, () => [new StoreWriteBench().Run()]),
        ("animation", false, () => [AnimationBench.Run()]),
        ("world", false, () => WorldBench.Run()),
        ("terrainview", false, () => TerrainViewBench.Run()),
        ("hunt", false, () => HuntBench.Run()),
        ("economy", false, () => EconomyBench.Run()),
        ("garbage", false, () => GarbageBench.Run(_args)),
        ("soundcheck", false, () => [$"sound check exit code {SoundCheck.Run()}"]),
        ("physics", false, () => PhysicsBench.Run()),
        ("navigation", false, () => NavigationBench.Run()),
        ("startup", true, () => StartupBench.Run().Select(l => l.ToString())),
        ("tail", true, () => TailBench.Run()),
        // The same play with the driver waited for at each phase's end: where the slow frames' time goes.
        ("tailsync", true, () => TailBench.Run(sync: true)),
        ("ui", true, () => Render.UiPaintBench.Run(_args)),
        ("render", true, () => { Render.RenderBench.Run(_args); return []; }),
    ];

    public static int Main(string[] args)
    {
        _args = args;
        bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        foreach (var (name, needsDisplay, run) in Benches)
        {
            if (args.Length > 0 && !args.Contains(name) && !(name == "render" && Render.RenderBench.Picks(args))) continue;
            if (needsDisplay && !display)
            {
                Console.WriteLine($"{name}: skipped (no display; run under xvfb-run)");
                continue;
            }
            foreach (var line in run()) Console.WriteLine(line);
        }
        return 0;
    }
}

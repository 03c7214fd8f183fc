using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Wildreach.Desktop.Render;
using Wildreach.Desktop.Ui;
using Wildreach.Platform.Input;
using static Raylib_cs.Raylib;

namespace Wildreach.Bench.Render;

/// <summary>
/// What the screen UI costs in the 1280x720 window over the real world at the camp: the HUD alone, and the
/// upgrade screen open on its Stats and Skills tabs. Each frame waits for the GL driver after the world
/// and again after the UI, so the UI's time holds only its own drawing; modes alternate within each round
/// and the figures are medians over rounds. Also prints the painter's managed bytes per frame once warm
/// (goal 0) and writes a screenshot of each view (shots=DIR, default temp/wildreach-ui) to compare by eye.
/// </summary>
public static class UiPaintBench
{
    private const int Width = 1280, Height = 720, WarmupFrames = 20, FramesPerRound = 90, Rounds = 5;
    private const string Tabs = "Upgrades/Holder/Window/Tabs/";

    private readonly record struct View(string Name, string? Tab);

    private static readonly View[] Views = [new("hud", null), new("stats", "Stats"), new("skills", "Skills")];

    public static IEnumerable<string> Run(string[] words)
    {
        string folder = Path.GetFullPath(words.FirstOrDefault(w => w.StartsWith("shots=", StringComparison.Ordinal))?[6..]
                                         ?? Path.Combine(Path.GetTempPath(), "wildreach-ui"));
        Directory.CreateDirectory(folder);
        SetTraceLogLevel(TraceLogLevel.Warning);
        InitWindow(Width, Height, "Wildreach UI bench");
        SetTargetFPS(0);
        var bot = HuntBot.NewGame(seed: 3);
        var platform = bot.Platform;
        platform.Ui.ScreenSize = new System.Numerics.Vector2(Width, Height);
        var renderer = new WorldRenderer();
        renderer.Initialize();
        var painter = new UiPainter(key => renderer.TryGetTexture(key, out var t) ? t : null, Wildreach.Game.Content.Icons.IconBook.Find, _ => { });
        var lines = new List<string>();
        try
        {
            var uiMs = new double[Views.Length][];
            var worldMs = new double[Views.Length][];
            var cpuMs = new double[Views.Length][];
            var bytes = new long[Views.Length];
            var frames = new long[Views.Length];
            for (int v = 0; v < Views.Length; v++) (uiMs[v], worldMs[v], cpuMs[v]) = (new double[Rounds], new double[Rounds], new double[Rounds]);
            for (int round = 0; round < Rounds; round++)
                for (int v = 0; v < Views.Length; v++)
                {
                    Show(bot, Views[v]);
                    string? shot = round == 0 ? Path.Combine(folder, $"ui-{Views[v].Name}.png") : null;
                    var (world, ui, uiCpu, b, n) = Measure(bot, renderer, painter, shot);
                    (worldMs[v][round], uiMs[v][round], cpuMs[v][round]) = (world, ui, uiCpu);
                    if (round > 0) (bytes[v], frames[v]) = (bytes[v] + b, frames[v] + n);
                }
            Show(bot, Views[0]);
            var inv = CultureInfo.InvariantCulture;
            lines.Add($"ui paint 1280x720 at the camp, the GL driver waited for after the world and after the UI; {Rounds} rounds of {FramesPerRound} frames per view; shots in {folder}");
            for (int v = 0; v < Views.Length; v++)
            {
                double ui = Median(uiMs[v]), world = Median(worldMs[v]);
                lines.Add(string.Create(inv, $"ui paint, {Views[v].Name,-6}: median {ui,6:0.00} ms (rounds {string.Join(" ", uiMs[v].Select(x => x.ToString("0.00", inv)))}); " +
                    $"main thread CPU {Median(cpuMs[v]):0.00} ms; world before it {world:0.00} ms; the UI's share of the two {ui / (ui + world) * 100:0}%"));
            }
            for (int v = 0; v < Views.Length; v++)
                lines.Add(new BenchLine($"ui paint, {Views[v].Name}: painter bytes per frame", frames[v] == 0 ? 0 : bytes[v] / (double)frames[v], "B", 0).ToString());
        }
        finally
        {
            painter.Dispose();
            renderer.Shutdown();
            CloseWindow();
        }
        return lines;
    }

    /// <summary>Opens the upgrade screen on the view's tab, or closes it for the HUD alone.</summary>
    private static void Show(HuntBot bot, View view)
    {
        var ui = bot.Platform.Ui;
        bool open = ui.FindByPath("Upgrades/Holder/Window/Close") != null;
        if (open != (view.Tab != null))
        {
            bot.Platform.Input.SetKey(Key.U, true);
            bot.Host.Step();
            bot.Platform.Input.SetKey(Key.U, false);
        }
        if (view.Tab != null) ui.Click(ui.FindByPath(Tabs + view.Tab) ?? throw new InvalidOperationException($"no tab {view.Tab} on the upgrade screen"));
        for (int i = 0; i < 30; i++) bot.Host.Step();
    }

    /// <summary>Median ms of the world and of the UI over a round, the UI's main-thread CPU ms, and the painter's bytes and frames after warm-up.</summary>
    private static (double World, double Ui, double UiCpu, long Bytes, int Frames) Measure(HuntBot bot, WorldRenderer renderer, UiPainter painter, string? shot)
    {
        var platform = bot.Platform;
        var world = new List<double>(FramesPerRound);
        var ui = new List<double>(FramesPerRound);
        var cpu = new List<double>(FramesPerRound);
        long bytes = 0;
        for (int f = 0; f < WarmupFrames + FramesPerRound; f++)
        {
            bot.Host.Step();
            platform.Ui.Layout();
            var scene = platform.Scenes.Active!;
            long start = Stopwatch.GetTimestamp();
            renderer.RenderShadowsAndMinimap(scene);
            BeginDrawing();
            ClearBackground(new Color(120, 170, 215, 255));
            renderer.RenderWorld(scene, Width, Height);
            Rlgl.DrawRenderBatchActive();
            DriverClock.GlFinish();
            long mid = Stopwatch.GetTimestamp();
            double cpuStart = DriverClock.ThreadCpuMs();
            long before = GC.GetAllocatedBytesForCurrentThread();
            painter.Paint(platform.Ui, (float)platform.Clock.Time);
            long after = GC.GetAllocatedBytesForCurrentThread();
            Rlgl.DrawRenderBatchActive();
            DriverClock.GlFinish();
            long end = Stopwatch.GetTimestamp();
            double cpuEnd = DriverClock.ThreadCpuMs();
            if (f >= WarmupFrames)
            {
                world.Add(BenchStats.Ms(mid - start));
                ui.Add(BenchStats.Ms(end - mid));
                cpu.Add(cpuEnd - cpuStart);
                bytes += after - before;
            }
            if (shot != null && f == WarmupFrames + FramesPerRound - 1)
            {
                var img = LoadImageFromScreen();
                ExportImage(img, shot);
                UnloadImage(img);
            }
            EndDrawing();
        }
        return (Median([.. world]), Median([.. ui]), Median([.. cpu]), bytes, FramesPerRound);
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : 0.5 * (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]);
    }
}

using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Wildreach.Desktop.Render;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Render;
using Wildreach.Platform.Storage;
using static Raylib_cs.Raylib;

namespace Wildreach.Bench.Render;

/// <summary>
/// Times the world renderer at 1280x720 and then at 1920x1080 (full screen on a common monitor), no
/// MSAA, uncapped, on a synthetic scene and then on the game's generated world in a fixed view of
/// each area and with 50 and 100 creatures in view: shadows soft, then off. Prints median ms per
/// frame and fps against 60, the creature views against their goals, and a screenshot of each mode.
/// Run(seconds per mode and round = 1.5, rounds = 5, screenshot folder = temp/wildreach-render).
/// </summary>
public static class RenderBench
{
    private const int WarmupFrames = 30, ShotFrame = WarmupFrames + 60;
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080)];
    private static long _rendererBytes, _frames;
    private static int _width, _height;

    public static int Run(string[] args)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        float seconds = args.Length > 0 && float.TryParse(args[0], inv, out var s) ? Math.Clamp(s, 0.5f, 60f) : 1.5f;
        int rounds = args.Length > 1 && int.TryParse(args[1], inv, out var r) ? Math.Clamp(r, 1, 20) : 5;
        string folder = Path.GetFullPath(args.Length > 2 ? args[2] : Path.Combine(Path.GetTempPath(), "wildreach-render"));
        Directory.CreateDirectory(folder);

        SetTraceLogLevel(TraceLogLevel.Warning);
        (_width, _height) = Sizes[0];
        InitWindow(_width, _height, "Wildreach render bench");
        SetTargetFPS(0);
        var platform = new PlatformContext(new MemorySettingsStore(), seed: 7);
        platform.Scenes.Register("synthetic", BenchWorld.Build);
        foreach (var area in Enum.GetValues<Wildreach.Game.Scenes.World.WorldArea>())
            platform.Scenes.Register(area.ToString().ToLowerInvariant(), scene => GeneratedWorld.Build(scene, area));
        foreach (int count in new[] { 50, 100 })
            platform.Scenes.Register($"creatures{count}", scene => GeneratedWorld.Build(scene, Wildreach.Game.Scenes.World.WorldArea.Grassland, creatures: count));
        var loop = new GameLoop(platform);
        var renderer = new WorldRenderer();
        renderer.Initialize();
        var goals = new List<BenchLine>();
        foreach (var size in Sizes)
        {
            (_width, _height) = size;
            SetWindowSize(_width, _height);
            // The new size shows once the window system has answered: a few empty frames.
            for (int i = 0; i < 3; i++) { BeginDrawing(); EndDrawing(); }
            string label = $"{_width}x{_height}";
            if (GetRenderWidth() != _width || GetRenderHeight() != _height)
            {
                Console.WriteLine($"render bench: {label} skipped, the window is {GetRenderWidth()}x{GetRenderHeight()} (give the virtual screen room: -screen 0 1920x1080x24)");
                continue;
            }
            Console.WriteLine($"render bench: {label}, no MSAA, uncapped; {rounds} rounds of {seconds:0.#} s per mode, modes interleaved; shots in {folder}");
            foreach (var name in new[] { "synthetic", "grassland", "desert", "snow", "creatures50", "creatures100" })
            {
                platform.Scenes.LoadScene(name);
                loop.RunFrame(1 / 60f);
                var scene = platform.Scenes.Active ?? throw new InvalidOperationException($"The {name} scene did not load.");
                double soft = RunScene($"{name}-{label}", loop, renderer, scene, seconds, rounds, folder);
                if (name.StartsWith("creatures", StringComparison.Ordinal))
                    goals.Add(new BenchLine($"render {label}, {name[9..]} creatures in view, soft shadows", soft, "ms", name == "creatures50" ? 1000.0 / 60 : 20));
            }
        }
        foreach (var line in goals.OrderBy(l => l.Ratio)) Console.WriteLine(line);
        renderer.Shutdown();
        CloseWindow();
        return 0;
    }

    /// <summary>Prints the scene's figures; returns its median ms per frame with soft shadows.</summary>
    private static double RunScene(string name, GameLoop loop, WorldRenderer renderer, Wildreach.Platform.Scene.Scene scene, float seconds, int rounds, string folder)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var sun = RenderList.Of(scene).Sun!;
        _rendererBytes = _frames = 0;
        // The host is noisy: the modes alternate within each round, and the figures are medians over rounds.
        ShadowMode[] modes = [ShadowMode.Soft, ShadowMode.None];
        var perRound = new double[modes.Length][];
        for (int m = 0; m < modes.Length; m++) perRound[m] = new double[rounds];
        var stats = new RenderStats[modes.Length];
        for (int round = 0; round < rounds; round++)
            for (int m = 0; m < modes.Length; m++)
            {
                sun.Shadows = modes[m];
                string? shot = round == 0 ? Path.Combine(folder, $"render-{name}-{modes[m].ToString().ToLowerInvariant()}.png") : null;
                (perRound[m][round], var st) = Measure(loop, renderer, scene, seconds, shot);
                if (round == 0) stats[m] = st;
            }
        for (int m = 0; m < modes.Length; m++)
        {
            double ms = Median(perRound[m]);
            var st = stats[m];
            Console.WriteLine($"{name} shadows {modes[m],-4}: median {ms,6:0.00} ms/frame = {1000 / ms,6:0.0} fps = {1000 / ms / 60:0.00} x 60 fps " +
                $"(rounds {string.Join(" ", perRound[m].Select(v => v.ToString("0.0", inv)))}) | " +
                $"triangles main {st.MainTriangles}, shadow {st.ShadowTriangles}, minimap {st.MinimapTriangles}; draw calls {st.MainDrawCalls}; meshes {st.GpuMeshes}");
        }
        var ratios = new double[rounds];
        for (int i = 0; i < rounds; i++) ratios[i] = perRound[0][i] / perRound[1][i];
        Console.WriteLine($"{name} soft / none per round: {string.Join(" ", ratios.Select(v => v.ToString("0.00", inv)))}; median {Median(ratios):0.00}x, " +
            $"+{Median(perRound[0]) - Median(perRound[1]):0.00} ms");
        Console.WriteLine($"{name} renderer allocations after warm-up: {_rendererBytes} bytes over {_frames} frames (grow-only buffers reaching their size)");

        // The brightness setting at its dim end, for a look.
        sun.Intensity = 0.5f;
        sun.Shadows = ShadowMode.Soft;
        Measure(loop, renderer, scene, 0.5f, Path.Combine(folder, $"render-{name}-dim.png"));
        return Median(perRound[0]);
    }

    private static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy.Length % 2 == 1 ? copy[copy.Length / 2] : 0.5 * (copy[copy.Length / 2 - 1] + copy[copy.Length / 2]);
    }

    private static (double Ms, RenderStats Stats) Measure(GameLoop loop, WorldRenderer renderer, Wildreach.Platform.Scene.Scene scene, float seconds, string? shot)
    {
        var times = new List<double>(4096);
        var clock = Stopwatch.StartNew();
        long last = clock.ElapsedTicks;
        RenderStats stats = default;
        for (int frame = 0; ; frame++)
        {
            loop.RunFrame(1 / 60f);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            renderer.RenderShadowsAndMinimap(scene);
            BeginDrawing();
            renderer.RenderWorld(scene, _width, _height);
            if (frame >= WarmupFrames) _rendererBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            DrawMinimap(renderer);
            if (frame == ShotFrame)
            {
                stats = renderer.Stats;
                if (shot != null) Screenshot(shot);
            }
            EndDrawing();
            long now = clock.ElapsedTicks;
            // The screenshot frame pays for PNG encoding: keep it out of the timing.
            if (frame >= WarmupFrames && frame != ShotFrame) times.Add((now - last) * 1000.0 / Stopwatch.Frequency);
            last = now;
            if (frame >= WarmupFrames) _frames++;
            if (frame > ShotFrame && clock.Elapsed.TotalSeconds > seconds) break;
        }
        times.Sort();
        return (times[times.Count / 2], stats);
    }

    // Read back before EndDrawing: after the swap the back buffer is undefined.
    private static void Screenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var img = LoadImageFromScreen();
        ExportImage(img, path);
        UnloadImage(img);
    }

    // A plain square here; the game's UI masks it into a circle.
    private static void DrawMinimap(WorldRenderer renderer)
    {
        if (!renderer.TryGetTexture(MinimapCamera.TextureKey, out var tex)) return;
        var size = MinimapCamera.TextureSize;
        DrawTexturePro(tex, new Rectangle(0, 0, size, -size), new Rectangle(_width - 200 - 16, 16, 200, 200), Vector2.Zero, 0, Color.White);
        DrawRectangleLines(_width - 200 - 16, 16, 200, 200, Color.RayWhite);
    }
}

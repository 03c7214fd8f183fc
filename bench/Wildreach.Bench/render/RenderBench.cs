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
/// each area and with 50 and 100 creatures in view: shadows soft, then off, then soft at full render scale
/// and without the creatures' far stand-ins and shadow meshes, and with the stand-ins casting, where those apply. Prints median ms per
/// frame and fps against 60, the creature views against their goals, and a screenshot of each mode.
/// Words on the command line narrow it: scene names (creatures50), sizes (1920x1080), seconds=S per mode
/// and round (1.5), rounds=N (5), shots=DIR (temp/wildreach-render); "phases" waits for the GL driver after each
/// phase of a frame and prints their medians (the waits cost time of their own: compare phases, not totals).
/// </summary>
public static class RenderBench
{
    private const int WarmupFrames = 30, ShotFrame = WarmupFrames + 60;
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080)];
    private static readonly string[] SceneNames = ["synthetic", "grassland", "desert", "snow", "creatures50", "creatures100"];
    private static long _rendererBytes, _frames;
    private static bool _phases, _parts;
    private static readonly string[] PhaseNames = ["game", "shadow+map", "world", "present"];
    private static readonly List<double>[] PhaseTimes = [new(4096), new(4096), new(4096), new(4096)];
    private static int _width, _height;

    /// <summary>True when the words name one of this bench's scenes or sizes (so the bench runs without its own name).</summary>
    public static bool Picks(string[] words) => words.Any(w => SceneNames.Contains(w) || Sizes.Any(z => w == $"{z.Width}x{z.Height}"));

    public static int Run(string[] words)
    {
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string? Option(string key) => words.FirstOrDefault(w => w.StartsWith(key + "=", StringComparison.Ordinal))?[(key.Length + 1)..];
        float seconds = float.TryParse(Option("seconds"), inv, out var s) ? Math.Clamp(s, 0.5f, 60f) : 1.5f;
        int rounds = int.TryParse(Option("rounds"), inv, out var r) ? Math.Clamp(r, 1, 20) : 5;
        string folder = Path.GetFullPath(Option("shots") ?? Path.Combine(Path.GetTempPath(), "wildreach-render"));
        Directory.CreateDirectory(folder);
        _phases = words.Contains("phases");
        _parts = words.Contains("parts");
        var scenes = SceneNames.Where(words.Contains).ToArray();
        if (scenes.Length == 0) scenes = SceneNames;
        var sizes = Sizes.Where(z => words.Contains($"{z.Width}x{z.Height}")).ToArray();
        if (sizes.Length == 0) sizes = Sizes;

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
        foreach (var size in sizes)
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
            foreach (var name in scenes)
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
        // Where the window draws the world below full scale, soft shadows at full scale run beside for comparison.
        // So do soft shadows with every far stand-in and shadow mesh swapped for its full mesh, where the scene has any,
        // and with the shadow meshes alone swapped out, so the map draws the far stand-ins.
        var modes = new List<Mode> { new("soft", ShadowMode.Soft, null), new("none", ShadowMode.None, null) };
        if (RenderScale.For(_width, _height) < 1f) modes.Add(new Mode("soft-full", ShadowMode.Soft, 1f));
        var standIns = RenderList.Of(scene).Renderers.Where(r => r.FarMesh != null || r.ShadowMesh != null).Select(r => (r, r.FarMesh, r.ShadowMesh)).ToArray();
        if (standIns.Length > 0) modes.Add(new Mode("soft-nofar", ShadowMode.Soft, null, NoFar: true));
        if (standIns.Any(s => s.ShadowMesh != null)) modes.Add(new Mode("soft-farcast", ShadowMode.Soft, null, FarCasts: true));
        // With "parts", each kind of thing is left out in turn, so the difference is what that kind costs.
        var list = RenderList.Of(scene);
        var kinds = new Dictionary<string, Wildreach.Platform.Scene.GameObject[]>
        {
            ["creatures"] = scene.Roots.Where(o => o.Name.StartsWith("Creature ", StringComparison.Ordinal) || o.Name.StartsWith("Box ", StringComparison.Ordinal)).ToArray(),
            ["props"] = list.Props.Select(p => p.GameObject).ToArray(),
            ["terrain"] = list.Terrain.Select(c => c.GameObject).ToArray(),
        };
        if (_parts)
            foreach (var (kind, objects) in kinds)
                if (objects.Length > 0) modes.Add(new Mode("soft-no" + kind, ShadowMode.Soft, null, Hide: kind));
        // Wall time per frame, and the main thread's own CPU time (where llvmpipe transforms and bins every
        // triangle), which other processes on the host disturb far less.
        var perRound = new double[modes.Count][];
        var cpuPerRound = new double[modes.Count][];
        var allCpuPerRound = new double[modes.Count][];
        for (int m = 0; m < modes.Count; m++) (perRound[m], cpuPerRound[m], allCpuPerRound[m]) = (new double[rounds], new double[rounds], new double[rounds]);
        var stats = new RenderStats[modes.Count];
        var scales = new float[modes.Count];
        string terrain = "";
        for (int round = 0; round < rounds; round++)
            for (int m = 0; m < modes.Count; m++)
            {
                sun.Shadows = modes[m].Shadows;
                renderer.ChosenScale = modes[m].Scale;
                foreach (var (r, far, cast) in standIns) (r.FarMesh, r.ShadowMesh) = (modes[m].NoFar ? null : far, modes[m].NoFar || modes[m].FarCasts ? null : cast);
                foreach (var (kind, objects) in kinds)
                    foreach (var o in objects) o.SetActive(kind != modes[m].Hide);
                string? shot = round == 0 ? Path.Combine(folder, $"render-{name}-{modes[m].Name}.png") : null;
                (perRound[m][round], cpuPerRound[m][round], allCpuPerRound[m][round], var st) = Measure(loop, renderer, scene, seconds, shot, $"{name} {modes[m].Name}");
                if (round == 0) (stats[m], scales[m]) = (st, renderer.Scale);
                if (round == 0 && m == 0) terrain = TerrainShare.Describe(scene, _width, _height);
            }
        renderer.ChosenScale = null;
        foreach (var (r, far, cast) in standIns) (r.FarMesh, r.ShadowMesh) = (far, cast);
        foreach (var objects in kinds.Values)
            foreach (var o in objects) o.SetActive(true);
        for (int m = 0; m < modes.Count; m++)
        {
            double ms = Median(perRound[m]);
            var st = stats[m];
            Console.WriteLine($"{name} {modes[m].Name,-12} scale {scales[m]:0.###}: median {ms,6:0.00} ms/frame = {1000 / ms,6:0.0} fps = {1000 / ms / 60:0.00} x 60 fps " +
                $"(rounds {string.Join(" ", perRound[m].Select(v => v.ToString("0.0", inv)))}); main thread CPU {Median(cpuPerRound[m]):0.00} ms, all threads {Median(allCpuPerRound[m]):0.0} ms | " +
                $"triangles main {st.MainTriangles} ({Split(st.MainSplit)}), shadow {st.ShadowTriangles} ({Split(st.ShadowSplit)}), minimap {st.MinimapTriangles}; draw calls {st.MainDrawCalls}; meshes {st.GpuMeshes}");
        }
        for (int m = 1; m < modes.Count; m++)
        {
            var ratios = new double[rounds];
            var cpuRatios = new double[rounds];
            for (int i = 0; i < rounds; i++) (ratios[i], cpuRatios[i]) = (perRound[0][i] / perRound[m][i], cpuPerRound[0][i] / cpuPerRound[m][i]);
            Console.WriteLine($"{name} soft / {modes[m].Name} per round: {string.Join(" ", ratios.Select(v => v.ToString("0.00", inv)))}; median {Median(ratios):0.00}x, " +
                $"{Median(perRound[0]) - Median(perRound[m]):+0.00;-0.00} ms; main thread CPU median {Median(cpuRatios):0.00}x");
        }
        Console.WriteLine($"{name} {terrain}");
        Console.WriteLine($"{name} renderer allocations after warm-up: {_rendererBytes} bytes over {_frames} frames (grow-only buffers reaching their size)");

        // The brightness setting at its dim end, for a look.
        sun.Intensity = 0.5f;
        sun.Shadows = ShadowMode.Soft;
        Measure(loop, renderer, scene, 0.5f, Path.Combine(folder, $"render-{name}-dim.png"), $"{name} dim");
        return Median(perRound[0]);
    }

    private static string Split(TriangleSplit s) => $"terrain {s.Terrain} ({s.ShadowedTerrain} under the lookup), props {s.Props}, models {s.Models}";

    private readonly record struct Mode(string Name, ShadowMode Shadows, float? Scale, bool NoFar = false, bool FarCasts = false, string? Hide = null);

    private static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy.Length % 2 == 1 ? copy[copy.Length / 2] : 0.5 * (copy[copy.Length / 2 - 1] + copy[copy.Length / 2]);
    }

    private static (double Ms, double CpuMs, double AllCpuMs, RenderStats Stats) Measure(GameLoop loop, WorldRenderer renderer, Wildreach.Platform.Scene.Scene scene, float seconds, string? shot, string label)
    {
        var times = new List<double>(4096);
        var cpuTimes = new List<double>(4096);
        var allCpuTimes = new List<double>(4096);
        double lastCpu = DriverClock.ThreadCpuMs(), lastAllCpu = DriverClock.ProcessCpuMs();
        foreach (var p in PhaseTimes) p.Clear();
        var clock = Stopwatch.StartNew();
        long last = clock.ElapsedTicks;
        RenderStats stats = default;
        for (int frame = 0; ; frame++)
        {
            bool timed = frame >= WarmupFrames && frame != ShotFrame;
            long mark = last;
            void Phase(int i)
            {
                if (!_phases) return;
                DriverClock.GlFinish();
                long t = clock.ElapsedTicks;
                if (timed) PhaseTimes[i].Add((t - mark) * 1000.0 / Stopwatch.Frequency);
                mark = t;
            }
            loop.RunFrame(1 / 60f);
            Phase(0);
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            renderer.RenderShadowsAndMinimap(scene);
            Rlgl.DrawRenderBatchActive();
            Phase(1);
            BeginDrawing();
            renderer.RenderWorld(scene, _width, _height);
            if (frame >= WarmupFrames) _rendererBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            Rlgl.DrawRenderBatchActive();
            Phase(2);
            DrawMinimap(renderer);
            if (frame == ShotFrame)
            {
                stats = renderer.Stats;
                if (shot != null) Screenshot(shot);
            }
            EndDrawing();
            Phase(3);
            long now = clock.ElapsedTicks;
            // The screenshot frame pays for PNG encoding: keep it out of the timing.
            double cpu = DriverClock.ThreadCpuMs(), allCpu = DriverClock.ProcessCpuMs();
            if (frame >= WarmupFrames && frame != ShotFrame)
            {
                times.Add((now - last) * 1000.0 / Stopwatch.Frequency);
                cpuTimes.Add(cpu - lastCpu);
                allCpuTimes.Add(allCpu - lastAllCpu);
            }
            lastCpu = cpu;
            lastAllCpu = allCpu;
            last = now;
            if (frame >= WarmupFrames) _frames++;
            if (frame > ShotFrame && clock.Elapsed.TotalSeconds > seconds) break;
        }
        times.Sort();
        if (_phases)
            Console.WriteLine($"  {label} phases (ms, median): " + string.Join(", ", PhaseNames.Select((n, i) => $"{n} {Median([.. PhaseTimes[i]]):0.00}")));
        cpuTimes.Sort();
        allCpuTimes.Sort();
        return (times[times.Count / 2], cpuTimes[cpuTimes.Count / 2], allCpuTimes[allCpuTimes.Count / 2], stats);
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

using System.Diagnostics;
using Wildreach.Game;
using Wildreach.Game.Scenes;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Storage;

namespace Wildreach.Bench;

/// <summary>
/// The "World" scene loaded from the menu, headless: from the load's start until the scene is live,
/// building the land, navigation and scenery from nothing (so it must run before any other bench
/// that builds the world in this process). Beside the total, when the map was ready (the scene builds its
/// objects from then on), when the worker was done (navigation, the start's ground), and when the rest of the
/// land (far chunks' finer levels) was, all from the load's start.
/// </summary>
public static class WorldLoadBench
{
    /// <summary>
    /// The first level left for later shows some 50 units nearer than the start's chunks were counted; the hero
    /// cannot walk there in under about five seconds after going live.
    /// </summary>
    private const double RestGoalMs = 4000;

    public static IEnumerable<BenchLine> Run()
    {
        var store = new MemorySettingsStore();
        store.SetInt("Privacy", 1);
        Wildreach.Game.Core.NewGameSchema.Write(store, "Bench");
        var platform = new PlatformContext(store, 5);
        WildreachGame.Start(platform, new GameSounds());
        var host = new HeadlessHost(platform);
        host.StepFrames(2);
        var clock = Stopwatch.StartNew();
        var (data, work) = WorldData.Load();
        // A watcher of its own: a continuation on the tasks could run only after the work chained behind them.
        Task[] steps = [data.MapReady, work, data.Complete];
        var at = new double[steps.Length];
        var watcher = new Thread(() =>
        {
            for (int i = 0; i < steps.Length; i++)
            {
                while (!steps[i].IsCompleted && clock.Elapsed.TotalSeconds < 60) Thread.Sleep(0);
                at[i] = clock.Elapsed.TotalMilliseconds;
            }
        }) { IsBackground = true };
        watcher.Start();
        platform.Scenes.LoadSceneAsync(WorldScene.Name);
        while (platform.Scenes.Active?.Name != WorldScene.Name && clock.Elapsed.TotalSeconds < 60) host.Step();
        double loaded = clock.Elapsed.TotalMilliseconds;
        watcher.Join();
        double mapped = at[0], worked = Math.Max(at[1], mapped), completed = Math.Max(at[2], worked);
        // Continue to a playable world within a second.
        yield return new BenchLine("World scene loaded (land, navigation, scenery)", loaded, "ms", 1000);
        yield return new BenchLine("  map ready (the scene builds from here)", mapped, "ms", 1000);
        yield return new BenchLine("  worker done (navigation, start's ground)", worked, "ms", 1000);
        yield return new BenchLine("  going live after the worker", loaded - worked, "ms", 1000);
        yield return new BenchLine("rest of the land done (far levels)", completed, "ms", RestGoalMs);
    }
}

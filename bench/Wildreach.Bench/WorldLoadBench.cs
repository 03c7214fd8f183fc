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
/// that builds the world in this process). Beside the total: the worker's share (map, navigation, the
/// start's ground), the game thread's (scene objects and going live), and how long after going live the
/// rest of the land (far chunks' finer levels, the other collision tiles) is done.
/// </summary>
public static class WorldLoadBench
{
    /// <summary>
    /// The first level left for later shows some 50 units nearer than the start's chunks were counted; the hero
    /// cannot walk there in under about five seconds.
    /// </summary>
    private const double RestGoalMs = 3000;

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
        double worked = 0, completed = 0;
        var stamps = Task.WhenAll(
            work.ContinueWith(_ => worked = clock.Elapsed.TotalMilliseconds, TaskContinuationOptions.ExecuteSynchronously),
            data.Complete.ContinueWith(_ => completed = clock.Elapsed.TotalMilliseconds, TaskContinuationOptions.ExecuteSynchronously));
        platform.Scenes.LoadSceneAsync(WorldScene.Name);
        while (platform.Scenes.Active?.Name != WorldScene.Name && clock.Elapsed.TotalSeconds < 60) host.Step();
        double loaded = clock.Elapsed.TotalMilliseconds;
        stamps.Wait(TimeSpan.FromSeconds(60));
        // Continue to a playable world within a second.
        yield return new BenchLine("World scene loaded (land, navigation, scenery)", loaded, "ms", 1000);
        yield return new BenchLine("  of it the worker: map, navigation, start's ground", worked, "ms", 1000);
        yield return new BenchLine("  of it the game thread: scene build, going live", loaded - worked, "ms", 1000);
        yield return new BenchLine("rest of the land done, after going live", completed - loaded, "ms", RestGoalMs);
    }
}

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
/// that builds the world in this process).
/// </summary>
public static class WorldLoadBench
{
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
        platform.Scenes.LoadSceneAsync(WorldScene.Name);
        while (platform.Scenes.Active?.Name != WorldScene.Name && clock.Elapsed.TotalSeconds < 60) host.Step();
        double loaded = clock.Elapsed.TotalMilliseconds;
        // Continue to a playable world within a second.
        yield return new BenchLine("World scene loaded (land, navigation, scenery)", loaded, "ms", 1000);
    }
}

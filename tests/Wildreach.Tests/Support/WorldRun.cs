using Wildreach.Game.Core;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Support;

/// <summary>A game continued from a prepared save: a new game's keys with some values changed, already in the world.</summary>
public static class WorldRun
{
    public static GameRun With(int level = 0, int gold = 0, int gem = 0, Action<ISettingsStore>? save = null)
    {
        var store = new MemorySettingsStore();
        store.SetInt("Privacy", 1);
        NewGameSchema.Write(store, "Ann");
        store.SetInt("Level", level);
        store.SetInt("Gold", gold);
        store.SetInt("Gem", gem);
        save?.Invoke(store);
        var run = new GameRun(store);
        run.Click("Menu/Panel/Continue");
        run.WaitForScene("World");
        return run;
    }
}

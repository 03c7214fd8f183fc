using Wildreach.Game.Core;
using Wildreach.Game.Creatures;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Hunt;

/// <summary>A player's hunt from the start, through the real controls: steer at the nearest prey, swing when close.</summary>
public class HuntTests
{
    [Fact]
    public void NewHero_HuntsPreyNearTheStart_AndTheStoreHoldsThePay()
    {
        var store = new Wildreach.Platform.Storage.MemorySettingsStore();
        using var run = new GameRun(store, seed: 3);
        run.StartNewGame("Hunter");
        var hub = run.Find<UpgradeManager>();
        Hunter.Hunt(run, _ => true, () => store.GetInt("Gem") > 0);

        var creatures = new List<Creature>();
        run.Scene.FindComponents(creatures, includeInactive: true);
        var killed = creatures.FirstOrDefault(c => c.dead && !c.companion)?.creatureName;
        Assert.NotNull(killed);
        Assert.True(store.GetInt("Gold") > 0 && store.GetInt("Gem") > 0, $"paid {store.GetInt("Gold")} gold and {store.GetInt("Gem")} gems");
        Assert.Equal(hub.gold, store.GetInt("Gold"));
        Assert.Equal(hub.gem, store.GetInt("Gem"));
        Assert.True(hub.experience > 0 || hub.level > 0);
    }
}

using Wildreach.Game.Core;
using Wildreach.Game.Rewards;
using Wildreach.Platform.Ads;
using Wildreach.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Rewards;

/// <summary>A saved game at a chosen stored level, continued into the world with the advert service set as asked.</summary>
public sealed class AdvertRun : IDisposable
{
    public AdvertRun(int level, string adverts = "", bool intoWorld = true)
    {
        var store = new MemorySettingsStore();
        store.SetInt("Privacy", 1);
        NewGameSchema.Write(store, "Ann");
        store.SetInt("Level", level);
        Run = new GameRun(store, adverts: AdvertOptions.Parse(adverts));
        if (!intoWorld) return;
        Run.Click("Menu/Panel/Continue");
        Run.WaitForScene("World");
        Run.Seconds(3); // the service answers the world's first load
    }

    public GameRun Run { get; }
    public LocalAdvertService Service => Run.Platform.Adverts;
    public AdsManager Ads => Run.Find<AdsManager>();
    public UpgradeManager Hub => Run.Find<UpgradeManager>();

    public bool OfferButtonShown => Run.IsShown("Hud/AdsButton");

    /// <summary>Lets the countdown run out now (the next frame makes the attempt) and gives the service time to answer.</summary>
    public void CountdownRunsOut()
    {
        Ads.timer = 0.01f;
        Run.Seconds(3);
    }

    /// <summary>Opens the offer, watches, and after <paramref name="seconds"/> closes or skips the advert.</summary>
    public (int Gold, int Gem) Watch(float seconds, string button)
    {
        Run.Click("Hud/AdsButton");
        int gold = int.Parse(Ads.goldText!.Text), gem = int.Parse(Ads.gemText!.Text);
        Run.Click("AdvertOffer/Panel/Card/Watch");
        Assert.Equal(AdvertPlacements.Rewarded, Service.ShowingPlacement);
        Run.Seconds(seconds);
        Run.Click(button);
        return (gold, gem);
    }

    public void Dispose() => Run.Dispose();
}

using Wildreach.Game.Core;
using Wildreach.Game.Quests;
using Wildreach.Game.Rewards;
using Wildreach.Game.Scenes.World;
using Wildreach.Game.Settings;
using Wildreach.Platform.Input;
using Wildreach.Platform.Render;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Ui;
using Wildreach.Tests.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game;

/// <summary>
/// A player's session from the menu to quitting and coming back, through clicks, keys and the hunt's real
/// controls, on a real save: quests, the wheel, both kinds of advert and the settings page.
/// </summary>
public class RewardsSessionTests
{
    private const string Settings = "Upgrades/Holder/Window/Pages/Settings/", Wheel = "Wheel/Panel/Window/Controls/", AdvertClose = "Advert/Card/Close";

    [Fact]
    public void QuestsWheelAndAdverts_ThenSettingsOff_QuitAndContinue_FindsEverySettingAsLeft()
    {
        using var folder = new SaveFolder();
        // A hero just past level 2, so the adverts between play come; the quests are still a new game's.
        using (var store = folder.OpenOnDisk())
        {
            store.SetInt("Privacy", 1);
            NewGameSchema.Write(store, "Ria");
            store.SetInt("Level", 2);
        }

        int gold, gem, nextQuest;
        using (var run = Continue(folder.Open()))
        {
            var quests = run.Find<QuestManager>();
            var service = run.Platform.Adverts;
            Assert.Equal("Hunt Rabbit (0/2)", Text(run, "Hud/QuestTracker/Target"));
            run.Press(Key.Escape);
            run.Click("Upgrades/Holder/Window/Tabs/Quests");
            Assert.Equal(["Hunt Rabbit (0/2)", "Hunt Deer (0/2)", "Hunt Fox (0/2)"], [.. Enumerable.Range(0, 3).Select(i => Text(run, $"Upgrades/Holder/Window/Pages/Quests/Quest{i}/Target"))]);
            run.Press(Key.Escape);

            // Hunt what the quests ask for until one is done: paid, announced, replaced by quest 3.
            var hub = run.Find<UpgradeManager>();
            float exp = hub.experience;
            int level = hub.level;
            Hunter.Hunt(run, c => Array.Exists(quests.activeQuests, q => quests.KindOf(q).progressName == c.GameObject.Name), () => quests.nextQuest > 3);
            Assert.Equal(4, quests.nextQuest);
            Assert.True(run.IsShown("Hud/QuestPanel"), "a finished quest is announced");
            Assert.Contains(3, quests.activeQuests);
            Assert.True(hub.level > level || hub.experience > exp);

            // The wheel, staked in gems: one spin, four seconds, the prize paid in the sector's currency.
            run.Seconds(3); // the last kill's own pay lands
            run.Click("Hud/WheelButton");
            run.Click(Wheel + "Gems");
            int goldBefore = hub.gold, gemBefore = hub.gem;
            run.Click(Wheel + "Spin");
            Assert.Equal(gemBefore - 10, hub.gem);
            run.Seconds(4.5f);
            var wheel = run.Find<RouletteManager>();
            var (sector, amount, paysGold) = wheel.LastPrize;
            Assert.InRange(sector, 0, 7);
            Assert.Equal(paysGold ? (goldBefore + amount, gemBefore - 10) : (goldBefore, gemBefore - 10 + amount), (hub.gold, hub.gem));
            run.Press(Key.Escape);
            Assert.False(wheel.panel.ActiveSelf);

            // Five minutes after the world came up, an interstitial; it closes after its few seconds.
            var ads = run.Find<AdsManager>();
            // The wait is spent as a player would: fighting off whatever comes for the hero, back at the quiet start.
            Hunter.Hunt(run, Hunter.AfterHero(run), () => ads.timer < 1f, maxFrames: 60 * 300, home: WorldMap.StartPoint);
            Assert.False(service.IsShowing);
            run.Seconds(4f);
            Assert.Equal(AdvertPlacements.Interstitial, service.ShowingPlacement);
            CloseAdvert(run);

            // A rewarded advert watched to its end pays the offer it showed.
            run.Click("Hud/AdsButton");
            int offerGold = int.Parse(Text(run, "AdvertOffer/Panel/Card/Gold/Amount")), offerGem = int.Parse(Text(run, "AdvertOffer/Panel/Card/Gem/Amount"));
            goldBefore = hub.gold;
            gemBefore = hub.gem;
            run.Click("AdvertOffer/Panel/Card/Watch");
            Assert.Equal(AdvertPlacements.Rewarded, service.ShowingPlacement);
            CloseAdvert(run);
            Assert.Equal((goldBefore + offerGold, gemBefore + offerGem), (hub.gold, hub.gem));

            // Escape opens the settings page: shadows, the minimap and the tracker off, then quit.
            run.Press(Key.Escape);
            run.Click(Settings + "Screen/Shadows");
            run.Click(Settings + "Screen/Minimap");
            run.Click(Settings + "Screen/Tracker");
            Assert.Equal(ShadowMode.None, run.Find<SunLight>().Shadows);
            Assert.False(run.IsShown("Hud/Minimap"));
            Assert.False(quests.questTracker.ActiveSelf);
            run.Click(Settings + "Game/Quit");
            Assert.True(run.Platform.App.QuitRequested);
            (gold, gem, nextQuest) = (hub.gold, hub.gem, quests.nextQuest);
        }

        using (var store = folder.OpenOnDisk())
            Assert.Equal((0, 0, 0, gold, gem, nextQuest), (store.GetInt("Shadow"), store.GetInt("ShowMinimap"), store.GetInt("ShowTrack"), store.GetInt("Gold"), store.GetInt("Gem"), store.GetInt("NextQuest")));

        using (var run = Continue(folder.Open()))
        {
            var settings = run.Find<SettingsManager>();
            var quests = run.Find<QuestManager>();
            Assert.Equal(ShadowMode.None, run.Find<SunLight>().Shadows);
            Assert.False(run.IsShown("Hud/Minimap"));
            Assert.False(run.IsShown("Hud/QuestTracker"));
            Assert.Equal((false, false, false, false), (settings.shadowToggle!.IsOn, settings.minimapToggle!.IsOn, quests.settingsTrackToggle.IsOn, quests.trackToggle.IsOn));
            Assert.Equal((gold, gem, nextQuest), (run.Find<UpgradeManager>().gold, run.Find<UpgradeManager>().gem, quests.nextQuest));
        }
    }

    /// <summary>From the menu, which greets a hero of this level with an advert: close it, continue, wait for the world.</summary>
    private static GameRun Continue(ISettingsStore store)
    {
        var run = new GameRun(store, seed: 4, adverts: Wildreach.Platform.Ads.AdvertOptions.Parse("rewarded=4"));
        run.Seconds(3);
        Assert.Equal(AdvertPlacements.Interstitial, run.Platform.Adverts.ShowingPlacement);
        CloseAdvert(run);
        run.Click("Menu/Panel/Continue");
        run.WaitForScene("World");
        return run;
    }

    /// <summary>Waits until the showing advert's close button can be clicked, and clicks it.</summary>
    private static void CloseAdvert(GameRun run)
    {
        for (int i = 0; i < 60 && !(run.IsShown(AdvertClose) && run.Widget(AdvertClose).RequireComponent<Button>().Interactable); i++) run.Seconds(0.5f);
        run.Click(AdvertClose);
        Assert.False(run.Platform.Adverts.IsShowing);
    }

    private static string Text(GameRun run, string path) => run.Widget(path).RequireComponent<Label>().Text;
}

using System.Numerics;
using Wildreach.Game.Core;
using Wildreach.Game.Player;
using Wildreach.Game.Skills;
using Wildreach.Platform.Input;
using Wildreach.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Core;

/// <summary>
/// A new player's first session through keys and clicks only, on a real save: hunt, buy a stat with gems, buy an
/// attack skill and equip a defence skill, fire both, walk to the nearest building site and build its first
/// stage, quit, continue, and find it all as left.
/// </summary>
public class SpendingSessionTests : IDisposable
{
    private const string Window = "Upgrades/Holder/Window/";
    private const string SubPages = Window + "Pages/Skills/SubPages/";
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-session-").FullName;

    [Fact]
    public void NewPlayer_HuntsBuysFiresAndBuilds_AndContinuesToFindItAllAsLeft()
    {
        string save = Path.Combine(_dir, "save.db");
        var run = new GameRun(SettingsStoreFactory.Open(save, () => DateTime.UnixEpoch), seed: 4);
        run.StartNewGame("Wren");
        var hub = run.Find<UpgradeManager>();

        // Hunt from the start, a companion at the side, until a kill has paid its gold and gems.
        run.Press(Key.Q);
        Hunter.Hunt(run, _ => true, () => hub.gold > 0 && hub.gem > 0);
        Assert.True(hub.gold > 0 && hub.gem > 0, $"the hunt paid {hub.gold} gold and {hub.gem} gems");
        // A rewarded advert watched to its end, then the settings page's one-time rewards, top the purse up.
        run.Click("Hud/AdsButton");
        run.Click("AdvertOffer/Panel/Card/Watch");
        run.Seconds(30.2f);
        run.Click("Advert/Card/Close");
        Assert.True(hub.gem >= 20, $"{hub.gem} gems after the advert");
        int gems = hub.gem;

        run.Press(Key.U);
        run.Click(Window + "Pages/Stats/Upgrades/Stat0/Upgrade");
        Assert.Equal(gems - 20, hub.gem);
        int gold = hub.gold;
        run.Click(Window + "Tabs/Settings");
        run.Click(Window + "Pages/Settings/Game/Links/Rate");
        run.Click(Window + "Pages/Settings/Game/Links/More");
        Assert.Equal(gold + 500, hub.gold);

        run.Click(Window + "Tabs/Skills");
        run.Click(SubPages + "Offensive/List/Content/Entry0");
        run.Click(SubPages + "Offensive/Detail/Upgrade");
        run.Click(Window + "Pages/Skills/Menu/Defensive");
        run.Click(SubPages + "Defensive/List/Content/Entry6");
        run.Click(SubPages + "Defensive/Detail/Upgrade");
        run.Click(SubPages + "Defensive/Detail/Equip");
        run.Press(Key.U);
        Assert.False(hub.panelOpen);

        var offensive = run.Find<OffensiveManager>();
        var deffensive = run.Find<DeffensiveManager>();
        run.Press(Key.D1);
        run.Press(Key.D2);
        Assert.True(offensive.cooldown.GameObject.ActiveSelf, "the attack skill did not fire");
        Assert.True(deffensive.cooldown.GameObject.ActiveSelf, "the defence skill did not fire");

        var builds = run.Find<BuildManager>();
        var hero = run.Scene.FindWithTag("Player")!.Transform;
        int site = Nearest(builds, hero.Position);
        // The walk there goes round what stands in the way and fights off whatever comes for the hero.
        var siteAt = builds.builds[site].Transform.Position;
        Hunter.Hunt(run, Hunter.AfterHero(run), () => run.IsShown("Hud/BuildButton") && builds.buildButton.buildNumber == site, maxFrames: 60 * 60, home: siteAt);
        run.Seconds(0.5f);
        Assert.True(run.IsShown("Hud/BuildButton"), $"the walk to building {site} at {siteAt} ended at {hero.Position} without its button");
        run.Click("Hud/BuildButton");
        run.Click("Building/Panel/Upgrade");
        Assert.Equal(1, run.Store.GetInt("Build" + site));
        (gold, int gem) = (hub.gold, hub.gem);
        run.Dispose();

        using var again = new GameRun(SettingsStoreFactory.Open(save, () => DateTime.UnixEpoch), seed: 4);
        again.Click("Menu/Panel/Continue");
        again.WaitForScene("World");
        var hub2 = again.Find<UpgradeManager>();
        Assert.Equal((gold, gem), (hub2.gold, hub2.gem));
        Assert.Equal(1, again.Store.GetInt("Stat0"));
        Assert.Equal(120f, again.Scene.FindWithTag("Player")!.RequireComponent<BaseCharacterController>().maxHealth);
        Assert.Equal(1, again.Store.GetInt("Offensive0"));
        Assert.Equal(1, again.Store.GetInt("Deffensive6"));
        Assert.Equal(2, again.Find<DeffensiveManager>().equippedDeffensive);
        Assert.Equal(0, again.Find<OffensiveManager>().equippedOffensive);
        Assert.Equal(1, again.Find<BuildManager>().builds[site].level);
    }

    private static int Nearest(BuildManager builds, Vector3 from)
    {
        int best = 0;
        for (int i = 1; i < builds.builds.Count; i++)
            if (Vector3.DistanceSquared(builds.builds[i].Transform.Position, from) < Vector3.DistanceSquared(builds.builds[best].Transform.Position, from)) best = i;
        return best;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

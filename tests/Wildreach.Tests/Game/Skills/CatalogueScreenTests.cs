/*
 * Tests the upgrade screens in a running world: the texts, buttons and locks, and the effect of
 * purchases on the hero and the pack. WorldRun.With starts a world with the given gold, gems and
 * level; the tests select or click entries, and the managers update the panel, the hub and the
 * store. Some checks follow a change with no frame between, which requires the screen to react at
 * once, while real pointer input needs frames to be processed. Sounds serve as evidence too, with
 * "Buy" and "Deny" telling accepted purchases from refused ones.
 */
using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Game.Core;
using Wildreach.Game.Player;
using Wildreach.Game.Skills;
using Wildreach.Tests.Support;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Tests.Game.Skills;

public class CatalogueScreenTests
{
    private const string SubPages = "Upgrades/Holder/Window/Pages/Skills/SubPages/";
    private const string StatRows = "Upgrades/Holder/Window/Pages/Stats/Upgrades/";

    /// <summary>
    /// Counts over the whole history of the run, so a test that expects new sounds takes the number
    /// beforehand and compares the difference.
    /// </summary>
    private static int Played(GameRun run, string clip) => run.Platform.Audio.History.Count(c => c == clip);

    /// <summary>Opens the skills tab on a sub-page (2 the pack, 3 the passives).</summary>
    private static void OpenSubPage(GameRun run, int page)
    {
        var hub = run.Find<UpgradeManager>();
        hub.OpenTab(1);
        hub.OpenSkillPanel(page);
        run.Frames();
    }

    /// <summary>
    /// Current is level × upPerLevel and next is (level + 1) × upPerLevel: a pack cooldown at level
    /// 2 with step 1 gives +2sec and +3sec. Zero and negative steps follow their own sign rules: a
    /// pack shows "0" where a passive shows "+0", and step -2 at level 1 gives "+-2" now and "-4"
    /// next, without a plus.
    /// </summary>
    [Theory]
    // catalogue, effect, level, maxLevel, upPerLevel -> subtitle, current, next (empty when complete)
    [InlineData("pack", Stats.PackDefense, 0, 10, 10, "Upgrade Defense (0/10)", "+0%", "+10%")]
    [InlineData("pack", Stats.PackSpawn, 1, 2, 1, "Upgrade Spawn (1/2)", "+1x", "+2x")]
    [InlineData("pack", Stats.PackCooldown, 2, 8, 1, "Reduce Cooldown (2/8)", "+2sec", "+3sec")]
    [InlineData("pack", Stats.PackHealth, 3, 10, 0, "Upgrade Health (3/10)", "0", "0")]
    [InlineData("pack", Stats.PackDamage, 10, 10, 2, "Upgrade Damage (10/10)", "+20", "")]
    [InlineData("passive", Stats.Regen, 2, 10, 1, "Regeneration (2/10)", "+2/sec", "+3/sec")]
    [InlineData("passive", Stats.Health, 0, 10, 0, "Health (0/10)", "+0", "0")]
    [InlineData("passive", Stats.Damage, 1, 10, -2, "Damage (1/10)", "+-2", "-4")]
    [InlineData("passive", Stats.ExtraCoin, 1, 10, 5, "Extra Coin (1/10)", "+5%", "+10%")]
    public void DetailPanel_WritesTitleCurrentAndNextByTheCataloguesRules(string catalogue, Stats effect, int level, int maxLevel, int up,
        string subTitle, string current, string next)
    {
        using var run = WorldRun.With(gold: 50);
        SkillHud hud;
        if (catalogue == "pack")
        {
            var m = run.Find<PackManager>();
            (m.Entries[0].effect, m.Entries[0].level, m.Entries[0].maxLevel, m.Entries[0].upPerLevel) = ((int)effect, level, maxLevel, up);
            // The entry was changed in place, so selecting it is what makes the panel write its
            // texts from the new values.
            m.SelectPackUpgrade(0);
            hud = m.hud;
        }
        else
        {
            var m = run.Find<PassiveManager>();
            (m.Entries[0].effect, m.Entries[0].level, m.Entries[0].maxLevel, m.Entries[0].upPerLevel) = ((int)effect, level, maxLevel, up);
            m.SelectPassiveUpgrade(0);
            hud = m.hud;
        }
        Assert.Equal(subTitle, hud.subTitle.Text);
        Assert.Equal(current, hud.current.Text);
        // An empty next text marks a fully bought entry, for which the block around the next value
        // and the upgrade button are hidden.
        bool complete = next.Length == 0;
        Assert.Equal(!complete, hud.next.GameObject.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(!complete, hud.upgrade.GameObject.ActiveSelf);
        if (!complete) Assert.Equal(next, hud.next.Text);
    }

    [Fact]
    public void StatRow_ShowsBasePlusBonusAndOneStep_AndAtMaxSwapsTheButtonForTheMarker()
    {
        using var run = WorldRun.With(save: s => s.SetInt("Stat0", 2));
        var stats = run.Find<StatManager>();
        var health = stats.statUpgrades[0];
        // Base 100 plus two levels of 20 each gives 140; the third level costs 20 × 3 = 60.
        Assert.Equal("140 HP", health.current.Text);
        Assert.Equal("+20 HP", health.next.Text);
        Assert.Equal("60", health.priceText.Text);
        Assert.Equal(2f, health.slider.Value);

        health.level = health.maxLevel;
        // Changing the level field does not redraw the row, so it is asked to refresh here.
        stats.SetStatDetails(0);
        Assert.False(health.upgradeButton.GameObject.ActiveSelf);
        Assert.True(health.maxButton.ActiveSelf);
    }

    [Fact]
    public void StatButtons_FollowTheGems_ExactlyThePriceIsEnough()
    {
        // One gem short of the first level's price of 20.
        using var run = WorldRun.With(gem: 19);
        var vitality = run.Find<StatManager>().statUpgrades[0];
        Assert.Equal("20", vitality.priceText.Text);
        Assert.False(vitality.upgradeButton.Interactable);

        run.Find<UpgradeManager>().RemoveGem(-1);
        // Checked without running a frame, so the button has to follow the change of gems
        // directly.
        Assert.True(vitality.upgradeButton.Interactable);
        // The stats tab must be open and have had its frame before a click can reach the row.
        run.Find<UpgradeManager>().OpenTab(0);
        run.Frames();
        run.Click(StatRows + "Stat0/Upgrade");
        Assert.Equal(1, run.Store.GetInt("Stat0"));
        Assert.Equal(0, run.Store.GetInt("Gem"));
        // The next level costs 20 × 2 = 40, and with the gems used up the button is off again.
        Assert.Equal("40", vitality.priceText.Text);
        Assert.False(vitality.upgradeButton.Interactable);
    }

    [Fact]
    public void Locks_FollowTheShownLevel_AndOpenOnLevelUp()
    {
        using var run = WorldRun.With();
        var pack = run.Find<PackManager>();
        // Shipped rows: entries 0 and 1 open at level 1, entry 2 at level 2, entry 3 at level 3.
        Assert.Equal([false, false, true, true], pack.Entries.Take(4).Select(e => e.skillButton!.lck.ActiveSelf));

        // This much experience lifts the hero to shown level 2, which opens entry 2 and leaves
        // entry 3 locked.
        run.Find<UpgradeManager>().AddExperience(50);
        Assert.Equal([false, false, false, true], pack.Entries.Take(4).Select(e => e.skillButton!.lck.ActiveSelf));
    }

    [Fact]
    public void LockOverlay_TakesTheRealClick_SoALockedEntryIsNeitherChosenNorBought()
    {
        using var run = WorldRun.With(gold: 5000);
        OpenSubPage(run, 2);
        var pack = run.Find<PackManager>();
        var locked = pack.Entries[3].skillButton!;
        Assert.True(locked.lck.ActiveSelf);
        var at = locked.lck.GetComponent<Wildreach.Platform.Ui.UiRect>()!.Rect.Center;
        int denied = Played(run, "Deny");

        // Press and release need a frame each to be seen as a click. Going through the pointer
        // lets the topmost widget take it, which calling the entry's handler would bypass.
        run.Platform.Input.SetPointer(at, true);
        run.Frames();
        run.Platform.Input.SetPointer(at, false);
        run.Frames();

        // The selection is still entry 0 and the refusal was heard once, so the click ended at the
        // overlay.
        Assert.Equal(0, pack.selectedPack);
        Assert.Equal(denied + 1, Played(run, "Deny"));
    }

    [Fact]
    public void PriceColourAndButton_FollowTheGold_WithoutATouch()
    {
        // One gold short of the price of 40, so the price is red until the single coin below
        // arrives.
        using var run = WorldRun.With(gold: 39);
        var pack = run.Find<PackManager>();
        var hud = pack.hud;
        Assert.Equal("40", hud.price.Text);
        Assert.Equal(new Wildreach.Platform.Render.Rgba(1, 0, 0, 1), hud.price.Color);
        Assert.False(hud.upgrade.Interactable);

        run.Find<UpgradeManager>().RemoveGold(-1);
        Assert.Equal(Wildreach.Platform.Render.Rgba.White, hud.price.Color);
        Assert.True(hud.upgrade.Interactable);
    }

    [Fact]
    public void RapidClicks_BuyOnceForOnePayment_AndTheRestAreRefusedWithACue()
    {
        using var run = WorldRun.With(gold: 40);
        OpenSubPage(run, 2);
        var button = run.Widget(SubPages + "Pack/Detail/Upgrade");
        int denied = Played(run, "Deny");

        // No frame runs between the clicks. The first spends the whole 40 gold, so the other two
        // must be refused by the purchase itself, even though each click reaches the button.
        for (int i = 0; i < 3; i++) Assert.True(run.Platform.Ui.Click(button));
        run.Frames();

        var pack = run.Find<PackManager>();
        Assert.Equal(1, pack.Entries[0].level);
        Assert.Equal(0, run.Find<UpgradeManager>().gold);
        Assert.Equal(1, run.Store.GetInt("Pack0"));
        Assert.Equal(1, Played(run, "Buy"));
        Assert.Equal(denied + 2, Played(run, "Deny"));
    }

    [Fact]
    public void Purchases_AreSummedAcrossCatalogues_AndFeltByTheHeroAndThePack()
    {
        using var run = WorldRun.With(gold: 10_000, gem: 1_000, level: 9);
        var hub = run.Find<UpgradeManager>();
        var hero = run.Find<BaseCharacterController>();
        var pool = run.Find<PoolManager>();
        // Read before buying, because the pack's gain is checked as a difference.
        int packHealth = pool.companionHealth;
        hub.OpenTab(0);
        run.Frames();

        run.Click(StatRows + "Stat0/Upgrade");                 // Vitality: +20 health, 20 gems
        var passives = run.Find<PassiveManager>();
        // Found by key, so the test does not depend on the entry's place in the catalogue.
        passives.SelectPassiveUpgrade(passives.Entries.FindIndex(e => e.key == "tough-skin"));
        passives.UpgradePassive();                              // Tough Skin: +15 health
        var pack = run.Find<PackManager>();
        pack.SelectPackUpgrade(0);
        pack.UpgradePack();                                     // Thick Fur: +20 pack health

        // Base 100 + 20 from the stat + 15 from the passive. The pack's 20 goes to the companions
        // and must not appear here.
        Assert.Equal(135, hub.Stat(Stats.Health));
        Assert.Equal(135f, hero.maxHealth);
        Assert.Equal(packHealth + 20, pool.companionHealth);
        Assert.Equal(1_000 - 20, hub.gem);
        // The passive costs 100 gold and the pack upgrade 40; the stat was paid in gems.
        Assert.Equal(10_000 - 100 - 40, hub.gold);
        Assert.Equal("135 HP", hub.panelTexts[(int)Stats.Health].Text);

        // A later start reads the same levels back and applies them before the first frame.
        using var again = new GameRun(CopyOf(run.Store));
        again.Click("Menu/Panel/Continue");
        again.WaitForScene("World");
        Assert.Equal(135f, again.Find<BaseCharacterController>().maxHealth);
    }

    /// <summary>
    /// Gives the second run a store of its own, since the first run is still alive and holding the
    /// one copied from.
    /// </summary>
    private static Wildreach.Platform.Storage.MemorySettingsStore CopyOf(Wildreach.Platform.Storage.ISettingsStore store)
    {
        var copy = new Wildreach.Platform.Storage.MemorySettingsStore();
        foreach (var v in store.Snapshot())
        {
            // The value is held as an object and must be unboxed to its exact type, so the kind
            // picks the cast; a wrong one would throw.
            switch (v.Kind)
            {
                case Wildreach.Platform.Storage.ValueKind.Int: copy.SetInt(v.Key, (int)v.Value); break;
                case Wildreach.Platform.Storage.ValueKind.Float: copy.SetFloat(v.Key, (float)v.Value); break;
                default: copy.SetString(v.Key, (string)v.Value); break;
            }
        }
        return copy;
    }

    [Fact]
    public void WheelOverTheList_ScrollsIt_AndClippedEntriesTakeNoTouch()
    {
        // A high level opens the locks, so that a lock overlay does not take the hit in place of
        // the button.
        using var run = WorldRun.With(level: 99);
        OpenSubPage(run, 3);
        var passives = run.Find<PassiveManager>();
        var list = run.Widget(SubPages + "Passive/List");
        var view = list.GetComponent<Wildreach.Platform.Ui.ScrollView>()!;
        var last = passives.Entries[^1].skillButton!.GameObject;
        var button = last.GetComponent<Wildreach.Platform.Ui.Button>();
        var listRect = list.GetComponent<Wildreach.Platform.Ui.UiRect>()!.Rect;
        // A point near the bottom of the last entry, which hangs past the list's lower edge.
        var lowPoint = last.GetComponent<Wildreach.Platform.Ui.UiRect>()!.Rect.Center + new Vector2(0, 40);
        Assert.True(lowPoint.Y > listRect.Y + listRect.Height, "the point starts below the list's edge");
        // The point lies inside the entry's rectangle but outside the list's visible area, so the
        // hit test must not return the button.
        Assert.NotEqual(button, run.Platform.Ui.HitTest(lowPoint, out _));

        // The pointer is placed over the list first, because the wheel acts on what is under it.
        run.Platform.Input.SetPointer(listRect.Center, false);
        run.Platform.Input.AddScroll(-10);
        run.Frames(2);
        // The layout is brought up to date after scrolling, so that the hit test below works with
        // the moved rectangles.
        run.Platform.Ui.Layout();

        Assert.True(view.Offset > 0);
        // Scrolling moves the content up by the offset, so subtracting it follows the same spot of
        // the entry, now within the list.
        var moved = lowPoint - new Vector2(0, view.Offset);
        Assert.True(moved.Y < listRect.Y + listRect.Height);
        Assert.Equal(button, run.Platform.Ui.HitTest(moved, out _));
    }
}

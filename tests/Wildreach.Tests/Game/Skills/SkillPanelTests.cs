/*
 * Drives the upgrade managers as the panel's buttons would and reads the result back from the
 * SkillHud texts, the visible objects and the settings store. Opened builds a fixture from a
 * prepared store and then adds gold; a test selects an entry, which fills the panel, and buys or
 * equips what is selected. Selection therefore has to come before any purchase. An entry's place
 * in Entries also forms its store key, so tests look entries up by name and reuse the index.
 */
using Wildreach.Game.Core;

namespace Wildreach.Tests.Game.Skills;

/// <summary>The attack and defence sub-pages' detail panel as a player reads it.</summary>
public class SkillPanelTests
{
    /// <summary>
    /// The store holds the level counted from zero, so hero level 30 is written as 29 and level 1
    /// as 0.
    /// </summary>
    private static SkillFixture Opened(int heroLevel = 30, int gold = 100000) => Opened(s => s.SetInt("Level", heroLevel - 1), gold);

    /// <summary>
    /// The save callback fills the store while the world is being built, so the managers start from
    /// those values. The gold is added afterwards, on top of what the hub then holds.
    /// </summary>
    private static SkillFixture Opened(Action<Wildreach.Platform.Storage.MemorySettingsStore> save, int gold = 100000)
    {
        var k = new SkillFixture(save: save);
        k.Gold(gold);
        return k;
    }

    private static SkillHud Hud(SkillFixture k, bool offensive) => offensive ? k.Offensive.hud : k.Deffensive.hud;

    [Fact]
    public void PackHealEntry_ReadsNoThenYes_AndOnceBoughtHidesItsNextRowAndUpgrade_AndTheValuesSayYes()
    {
        var k = Opened();
        int i = k.Deffensive.Entries.FindIndex(e => e.key == "healing-light-all");
        k.Deffensive.SelectDeffensiveUpgrade(i);
        var hud = k.Deffensive.hud;
        Assert.Equal("No", hud.current.Text);
        Assert.Equal("Yes", hud.next.Text);
        Assert.EndsWith("No", hud.values.Text);
        Assert.Equal("Effect Pack (0/1)", hud.subTitle.Text);
        Assert.True(hud.effect.GameObject.ActiveSelf);
        Assert.Equal(k.F.Hub.countSprite, hud.effect.Icon);

        k.Deffensive.UpgradeDeffensive();

        Assert.Equal("Yes", hud.current.Text);
        // The whole row is hidden, label included, and the row is the parent of the text, so the
        // check goes one step up.
        Assert.False(hud.next.GameObject.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(hud.upgrade.GameObject.ActiveSelf);
        Assert.EndsWith("Yes", hud.values.Text);
        // The entry belongs to defence skill 2, and its single level turns that skill's reach from
        // 0 to 1.
        Assert.Equal(1, k.Deffensive.deffensives[2].effecToAll);
        Assert.Equal(1, k.F.Platform.Settings.GetInt("Deffensive" + i));
    }

    /// <summary>
    /// Current is the bonus at the level already bought and next the bonus one level on. With
    /// vigor-time at level 1 and 2 sec a level, that gives +2sec and +4sec.
    /// </summary>
    public static TheoryData<bool, string, int, string, string, string> Entries => new()
    {
        // offensive?, entry, level bought first, subtitle, current, next
        { true, "fire-bolt-damage", 0, "Upgrade Damage (0/10)", "+0", "+6" },
        { true, "fire-bolt-count", 1, "Upgrade Count (1/2)", "+1x", "+2x" },
        { true, "fire-bolt-cooldown", 0, "Reduce Cooldown (0/3)", "+0sec", "+1sec" },
        { false, "vigor-time", 1, "Reduce Time (1/5)", "+2sec", "+4sec" },
        { false, "vigor-value", 0, "Upgrade Value (0/10)", "+0", "+15" },
        { false, "haste-cooldown", 2, "Reduce Cooldown (2/5)", "+4sec", "+6sec" },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Entry_ShowsItsSkillsNameTitleCurrentAndNext(bool offensive, string key, int bought, string subTitle, string current, string next)
    {
        var k = Opened();
        if (offensive)
        {
            int i = k.Offensive.Entries.FindIndex(e => e.key == key);
            k.Offensive.SelectOffensiveUpgrade(i);
            // Each call buys one level of the selected entry, so the count in the subtitle equals
            // the number of calls. The default gold has to cover them all.
            for (int b = 0; b < bought; b++) k.Offensive.UpgradeOffensive();
            Assert.Equal(k.Offensive.offensives[k.Offensive.Entries[i].skillNumber].skillName, k.Offensive.hud.title.Text);
        }
        else
        {
            int i = k.Deffensive.Entries.FindIndex(e => e.key == key);
            k.Deffensive.SelectDeffensiveUpgrade(i);
            for (int b = 0; b < bought; b++) k.Deffensive.UpgradeDeffensive();
            Assert.Equal(k.Deffensive.deffensives[k.Deffensive.Entries[i].skillNumber].skillName, k.Deffensive.hud.title.Text);
        }
        var hud = Hud(k, offensive);
        Assert.Equal(subTitle, hud.subTitle.Text);
        Assert.Equal(current, hud.current.Text);
        Assert.Equal(next, hud.next.Text);
    }

    [Fact]
    public void Values_ListTheBaseNumbers_WithoutBonuses()
    {
        var k = Opened();
        k.Offensive.SelectOffensiveUpgrade(0);
        k.Offensive.UpgradeOffensive();
        // One damage level has just been bought, worth +6, yet the list still reads 30 and not 36:
        // it shows the skill's own numbers.
        Assert.Equal("30\n1x\n5sec\nProjectile", k.Offensive.hud.values.Text);
        k.Offensive.SelectOffensiveUpgrade(k.Offensive.Entries.FindIndex(e => e.skillNumber == 2));
        Assert.Equal("60\n1x\n9sec\nDirect", k.Offensive.hud.values.Text);
        k.Deffensive.SelectDeffensiveUpgrade(0);
        // The strings are compared exactly, so the spacing counts, including the blank after
        // "10sec".
        Assert.Equal("40\n30 sec\n10sec \nNo", k.Deffensive.hud.values.Text);
    }

    [Fact]
    public void EquipButton_ShowsForOtherSkills_EquippingSwapsItForTheMark_SavesAndPutsTheIconOnTheGameButton()
    {
        var k = Opened();
        var hud = k.Offensive.hud;
        // Nothing is stored, so skill 0 is equipped and its entry is the one shown, with the mark
        // in place of the button.
        Assert.True(hud.equipped.ActiveSelf);
        Assert.False(hud.equip.GameObject.ActiveSelf);
        int shards = k.Offensive.Entries.FindIndex(e => e.skillNumber == 1);
        k.Offensive.SelectOffensiveUpgrade(shards);
        Assert.True(hud.equip.GameObject.ActiveSelf);
        Assert.False(hud.equipped.ActiveSelf);

        k.Offensive.EquipOffensive();

        Assert.False(hud.equip.GameObject.ActiveSelf);
        Assert.True(hud.equipped.ActiveSelf);
        // What is saved is the skill's number, not the index of the entry it was equipped through.
        Assert.Equal(1, k.F.Platform.Settings.GetInt("OffensiveEquipped"));
        Assert.Equal(k.Offensive.Entries[shards].icon, k.Offensive.useButtonImage.Icon);
    }

    [Fact]
    public void BuyingTheLastLevel_HidesTheNextRowAndUpgrade_AndRaisesTheSkill()
    {
        var k = Opened();
        int i = k.Offensive.Entries.FindIndex(e => e.key == "fire-bolt-count");
        k.Offensive.SelectOffensiveUpgrade(i);
        k.Offensive.UpgradeOffensive();
        k.Offensive.UpgradeOffensive();
        // The bolt starts at one shot and each count level adds one, so two levels make 1 + 2 = 3.
        Assert.Equal(3, k.Offensive.offensives[0].Shots);
        Assert.False(k.Offensive.hud.upgrade.GameObject.ActiveSelf);
        Assert.False(k.Offensive.hud.next.GameObject.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(2, k.F.Platform.Settings.GetInt("Offensive" + i));
    }

    [Fact]
    public void TooLittleGold_ShowsTheRedPrice_AndTheUpgradeIsRefusedWithoutSpending()
    {
        var k = Opened(heroLevel: 1, gold: 39);
        // Entry 0 costs 40 at its first level, so 39 gold is one short.
        k.Offensive.SelectOffensiveUpgrade(0);
        Assert.Equal("40", k.Offensive.hud.price.Text);
        Assert.Equal(Wildreach.Game.Skills.CatalogueManager<Wildreach.Game.Skills.OffensiveManager.OffensiveUpgrade>.TooDear, k.Offensive.hud.price.Color);
        Assert.False(k.Offensive.hud.upgrade.Interactable);
        // Calling the method goes round the disabled button, so the manager itself has to refuse
        // the purchase.
        k.Offensive.UpgradeOffensive();
        Assert.Equal(39, k.F.Hub.gold);
        // This brings the gold to exactly the price, which is enough. The entry is not selected
        // again, so the panel has to follow the change of gold by itself.
        k.Gold(1);
        Assert.True(k.Offensive.hud.upgrade.Interactable);
    }

    [Fact]
    public void LevelUps_OpenEntries_AndRecountEveryBonusFromTheSavedLevels()
    {
        var k = Opened(s =>
        {
            s.SetInt("Offensive0", 3);
            s.SetInt("Deffensive0", 2);
        });
        // Bonuses are worked out from the stored levels at start: 3 levels of +6 damage make 18,
        // and 2 levels of +15 value make 30.
        Assert.Equal(18, k.Offensive.offensives[0].damageEffect);
        Assert.Equal(30, k.Deffensive.deffensives[0].valueEffect);
        var lck = k.Offensive.Entries.First(e => e.key == "ice-shards-damage").skillButton!.lck;
        Assert.True(lck.ActiveSelf);
        // The lock has to open on the level-up itself, as nothing selects or reopens the page in
        // between.
        k.F.Hub.AddExperience(100000);
        Assert.False(lck.ActiveSelf);
    }
}

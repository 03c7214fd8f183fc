/*
 * Checks experience, levels and balances in the running world: the cost of each level, the cap,
 * what the screen shows, what is stored at once, and how out-of-range saves are read. WorldWith
 * puts the wanted values into a store, enters the world through Continue, and the tests then call
 * the hub and compare it with the store. Levels are counted from 0 to 99 inside and shown one
 * higher.
 */
using Wildreach.Game.Core;
using Wildreach.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Core;

public class ProgressionTests
{
    private static GameRun WorldWith(int level = 0, float exp = 0, int gold = 0, int gem = 0, string name = "Ann")
    {
        var store = new MemorySettingsStore();
        store.SetInt("Privacy", 1);
        // The full schema goes in first and the chosen values over it; the other way round, Write
        // would reset them. They are stored unchecked, which lets a test plant a damaged save.
        NewGameSchema.Write(store, name);
        store.SetInt("Level", level);
        store.SetFloat("Exp", exp);
        store.SetInt("Gold", gold);
        store.SetInt("Gem", gem);
        var run = new GameRun(store);
        run.Click("Menu/Panel/Continue");
        run.WaitForScene("World");
        return run;
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 60)]
    [InlineData(2, 90)]
    [InlineData(98, 96090)]
    [InlineData(99, 98060)]
    public void NeededExperience_Is50Plus10LevelSquared(int level, float needed)
    {
        using var run = WorldWith(level);
        Assert.Equal(needed, run.Find<UpgradeManager>().NeededExperience(level));
    }

    [Fact]
    public void ReachingTheCap_TakesThe3190440ExperienceSum()
    {
        using var run = WorldWith();
        var hub = run.Find<UpgradeManager>();
        // The sum stays below 2^24, where a float holds whole numbers exactly, so comparing for
        // equality is sound.
        float total = 0;
        for (int l = 0; l < hub.maxLevel; l++) total += hub.NeededExperience(l);
        Assert.Equal(3_190_440f, total);
    }

    /// <summary>
    /// In the second case 200 pays for 50 + 60 + 90 and leaves 0 at level 3, which needs 50 + 90 =
    /// 140. On reaching level 99 the experience is set to the full 98060 and any surplus is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 50, 1, 0f, 60f, 1)]
    [InlineData(0, 0f, 200, 3, 0f, 140f, 1)]
    [InlineData(0, 10f, 20, 0, 30f, 50f, 0)]
    [InlineData(98, 0f, 96090, 99, 98060f, 98060f, 1)]
    [InlineData(98, 100f, 500000, 99, 98060f, 98060f, 1)]
    public void AddExperience_LevelsUpAndStores(int level, float exp, int amount, int newLevel, float newExp, float needed, int notices)
    {
        using var run = WorldWith(level, exp);
        var hub = run.Find<UpgradeManager>();
        int shown = 0;
        var panel = run.Find<NotificationManager>().levelPanel;

        hub.AddExperience(amount);
        if (panel.ActiveSelf) shown++;
        // The effect has to be alive exactly when a level was gained, and must not appear for
        // experience alone.
        Assert.Equal(notices == 1, run.Find<NotificationManager>().levelEffect!.IsAlive);

        Assert.Equal(newLevel, hub.level);
        Assert.Equal(newExp, hub.experience);
        Assert.Equal(needed, hub.neededExperience);
        Assert.Equal(notices, shown);
        Assert.Equal(newLevel, run.Store.GetInt("Level"));
        Assert.Equal(newExp, run.Store.GetFloat("Exp"));
        Assert.Equal((newLevel + 1).ToString(), hub.levelText!.Text);
    }

    [Fact]
    public void AtTheCap_AddExperienceChangesAndStoresNothing()
    {
        using var run = WorldWith(99, 98060);
        var hub = run.Find<UpgradeManager>();
        var before = run.Store.Snapshot();
        hub.AddExperience(1000);
        Assert.Equal(before, run.Store.Snapshot());
        Assert.Equal("100", hub.levelText!.Text);
        Assert.Equal("98,060/98,060", hub.experienceText!.Text);
        Assert.Equal(1f, hub.experienceSlider!.Value);
    }

    [Fact]
    public void GameScreen_ShowsNameLevelExperienceAndBalances()
    {
        // The fraction is dropped on screen, so 1250.4 reads as 1,250; level 19 needs 50 + 10 ×
        // 361 = 3660.
        using var run = WorldWith(level: 19, exp: 1250.4f, gold: 300, gem: 12, name: "Ærwyn");
        var hub = run.Find<UpgradeManager>();
        Assert.Equal("Ærwyn", hub.playerNameText!.Text);
        Assert.Equal("20", hub.levelText!.Text);
        Assert.Equal("1,250/3,660", hub.experienceText!.Text);
        Assert.Equal("300", hub.goldText!.Text);
        Assert.Equal("12", hub.gemText!.Text);
    }

    [Fact]
    public void Rewards_ArePaidAsNegativeRemovals_AndStoredAtOnce()
    {
        using var run = WorldWith(gold: 10, gem: 5);
        var hub = run.Find<UpgradeManager>();
        // Removing a negative amount pays it in: 10 + 300 - 60 leaves 250 gold.
        hub.RemoveGold(-300);
        hub.RemoveGem(-7);
        hub.RemoveGold(60);
        Assert.Equal(250, run.Store.GetInt("Gold"));
        Assert.Equal(12, run.Store.GetInt("Gem"));
        Assert.Equal("250", hub.goldText!.Text);
        Assert.Equal("12", hub.gemText!.Text);
    }

    /// <summary>
    /// The level is held within 0 to 99 and gold does not go below 0. For experience only a finite,
    /// non-negative result is required, so NaN and -5 must both be replaced.
    /// </summary>
    [Theory]
    [InlineData(500, -40, float.NaN, 99, 0)]
    [InlineData(-3, 12, -5f, 0, 12)]
    public void DamagedSave_ValuesAreReadSafely(int storedLevel, int storedGold, float storedExp, int level, int gold)
    {
        using var run = WorldWith(storedLevel, storedExp, storedGold);
        var hub = run.Find<UpgradeManager>();
        Assert.Equal(level, hub.level);
        Assert.Equal(gold, hub.gold);
        Assert.True(float.IsFinite(hub.experience) && hub.experience >= 0);
    }

    [Theory]
    [InlineData(int.MaxValue, -1, int.MaxValue)] // a reward at the top stops there instead of wrapping negative
    [InlineData(int.MaxValue - 5, -1000, int.MaxValue)]
    [InlineData(2_000_000_000, int.MinValue, int.MaxValue)]
    [InlineData(100, 40, 60)]
    public void Balances_Saturate_InsteadOfWrapping(int start, int removed, int expected)
    {
        using var run = WorldWith(gold: start, gem: start);
        var hub = run.Find<UpgradeManager>();
        hub.RemoveGold(removed);
        hub.RemoveGem(removed);
        Assert.Equal((expected, expected), (hub.gold, hub.gem));
        Assert.Equal((expected, expected), (run.Store.GetInt("Gold"), run.Store.GetInt("Gem")));
    }

    [Fact]
    public void StoredExperience_BeyondTheLevel_IsBounded_SoOneKillLevelsOnce()
    {
        using var run = WorldWith(level: 3, exp: 1e30f);
        var hub = run.Find<UpgradeManager>();
        // Level 3 needs 140, and loading holds the stored value to that without levelling up. One
        // more point gives 141, which pays for a single level and leaves 1 of the 210 needed next.
        Assert.Equal(hub.NeededExperience(3), hub.experience);
        hub.AddExperience(1);
        Assert.Equal(4, hub.level);
    }
}

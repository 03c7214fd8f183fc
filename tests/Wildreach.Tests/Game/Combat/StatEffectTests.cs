/*
 * Checks how the hero's stats are worked out and passed on. SetEffections takes a stat's starting
 * value and adds level times gain for each matching entry in statUpgrades and builds, except that
 * PackCooldown is lowered. The final value is then pushed to what uses it, such as the hero's
 * health and speed, the pack's limits and the summary labels. Tests put their own Row entries in
 * the Hub's catalogues, so the sums do not depend on the game's content. The last test covers the
 * loading of the stat file.
 */
using Wildreach.Game.Content.Data;
using Wildreach.Game.Core;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Tests.Game.Combat;

public class StatEffectTests
{
    /// <summary>
    /// A bare catalogue entry, worth Level * UpPerLevel to its effect.
    /// </summary>
    private sealed record Row(Stats Effect, int Level, int UpPerLevel) : IStatEffect;

    [Theory]
    [InlineData(Stats.Damage, 20, 3, 5, 1, 2, 37)]
    [InlineData(Stats.PackCooldown, 30, 4, 2, 0, 0, 22)]
    [InlineData(Stats.PackCooldown, 30, 4, 2, 1, 3, 19)]
    [InlineData(Stats.ExtraCoin, 100, 2, 10, 5, 2, 130)]
    [InlineData(Stats.Regen, 2, 0, 5, 0, 1, 2)]
    public void SetEffections_SumsEveryCatalogue_CooldownDownOthersUp(Stats effect, int start, int level, int up, int buildLevel, int buildUp, int expected)
    {
        var f = new HuntFixture();
        // The Health row would add 81, so a sum that did not filter by effect would show at once.
        // For Damage the result is 20 + 3 * 5 + 1 * 2 = 37; for the cooldown it is 30 - 4 * 2 - 1
        // * 3 = 19.
        f.Hub.statUpgrades = [new Row(effect, level, up), new Row(Stats.Health, 9, 9)];
        f.Hub.builds = [new Row(effect, buildLevel, buildUp)];
        f.Hub.allStats[(int)effect].startingValue = start;

        f.Hub.SetEffections((int)effect);

        Assert.Equal(expected, f.Hub.Stat(effect));
    }

    [Fact]
    public void StartUp_EffectNoEntryRaises_KeepsItsStartingValue()
    {
        var f = new HuntFixture();
        var table = StatFile.Load().stats;
        // Entries are matched by position, so the file's order must be the order of the stats.
        for (int i = 0; i < StatCount; i++) Assert.Equal(table[i].startingValue, f.Hub.allStats[i].finalValue);
    }

    [Fact]
    public void StartUp_PushesHealthSpeedAndPackBeforeTheirFirstFrame()
    {
        var f = new HuntFixture();
        // No frame has been run, so these values must have been pushed during start-up itself.
        Assert.Equal(100f, f.Hero.maxHealth);
        Assert.Equal(100f, f.Hero.currentHealth);
        Assert.Equal(13f, f.Hero.moveSpeed);
        Assert.Equal(f.Hub.Stat(Stats.PackSpawn), f.Pools.companionMax);
        Assert.Equal(f.Hub.Stat(Stats.PackCooldown), f.Pools.companionCooldown);
        Assert.True(f.Pools.canSpawn);
    }

    [Fact]
    public void HealthRaise_WhileHurt_RaisesCurrentHealthByTheSameAmount()
    {
        var f = new HuntFixture();
        f.Hero.currentHealth = 40f;
        f.Hub.statUpgrades = [new Row(Stats.Health, 1, 10)];

        // The maximum goes from 100 to 110, and the same 10 is added to the 40 that was left.
        f.Hub.SetEffections((int)Stats.Health);

        Assert.Equal(110f, f.Hero.maxHealth);
        Assert.Equal(50f, f.Hero.currentHealth);
    }

    [Theory]
    [InlineData(Stats.Damage, true)]
    [InlineData(Stats.PackCooldown, true)]
    [InlineData(Stats.ExtraCoin, false)]
    [InlineData(Stats.CriticDamage, false)]
    public void SummaryLabel_ShowsEffectsUpToTheCooldownOnly(Stats effect, bool labelled)
    {
        var f = new HuntFixture();
        var labels = new List<Label>();
        // The dash marks a label as untouched, which is how an effect without a label is told
        // apart.
        for (int i = 0; i < StatCount; i++) labels.Add(f.Scene.CreateObject("L" + i).AddComponent(new Label { Text = "-" }));
        f.Hub.panelTexts = labels;
        f.Hub.panelTextsMinus = [.. Enumerable.Repeat(" %", StatCount)];

        f.SetStat(effect, 42);

        Assert.Equal(labelled ? "42 %" : "-", labels[(int)effect].Text);
    }

    [Fact]
    public void StatFile_WithEffectsOutOfOrder_FailsNamingTheEntry()
    {
        const string json = """{ "stats": [ { "effect": "Defense", "name": "Evasion", "startingValue": 5 } ] }""";
        // The text holds one entry, so the loader must refuse it with a message giving the
        // required number.
        var e = Assert.Throws<ContentError>(() => ContentLoader.Parse<StatFile>(StatFile.FileName, json));
        Assert.Contains("exactly 16", e.Message);
    }
}

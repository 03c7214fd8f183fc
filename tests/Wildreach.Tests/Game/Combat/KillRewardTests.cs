/*
 * Checks what a creature's death pays the hero: experience, gold and gems drawn from its maximum
 * health, a random divisor and spread, and the hero's stats. A test builds a seeded HuntFixture,
 * reports the death through Deaths.ThisDead and then runs game time, because the payments arrive
 * in stages and not at the call. Results are read from the Hub's totals and from the reward texts.
 * Deaths that the hero did not cause must leave those totals alone, and a companion's death must
 * reopen its pack slot.
 */
using Wildreach.Game.Creatures;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Tests.Game.Combat;

public class KillRewardTests
{
    /// <summary>
    /// Kills one rabbit of the given health and returns the change in the hero's totals. The three
    /// seconds outlast the last payment, which comes at about 2.7 seconds; a shorter run would miss
    /// the gems.
    /// </summary>
    private static (int Exp, int Gold, int Gem) Rewards(HuntFixture f, int maxHealth, bool byHero = true)
    {
        var c = f.Spawn("Rabbit", HuntFixture.Middle + new System.Numerics.Vector3(5, 0, 5));
        c.maxHealth = maxHealth;
        int exp0 = f.Hub.level * 1000 + (int)f.Hub.experience, gold0 = f.Hub.gold, gem0 = f.Hub.gem;
        f.Deaths.ThisDead(c, byHero);
        f.Run(3f);
        return ((int)f.Hub.experience - exp0, f.Hub.gold - gold0, f.Hub.gem - gem0);
    }

    // maxHealth div 4 or 5, 10 or 11 and 14 or 15, spread by 0.8 to 1.2 (both stats at 100, or ExtraCoin at 150).
    [Theory]
    [InlineData(100, 100, 16, 30, 7, 12, 4, 8)]
    [InlineData(100, 150, 16, 30, 10, 18, 6, 12)]
    [InlineData(3, 100, 1, 1, 1, 1, 1, 1)]
    public void Kill_PaysExperienceGoldAndGemsFromMaxHealthAndStats(int maxHealth, int extraCoin, int expMin, int expMax, int goldMin, int goldMax, int gemMin, int gemMax)
    {
        // Worked for 100 health: experience runs from 100 / 5 * 0.8 = 16 to 100 / 4 * 1.2 = 30.
        // With ExtraCoin at 150 the top gold is 10 * 1.5 * 1.2 = 18, and gems rise with it too.
        // Health of 3 divides to less than one, yet pays one of each.
        for (int seed = 1; seed <= 12; seed++)
        {
            var f = new HuntFixture(seed);
            f.SetStat(Stats.ExtraCoin, extraCoin);
            var (exp, gold, gem) = Rewards(f, maxHealth);
            Assert.InRange(exp, expMin, expMax);
            Assert.InRange(gold, goldMin, goldMax);
            Assert.InRange(gem, gemMin, gemMax);
        }
    }

    [Fact]
    public void Kill_DrawsBothDivisorsOfEachReward()
    {
        // 1000 health, experience at a tenth so no level is gained: experience below 20 needs k = 5 and above
        // 24 needs k = 4; gold below 80 needs k = 11
        // and above 108 needs k = 10; gems below 57 need k = 15 and 80 or more need k = 14.
        var exp = new List<int>();
        var gold = new List<int>();
        var gem = new List<int>();
        // The outer values come up only for some draws, so many seeds are needed to see both
        // divisors.
        for (int seed = 1; seed <= 60; seed++)
        {
            var f = new HuntFixture(seed);
            f.SetStat(Stats.ExtraExperience, 10);
            var (e, g, m) = Rewards(f, 1000);
            exp.Add(e);
            gold.Add(g);
            gem.Add(m);
        }
        Assert.Contains(exp, e => e < 20);
        Assert.Contains(exp, e => e > 24);
        Assert.Contains(gold, g => g < 80);
        Assert.Contains(gold, g => g > 108);
        Assert.Contains(gem, m => m < 57);
        Assert.Contains(gem, m => m >= 80);
    }

    [Fact]
    public void Rewards_ArePaidAt1_5_2_1And2_7SecondsWithTheirNumbers()
    {
        var f = new HuntFixture();
        var c = f.Spawn("Rabbit", HuntFixture.Middle + new System.Numerics.Vector3(5, 0, 5));
        c.maxHealth = 100;
        f.Deaths.ThisDead(c, true);
        // The checks fall at 1.45, 1.55, 2.15 and 2.75 seconds, just before the first payment and
        // just after each of the three.
        f.Run(1.45f);
        Assert.Equal((0f, 0, 0), (f.Hub.experience, f.Hub.gold, f.Hub.gem));
        f.Run(0.1f);
        Assert.True(f.Hub.experience > 0);
        Assert.Equal(1, f.TextsShowing("+" + (int)f.Hub.experience + " EXP"));
        Assert.Equal(0, f.Hub.gold);
        f.Run(0.6f);
        Assert.True(f.Hub.gold > 0);
        Assert.Equal(1, f.TextsShowing("+" + f.Hub.gold + " GOLD"));
        Assert.Equal(0, f.Hub.gem);
        f.Run(0.6f);
        Assert.True(f.Hub.gem > 0);
        // The gem total must also have reached the saved settings by the time it is paid.
        Assert.Equal(f.Hub.gem, f.Platform.Settings.GetInt("Gem"));
    }

    [Fact]
    public void KillNotByTheHero_PaysNothing()
    {
        var f = new HuntFixture();
        Assert.Equal((0, 0, 0), Rewards(f, 100, byHero: false));
    }

    [Fact]
    public void CompanionKilledByACreature_FreesAPackSlotAndPaysNothing()
    {
        var f = new HuntFixture();
        f.Hero.SpawnCompanion();
        var companion = f.Pools.companionPool[0];
        Assert.Equal(1, f.Pools.aliveCompanion);
        // One companion already fills the pack at its starting limit, so the death below has a
        // closed slot to reopen.
        Assert.False(f.Pools.canSpawn);

        f.Deaths.ThisDead(companion, false);
        f.Run(3f);

        Assert.Equal(0, f.Pools.aliveCompanion);
        Assert.True(f.Pools.canSpawn);
        Assert.Equal(0, f.Hub.gold);
    }

    [Theory]
    [InlineData(10f, 8, 12)]
    [InlineData(0.1f, 1, 1)]
    [InlineData(0f, 1, 1)]
    public void RandomiseNumber_SpreadsTwentyPercentAndNeverGoesBelowOne(float f0, int min, int max)
    {
        var f = new HuntFixture();
        // For 10 the spread gives 8 to 12; for 0.1 it gives at most 0.12, which is raised to 1, as
        // is 0.
        for (int i = 0; i < 200; i++) Assert.InRange(f.Deaths.RandomiseNumber(f0), min, max);
    }
}

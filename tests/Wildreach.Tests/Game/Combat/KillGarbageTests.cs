using System.Numerics;
using Wildreach.Game.Creatures;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Tests.Game.Combat;

/// <summary>A kill's pay comes without garbage once the fight's pools are warm, and pays what it always has.</summary>
public class KillGarbageTests
{
    private static readonly Vector3 Near = HuntFixture.Middle + new Vector3(5, 0, 5);

    /// <summary>Each frame's newly shown floating texts, over <paramref name="seconds"/>.</summary>
    private static List<string> Shown(HuntFixture f, float seconds)
    {
        var shown = new List<string>();
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            f.Run(HuntFixture.Frame);
            foreach (var t in f.Pools.combatTextPool)
                if (t.GameObject.ActiveSelf && t.Age01 == 0f) shown.Add(t.value!.Text);
        }
        return shown;
    }

    // Pinned from the game as it paid before its pay stopped making garbage: same seed, same amounts, same texts.
    [Theory]
    [InlineData(1, "Rabbit", 100, 100, "+7 EXP|+3 GOLD|+1 GEM", 0, 7, 3, 1)]
    [InlineData(2, "Bear", 150, 100, "+88 EXP|+59 GOLD|+34 GEM", 1, 38, 59, 34)]
    [InlineData(3, "Yeti", 100, 250, "+2672 EXP|+413 GOLD|+290 GEM", 9, 182, 413, 290)]
    [InlineData(4, "Wolf", 120, 130, "+53 EXP|+15 GOLD|+10 GEM", 1, 3, 15, 10)]
    public void HeroKill_PaysAndShowsWhatItAlwaysHas(int seed, string kind, int extraCoin, int extraExperience, string texts, int level, int experience, int gold, int gems)
    {
        var f = new HuntFixture(seed);
        f.SetStat(Stats.ExtraCoin, extraCoin);
        f.SetStat(Stats.ExtraExperience, extraExperience);
        var c = f.Spawn(kind, Near);
        f.Run(0.5f);
        c.GetDamage(c.maxHealth, true, false, false, false);
        Assert.Equal(texts.Split('|'), Shown(f, 3.4f));
        Assert.Equal((level, experience, gold, gems), (f.Hub.level, (int)f.Hub.experience, f.Hub.gold, f.Hub.gem));
    }

    [Fact]
    public void HeroKill_OnceThePoolsAreWarm_AllocatesNothingThroughItsWholePay()
    {
        // The wallet and the level on the screen follow the pay too.
        var f = new HuntFixture(build: (s, hub) =>
        {
            hub.goldText = s.CreateObject("Gold").AddComponent<Label>();
            hub.gemText = s.CreateObject("Gem").AddComponent<Label>();
            hub.levelText = s.CreateObject("Level").AddComponent<Label>();
        });
        DeathManager.WarmNumbers();
        // Two kills meet the pools' first needs: the pay, its texts, the hit effect, the timers' and sequences' storage.
        for (int i = 0; i < 2; i++) Kill(f, 400);
        int gold = f.Hub.gold, level = f.Hub.level;
        // A health never killed before, so its pay shows numbers not shown before, and brings a level.
        Assert.Equal(0, Kill(f, 7777));
        Assert.True(f.Hub.gold > gold && f.Hub.level > level);
        Assert.Equal((f.Hub.gold.ToString(), f.Hub.gem.ToString(), (f.Hub.level + 1).ToString()), (f.Hub.goldText!.Text, f.Hub.gemText!.Text, f.Hub.levelText!.Text));
    }

    /// <summary>
    /// Puts out a creature, lets it settle, and kills it with one blow of the hero; then it goes out of range.
    /// Returns the bytes from the blow to the end of the pay.
    /// </summary>
    private static long Kill(HuntFixture f, int maxHealth)
    {
        var c = f.Spawn("Wolf", Near);
        c.maxHealth = maxHealth;
        f.Run(0.5f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        c.GetDamage(maxHealth, true, false, false, false);
        f.Run(3f);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        c.Transform.Position = HuntFixture.Middle + new Vector3(400, 0, 0);
        c.CheckMood();
        return bytes;
    }
}

/*
 * Checks what a single use of a defence skill does to the hero, the companions, the pooled effect
 * objects and the button's cooldown cover. The usual path is Equipped to build a fixture and set
 * the skill's row, UseDeffensiveSkill to press it, then k.F.Run to advance game time before
 * reading the results. Durations are probed just short of their end and again just past it, so an
 * effect that ends early fails as surely as one that lingers. The heal tests also call Summoned,
 * which must come before the use because the companions have to exist when the heal is given.
 */
using System.Numerics;
using Wildreach.Game.Skills;
using static Wildreach.Game.Skills.DeffensiveManager;

namespace Wildreach.Tests.Game.Skills;

public class DeffensiveUseTests
{
    /// <summary>
    /// Writes the equipped index directly instead of going through the shop, so no level or gold is
    /// needed. The before callback runs last and can therefore override the row values set from the
    /// arguments.
    /// </summary>
    private static SkillFixture Equipped(int skill, int value, int time, Action<SkillFixture>? before = null)
    {
        var k = new SkillFixture();
        k.Deffensive.equippedDeffensive = skill;
        var row = k.Deffensive.deffensives[skill];
        row.startingValue = value;
        row.startingTime = time;
        before?.Invoke(k);
        return k;
    }

    [Fact]
    public void MaxHealth_RisesByTheValueForTheDuration_ThenFallsBack()
    {
        var k = Equipped(MaxHealth, 50, 4);
        // The upgrade part is added to the starting value: 50 + 20 gives the rise of 70 expected
        // below.
        k.Deffensive.deffensives[MaxHealth].valueEffect = 20;
        float before = k.F.Hero.maxHealth;
        k.Deffensive.UseDeffensiveSkill();
        Assert.Equal(before + 70, k.F.Hero.maxHealth);
        // 3.9 seconds is just inside the 4-second duration; the further 0.2 takes the total to
        // 4.1, just past it.
        k.F.Run(3.9f);
        Assert.Equal(before + 70, k.F.Hero.maxHealth);
        k.F.Run(0.2f);
        Assert.Equal(before, k.F.Hero.maxHealth);
    }

    [Fact]
    public void Speed_RisesForStartPlusExtraTime_AndItsStreaksHangUnderTheHeroTurningWithIt()
    {
        var k = Equipped(Speed, 50, 5);
        // Upgrade time adds to the starting time, 5 + 2 = 7 seconds, so the effect must still hold
        // at 6.9 and be gone at 7.1.
        k.Deffensive.deffensives[Speed].timeEffect = 2;
        float before = k.F.Hero.moveSpeed;
        k.Deffensive.UseDeffensiveSkill();
        // For speed the value is a percentage, so 50 multiplies by 1.5, whereas the health skill
        // adds its value as a flat amount.
        Assert.Equal(before * 1.5f, k.F.Hero.moveSpeed, 3);
        var streaks = Assert.Single(k.ActiveEffects());
        Assert.Same(k.F.Hero.Transform, streaks.Transform.Parent);
        Assert.Equal(streaks.offset, streaks.Transform.LocalPosition);
        // No time runs between this turn and the heading check, so the streaks can only have
        // turned through their parent transform.
        k.F.Hero.Transform.Rotation = Wildreach.Platform.Scene.Angles.Yaw(90f);
        Assert.Equal(90f, Wildreach.Platform.Scene.Angles.Heading(streaks.Transform.Forward), 2);

        k.F.Run(6.9f);
        Assert.Equal(before * 1.5f, k.F.Hero.moveSpeed, 3);
        k.F.Run(0.2f);
        Assert.Equal(before, k.F.Hero.moveSpeed, 3);
        Assert.False(streaks.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(DamageReducer)]
    [InlineData(DefensePlus)]
    public void ReducerAndEvasion_HoldTheValueForTheDuration_ThenReturnToZero(int skill)
    {
        var k = Equipped(skill, 7, 3);
        // A local function, so each call reads the hero's current field again instead of a value
        // captured before the use.
        int Held() => skill == DamageReducer ? k.F.Hero.damageReducer : k.F.Hero.defensePlus;
        k.Deffensive.UseDeffensiveSkill();
        Assert.Equal(7, Held());
        var effect = Assert.Single(k.ActiveEffects());
        k.F.Run(2.9f);
        Assert.Equal(7, Held());
        Assert.True(effect.GameObject.ActiveSelf);
        k.F.Run(0.2f);
        Assert.Equal(0, Held());
        Assert.False(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void EffectObjects_FollowTheHeroAsItMoves()
    {
        var k = Equipped(MaxHealth, 10, 5);
        k.Deffensive.UseDeffensiveSkill();
        var ward = Assert.Single(k.ActiveEffects());
        // Here the effect has no parent, unlike the speed streaks, so its position has to be
        // brought up to date as time runs. The short run below gives it that chance before the
        // world position is compared.
        k.F.Hero.Transform.Position += new Vector3(3, 0, -2);
        k.F.Run(0.05f);
        Assert.Equal(k.F.Hero.Transform.Position + ward.offset, ward.Transform.Position);
        Assert.Null(ward.Transform.Parent);
    }

    [Fact]
    public void Heal_WithoutThePackUpgrade_HealsTheHeroOnly()
    {
        var k = Equipped(Heal, 30, 2);
        // The wounded wolf is active and could take the heal, so its unchanged 10 shows that only
        // the missing upgrade kept it out.
        var wolf = Summoned(k, 1)[0];
        wolf.currentHealth = 10;
        k.F.Hero.currentHealth = 40;

        k.Deffensive.UseDeffensiveSkill();

        Assert.Equal(70, k.F.Hero.currentHealth);
        Assert.Equal(10, wolf.currentHealth);
        Assert.Single(k.ActiveEffects());
        Assert.Equal(1, k.F.TextsShowing("+30"));
    }

    [Fact]
    public void Heal_ForThePack_HealsTheHeroAndEveryActiveCompanion_EachWithItsOwnEffect()
    {
        // An effecToAll of 1 is what widens the heal from the hero to the pack.
        var k = Equipped(Heal, 30, 2, f => f.Deffensive.deffensives[Heal].effecToAll = 1);
        var pack = Summoned(k, 3);
        foreach (var c in pack) c.currentHealth = 10;
        // The inactive companion stays in the pool, so the heal has to check active state and not
        // just walk the pool. It keeps its 10 while the others go from 10 to 40.
        pack[1].GameObject.SetActive(false);
        k.F.Hero.currentHealth = 40;

        k.Deffensive.UseDeffensiveSkill();

        Assert.Equal(70, k.F.Hero.currentHealth);
        Assert.Equal([40, 10, 40], pack.Select(c => c.currentHealth));
        var effects = k.ActiveEffects();
        Assert.Equal(3, effects.Count);
        // Compared as sets because the order in which effects are handed out does not matter, only
        // that each healed creature is the target of one.
        Assert.Equal(new[] { k.F.Hero.GameObject, pack[0].GameObject, pack[2].GameObject }.ToHashSet(), effects.Select(e => e.target!).ToHashSet());
        Assert.Equal(3, k.F.TextsShowing("+30"));
    }

    [Fact]
    public void Heal_ForThePack_PassesOverACompanionLyingDead_WithoutSparklesOnTheBody()
    {
        var k = Equipped(Heal, 30, 2, f => f.Deffensive.deffensives[Heal].effecToAll = 1);
        var pack = Summoned(k, 2);
        pack[0].currentHealth = 10;
        pack[1].StartDeath();
        // Read after StartDeath, so the later check compares against whatever health the death
        // itself left.
        int corpse = pack[1].currentHealth;

        k.Deffensive.UseDeffensiveSkill();

        Assert.Equal(40, pack[0].currentHealth);
        Assert.Equal(corpse, pack[1].currentHealth);
        Assert.DoesNotContain(k.ActiveEffects(), e => e.target == pack[1].GameObject);
        Assert.Equal(2, k.ActiveEffects().Count);
    }

    [Fact]
    public void UseCoversTheButtonForTheCooldown_AndACooldownPurchaseRetimesIt()
    {
        // The saved level and the gold are there so that the cooldown purchase further down can go
        // through.
        var k = new SkillFixture(save: s => s.SetInt("Level", 10));
        k.Gold(5000);
        k.Deffensive.equippedDeffensive = Heal;
        k.Deffensive.UseDeffensiveSkill();
        var cover = k.Deffensive.cooldown;
        Assert.True(cover.GameObject.ActiveSelf);
        // The cover's float is the reciprocal of the cooldown in seconds: 15 seconds gives 1/15.
        // Buying one level takes off a second, and the cover already running must change to 1/14
        // without another use.
        Assert.Equal(1f / 15, cover.GetFloat("Cooldown"), 5);

        // UpgradeDeffensive acts on the selected entry, so Select must come first. Finding the
        // index by key keeps the test independent of the list's order.
        k.Deffensive.Select(k.Deffensive.Entries.FindIndex(e => e.key == "healing-light-cooldown"));
        k.Deffensive.UpgradeDeffensive();
        Assert.Equal(1f / 14, cover.GetFloat("Cooldown"), 5);
        k.F.Run(14.1f);
        Assert.False(cover.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Spawns n companions through the hero and returns them in spawn order. PackSpawn is raised to
    /// n beforehand, and the spawn cooldown's object is switched off before each call so the spawns
    /// can follow one another without waiting. Taking the pool's last element relies on each spawn
    /// appending a new companion.
    /// </summary>
    private static List<Wildreach.Game.Creatures.Creature> Summoned(SkillFixture k, int n)
    {
        k.F.SetStat(Wildreach.Game.Core.UpgradeManager.Stats.PackSpawn, n);
        var pack = new List<Wildreach.Game.Creatures.Creature>();
        for (int i = 0; i < n; i++)
        {
            k.F.Pools.spawnCooldown!.GameObject.SetActive(false);
            k.F.Hero.SpawnCompanion();
            pack.Add(k.F.Pools.companionPool[^1]);
        }
        k.F.Run(0.05f);
        return pack;
    }
}

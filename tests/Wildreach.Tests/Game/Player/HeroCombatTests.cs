/*
 * Exercises the hero's side of combat in a HuntFixture: damage and evasion, texts and sparks,
 * death, regeneration, timed buffs, and the sword swing with its hit box, camera shake and damage
 * roll. Ready builds a fixture with the Defense stat at 0; a test then sets stats or fields, calls
 * the hero directly and moves time on with Run. Most timing checks come in pairs, one just before
 * the expected moment and one just after, so the order and length of the Run calls matter.
 */
using Wildreach.Game.Player;
using Wildreach.Tests.Game.Combat;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Tests.Game.Player;

public class HeroCombatTests
{
    /// <summary>
    /// With Defense at 0 and no buff no hit is evaded, so tests can count on their damage landing.
    /// The seed fixes the random rolls.
    /// </summary>
    private static HuntFixture Ready(int seed = 5)
    {
        var f = new HuntFixture(seed);
        f.SetStat(Stats.Defense, 0);
        return f;
    }

    /// <summary>
    /// The reducer is subtracted, with a floor of one: 10 - 4 = 6, while 3 - 5 still costs 1.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 1)]
    [InlineData(10, 4, 6)]
    [InlineData(10, 0, 10)]
    public void GetDamage_LessTheReducer_ButAtLeastOne(int hit, int reducer, int lost)
    {
        var f = Ready();
        f.Hero.damageReducer = reducer;
        f.Hero.GetDamage(hit, false, true);
        Assert.Equal(100f - lost, f.Hero.currentHealth);
        Assert.Equal(1, f.TextsShowing(lost.ToString()));
    }

    /// <summary>
    /// The chance comes from defence plus the buff. At 0 no hit may be evaded and at 101 none may
    /// land; the middle case only has to stay above its lower bound.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(101, 1010, 1010)]
    [InlineData(60, 41, 1010)]
    public void Evasion_RollsBelowDefensePlusBuff(int defensePlus, int minEvaded, int maxEvaded)
    {
        var f = Ready();
        f.Hero.defensePlus = defensePlus;
        int evaded = 0;
        for (int i = 0; i < 1010; i++)
        {
            // Health is refilled before each hit, so the hero never dies and full health
            // afterwards means the hit was evaded.
            f.Hero.currentHealth = 100f;
            f.Hero.GetDamage(1, false, true);
            if (f.Hero.currentHealth == 100f) evaded++;
        }
        Assert.InRange(evaded, minEvaded, maxEvaded);
    }

    [Fact]
    public void Evasion_At100_LetsAboutOneHitIn101Land()
    {
        var f = Ready();
        f.SetStat(Stats.Defense, 100);
        int landed = 0;
        for (int i = 0; i < 10100; i++)
        {
            f.Hero.currentHealth = 100f;
            f.Hero.GetDamage(1, false, true);
            if (f.Hero.currentHealth < 100f) landed++;
        }
        // One hit in 101 should land, so 10100 hits give about 100; the range leaves room for
        // chance.
        Assert.InRange(landed, 60, 140);
    }

    [Fact]
    public void HitWithItsOwnEffect_IsNeverEvaded_AndShowsNoGenericEffect()
    {
        var f = Ready();
        // A buff of 101 evades any ordinary hit, so the damage below shows that the second
        // argument, true here, skips the roll.
        f.Hero.defensePlus = 101;
        f.Hero.GetDamage(7, true, true);
        Assert.Equal(93f, f.Hero.currentHealth);
        Assert.Equal(1, f.TextsShowing("7"));
        Assert.DoesNotContain(f.Pools.hitEffectPool, e => e.ActiveSelf);
    }

    // The hero's body is a capsule 1.8 tall: its numbers, heals and sparks show at the body, not the feet.
    [Theory]
    [InlineData("hit", "6")]
    [InlineData("evade", "EVADE")]
    [InlineData("heal", "+6")]
    public void HitTextsAndSparks_ShowAtTheHerosBody(string what, string text)
    {
        var f = Ready();
        float feet = f.Hero.Transform.Position.Y;
        if (what == "heal")
        {
            // Damage comes first so that the heal has something to restore.
            f.Hero.GetDamage(10, true, false);
            f.Run(1f);
            f.Hero.AddHealth(6);
        }
        else
        {
            f.Hero.defensePlus = what == "evade" ? 101 : 0;
            f.Hero.GetDamage(6, false, true);
        }
        var shown = Assert.Single(f.Pools.combatTextPool, t => t.GameObject.ActiveSelf && t.value?.Text == text);
        // Texts belong around the top of the 1.8 tall body; the spark checked below belongs around
        // its middle.
        Assert.InRange(shown.position.Y - feet, 1.5f, 2.5f);
        if (what == "hit") Assert.InRange(Assert.Single(f.Pools.hitEffectPool, e => e.ActiveSelf).Transform.Position.Y - feet, 0.5f, 1.5f);
    }

    [Fact]
    public void CreatureShot_AimsAtTheHerosBody()
    {
        var f = Ready();
        var archer = f.Spawn("Skeleton Archer", HuntFixture.Middle + new System.Numerics.Vector3(0, 0, 12));
        // The target is set by hand and the shot called directly, so the test does not wait for
        // the archer to notice the hero.
        archer.attackTarget = f.Hero.GameObject.RequireComponent<Wildreach.Game.Creatures.Healther>();
        archer.RangedAttack();
        Assert.InRange(archer.projectileTargetPos.Y - f.Hero.Transform.Position.Y, 1f, 1.8f);
    }

    [Fact]
    public void EvadedHit_ShowsEvadeAndLeavesRegenerationRunning()
    {
        var f = Ready();
        f.Hero.currentHealth = 50f;
        f.Hero.defensePlus = 101;
        f.Hero.GetDamage(10, false, true);
        Assert.Equal(1, f.TextsShowing("EVADE"));
        f.Run(1.2f);
        // One tick of 2 arrives within 1.2 seconds. A hit that lands would have held regeneration
        // back for five seconds.
        Assert.Equal(52f, f.Hero.currentHealth);
    }

    [Fact]
    public void HitToExactlyZero_Kills_AndTheDeadHeroIgnoresEverything()
    {
        var f = Ready();
        f.Hero.GetDamage(100, false, true);
        Assert.Equal(0f, f.Hero.currentHealth);
        Assert.Equal(0f, f.Hero.healthSlider!.Value);
        Assert.Equal("0/100", f.Hero.healthText!.Text);
        Assert.Equal(0, f.Hero.GameObject.Layer);

        // A hit, a heal, an attack and a summons are tried in turn; the checks below show that
        // none had an effect.
        f.Hero.GetDamage(5, false, true);
        f.Hero.AddHealth(50);
        f.Hero.Attack();
        f.Hero.SpawnCompanion();
        // Eight seconds outlast both the five-second wait for regeneration and the three seconds
        // before the death screen.
        f.Run(8f);

        Assert.Equal(0f, f.Hero.currentHealth);
        Assert.False(f.Hero.attackStarted);
        Assert.Empty(f.Pools.companionPool);
        Assert.True(f.Deaths.deathScreen!.ActiveSelf);
    }

    [Fact]
    public void DeathScreen_ShowsThreeSecondsAfterTheHeroFalls()
    {
        var f = Ready();
        f.Hero.GetDamage(500, false, true);
        // Together with the next Run this brackets the three seconds: hidden at 2.9, shown at 3.1.
        f.Run(2.9f);
        Assert.False(f.Deaths.deathScreen!.ActiveSelf);
        f.Run(0.2f);
        Assert.True(f.Deaths.deathScreen.ActiveSelf);
    }

    [Fact]
    public void Regeneration_WaitsFiveSecondsThenHealsAboutOncePerSecond()
    {
        var f = Ready();
        f.Hero.GetDamage(30, false, true);
        f.Run(4.9f);
        Assert.Equal(70f, f.Hero.currentHealth);
        // At 6.1 seconds after the hit exactly one tick of 2 has come: 70 to 72.
        f.Run(1.2f);
        Assert.Equal(72f, f.Hero.currentHealth);
        // A new hit starts the wait again: health is still 70 after 5.9 seconds and 72 after 6.2.
        f.Hero.GetDamage(2, false, true);
        f.Run(5.9f);
        Assert.Equal(70f, f.Hero.currentHealth);
        f.Run(0.3f);
        Assert.Equal(72f, f.Hero.currentHealth);
        f.Run(20f);
        // 28 points were missing, 14 ticks of 2, so 20 seconds are ample and the surplus shows
        // that healing stops at the maximum.
        Assert.Equal(100f, f.Hero.currentHealth);
    }

    [Fact]
    public void Heal_ShowsTheAmountAskedFor_EvenWhenCapped()
    {
        var f = Ready();
        f.Hero.currentHealth = 80f;
        f.Hero.AddHealth(50);
        Assert.Equal(100f, f.Hero.currentHealth);
        // The text gives the 50 asked for although only 20 fitted under the maximum.
        Assert.Equal(1, f.TextsShowing("+50"));
        Assert.Equal(1f, f.Hero.healthSlider!.Value);
    }

    /// <summary>
    /// Starting from 100, the grants give 150 and then 230. Each removal takes off the latest
    /// amount, 80: the first, at 2 seconds, leaves 150 and the second, at 3 seconds, leaves 70.
    /// Current health follows the maximum throughout.
    /// </summary>
    [Fact]
    public void MaxHealthGrants_Overlapping_EachRemovalTakesTheLast()
    {
        var f = Ready();
        f.Hero.AddMaxHealth(50, 2f);
        f.Run(1f);
        f.Hero.AddMaxHealth(80, 2f);
        Assert.Equal(230f, f.Hero.maxHealth);
        Assert.Equal(230f, f.Hero.currentHealth);
        f.Run(1.1f);
        Assert.Equal(150f, f.Hero.maxHealth);
        Assert.Equal(150f, f.Hero.currentHealth);
        f.Run(1f);
        Assert.Equal(70f, f.Hero.maxHealth);
        Assert.Equal(70f, f.Hero.currentHealth);
    }

    [Fact]
    public void MaxHealthGrant_OnADeadHero_RaisesOnlyTheMaximum()
    {
        var f = Ready();
        f.Hero.GetDamage(100, false, true);
        f.Hero.AddMaxHealth(100, 1f);
        Assert.Equal(200f, f.Hero.maxHealth);
        // A living hero gains current health along with the maximum; a dead one must stay at 0, or
        // the grant would revive him.
        Assert.Equal(0f, f.Hero.currentHealth);
        f.Run(1.1f);
        Assert.Equal(100f, f.Hero.maxHealth);
    }

    [Fact]
    public void OverlappingBuffs_TheFirstToEndRestoresTheNeutralValue()
    {
        var f = Ready();
        f.Hero.SetDamageReducer(5, 1f);
        f.Hero.SetDefensePlus(20, 1f);
        f.Hero.AddSpeed(50, 1);
        // The base speed is 13, so a bonus of 50 percent gives 19.5.
        Assert.Equal(19.5f, f.Hero.moveSpeed, 3);
        f.Run(0.5f);
        f.Hero.SetDamageReducer(8, 2f);
        f.Hero.SetDefensePlus(30, 2f);
        f.Hero.AddSpeed(100, 2);
        Assert.Equal(8, f.Hero.damageReducer);
        // The second bonus replaces the first instead of adding to it: 13 doubled is 26.
        Assert.Equal(26f, f.Hero.moveSpeed, 3);
        // Now 1.1 seconds in: the first set of buffs has run out while the second still had most
        // of its time, and the values go back to neutral all the same.
        f.Run(0.6f);
        Assert.Equal(0, f.Hero.damageReducer);
        Assert.Equal(0, f.Hero.defensePlus);
        Assert.Equal(13f, f.Hero.moveSpeed, 3);
        Assert.Equal(1f, f.Hero.speedMultipler);
    }

    [Fact]
    public void Buffs_UsedAgainAfterTheyEnd_WorkAgain_AndMakeNoGarbage()
    {
        var f = Ready();
        long bytes = 0;
        for (int use = 0; use < 3; use++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            f.Hero.SetDamageReducer(5 + use, 1f);
            f.Hero.SetDefensePlus(20 + use, 1f);
            f.Hero.AddSpeed(100, 1);
            // Only the three calls are measured, not the frames after them. The value is
            // overwritten on each pass, so the final check judges the third use.
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // The amounts change with each use, so a reused buff that kept its old amount would
            // fail here.
            Assert.Equal((5 + use, 20 + use), (f.Hero.damageReducer, f.Hero.defensePlus));
            Assert.Equal(26f, f.Hero.moveSpeed, 3);
            f.Run(0.9f);
            // Still in force at 0.9 seconds; the next Run passes the one-second end.
            Assert.Equal(5 + use, f.Hero.damageReducer);
            f.Run(0.2f);
            Assert.Equal((0, 0, 1f), (f.Hero.damageReducer, f.Hero.defensePlus, f.Hero.speedMultipler));
            Assert.Equal(13f, f.Hero.moveSpeed, 3);
        }
        // The first use makes the kept buffs; a later one of the same duration reuses them.
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Attack_CyclesTheTriggers_AndRefusesUntilTheRecoveryIsEntered()
    {
        var f = Ready();
        var states = new List<string>();
        for (int swing = 0; swing < 3; swing++)
        {
            f.Hero.Attack();
            Assert.True(f.Hero.attackStarted);
            f.Run(0.05f);
            states.Add(f.HeroAnimator.GetCurrentStateName());
            // A second press during the swing must neither start another nor move the cycle on, so
            // the state stays the same.
            f.Hero.Attack();
            f.Run(0.05f);
            Assert.Equal(states[^1], f.HeroAnimator.GetCurrentStateName());
            f.Run(0.45f);
            // By 0.55 seconds the recovery has been entered, which clears the flag; the further
            // 0.2 seconds lead up to the next swing.
            Assert.False(f.Hero.attackStarted);
            f.Run(0.2f);
        }
        Assert.Equal(["Swing0", "Swing1", "Swing0"], states);
    }

    [Fact]
    public void Swing_OpensTheHitBoxForATenthOfASecond_AndHurtsACreatureInFront()
    {
        var f = Ready();
        // Without critical hits and with no defence on the rabbit, the loss is the plain damage of
        // 20, give or take a tenth: 18 to 22.
        f.SetStat(Stats.CriticChance, 0);
        var rabbit = f.Spawn("Rabbit", HuntFixture.Middle + new System.Numerics.Vector3(0, 0, 1.2f));
        rabbit.defense = 0;
        var box = f.Hero.GameObject.Find(Wildreach.Game.Scenes.WorldHunt.HitBoxName)!;
        f.Hero.Attack();
        // The box is open at 0.25 seconds and closed again at 0.35.
        f.Run(0.25f);
        Assert.True(box.ActiveSelf);
        f.Run(0.1f);
        Assert.False(box.ActiveSelf);
        Assert.InRange(rabbit.currentHealth, rabbit.maxHealth - 22, rabbit.maxHealth - 18);
    }

    // Only a living wild creature's body shakes the camera (and so starts the fight music) and takes the blow,
    // from the first swing on.
    [Theory]
    [InlineData("creature", true)]
    [InlineData("corpse", false)]
    [InlineData("companion", false)]
    [InlineData("rock", false)]
    [InlineData("water", false)]
    public void Swing_ShakesOnlyForALivingWildCreature(string what, bool shakes)
    {
        var f = Ready();
        f.Shake.SetAmount(0); // a shake then stays pending, so the test sees whether one came
        var front = HuntFixture.Middle + new System.Numerics.Vector3(0, 0, 1.2f);
        float healthBefore = 0;
        Wildreach.Game.Creatures.Creature? struck = null;
        switch (what)
        {
            case "creature" or "corpse":
                struck = f.Spawn("Rabbit", front);
                // Damage equal to its whole health makes it a corpse that still lies in the
                // swing's way.
                if (what == "corpse") struck.GetDamage(struck.currentHealth, false, false, true, false);
                break;
            case "companion":
                f.SetStat(Stats.PackSpawn, 1);
                f.Hero.SpawnCompanion();
                struck = f.Pools.companionPool[0];
                // The companion is moved in front of the hero, so the blow would reach it if
                // companions were not spared.
                struck.Transform.Position = front;
                break;
            default:
                var thing = f.Scene.CreateObject(what);
                thing.Layer = what == "rock" ? Wildreach.Game.Scenes.WorldLayers.Obstacle : Wildreach.Game.Scenes.WorldLayers.Water;
                thing.Transform.Position = front;
                // The rock is solid and the water a trigger, so both sorts of collider are tried
                // in the swing's path.
                thing.AddComponent(new Wildreach.Platform.Physics.BoxCollider { Size = new System.Numerics.Vector3(1, 1, 1), Center = new System.Numerics.Vector3(0, 0.5f, 0), IsTrigger = what == "water" });
                break;
        }
        // Read after the corpse has been made, so the killing damage is not mistaken for the
        // sword's.
        if (struck != null) healthBefore = struck.currentHealth;
        f.Hero.Attack();
        f.Run(0.5f);
        // At strength 0 a shake keeps its full time, so the duration is either all of ShakeSeconds
        // or nothing.
        Assert.Equal(shakes ? CameraShake.ShakeSeconds : 0f, f.Shake.shakeDuration);
        if (struck != null) Assert.Equal(shakes, struck.currentHealth < healthBefore);
    }

    /// <summary>
    /// A critical hit multiplies first and the spread follows: 20 at 150 percent is 30, so 27 to
    /// 33; 40 at 200 percent is 80, so 72 to 88. A chance of 0 leaves 20, so 18 to 22.
    /// </summary>
    [Theory]
    [InlineData(20, 150, 101, 27, 33, true)]
    [InlineData(20, 150, 0, 18, 22, false)]
    [InlineData(40, 200, 101, 72, 88, true)]
    public void RandomiseDamage_CriticalScalesThenSpreadsTenPercent(int damage, int criticDamage, int chance, int min, int max, bool critic)
    {
        var f = Ready();
        f.SetStat(Stats.Damage, damage);
        f.SetStat(Stats.CriticDamage, criticDamage);
        f.SetStat(Stats.CriticChance, chance);
        // Inactive objects are included so that the damager is found outside a swing as well.
        var damager = f.Hero.GetComponentInChildren<PlayerDamager>(includeInactive: true)!;
        var seen = new HashSet<int>();
        // The widest range holds 17 values, so 400 rolls make it very unlikely that an end is
        // missed by chance.
        for (int i = 0; i < 400; i++)
        {
            int d = damager.RandomiseDamage();
            Assert.InRange(d, min, max);
            seen.Add(d);
            Assert.Equal(critic, damager.critic);
        }
        // The top value needs the spread's exact end; its neighbour shows the range is used in full.
        Assert.Contains(min, seen);
        Assert.Contains(max - 1, seen);
    }
}

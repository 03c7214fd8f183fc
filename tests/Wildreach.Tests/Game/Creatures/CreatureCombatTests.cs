/*
 * Tests the combat rules of a single creature: choosing between melee and range, taking or evading
 * damage, dying, reacting to a hit, regenerating and showing health bars and combat texts. Each
 * test builds its own CreatureFixture, spawns a creature and overrides the numbers that matter, so
 * results don't hang on the creature's template. Damage goes in either directly through
 * Creature.GetDamage or through the Healther component, which adds a limit of one hit per frame.
 * State choices are read after a single step or right after the hit.
 */
using System.Numerics;
using Wildreach.Game.Creatures;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Game.Creatures;

public class CreatureCombatTests
{
    private static readonly Vector3 Spot = new(20, 0, 20);

    /// <summary>
    /// The seed is fixed, so evasion and damage rolls repeat from run to run.
    /// </summary>
    private static (CreatureFixture f, Creature c) One(string kind = "Wolf", int seed = 11)
    {
        var f = new CreatureFixture(seed);
        return (f, f.Spawn(kind, Spot));
    }

    /// <summary>
    /// With a reach of 20 the ranged band opens just above 10: at 10 the creature still chases, at
    /// 11 it shoots, and at 21 it is too far. At 1.5 it is inside the melee distance of 2 and
    /// attacks without a shot.
    /// </summary>
    [Theory]
    [InlineData(10f, State.Chase, false)]
    [InlineData(11f, State.Attack, true)]
    [InlineData(21f, State.Chase, false)]
    [InlineData(1.5f, State.Attack, false)]
    public void Chase_ExactlyHalfTheRangedReach_IsNotInTheRangedBand(float distance, State expected, bool ranged)
    {
        var f = new CreatureFixture();
        var c = f.Spawn("Scorpion", Spot);
        c.rangedAttackDistance = 20f;
        c.attackDistance = 2f;
        c.attackTarget = f.Dummy("T", "Hero", c.Transform.Position + new Vector3(distance, 0, 0));
        c.StartChase();
        f.Step();
        Assert.Equal(expected, c.state);
        Assert.Equal(ranged, c.isRangedAttack);
    }

    /// <summary>
    /// Once attacking, both ends of the band count as inside: 10 and 20 hold, 9.9 and 20.1 fall
    /// back to the chase. Starting an attack from a chase is stricter, as exactly half the reach is
    /// refused there.
    /// </summary>
    [Theory]
    [InlineData(10f, State.Attack)]
    [InlineData(9.9f, State.Chase)]
    [InlineData(20f, State.Attack)]
    [InlineData(20.1f, State.Chase)]
    public void Attack_WithARangedAttack_KeepsAttackingFromHalfToFullReach(float distance, State expected)
    {
        var f = new CreatureFixture();
        var c = f.Spawn("Skeleton Archer", Spot);
        c.rangedAttackDistance = 20f;
        var here = c.Transform.Position;
        var t = f.Dummy("T", "Hero", here + new Vector3(distance, 0, 0));
        c.attackTarget = t;
        c.isRangedAttack = true;
        // Putting the next attack out of reach of the clock stops a shot from starting, so the
        // step tests only the distance.
        c.nextAttack = float.MaxValue;
        c.attackNumber = 0;
        c.Transform.Rotation = Angles.LookRotation(t.Transform.Position - here);
        c.StartAttack();
        f.Step();
        Assert.Equal(expected, c.state);
    }

    [Fact]
    public void Chase_ShooterWithoutMelee_AlwaysAttacksAtRange()
    {
        var f = new CreatureFixture();
        var c = f.Spawn("Skeleton Archer", Spot);
        // Two units is within the attack distance of 3, where a creature with a melee attack would
        // strike by hand. The archer has none and must still choose range.
        c.attackTarget = f.Dummy("T", "Hero", c.Transform.Position + new Vector3(2, 0, 0));
        c.attackDistance = 3f;
        c.StartChase();
        f.Step();
        Assert.True(c.isRangedAttack);
        Assert.Equal(State.Attack, c.state);
    }

    /// <summary>
    /// Defense works as a percentage, so 10 gives a rate of 0.1. A hit that carries an effect, or
    /// one that can't be evaded, lands whatever the defense.
    /// </summary>
    [Theory]
    [InlineData(10f, true, false, 0.1f)]
    [InlineData(0f, true, false, 0f)]
    [InlineData(10f, true, true, 0f)]
    [InlineData(10f, false, false, 0f)]
    public void Evasion_RateFollowsDefenseOnlyForEvadableHitsWithoutEffect(float defense, bool canEvade, bool hasEffect, float rate)
    {
        var (f, c) = One();
        // Each hit takes one point, so a million health survives all 4,000 and the points lost
        // count the hits that landed.
        c.maxHealth = c.currentHealth = 1_000_000;
        c.defense = defense;
        const int hits = 4000;
        for (int i = 0; i < hits; i++) c.GetDamage(1, false, false, hasEffect, canEvade);
        int evaded = hits - (1_000_000 - c.currentHealth);
        // At a rate of 0.1 about 400 evasions are expected and 320 to 480 accepted. At a rate of 0
        // both bounds are 0, so a single evasion fails.
        Assert.InRange(evaded, (int)(hits * rate * 0.8f), (int)MathF.Ceiling(hits * rate * 1.2f));
    }

    [Fact]
    public void Evasion_WithAHealthBar_ShowsEvadeInWhite()
    {
        var (f, c) = One();
        c.EnableSlider();
        // A defense of 100 makes evasion certain, so one hit is enough.
        c.defense = 100f;
        c.GetDamage(5, false, false, false, true);
        Assert.Equal(c.maxHealth, c.currentHealth);
        Assert.Equal(1, f.TextsShowing("EVADE"));
    }

    [Fact]
    public void Damage_WithoutAHealthBar_ShowsTheHitButNoNumber()
    {
        var (f, c) = One();
        c.defense = 0f;
        c.GetDamage(7, false, false, false, true);
        Assert.Equal(c.maxHealth - 7, c.currentHealth);
        // Numbers appear only for a creature whose health bar is showing, while the hit effect
        // appears either way.
        Assert.Empty(f.Pools.combatTextPool);
        Assert.Single(f.Pools.hitEffectPool);

        c.EnableSlider();
        c.GetDamage(8, false, false, true, false);
        Assert.Equal(1, f.TextsShowing("8"));
        // The second hit is flagged as carrying an effect, so it adds no ordinary hit effect and
        // the one from the first hit remains alone.
        Assert.Single(f.Pools.hitEffectPool, o => o.ActiveSelf);
        // The bar holds a fraction of full health, here after losing 7 and then 8.
        Assert.Equal((c.maxHealth - 15) / (float)c.maxHealth, c.healthSlider!.slider!.Value, 4);
    }

    [Fact]
    public void Healther_TwoRoutedHitsInOneFrame_OnlyTheFirstCounts()
    {
        var (f, c) = One();
        c.defense = 0f;
        var h = c.GetComponent<Healther>()!;
        h.GetDamage(10, false, false, false);
        // The first hit closes canTakeDamage until the next step, so this one is dropped: 10 is
        // lost, not 20.
        h.GetDamage(10, false, false, false);
        Assert.Equal(c.maxHealth - 10, c.currentHealth);
        Assert.False(h.canTakeDamage);
        f.Step();
        Assert.True(h.canTakeDamage);
        h.GetDamage(10, false, false, false);
        Assert.Equal(c.maxHealth - 20, c.currentHealth);
    }

    [Fact]
    public void MeleeHits_OfTheHeroBypassTheReceiver_BothLand()
    {
        var (f, c) = One();
        c.defense = 0f;
        // Calling the creature directly skips the once-per-frame gate of Healther, so two hits in
        // one frame cost 20.
        c.GetDamage(10, true, false, false, true);
        c.GetDamage(10, true, true, false, true);
        Assert.Equal(c.maxHealth - 20, c.currentHealth);
    }

    [Fact]
    public void Damage_BringingHealthToExactlyZero_Kills()
    {
        var (f, c) = One();
        c.defense = 0f;
        c.GetDamage(c.maxHealth, false, false, true, false);
        Assert.True(c.dead);
        Assert.Equal(0, c.currentHealth);
        Assert.Equal(5, c.anim!.GetInteger("State"));
        Assert.False(c.box!.Enabled);
        Assert.False(c.sphere!.Enabled);
        Assert.False(c.agent!.Enabled);
        // Death disables the colliders and the agent at once but leaves the object active with its
        // animator in State 5.
        Assert.True(c.GameObject.ActiveSelf);
        // A dead creature ignores both further damage and healing, so health stays at 0.
        c.GetDamage(5, false, false, true, false);
        c.AddHealth(5, false);
        Assert.Equal(0, c.currentHealth);
    }

    [Fact]
    public void Companion_HitFromTheHerosSide_TakesNothing()
    {
        var f = new CreatureFixture();
        var pup = f.Spawn("Pack Wolf", CreatureFixture.Middle + new Vector3(3, 0, 0));
        pup.defense = 0f;
        // The second argument marks a hit from the hero's side. It is refused on both routes,
        // direct and through Healther, while the same hit without the mark takes the full 50.
        pup.GetDamage(50, true, false, false, true);
        pup.GetComponent<Healther>()!.GetDamage(50, true, false, false);
        Assert.Equal(pup.maxHealth, pup.currentHealth);
        pup.GetDamage(50, false, false, false, true);
        Assert.Equal(pup.maxHealth - 50, pup.currentHealth);
        Assert.NotNull(pup.healthSlider);
    }

    [Fact]
    public void Hit_WithNoTargetsAtAll_RunsAway()
    {
        var (f, c) = One("Rabbit");
        c.defense = 0f;
        c.StartIdle();
        // The attack target list is empty, so there is nobody to strike back at and the rabbit
        // flees.
        c.GetDamage(1, true, false, false, true);
        Assert.Equal(State.Flee, c.state);
    }

    [Fact]
    public void Hit_WhileChasing_SwitchesToTheNearestTarget()
    {
        var (f, c) = One();
        c.defense = 0f;
        var far = f.Dummy("Far", "Prey", c.Transform.Position + new Vector3(15, 0, 0));
        var near = f.Dummy("Near", "Prey", c.Transform.Position + new Vector3(4, 0, 0));
        // The far target is listed first and is the current one, so neither list order nor keeping
        // the old target would pass.
        c.attackTargets.Add(far);
        c.attackTargets.Add(near);
        c.attackTarget = far;
        c.StartChase();
        c.GetDamage(1, true, false, false, true);
        Assert.Same(near, c.attackTarget);
        Assert.Equal(State.Chase, c.state);
    }

    [Fact]
    public void Hit_ShooterNotAttacking_MovesToANewFiringPoint()
    {
        var f = new CreatureFixture();
        var c = f.Spawn("Scorpion", Spot);
        c.defense = 0f;
        var t = f.Dummy("T", "Hero", c.Transform.Position + new Vector3(8, 0, 0));
        c.attackTargets.Add(t);
        c.attackTarget = t;
        c.StartIdle();
        // A count above zero makes the reset visible. The hit also rolls a new limit of 2 to 4
        // attacks before the next reposition.
        c.attackNumber = 2;
        c.GetDamage(1, true, false, false, true);
        Assert.Equal(State.Reposition, c.state);
        Assert.Equal(0, c.attackNumber);
        Assert.InRange(c.attackToReposition, 2, 4);
        // The firing point lies at full ranged reach from the target, not at the present 8 units.
        // Its height is zeroed before measuring, and 0.6 is the tolerance.
        Assert.Equal(c.rangedAttackDistance, Vector3.Distance(new Vector3(c.targetDestination.X, 0, c.targetDestination.Z), t.Transform.Position), 0.6f);
    }

    /// <summary>
    /// One percent in whole numbers is 1 for 150 and 10 for 1,000. For 50 the division gives 0,
    /// which is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(150, 1)]
    [InlineData(1000, 10)]
    [InlineData(50, 1)]
    public void Regeneration_AfterFiveQuietSeconds_GivesOnePercentAboutEverySecond(int maxHealth, int perStep)
    {
        var f = new CreatureFixture();
        var template = f.Templates.ByName("Wolf")!;
        var c = f.Deaths.GetCreature(template);
        // Maximum health is set before the creature is switched on, which is why it is taken from
        // the pool here and not spawned ready-made.
        c.maxHealth = maxHealth;
        c.Transform.Position = Spot;
        c.SetSpawner(f.Home, 0);
        c.GameObject.SetActive(true);
        c.defense = 0f;
        c.regenAmount = Math.Max(1, maxHealth / 100);
        c.GetDamage(maxHealth / 2, true, false, false, true);
        int hurt = c.currentHealth;
        f.Run(4.9f);
        Assert.Equal(hurt, c.currentHealth);
        f.Run(1.2f + 0.1f);
        // After 6.2 seconds in total exactly one step has come. Three more seconds bring the sum
        // to three or four steps, so for 1,000 health that is 10 first and then 30 to 40.
        Assert.Equal(hurt + perStep, c.currentHealth);
        f.Run(3f);
        Assert.InRange(c.currentHealth, hurt + 3 * perStep, hurt + 4 * perStep);
    }

    [Fact]
    public void Heal_ShowsAGreenPlusAndNeverPassesTheMaximum()
    {
        var f = new CreatureFixture();
        var pup = f.Spawn("Pack Wolf", CreatureFixture.Middle + new Vector3(3, 0, 0));
        pup.currentHealth = pup.maxHealth - 5;
        pup.AddHealth(20, true);
        Assert.Equal(pup.maxHealth, pup.currentHealth);
        // The text shows the 20 asked for, although only 5 fitted below the maximum.
        Assert.Equal(1, f.TextsShowing("+20"));
    }

    [Fact]
    public void HealthBar_OfAWildCreature_IsTakenAndReleased()
    {
        var (f, c) = One();
        c.EnableSlider();
        // Kept in a local because DisableSlider clears the creature's reference, and the bar must
        // then be found switched off.
        var bar = c.healthSlider!;
        Assert.True(bar.GameObject.ActiveSelf);
        Assert.Same(c.GameObject, bar.target);
        c.DisableSlider();
        Assert.Null(c.healthSlider);
        Assert.False(bar.GameObject.ActiveSelf);
    }

    [Fact]
    public void GetDamageAmount_IsTheDamageWithinTenPercentTruncated()
    {
        var (f, c) = One();
        c.damage = 50;
        var seen = new HashSet<int>();
        for (int i = 0; i < 3000; i++) seen.Add(c.GetDamageAmount());
        Assert.Equal(45, seen.Min());
        // A damage of 50 rolls between 45 and 55 and is cut to a whole number. 55 needs a roll at
        // the very top and may not occur, so both the maximum and the count of distinct values
        // allow for its absence.
        Assert.InRange(seen.Max(), 54, 55);
        Assert.InRange(seen.Count, 10, 11);
    }
}

/*
 * Checks how creatures carry out attacks, from the melee clip and its recovery to the flight and
 * end of a shot. Most tests start from Duel, which sets an attacker and a sturdy target facing
 * each other with the attack state already entered, and then advance the fixture frame by frame.
 * The shot tests instead take a projectile from the pool, set it up and call its trigger handler
 * by hand, so what it hits is decided by the test and not by flight or aim.
 */
using System.Numerics;
using Wildreach.Game.Creatures;
using Wildreach.Game.Skills;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Game.Creatures;

public class CreatureAttackTests
{
    private static readonly Vector3 Spot = new(20, 0, 20);

    /// <summary>An attacker facing its target (a rabbit by default) a little way off, ready to strike.</summary>
    private static (CreatureFixture f, Creature wolf, Creature rabbit) Duel(string attacker = "Wolf", float gap = 1.5f, string target = "Rabbit")
    {
        var f = new CreatureFixture();
        var wolf = f.Spawn(attacker, Spot);
        var rabbit = f.Spawn(target, Spot + new Vector3(gap, 0, 0));
        rabbit.defense = 0f;
        // Health this high outlasts the hits of these tests, so the damage dealt is simply 10,000
        // minus what is left. Zero defense rules out evasion.
        rabbit.maxHealth = rabbit.currentHealth = 10_000;
        rabbit.GetComponent<Healther>()!.canTakeDamage = true;
        wolf.attackTarget = rabbit.GetComponent<Healther>();
        wolf.attackTargets.Add(wolf.attackTarget!);
        // Three units exceed the default gap of 1.5, so the attacker starts within melee reach and
        // need not chase first.
        wolf.attackDistance = 3f;
        wolf.attackNumber = 0;
        // Four attacks are allowed before a reposition, so tests about a single attack are not cut
        // short by a move.
        wolf.attackToReposition = 4;
        // The attacker is turned before the attack starts, so no time goes on facing the target.
        wolf.Transform.Rotation = Angles.LookRotation(rabbit.Transform.Position - wolf.Transform.Position);
        wolf.StartAttack();
        return (f, wolf, rabbit);
    }

    [Fact]
    public void MeleeAttack_ClipEventHitsAndItsRecoveryEndsTheAttack()
    {
        var (f, wolf, rabbit) = Duel();
        // With its agent off the rabbit cannot walk away, which keeps the distance fixed.
        rabbit.agent!.Enabled = false;
        f.Step();
        Assert.True(wolf.attacking);
        // The animator's State reads -1 while an attack clip plays.
        Assert.Equal(-1, wolf.anim!.GetInteger("State"));
        Assert.StartsWith("Melee", wolf.anim.GetCurrentStateName());
        var frozenAt = wolf.Transform.Position;
        f.Run(TestControllers.AttackLength + TestControllers.RecoveryLength + 0.1f);
        // Damage varies by ten percent either way and is cut to a whole number, hence the extra 1
        // at the bottom. A damage of 50 would allow 44 to 55, so two hits, at least 90, would
        // fail.
        Assert.InRange(10_000 - rabbit.currentHealth, wolf.damage * 0.9f - 1, wolf.damage * 1.1f);
        Assert.False(wolf.attacking);
        Assert.Equal(1, wolf.attackNumber);
        // nextAttack is a point on the clock, so the wait left is the difference, and it may
        // already have run out by a moment.
        Assert.InRange(wolf.nextAttack - f.Platform.Clock.Time, -0.2f, 1.2f);
        Assert.Equal(frozenAt, wolf.Transform.Position);
    }

    [Fact]
    public void Attacks_AfterTheRepositionCount_MoveBesideTheTarget()
    {
        var (f, wolf, rabbit) = Duel();
        rabbit.agent!.Enabled = false;
        wolf.attackToReposition = 2;
        var seen = new List<State>();
        for (int i = 0; i < 60 * 6 && wolf.state != State.Reposition; i++)
        {
            f.Step();
            if (seen.Count == 0 || seen[^1] != wolf.state) seen.Add(wolf.state);
        }
        Assert.Equal(State.Reposition, wolf.state);
        // Starting the reposition clears the attack count, so the next round begins from zero.
        Assert.Equal(0, wolf.attackNumber);
        float side = Vector3.Distance(wolf.targetDestination, rabbit.Transform.Position);
        // The goal lies both sizes plus 1 to 1.5 units from the target, with 0.6 of tolerance.
        // Sizes of 1 and 0.5 would allow 1.9 to 3.6.
        Assert.InRange(side, wolf.size + rabbit.GetComponent<Healther>()!.size + 1f - 0.6f, wolf.size + rabbit.GetComponent<Healther>()!.size + 1.5f + 0.6f);
    }

    /// <summary>
    /// The upper number is exclusive: 3 gives clips 1 and 2. A value of 1 would leave no clip, yet
    /// Melee1 is still played.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "Melee1", "Melee2" })]
    [InlineData(1, new[] { "Melee1" })]
    public void MeleeClips_AreOneToMaxMeleeAnimMinusOne(int maxMeleeAnim, string[] expected)
    {
        var (f, wolf, rabbit) = Duel();
        rabbit.agent!.Enabled = false;
        wolf.maxMeleeAnim = maxMeleeAnim;
        var clips = new HashSet<string>();
        // The clip is picked anew for each attack, so 2,400 frames give every allowed clip ample
        // chance to turn up.
        for (int i = 0; i < 60 * 40; i++)
        {
            f.Step();
            // Clearing the count each frame keeps the wolf from reaching its reposition limit and
            // leaving the fight.
            wolf.attackNumber = 0;
            // Recovery states share the Melee prefix, so they are filtered out by their ending.
            if (wolf.attacking && wolf.anim!.GetCurrentStateName().StartsWith("Melee", StringComparison.Ordinal) &&
                !wolf.anim.GetCurrentStateName().EndsWith("Recovery", StringComparison.Ordinal))
                clips.Add(wolf.anim.GetCurrentStateName());
        }
        Assert.Equal(expected, clips.Order());
    }

    [Fact]
    public void RangedAttack_ShotFliesToTheTargetAndHurtsIt()
    {
        var (f, archer, rabbit) = Duel("Skeleton Archer", gap: 15f, target: "Pack Wolf");
        rabbit.agent!.Enabled = false;
        // Set after Duel has entered the attack state but before the first frame, so the first
        // attack is already a shot.
        archer.isRangedAttack = true;
        for (int i = 0; i < 120 && rabbit.currentHealth == 10_000; i++) f.Step();
        // The shot stays in the pool after its hit, only switched off. A single entry shows that
        // one shot was enough.
        var shot = Assert.Single(f.Pools.offensivePool);
        Assert.True(shot.enemyProjectile);
        Assert.Equal("Skeleton Archer", shot.senderName);
        Assert.False(shot.GameObject.ActiveSelf);
        Assert.InRange(10_000 - rabbit.currentHealth, archer.damage * 0.9f - 1, archer.damage * 1.1f);
    }

    [Fact]
    public void EnemyShot_PassesItsOwnKindAndFactionsItDoesNotAttack()
    {
        var f = new CreatureFixture();
        var archer = f.Spawn("Skeleton Archer", Spot);
        var mate = f.Spawn("Skeleton Archer", Spot + new Vector3(6, 0, 0));
        var goblin = f.Spawn("Goblin", Spot + new Vector3(0, 0, 6));
        var shot = f.Pools.GetOffensiveSkill(archer.projectileTemplate!);
        shot.enemyProjectile = true;
        // The shot carries the archer's relations, which decide whom it may hurt, and a damage of
        // 30.
        shot.SetDetails(Vector3.Zero, 30, false, archer.GameObject, archer.relations, archer.GameObject.Name);
        shot.Transform.Position = Spot + new Vector3(0, 1, -3);
        shot.GameObject.SetActive(true);

        shot.OnTriggerEnter(mate.box!);
        shot.OnTriggerEnter(goblin.box!);
        // Neither a creature of the archer's kind nor a goblin stops the shot, so it is still live
        // for the pack wolf below.
        Assert.True(shot.GameObject.ActiveSelf);
        Assert.Equal(mate.maxHealth, mate.currentHealth);
        Assert.Equal(goblin.maxHealth, goblin.currentHealth);

        var pup = f.Spawn("Pack Wolf", CreatureFixture.Middle + new Vector3(3, 0, 0));
        pup.defense = 0f;
        shot.OnTriggerEnter(pup.box!);
        // Exactly 30 is lost: the ten percent spread is not applied again when the shot lands.
        Assert.Equal(pup.maxHealth - 30, pup.currentHealth);
        Assert.False(shot.GameObject.ActiveSelf);
    }

    [Fact]
    public void EnemyShot_OnAnObstacleEnds_AndItsTimeSwitchesItOff()
    {
        var f = new CreatureFixture();
        var archer = f.Spawn("Skeleton Archer", Spot);
        var shot = f.Pools.GetOffensiveSkill(archer.projectileTemplate!);
        shot.enemyProjectile = true;
        shot.SetDetails(Spot + new Vector3(0, 1, 40), 5, false, archer.GameObject, archer.relations, "Skeleton Archer");
        shot.Transform.Position = Spot + new Vector3(0, 1, 0);
        shot.GameObject.SetActive(true);
        var rock = f.Scene.CreateObject("Rock");
        // The layer is what tells the two apart: the rock on 19 ends the shot, while the grass
        // keeps its default layer and is passed through.
        rock.Layer = 19;
        var rockBox = rock.AddComponent(new Wildreach.Platform.Physics.BoxCollider());
        var grass = f.Scene.CreateObject("Grass");
        var grassBox = grass.AddComponent(new Wildreach.Platform.Physics.BoxCollider());
        shot.OnTriggerEnter(grassBox);
        Assert.True(shot.GameObject.ActiveSelf);
        shot.OnTriggerEnter(rockBox);
        Assert.False(shot.GameObject.ActiveSelf);

        // Switching the shot on again starts a fresh lifetime. It is still live 0.1 seconds before
        // its time is up and off 0.1 seconds after.
        shot.GameObject.SetActive(true);
        f.Run(shot.time - 0.1f);
        Assert.True(shot.GameObject.ActiveSelf);
        Assert.True(shot.Transform.Position.Z > Spot.Z + 10f);
        f.Run(0.2f);
        Assert.False(shot.GameObject.ActiveSelf);
    }

    [Fact]
    public void AttackingCreature_NeitherMovesNorDecidesNorRegenerates()
    {
        var (f, wolf, rabbit) = Duel();
        wolf.currentHealth = wolf.maxHealth - 50;
        wolf.timeToStartRegen = 0f;
        // The flag is set by hand and no clip event clears it within the three seconds.
        // Regeneration is already due and 50 health is missing, so only the flag holds it back.
        wolf.attacking = true;
        wolf.state = State.Wait;
        f.Run(3f);
        Assert.Equal(State.Wait, wolf.state);
        Assert.Equal(wolf.maxHealth - 50, wolf.currentHealth);
    }
}

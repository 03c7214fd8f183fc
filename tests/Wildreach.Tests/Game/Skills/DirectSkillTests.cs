/*
 * Covers skills that appear at their landing point instead of flying there: where they land, whom
 * they hurt and how long they stay. Strike places creatures around the hero, lets a moment pass,
 * presses the button and returns the one resulting shot. SkyStrike is used for the nearest-target
 * rule and its fallback, FlameRing for the random choice and for area damage. Tests needing a
 * particular seed or several uses build their own fixture.
 */
using System.Numerics;
using Wildreach.Game.Creatures;
using Wildreach.Game.Scenes;
using Wildreach.Platform.Physics;

namespace Wildreach.Tests.Game.Skills;

public class DirectSkillTests
{
    private const int SkyStrike = 2, FlameRing = 3;

    /// <summary>
    /// Offsets are relative to the hero. Creatures are spawned, and killed if asked, before the
    /// short run, so the world has stepped with them in place when the skill looks for a target.
    /// Assert.Single makes a use that yields no shot, or several, fail here.
    /// </summary>
    private static (SkillFixture K, Wildreach.Game.Skills.OffensiveSkill Shot) Strike(int skill, params (string Kind, Vector3 Offset, bool Dead)[] creatures)
    {
        var k = new SkillFixture();
        k.Offensive.equippedOffensive = skill;
        foreach (var (kind, offset, dead) in creatures)
        {
            var c = k.F.Spawn(kind, k.HeroAt + offset);
            if (dead) c.StartDeath();
        }
        k.F.Run(0.05f);
        k.Offensive.UseOffensiveSkillButton();
        return (k, Assert.Single(k.ActiveShots()));
    }

    /// <summary>
    /// One row for each way to have no valid target: nothing spawned, a living rabbit at 33 units,
    /// beyond the reach of 30, and a dead one at 4, well inside it. The coordinates of the "none"
    /// row are not used.
    /// </summary>
    public static TheoryData<string, float, float> NoTarget => new()
    {
        { "none", 0f, 0f },
        { "out of reach", 0f, 33f },
        { "dead", 0f, 4f },
    };

    [Theory]
    [MemberData(nameof(NoTarget))]
    public void WithNoLivingTargetWithin30_ADirectSkillLandsFiveAheadOfTheHero(string why, float x, float z)
    {
        var (k, shot) = why == "none" ? Strike(SkyStrike) : Strike(SkyStrike, ("Rabbit", new Vector3(x, 0, z), why == "dead"));
        Assert.Equal(k.HeroAt + new Vector3(0, 0, 5), shot.Transform.Position);
        Assert.False(shot.projectile);
    }

    [Fact]
    public void NearestTarget_TheNearerOfTwo_IsStruck()
    {
        // The farther creature, at 12, is spawned before the nearer one, at 7, so picking by spawn
        // order would fail.
        var (k, shot) = Strike(SkyStrike, ("Rabbit", new Vector3(0, 0, 12), false), ("Deer", new Vector3(-7, 0, 0), false));
        Assert.Equal(k.HeroAt + new Vector3(-7, 0, 0), shot.Transform.Position);
    }

    [Fact]
    public void NearestTarget_OfTwoAtTheSameDistance_TheFirstTheQueryReturnsIsStruck()
    {
        var k = new SkillFixture();
        k.Offensive.equippedOffensive = SkyStrike;
        k.F.Spawn("Rabbit", k.HeroAt + new Vector3(9, 0, 0));
        k.F.Spawn("Rabbit", k.HeroAt + new Vector3(-9, 0, 0));
        k.F.Run(0.05f);
        var found = new List<Collider>();
        // Runs a query of the same 30-unit reach from the player's position, so the expected
        // target comes from the query's own order. Spawn order is no guide to that.
        PhysicsWorld.Of(k.F.Scene).OverlapSphere(k.Offensive.player.Transform.Position, 30f, LayerMask.Of(WorldLayers.SkillTarget), found);
        Assert.Equal(2, found.Count);

        k.Offensive.UseOffensiveSkillButton();

        Assert.Equal(found[0].GameObject.Transform.Position, Assert.Single(k.ActiveShots()).Transform.Position);
    }

    [Fact]
    public void RandomTarget_LandsOnOneOfTheTargetsInRange_NotAlwaysTheSameOne()
    {
        var k = new SkillFixture(seed: 9);
        k.Offensive.equippedOffensive = FlameRing;
        // Zero starting damage keeps the bears from being worn down over the twelve uses.
        k.Offensive.Equipped.startingDamage = 0;
        var bears = new[] { new Vector3(6, 0, 0), new Vector3(-6, 0, 3), new Vector3(0, 0, 10) }.Select(o => k.F.Spawn("Bear", k.HeroAt + o)).ToList();
        k.F.Run(0.05f);
        var struck = new HashSet<int>();
        for (int i = 0; i < 12; i++)
        {
            k.Offensive.UseOffensiveSkillButton();
            var at = Assert.Single(k.ActiveShots()).Transform.Position;
            // Exact equality works because the shot lands on the bear's own position and both are
            // read before time moves on.
            int bear = bears.FindIndex(b => b.Transform.Position == at);
            Assert.True(bear >= 0, $"use {i} landed at {at}, on no bear");
            struck.Add(bear);
            // Long enough for the shot to switch off, which the next pass needs because it expects
            // a single active shot.
            k.F.Run(2.1f);
        }
        Assert.True(struck.Count > 1);
    }

    [Fact]
    public void ADirectSkill_HurtsEveryEnemyInItsReach_CountedAsTheHeros_AndStaysForItsTime()
    {
        // The first two creatures stand about 1.6 units apart and the third 12 from the first, so
        // one ring can cover the pair and leave the third unhurt.
        var (k, shot) = Strike(FlameRing, ("Bear", new Vector3(0, 0, 8), false), ("Boar", new Vector3(1.5f, 0, 8.5f), false), ("Boar", new Vector3(0, 0, 20), false));
        // Copied to a list so that the indexes, which follow spawn order, cannot shift while time
        // runs.
        var creatures = k.F.Deaths.enabledCreatures.ToList();
        k.F.Run(0.2f);
        Assert.True(creatures[0].currentHealth < creatures[0].maxHealth);
        Assert.True(creatures[1].currentHealth < creatures[1].maxHealth);
        Assert.Equal(creatures[2].maxHealth, creatures[2].currentHealth);
        Assert.True(shot.GameObject.ActiveSelf);
        k.F.Run(shot.time);
        Assert.False(shot.GameObject.ActiveSelf);
    }
}

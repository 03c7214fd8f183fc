/*
 * Covers what happens between pressing an attack skill and its shots being in the air: their
 * number, timing, directions and damage, and the cooldown cover on the button. Each test edits the
 * equipped skill's row before the use, then runs the clock and inspects the active shots. Row
 * values combine with upgrades and the hero's stats, so the expected figures are worked out from
 * all of these. Fixed seeds keep the damage tests repeatable.
 */
using System.Numerics;
using Wildreach.Platform.Scene;
using Wildreach.Tests.Game.Combat;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Tests.Game.Skills;

public class OffensiveUseTests
{
    [Fact]
    public void ThreeShots_FireAt0_0point2_0point4_AndTheRunEndsAt0point6()
    {
        var k = new SkillFixture();
        var row = k.Offensive.Equipped;
        row.startingCount = 3;
        row.between = 0.2f;
        var clock = k.F.Platform.Clock;
        double pressed = clock.Time;
        // The coroutine is started directly, not through the button, because the test needs its
        // handle to see when it is done.
        var run = k.Offensive.StartCoroutine(k.Offensive.UseOffensiveSkill());
        var shotTimes = new List<float>();
        float ended = -1f;
        // Each pass looks first and steps one frame afterwards, so the shot fired at time 0 is
        // recorded as such. The inner loop stamps each shot once as the count grows, which relies
        // on the shots staying active throughout.
        for (int seen = 0; clock.Time - pressed < 0.8f; k.F.Run(HuntFixture.Frame))
        {
            for (; seen < k.ActiveShots().Count; seen++) shotTimes.Add((float)(clock.Time - pressed));
            if (run.Done && ended < 0) ended = (float)(clock.Time - pressed);
        }
        Assert.Equal(3, shotTimes.Count);
        // An event can be noticed up to one frame late, hence the frame of tolerance plus a little
        // for rounding.
        foreach (var (time, expected) in shotTimes.Zip((float[])[0f, 0.2f, 0.4f])) Assert.InRange(time, expected, expected + HuntFixture.Frame + 1e-3f);
        // The pause also follows the last shot: 3 × 0.2 = 0.6, not 0.4.
        Assert.InRange(ended, 0.6f, 0.6f + HuntFixture.Frame + 1e-3f);
    }

    [Fact]
    public void ZeroShots_FiresNothing_YetTheCooldownCoverStarts()
    {
        var k = new SkillFixture();
        // A use with nothing to fire still counts as a use, so the cover must start with the
        // normal cooldown.
        k.Offensive.Equipped.startingCount = 0;
        k.Offensive.UseOffensiveSkillButton();
        k.F.Run(0.1f);
        Assert.Empty(k.ActiveShots());
        Assert.True(k.Offensive.cooldown.GameObject.ActiveSelf);
        Assert.Equal(1f / k.Offensive.Equipped.Cooldown, k.Offensive.cooldown.GetFloat("Cooldown"), 5);
    }

    [Fact]
    public void FanOfThree_LeavesTheHandAtMinus15_0_Plus15DegreesFromTheHerosFacing()
    {
        var k = new SkillFixture();
        var row = k.Offensive.Equipped;
        row.startingCount = 3;
        // With 0.02 between them the shots leave at 0, 0.02 and 0.04, all within the 0.1 seconds
        // run below.
        row.between = 0.02f;
        row.angles = [new(0, -15, 0), new(0, 0, 0), new(0, 15, 0)];
        // Turning the hero away from zero separates angles taken from its facing from angles taken
        // from the world axes. The 30 is subtracted again below.
        k.F.Hero.Transform.Rotation = Angles.Yaw(30f);
        k.Offensive.UseOffensiveSkillButton();
        k.F.Run(0.1f);

        var headings = k.ActiveShots().Select(s => Angles.Heading(s.rigid!.Velocity) - 30f).Order().ToArray();
        Assert.Equal(3, headings.Length);
        Assert.Equal(-15f, headings[0], 2);
        Assert.Equal(0f, headings[1], 2);
        Assert.Equal(15f, headings[2], 2);
        var hand = k.Offensive.ranged.Transform.Position;
        Assert.All(k.ActiveShots(), s => Assert.Equal(s.speed, s.rigid!.Velocity.Length(), 3));
        // So soon after firing, a shot within 3 units of the hand must have started from there.
        Assert.All(k.ActiveShots(), s => Assert.True(Vector3.Distance(s.Transform.Position, hand) < 3f));
    }

    /// <summary>
    /// The range fits (20 + 10) × 1.5 = 45 rolled a tenth either way, 40.5 to 49.5, and cut to
    /// whole numbers. That leaves ten possible values.
    /// </summary>
    [Fact]
    public void SpellPower150_OnBase20Plus10_RollsEveryDamageFrom40To49()
    {
        var k = new SkillFixture(seed: 11);
        k.F.SetStat(Stats.SpellPower, 150);
        var row = k.Offensive.Equipped;
        row.startingDamage = 20;
        row.damageEffect = 10;
        // 600 rolls over ten values make it very unlikely that one is missed, so the test can
        // demand the exact set and not just its bounds.
        var rolls = Enumerable.Range(0, 600).Select(_ => k.Offensive.RandomiseDamage()).ToHashSet();
        Assert.Equal(Enumerable.Range(40, 10), rolls.Order());
    }

    [Fact]
    public void EachShot_RollsItsOwnDamage_AndIsMarkedTheHeros()
    {
        var k = new SkillFixture(seed: 3);
        var row = k.Offensive.Equipped;
        row.startingCount = 4;
        row.between = 0.01f;
        // A large base widens the roll to 180 to 220, so four separate rolls are unlikely to
        // coincide and one roll shared by all would be noticed.
        row.startingDamage = 200;
        k.Offensive.UseOffensiveSkillButton();
        k.F.Run(0.1f);
        var shots = k.ActiveShots();
        Assert.Equal(4, shots.Count);
        Assert.All(shots, s => Assert.InRange(s.damage, 180, 220));
        Assert.All(shots, s => Assert.False(s.enemyProjectile));
        Assert.True(shots.Select(s => s.damage).Distinct().Count() > 1);
    }

    [Fact]
    public void CooldownCover_IsRetimedAtOnce_ByACooldownPurchase_AndByAnEquip()
    {
        // Hero level 5 opens the fire bolt's cooldown upgrade and the ice shards.
        var k = new SkillFixture(save: s => s.SetInt("Level", 4));
        k.Gold(1000);
        // The same cover is watched throughout, and no second use follows, so each new value must
        // come from the purchase or the equip. It goes from 5 seconds to 4 with the upgrade and
        // then to 7 with the newly equipped skill.
        var cover = k.Offensive.cooldown;
        k.Offensive.UseOffensiveSkillButton();
        k.F.Run(0.05f);
        Assert.Equal(1f / 5, cover.GetFloat("Cooldown"), 5);

        k.Offensive.Select(k.Offensive.Entries.FindIndex(e => e.key == "fire-bolt-cooldown"));
        k.Offensive.UpgradeOffensive();
        Assert.Equal(4, k.Offensive.Equipped.Cooldown);
        Assert.Equal(1f / 4, cover.GetFloat("Cooldown"), 5);

        k.EquipOffensive(1);
        Assert.Equal(1, k.Offensive.equippedOffensive);
        Assert.Equal(1f / 7, cover.GetFloat("Cooldown"), 5);
        // Equipping also writes the choice to the settings, where the index can be read back.
        Assert.Equal(1, k.F.Platform.Settings.GetInt("OffensiveEquipped"));
    }
}

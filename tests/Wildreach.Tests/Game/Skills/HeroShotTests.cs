/*
 * Follows one fire bolt from the button press to its end: stopped by a creature or a wall, passing
 * through something, or running out of time. Each test puts its obstacle in place and runs a brief
 * step before calling Fire, which shoots and then lets 0.6 seconds pass. The outcome is read from
 * the bolt's active state and from the crash pool, where the bursts appear.
 */
using System.Numerics;
using Wildreach.Game.Creatures;
using Wildreach.Game.Scenes;
using Wildreach.Platform.Physics;

namespace Wildreach.Tests.Game.Skills;

/// <summary>The hero's fire bolt, fired straight ahead (+Z) at what stands 6 units in front.</summary>
public class HeroShotTests
{
    private static SkillFixture Bolt()
    {
        var k = new SkillFixture();
        k.Offensive.Equipped.startingDamage = 12;
        return k;
    }

    /// <summary>
    /// The bolt is picked up straight after the press, while it is still active. The caller can
    /// then inspect it even if it has switched itself off during the 0.6 seconds of flight.
    /// </summary>
    private static Wildreach.Game.Skills.OffensiveSkill Fire(SkillFixture k)
    {
        k.Offensive.UseOffensiveSkillButton();
        var bolt = Assert.Single(k.ActiveShots());
        k.F.Run(0.6f);
        return bolt;
    }

    [Theory]
    [InlineData("Rabbit")]
    [InlineData("Boar")]
    [InlineData("Yeti")]
    public void ABoltHittingAWildCreature_HurtsIt_EndsThere_AndLeavesItsBurst(string kind)
    {
        var k = Bolt();
        var prey = k.F.Spawn(kind, k.HeroAt + new Vector3(0, 0, 6));
        // Skill hits cannot be dodged.
        prey.defense = 100;
        k.F.Run(0.05f);
        var bolt = Fire(k);

        // The damage of 12 is rolled up to about a tenth either way, 10.8 to 13.2, which in whole
        // points gives 10 to 13.
        Assert.InRange(prey.maxHealth - prey.currentHealth, 10, 13);
        Assert.False(bolt.GameObject.ActiveSelf);
        Assert.Contains(k.F.Pools.crashPool, c => c.ActiveSelf && Vector3.Distance(c.Transform.Position, prey.Transform.Position) < 2f);
    }

    [Fact]
    public void ABoltFliesThroughACompanion_LeavingItUnhurt()
    {
        var k = Bolt();
        var wolf = k.F.Spawn("Pack Wolf", k.HeroAt + new Vector3(0, 0, 6));
        k.F.Run(0.05f);
        var bolt = Fire(k);

        Assert.Equal(wolf.maxHealth, wolf.currentHealth);
        Assert.True(bolt.GameObject.ActiveSelf);
        // Being well beyond the wolf rules out a bolt that is still active only because it has not
        // reached it yet.
        Assert.True(bolt.Transform.Position.Z > wolf.Transform.Position.Z + 5f);
    }

    /// <summary>
    /// The bare 31 tests the far upper end of the range, not tied to a named layer; the last two
    /// rows are layers the bolt must ignore.
    /// </summary>
    [Theory]
    [InlineData(WorldLayers.Obstacle, true)]
    [InlineData(WorldLayers.Scenery, true)]
    [InlineData(WorldLayers.Building, true)]
    [InlineData(31, true)]
    [InlineData(WorldLayers.Default, false)]
    [InlineData(WorldLayers.Spawner, false)]
    public void ABolt_EndsOnLayer12AndEveryLayerAbove18_AndPassesOthers(int layer, bool ends)
    {
        var k = Bolt();
        var wall = k.F.Scene.CreateObject("Wall");
        wall.Layer = layer;
        wall.Transform.Position = k.HeroAt + new Vector3(0, 0, 6);
        // The box spans heights 0 to 4 and is 4 wide, with its near face 5.5 units from the hero,
        // so a bolt shot straight ahead cannot miss it.
        wall.AddComponent(new BoxCollider { Size = new Vector3(4, 4, 1), Center = new Vector3(0, 2, 0) });
        k.F.Run(0.05f);
        var bolt = Fire(k);

        Assert.Equal(!ends, bolt.GameObject.ActiveSelf);
        Assert.Equal(ends, k.F.Pools.crashPool.Any(c => c.ActiveSelf));
    }

    [Fact]
    public void ABolt_SwitchesItselfOffAfterItsTime_AndIsReusedByTheNextShot()
    {
        var k = Bolt();
        var bolt = Fire(k);
        // Fire has already used up 0.6 seconds, so this run ends safely past the bolt's time.
        k.F.Run(bolt.time);
        Assert.False(bolt.GameObject.ActiveSelf);
        k.F.Run(3f);
        k.Offensive.UseOffensiveSkillButton();
        Assert.Same(bolt, Assert.Single(k.ActiveShots()));
        // A pool still holding one entry shows that the second shot took the old object and
        // created none.
        Assert.Single(k.F.Pools.offensivePool);
    }
}

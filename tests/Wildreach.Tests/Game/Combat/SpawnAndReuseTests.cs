/*
 * Checks how the home spawner fills its table of creatures and how creatures are reused. Fill goes
 * through the rows and brings each up to its amount, taking creatures through the death manager,
 * which keeps them in an enabled and a disabled list. A creature that strays too far is switched
 * off and its slot is freed, so a later Fill can bring it back. Each row's spawned count has to
 * stay in step with this.
 */
using System.Numerics;
using Wildreach.Game.Creatures;

namespace Wildreach.Tests.Game.Combat;

public class SpawnAndReuseTests
{
    /// <summary>
    /// Replaces the home's table with one row for each pair, holding a single template; an unknown
    /// kind would give a null template.
    /// </summary>
    private static HuntFixture WithTable(params (string Kind, int Amount)[] rows)
    {
        var f = new HuntFixture();
        f.Home.spawns = [.. rows.Select(r => new Spawns { creature = [f.Templates.ByName(r.Kind)!], amount = r.Amount })];
        return f;
    }

    [Fact]
    public void Fill_PutsOutEachRowsAmountOnReachableGround()
    {
        var f = WithTable(("Rabbit", 3), ("Deer", 2));
        f.Home.Fill();
        Assert.Equal(5, f.Deaths.enabledCreatures.Count);
        Assert.Equal([3, 2], f.Home.spawns.Select(s => s.spawned));
        foreach (var c in f.Deaths.enabledCreatures)
        {
            // Height is taken out of the distance, so only the position on the ground counts.
            Assert.True(Vector3.Distance(c.Transform.Position with { Y = 0 }, HuntFixture.Middle) <= 21f);
            Assert.Same(f.Home, c.spawner);
        }
    }

    [Fact]
    public void SwitchedOffCreature_NextEntryRefillsExactlyThatSlot_WithTheSameCreature()
    {
        var f = WithTable(("Rabbit", 3));
        f.Home.Fill();
        f.Run(0.1f);
        // With the row already full, a second Fill must add nothing.
        f.Home.Fill();
        Assert.Equal(3, f.Deaths.enabledCreatures.Count);

        var far = f.Deaths.enabledCreatures[0];
        // Far enough out to be switched off within the next 1.1 seconds, which must also lower the
        // row's count to 2.
        far.Transform.Position = HuntFixture.Middle + new Vector3(300, 0, 0);
        f.Run(1.1f);
        Assert.False(far.GameObject.ActiveSelf);
        Assert.Equal(2, f.Home.spawns[0].spawned);

        f.Home.Fill();

        Assert.Equal(3, f.Home.spawns[0].spawned);
        // Still three creatures across both lists, so the slot was refilled without building a new
        // one.
        Assert.Equal(3, f.Deaths.enabledCreatures.Count + f.Deaths.disabledCreatures.Count);
        Assert.True(far.GameObject.ActiveSelf);
    }

    [Fact]
    public void SpotWithNoWayToThePathPoint_SkipsTheCreatureAndLogsOnce()
    {
        var f = WithTable(("Rabbit", 2));
        // A path point this far off cannot be reached from any spot, so both calls to Fill fail to
        // place a creature.
        f.Home.pathPos = new Vector3(1000, 0, 1000);
        f.Home.Fill();
        f.Home.Fill();
        Assert.Equal(0, f.Home.spawns[0].spawned);
        Assert.Single(f.Platform.Log.Lines, l => l.Contains("no reachable spot"));
        // The row asks for two and Fill runs twice, yet one idle creature is left: it is taken
        // again instead of another being built.
        Assert.Single(f.Deaths.disabledCreatures);
    }

    [Theory]
    [InlineData("Hare-Desert", "Hare")]
    [InlineData("Skeleton Archer", "Skeleton Archer")]
    public void NewCreature_IsNamedAfterItsTemplateUpToTheFirstDash(string kind, string name)
    {
        var f = new HuntFixture();
        // The cut is at a dash only, so a space stays in the name.
        Assert.Equal(name, f.Deaths.GetCreature(f.Templates.ByName(kind)!).GameObject.Name);
    }

    [Fact]
    public void GetCreature_ReusesOnlyASwitchedOffCreatureOfTheSameKind()
    {
        var f = new HuntFixture();
        var rabbit = f.Templates.ByName("Rabbit")!;
        var deer = f.Templates.ByName("Deer")!;
        var first = f.Deaths.GetCreature(rabbit);

        // Taking a creature does not mark it as used; until it is switched on, the same one is
        // handed out again.
        Assert.Same(first, f.Deaths.GetCreature(rabbit));
        // The rabbit is idle here but of the wrong kind, so a deer has to be made.
        var otherKind = f.Deaths.GetCreature(deer);
        Assert.NotSame(first, otherKind);
        first.GameObject.SetActive(true);
        var second = f.Deaths.GetCreature(rabbit);
        Assert.NotSame(first, second);
        Assert.Equal("Rabbit", second.creatureName);
    }
}

using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Game.Creatures;

/// <summary>A crowd pressing in and fighting: its sights and target lists grow and shrink, and make no garbage once warm.</summary>
public sealed class CrowdGarbageTests
{
    [Fact]
    public void Crowd_FightingAtCloseQuarters_AllocatesNothingOnceWarm()
    {
        var f = new CreatureFixture();
        // Sparks that go out, as the game's do, so the pool stops growing once it holds a fight's worth.
        f.Pools.hitEffect = new Prefab("Hit", o => o.AddComponent(new DisableTimer { time = 0.4f })) { StartsActive = false };
        int predator = Array.IndexOf(f.Catalog.FactionNames, "Predator"), monster = Array.IndexOf(f.Catalog.FactionNames, "Monster");
        var crowd = new List<Wildreach.Game.Creatures.Creature>();
        for (int i = 0; i < 80; i++)
        {
            bool wolf = i % 2 == 0;
            float angle = i * 2.399963f, r = 2f + 0.15f * i;
            var c = f.Spawn(wolf ? "Wolf" : "Goblin", new Vector3(24f, 0f, 24f) + new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r));
            // Too tough to die, so the crowd stays whole; each side hunts the other.
            c.maxHealth = c.currentHealth = 1_000_000;
            c.relations = (int[])c.relations.Clone();
            c.relations[wolf ? monster : predator] = 2;
            crowd.Add(c);
        }
        f.Run(20f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Run(10f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(crowd, c => Assert.NotNull(c.attackTarget));
        // Every fighter sees most of the other side: lists well past the shelf's smallest arrays.
        Assert.All(crowd, c => Assert.True(c.attackTargets.Count >= 20, $"{c.attackTargets.Count} targets"));
        Assert.Equal(0, allocated);
    }
}

/*
 * Checks the creature and pack sections of the game's state dump against a small scene of two
 * rabbits, one of them killed, and one summoned companion.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Wildreach.Game.Core;

namespace Wildreach.Tests.Game.Combat;

public class HuntDumpTests
{
    [Fact]
    public void Dump_CountsCreaturesByKindAndState_AndThePack()
    {
        var f = new HuntFixture();
        GameDump.Register(f.Platform);
        f.Spawn("Rabbit", HuntFixture.Middle + new Vector3(8, 0, 0));
        var dead = f.Spawn("Rabbit", HuntFixture.Middle + new Vector3(-8, 0, 0));
        // Far more damage than a rabbit needs to die, so one is left in each group.
        dead.GetDamage(1000, true, false, true, false);
        f.Hero.SpawnCompanion();

        var dump = f.Platform.Dump.Build();

        var rabbits = (JsonObject)dump["creatures"]!["Rabbit"]!;
        Assert.Equal(1, rabbits["alive"]!.GetValue<int>());
        Assert.Equal(1, rabbits["dead"]!.GetValue<int>());
        // Summed without naming the states: a total of 2 shows that the dead rabbit is counted
        // under a state as well.
        int states = 0;
        foreach (var (_, n) in (JsonObject)rabbits["byState"]!) states += n!.GetValue<int>();
        Assert.Equal(2, states);
        Assert.Equal(1, dump["pack"]!["alive"]!.GetValue<int>());
        Assert.Equal(f.Pools.companionMax, dump["pack"]!["max"]!.GetValue<int>());
        Assert.False(dump["pack"]!["canSpawn"]!.GetValue<bool>());
    }
}

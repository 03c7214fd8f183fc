using System.Numerics;
using Wildreach.Game.Creatures;
using Wildreach.Game.Scenes.World;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Creatures;

/// <summary>The world load makes the creature pools' share of the spawners' peak, so no spawner makes a creature in play.</summary>
public class CreaturePoolWarmTests
{
    [Fact]
    public void SpawnersFillingRoundAnyPlace_AfterTheLoad_MakeNoCreature()
    {
        using var run = WorldRun.With();
        var deaths = run.Find<DeathManager>();
        int made = deaths.disabledCreatures.Count + deaths.enabledCreatures.Count;
        Assert.True(made > 0);

        var spawners = new List<EnemySpawner>();
        run.Scene.FindComponents(spawners, includeInactive: true);
        // The start, the grassland's rim and the corners of the map: every spawner within the death manager's reach of
        // the place fills its whole table at once, then all are sent out of range again.
        var start = WorldMap.StartPoint;
        Vector3[] places = [start, start + new Vector3(300, 0, 0), new(520, 0, 520), new(1480, 0, 520), new(520, 0, 1480), new(1480, 0, 1480)];
        int filled = 0;
        foreach (var place in places)
        {
            foreach (var s in spawners)
            {
                if (Vector2.Distance(new(s.Transform.Position.X, s.Transform.Position.Z), new(place.X, place.Z)) > deaths.range + s.radius) continue;
                s.Fill();
                filled++;
            }
            Assert.Equal(made, deaths.disabledCreatures.Count + deaths.enabledCreatures.Count);
            foreach (var c in deaths.enabledCreatures.ToArray())
            {
                c.Transform.Position += new Vector3(5000, 0, 0);
                c.CheckMood();
            }
            Assert.Empty(deaths.enabledCreatures);
        }
        Assert.True(filled > 60, $"only {filled} spawners were filled");
    }
}

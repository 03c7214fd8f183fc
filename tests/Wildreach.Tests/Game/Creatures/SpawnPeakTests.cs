using System.Numerics;
using Wildreach.Game.Creatures;
using Wildreach.Platform.Scene;
using Wildreach.Tests.Game.Combat;

namespace Wildreach.Tests.Game.Creatures;

public class SpawnPeakTests
{
    [Fact]
    public void Peak_SumsTheSpawnersWithinReachOfOnePlace_EachKindOnItsOwn()
    {
        var f = new HuntFixture();
        var rabbit = f.Templates.ByName("Rabbit")!;
        var deer = f.Templates.ByName("Deer")!;
        EnemySpawner At(float x, params (Prefab[] Kinds, int Amount)[] rows)
        {
            var o = f.Scene.CreateObject("Spawner");
            o.Transform.Position = new Vector3(x, 0, 0);
            return o.AddComponent(new EnemySpawner { radius = 30, spawns = [.. rows.Select(r => new Spawns { creature = r.Kinds, amount = r.Amount })] });
        }
        // Reach 250 + 30: the first two are 300 apart, so a place between them counts both; the last two are 700 apart
        // and 1000 from the first, so none of those is counted with another. A row of two kinds counts in full for
        // each, and a kind written twice in a row counts once.
        var spawners = new[]
        {
            At(0, ([rabbit], 4), ([rabbit, deer, rabbit], 3)),
            At(300, ([rabbit], 2)),
            At(1000, ([deer], 5)),
            At(1700, ([deer], 5)),
        };
        var peak = SpawnPeak.Of(spawners, 250f);
        Assert.Equal(9, peak[rabbit]);
        Assert.Equal(5, peak[deer]);
        Assert.Empty(SpawnPeak.Of([], 250f));
    }
}

/*
 * Runs one wolf undisturbed through the real game loop and checks that it both idles and wanders,
 * moves away and logs no error.
 */
using System.Numerics;
using Wildreach.Game.Creatures;

namespace Wildreach.Tests.Game.Creatures;

public class CreatureSmokeTests
{
    [Fact]
    public void Creature_LeftAlone_WandersAndIdles()
    {
        var f = new CreatureFixture();
        var c = f.Spawn("Wolf", new Vector3(20, 0, 20));
        var seen = new HashSet<State>();
        // These 1200 frames make 20 seconds, well beyond the longest idle of 7.
        for (int i = 0; i < 60 * 20; i++) { f.Step(); seen.Add(c.state); }
        Assert.Contains(State.Idle, seen);
        Assert.Contains(State.Wander, seen);
        Assert.True(Vector3.Distance(c.Transform.Position, new Vector3(20, 0, 20)) > 1f);
        Assert.DoesNotContain(f.Platform.Log.Lines, l => l.Contains("HATA"));
    }
}

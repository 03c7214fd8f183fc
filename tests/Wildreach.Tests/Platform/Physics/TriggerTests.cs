/*
 * Tests ordinary triggers: when enter and exit calls are sent, to whom and in what order. Most
 * tests place or walk a kinematic body through a trigger volume, step the world, and read the
 * lines TriggerLog collected on the objects concerned. World.TriggerOverlapCount is checked beside
 * the logs in several of them, so the stored overlaps must agree with the calls sent. After a
 * change the tests run a few steps before reading the logs, which leaves room for the calls to
 * arrive.
 */
using Wildreach.Game.Scenes;
using System.Numerics;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Platform.Physics;

public class TriggerTests
{
    /// <summary>
    /// The zone is a sphere of radius 1.5 at the origin without a body of its own; the walker
    /// starts six away on the x axis. Tests vary only whether the walker's box is a trigger and
    /// which layer it is on.
    /// </summary>
    private static (PhysicsFixture f, GameObject zone, GameObject walker) ZoneAndWalker(bool walkerIsTrigger = false, int walkerLayer = WorldLayers.Creature)
    {
        GameObject zone = null!, walker = null!;
        var f = PhysicsFixture.Build(s =>
        {
            zone = PhysicsFixture.Object(s, "Zone", Vector3.Zero, WorldLayers.Trigger);
            zone.AddComponent<SphereCollider>().IsTrigger = true;
            zone.GetComponent<SphereCollider>()!.Radius = 1.5f;
            zone.AddComponent<TriggerLog>();
            walker = PhysicsFixture.Object(s, "Walker", new Vector3(-6, 0, 0), walkerLayer);
            var box = walker.AddComponent<BoxCollider>();
            box.IsTrigger = walkerIsTrigger;
            walker.AddComponent<Rigidbody>().IsKinematic = true;
            walker.AddComponent<TriggerLog>();
        });
        return (f, zone, walker);
    }

    private static void Walk(PhysicsFixture f, GameObject o, Vector3 to, int steps)
    {
        var from = o.Transform.Position;
        for (int i = 1; i <= steps; i++)
        {
            // Counting from 1 makes the last step land exactly on the target. The cast matters:
            // whole-number division would give 0 until the last step, and the object would jump
            // past everything in between.
            o.Transform.Position = Vector3.Lerp(from, to, i / (float)steps);
            f.Step();
        }
        // Two steps at rest let the calls for the final position arrive.
        f.Step(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void KinematicBody_PassingThroughTrigger_BothObjectsGetOneEnterThenOneExit(bool walkerIsTrigger)
    {
        var (f, zone, walker) = ZoneAndWalker(walkerIsTrigger);
        // Twelve units in 60 steps is 0.2 a step, so the walker spends many steps inside the zone,
        // and a call repeated on each of them would show in the logs.
        Walk(f, walker, new Vector3(6, 0, 0), 60);
        Assert.Equal(["enter Walker", "exit Walker"], zone.GetComponent<TriggerLog>()!.Events);
        Assert.Equal(["enter Zone", "exit Zone"], walker.GetComponent<TriggerLog>()!.Events);
    }

    [Fact]
    public void KinematicTriggers_MovingThroughEachOther_ReportTheOverlapWhileItLasts()
    {
        GameObject a = null!, b = null!;
        var f = PhysicsFixture.Build(s =>
        {
            foreach (var (name, x) in new[] { ("A", -5f), ("B", 5f) })
            {
                var o = PhysicsFixture.Object(s, name, new Vector3(x, 0, 0));
                var c = o.AddComponent<SphereCollider>();
                c.IsTrigger = true;
                o.AddComponent<Rigidbody>().IsKinematic = true;
                o.AddComponent<TriggerLog>();
                if (name == "A") a = o; else b = o;
            }
        });
        for (int i = 1; i <= 50; i++)
        {
            a.Transform.Position = new Vector3(-5 + 0.2f * i, 0, 0);
            b.Transform.Position = new Vector3(5 - 0.2f * i, 0, 0);
            f.Step();
            // Centres 10 - 0.4 i apart, radii 0.5 each; trigger volumes take their pose before the step.
            float gap = MathF.Abs(10 - 0.4f * i);
            // True for i = 23 to 27, with gaps 0.8, 0.4, 0, 0.4 and 0.8. At 22 and 28 the gap is
            // 1.2, so no step comes close enough to 1 for rounding to decide.
            bool overlapping = gap < 1f;
            // The count holds one entry per pair, although both objects are told.
            Assert.Equal(overlapping ? 1 : 0, f.World.TriggerOverlapCount);
        }
        f.Step(2);
        Assert.Equal(["enter B", "exit B"], a.GetComponent<TriggerLog>()!.Events);
        Assert.Equal(["enter A", "exit A"], b.GetComponent<TriggerLog>()!.Events);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("disable collider")]
    [InlineData("change layer")]
    public void SwitchingOffInsideTrigger_SendsExit_AndSwitchingBackSendsEnter(string how)
    {
        var (f, zone, walker) = ZoneAndWalker();
        walker.Transform.Position = Vector3.Zero;
        f.Step(3);
        Assert.Equal(["enter Walker"], zone.GetComponent<TriggerLog>()!.Events);
        Switch(walker, how, off: true);
        f.Step(3);
        Assert.Equal(["enter Walker", "exit Walker"], zone.GetComponent<TriggerLog>()!.Events);
        Switch(walker, how, off: false);
        f.Step(3);
        Assert.Equal(["enter Walker", "exit Walker", "enter Walker"], zone.GetComponent<TriggerLog>()!.Events);
        Assert.Equal(1, f.World.TriggerOverlapCount);
    }

    /// <summary>
    /// Calling with off false restores exactly what off true changed. The layer case returns to
    /// Creature, so it suits only a walker built with the default layer, and the collider case
    /// needs a BoxCollider on the object.
    /// </summary>
    private static void Switch(GameObject o, string how, bool off)
    {
        switch (how)
        {
            case "deactivate": o.SetActive(!off); break;
            case "disable collider": o.GetComponent<BoxCollider>()!.Enabled = !off; break;
            default: o.Layer = off ? WorldLayers.Ground : WorldLayers.Creature; break;
        }
    }

    [Fact]
    public void Trigger_OnLayerThatDoesNotMeetTheBody_StaysSilent()
    {
        // Same walk as in the crossing test, with the walker moved to the zone's own layer, so the
        // silence is down to the layers alone.
        var (f, zone, walker) = ZoneAndWalker(walkerLayer: WorldLayers.Trigger);
        Walk(f, walker, new Vector3(6, 0, 0), 60);
        Assert.Empty(zone.GetComponent<TriggerLog>()!.Events);
        Assert.Empty(walker.GetComponent<TriggerLog>()!.Events);
    }

    [Fact]
    public void DisabledBehaviour_GetsNoTriggerCalls_WhileOthersOnTheObjectDo()
    {
        var (f, zone, walker) = ZoneAndWalker();
        // A second log on the same object. GetComponent still returns the first one, which is how
        // the last assertion reaches the log that stayed enabled.
        var muted = zone.AddComponent<TriggerLog>();
        muted.Enabled = false;
        walker.Transform.Position = Vector3.Zero;
        f.Step(3);
        Assert.Empty(muted.Events);
        Assert.Equal(["enter Walker"], zone.GetComponent<TriggerLog>()!.Events);
    }

    [Fact]
    public void SeveralEntriesInOneStep_ArriveInJoiningOrder()
    {
        GameObject zone = null!;
        var f = PhysicsFixture.Build(s =>
        {
            zone = PhysicsFixture.Object(s, "Zone", Vector3.Zero, WorldLayers.Trigger);
            var c = zone.AddComponent<BoxCollider>();
            c.IsTrigger = true;
            c.Size = new Vector3(10, 2, 10);
            zone.AddComponent<TriggerLog>();
            for (int i = 0; i < 5; i++)
            {
                var o = PhysicsFixture.Object(s, "C" + i, new Vector3(20 + i, 0, 0), WorldLayers.Creature);
                o.AddComponent<SphereCollider>();
                o.AddComponent<Rigidbody>().IsKinematic = true;
            }
        });
        // Moved in reverse, C4 first, with no step in between, so all five enter together. The
        // expected C0 to C4 therefore follows the order they were created in, not the order they
        // were moved in.
        for (int i = 4; i >= 0; i--) f.Scene.FindByName("C" + i)!.Transform.Position = new Vector3(i - 2, 0, 0);
        f.Step(3);
        Assert.Equal(["enter C0", "enter C1", "enter C2", "enter C3", "enter C4"], zone.GetComponent<TriggerLog>()!.Events);
    }

    [Fact]
    public void ResizedTrigger_KeepsWhatStaysInside_AndLetsGoOfWhatFallsOutside()
    {
        var (f, zone, walker) = ZoneAndWalker();
        walker.Transform.Position = new Vector3(2f, 0f, 0f);
        var sphere = zone.GetComponent<SphereCollider>()!;
        // Set before the first step, so the walker at distance 2 is inside from the first look.
        // Growing to 4 must add no second enter, and shrinking to 1 leaves the walker outside.
        sphere.Radius = 3f;
        f.Step(3);
        sphere.Radius = 4f;
        f.Step(3);
        Assert.Equal(["enter Walker"], zone.GetComponent<TriggerLog>()!.Events);
        sphere.Radius = 1f;
        f.Step(3);
        Assert.Equal(["enter Walker", "exit Walker"], zone.GetComponent<TriggerLog>()!.Events);
    }

    // Forty in one trigger (more than its first list holds), leaving in an order unlike the one they came in.
    [Fact]
    public void Crowd_LeavingOneByOne_EachSendsOneExitAndTheRestStay()
    {
        const int n = 40;
        GameObject zone = null!;
        var f = PhysicsFixture.Build(s =>
        {
            zone = PhysicsFixture.Object(s, "Zone", Vector3.Zero, WorldLayers.Trigger);
            var c = zone.AddComponent<SphereCollider>();
            c.IsTrigger = true;
            c.Radius = 10f;
            zone.AddComponent<TriggerLog>();
            for (int i = 0; i < n; i++)
            {
                var o = PhysicsFixture.Object(s, "C" + i, new Vector3(MathF.Cos(i) * 5f, 0, MathF.Sin(i) * 5f), WorldLayers.Creature);
                o.AddComponent<SphereCollider>().Radius = 0.3f;
                o.AddComponent<Rigidbody>().IsKinematic = true;
            }
        });
        f.Step(3);
        var log = zone.GetComponent<TriggerLog>()!.Events;
        Assert.Equal(n, log.Count);
        Assert.Equal(n, f.World.TriggerOverlapCount);
        log.Clear();
        var gone = new List<string>();
        for (int k = 0; k < n; k += 3)
        {
            // 7 and 40 share no factor, so no object is picked twice. The order begins 0, 21, 2,
            // 23, 4, jumping about the list rather than following it.
            int i = (k * 7) % n;
            f.Scene.FindByName("C" + i)!.Transform.Position = new Vector3(100f + i, 0, 0);
            gone.Add("exit C" + i);
            f.Step(2);
        }
        // Order counts here, since each object leaves in steps of its own. k takes 14 values, so
        // 14 exits are logged and 26 overlaps remain.
        Assert.Equal(gone, log);
        Assert.Equal(n - gone.Count, f.World.TriggerOverlapCount);
    }
}

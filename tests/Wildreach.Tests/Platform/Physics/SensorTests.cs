/*
 * Tests trigger colliders whose SenseInterval lets several steps pass between looks for overlaps.
 * Each test has PhysicsFixture build a scene, moves objects by writing their Transform positions,
 * steps the world, and compares the "enter" and "exit" lines gathered by TriggerLog with the
 * expected ones. Because a sensor may answer late, the tests step for a whole interval, or count
 * the steps until a line appears, before they judge. The log lists are fetched once and read again
 * after later steps, so Events has to remain the same list throughout.
 */
using Wildreach.Game.Scenes;
using System.Numerics;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Platform.Physics;

/// <summary>Triggers that look every few steps: late by at most their interval, staggered, and otherwise a trigger.</summary>
public class SensorTests
{
    /// <summary>
    /// The sensor is a sphere of radius 3 at the origin and the walker starts ten away, so nothing
    /// overlaps until a test moves it. The walker is kinematic, so it stays where a test puts it.
    /// Both locals are filled inside the build callback, which must have run by the time Build
    /// returns.
    /// </summary>
    private static (PhysicsFixture f, GameObject eye, GameObject walker) EyeAndWalker(int interval, bool walkerIsTrigger = false)
    {
        GameObject eye = null!, walker = null!;
        var f = PhysicsFixture.Build(s =>
        {
            eye = PhysicsFixture.Object(s, "Eye", Vector3.Zero, WorldLayers.Trigger);
            eye.AddComponent(new SphereCollider { Radius = 3f, IsTrigger = true, SenseInterval = interval });
            eye.AddComponent<TriggerLog>();
            walker = PhysicsFixture.Object(s, "Walker", new Vector3(-10, 0, 0), WorldLayers.Creature);
            walker.AddComponent(new BoxCollider { IsTrigger = walkerIsTrigger });
            walker.AddComponent<Rigidbody>().IsKinematic = true;
            walker.AddComponent<TriggerLog>();
        });
        return (f, eye, walker);
    }

    /// <summary>Steps until the log holds <paramref name="count"/> calls; how many steps that took (past the bound: bound + 1).</summary>
    private static int StepsUntil(PhysicsFixture f, List<string> log, int count, int bound)
    {
        // The step comes before the check, so the answer is at least 1 even if the log was already
        // long enough. A call that never comes gives bound + 1, which falls outside the ranges the
        // callers assert.
        for (int i = 1; i <= bound; i++)
        {
            f.Step();
            if (log.Count >= count) return i;
        }
        return bound + 1;
    }

    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(12)]
    public void Walker_InAndOut_EachNoticedWithinTheInterval_BothSidesTold(int interval)
    {
        var (f, eye, walker) = EyeAndWalker(interval);
        // Uses up the sensor's first look while the walker is still outside, so that later waits
        // measure the regular interval.
        f.Step(interval);
        var log = eye.GetComponent<TriggerLog>()!.Events;
        Assert.Empty(log);
        // Several tries, so the walker comes on every beat of the sensor's cycle.
        for (int round = 0; round < 3; round++)
        {
            // Waiting 0, 1, then 2 steps shifts the move against the sensor's cycle. Each round
            // adds two calls, so round 2 waits for the fifth call on entry and the sixth on exit.
            f.Step(round);
            walker.Transform.Position = new Vector3(1, 0, 0);
            Assert.InRange(StepsUntil(f, log, 2 * round + 1, interval), 1, interval);
            walker.Transform.Position = new Vector3(-10, 0, 0);
            Assert.InRange(StepsUntil(f, log, 2 * round + 2, interval), 1, interval);
        }
        Assert.Equal(["enter Walker", "exit Walker", "enter Walker", "exit Walker", "enter Walker", "exit Walker"], log);
        // The walker must have heard the same calls in the same order, with only the name swapped:
        // "enter Walker" on one side is "enter Eye" on the other.
        Assert.Equal(log.Select(e => e.Replace("Walker", "Eye")), walker.GetComponent<TriggerLog>()!.Events);
    }

    [Theory]
    [InlineData(10f, 1)]
    [InlineData(500f, TriggerEvents.FarSlowdown)]
    public void Walker_InAndOut_FarFromTheCamera_NoticedWithinTheSlowerInterval_NearWithinTheUsualOne(float cameraDistance, int slowdown)
    {
        const int interval = 5;
        var (f, eye, walker) = EyeAndWalker(interval);
        var camera = f.Scene.CreateObject("Main Camera");
        camera.Tag = RenderList.MainCameraTag;
        camera.Transform.Position = new Vector3(cameraDistance, 0f, 0f);
        camera.AddComponent(new Camera());
        // Two full cycles at the rate under test let the sensor settle with the camera in place
        // before any wait is timed.
        f.Step(2 * interval * slowdown);
        var log = eye.GetComponent<TriggerLog>()!.Events;
        int slowest = 0;
        for (int round = 0; round < 4; round++)
        {
            f.Step(round);
            walker.Transform.Position = new Vector3(1, 0, 0);
            slowest = Math.Max(slowest, StepsUntil(f, log, 2 * round + 1, interval * slowdown));
            walker.Transform.Position = new Vector3(-10, 0, 0);
            slowest = Math.Max(slowest, StepsUntil(f, log, 2 * round + 2, interval * slowdown));
        }
        Assert.Equal(8, log.Count);
        // The upper bound catches a late or missing call, since StepsUntil then returns one more
        // than allowed. Far away the lower bound is 6 for an interval of 5: at least one of the
        // eight waits must exceed the usual interval, or the slowdown was not applied at all.
        Assert.InRange(slowest, slowdown == 1 ? 1 : interval + 1, interval * slowdown);
    }

    [Fact]
    public void NewSensor_LooksAtOnce_WhateverItsInterval()
    {
        var (f, eye, walker) = EyeAndWalker(interval: 20);
        // Switched off before the first step, the sensor has not looked yet when it comes back.
        // With an interval of 20, a sensor that waited for its turn could hardly report within the
        // single step that follows.
        eye.SetActive(false);
        walker.Transform.Position = Vector3.Zero;
        f.Step(7);
        eye.SetActive(true);
        f.Step();
        Assert.Equal(["enter Walker"], eye.GetComponent<TriggerLog>()!.Events);
        Assert.Equal(1, f.World.TriggerOverlapCount);
    }

    [Fact]
    public void ManySensors_OnOneInterval_LookOnDifferentSteps_AndAllWithinTheInterval()
    {
        const int interval = 5, count = 40;
        var eyes = new List<TriggerLog>();
        GameObject walker = null!;
        var f = PhysicsFixture.Build(s =>
        {
            for (int i = 0; i < count; i++)
            {
                // The centres lie on a circle of radius 1 and each sphere has radius 3, so a
                // walker at the origin is inside all forty at once.
                var eye = PhysicsFixture.Object(s, "Eye" + i, new Vector3(MathF.Cos(i), 0, MathF.Sin(i)), WorldLayers.Trigger);
                eye.AddComponent(new SphereCollider { Radius = 3f, IsTrigger = true, SenseInterval = interval });
                eyes.Add(eye.AddComponent<TriggerLog>());
            }
            walker = PhysicsFixture.Object(s, "Walker", new Vector3(-30, 0, 0), WorldLayers.Creature);
            walker.AddComponent<BoxCollider>();
            walker.AddComponent<Rigidbody>().IsKinematic = true;
        });
        // Every sensor takes its first look here with the walker far off, so what is counted below
        // is the regular staggered beat.
        f.Step(interval);
        walker.Transform.Position = Vector3.Zero;
        var noticedPerStep = new List<int>();
        for (int step = 0; step < interval; step++)
        {
            int before = eyes.Count(e => e.Events.Count > 0);
            f.Step();
            // Counts just the sensors that got their first call in this step. An even spread is 40
            // / 5 = 8 a step; the check below accepts 1 to 16.
            noticedPerStep.Add(eyes.Count(e => e.Events.Count > 0) - before);
        }
        Assert.All(eyes, e => Assert.Equal(["enter Walker"], e.Events));
        // Spread over the interval: no step does much more than its share.
        Assert.All(noticedPerStep, n => Assert.InRange(n, 1, 2 * count / interval));
    }

    [Theory]
    [InlineData("deactivate the sensor")]
    [InlineData("deactivate the walker")]
    [InlineData("change the sensor's layer")]
    public void SwitchingOff_InsideASensor_SendsExit_AndBackSendsEnter(string how)
    {
        // A layer change rejoins the sensor at the next step, and it looks a step later.
        const int interval = 5, bound = interval + 2;
        var (f, eye, walker) = EyeAndWalker(interval);
        walker.Transform.Position = Vector3.Zero;
        f.Step(bound);
        Switch(eye, walker, how, off: true);
        f.Step(bound);
        Switch(eye, walker, how, off: false);
        f.Step(bound);
        // The side that stayed on hears it all; a switched-off object hears nothing while off.
        var (stayed, other) = how == "deactivate the walker" ? (eye, "Walker") : (walker, "Eye");
        Assert.Equal([$"enter {other}", $"exit {other}", $"enter {other}"], stayed.GetComponent<TriggerLog>()!.Events);
        Assert.Equal(1, f.World.TriggerOverlapCount);
    }

    private static void Switch(GameObject eye, GameObject walker, string how, bool off)
    {
        switch (how)
        {
            case "deactivate the sensor": eye.SetActive(!off); break;
            case "deactivate the walker": walker.SetActive(!off); break;
            // Any other text means the layer change. Turning back on restores the layer
            // EyeAndWalker gave the sensor, so the pair can meet again.
            default: eye.Layer = off ? WorldLayers.Ground : WorldLayers.Trigger; break;
        }
    }

    [Fact]
    public void Sensor_MeetsSolidsOnly()
    {
        // The walker's box is a trigger too, and six steps give the sensor two intervals in which
        // to look. An ordinary trigger does report such a pair, as
        // KinematicBody_PassingThroughTrigger in TriggerTests shows.
        var (f, eye, walker) = EyeAndWalker(interval: 3, walkerIsTrigger: true);
        walker.Transform.Position = Vector3.Zero;
        f.Step(6);
        Assert.Empty(eye.GetComponent<TriggerLog>()!.Events);
        Assert.Empty(walker.GetComponent<TriggerLog>()!.Events);
    }

    /// <summary>Seventy walkers: the overlap list outgrows array after array as they come, hands them back as most
    /// leave, and grows again, every walker told of once each way.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void CrowdOfWalkers_PastEveryArraySize_EachEntersAndLeavesOnce(int interval)
    {
        const int count = 70, stay = 10;
        GameObject eye = null!;
        var walkers = new List<GameObject>();
        var f = PhysicsFixture.Build(s =>
        {
            eye = PhysicsFixture.Object(s, "Eye", Vector3.Zero, WorldLayers.Trigger);
            eye.AddComponent(new SphereCollider { Radius = 6f, IsTrigger = true, SenseInterval = interval });
            eye.AddComponent<TriggerLog>();
            for (int i = 0; i < count; i++)
            {
                var w = PhysicsFixture.Object(s, "W" + i, new Vector3(40 + i, 0, 0), WorldLayers.Creature);
                w.AddComponent(new BoxCollider { Size = new Vector3(0.2f) });
                w.AddComponent<Rigidbody>().IsKinematic = true;
                walkers.Add(w);
            }
        });
        var log = eye.GetComponent<TriggerLog>()!.Events;
        void MoveAll(Func<int, bool> which, Func<int, Vector3> to)
        {
            for (int i = 0; i < count; i++)
                if (which(i)) walkers[i].Transform.Position = to(i);
            // One step more than the interval, so the sensor has looked at the new positions
            // before the next batch moves.
            f.Step(interval + 1);
        }
        // Spreads the walkers at distances 0.5 to 4.5 from the centre, well within the radius of 6
        // even with their 0.2 boxes.
        Vector3 Inside(int i) => new(MathF.Cos(i) * (i % 5 + 0.5f), 0, MathF.Sin(i) * (i % 5 + 0.5f));

        // In by threes, so the list grows a little every look.
        for (int k = 0; k < count; k += 3) MoveAll(i => i >= k && i < k + 3, Inside);
        // Both sides are sorted because the order of calls within one look is not under test. The
        // sort is by text, so W10 comes before W2 on both sides alike.
        Assert.Equal(Enumerable.Range(0, count).Select(i => "enter W" + i).Order(), log.Order());
        Assert.Equal(count, f.World.TriggerOverlapCount);

        log.Clear();
        // Walkers 10 to 69 go back to their starting places: 60 exits, with 10 overlaps left.
        MoveAll(i => i >= stay, i => new Vector3(40 + i, 0, 0));
        Assert.Equal(Enumerable.Range(stay, count - stay).Select(i => "exit W" + i).Order(), log.Order());
        Assert.Equal(stay, f.World.TriggerOverlapCount);

        log.Clear();
        MoveAll(i => i >= stay, Inside);
        // Gives the sensor another look at an unchanged crowd, in which no walker may be announced
        // a second time.
        f.Step(interval);
        Assert.Equal(Enumerable.Range(stay, count - stay).Select(i => "enter W" + i).Order(), log.Order());
        Assert.Equal(count, f.World.TriggerOverlapCount);
    }
}

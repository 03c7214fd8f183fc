/*
 * Measures the cost of a fixed physics step and of four kinds of query in a crowded scene. Run
 * registers a scene builder and loads it; the builder hands back the terrain, the hero and the
 * list of movers through captured locals. Run then places the movers by hand before each of 2000
 * steps, records the last 500, and passes the queries to Time while the world stands still. Height
 * shapes the ground and also sets how high the hero and the movers are placed.
 */
using Wildreach.Game.Scenes;
using System.Diagnostics;
using System.Numerics;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Bench;

/// <summary>
/// A 1,200-unit terrain (256 x 256 cells), 500 kinematic creatures and 500 moving sphere triggers walking circles,
/// and the hero capsule walking under its motor. Times the world's fixed step (transform sync, Jitter step,
/// trigger events) and the queries the game makes.
/// </summary>
public static class PhysicsBench
{
    /// <summary>
    /// At 0.02 s a step, the warm steps cover 30 s of simulated time and the measured ones 10 s.
    /// </summary>
    private const int Creatures = 500, Triggers = 500, WarmSteps = 1500, MeasuredSteps = 500;

    public static IReadOnlyList<string> Run()
    {
        var lines = new List<string>();
        var p = new PlatformContext(new MemorySettingsStore(), 11);
        var movers = new List<(Transform t, Vector3 centre, float radius, float phase)>();
        // Assigned by the scene builder, so the hero and the terrain are null until the scene has
        // loaded.
        CharacterMotor hero = null!;
        TerrainCollider terrain = null!;
        long buildStart = Stopwatch.GetTimestamp();
        p.Scenes.Register("Bench", s =>
        {
            WorldLayers.Configure(PhysicsWorld.Of(s).Matrix);
            var ground = s.CreateObject("Terrain");
            ground.Layer = WorldLayers.Ground;
            terrain = ground.AddComponent<TerrainCollider>();
            // 257 samples a side bound 256 cells, each 1200 / 256 = 4.6875 units wide.
            terrain.Field = HeightField.FromFunction(257, 257, 1200f / 256f, Vector3.Zero, Height);
            var rng = new System.Random(5);
            for (int i = 0; i < Creatures + Triggers; i++)
            {
                // Creatures come first, so movers[0] to movers[499] are creatures; the
                // line-of-sight query picks its targets by that order.
                bool trigger = i >= Creatures;
                var o = s.CreateObject(trigger ? "Zone" : "Creature");
                o.Layer = trigger ? WorldLayers.Trigger : WorldLayers.Creature;
                var centre = new Vector3(500 + rng.NextSingle() * 200, 0, 500 + rng.NextSingle() * 200);
                if (trigger)
                {
                    var c = o.AddComponent<SphereCollider>();
                    c.Radius = 1.5f;
                    c.IsTrigger = true;
                }
                else
                {
                    o.AddComponent<BoxCollider>();
                    // Kinematic, because the step loop sets the positions itself.
                    o.AddComponent<Rigidbody>().IsKinematic = true;
                }
                movers.Add((o.Transform, centre, 3f + rng.NextSingle() * 10f, rng.NextSingle() * 6.28f));
            }
            var h = s.CreateObject("Hero");
            h.Layer = WorldLayers.Player;
            h.Transform.Position = new Vector3(600, Height(600, 600) + 0.05f, 600);
            var capsule = h.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            // Raised by half the height, so the object's position is at the hero's feet.
            capsule.Center = new Vector3(0, 0.9f, 0);
            h.AddComponent<Rigidbody>().Mass = 80f;
            hero = h.AddComponent<CharacterMotor>();
            return [];
        });
        p.Scenes.LoadScene("Bench");
        new GameLoop(p).RunFrame(0f);
        var world = PhysicsWorld.Of(p.Scenes.Active!);
        lines.Add($"physics: scene built in {BenchStats.Ms(Stopwatch.GetTimestamp() - buildStart):0} ms ({world.BodyCount} bodies, {world.TriggerCount} triggers)");

        var step = new BenchStats();
        long allocated = 0;
        int enters = 0;
        for (int i = 0; i < WarmSteps + MeasuredSteps; i++)
        {
            float time = i * 0.02f;
            foreach (var (t, centre, radius, phase) in movers)
            {
                // Dividing by the radius gives each mover the same speed of 3 units a second: at
                // radius 6 the angle grows by 0.5 rad a second, which is 0.06 units a step.
                float a = phase + time * 3f / radius;
                var pos = centre + new Vector3(MathF.Cos(a) * radius, 0, MathF.Sin(a) * radius);
                pos.Y = Height(pos.X, pos.Z) + 0.5f;
                t.Position = pos;
            }
            // The direction turns by 0.3 rad a second, a full circle in about 21 s, so the hero
            // keeps changing course during the measured steps.
            hero.Move(new Vector3(MathF.Cos(time * 0.3f), 0, MathF.Sin(time * 0.3f)) * 6f, 6f, 20f, 8f, 10f, true);
            // Read after the movers are placed, so the cost of working out their circles is left
            // out and only FixedStep is counted.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            world.FixedStep(0.02f);
            long t1 = Stopwatch.GetTimestamp();
            if (i < WarmSteps) continue;
            // Taken before step.Add, so memory used by the statistics is not charged to the step.
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            step.Add(BenchStats.Ms(t1 - t0));
            enters += world.TriggerOverlapCount;
        }
        lines.Add(step.Line($"physics step, {Creatures} kinematic + {Triggers} moving triggers + hero", 0.5));
        lines.Add($"physics step: {allocated / (double)MeasuredSteps:0.0} B allocated per step, {enters / (double)MeasuredSteps:0.0} trigger overlaps per step, {terrain.LiveCellCount} live terrain cells");

        var heroPos = hero.Transform.Position;
        // Starting at 80 with a length of 200, the ray spans all the heights the ground can have.
        // 1000 and 997 share no factor, so none of the 20,000 measured rays repeats another.
        Time(lines, "raycast down onto terrain", 20, i =>
            world.Raycast(new Vector3(100 + i % 1000, 80, 100 + i % 997), -Vector3.UnitY, 200f, WorldLayers.GroundOnly, out _));
        // Starts at 12, above the highest possible ground, and sinks about 15 over its length, so
        // it skims the hills for a long way before it can hit.
        Time(lines, "raycast 150 m diagonal over terrain", 40, i =>
            world.Raycast(new Vector3(50 + i % 900, 12, 60), new Vector3(0.6f, -0.1f, 0.8f), 150f, LayerMask.Everything, out _));
        // One list serves all the overlap queries, so no new list per call shows in the bytes per
        // query.
        var found = new List<Collider>();
        Time(lines, "overlap sphere r 6 among the creatures", 30, i =>
            world.OverlapSphere(new Vector3(520 + i % 160, Height(600, 600) + 0.5f, 600), 6f, LayerMask.Of(WorldLayers.Creature, WorldLayers.Trigger), found) > 0);
        Time(lines, "line of sight hero -> creature (obstacles, ground)", 30, i =>
            world.Linecast(heroPos + Vector3.UnitY, movers[i % Creatures].t.Position, WorldLayers.ProjectileObstacles.With(WorldLayers.Ground)));
        world.Dispose();
        return lines;
    }

    /// <summary>
    /// Two waves of 6 and 2 units, so the ground stays between -8 and 8; the start heights of the
    /// raycasts depend on that.
    /// </summary>
    private static float Height(float x, float z) => 6f * MathF.Sin(x * 0.01f) * MathF.Cos(z * 0.013f) + 2f * MathF.Sin(x * 0.05f + z * 0.04f);

    /// <summary>
    /// Runs the query 2000 times unmeasured, then 20,000 times with indexes from 0 again, counting
    /// each true as a hit. A ratio under 1 meets the goal. The hit share is rounded down, so 19,999
    /// hits print as 99%.
    /// </summary>
    private static void Time(List<string> lines, string name, double goalUs, Func<int, bool> query)
    {
        const int n = 20_000;
        for (int i = 0; i < 2000; i++) query(i);
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        int hits = 0;
        for (int i = 0; i < n; i++) if (query(i)) hits++;
        double us = BenchStats.Ms(Stopwatch.GetTimestamp() - t0) * 1000.0 / n;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - a0;
        lines.Add($"{name}: {us:0.00} us per query (goal {goalUs} us, ratio {us / goalUs:0.00}), {hits * 100 / n}% hits, {bytes / (double)n:0.0} B per query");
    }
}

/*
 * Times the navigation grid on a seeded test world and returns the results as printable lines. Run
 * builds one set of obstacles, bakes the same grid three times, then sends its path, reachability
 * and nearest-point queries to the last bake. One Random feeds the obstacles, the path ends and
 * the query points in turn, so adding or removing a draw changes whatever is drawn after it.
 * Height supplies the ground to the bake, and Lake carves the two basins in it.
 */
using System.Diagnostics;
using System.Numerics;
using Wildreach.Platform.Navigation;

namespace Wildreach.Bench;

/// <summary>
/// A 1,200 x 1,200-unit world at one unit per cell (1.44 M cells) with hills, two lakes and 400 rocks and walls:
/// bake time, 300-unit paths, reachability and nearest-point queries.
/// </summary>
public static class NavigationBench
{
    public static IReadOnlyList<string> Run()
    {
        var lines = new List<string>();
        var settings = new NavBakeSettings { Width = 1200, Depth = 1200, CellSize = 1f, WaterLevel = -3f, AgentRadius = 0.5f, MaxSlopeDegrees = 40f };
        var rng = new System.Random(9);
        for (int i = 0; i < 300; i++)
            settings.Obstacles.Add(NavObstacle.Circle(new Vector3(rng.NextSingle() * 1200, 0, rng.NextSingle() * 1200), 1f + rng.NextSingle() * 3f));
        for (int i = 0; i < 100; i++)
            settings.Obstacles.Add(NavObstacle.Box(new Vector3(rng.NextSingle() * 1200, 0, rng.NextSingle() * 1200),
                new Vector2(2f + rng.NextSingle() * 30f, 1f + rng.NextSingle() * 2f), rng.NextSingle() * 180f));

        NavigationGrid grid = null!;
        var reports = 0;
        for (int run = 0; run < 3; run++)
        {
            long t0 = Stopwatch.GetTimestamp();
            grid = NavigationGrid.Bake(settings, Height, _ => reports++);
            lines.Add($"nav bake 1200 x 1200 at 1 unit ({grid.Columns * grid.Rows} cells, {grid.RegionCount} regions): {BenchStats.Ms(Stopwatch.GetTimestamp() - t0):0} ms (goal 1000 ms)");
        }
        lines.Add($"nav bake: {reports / 3} progress reports per bake");

        var pairs = new List<(Vector3 a, Vector3 b)>();
        // The end lies 300 units from the start at a random angle, so many ends fall outside: a
        // start at X 100 heading along -X ends at -200 and is dropped. There is no limit on tries;
        // the loop ends only when 400 pairs have passed.
        while (pairs.Count < 400)
        {
            var a = new Vector3(50 + rng.NextSingle() * 1100, 0, 50 + rng.NextSingle() * 1100);
            float ang = rng.NextSingle() * MathF.Tau;
            var b = a + new Vector3(MathF.Cos(ang), 0, MathF.Sin(ang)) * 300f;
            if (b.X < 0 || b.Z < 0 || b.X > 1200 || b.Z > 1200 || !grid.IsReachable(a, b) || !grid.IsWalkable(a) || !grid.IsWalkable(b)) continue;
            pairs.Add((a, b));
        }
        var path = new NavPath();
        // An untimed pass first, so first-call costs stay out of the allocation count taken over
        // the second pass.
        foreach (var (a, b) in pairs) grid.CalculatePath(a, b, path);
        long alloc = GC.GetAllocatedBytesForCurrentThread();
        foreach (var (a, b) in pairs) grid.CalculatePath(a, b, path);
        alloc = GC.GetAllocatedBytesForCurrentThread() - alloc;
        var stats = new BenchStats();
        double corners = 0, stretch = 0;
        int straight = 0;
        foreach (var (a, b) in pairs)
        {
            long t0 = Stopwatch.GetTimestamp();
            grid.CalculatePath(a, b, path);
            stats.Add(BenchStats.Ms(Stopwatch.GetTimestamp() - t0));
            corners += path.CornerCount;
            // Both ends are moved onto the grid before the straight distance is taken; a ratio of
            // 1.000 means no detour.
            stretch += path.Length / Vector3.Distance(grid.SampleOrSelf(a), grid.SampleOrSelf(b));
            // Two corners are just the start and the end.
            if (path.CornerCount == 2) straight++;
        }
        lines.Add(stats.Line("nav path 300 units", 1.0));
        lines.Add($"nav path: {corners / pairs.Count:0.0} corners on average, length/straight {stretch / pairs.Count:0.000}, {straight} of {pairs.Count} straight, {alloc} B allocated over {pairs.Count} paths");

        // Paths that must go round: start and end on either side of the longest walls.
        var detour = new BenchStats();
        foreach (var o in settings.Obstacles)
        {
            if (o.IsCircle || o.HalfSize.X < 12f) continue;
            // The box's own Z axis turned by its yaw, which points through its thin side. Going
            // 150 units each way from the centre puts the wall in the middle of a 300-unit line.
            var across = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, o.YawDegrees * MathF.PI / 180f));
            var a = o.Center - across * 150f;
            var b = o.Center + across * 150f;
            if (!grid.IsReachable(a, b)) continue;
            long t0 = Stopwatch.GetTimestamp();
            grid.CalculatePath(a, b, path);
            detour.Add(BenchStats.Ms(Stopwatch.GetTimestamp() - t0));
        }
        lines.Add(detour.Line("nav path 300 units across a wall", 1.0));

        const int n = 2_000_000;
        var points = new Vector3[1024];
        for (int i = 0; i < points.Length; i++) points[i] = new Vector3(rng.NextSingle() * 1200, 0, rng.NextSingle() * 1200);
        int yes = 0;
        long r0 = Stopwatch.GetTimestamp();
        // The mask wraps at 1024 points and 7 is odd, so both indexes run through the whole table;
        // i = 1 asks about points 1 and 10. The two never coincide, since their difference 6i + 3
        // is odd.
        for (int i = 0; i < n; i++) if (grid.IsReachable(points[i & 1023], points[(i * 7 + 3) & 1023])) yes++;
        double ns = BenchStats.Ms(Stopwatch.GetTimestamp() - r0) * 1e6 / n;
        lines.Add($"nav reachability: {ns:0.0} ns per query (goal 1000 ns, ratio {ns / 1000:0.000}), {yes * 100L / n}% reachable");

        int found = 0;
        long s0 = Stopwatch.GetTimestamp();
        const int m = 200_000;
        // The shift of 0 to 1.48 units along X has a cycle of five, which makes 5120 different
        // queries out of 1024 points.
        for (int i = 0; i < m; i++) if (grid.SamplePosition(points[i & 1023] + new Vector3(0.37f * (i % 5), 0, 0), 5f, out _)) found++;
        double us = BenchStats.Ms(Stopwatch.GetTimestamp() - s0) * 1000.0 / m;
        lines.Add($"nav nearest point within 5: {us:0.000} us per query, {found * 100L / m}% found");
        return lines;
    }

    /// <summary>
    /// Falls back to the point itself when the grid finds nothing within 2 units.
    /// </summary>
    private static Vector3 SampleOrSelf(this NavigationGrid grid, Vector3 p) => grid.SamplePosition(p, 2f, out var q) ? q : p;

    /// <summary>
    /// The hills reach at most 10 units either way. At the first lake's centre (300, 400) they give
    /// about 0.8, and the lake takes off 6, so the ground there is near -5.2, under the water level
    /// of -3.
    /// </summary>
    private static float Height(float x, float z) =>
        8f * MathF.Sin(x * 0.011f) * MathF.Cos(z * 0.009f) + 2f * MathF.Sin(x * 0.07f + z * 0.05f) - (Lake(x, z, 300, 400, 60) + Lake(x, z, 850, 800, 90)) * 6f;

    /// <summary>
    /// Gives 1 at the centre, 0.7 towards the rim and 0 outside, so the shore is a sudden step:
    /// with Height's factor of 6 a lake is 6 units deep in the middle and still 4.2 at its edge.
    /// </summary>
    private static float Lake(float x, float z, float cx, float cz, float r)
    {
        float d = MathF.Sqrt((x - cx) * (x - cx) + (z - cz) * (z - cz));
        return d < r ? 1f - d / r * 0.3f : 0f;
    }
}

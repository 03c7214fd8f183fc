/*
 * Turns a height function and bake settings into a NavigationGrid. Bake runs its steps in a fixed
 * order over one row-major array of walkable flags (cell x, z sits at z * cols + x): Sample sets
 * each flag, StampObstacles can only clear them, and Label numbers the regions from the finished
 * result. Sampling after stamping would overwrite the obstacles, and labelling sooner could join
 * regions that an obstacle splits. Only Sample runs in parallel.
 */
using System.Numerics;

namespace Wildreach.Platform.Navigation;

/// <summary>
/// Bakes a grid: sample the ground at cell corners, rule out steep and drowned cells, stamp the obstacles
/// (grown by the agent radius), then label connected regions (4-neighbour flood fill; paths never cut a
/// corner, so this is exactly what a path can reach). Progress: 70% sampling, 10% obstacles, 20% regions.
/// </summary>
internal static class NavGridBaker
{
    /// <summary>
    /// Sampling may call the height function and the progress callback from several threads at
    /// once. Cancelling ends the bake with an OperationCanceledException and no grid.
    /// </summary>
    public static NavigationGrid Bake(NavBakeSettings s, Func<float, float, float> height, Action<float>? progress, CancellationToken cancel)
    {
        ArgumentNullException.ThrowIfNull(height);
        s.Validate();
        float cs = s.CellSize;
        // Rounded up, so the grid can reach past the area: a width of 10 with cells of 3 gives 4
        // columns covering 12. Validate has capped the cell count, so the product fits an int.
        int cols = (int)MathF.Ceiling(s.Width / cs), rows = (int)MathF.Ceiling(s.Depth / cs);
        var walkable = new bool[cols * rows];
        Sample(s, height, cols, rows, walkable, progress, cancel);
        StampObstacles(s, cols, rows, walkable);
        progress?.Invoke(0.8f);
        var region = new int[cols * rows];
        int regions = Label(cols, rows, walkable, region, progress, cancel);
        progress?.Invoke(1f);
        return new NavigationGrid(s.Origin, cols, rows, cs, walkable, region, regions, height);
    }

    /// <summary>Rows a sampling task takes: each band samples one row more than it owns, its top edge.</summary>
    private const int BandRows = 32;

    // Bands of rows on every core: the ground is sampled more than a million times for a large world.
    private static void Sample(NavBakeSettings s, Func<float, float, float> height, int cols, int rows, bool[] walkable, Action<float>? progress, CancellationToken cancel)
    {
        float cs = s.CellSize;
        // The largest height difference allowed along a cell edge: 40 degrees with cells of 1
        // gives about 0.84. The clamp stops short of 90 degrees, where the tangent blows up.
        float maxRise = MathF.Tan(Math.Clamp(s.MaxSlopeDegrees, 0f, 89.9f) * MathF.PI / 180f) * cs;
        float water = s.WaterLevel ?? float.NegativeInfinity;
        // Rounds up: 100 rows make 4 bands, the last holding 4 rows.
        int bands = (rows + BandRows - 1) / BandRows, done = 0;
        var options = new ParallelOptions { CancellationToken = cancel };
        Parallel.For(0, bands, options, band =>
        {
            // Each band has its own corner buffers and writes only its own rows of flags, so the
            // bands need no lock.
            var below = new float[cols + 1];
            var above = new float[cols + 1];
            int z0 = band * BandRows, z1 = Math.Min(z0 + BandRows, rows);
            SampleRow(height, s.Origin, cs, z0, below);
            for (int z = z0; z < z1; z++)
            {
                cancel.ThrowIfCancellationRequested();
                SampleRow(height, s.Origin, cs, z + 1, above);
                for (int x = 0; x < cols; x++)
                {
                    float h00 = below[x], h10 = below[x + 1], h01 = above[x], h11 = above[x + 1];
                    float rise = MathF.Max(MathF.Max(MathF.Abs(h10 - h00), MathF.Abs(h11 - h01)), MathF.Max(MathF.Abs(h01 - h00), MathF.Abs(h11 - h10)));
                    float mid = 0.25f * (h00 + h10 + h01 + h11);
                    walkable[z * cols + x] = rise <= maxRise && mid >= water && float.IsFinite(mid);
                }
                (below, above) = (above, below);
            }
            // Bands finish in any order, so progress counts finished bands rather than using the
            // band's index.
            progress?.Invoke(0.7f * Interlocked.Increment(ref done) / bands);
        });
    }

    private static void SampleRow(Func<float, float, float> height, Vector3 origin, float cs, int z, float[] row)
    {
        float wz = origin.Z + z * cs;
        for (int x = 0; x < row.Length; x++) row[x] = height(origin.X + x * cs, wz);
    }

    private static void StampObstacles(NavBakeSettings s, int cols, int rows, bool[] walkable)
    {
        float cs = s.CellSize, margin = MathF.Max(s.AgentRadius, 0f);
        foreach (var o in s.Obstacles)
        {
            // Bounds the cells worth testing. An obstacle wholly outside the grid leaves an empty
            // range after clamping, so its loops do nothing.
            float reach = o.Extent + margin;
            int x0 = Math.Max((int)MathF.Floor((o.Center.X - reach - s.Origin.X) / cs), 0);
            int x1 = Math.Min((int)MathF.Floor((o.Center.X + reach - s.Origin.X) / cs), cols - 1);
            int z0 = Math.Max((int)MathF.Floor((o.Center.Z - reach - s.Origin.Z) / cs), 0);
            int z1 = Math.Min((int)MathF.Floor((o.Center.Z + reach - s.Origin.Z) / cs), rows - 1);
            for (int z = z0; z <= z1; z++)
                for (int x = x0; x <= x1; x++)
                    if (o.Covers(s.Origin.X + (x + 0.5f) * cs, s.Origin.Z + (z + 0.5f) * cs, margin)) walkable[z * cols + x] = false;
        }
    }

    /// <summary>
    /// Labels count up from 1; 0 marks a cell not yet reached, and stays on unwalkable ones.
    /// </summary>
    private static int Label(int cols, int rows, bool[] walkable, int[] region, Action<float>? progress, CancellationToken cancel)
    {
        var stack = new int[Math.Min(walkable.Length, 1 << 16)];
        int regions = 0, n = walkable.Length, reportEvery = Math.Max(n / 20, 1);
        for (int start = 0; start < n; start++)
        {
            if (start % reportEvery == 0)
            {
                cancel.ThrowIfCancellationRequested();
                progress?.Invoke(0.8f + 0.2f * start / n);
            }
            if (!walkable[start] || region[start] != 0) continue;
            int label = ++regions, top = 0;
            region[start] = label;
            stack[top++] = start;
            while (top > 0)
            {
                int c = stack[--top];
                int x = c % cols;
                // The column checks stop a step from wrapping between rows: with 10 columns, cell
                // 10 starts row 1, and cell 9 is the far end of row 0.
                if (x > 0) Push(c - 1, label, walkable, region, ref stack, ref top);
                if (x < cols - 1) Push(c + 1, label, walkable, region, ref stack, ref top);
                if (c >= cols) Push(c - cols, label, walkable, region, ref stack, ref top);
                if (c + cols < n) Push(c + cols, label, walkable, region, ref stack, ref top);
            }
        }
        return regions;
    }

    private static void Push(int c, int label, bool[] walkable, int[] region, ref int[] stack, ref int top)
    {
        if (!walkable[c] || region[c] != 0) return;
        // Labelled when pushed, not when popped, so no cell is stacked twice.
        region[c] = label;
        if (top == stack.Length) Array.Resize(ref stack, stack.Length * 2);
        stack[top++] = c;
    }
}

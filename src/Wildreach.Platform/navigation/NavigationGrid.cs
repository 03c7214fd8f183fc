using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Navigation;

/// <summary>
/// Where agents can walk: a baked grid of walkable cells over a height function, each labelled with its connected
/// region so reachability is one comparison. Paths, nearest points and line-of-sight come from the grid. Queries
/// belong to the game thread (they share search buffers); baking may run anywhere.
/// </summary>
public sealed class NavigationGrid : ISceneSystem
{
    private readonly bool[] _walkable;
    private readonly int[] _region;
    private readonly Func<float, float, float> _height;
    private readonly GridSearch _search;

    internal NavigationGrid(Vector3 origin, int columns, int rows, float cellSize, bool[] walkable, int[] region, int regionCount, Func<float, float, float> height)
    {
        Origin = new Vector3(origin.X, 0f, origin.Z);
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        _walkable = walkable;
        _region = region;
        RegionCount = regionCount;
        _height = height;
        _search = new GridSearch(this);
    }

    /// <summary>
    /// A grid over the same baked cells with search buffers of its own, for another scene or game running at
    /// the same time (a world baked once and loaded again, or tests side by side). The cells are never written
    /// after the bake, so sharing them is safe; the search buffers are not.
    /// </summary>
    public NavigationGrid WithOwnSearch() =>
        new(Origin, Columns, Rows, CellSize, _walkable, _region, RegionCount, _height) { StartReach = StartReach };

    /// <summary>
    /// Bakes a grid, sampling the ground on every core: <paramref name="height"/> must be safe to call from several
    /// threads at once. <paramref name="progress"/> hears 0..1 as the work goes, from the baking threads.
    /// </summary>
    public static NavigationGrid Bake(NavBakeSettings settings, Func<float, float, float> height, Action<float>? progress = null, CancellationToken cancel = default) =>
        NavGridBaker.Bake(settings, height, progress, cancel);

    /// <summary>Bakes on a worker thread. The height function must be safe to call from several threads at once.</summary>
    public static Task<NavigationGrid> BakeAsync(NavBakeSettings settings, Func<float, float, float> height, Action<float>? progress = null, CancellationToken cancel = default) =>
        Task.Run(() => Bake(settings, height, progress, cancel), cancel);

    /// <summary>The grid a scene was given with <c>scene.AddSystem(grid)</c>, if any.</summary>
    public static NavigationGrid? Of(Scene.Scene scene) => scene.GetSystem<NavigationGrid>();

    public Vector3 Origin { get; }
    public int Columns { get; }
    public int Rows { get; }
    public float CellSize { get; }
    public int RegionCount { get; }

    /// <summary>How far from walkable ground a path may start (it starts from the nearest walkable point).</summary>
    public float StartReach { get; set; } = 2f;

    public float HeightAt(float x, float z) => _height(x, z);

    public bool IsWalkable(Vector3 point)
    {
        int c = CellOf(point.X, point.Z);
        return c >= 0 && _walkable[c];
    }

    /// <summary>Whether one could walk from <paramref name="a"/> to <paramref name="b"/>, each taken at the walkable ground
    /// within a cell of it. Constant time.</summary>
    public bool IsReachable(Vector3 a, Vector3 b)
    {
        int ra = RegionNear(a), rb = RegionNear(b);
        return ra != 0 && ra == rb;
    }

    /// <summary>The nearest walkable ground point within <paramref name="maxDistance"/> (measured across the ground), with its height.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out Vector3 nearest)
    {
        nearest = default;
        if (!float.IsFinite(point.X + point.Z) || !(maxDistance >= 0f)) return false;
        int rings = (int)MathF.Min(MathF.Ceiling(maxDistance / CellSize) + 1f, Columns + Rows);
        if (!NearestWalkable(point, rings, 0, out var flat) || Distance2D(flat, point) > maxDistance) return false;
        nearest = OnGround(flat);
        return true;
    }

    /// <summary>Fills <paramref name="path"/> from <paramref name="from"/> toward <paramref name="to"/>: Complete, Partial
    /// (to the closest reachable point) or Invalid (no walkable ground within <see cref="StartReach"/> of the start).</summary>
    public NavPathStatus CalculatePath(Vector3 from, Vector3 to, NavPath path)
    {
        path.Clear();
        if (!float.IsFinite(from.X + from.Z + to.X + to.Z)) return NavPathStatus.Invalid;
        int startRings = (int)MathF.Ceiling(StartReach / CellSize) + 1;
        if (!NearestWalkable(from, startRings, 0, out var start) || Distance2D(start, from) > StartReach) return NavPathStatus.Invalid;
        int region = _region[CellOf(start.X, start.Z)];
        var status = NavPathStatus.Complete;
        var goal = new Vector3(to.X, 0f, to.Z);
        int goalCell = CellOf(goal.X, goal.Z);
        if (goalCell < 0 || !_walkable[goalCell] || _region[goalCell] != region)
        {
            NearestWalkable(goal, Columns + Rows, region, out goal);
            status = NavPathStatus.Partial;
        }
        _search.FindPath(start, goal, path);
        path.Status = status;
        return status;
    }

    /// <summary>Whether a straight walk between two points stays on walkable cells.</summary>
    public bool HasLineOfSight(Vector3 a, Vector3 b) => _search.LineOfSight(a, b);

    // ---- cells ----

    internal bool Walkable(int cell) => _walkable[cell];

    internal int CellOf(float x, float z)
    {
        float gx = (x - Origin.X) / CellSize, gz = (z - Origin.Z) / CellSize;
        if (!(gx >= 0f) || !(gz >= 0f) || gx >= Columns || gz >= Rows) return -1;
        return (int)gz * Columns + (int)gx;
    }

    internal Vector3 CellCenter(int cell) =>
        new(Origin.X + (cell % Columns + 0.5f) * CellSize, 0f, Origin.Z + (cell / Columns + 0.5f) * CellSize);

    internal Vector3 OnGround(Vector3 flat) => new(flat.X, _height(flat.X, flat.Z), flat.Z);

    private int RegionNear(Vector3 p)
    {
        int c = CellOf(p.X, p.Z);
        if (c >= 0 && _walkable[c]) return _region[c];
        return NearestWalkable(p, 1, 0, out var q) && Distance2D(q, p) <= CellSize ? _region[CellOf(q.X, q.Z)] : 0;
    }

    /// <summary>The nearest point of a walkable cell (of <paramref name="region"/>, or any when 0) searching rings of
    /// cells outward; the answer is exact, not just the first ring that holds one.</summary>
    private bool NearestWalkable(Vector3 p, int maxRings, int region, out Vector3 nearest)
    {
        nearest = default;
        int cx = Math.Clamp((int)MathF.Floor((p.X - Origin.X) / CellSize), 0, Columns - 1);
        int cz = Math.Clamp((int)MathF.Floor((p.Z - Origin.Z) / CellSize), 0, Rows - 1);
        float best = float.MaxValue;
        for (int ring = 0; ring <= maxRings; ring++)
        {
            if (best <= (ring - 1) * CellSize) break;
            if (cx - ring < 0 && cz - ring < 0 && cx + ring >= Columns && cz + ring >= Rows) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                int z = cz + dz;
                if ((uint)z >= (uint)Rows) continue;
                bool edgeRow = dz == -ring || dz == ring;
                for (int dx = -ring; dx <= ring; dx += edgeRow ? 1 : 2 * ring)
                {
                    int x = cx + dx;
                    if ((uint)x < (uint)Columns) Consider(p, z * Columns + x, x, z, region, ref best, ref nearest);
                    if (ring == 0) break;
                }
            }
        }
        return best < float.MaxValue;
    }

    private void Consider(Vector3 p, int cell, int x, int z, int region, ref float best, ref Vector3 nearest)
    {
        if (!_walkable[cell] || (region != 0 && _region[cell] != region)) return;
        float inset = CellSize * 1e-3f;
        float x0 = Origin.X + x * CellSize, z0 = Origin.Z + z * CellSize;
        var q = new Vector3(Math.Clamp(p.X, x0 + inset, x0 + CellSize - inset), 0f, Math.Clamp(p.Z, z0 + inset, z0 + CellSize - inset));
        float d = Distance2D(q, p);
        if (d < best)
        {
            best = d;
            nearest = q;
        }
    }

    private static float Distance2D(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));
}

using System.Numerics;

namespace Wildreach.Platform.Navigation;

/// <summary>
/// A* over a grid's cells (8 neighbours, never cutting a blocked corner, octile distance) with a binary heap,
/// then string pulling: each corner is kept only where the straight line from the previous one stops being
/// clear. Buffers are per grid and reused; stamps spare clearing them between searches.
/// </summary>
internal sealed class GridSearch
{
    private const float Diagonal = 1.41421356f;
    private const float HeuristicWeight = 2f;

    private readonly NavigationGrid _grid;
    private readonly float[] _cost;
    private readonly int[] _parent;
    private readonly int[] _opened;
    private readonly int[] _closed;
    private readonly List<int> _cells = new(256);
    private (float F, int Cell)[] _heap = new (float, int)[1024];
    private int _heapCount;
    private int _stamp;

    public GridSearch(NavigationGrid grid)
    {
        _grid = grid;
        int n = grid.Columns * grid.Rows;
        _cost = new float[n];
        _parent = new int[n];
        _opened = new int[n];
        _closed = new int[n];
    }

    /// <summary>Corners from <paramref name="start"/> to <paramref name="goal"/>, both on walkable cells of one region.</summary>
    public void FindPath(Vector3 start, Vector3 goal, NavPath path)
    {
        path.Add(_grid.OnGround(start));
        if (LineOfSight(start, goal))
        {
            path.Add(_grid.OnGround(goal));
            return;
        }
        int from = _grid.CellOf(start.X, start.Z), to = _grid.CellOf(goal.X, goal.Z);
        if (!Search(from, to))
        {
            path.Add(_grid.OnGround(goal));
            return;
        }
        // Only cells where the grid path turns can be corners worth testing; when one is out of sight, the last
        // visible cell before it becomes the corner.
        var anchor = start;
        int lastSeen = 0, anchorAt = -1;
        for (int k = 1; k < _cells.Count; k++)
        {
            bool turn = k == _cells.Count - 1 || _cells[k + 1] - _cells[k] != _cells[k] - _cells[k - 1];
            if (!turn) continue;
            if (LineOfSight(anchor, _grid.CellCenter(_cells[k])))
            {
                lastSeen = k;
                continue;
            }
            int corner = lastSeen;
            for (int j = lastSeen + 1; j < k && LineOfSight(anchor, _grid.CellCenter(_cells[j])); j++) corner = j;
            corner = Math.Max(corner, anchorAt + 1);   // a neighbouring cell is always in sight: keep moving on
            anchorAt = corner;
            anchor = _grid.CellCenter(_cells[corner]);
            path.Add(_grid.OnGround(anchor));
            lastSeen = corner;
            k = corner;
        }
        if (!LineOfSight(anchor, goal)) path.Add(_grid.OnGround(_grid.CellCenter(to)));
        path.Add(_grid.OnGround(goal));
    }

    /// <summary>Whether every cell the segment crosses is walkable; where it passes exactly through a corner both side cells must be.</summary>
    public bool LineOfSight(Vector3 a, Vector3 b)
    {
        var g = _grid;
        float cs = g.CellSize;
        float ax = (a.X - g.Origin.X) / cs, az = (a.Z - g.Origin.Z) / cs, bx = (b.X - g.Origin.X) / cs, bz = (b.Z - g.Origin.Z) / cs;
        int x = (int)MathF.Floor(ax), z = (int)MathF.Floor(az), ex = (int)MathF.Floor(bx), ez = (int)MathF.Floor(bz);
        if (!Open(x, z) || !Open(ex, ez)) return false;
        float dx = bx - ax, dz = bz - az;
        int sx = dx > 0 ? 1 : -1, sz = dz > 0 ? 1 : -1;
        float tdx = dx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity, tdz = dz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        float tx = dx != 0 ? ((dx > 0 ? x + 1 : x) - ax) / dx : float.PositiveInfinity;
        float tz = dz != 0 ? ((dz > 0 ? z + 1 : z) - az) / dz : float.PositiveInfinity;
        int guard = Math.Abs(ex - x) + Math.Abs(ez - z) + 2;
        while ((x != ex || z != ez) && guard-- > 0)
        {
            if (MathF.Abs(tx - tz) < 1e-6f)
            {
                if (!Open(x + sx, z) || !Open(x, z + sz)) return false;
                x += sx; z += sz; tx += tdx; tz += tdz;
            }
            else if (tx < tz) { x += sx; tx += tdx; }
            else { z += sz; tz += tdz; }
            if (!Open(x, z)) return false;
        }
        return true;
    }

    private bool Open(int x, int z) => (uint)x < (uint)_grid.Columns && (uint)z < (uint)_grid.Rows && _grid.Walkable(z * _grid.Columns + x);

    private bool Search(int from, int to)
    {
        _cells.Clear();
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_opened);
            Array.Clear(_closed);
            _stamp = 1;
        }
        int cols = _grid.Columns, rows = _grid.Rows;
        int tx = to % cols, tz = to / cols;
        _heapCount = 0;
        _cost[from] = 0f;
        _parent[from] = -1;
        _opened[from] = _stamp;
        Push(Heuristic(from % cols, from / cols, tx, tz), from);
        while (_heapCount > 0)
        {
            int c = Pop();
            if (_closed[c] == _stamp) continue;
            _closed[c] = _stamp;
            if (c == to)
            {
                for (int p = c; p >= 0; p = _parent[p]) _cells.Add(p);
                _cells.Reverse();
                return true;
            }
            int x = c % cols, z = c / cols;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0) continue;
                    int nx = x + dx, nz = z + dz;
                    if (!Open(nx, nz)) continue;
                    if (dx != 0 && dz != 0 && (!Open(x + dx, z) || !Open(x, z + dz))) continue;
                    int n = nz * cols + nx;
                    if (_closed[n] == _stamp) continue;
                    float g = _cost[c] + (dx != 0 && dz != 0 ? Diagonal : 1f);
                    if (_opened[n] == _stamp && g >= _cost[n]) continue;
                    _opened[n] = _stamp;
                    _cost[n] = g;
                    _parent[n] = c;
                    // Leaning on the estimate (weighted A*) expands a narrow band instead of a fan; string pulling
                    // straightens what little it costs in length.
                    Push(g + Heuristic(nx, nz, tx, tz) * HeuristicWeight, n);
                }
        }
        return false;
    }

    private static float Heuristic(int x, int z, int tx, int tz)
    {
        int dx = Math.Abs(x - tx), dz = Math.Abs(z - tz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    private void Push(float f, int cell)
    {
        if (_heapCount == _heap.Length) Array.Resize(ref _heap, _heap.Length * 2);
        int i = _heapCount++;
        while (i > 0)
        {
            int up = (i - 1) >> 1;
            if (_heap[up].F <= f) break;
            _heap[i] = _heap[up];
            i = up;
        }
        _heap[i] = (f, cell);
    }

    private int Pop()
    {
        int top = _heap[0].Cell;
        var last = _heap[--_heapCount];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= _heapCount) break;
            if (child + 1 < _heapCount && _heap[child + 1].F < _heap[child].F) child++;
            if (_heap[child].F >= last.F) break;
            _heap[i] = _heap[child];
            i = child;
        }
        if (_heapCount > 0) _heap[i] = last;
        return top;
    }
}

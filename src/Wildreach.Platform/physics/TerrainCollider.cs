using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wildreach.Platform.Physics;

/// <summary>
/// Ground from a <see cref="HeightField"/> (placed by its own origin, in world space). Rays, overlaps and height
/// questions are answered by the field itself. Only dynamic bodies need triangles to stand on, so the body holds
/// just the cells around them, added as they come near and dropped a second after they leave. The triangles come
/// from a pool and go back to it, so new ground costs no allocation once the pool has grown to the play's needs.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private const int KeepSteps = 50;
    private const int PruneEvery = 25;

    /// <summary>Cells the pool is first made for: twenty minutes of hunting (the garbage bench) peak under 70.</summary>
    internal const int PoolCells = 256;

    private HeightField? _field;
    private int[] _stamps = [];
    private readonly List<LiveCell> _live = new();
    private readonly Stack<TerrainTriangle> _pool = new();
    private int _made;
    private RigidBody? _body;

    /// <summary>A cell carrying triangles: its two triangles, lent from the pool.</summary>
    private readonly record struct LiveCell(int Cell, TerrainTriangle First, TerrainTriangle Second);

    public HeightField? Field
    {
        get => _field;
        set
        {
            if (_field == value) return;
            var world = World;
            world?.Remove(this);
            _field = value;
            _stamps = [];
            world?.Add(this);
        }
    }

    /// <summary>Cells currently carrying triangles; the rest of the field costs the solver nothing.</summary>
    public int LiveCellCount => _live.Count;

    /// <summary>Triangles made so far, lent or not.</summary>
    internal int TrianglesMade => _made;

    internal override void Join(PhysicsWorld world)
    {
        if (_field == null) return;
        if (_stamps.Length == 0) _stamps = new int[_field.CellsX * _field.CellsZ];
        if (_made == 0) Grow(2 * PoolCells);
        _body = world.Jitter.CreateRigidBody();
        _body.MotionType = MotionType.Static;
        world.AddTerrain(this);
    }

    internal override void Leave(PhysicsWorld world)
    {
        if (_body == null) return;
        world.RemoveTerrain(this);
        world.Jitter.Remove(_body);
        _body = null;
        foreach (var live in _live)
        {
            _stamps[live.Cell] = 0;
            _pool.Push(live.First);
            _pool.Push(live.Second);
        }
        _live.Clear();
    }

    /// <summary>Makes sure the cells under a box carry triangles, marking them used at <paramref name="step"/>.</summary>
    internal void Touch(in JBoundingBox box, int step)
    {
        var field = _field;
        if (_body == null || field == null) return;
        float inv = 1f / field.CellSize;
        int x0 = Math.Max((int)MathF.Floor((box.Min.X - field.Origin.X) * inv), 0);
        int x1 = Math.Min((int)MathF.Floor((box.Max.X - field.Origin.X) * inv), field.CellsX - 1);
        int z0 = Math.Max((int)MathF.Floor((box.Min.Z - field.Origin.Z) * inv), 0);
        int z1 = Math.Min((int)MathF.Floor((box.Max.Z - field.Origin.Z) * inv), field.CellsZ - 1);
        if (box.Min.Y > field.MaxHeight || box.Max.Y < field.MinHeight - 1f) return;
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                int cell = z * field.CellsX + x;
                if (_stamps[cell] == 0) _live.Add(new LiveCell(cell, Lend(field, x, z, 0), Lend(field, x, z, 1)));
                _stamps[cell] = step;
            }
    }

    /// <summary>Drops cells no dynamic body has come near for a while.</summary>
    internal void Prune(int step)
    {
        if (_body == null || step % PruneEvery != 0) return;
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var live = _live[i];
            if (step - _stamps[live.Cell] <= KeepSteps) continue;
            _body.RemoveShape(live.First, MassInertiaUpdateMode.Preserve);
            _body.RemoveShape(live.Second, MassInertiaUpdateMode.Preserve);
            _pool.Push(live.First);
            _pool.Push(live.Second);
            _stamps[live.Cell] = 0;
            _live[i] = _live[^1];
            _live.RemoveAt(_live.Count - 1);
        }
    }

    /// <summary>Puts a pooled triangle on the body as triangle <paramref name="half"/> of a cell.</summary>
    private TerrainTriangle Lend(HeightField field, int cx, int cz, int half)
    {
        if (_pool.Count == 0) Grow(Math.Max(_made / 2, 2));
        var t = _pool.Pop();
        t.PointAt(field, cx, cz, half);
        _body!.AddShape(t, MassInertiaUpdateMode.Preserve);
        return t;
    }

    private void Grow(int count)
    {
        for (int i = 0; i < count; i++) _pool.Push(new TerrainTriangle(this));
        _made += count;
    }
}

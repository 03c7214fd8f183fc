using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wildreach.Platform.Physics;

/// <summary>
/// Ground from a <see cref="HeightField"/> (placed by its own origin, in world space). Rays, overlaps and height
/// questions are answered by the field itself. Only dynamic bodies need triangles to stand on, so the body holds
/// just the cells around them, added as they come near and dropped a second after they leave.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private const int KeepSteps = 50;
    private const int PruneEvery = 25;

    private HeightField? _field;
    private TerrainTriangle?[] _shapes = [];
    private int[] _stamps = [];
    private readonly List<int> _live = new();
    private RigidBody? _body;

    public HeightField? Field
    {
        get => _field;
        set
        {
            if (_field == value) return;
            var world = World;
            world?.Remove(this);
            _field = value;
            _shapes = [];
            world?.Add(this);
        }
    }

    /// <summary>Cells currently carrying triangles; the rest of the field costs the solver nothing.</summary>
    public int LiveCellCount => _live.Count;

    internal override void Join(PhysicsWorld world)
    {
        if (_field == null) return;
        if (_shapes.Length == 0)
        {
            int cells = _field.CellsX * _field.CellsZ;
            _shapes = new TerrainTriangle?[cells * 2];
            _stamps = new int[cells];
        }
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
        foreach (int cell in _live) _stamps[cell] = 0;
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
                if (_stamps[cell] == 0)
                {
                    _body.AddShape(Triangle(2 * cell), MassInertiaUpdateMode.Preserve);
                    _body.AddShape(Triangle(2 * cell + 1), MassInertiaUpdateMode.Preserve);
                    _live.Add(cell);
                }
                _stamps[cell] = step;
            }
    }

    /// <summary>Drops cells no dynamic body has come near for a while.</summary>
    internal void Prune(int step)
    {
        if (_body == null || step % PruneEvery != 0) return;
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            int cell = _live[i];
            if (step - _stamps[cell] <= KeepSteps) continue;
            _body.RemoveShape(_shapes[2 * cell]!, MassInertiaUpdateMode.Preserve);
            _body.RemoveShape(_shapes[2 * cell + 1]!, MassInertiaUpdateMode.Preserve);
            _stamps[cell] = 0;
            _live[i] = _live[^1];
            _live.RemoveAt(_live.Count - 1);
        }
    }

    private TerrainTriangle Triangle(int index)
    {
        if (_shapes[index] is { } made) return made;
        int cell = index / 2, cellsX = _field!.CellsX;
        var (mesh, at) = _field.Collision.Triangle(cell % cellsX, cell / cellsX, index % 2);
        return _shapes[index] = new TerrainTriangle(this, mesh, at);
    }
}

using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildreach.Platform.Physics;

/// <summary>
/// The triangles of a <see cref="HeightField"/> as the physics engine stands bodies on them, in square tiles
/// (one mesh for a large field takes most of a second on one core). A tile is built the first time it is asked
/// for, or ahead of that by <see cref="Prepare"/> on any thread; each is built once. Each tile's mesh carries
/// a one-cell rim of its neighbours' cells, so every triangle it hands out knows all three of its neighbours
/// and the engine's edge filter treats a tile seam like any other edge. A built tile never changes.
/// </summary>
internal sealed class TerrainMesh
{
    /// <summary>Cells per tile side: about 8,000 triangles a tile, enough work per task to be worth a thread.</summary>
    internal const int TileCells = 64;

    private readonly HeightField _field;
    private readonly Tile?[] _tiles;
    private readonly object[] _locks;
    private readonly int _tilesX;

    public TerrainMesh(HeightField field)
    {
        _field = field;
        _tilesX = (field.CellsX + TileCells - 1) / TileCells;
        int tilesZ = (field.CellsZ + TileCells - 1) / TileCells;
        _tiles = new Tile?[_tilesX * tilesZ];
        _locks = new object[_tiles.Length];
        for (int i = 0; i < _locks.Length; i++) _locks[i] = new object();
    }

    public int TileCount => _tiles.Length;

    /// <summary>Builds the tiles within <paramref name="radius"/> of a world point (every tile when it is infinite), nearest first, on up to <paramref name="cores"/> threads.</summary>
    public void Prepare(float x, float z, float radius, int cores)
    {
        var wanted = new List<(int Tile, float Distance)>();
        float size = TileCells * _field.CellSize;
        for (int i = 0; i < _tiles.Length; i++)
        {
            float x0 = _field.Origin.X + i % _tilesX * size, z0 = _field.Origin.Z + i / _tilesX * size;
            float dx = MathF.Max(MathF.Max(x0 - x, x - (x0 + size)), 0f), dz = MathF.Max(MathF.Max(z0 - z, z - (z0 + size)), 0f);
            float d = MathF.Sqrt(dx * dx + dz * dz);
            if (d <= radius) wanted.Add((i, d));
        }
        wanted.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        // Load-balanced partitions hand the tiles out in order, so the nearest are done first.
        var order = System.Collections.Concurrent.Partitioner.Create(wanted, loadBalance: true);
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, cores) }, t => TileAt(t.Tile));
    }

    private Tile TileAt(int i)
    {
        if (Volatile.Read(ref _tiles[i]) is { } built) return built;
        lock (_locks[i])
        {
            if (_tiles[i] is { } raced) return raced;
            var tile = Tile.Build(_field, i % _tilesX * TileCells, i / _tilesX * TileCells);
            Volatile.Write(ref _tiles[i], tile);
            return tile;
        }
    }

    /// <summary>
    /// The mesh holding triangle <paramref name="half"/> (0 or 1) of cell (<paramref name="cx"/>, <paramref name="cz"/>)
    /// and its index there; triangle 0 is (x, z), (x, z+1), (x+1, z), triangle 1 is (x+1, z), (x, z+1), (x+1, z+1).
    /// </summary>
    public (TriangleMesh Mesh, int Index) Triangle(int cx, int cz, int half)
    {
        var tile = TileAt(cz / TileCells * _tilesX + cx / TileCells);
        return (tile.Mesh, ((cz - tile.Z0) * tile.CellsX + cx - tile.X0) * 2 + half);
    }

    /// <summary>One tile's cells with their rim: <see cref="CellsX"/> cells a row from cell (<see cref="X0"/>, <see cref="Z0"/>).</summary>
    private sealed record Tile(TriangleMesh Mesh, int X0, int Z0, int CellsX)
    {
        public static Tile Build(HeightField field, int ownX, int ownZ)
        {
            int x0 = Math.Max(ownX - 1, 0), z0 = Math.Max(ownZ - 1, 0);
            int x1 = Math.Min(ownX + TileCells + 1, field.CellsX), z1 = Math.Min(ownZ + TileCells + 1, field.CellsZ);
            int cellsX = x1 - x0, cellsZ = z1 - z0, cols = cellsX + 1;
            var vertices = new JVector[cols * (cellsZ + 1)];
            for (int z = 0; z <= cellsZ; z++)
                for (int x = 0; x < cols; x++)
                    vertices[z * cols + x] = new JVector(
                        field.Origin.X + (x0 + x) * field.CellSize, field.VertexHeight(x0 + x, z0 + z), field.Origin.Z + (z0 + z) * field.CellSize);
            var indices = new int[cellsX * cellsZ * 6];
            int k = 0;
            for (int z = 0; z < cellsZ; z++)
                for (int x = 0; x < cellsX; x++)
                {
                    int a = z * cols + x, b = a + 1, c = a + cols, d = c + 1;
                    indices[k++] = a; indices[k++] = c; indices[k++] = b;
                    indices[k++] = b; indices[k++] = c; indices[k++] = d;
                }
            return new Tile(new TriangleMesh(vertices, indices), x0, z0, cellsX);
        }
    }
}

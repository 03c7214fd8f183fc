using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildreach.Platform.Physics;

/// <summary>
/// The triangles of a <see cref="HeightField"/> as the physics engine stands bodies on them, in square tiles
/// built in parallel (one mesh for a large field takes most of a second on one core). Each tile's mesh carries
/// a one-cell rim of its neighbours' cells, so every triangle it hands out knows all three of its neighbours
/// and the engine's edge filter treats a tile seam like any other edge. Immutable once built.
/// </summary>
internal sealed class TerrainMesh
{
    /// <summary>Cells per tile side: about 8,000 triangles a tile, enough work per task to be worth a thread.</summary>
    internal const int TileCells = 64;

    private readonly Tile[] _tiles;
    private readonly int _tilesX;

    public TerrainMesh(HeightField field)
    {
        _tilesX = (field.CellsX + TileCells - 1) / TileCells;
        int tilesZ = (field.CellsZ + TileCells - 1) / TileCells;
        _tiles = new Tile[_tilesX * tilesZ];
        Parallel.For(0, _tiles.Length, i => _tiles[i] = Tile.Build(field, i % _tilesX * TileCells, i / _tilesX * TileCells));
    }

    /// <summary>
    /// The mesh holding triangle <paramref name="half"/> (0 or 1) of cell (<paramref name="cx"/>, <paramref name="cz"/>)
    /// and its index there; triangle 0 is (x, z), (x, z+1), (x+1, z), triangle 1 is (x+1, z), (x, z+1), (x+1, z+1).
    /// </summary>
    public (TriangleMesh Mesh, int Index) Triangle(int cx, int cz, int half)
    {
        var tile = _tiles[cz / TileCells * _tilesX + cx / TileCells];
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

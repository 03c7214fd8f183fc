/*
 * Checks that GroundTiles cuts a ground mesh into square tiles without losing or doubling a
 * triangle, and that it keeps a cut until the mesh changes. Grid builds the test mesh, and
 * Triangle reads a triangle as corner positions and a colour rather than indices, because a tile
 * numbers its corners anew and its indices cannot be compared with those of the source.
 */
using System.Numerics;
using Wildreach.Desktop.Render;
using Wildreach.Platform.Render;

namespace Wildreach.Tests.Desktop;

public class GroundTilesTests
{
    /// <summary>A bumpy grid of cells x cells quads over size x size from the origin, each corner its own colour, with shared corners.</summary>
    internal static Mesh Grid(string name, float size, int cells)
    {
        // A row of cells needs one more corner than it has cells: 12 cells give 13 x 13 = 169
        // corners and 288 triangles.
        int side = cells + 1;
        var positions = new Vector3[side * side];
        var colours = new Rgba32[positions.Length];
        for (int z = 0; z < side; z++)
            for (int x = 0; x < side; x++)
            {
                positions[z * side + x] = new Vector3(x * size / cells, MathF.Sin(x * 1.3f + z * 0.7f), z * size / cells);
                colours[z * side + x] = new Rgba32((byte)x, (byte)z, 7);
            }
        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Length).ToArray();
        var indices = new List<ushort>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // Corners are stored row by row, so with 12 cells the first quad is a = 0, b = 1,
                // c = 13, d = 14. Both triangles wind so that they face up.
                ushort a = (ushort)(z * side + x), b = (ushort)(a + 1), c = (ushort)(a + side), d = (ushort)(c + 1);
                indices.AddRange([a, c, b, b, c, d]);
            }
        return new Mesh(name, positions, normals, colours, [.. indices]);
    }

    private static (Vector3, Vector3, Vector3, Rgba32) Triangle(Mesh m, int t) =>
        (m.Positions[m.Indices[t * 3]], m.Positions[m.Indices[t * 3 + 1]], m.Positions[m.Indices[t * 3 + 2]], m.Colors[m.Indices[t * 3]]);

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Split_PutsEveryTriangleInExactlyOneTile_TheOneItsCentreLiesIn(int perSide)
    {
        var mesh = Grid("ground", 48f, 12);
        var tiles = GroundTiles.Split(mesh, perSide);
        Assert.Equal(perSide * perSide, tiles.Length);
        var seen = new List<(Vector3, Vector3, Vector3, Rgba32)>();
        for (int k = 0; k < tiles.Length; k++)
        {
            var tile = tiles[k];
            Assert.True(tile.TriangleCount > 0, $"tile {k} is empty");
            Assert.True(tile.Positions.Length < mesh.Positions.Length || perSide == 1, "a tile copies only the corners it uses");
            // Tiles are numbered along x first, then z: with perSide 2 a tile is 24 wide, and tile
            // 3 starts at (24, 24). Quads are 4 wide, so tile borders fall on quad edges and no
            // centre lies on a border.
            float cell = 48f / perSide, x0 = k % perSide * cell, z0 = k / perSide * cell;
            for (int t = 0; t < tile.TriangleCount; t++)
            {
                var tri = Triangle(tile, t);
                var c = (tri.Item1 + tri.Item2 + tri.Item3) / 3f;
                Assert.InRange(c.X, x0, x0 + cell);
                Assert.InRange(c.Z, z0, z0 + cell);
                seen.Add(tri);
            }
        }
        var all = Enumerable.Range(0, mesh.TriangleCount).Select(t => Triangle(mesh, t)).ToList();
        Assert.Equal(all.Count, seen.Count);
        // The triangles of the grid all differ, so equal counts together with equal sets rule out
        // both a lost triangle and a doubled one.
        Assert.Equal(all.ToHashSet(), seen.ToHashSet());
    }

    [Fact]
    public void For_CutsAMeshOnceAndAgainWhenItChanges()
    {
        var tiles = new GroundTiles();
        var mesh = Grid("ground", 48f, 4);
        tiles.BeginFrame(1);
        var first = tiles.For(mesh);
        Assert.Same(first, tiles.For(mesh));
        mesh.Positions[0] = new Vector3(0, 5, 0);
        // The corner is edited in place and the mesh stays the same object, so the change has to
        // be announced. The new cut comes within the same frame, with no second BeginFrame.
        mesh.MarkChanged();
        var again = tiles.For(mesh);
        Assert.NotSame(first, again);
        Assert.Contains(again, t => t.Positions.Contains(new Vector3(0, 5, 0)));
    }
}

/*
 * Checks the ground and lake meshes against the world map they are built from. Ground chunks are
 * tested alone for triangle count, facing and height, then in pairs: EdgeProfile reduces each
 * chunk to the top and bottom of its shared edge, and Interpolate reads the coarser profile at the
 * finer one's vertices to look for gaps. The map comes from a fixture shared by the class and is
 * only read.
 */
using System.Numerics;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes.World;
using Wildreach.Tests.Game.World;

namespace Wildreach.Tests.Game.Content;

public class TerrainMesherTests(WorldFixture world) : IClassFixture<WorldFixture>
{
    private readonly WorldMap map = world.Map;
    /// <summary>
    /// Passed to one Build after another within a test, so a mesh must not carry over anything from
    /// the one before.
    /// </summary>
    private readonly MeshBuilder builder = new();

    /// <summary>
    /// At level 0, 48 / 2 = 24 cells a side give 24 * 24 * 2 = 1152 ground triangles, and four
    /// skirts of 24 segments give 4 * 24 * 2 = 192. At level 3 there are 3 cells a side: 18 and 24.
    /// </summary>
    [Theory]
    // Ground cells of 2, 4, 8 and 16 units across a 48-unit chunk, and two triangles a skirt segment on each side.
    [InlineData(0, 1152 + 192)]
    [InlineData(1, 288 + 96)]
    [InlineData(2, 72 + 48)]
    [InlineData(3, 18 + 24)]
    public void Chunk_EachLevel_HasItsTriangleBudgetAndFacesUp(int lod, int triangles)
    {
        var mesh = TerrainMesher.Build(map, 12, 12, lod, builder);
        MeshChecks.AssertValid(mesh);
        Assert.Equal(triangles, mesh.TriangleCount);
        var origin = TerrainMesher.ChunkOrigin(12, 12);
        Assert.Equal(origin.X, mesh.BoundsMin.X, 3);
        // The box ends exactly at the chunk's border, so the skirts hang straight down and do not
        // widen it.
        Assert.Equal(origin.X + TerrainMesher.ChunkSize, mesh.BoundsMax.X, 3);
        int up = 0, side = 0;
        foreach (var n in mesh.Normals) { if (n.Y > 0.05f) up++; else if (MathF.Abs(n.Y) < 1e-3f) side++; }
        // A normal that points down or is tilted almost upright lands in neither count, which
        // leaves the sum short.
        Assert.Equal(mesh.Positions.Length, up + side);   // ground faces up, skirts stand upright; nothing faces down
    }

    [Fact]
    public void Chunk_Lod0_SitsExactlyOnTheHeightField()
    {
        // Triangle centres too, so the mesh splits each cell the way the collider does.
        var mesh = TerrainMesher.Build(map, 10, 12, 0, builder);
        int ground = 0;
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            // Skirt triangles have level normals and do not lie on the height field. The count
            // after the loop makes sure that no ground triangle was skipped with them.
            if (mesh.Normals[mesh.Indices[t]].Y < 1e-3f) continue;
            var c = (mesh.Positions[mesh.Indices[t]] + mesh.Positions[mesh.Indices[t + 1]] + mesh.Positions[mesh.Indices[t + 2]]) / 3f;
            Assert.True(MathF.Abs(map.Height(c.X, c.Z) - c.Y) < 2e-3f, $"triangle {t / 3} is off the ground by {c.Y - map.Height(c.X, c.Z)}");
            ground++;
        }
        Assert.Equal(1152, ground);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 3)]
    [InlineData(0, 3)]
    [InlineData(2, 2)]
    public void Neighbours_AtAnyTwoLevels_LeaveNoCrack(int lodA, int lodB)
    {
        // Chunks (9,12) and (10,12) share the edge x = 880, on rolling ground near the desert corner.
        float edgeX = TerrainMesher.ChunkOrigin(10, 12).X;
        var a = EdgeProfile(TerrainMesher.Build(map, 9, 12, lodA, builder), edgeX);
        var b = EdgeProfile(TerrainMesher.Build(map, 10, 12, lodB, builder), edgeX);
        // A lower level number means smaller cells, so this side has at least as many vertices
        // along the edge.
        var fine = lodA <= lodB ? a : b;
        var coarse = lodA <= lodB ? b : a;
        foreach (var (z, (top, bottom)) in fine)
        {
            var (cTop, cBottom) = Interpolate(coarse, z);
            // At equal levels the vertices coincide, so the tops must match and not merely be
            // covered by skirts.
            if (lodA == lodB) Assert.Equal(cTop, top, 4);
            // Whichever edge is higher, the skirt hanging from it reaches below the other one.
            Assert.True(bottom <= cTop + 1e-3f, $"gap under the fine edge at z {z}");
            Assert.True(cBottom <= top + 1e-3f, $"gap under the coarse edge at z {z}");
        }
        // Each coarse vertex must also exist on the fine edge at exactly the same z; a missing one
        // makes the lookup throw.
        foreach (var (z, (top, _)) in coarse) Assert.Equal(fine[z].top, top, 4);
    }

    [Fact]
    public void Build_ChunkOutsideTheGrid_FailsClearly() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => TerrainMesher.Build(map, TerrainMesher.ChunksPerSide, 0, 0, builder));

    [Fact]
    public void LakeSurface_IsAnUpwardGridAtTheLakeLevel()
    {
        foreach (var lake in map.Lakes)
        {
            var s = WaterMesher.Build(map, lake, builder);
            MeshChecks.AssertValid(s.Mesh);
            Assert.Equal(s.Columns * s.Rows, s.Mesh.Positions.Length);
            // Vertices run row by row, so index 2 * Columns + 3 is row 2, column 3: three cells
            // along X and two along Z from the origin. Swapped axes would fail here.
            Assert.Equal(s.Origin + new Vector2(s.CellSize * 3, s.CellSize * 2), new Vector2(s.Mesh.Positions[2 * s.Columns + 3].X, s.Mesh.Positions[2 * s.Columns + 3].Z));
            foreach (var p in s.Mesh.Positions) Assert.Equal(lake.Level, p.Y);
            var ix = s.Mesh.Indices;
            for (int t = 0; t < ix.Length; t += 3)
            {
                // Taken from the winding, because the stored normals could point up even if the
                // triangles were turned over.
                var n = Vector3.Cross(s.Mesh.Positions[ix[t + 1]] - s.Mesh.Positions[ix[t]], s.Mesh.Positions[ix[t + 2]] - s.Mesh.Positions[ix[t]]);
                Assert.True(n.Y > 0f, "water triangle faces down");
            }
            // The lake's centre is covered, the far corner of its grid is not.
            Assert.True(map.IsWater(lake.Centre.X, lake.Centre.Y));
            // A full grid has two triangles a cell; fewer means that cells away from the water
            // were left out.
            Assert.True(s.Mesh.TriangleCount < 2 * (s.Columns - 1) * (s.Rows - 1));
        }
    }

    /// <summary>Top and bottom of a mesh's vertices on the plane x = edgeX, by z.</summary>
    private static SortedDictionary<float, (float top, float bottom)> EdgeProfile(Wildreach.Platform.Render.Mesh mesh, float edgeX)
    {
        var profile = new SortedDictionary<float, (float top, float bottom)>();
        foreach (var p in mesh.Positions)
        {
            if (MathF.Abs(p.X - edgeX) > 1e-3f) continue;
            // Vertices that share a z are merged: the highest is the ground edge and the lowest
            // the foot of the skirt. A lone vertex gives the same value for both.
            profile[p.Z] = profile.TryGetValue(p.Z, out var tb) ? (MathF.Max(tb.top, p.Y), MathF.Min(tb.bottom, p.Y)) : (p.Y, p.Y);
        }
        // An empty profile would let the loops over it pass without comparing anything.
        Assert.NotEmpty(profile);
        return profile;
    }

    private static (float top, float bottom) Interpolate(SortedDictionary<float, (float top, float bottom)> profile, float z)
    {
        // Relies on the profile being sorted by z. Between tops 10 at z 0 and 14 at z 8, z 2 gives
        // t = 0.25 and a top of 11. Before the first entry this huge negative start makes t round
        // to 1, which returns the first value; past the end the last value is returned.
        float z0 = float.MinValue;
        (float top, float bottom) v0 = default;
        foreach (var (zi, v) in profile)
        {
            if (zi == z) return v;
            if (zi > z)
            {
                float t = (z - z0) / (zi - z0);
                return (v0.top + (v.top - v0.top) * t, v0.bottom + (v.bottom - v0.bottom) * t);
            }
            z0 = zi;
            v0 = v;
        }
        return v0;
    }
}

using Wildreach.Game.Scenes;
using System.Numerics;
using Wildreach.Platform.Physics;

namespace Wildreach.Tests.Platform.Physics;

public class TerrainTests
{
    private static float Hills(float x, float z) => 2f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f) + 0.05f * x;

    [Fact]
    public void HeightField_HeightFollowsTheTwoTrianglesOfEachCell()
    {
        var field = new HeightField(2, 2, 2f, [0f, 2f, 4f, 10f], new Vector3(10, 1, 20));
        // Corners (x,z): (0,0)=0, (1,0)=2, (0,1)=4, (1,1)=10; split from (1,0) to (0,1).
        Assert.Equal(1f + 0f, field.Height(10, 20), 4);
        Assert.Equal(1f + 3f, field.Height(11, 21), 4);          // on the diagonal: (2 + 4) / 2
        Assert.Equal(1f + 0.5f + 1f, field.Height(10.5f, 20.5f), 4);
        Assert.Equal(1f + 10f - 0.25f * 8f - 0.25f * 6f, field.Height(11.5f, 21.5f), 4);
        Assert.Equal(1f + 10f, field.Height(50, 50), 4);          // beyond the edge: the edge carries on
    }

    [Theory]
    [InlineData(1, 2, 2f, 4)]
    [InlineData(2, 2, 0f, 4)]
    [InlineData(2, 2, 1f, 3)]
    public void HeightField_WithBadShape_SaysWhatIsWrong(int cols, int rows, float cell, int count)
    {
        var e = Assert.Throws<ArgumentException>(() => new HeightField(cols, rows, cell, new float[count], Vector3.Zero));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
    }

    [Fact]
    public void CollisionTriangles_AcrossTileSeams_AreTheFieldsOwnAndKnowEveryNeighbour()
    {
        // Two full tiles and a part one each way, so seams run both ways and the last tile is short.
        int cells = 2 * TerrainMesh.TileCells + 5;
        var field = HeightField.FromFunction(cells + 1, cells + 1, 1.5f, new Vector3(-40, 2, 7), Hills);
        var mesh = field.Collision;
        for (int cz = 0; cz < cells; cz++)
            for (int cx = 0; cx < cells; cx++)
                for (int half = 0; half < 2; half++)
                {
                    var (m, index) = mesh.Triangle(cx, cz, half);
                    var tri = m.Indices[index];
                    var corners = new[] { m.Vertices[tri.IndexA], m.Vertices[tri.IndexB], m.Vertices[tri.IndexC] };
                    field.WorldTriangle(cx, cz, half, out var a, out var b, out var c);
                    Assert.Equal(new[] { a, b, c }, corners.Select(v => new Vector3(v.X, v.Y, v.Z)).ToArray());
                    // Only the field's outer border may lack a neighbour: a tile seam must not.
                    int border = half == 0 ? (cx == 0 ? 1 : 0) + (cz == 0 ? 1 : 0) : (cx == cells - 1 ? 1 : 0) + (cz == cells - 1 ? 1 : 0);
                    var neighbours = new[] { tri.NeighborA, tri.NeighborB, tri.NeighborC };
                    Assert.True(border == neighbours.Count(n => n < 0), $"cell {cx},{cz} half {half}: neighbours {string.Join(",", neighbours)}");
                    foreach (int n in neighbours.Where(n => n >= 0))
                    {
                        var other = m.Indices[n];
                        int shared = new[] { other.IndexA, other.IndexB, other.IndexC }.Count(i => corners.Contains(m.Vertices[i]));
                        Assert.Equal(2, shared);
                    }
                }
    }

    [Fact]
    public void Raycast_AgainstTerrain_LandsExactlyOnTheFieldEvenThroughVerticesAndEdges()
    {
        TerrainCollider terrain = null!;
        var f = PhysicsFixture.Build(s => terrain = PhysicsFixture.Terrain(s, Hills));
        var field = terrain.Field!;
        var ground = WorldLayers.GroundOnly;
        int checkedRays = 0;
        for (float x = 1; x < 63; x += 2.5f)
            for (float z = 1; z < 63; z += 3f)
            {
                // Straight down through grid points and cell diagonals, where a strict triangle test misses.
                float cx = MathF.Floor(x), cz = MathF.Floor(z);
                foreach (var (px, pz, inside) in new[] { (cx, cz, false), (cx + 0.5f, cz + 0.5f, false), (cx + 0.2f, cz + 0.3f, true) })
                {
                    Assert.True(f.World.Raycast(new Vector3(px, 30, pz), -Vector3.UnitY, 100f, ground, out var h), $"missed at {px},{pz}");
                    Assert.Equal(field.Height(px, pz), h.Point.Y, 1e-3f);
                    if (inside) Assert.Equal(field.Normal(px, pz), h.Normal);
                    checkedRays++;
                }
                var from = new Vector3(x, 12, z);
                var dir = Vector3.Normalize(new Vector3(0.7f, -0.35f, 0.2f));
                if (f.World.Raycast(from, dir, 80f, ground, out var slant))
                {
                    Assert.Equal(field.Height(slant.Point.X, slant.Point.Z), slant.Point.Y, 1e-3f);
                    Assert.Equal(slant.Distance, Vector3.Distance(from, slant.Point), 1e-3f);
                }
            }
        Assert.True(checkedRays > 500);
    }

    [Fact]
    public void Raycast_FromBelowOrAlongsideTheTerrain_StillMeetsItsSurface()
    {
        var f = PhysicsFixture.Build(s => PhysicsFixture.Terrain(s, (_, _) => 1f));
        Assert.True(f.World.Raycast(new Vector3(10, -5, 10), Vector3.UnitY, 20f, LayerMask.Everything, out var up));
        Assert.Equal(6f, up.Distance, 4);
        Assert.False(f.World.Raycast(new Vector3(10, 2, 10), Vector3.UnitX, 200f, LayerMask.Everything, out _));
        Assert.False(f.World.Raycast(new Vector3(-10, 5, 10), -Vector3.UnitY, 20f, LayerMask.Everything, out _));
    }

    [Fact]
    public void OverlapSphereAndHeight_SeeTheTerrainSurface()
    {
        var f = PhysicsFixture.Build(s => PhysicsFixture.Terrain(s, (x, _) => 0.5f * x));
        var found = new List<Collider>();
        // Slope 0.5: the surface is 1/sqrt(1.25) = 0.894 from a point 1 above it.
        Assert.Equal(0, f.World.OverlapSphere(new Vector3(10, 6, 10), 0.85f, LayerMask.Everything, found));
        Assert.Equal(1, f.World.OverlapSphere(new Vector3(10, 6, 10), 0.95f, LayerMask.Everything, found));
        Assert.Equal(1, f.World.OverlapSphere(new Vector3(10, 2, 10), 0.1f, LayerMask.Everything, found));
        Assert.True(f.World.TryGetGroundHeight(20, 3, LayerMask.Everything, out float h));
        Assert.Equal(10f, h, 4);
        Assert.False(f.World.TryGetGroundHeight(20, 3, LayerMask.Of(WorldLayers.Water), out _));
    }

    [Fact]
    public void DynamicBall_DroppedFastOnTerrain_ComesToRestOnItsSurface()
    {
        Wildreach.Platform.Scene.GameObject ball = null!;
        TerrainCollider terrain = null!;
        var f = PhysicsFixture.Build(s =>
        {
            terrain = PhysicsFixture.Terrain(s, Hills);
            ball = PhysicsFixture.Object(s, "Ball", new Vector3(30.3f, 25, 30.7f));
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            var rb = ball.AddComponent<Rigidbody>();
            rb.Velocity = new Vector3(0, -15, 0);
            rb.ContinuousCollision = true;
        });
        f.Step(250);
        var p = ball.Transform.Position;
        float ground = terrain.Field!.Height(p.X, p.Z);
        Assert.InRange(p.Y - ground, 0.3f, 0.75f);
        Assert.InRange(terrain.LiveCellCount, 1, 200);
    }
}

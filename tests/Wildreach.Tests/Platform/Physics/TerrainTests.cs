/*
 * Tests terrain built from a height grid: the heights themselves, ray and overlap queries against
 * them, and bodies resting or moving on them. HeightField.Height serves as the reference, so a hit
 * point or a resting body is compared with the field at the same x and z. The later tests also
 * watch TrianglesMade and LiveCellCount, which show whether the collider reuses its pooled
 * triangles as bodies move, multiply or see the terrain rejoin. Scenes come from PhysicsFixture,
 * and bodies get some steps to settle before they are measured.
 */
using Wildreach.Game.Scenes;
using System.Numerics;
using Wildreach.Platform.Physics;

namespace Wildreach.Tests.Platform.Physics;

public class TerrainTests
{
    /// <summary>
    /// Waves of height 2 on a gentle rise along x. Up to x = 63 the ground stays below 2 + 0.05 ×
    /// 63 = 5.15, so rays starting at 12 or 30 begin above it. The steepest slope is about 0.65.
    /// </summary>
    private static float Hills(float x, float z) => 2f * MathF.Sin(x * 0.3f) * MathF.Cos(z * 0.2f) + 0.05f * x;

    [Fact]
    public void HeightField_HeightFollowsTheTwoTrianglesOfEachCell()
    {
        var field = new HeightField(2, 2, 2f, [0f, 2f, 4f, 10f], new Vector3(10, 1, 20));
        // Corners (x,z): (0,0)=0, (1,0)=2, (0,1)=4, (1,1)=10; split from (1,0) to (0,1).
        Assert.Equal(1f + 0f, field.Height(10, 20), 4);
        // The diagonal choice shows here: split the other way, the middle would be (0 + 10) / 2 =
        // 5 instead of 3.
        Assert.Equal(1f + 3f, field.Height(11, 21), 4);          // on the diagonal: (2 + 4) / 2
        // A quarter of the way along both axes, in the triangle of corners 0, 2 and 4: 0.25 × 2 +
        // 0.25 × 4 = 1.5, plus the origin's height of 1. Blending all four corners would give
        // 1.75.
        Assert.Equal(1f + 0.5f + 1f, field.Height(10.5f, 20.5f), 4);
        // Three quarters along both axes, in the other triangle, measured back from corner 10: a
        // quarter of the drop of 8 towards corner 2 and a quarter of the drop of 6 towards corner
        // 4, giving 6.5 plus 1.
        Assert.Equal(1f + 10f - 0.25f * 8f - 0.25f * 6f, field.Height(11.5f, 21.5f), 4);
        Assert.Equal(1f + 10f, field.Height(50, 50), 4);          // beyond the edge: the edge carries on
    }

    [Theory]
    [InlineData(1, 2, 2f, 4)]
    [InlineData(2, 2, 0f, 4)]
    [InlineData(2, 2, 1f, 3)]
    public void HeightField_WithBadShape_SaysWhatIsWrong(int cols, int rows, float cell, int count)
    {
        // Assert.Throws accepts exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail the test.
        var e = Assert.Throws<ArgumentException>(() => new HeightField(cols, rows, cell, new float[count], Vector3.Zero));
        Assert.False(string.IsNullOrWhiteSpace(e.Message));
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
                    // On a vertex or an edge several triangles meet and the normal depends on
                    // which one is hit, so it is compared only inside a triangle.
                    if (inside) Assert.Equal(field.Normal(px, pz), h.Normal);
                    checkedRays++;
                }
                var from = new Vector3(x, 12, z);
                var dir = Vector3.Normalize(new Vector3(0.7f, -0.35f, 0.2f));
                // A slanted ray may run off the field without meeting the ground, so a miss is
                // allowed and only hits are checked.
                if (f.World.Raycast(from, dir, 80f, ground, out var slant))
                {
                    Assert.Equal(field.Height(slant.Point.X, slant.Point.Z), slant.Point.Y, 1e-3f);
                    Assert.Equal(slant.Distance, Vector3.Distance(from, slant.Point), 1e-3f);
                }
            }
        // 25 × 21 starting points with three vertical rays each make 1575. The bound fails the
        // test if changed loops leave it checking next to nothing.
        Assert.True(checkedRays > 500);
    }

    [Fact]
    public void Raycast_FromBelowOrAlongsideTheTerrain_StillMeetsItsSurface()
    {
        var f = PhysicsFixture.Build(s => PhysicsFixture.Terrain(s, (_, _) => 1f));
        // From 5 below zero up to the surface at 1 is a distance of 6, so the ground must answer
        // from its underside as well.
        Assert.True(f.World.Raycast(new Vector3(10, -5, 10), Vector3.UnitY, 20f, LayerMask.Everything, out var up));
        Assert.Equal(6f, up.Distance, 4);
        Assert.False(f.World.Raycast(new Vector3(10, 2, 10), Vector3.UnitX, 200f, LayerMask.Everything, out _));
        // HeightField.Height carries the edge outwards, but a ray beside the field must find
        // nothing.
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
        // Here the surface is 3 above the point, far beyond a radius of 0.1, and the terrain still
        // counts: below its surface it is solid for overlaps.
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
            // The ball falls from 25 with a starting speed of 15, fast enough that a step's travel
            // could otherwise carry it past the thin surface.
            rb.ContinuousCollision = true;
        });
        f.Step(250);
        var p = ball.Transform.Position;
        float ground = terrain.Field!.Height(p.X, p.Z);
        // The gap is measured straight up, so on a slope it exceeds the radius: at 0.65 it is 0.5
        // × √(1 + 0.65²), about 0.6.
        Assert.InRange(p.Y - ground, 0.3f, 0.75f);
        Assert.InRange(terrain.LiveCellCount, 1, 200);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0.3f)]
    public void SlidingBox_OverManyCellEdgesOfFlatGround_NeverBumpsOrCatches(float dx, float dz)
    {
        // A flat box's leading edge dips into each next triangle: unfiltered, the seams kick it up or stop it.
        Rigidbody rb = null!;
        var dir = Vector3.Normalize(new Vector3(dx, 0, dz));
        // Starts 24 back from the middle, so each direction crosses (32, 32) and stays on the
        // field: along (1, 0) the box goes from x = 8 to beyond 36.
        var start = new Vector3(32, 0, 32) - dir * 24f;
        var f = PhysicsFixture.Build(s =>
        {
            PhysicsFixture.Terrain(s, (_, _) => 1f);
            var box = PhysicsFixture.Object(s, "Crate", start + new Vector3(0, 1.5f, 0));
            box.AddComponent<BoxCollider>().Size = new Vector3(1f, 1f, 1f);
            rb = box.AddComponent<Rigidbody>();
            // Without friction nothing should slow the box, so any loss of speed at the end comes
            // from catching on a seam.
            rb.Frictionless = true;
        });
        f.Step(20);
        rb.Velocity = dir * 6f;
        // Setting the velocity loses the resting contact for one of the next few steps (a 3 mm sag on any ground).
        f.Step(5);
        // Unfiltered it tipped at 2.7-6.3 rad/s, leapt 1.1-2.2 m/s and was down to 0.2-2.8 m/s within seven metres;
        // filtered, a first few steps' wobble of up to 0.13 m/s and 0.23 rad/s comes and goes, as it did on Jitter's triangles.
        for (int i = 0; i < 237; i++)
        {
            f.Step();
            Assert.InRange(rb.Velocity.Y, -0.3f, 0.3f);
            Assert.InRange(rb.Position.Y, 1.49f, 1.52f);
            Assert.True(rb.AngularVelocity.Length() < 0.5f, $"tipped at step {i}: {rb.AngularVelocity}");
        }
        Assert.True(Vector3.Dot(rb.Position - start, dir) > 28f);
        Assert.InRange(Vector3.Dot(rb.Velocity, dir), 5.9f, 6.1f);
    }

    [Fact]
    public void HeroWalkingOntoNewGround_AfterAWarmUp_AllocatesNothingAndStaysOnIt()
    {
        CharacterMotor m = null!;
        TerrainCollider t = null!;
        var f = PhysicsFixture.Build(s =>
        {
            t = PhysicsFixture.Terrain(s, (x, z) => 0.3f * MathF.Sin(x * 0.4f) * MathF.Cos(z * 0.3f), cells: 160);
            var hero = PhysicsFixture.Object(s, "Hero", new Vector3(6, 0.4f, 6), WorldLayers.Player);
            var c = hero.AddComponent<CapsuleCollider>();
            c.Radius = 0.4f;
            c.Height = 1.8f;
            // Half the height of 1.8, which puts the capsule's foot at the object's own position.
            // That is why the final check compares the position directly with the ground height.
            c.Center = new Vector3(0, 0.9f, 0);
            hero.AddComponent<Rigidbody>().Mass = 80f;
            m = hero.AddComponent<CharacterMotor>();
        });
        void Walk(Vector3 dir, int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                m.Move(dir * 7f, 7f, 20f, 8f, 10f, true);
                f.Step();
            }
        }
        // The warm-up crosses the same kinds of ground at the same speed, so every pool is at its working size.
        var east = Vector3.Normalize(new Vector3(1, 0, 0.35f));
        Walk(east, 250);
        int made = t.TrianglesMade;
        // This counter covers the calling thread only, and is read right around the walk so that
        // setting up the scene is left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk(Vector3.Normalize(new Vector3(0.35f, 0, 1)), 300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The second walk turns onto ground not visited before, so an unchanged count means its
        // cells were served with triangles already made.
        Assert.Equal(made, t.TrianglesMade);
        Assert.True(m.IsOnGround);
        var p = m.Transform.Position;
        // Shows that the hero really travelled; one stuck in place would allocate nothing either.
        Assert.True(p.Z > 50f, $"did not get far: {p}");
        Assert.InRange(p.Y - t.Field!.Height(p.X, p.Z), -0.05f, 0.12f);
    }

    [Fact]
    public void ManyBodiesOnTheGround_OutgrowThePool_AndEveryOneStandsOnIt()
    {
        var balls = new List<Rigidbody>();
        TerrainCollider terrain = null!;
        var f = PhysicsFixture.Build(s =>
        {
            terrain = PhysicsFixture.Terrain(s, Hills);
            for (int i = 0; i < 49; i++)
            {
                // A grid of 7 by 7, nine apart, so the balls do not share cells: ball 10 stands at
                // x = 4 + 3 × 9 = 31, z = 4 + 1 × 9 = 13.
                var ball = PhysicsFixture.Object(s, "Ball" + i, new Vector3(4 + i % 7 * 9, 0, 4 + i / 7 * 9));
                ball.Transform.Position += new Vector3(0, Hills(ball.Transform.Position.X, ball.Transform.Position.Z) + 1f, 0);
                ball.AddComponent<SphereCollider>().Radius = 0.5f;
                balls.Add(ball.AddComponent<Rigidbody>());
            }
        });
        f.Step(100);
        // A cell takes two triangles, so more than 2 × PoolCells means the pool had to grow.
        Assert.True(terrain.TrianglesMade > 2 * TerrainCollider.PoolCells, $"only {terrain.TrianglesMade} triangles made");
        Assert.True(2 * terrain.LiveCellCount <= terrain.TrianglesMade);
        foreach (var rb in balls)
        {
            var p = rb.Position;
            Assert.InRange(p.Y - terrain.Field!.Height(p.X, p.Z), 0.3f, 0.75f);
        }
    }

    [Theory]
    [InlineData("switched off and on", 0f)]
    [InlineData("given a higher field", 3f)]
    public void Terrain_RejoiningWithABallOnIt_LendsItsTrianglesAgainAndTheBallStands(string change, float rise)
    {
        Rigidbody rb = null!;
        TerrainCollider terrain = null!;
        var f = PhysicsFixture.Build(s =>
        {
            terrain = PhysicsFixture.Terrain(s, Hills);
            var ball = PhysicsFixture.Object(s, "Ball", new Vector3(20.4f, Hills(20.4f, 30.2f) + 0.6f, 30.2f));
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            rb = ball.AddComponent<Rigidbody>();
        });
        f.Step(60);
        int made = terrain.TrianglesMade;
        if (change == "switched off and on")
        {
            // No step runs between the two lines, so the ball has no time to fall while the ground
            // is gone.
            terrain.Enabled = false;
            terrain.Enabled = true;
        }
        else
        {
            terrain.Field = HeightField.FromFunction(65, 65, 1f, Vector3.Zero, (x, z) => Hills(x, z) + rise);
            rb.Velocity = Vector3.Zero;
            // The ball is lifted by as much as the field, otherwise it would start 3 below the new
            // surface.
            rb.Transform.Position = rb.Position + new Vector3(0, rise, 0);
        }
        f.Step(100);
        var p = rb.Position;
        Assert.InRange(p.Y - terrain.Field!.Height(p.X, p.Z), 0.3f, 0.75f);
        // The cells in use before the change must have gone back to the pool; had they been lost,
        // new triangles would have been made.
        Assert.Equal(made, terrain.TrianglesMade);
        Assert.InRange(terrain.LiveCellCount, 1, 40);
    }
}

using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Tests.Platform.Render;

public class BoundsAndFrustumTests
{
    // Eye at the origin looking down -Z, 60° vertical, 16:9, near 0.3, far 100.
    private static readonly Frustum Perspective = Frustum.FromViewProjection(
        Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) *
        Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 3, 16f / 9f, 0.3f, 100f));

    [Theory]
    [InlineData(0, 0, -10, 0.5f, true)]     // straight ahead
    [InlineData(0, 0, 10, 0.5f, false)]     // behind
    [InlineData(0, 0, -150, 0.5f, false)]   // past the far plane
    [InlineData(0, 0, -100.3f, 0.5f, true)] // pokes through the far plane
    [InlineData(0, 8, -10, 0.5f, false)]    // above: tan 30° × 10 = 5.8
    [InlineData(0, 6.5f, -10, 1f, true)]    // above, but its edge reaches in
    [InlineData(11.5f, 0, -10, 0.5f, false)] // right: 5.8 × 16/9 = 10.3
    [InlineData(-9.5f, 0, -10, 0.5f, true)] // left edge, inside
    public void Frustum_Sphere_InsideOnlyWhenAnyPartIsInTheVolume(float x, float y, float z, float radius, bool expected) =>
        Assert.Equal(expected, Perspective.Intersects(new Vector3(x, y, z), radius));

    [Theory]
    [InlineData(-1, -1, -11, 1, 1, -9, true)]
    [InlineData(-1, -1, -1, 1, 1, 1, true)]       // round the eye, through the near plane
    [InlineData(-1, -1, 2, 1, 1, 5, false)]       // wholly behind
    [InlineData(20, -1, -11, 22, 1, -9, false)]   // wholly right
    [InlineData(-40, -1, -21, 40, 1, -19, true)]  // wider than the view: no corner inside, still seen
    public void Frustum_Box_OutOnlyWhenWhollyBehindOnePlane(float x0, float y0, float z0, float x1, float y1, float z1, bool expected) =>
        Assert.Equal(expected, Perspective.Intersects(new Aabb(new Vector3(x0, y0, z0), new Vector3(x1, y1, z1))));

    [Fact]
    public void Frustum_Orthographic_IsTheBoxOfItsWidthHeightAndDepth()
    {
        var ortho = Frustum.FromViewProjection(Matrix4x4.CreateLookAt(Vector3.Zero, -Vector3.UnitZ, Vector3.UnitY) *
                                               Matrix4x4.CreateOrthographic(10, 10, 1, 50));
        Assert.True(ortho.Intersects(new Vector3(4.9f, 0, -10), 0.05f));
        Assert.False(ortho.Intersects(new Vector3(5.5f, 0, -10), 0.25f));
        Assert.False(ortho.Intersects(new Vector3(0, 0, -0.5f), 0.25f));
        Assert.True(ortho.Intersects(new Vector3(0, -4.9f, -49.9f), 0.05f));
    }

    [Fact]
    public void Aabb_TransformedAndMeasured_MatchesTheMovedBox()
    {
        var box = new Aabb(new Vector3(-1, 0, -2), new Vector3(1, 1, 2));
        var m = Matrix4x4.CreateScale(2) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);
        var moved = box.Transformed(m);
        // A quarter turn swaps X and Z extents; scale 2 doubles them.
        Assert.Equal(new Vector3(6, 0, -2), moved.Min, new Vec3Tolerance(1e-4f));
        Assert.Equal(new Vector3(14, 2, 2), moved.Max, new Vec3Tolerance(1e-4f));
        Assert.Equal(0f, moved.DistanceTo(new Vector3(10, 1, 0)));
        Assert.Equal(5f, moved.DistanceTo(new Vector3(10 + 4 + 3, 2 + 4, 0)), 4);
    }

    private sealed class Vec3Tolerance(float eps) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= eps;
        public int GetHashCode(Vector3 v) => 0;
    }
}

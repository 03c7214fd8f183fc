/*
 * Checks the geometry MeshBuilder produces: triangle counts, bounds, colours and the direction
 * faces point. Each test adds shapes to a builder, calls Build, and compares the mesh with counts
 * worked out from the shape, or hands it to MeshChecks with a point inside the shape. The builder
 * carries state from call to call (detail, transform, jitter, collected triangles), and several
 * tests cover how that state alters shapes and when it is cleared.
 */
using System.Numerics;
using Wildreach.Game.Content.Meshes;
using Wildreach.Platform.Render;

namespace Wildreach.Tests.Game.Content;

public class MeshBuilderTests
{
    private static readonly Rgba32 Grey = new(128, 128, 128);

    [Fact]
    public void Box_Built_HasTwelveOutwardFacesWithFlatNormals()
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(1, 2, 3), new Vector3(2, 4, 6), Grey);
        var mesh = b.Build("box");
        Assert.Equal(12, mesh.TriangleCount);
        // Twelve triangles with three vertices each: corners are not shared, so each face can keep
        // its own flat normal.
        Assert.Equal(36, mesh.Positions.Length);
        MeshChecks.AssertValid(mesh);
        MeshChecks.AssertFacesOutward(mesh, new Vector3(1, 2, 3));
        // For a unit normal the absolute components add up to 1 only when it lies along an axis;
        // one tilted by 45 degrees would give about 1.41.
        foreach (var n in mesh.Normals) Assert.Equal(1f, MathF.Abs(n.X) + MathF.Abs(n.Y) + MathF.Abs(n.Z), 4);
        // The first vector is the centre and the second the full size: 1 ± 1, 2 ± 2 and 3 ± 3 give
        // these bounds.
        Assert.Equal(new Vector3(0, 0, 0), mesh.BoundsMin);
        Assert.Equal(new Vector3(2, 4, 6), mesh.BoundsMax);
    }

    [Theory]
    [InlineData(0.5f, 0.5f, 6)]   // cylinder
    [InlineData(0.6f, 0.2f, 5)]   // frustum
    [InlineData(0.5f, 0f, 7)]     // cone
    [InlineData(0f, 0.4f, 3)]     // cone upside down
    public void Prism_AlongAnyAxis_FacesOutward(float radiusFrom, float radiusTo, int sides)
    {
        var b = new MeshBuilder();
        Vector3 from = new(1, 0, 0), to = new(2, 3, -1);
        b.Prism(from, to, radiusFrom, radiusTo, sides, Grey);
        var mesh = b.Build("prism");
        MeshChecks.AssertValid(mesh);
        // A point on the axis 30% of the way along is inside the solid even when one end narrows
        // to a tip.
        MeshChecks.AssertFacesOutward(mesh, Vector3.Lerp(from, to, 0.3f));
        // A cap with n sides takes n − 2 triangles, and an end of radius 0 has no cap. Sides take
        // two triangles each, or one when they meet in a tip. The six-sided cylinder gives 4 + 4 +
        // 12 = 20, the seven-sided cone 5 + 7 = 12.
        int capTris = (radiusFrom > 0 ? sides - 2 : 0) + (radiusTo > 0 ? sides - 2 : 0);
        int sideTris = radiusFrom > 0 && radiusTo > 0 ? sides * 2 : sides;
        Assert.Equal(capTris + sideTris, mesh.TriangleCount);
    }

    [Theory]
    [InlineData(0, 20)]
    [InlineData(1, 80)]
    public void Sphere_Level_HasIcosphereFacesPointingOut(int level, int faces)
    {
        var b = new MeshBuilder();
        b.Sphere(new Vector3(0, 5, 0), new Vector3(2, 1, 1.5f), level, Grey);
        var mesh = b.Build("sphere");
        // Each level splits a face into four, so the 20 faces of the icosahedron become 80.
        Assert.Equal(faces, mesh.TriangleCount);
        MeshChecks.AssertFacesOutward(mesh, new Vector3(0, 5, 0));
    }

    // Coarse builds: prisms fall to three sides; shapes under the detail size (after the transform) drop out,
    // and a shadow build drops thin prisms as well.
    [Theory]
    [InlineData(MeshDetail.Far, "prism", 1f, 8)]        // 3 sides x 2 + 2 caps, from 6 x 2 + 2 x 4
    [InlineData(MeshDetail.Far, "eye box", 1f, 0)]
    [InlineData(MeshDetail.Far, "eye box", 4f, 12)]     // scaled up past the detail size, kept
    [InlineData(MeshDetail.Far, "ear sphere", 1f, 0)]
    [InlineData(MeshDetail.Far, "head sphere", 1f, 8)]  // an octahedron
    [InlineData(MeshDetail.Far, "nose box", 1f, 12)]
    [InlineData(MeshDetail.Far, "antler", 1f, 6)]       // 3 capless sides
    [InlineData(MeshDetail.Shadow, "wide prism", 1f, 8)] // 12 sides fall to 3, not 6
    [InlineData(MeshDetail.Shadow, "eye box", 1f, 0)]
    [InlineData(MeshDetail.Shadow, "antler", 1f, 0)]     // long but thinner than two texels
    [InlineData(MeshDetail.Shadow, "antler", 3f, 6)]
    [InlineData(MeshDetail.Shadow, "head sphere", 1f, 8)]
    public void Coarse_SimplifiesShapesAndDropsDetail(MeshDetail detail, string shape, float scale, int triangles)
    {
        // The transform is set before the shape is added because the size test applies to the
        // scaled shape: the eye box, 0.05 at its longest, is dropped at scale 1 but kept at scale
        // 4, where it reaches 0.2.
        var b = new MeshBuilder { detail = detail, transform = Matrix4x4.CreateScale(scale) };
        switch (shape)
        {
            case "prism": b.Prism(Vector3.Zero, new Vector3(0, 1, 0), 0.2f, 0.1f, 6, Grey); break;
            case "wide prism": b.Prism(Vector3.Zero, new Vector3(0, 1, 0), 0.2f, 0.1f, 12, Grey); break;
            case "antler": b.Prism(Vector3.Zero, new Vector3(0, 0.4f, 0.1f), 0.025f, 0.02f, 4, Grey, caps: false); break;
            case "eye box": b.Box(Vector3.Zero, new Vector3(0.04f, 0.05f, 0.02f), Grey); break;
            case "nose box": b.Box(Vector3.Zero, new Vector3(0.12f, 0.08f, 0.05f), Grey); break;
            case "ear sphere": b.Sphere(Vector3.Zero, new Vector3(0.04f), 1, Grey); break;
            default: b.Sphere(Vector3.Zero, new Vector3(0.3f), 1, Grey); break;
        }
        var mesh = b.Build(shape);
        Assert.Equal(triangles, mesh.TriangleCount);
        // Each shape needs a reference point inside itself: part way up the axis for prisms and
        // the antler, the origin for shapes centred there. A dropped shape has no faces to check.
        if (triangles > 0) MeshChecks.AssertFacesOutward(mesh, shape.EndsWith("prism") ? new Vector3(0, 0.3f, 0) : shape == "antler" ? new Vector3(0, 0.2f, 0.05f) : Vector3.Zero);
        // Reset must put detail back to Full, or a reused builder would go on making coarse
        // meshes.
        b.Reset(1);
        Assert.Equal(MeshDetail.Full, b.detail);
    }

    [Fact]
    public void Transform_MirroringScale_KeepsFacesOutward()
    {
        // A negative scale on one axis reverses the winding of triangles, so the builder has to
        // turn them back for faces to point outward.
        var b = new MeshBuilder { transform = Matrix4x4.CreateScale(-1f, 2f, 1f) * Matrix4x4.CreateRotationY(0.7f) };
        b.Box(Vector3.Zero, Vector3.One, Grey);
        var mesh = b.Build("mirrored");
        MeshChecks.AssertFacesOutward(mesh, Vector3.Zero);
        // Turning about Y leaves heights alone, so the unit box is 2 high from the Y scale.
        Assert.Equal(2f, mesh.BoundsMax.Y - mesh.BoundsMin.Y, 3);
    }

    [Fact]
    public void Jitter_SameSeed_SameColours_OtherSeed_Different()
    {
        Rgba32[] Colours(int seed)
        {
            var b = new MeshBuilder(seed) { jitter = 0.2f };
            for (int i = 0; i < 20; i++) b.Triangle(new Vector3(i, 0, 0), new Vector3(i, 1, 0), new Vector3(i + 1, 0, 0), Grey);
            return b.Build("t").Colors;
        }
        Assert.Equal(Colours(3), Colours(3));
        Assert.NotEqual(Colours(3), Colours(4));
        // Without this the equality above would also hold for a builder that ignored jitter.
        Assert.Contains(Colours(3), c => c != Grey);
    }

    [Fact]
    public void Build_Reused_StartsEmptyWithIdentityTransform()
    {
        var b = new MeshBuilder { transform = Matrix4x4.CreateTranslation(10, 0, 0) };
        b.Box(Vector3.Zero, Vector3.One, Grey);
        b.Build("first");
        b.Box(Vector3.Zero, Vector3.One, Grey);
        var second = b.Build("second");
        Assert.Equal(12, second.TriangleCount);
        // Had the translation survived the first Build, the maximum X would be 10.5, and leftover
        // triangles would have made the count 24.
        Assert.Equal(0.5f, second.BoundsMax.X, 4);
    }

    [Fact]
    public void Triangles_BeyondVertexLimit_FailWithClearMessage()
    {
        var b = new MeshBuilder();
        var ex = Assert.Throws<InvalidOperationException>(() =>
        {
            // 22,000 triangles need 66,000 vertices. The limit of 65,536 is passed on the
            // 21,846th, so the exception comes from Triangle itself, without a call to Build.
            for (int i = 0; i < 22000; i++) b.Triangle(Vector3.Zero, Vector3.UnitY, Vector3.UnitX, Grey);
        });
        Assert.Contains("65,536", ex.Message);
    }

    [Fact]
    public void Triangle_Degenerate_IsSkipped()
    {
        var b = new MeshBuilder();
        // The three points lie on one line, so the triangle has no area and no normal could be
        // computed for it.
        b.Triangle(Vector3.Zero, Vector3.UnitX, Vector3.UnitX * 2, Grey);
        Assert.Equal(0, b.TriangleCount);
    }
}

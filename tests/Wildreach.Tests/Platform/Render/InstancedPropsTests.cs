/*
 * Checks that the spheres, matrices and box an InstancedProps group reports keep up with their
 * inputs. One test takes a single group through adding copies, moving the parent, editing the mesh
 * and clearing, so each stage starts from the state the last one left. The nested comparers let
 * vectors differ by rounding error.
 */
using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Tests.Platform.Render;

public class InstancedPropsTests
{
    [Fact]
    public void WorldSpheres_AfterMovesAddsAndMeshChanges_StayInStepWithThePlacements()
    {
        InstancedProps props = null!;
        _ = new RenderFixture(s =>
        {
            var o = s.CreateObject("Trees");
            o.Transform.Position = new Vector3(10, 0, 0);
            props = o.AddComponent<InstancedProps>();
            props.Mesh = RenderFixture.Box("tree", new Vector3(-0.5f, 0, -0.5f), new Vector3(0.5f, 2, 0.5f));
        });
        props.Add(new Vector3(1, 0, 0), 90f, 2f);
        // Half the box is (0.5, 1, 0.5), about 1.225 long, and the copy's scale of 2 makes the
        // radius about 2.449. The box centre is 1 above its base, so scaling also puts it at Y =
        // 2.
        float radius = new Vector3(0.5f, 1f, 0.5f).Length() * 2f;
        var s0 = props.WorldSpheres[0];
        Assert.Equal(new Vector4(11, 2, 0, radius), s0, new Vec4Tolerance());

        // The parent moves: every copy moves with it.
        props.Transform.Position = new Vector3(10, 5, 0);
        Assert.Equal(7f, props.WorldSpheres[0].Y, 4);
        Assert.Equal(new Vector3(11, 5, 0), props.WorldMatrices[0].Translation, new Vec3Tolerance());

        // A second copy grows the group's box; the first stays put.
        for (int i = 0; i < 20; i++) props.Add(new Vector3(-5 - i, 0, 3), 0f, 1f);
        Assert.Equal(21, props.WorldSpheres.Length);
        Assert.Equal(7f, props.WorldSpheres[0].Y, 4);
        // The last copy is at -5 - 19 = -24 under a parent at 10, and its box reaches 0.5 further.
        Assert.True(props.WorldBounds.Min.X <= 10 - 24 - 0.5f);
        Assert.True(props.WorldBounds.Max.X >= 11 + radius - 1e-3f);

        // The mesh is edited in place: the spheres follow its new bounds.
        var mesh = props.Mesh!;
        // Index 1 is the max corner made by RenderFixture.Box. At height 6 the local centre is 3,
        // the scale of 2 makes it 6, and the parent adds 5.
        mesh.Positions[1] = new Vector3(0.5f, 6, 0.5f);
        mesh.MarkChanged();
        Assert.Equal(5 + 6f, props.WorldSpheres[0].Y, 4);

        props.Clear();
        Assert.Equal(0, props.WorldSpheres.Length);
        Assert.Equal(default, props.WorldBounds);
    }

    private sealed class Vec4Tolerance : IEqualityComparer<Vector4>
    {
        public bool Equals(Vector4 a, Vector4 b) => Vector4.Distance(a, b) <= 1e-4f;
        public int GetHashCode(Vector4 v) => 0;
    }

    private sealed class Vec3Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }
}

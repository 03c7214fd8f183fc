/*
 * Checks the prop meshes that PropLibrary hands out by kind and detail level: valid geometry, a
 * triangle budget, placement about the origin and rough proportions. It also pins down that
 * repeated requests to one library return the same mesh object, and that an undefined kind is
 * refused.
 */
using System.Numerics;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes.World;

namespace Wildreach.Tests.Game.Content;

public class PropLibraryTests
{
    public static TheoryData<PropKind> Kinds()
    {
        var data = new TheoryData<PropKind>();
        // Taking the kinds from the enum means a new one is tested without editing this list.
        foreach (var k in Enum.GetValues<PropKind>()) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Prop_EachKind_IsValidAndWithinTriangleBudget(PropKind kind)
    {
        var lib = new PropLibrary();
        var full = lib.Get(kind, 0);
        var far = lib.Get(kind, 1);
        MeshChecks.AssertValid(full);
        MeshChecks.AssertValid(far);
        Assert.InRange(full.TriangleCount, 30, 300);
        Assert.True(far.TriangleCount <= full.TriangleCount, $"{kind}: far version has more triangles");
        // Stands on the ground around its origin, not floating off to the side.
        Assert.InRange(full.BoundsMin.Y, -0.5f, 0.2f);
        // This is the middle of the box along X: bounds from -0.6 to 1.0 give 0.2.
        Assert.InRange((full.BoundsMin + full.BoundsMax).X * 0.5f, -1f, 1f);
    }

    [Fact]
    public void Get_SameKindTwice_SharesOneMesh()
    {
        var lib = new PropLibrary();
        Assert.Same(lib.Get(PropKind.Pine), lib.Get(PropKind.Pine));
        // Each detail level is kept apart, so a cache keyed by kind alone would fail here.
        Assert.NotSame(lib.Get(PropKind.Pine, 0), lib.Get(PropKind.Pine, 1));
    }

    [Fact]
    public void Get_UnknownKind_FailsClearly() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new PropLibrary().Get((PropKind)999));

    [Fact]
    public void Trees_AreTallerThanTheyAreWide_AndRocksSquat()
    {
        var lib = new PropLibrary();
        Vector3 Size(PropKind k) => lib.Get(k).BoundsMax - lib.Get(k).BoundsMin;
        Assert.True(Size(PropKind.Pine).Y > 4f);
        Assert.True(Size(PropKind.BroadleafTree).Y > Size(PropKind.BroadleafTree).X);
        Assert.True(Size(PropKind.RockRound).Y < Size(PropKind.RockRound).X);
    }
}

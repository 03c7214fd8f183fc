/*
 * Checks the physics world's queries: rays, lines, sphere overlaps and sphere casts. Most tests
 * share the row of shapes built by Lane and differ in layer mask, start and reach, with distances
 * chosen to fall just inside or just outside a face. Triggers are treated differently by kind of
 * query: rays pass through them, while overlaps report them. Some tests also move or switch off
 * objects between queries to check that the answer follows at once.
 */
using Wildreach.Game.Scenes;
using System.Numerics;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Platform.Physics;

public class QueryTests
{
    /// <summary>Two walls across the +X axis: a creature at x = 5 and an obstacle at x = 10, plus a trigger at x = 2.</summary>
    private static PhysicsFixture Lane() => PhysicsFixture.Build(s =>
    {
        // One unit thick about x = 5, so the ray along +X meets its face at 4.5; Far's face is
        // likewise at 9.5. Both reach 2 up and down from the axis.
        var near = PhysicsFixture.Object(s, "Near", new Vector3(5, 0, 0), WorldLayers.Creature);
        near.AddComponent<BoxCollider>().Size = new Vector3(1, 4, 4);
        var far = PhysicsFixture.Object(s, "Far", new Vector3(10, 0, 0), WorldLayers.Obstacle);
        far.AddComponent<BoxCollider>().Size = new Vector3(1, 4, 4);
        var zone = PhysicsFixture.Object(s, "Zone", new Vector3(2, 0, 0), WorldLayers.Trigger);
        zone.AddComponent<SphereCollider>().IsTrigger = true;
    });

    /// <summary>
    /// A mask of -1 has every bit set. The row with only the trigger layer expects nothing,
    /// although the ray runs right through the zone at x = 2.
    /// </summary>
    [Theory]
    [InlineData(-1, "Near", 4.5f)]
    [InlineData(1 << WorldLayers.Obstacle, "Far", 9.5f)]
    [InlineData(1 << WorldLayers.Trigger, null, 0f)]
    [InlineData(1 << WorldLayers.Player, null, 0f)]
    public void Raycast_SeesOnlyLayersInTheMask_AndPassesThroughTriggers(int mask, string? expected, float distance)
    {
        var f = Lane();
        bool hit = f.World.Raycast(Vector3.Zero, Vector3.UnitX, 50f, mask, out var h);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, h.Collider.GameObject.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(distance, 0, 0), h.Point);
        Assert.Equal(-1f, h.Normal.X, 3);
    }

    [Fact]
    public void Raycast_IgnoresWhatItStartsInside_AndWhatIsSwitchedOff()
    {
        var f = Lane();
        // The ray starts at Near's centre, so Near is skipped and Far is the first hit.
        Assert.True(f.World.Raycast(new Vector3(5, 0, 0), Vector3.UnitX, 50f, LayerMask.Everything, out var h));
        Assert.Equal("Far", h.Collider.GameObject.Name);
        f.Scene.FindByName("Far")!.SetActive(false);
        // No step runs after SetActive, so the query itself must leave out the inactive object.
        Assert.False(f.World.Raycast(new Vector3(5, 0, 0), Vector3.UnitX, 50f, LayerMask.Everything, out _));
        // Near's face is 4.5 away; a reach of 4.4 stops just short of it.
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitX, 4.4f, LayerMask.Everything, out _));
    }

    [Fact]
    public void Linecast_IsBlockedOnlyByMaskedCollidersBetweenThePoints()
    {
        var f = Lane();
        Assert.True(f.World.Linecast(Vector3.Zero, new Vector3(20, 0, 0), LayerMask.Of(WorldLayers.Obstacle)));
        // The line ends at x = 8, beyond Near but before Far's face at 9.5, so it is blocked only
        // once the creature layer joins the mask.
        Assert.False(f.World.Linecast(Vector3.Zero, new Vector3(8, 0, 0), LayerMask.Of(WorldLayers.Obstacle)));
        Assert.True(f.World.Linecast(Vector3.Zero, new Vector3(8, 0, 0), LayerMask.Of(WorldLayers.Obstacle, WorldLayers.Creature)));
        // The last argument names an object to ignore; without it Near would block this line.
        Assert.False(f.World.Linecast(Vector3.Zero, new Vector3(20, 0, 0), LayerMask.Of(WorldLayers.Creature), f.Scene.FindByName("Near")));
    }

    /// <summary>
    /// From x = 7.5 a radius of 2.1 reaches 5.4 and 9.6, each 0.1 inside a wall, while 1.9 reaches
    /// only 5.6 and 9.4 and touches neither.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, 1.6f, -1, new[] { "Near" })]
    [InlineData(2f, 0f, 0.1f, -1, new[] { "Zone" })]
    [InlineData(7.5f, 0f, 2.1f, -1, new[] { "Far", "Near" })]
    [InlineData(7.5f, 0f, 2.1f, 1 << WorldLayers.Obstacle, new[] { "Far" })]
    [InlineData(7.5f, 0f, 1.9f, -1, new string[0])]
    public void OverlapSphere_FindsExactlyTheMaskedShapesItTouches(float x, float z, float radius, int mask, string[] expected)
    {
        var f = Lane();
        var found = new List<Collider>();
        int n = f.World.OverlapSphere(new Vector3(x, 0, z), radius, mask, found);
        Assert.Equal(expected.Length, n);
        // Names are sorted first, so the test does not depend on the order in which the query
        // reports them.
        Assert.Equal(expected, found.Select(c => c.GameObject.Name).OrderBy(s => s));
    }

    [Fact]
    public void OverlapSphere_TestsTheShapeNotItsBox()
    {
        var f = PhysicsFixture.Build(s =>
        {
            var o = PhysicsFixture.Object(s, "Turned", Vector3.Zero);
            o.Transform.Rotation = Angles.Yaw(45f);
            o.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        });
        var found = new List<Collider>();
        // The box's corner reaches 1.414 along x; its bounding box reaches 1.414 along both axes.
        Assert.Equal(0, f.World.OverlapSphere(new Vector3(1.3f, 0, 1.3f), 0.3f, LayerMask.Everything, found));
        // Here the corner is 1.6 - 1.414 = 0.186 away, within the radius of 0.3. The point (1.3,
        // 1.3) above lies inside the bounding box but 1.838 - 1 = 0.838 from the turned face.
        Assert.Equal(1, f.World.OverlapSphere(new Vector3(1.6f, 0, 0), 0.3f, LayerMask.Everything, found));
    }

    // Such triggers keep a tree of their own and take their pose only when asked; the query must still find them
    // where they stand, after steps or between them, and when it is their parent that moved.
    [Fact]
    public void OverlapSphere_FindsATriggerOnALayerThatMeetsNothing_WhereItMovedTo()
    {
        GameObject body = null!, target = null!;
        var f = PhysicsFixture.Build(s =>
        {
            body = PhysicsFixture.Object(s, "Body", Vector3.Zero);
            // The trigger is a child that is never moved itself; its world position changes only
            // through Body.
            target = s.CreateObject("Target", body);
            target.Layer = WorldLayers.SkillTarget;
            target.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        });
        var found = new List<Collider>();
        var mask = LayerMask.Of(WorldLayers.SkillTarget);
        Assert.Equal(1, f.World.OverlapSphere(Vector3.Zero, 1f, mask, found));
        body.Transform.Position = new Vector3(20, 0, 0);
        f.Step(3);
        Assert.Equal(0, f.World.OverlapSphere(Vector3.Zero, 1f, mask, found));
        Assert.Equal(1, f.World.OverlapSphere(new Vector3(20, 0, 0), 1f, mask, found));
        body.Transform.Position = new Vector3(40, 0, 0);
        // No step since the move to 40: the trigger must already be gone from 20 and found at 40.
        // The list is reused, so the count must cover the current call alone.
        Assert.Equal(0, f.World.OverlapSphere(new Vector3(20, 0, 0), 1f, mask, found));
        Assert.Equal(1, f.World.OverlapSphere(new Vector3(40, 0, 0), 1f, mask, found));
        target.SetActive(false);
        Assert.Equal(0, f.World.OverlapSphere(new Vector3(40, 0, 0), 1f, mask, found));
    }

    [Fact]
    public void SphereCast_StopsWhereTheSphereFirstTouches()
    {
        var f = Lane();
        Assert.True(f.World.SphereCast(new Vector3(0, 1.8f, 0), 0.5f, Vector3.UnitX, 50f, LayerMask.Everything, out var h));
        Assert.Equal("Near", h.Collider.GameObject.Name);
        // The distance is how far the sphere's centre travels: the face at 4.5 less the radius of
        // 0.5. At y = 1.8 the centre is below the wall's top, so it meets the flat face and the
        // normal points straight back.
        Assert.Equal(4f, h.Distance, 2);
        Assert.Equal(-1f, h.Normal.X, 2);
        // Passing over the wall's top (y = 2) with room to spare misses it.
        Assert.False(f.World.SphereCast(new Vector3(0, 2.6f, 0), 0.5f, Vector3.UnitX, 50f, LayerMask.Everything, out _));
    }

    [Fact]
    public void Queries_WithBadInput_AnswerNothing()
    {
        var f = Lane();
        var found = new List<Collider>();
        // A zero direction, NaN, a negative length and a line of no length must each give a plain
        // miss, not an exception.
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.Zero, 10f, LayerMask.Everything, out _));
        Assert.False(f.World.Raycast(new Vector3(float.NaN, 0, 0), Vector3.UnitX, 10f, LayerMask.Everything, out _));
        Assert.False(f.World.Raycast(Vector3.Zero, Vector3.UnitX, -1f, LayerMask.Everything, out _));
        Assert.Equal(0, f.World.OverlapSphere(new Vector3(5, 0, 0), float.NaN, LayerMask.Everything, found));
        Assert.False(f.World.Linecast(Vector3.One, Vector3.One, LayerMask.Everything));
    }
}

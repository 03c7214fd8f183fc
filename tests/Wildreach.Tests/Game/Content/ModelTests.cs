/*
 * Builds the hero, the biped presets and the creature presets, and checks the finished rigs by
 * measuring them: named parts, world-space height, feet at Y 0, left on +X and front on +Z. Bounds
 * poses each mesh through its transform and validates it on the way. Build turns a kind name into
 * a rig for the theories that cover several model families. The shadow test flattens the full
 * meshes and the shadow meshes into two Footprint cell sets along the same sun direction, then
 * compares the sets.
 */
using System.Numerics;
using Wildreach.Game.Content.Meshes;
using Wildreach.Platform;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Game.Content;

public class ModelTests
{
    private static readonly Rgba32 Blue = new(40, 80, 200);

    /// <summary>
    /// Each call makes a new scene over its own in-memory settings, so objects built by one test
    /// are not found in another's scene.
    /// </summary>
    private static Scene NewScene() => new(new PlatformContext(new MemorySettingsStore(), 1), "Models");

    /// <summary>World-space bounds of every mesh under a root, as posed now.</summary>
    private static (Vector3 min, Vector3 max) Bounds(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        // The box starts inside out so that the first vertex sets both ends. A root without
        // renderers returns it that way, and the height checks then fail instead of passing on
        // nothing.
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (var r in renderers)
        {
            MeshChecks.AssertValid(r.Mesh!);
            foreach (var p in r.Mesh!.Positions)
            {
                var w = r.Transform.TransformPoint(p);
                min = Vector3.Min(min, w);
                max = Vector3.Max(max, w);
            }
        }
        return (min, max);
    }

    [Fact]
    public void Hero_Built_HasNamedPartsWithFeetOnTheGroundAndSwordInRightHand()
    {
        var scene = NewScene();
        var holder = scene.CreateObject("Hero");
        var rig = HeroModel.Build(holder, Blue);
        Assert.Equal("Model", rig.root.Name);
        Assert.Same(holder.Transform, rig.root.Transform.Parent);
        foreach (var name in new[] { "Hips", "Torso", "Head", "ArmL", "ArmR", "LegL", "LegR", "Sword", "Shield", "Cape" })
            Assert.NotNull(rig.Part(name).GameObject.GetComponent<MeshRenderer>());
        var (min, max) = Bounds(rig.root);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        Assert.InRange(max.Y, 1.7f, 1.9f);
        // The model looks along +Z with Y up, which puts its right-hand side on -X.
        Assert.True(rig.Part("ArmR").Position.X < 0f, "the right arm is on -X");
        Assert.True(rig.Part("LegL").Position.X > 0f);
        Assert.Same(rig.Part("ArmR"), rig.Part("Sword").Parent);
        // The point 0.9 up the sword's own Y axis has to land in front of the body, so this fails
        // if the sword is attached without being turned forward.
        Assert.True(rig.Part("Sword").TransformPoint(new Vector3(0, 0.9f, 0)).Z > 0.5f, "the blade points forward");
        // The colour passed to Build has a blue of 200, so a vertex above 150 shows that it
        // reached the torso.
        Assert.Contains(rig.Part("Torso").GameObject.GetComponent<MeshRenderer>()!.Mesh!.Colors, c => c.B > 150);
    }

    [Fact]
    public void Hero_LegSwungAboutHip_FootMovesButHipStays()
    {
        var rig = HeroModel.Build(NewScene().CreateObject("Hero"), Blue);
        var leg = rig.Part("LegL");
        var hip = leg.Position;
        var foot = leg.TransformPoint(new Vector3(0, -0.85f, 0));
        // Turning (0, -0.85, 0) by -0.6 about X gives Z = 0.85 * sin 0.6, about 0.48, which clears
        // the 0.3 asked for below. A positive angle would swing the foot back.
        leg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
        // The hip holds still only because the leg's origin is the joint; a mesh centred on its
        // own middle would need its position moved as well.
        Assert.Equal(hip, leg.Position);
        Assert.True(leg.TransformPoint(new Vector3(0, -0.85f, 0)).Z > foot.Z + 0.3f, "the foot swings forward");
        rig.ResetPose();
        Assert.Equal(Quaternion.Identity, leg.LocalRotation);
    }

    [Theory]
    [InlineData("goblin", "Club", 1.1f, 1.45f)]
    [InlineData("skeleton", "Bow", 1.6f, 1.85f)]
    [InlineData("bandit", "Sword", 1.65f, 1.9f)]
    public void Biped_Presets_CarryTheirWeaponAtTheirHeight(string preset, string weapon, float minTop, float maxTop)
    {
        // Bandit is the fallback, so a misspelt preset name is built as a bandit rather than
        // refused.
        var look = preset switch { "goblin" => BipedLook.Goblin, "skeleton" => BipedLook.SkeletonArcher, _ => BipedLook.Bandit };
        var rig = BipedModel.Build(NewScene().CreateObject(preset), look);
        Assert.True(rig.Has(weapon));
        var (min, max) = Bounds(rig.root);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        Assert.InRange(max.Y, minTop, maxTop);
    }

    [Fact]
    public void Biped_SameLookTwice_SharesMeshes()
    {
        var scene = NewScene();
        var a = BipedModel.Build(scene.CreateObject("a"), BipedLook.Goblin);
        var b = BipedModel.Build(scene.CreateObject("b"), BipedLook.Goblin);
        Mesh? M(ModelRig r, string n) => r.Part(n).GameObject.GetComponent<MeshRenderer>()!.Mesh;
        Assert.Same(M(a, "Head"), M(b, "Head"));
        // Left and right legs share one mesh too, so what differs between the sides has to come
        // from the transforms.
        Assert.Same(M(a, "LegL"), M(a, "LegR"));
    }

    /// <summary>
    /// Feeds three theories. A new kind needs its own arm in LookOf, because an unknown name falls
    /// through to the scorpion there.
    /// </summary>
    public static TheoryData<string> Creatures() => ["wolf", "fox", "rabbit", "deer", "bear", "boar", "scorpion"];

    private static QuadrupedLook LookOf(string kind) => kind switch
    {
        "wolf" => QuadrupedLook.Wolf, "fox" => QuadrupedLook.Fox, "rabbit" => QuadrupedLook.Rabbit, "deer" => QuadrupedLook.Deer,
        "bear" => QuadrupedLook.Bear, "boar" => QuadrupedLook.Boar, _ => QuadrupedLook.Scorpion,
    };

    [Theory]
    [MemberData(nameof(Creatures))]
    public void Quadruped_Presets_HaveTheirPartsAndStandOnTheGround(string kind)
    {
        var rig = QuadrupedModel.Build(NewScene().CreateObject(kind), LookOf(kind));
        foreach (var name in new[] { "Body", "Head", "LegFL", "LegFR", "LegBL", "LegBR", "Tail" }) Assert.True(rig.Has(name), $"{kind} lacks {name}");
        var (min, max) = Bounds(rig.root);
        Assert.InRange(min.Y, -0.02f, 0.02f);
        // The origin lies between front and back, so the creature turns about a point within its
        // length.
        Assert.True(max.Z > 0f && min.Z < 0f);
        Assert.True(rig.Part("Head").Position.Z > rig.Part("Tail").Position.Z, "the head leads");
        Assert.True(rig.Part("LegFL").Position.X > 0f && rig.Part("LegFL").Position.Z > 0f);
        Assert.True(rig.Part("LegBR").Position.X < 0f && rig.Part("LegBR").Position.Z < 0f);
    }

    [Theory]
    [MemberData(nameof(Creatures))]
    [InlineData("goblin")]
    [InlineData("skeleton")]
    [InlineData("bandit")]
    [InlineData("hero")]
    public void Model_FarStandInsAndShadowMeshes_AreCheaperAndStayInsideTheirParts(string kind)
    {
        var rig = Build(kind);
        int full = 0, far = 0, shadow = 0, farCast = 0;
        foreach (var (name, part) in rig.Parts)
        {
            var r = part.GameObject.GetComponent<MeshRenderer>()!;
            // IsType also fails on null, so each part must carry both meshes, even if one is
            // empty.
            var stand = Assert.IsType<Mesh>(r.FarMesh);
            var cast = Assert.IsType<Mesh>(r.ShadowMesh);
            full += r.Mesh!.TriangleCount;
            far += stand.TriangleCount;
            shadow += cast.TriangleCount;
            // A part too small to keep draws its own mesh far away (and cast it before it had a shadow mesh), and casts nothing.
            farCast += stand.TriangleCount > 0 ? stand.TriangleCount : r.Mesh.TriangleCount;
            foreach (var m in new[] { stand, cast })
            {
                // An empty mesh is allowed here but AssertValid rejects one, so it has to be
                // skipped first.
                if (m.TriangleCount == 0) continue;
                MeshChecks.AssertValid(m);
                // The culler tests the full mesh's box for all three, so neither may stick out of it.
                var slack = new Vector3(0.02f);
                // Max(a, b) == b holds only when a is no larger than b on X, Y and Z, so one
                // comparison tests three axes. The line below mirrors it with Min for the lower
                // corner.
                Assert.True(Vector3.Max(m.BoundsMax, r.Mesh.BoundsMax + slack) == r.Mesh.BoundsMax + slack, $"{kind} {name}: {m.Name} reaches past the top of its part");
                Assert.True(Vector3.Min(m.BoundsMin, r.Mesh.BoundsMin - slack) == r.Mesh.BoundsMin - slack, $"{kind} {name}: {m.Name} reaches past the bottom of its part");
            }
        }
        // Whole-number form of far < 2/3 of full: with 300 full triangles, 199 pass and 200 fail.
        // The shadow limit below is 3/5 in the same way, so 200 cast triangles allow at most 119.
        Assert.True(far * 3 < full * 2, $"{kind}: {far} far triangles against {full}");
        Assert.True(shadow * 5 < farCast * 3, $"{kind}: {shadow} shadow triangles against {farCast} the stand-ins cast");
    }

    /// <summary>
    /// Seen from the world's sun and a low one, the shadow meshes' sun-facing triangles (all the map draws) cover the
    /// full model's outline but for its smallest bits (hands, feet, ears), and reach hardly past it: the shadow keeps the creature's shape.
    /// </summary>
    [Theory]
    [MemberData(nameof(Creatures))]
    [InlineData("goblin")]
    [InlineData("skeleton")]
    [InlineData("hero")]
    public void Model_ShadowMeshes_CastTheModelsOutline(string kind)
    {
        var rig = Build(kind);
        // Bipeds have an ArmL and the creatures do not, so those swing a front leg instead. Both
        // footprints are taken in this pose, which shows whether the shadow mesh follows its
        // part's transform.
        rig.Part(rig.Has("ArmL") ? "ArmL" : "LegFL").LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.6f); // a part mid-swing
        // These are directions the light travels, so Y is negative. They put the sun about 54 and
        // 27 degrees above the horizon.
        foreach (var sun in new[] { new Vector3(0.45f, -0.8f, 0.35f), new Vector3(-0.6f, -0.45f, -0.66f) })
        {
            var (full, cast) = (new Footprint(sun), new Footprint(sun));
            var renderers = new List<MeshRenderer>();
            rig.root.GetComponentsInChildren(renderers);
            foreach (var r in renderers)
            {
                // Facing is ignored for the full model, because its outline is the union of its
                // triangles whichever way they look.
                full.Add(r.Mesh!, r.Transform, sunFacingOnly: false);
                cast.Add(r.ShadowMesh!, r.Transform, sunFacingOnly: true);
            }
            var (covered, outside) = full.Compare(cast);
            Assert.True(covered >= 0.8f, $"{kind}, sun {sun}: the shadow meshes cover {covered:P0} of the outline");
            Assert.True(outside <= 0.08f, $"{kind}, sun {sun}: {outside:P0} of the outline's area cast outside it");
        }
    }

    /// <summary>The cells, 3 cm wide (near the shadow map's texels), that a model's triangles cover on a plane across the sun's direction.</summary>
    private sealed class Footprint(Vector3 sun)
    {
        private const float Cell = 0.03f;
        private readonly HashSet<(int, int)> _cells = new();
        private readonly Vector3 _dir = Vector3.Normalize(sun);
        /// <summary>
        /// U and V span the plane across the light. The sun must not run parallel to Z, or this
        /// cross product is zero and cannot be normalized.
        /// </summary>
        private Vector3 U => Vector3.Normalize(Vector3.Cross(_dir, Vector3.UnitZ));
        /// <summary>
        /// U and the direction are perpendicular unit vectors, so their cross product already has
        /// length 1.
        /// </summary>
        private Vector3 V => Vector3.Cross(U, _dir);

        public void Add(Mesh mesh, Transform at, bool sunFacingOnly)
        {
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                Vector3 a = at.TransformPoint(mesh.Positions[mesh.Indices[t]]), b = at.TransformPoint(mesh.Positions[mesh.Indices[t + 1]]),
                    c = at.TransformPoint(mesh.Positions[mesh.Indices[t + 2]]);
                // A triangle faces the sun when its normal opposes the light's travel. Edge-on and
                // zero-area triangles give 0 and are dropped as well.
                if (sunFacingOnly && Vector3.Dot(Vector3.Cross(b - a, c - a), _dir) >= 0f) continue;
                Fill(Flat(a), Flat(b), Flat(c));
            }
        }

        /// <summary>
        /// Dividing by the cell size makes one unit one cell, so Fill can take cell numbers
        /// straight from Floor and Ceiling.
        /// </summary>
        private Vector2 Flat(Vector3 p) => new Vector2(Vector3.Dot(p, U), Vector3.Dot(p, V)) / Cell;

        private void Fill(Vector2 a, Vector2 b, Vector2 c)
        {
            // Twice the signed area of p, q, r; the sign tells on which side of the line p to q
            // the point r lies.
            float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
            float area = Side(a, b, c);
            // A triangle seen edge-on covers nothing, and its area would be the divisor below.
            if (MathF.Abs(area) < 1e-9f) return;
            var min = Vector2.Min(a, Vector2.Min(b, c));
            var max = Vector2.Max(a, Vector2.Max(b, c));
            for (int y = (int)MathF.Floor(min.Y); y <= (int)MathF.Ceiling(max.Y); y++)
                for (int x = (int)MathF.Floor(min.X); x <= (int)MathF.Ceiling(max.X); x++)
                {
                    var p = new Vector2(x + 0.5f, y + 0.5f);
                    // Dividing by the signed area makes the weights positive inside for either
                    // winding. With a (0,0), b (2,0), c (0,2) the area is 4: centre (0.5, 0.5)
                    // gives 0.5, 0.25, 0.25 and is in, while (1.5, 1.5) gives w0 = -0.5 and is
                    // out.
                    float w0 = Side(b, c, p) / area, w1 = Side(c, a, p) / area, w2 = Side(a, b, p) / area;
                    // A cell counts when its centre is inside, and the set keeps overlapping
                    // triangles from counting it twice.
                    if (w0 >= 0f && w1 >= 0f && w2 >= 0f) _cells.Add((x, y));
                }
        }

        /// <summary>The share of these cells the other covers, and its cells more than a cell away from these, against these.</summary>
        public (float Covered, float Outside) Compare(Footprint other)
        {
            // Both shares are taken against this set's count: with 1000 cells here, 900 of them
            // shared and 50 strays give 0.9 and 0.05. If this set is empty the covered share is
            // NaN, which fails the caller's check.
            int covered = 0, outside = 0;
            foreach (var cell in _cells) if (other._cells.Contains(cell)) covered++;
            foreach (var (x, y) in other._cells)
            {
                bool near = false;
                // Searches the 3 by 3 block around the cell, itself included, so a shadow edge one
                // cell out, diagonals too, is forgiven as rasterizing error.
                for (int dy = -1; dy <= 1 && !near; dy++)
                    for (int dx = -1; dx <= 1 && !near; dx++) near = _cells.Contains((x + dx, y + dy));
                if (!near) outside++;
            }
            return ((float)covered / _cells.Count, (float)outside / _cells.Count);
        }
    }

    private ModelRig Build(string kind)
    {
        var holder = NewScene().CreateObject(kind);
        // Any name without an arm of its own is taken for a creature and handed to LookOf.
        return kind switch
        {
            "goblin" => BipedModel.Build(holder, BipedLook.Goblin),
            "skeleton" => BipedModel.Build(holder, BipedLook.SkeletonArcher),
            "bandit" => BipedModel.Build(holder, BipedLook.Bandit),
            "hero" => HeroModel.Build(holder, Blue),
            _ => QuadrupedModel.Build(holder, LookOf(kind)),
        };
    }

    [Fact]
    public void Quadruped_Size_ScalesTheWholeCreature()
    {
        var scene = NewScene();
        var small = Bounds(QuadrupedModel.Build(scene.CreateObject("a"), QuadrupedLook.Wolf).root);
        // The with expression scales a copy, so the shared wolf preset keeps its size for the
        // other tests.
        var big = Bounds(QuadrupedModel.Build(scene.CreateObject("b"), QuadrupedLook.Wolf with { size = 2f }).root);
        Assert.Equal(2f * (small.max.Y - small.min.Y), big.max.Y - big.min.Y, 2);
        // Feet still at 0 show that the creature grows from the ground up and not about its
        // middle.
        Assert.InRange(big.min.Y, -0.02f, 0.02f);
    }

    [Fact]
    public void Part_Unknown_FailsWithItsName()
    {
        var rig = QuadrupedModel.Build(NewScene().CreateObject("w"), QuadrupedLook.Wolf);
        var ex = Assert.Throws<KeyNotFoundException>(() => rig.Part("Wings"));
        Assert.Contains("Wings", ex.Message);
    }
}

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

    private static Scene NewScene() => new(new PlatformContext(new MemorySettingsStore(), 1), "Models");

    /// <summary>World-space bounds of every mesh under a root, as posed now.</summary>
    private static (Vector3 min, Vector3 max) Bounds(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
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
        Assert.True(rig.Part("ArmR").Position.X < 0f, "the right arm is on -X");
        Assert.True(rig.Part("LegL").Position.X > 0f);
        Assert.Same(rig.Part("ArmR"), rig.Part("Sword").Parent);
        Assert.True(rig.Part("Sword").TransformPoint(new Vector3(0, 0.9f, 0)).Z > 0.5f, "the blade points forward");
        Assert.Contains(rig.Part("Torso").GameObject.GetComponent<MeshRenderer>()!.Mesh!.Colors, c => c.B > 150);
    }

    [Fact]
    public void Hero_LegSwungAboutHip_FootMovesButHipStays()
    {
        var rig = HeroModel.Build(NewScene().CreateObject("Hero"), Blue);
        var leg = rig.Part("LegL");
        var hip = leg.Position;
        var foot = leg.TransformPoint(new Vector3(0, -0.85f, 0));
        leg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.6f);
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
        Assert.Same(M(a, "LegL"), M(a, "LegR"));
    }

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
    public void Model_FarStandIns_AreCheaperAndStayInsideTheirParts(string kind)
    {
        var holder = NewScene().CreateObject(kind);
        var rig = kind switch
        {
            "goblin" => BipedModel.Build(holder, BipedLook.Goblin),
            "skeleton" => BipedModel.Build(holder, BipedLook.SkeletonArcher),
            "bandit" => BipedModel.Build(holder, BipedLook.Bandit),
            "hero" => HeroModel.Build(holder, Blue),
            _ => QuadrupedModel.Build(holder, LookOf(kind)),
        };
        int full = 0, far = 0;
        foreach (var (name, part) in rig.Parts)
        {
            var r = part.GameObject.GetComponent<MeshRenderer>()!;
            var stand = Assert.IsType<Mesh>(r.FarMesh);
            full += r.Mesh!.TriangleCount;
            far += stand.TriangleCount;
            if (stand.TriangleCount == 0) continue; // a part too small to keep far away draws its own mesh
            MeshChecks.AssertValid(stand);
            // The culler tests the full mesh's box for both, so the stand-in must not stick out of it.
            var slack = new Vector3(0.02f);
            Assert.True(Vector3.Max(stand.BoundsMax, r.Mesh.BoundsMax + slack) == r.Mesh.BoundsMax + slack, $"{kind} {name} far mesh reaches past the top of its part");
            Assert.True(Vector3.Min(stand.BoundsMin, r.Mesh.BoundsMin - slack) == r.Mesh.BoundsMin - slack, $"{kind} {name} far mesh reaches past the bottom of its part");
        }
        Assert.True(far * 3 < full * 2, $"{kind}: {far} far triangles against {full}");
    }

    [Fact]
    public void Quadruped_Size_ScalesTheWholeCreature()
    {
        var scene = NewScene();
        var small = Bounds(QuadrupedModel.Build(scene.CreateObject("a"), QuadrupedLook.Wolf).root);
        var big = Bounds(QuadrupedModel.Build(scene.CreateObject("b"), QuadrupedLook.Wolf with { size = 2f }).root);
        Assert.Equal(2f * (small.max.Y - small.min.Y), big.max.Y - big.min.Y, 2);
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

/*
 * Adds grassland props to the caller's MeshBuilder, some shape by shape and some through
 * PropParts. Where a method returns early on low, the far mesh keeps just the shapes before the
 * return, so the main outline has to come first and the extras after. The builder's transform
 * should be identity on entry, as Reset leaves it, because RockSlab sets it outright and puts
 * identity back.
 */
using System.Numerics;

namespace Wildreach.Game.Content.Meshes;

/// <summary>Grassland scenery: broadleaf tree, pine, bush, three rocks, grass tuft, flower patch. Base at y = 0, about 1 unit of scale.</summary>
internal static class GrasslandProps
{
    public static void BroadleafTree(MeshBuilder b, bool low)
    {
        // The trunk needs no cap: its top at y = 2.4 ends inside the crown, whose underside
        // reaches down to about 2.2 before roughening.
        b.Prism(Vector3.Zero, new Vector3(0f, 2.4f, 0f), 0.38f, 0.24f, low ? 4 : 5, Palette.Bark, caps: false);
        b.Sphere(new Vector3(0f, 3.5f, 0f), new Vector3(1.9f, 1.5f, 1.9f), 0, Palette.Leaf, 0.12f);
        if (low) return;
        b.Prism(new Vector3(0f, 1.8f, 0f), new Vector3(0.9f, 2.7f, 0.3f), 0.14f, 0.08f, 4, Palette.Bark, caps: false);
        b.Sphere(new Vector3(1.0f, 2.9f, 0.4f), new Vector3(1.1f, 0.95f, 1.1f), 0, Palette.LeafLight, 0.12f);
        b.Sphere(new Vector3(-0.7f, 3.0f, -0.6f), new Vector3(1.05f, 0.9f, 1.05f), 0, Palette.Shade(Palette.Leaf, 0.9f), 0.12f);
    }

    public static void Pine(MeshBuilder b, bool low) => PropParts.Conifer(b, Palette.PineNeedle, snow: false, low);

    public static void Bush(MeshBuilder b, bool low)
    {
        // Both levels start from the same seed in PropLibrary, so this first sphere draws the same
        // random values and the far bush matches the full one's main body.
        b.Sphere(new Vector3(0f, 0.45f, 0f), new Vector3(0.95f, 0.65f, 0.9f), 0, Palette.Leaf, 0.15f);
        if (low) return;
        b.Sphere(new Vector3(0.55f, 0.35f, 0.35f), new Vector3(0.6f, 0.5f, 0.6f), 0, Palette.LeafLight, 0.15f);
        b.Sphere(new Vector3(-0.45f, 0.3f, -0.4f), new Vector3(0.55f, 0.45f, 0.55f), 0, Palette.GrassDeep, 0.15f);
    }

    public static void RockRound(MeshBuilder b, bool low) =>
        PropParts.Lump(b, new Vector3(0f, 0.45f, 0f), new Vector3(1.15f, 0.85f, 1.0f), Palette.Rock, low);

    public static void RockSlab(MeshBuilder b, bool low)
    {
        b.Prism(new Vector3(0f, -0.2f, 0f), new Vector3(0.1f, 0.6f, 0f), 1.35f, 1.0f, low ? 5 : 6, Palette.Rock, twist: 0.3f);
        if (low) return;
        // With row vectors the left matrix applies first: the upper slab tilts about its own base
        // by 0.18 radians, some 10 degrees, and is then moved onto the lower one.
        b.transform = Matrix4x4.CreateRotationZ(0.18f) * Matrix4x4.CreateTranslation(0.2f, 0.6f, 0.1f);
        b.Prism(Vector3.Zero, new Vector3(0f, 0.45f, 0f), 0.85f, 0.6f, 5, Palette.RockDark);
        // Without this the stone added next would be tilted and shifted as well.
        b.transform = Matrix4x4.Identity;
        PropParts.Lump(b, new Vector3(-1.1f, 0.1f, 0.7f), new Vector3(0.45f, 0.35f, 0.4f), Palette.Rock, true);
    }

    public static void RockSpire(MeshBuilder b, bool low)
    {
        b.Prism(new Vector3(0f, -0.2f, 0f), new Vector3(0.15f, 2.6f, 0.1f), 0.95f, 0.2f, low ? 4 : 5, Palette.Rock);
        if (low) return;
        b.Prism(new Vector3(0.8f, -0.2f, -0.3f), new Vector3(0.95f, 1.2f, -0.35f), 0.55f, 0.12f, 5, Palette.RockDark);
        PropParts.Lump(b, new Vector3(-0.7f, 0.15f, 0.6f), new Vector3(0.5f, 0.4f, 0.45f), Palette.Rock, true);
    }

    public static void GrassTuft(MeshBuilder b, bool low) => PropParts.Tuft(b, 5, 0.7f, 0.45f, Palette.LeafLight, low);

    public static void FlowerPatch(MeshBuilder b, bool low)
    {
        PropParts.Tuft(b, 4, 0.5f, 0.5f, Palette.Grass, true);
        var petals = new[] { new Wildreach.Platform.Render.Rgba32(226, 72, 72), new(246, 206, 70), new(244, 240, 232), new(168, 104, 210) };
        int flowers = low ? 2 : 5;
        for (int i = 0; i < flowers; i++)
        {
            // 2.4 radians is about 137.5 degrees, so successive flowers land well apart around the
            // centre, while the distance grows from 0.25 for the first to 0.73 for the fifth.
            float a = i * 2.4f;
            var root = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * (0.25f + 0.12f * i);
            var head = root + new Vector3(0f, 0.45f + 0.06f * (i % 3), 0f);
            b.Prism(root, head, 0.03f, 0.02f, 3, Palette.GrassDeep, caps: false);
            // The bloom starts 0.05 below the stem's end and so hides its open top. Colours wrap
            // round: the fifth flower takes the first colour again.
            b.Prism(head - new Vector3(0f, 0.05f, 0f), head + new Vector3(0f, 0.06f, 0f), 0.12f, 0.05f, low ? 3 : 5, petals[i % petals.Length]);
        }
    }
}

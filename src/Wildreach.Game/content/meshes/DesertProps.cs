/*
 * Puts desert props together around the origin from prisms, boxes and spheres added straight to
 * the caller's MeshBuilder. With low set, a prop uses fewer sides or fewer pieces for the far
 * view. The builder draws its colour jitter from one random sequence in call order, so a shape
 * added in the middle also changes the tint of those after it.
 */
using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

/// <summary>Desert scenery: tall and round cacti, a dead tree, banded sandstone, dune grass, bones.</summary>
internal static class DesertProps
{
    public static void CactusTall(MeshBuilder b, bool low)
    {
        int sides = low ? 5 : 7;
        b.Prism(Vector3.Zero, new Vector3(0f, 3.1f, 0f), 0.36f, 0.32f, sides, Palette.CactusGreen, caps: false);
        // The tip starts with the trunk's end radius and side count, so the two rings meet corner
        // to corner and need no cap between them.
        b.Prism(new Vector3(0f, 3.1f, 0f), new Vector3(0f, 3.4f, 0f), 0.32f, 0f, sides, Palette.CactusGreen, caps: false);
        Arm(b, new Vector3(0.3f, 1.3f, 0f), 1f, 0.9f, sides);
        if (!low) Arm(b, new Vector3(-0.3f, 1.9f, 0f), -1f, 0.7f, sides);
    }

    /// <summary>
    /// Makes one arm in three pieces: out from the trunk, up, then a pointed tip. A side of 1 or -1
    /// mirrors it along x. From (0.3, 1.3, 0) with a rise of 0.9, the elbow is at (0.85, 1.4, 0)
    /// and the tip ends at y = 2.48.
    /// </summary>
    private static void Arm(MeshBuilder b, Vector3 at, float side, float rise, int sides)
    {
        var elbow = at + new Vector3(side * 0.55f, 0.1f, 0f);
        var top = elbow + new Vector3(0f, rise, 0f);
        var c = Palette.Shade(Palette.CactusGreen, 1.08f);
        b.Prism(at, elbow, 0.2f, 0.2f, sides - 2, c, caps: false);
        // Starts 0.15 below the elbow so the upright overlaps the end of the outgoing piece, which
        // has no cap.
        b.Prism(elbow - new Vector3(0f, 0.15f, 0f), top, 0.2f, 0.18f, sides - 2, c, caps: false);
        b.Prism(top, top + new Vector3(0f, 0.18f, 0f), 0.18f, 0f, sides - 2, c, caps: false);
    }

    public static void CactusRound(MeshBuilder b, bool low)
    {
        int sides = low ? 6 : 9;
        b.Prism(Vector3.Zero, new Vector3(0f, 0.7f, 0f), 0.55f, 0.6f, sides, Palette.CactusGreen, caps: false);
        b.Prism(new Vector3(0f, 0.7f, 0f), new Vector3(0f, 1.05f, 0f), 0.6f, 0f, sides, Palette.CactusGreen, caps: false);
        // The flower starts at y = 1.0, just under the body's point at 1.05, and is wide enough
        // there to cover it.
        b.Prism(new Vector3(0f, 1.0f, 0f), new Vector3(0f, 1.18f, 0f), 0.16f, 0.02f, 5, new Rgba32(232, 96, 140));
        if (low) return;
        b.Prism(new Vector3(0.7f, 0f, 0.3f), new Vector3(0.7f, 0.4f, 0.3f), 0.3f, 0.32f, 7, Palette.Shade(Palette.CactusGreen, 0.9f), caps: false);
        b.Prism(new Vector3(0.7f, 0.4f, 0.3f), new Vector3(0.7f, 0.6f, 0.3f), 0.32f, 0f, 7, Palette.Shade(Palette.CactusGreen, 0.9f), caps: false);
    }

    public static void DeadTree(MeshBuilder b, bool low)
    {
        b.Prism(Vector3.Zero, new Vector3(0.2f, 2.8f, 0f), 0.3f, 0.1f, low ? 4 : 5, Palette.DeadWood, caps: false);
        // The low list repeats the first two full tips in the same order, so those branches keep
        // their place and starting height in the far mesh.
        Vector3[] branches = low
            ? [new(1.0f, 2.6f, 0.2f), new(-0.8f, 3.0f, -0.3f)]
            : [new(1.0f, 2.6f, 0.2f), new(-0.8f, 3.0f, -0.3f), new(0.3f, 3.3f, 0.9f), new(-0.2f, 2.4f, -1.0f)];
        // Branches start at x = 0.1, each 0.35 above the last. The trunk leans and thins, but at
        // the fourth start, y = 2.45, its axis is at x = 0.175 with a radius of 0.125, so the
        // start is still inside the wood.
        float y = 1.4f;
        foreach (var tip in branches)
        {
            var from = new Vector3(0.1f, y, 0f);
            b.Prism(from, tip, 0.11f, 0.03f, 4, Palette.Shade(Palette.DeadWood, 0.9f), caps: false);
            y += 0.35f;
        }
    }

    public static void SandstoneRock(MeshBuilder b, bool low)
    {
        int layers = low ? 2 : 4;
        // The stack begins 0.3 below ground. A band narrows to 0.85 of its radius while the next
        // starts at 0.8 of it: the first ends at 1.275 and the second begins at 1.2.
        float y = -0.3f, r = 1.5f;
        for (int i = 0; i < layers; i++)
        {
            // Two bands of 0.9 stand in for four of 0.5, which keeps the heights close: the tops
            // are at y = 1.5 and 1.7.
            float h = low ? 0.9f : 0.5f;
            var offset = new Vector3(0.12f * (i % 2 == 0 ? 1 : -1), 0f, 0.08f * i);
            var colour = i % 2 == 0 ? Palette.Ochre : Palette.Terracotta;
            b.Prism(new Vector3(0f, y, 0f) + offset, new Vector3(0f, y + h, 0f) + offset, r, r * 0.85f, low ? 5 : 6, colour, twist: i * 0.4f);
            y += h;
            r *= 0.8f;
        }
    }

    public static void DuneGrass(MeshBuilder b, bool low) => PropParts.Tuft(b, 6, 0.9f, 0.7f, Palette.DryGrass, low);

    public static void Bones(MeshBuilder b, bool low)
    {
        b.Sphere(new Vector3(0f, 0.22f, 0.9f), new Vector3(0.3f, 0.25f, 0.36f), 0, Palette.Bone);
        b.Box(new Vector3(0f, 0.15f, 1.22f), new Vector3(0.22f, 0.14f, 0.3f), Palette.Bone);
        if (!low)
        {
            var socket = new Rgba32(60, 48, 40);
            b.Box(new Vector3(0.12f, 0.3f, 1.12f), new Vector3(0.08f, 0.08f, 0.1f), socket);
            b.Box(new Vector3(-0.12f, 0.3f, 1.12f), new Vector3(0.08f, 0.08f, 0.1f), socket);
        }
        b.Box(new Vector3(0f, 0.08f, -0.1f), new Vector3(0.1f, 0.1f, 1.5f), Palette.Shade(Palette.Bone, 0.95f));
        int ribs = low ? 2 : 4;
        for (int i = 0; i < ribs; i++)
        {
            float z = 0.35f - i * 0.3f;
            // Runs for -1 and 1 only, so both ribs of a pair come from the same numbers: out and
            // up to x = 0.4, y = 0.45, then down to x = 0.6, y = 0.15.
            for (int s = -1; s <= 1; s += 2)
            {
                var root = new Vector3(0.05f * s, 0.1f, z);
                b.Prism(root, root + new Vector3(0.35f * s, 0.35f, 0f), 0.04f, 0.04f, 3, Palette.Bone, caps: false);
                b.Prism(root + new Vector3(0.35f * s, 0.35f, 0f), root + new Vector3(0.55f * s, 0.05f, 0f), 0.04f, 0.03f, 3, Palette.Bone, caps: false);
            }
        }
    }
}

/*
 * Shapes the body, head, legs and tail of a creature from a QuadrupedLook by adding boxes, prisms
 * and spheres to the builder it is handed. QuadrupedModel resets that builder for each part, sets
 * its scale and detail, calls one of the public methods and then builds the mesh. Coordinates are
 * therefore unscaled and relative to the joint, with +Z forward and +X left. The joint offsets
 * live in QuadrupedModel.Build, so a shape that must meet the trunk or the ground has to change
 * together with them.
 */
using System.Numerics;

namespace Wildreach.Game.Content.Meshes;

/// <summary>The part meshes of a quadruped at size 1, each in its joint's frame.</summary>
internal static class QuadrupedParts
{
    public static void Body(MeshBuilder b, QuadrupedLook l)
    {
        float bl = l.bodyLength, bh = l.bodyHeight, bw = l.bodyWidth;
        if (b.coarse)
        {
            // One block over the trunk and the chest.
            b.Box(new Vector3(0f, 0.02f * bh, 0.01f * bl), new Vector3(bw * 1.03f, bh * 1.05f, bl * 0.94f), l.body);
        }
        else
        {
            // Trunk from -0.46 to 0.26 of the length and chest from 0.12 to 0.48, overlapping so
            // no gap shows. The coarse block covers the same -0.46 to 0.48, which keeps the
            // outline when detail changes.
            b.Box(new Vector3(0f, 0f, -bl * 0.1f), new Vector3(bw, bh, bl * 0.72f), l.body);
            b.Box(new Vector3(0f, 0.03f * bh, bl * 0.3f), new Vector3(bw * 1.06f, bh * 1.1f, bl * 0.36f), Palette.Shade(l.body, 1.06f));
            // Reaches down to -0.54 of the height, just below the chest's -0.52, so the belly
            // colour isn't buried.
            b.Box(new Vector3(0f, -bh * 0.47f, 0f), new Vector3(bw * 0.8f, bh * 0.14f, bl * 0.72f), l.belly);
        }
        // The mane is a head extra but sits on the back, so it is added here, at every detail,
        // with its base sunk into the chest.
        if ((l.extras & HeadExtras.Mane) != 0)
            b.Box(new Vector3(0f, bh * 0.6f, bl * 0.25f), new Vector3(bw * 0.35f, bh * 0.3f, bl * 0.5f), Palette.Shade(l.body, 0.7f));
    }

    public static void Head(MeshBuilder b, QuadrupedLook l)
    {
        float hs = l.headSize, n = l.neckLength;
        // A higher rise also shortens the forward reach, to half the neck at 1. The wolf's 0.22
        // neck at 0.5 ends 0.11 up and 0.165 forward.
        var neckEnd = new Vector3(0f, n * l.neckRise, n * (1f - 0.5f * l.neckRise));
        b.Prism(Vector3.Zero, neckEnd, l.bodyWidth * 0.3f, l.bodyWidth * 0.26f, 5, l.body, caps: false);
        var c = neckEnd + new Vector3(0f, hs * 0.1f, hs * 0.3f);
        b.Box(c, new Vector3(hs * 0.9f, hs * 0.85f, hs), l.body);
        var snout = c + new Vector3(0f, -hs * 0.15f, hs * 0.5f + l.snoutLength * 0.5f);
        // The extra 0.01 pushes the snout's back 0.005 into the head's front face, so the two
        // don't merely touch.
        b.Box(snout, new Vector3(hs * 0.5f, hs * 0.4f, l.snoutLength + 0.01f), l.belly);
        b.Box(snout + new Vector3(0f, hs * 0.12f, l.snoutLength * 0.5f + 0.01f), new Vector3(hs * 0.2f, hs * 0.14f, 0.04f), l.accent);
        // -1 is the right side and 1 the left; multiplying X offsets by it mirrors the features.
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(c + new Vector3(side * hs * 0.26f, hs * 0.12f, hs * 0.5f), new Vector3(hs * 0.14f, hs * 0.12f, 0.03f), l.eyes);
            if (b.detail != MeshDetail.Shadow) Ear(b, l, c, side); // a few texels of the head's shadow
            Extras(b, l, c, snout, side);
        }
    }

    private static void Ear(MeshBuilder b, QuadrupedLook l, Vector3 c, int side)
    {
        float hs = l.headSize;
        var root = c + new Vector3(side * hs * 0.28f, hs * 0.4f, -hs * 0.15f);
        // EarStyle.None matches no case and adds nothing. The root lies at 0.4 of the head size,
        // under the skull's top at 0.425, so ears grow out of the head.
        switch (l.ears)
        {
            case EarStyle.Pointed:
                b.Prism(root, root + new Vector3(side * hs * 0.05f, hs * 0.4f, -hs * 0.04f), hs * 0.14f, 0f, 4, l.body);
                break;
            case EarStyle.Long:
                b.Prism(root, root + new Vector3(side * hs * 0.12f, hs * 1.1f, -hs * 0.2f), hs * 0.12f, hs * 0.08f, 4, l.body);
                break;
            case EarStyle.Round:
                b.Sphere(root, new Vector3(hs * 0.14f, hs * 0.14f, hs * 0.07f), 0, Palette.Shade(l.body, 0.85f));
                break;
        }
    }

    private static void Extras(MeshBuilder b, QuadrupedLook l, Vector3 c, Vector3 snout, int side)
    {
        float hs = l.headSize;
        // Each extra is tested on its own, so a look can wear several. Antler thickness is in
        // fixed units and, unlike the lengths, doesn't follow headSize.
        if ((l.extras & HeadExtras.Antlers) != 0)
        {
            var root = c + new Vector3(side * hs * 0.2f, hs * 0.42f, -hs * 0.1f);
            var fork = root + new Vector3(side * hs * 0.5f, hs * 1.2f, -hs * 0.3f);
            b.Prism(root, fork, 0.03f, 0.02f, 4, Palette.DeadWood, caps: false);
            b.Prism(fork, fork + new Vector3(side * hs * 0.4f, hs * 0.6f, -hs * 0.4f), 0.02f, 0f, 4, Palette.DeadWood, caps: false);
            b.Prism(fork, fork + new Vector3(0f, hs * 0.8f, hs * 0.35f), 0.02f, 0f, 4, Palette.DeadWood, caps: false);
            b.Prism(Vector3.Lerp(root, fork, 0.45f), Vector3.Lerp(root, fork, 0.45f) + new Vector3(0f, hs * 0.5f, hs * 0.45f), 0.02f, 0f, 4, Palette.DeadWood, caps: false);
        }
        if ((l.extras & HeadExtras.Horns) != 0)
        {
            var root = c + new Vector3(side * hs * 0.3f, hs * 0.38f, 0f);
            b.Prism(root, root + new Vector3(side * hs * 0.5f, hs * 0.3f, -hs * 0.25f), hs * 0.1f, 0f, 5, Palette.Bone);
        }
        if ((l.extras & HeadExtras.Tusks) != 0)
        {
            var root = snout + new Vector3(side * hs * 0.22f, -hs * 0.1f, l.snoutLength * 0.2f);
            b.Prism(root, root + new Vector3(side * hs * 0.12f, hs * 0.35f, hs * 0.15f), hs * 0.06f, 0f, 4, Palette.Bone);
        }
        if ((l.extras & HeadExtras.Pincers) != 0)
        {
            var root = c + new Vector3(side * hs * 0.4f, -hs * 0.1f, hs * 0.2f);
            // The arm swings out and the hand turns back in: for the left side X goes 0.4, 1.3,
            // 1.05 head sizes from the head's centre, while Z goes 0.2, 1.1, 2.0.
            var elbow = root + new Vector3(side * hs * 0.9f, 0f, hs * 0.9f);
            var claw = elbow + new Vector3(-side * hs * 0.25f, 0f, hs * 0.9f);
            b.Prism(root, elbow, hs * 0.14f, hs * 0.12f, 5, l.body);
            b.Prism(elbow, claw, hs * 0.3f, hs * 0.1f, 5, Palette.Shade(l.body, 1.1f));
            b.Prism(claw, claw + new Vector3(side * hs * 0.2f, 0f, hs * 0.5f), hs * 0.1f, 0f, 4, l.accent);
            b.Prism(claw, claw + new Vector3(-side * hs * 0.2f, 0f, hs * 0.45f), hs * 0.08f, 0f, 4, l.accent);
        }
    }

    public static void Leg(MeshBuilder b, QuadrupedLook l, float side)
    {
        // LegReach equals the hip's height above the ground, so -reach is where the sole must lie.
        // The foot is at least 0.04 high, which takes over for legs thinner than 0.05.
        float reach = QuadrupedModel.LegReach(l), t = l.legThickness, foot = MathF.Max(0.04f, t * 0.8f);
        // The knee takes 60% of the splay in the first half of the drop, so splayed legs bend: the
        // scorpion's knee is 0.15 out and its ankle 0.25.
        var knee = new Vector3(side * l.legSplay * 0.6f, -reach * 0.5f, 0f);
        var ankle = new Vector3(side * l.legSplay, -(reach - foot), 0f);
        if (b.detail == MeshDetail.Shadow)
        {
            // One post down into the foot: the foot's shadow is no wider than the leg's at shadow-map texels.
            b.Prism(Vector3.Zero, new Vector3(ankle.X, -reach + foot * 0.5f, 0f), t * 1.2f, t * 0.9f, 3, l.body, caps: false);
            return;
        }
        if (b.coarse) b.Prism(Vector3.Zero, ankle, t * 1.2f, t * 0.9f, 4, l.body); // one post from hip to ankle
        else
        {
            b.Prism(Vector3.Zero, knee, t * 1.2f, t, 5, l.body);
            b.Prism(knee, ankle, t, t * 0.8f, 5, Palette.Shade(l.body, 0.9f), caps: false);
        }
        // Fills the space from ankle to ground and is shifted forward, reaching 1.7 thicknesses
        // ahead of the leg and 0.9 behind.
        b.Box(new Vector3(ankle.X, -reach + foot * 0.5f, t * 0.4f), new Vector3(t * 2f, foot, t * 2.6f), l.accent);
    }

    /// <summary>
    /// Not called for TailStyle.None: the model then keeps a null mesh and adds no tail joint.
    /// </summary>
    public static void Tail(MeshBuilder b, QuadrupedLook l)
    {
        float tl = l.tailLength, t = l.legThickness;
        switch (l.tail)
        {
            case TailStyle.Bushy:
                var mid = new Vector3(0f, tl * 0.2f, -tl * 0.5f);
                // Both pieces are 1.5 leg thicknesses wide at mid, so the brush swells and then
                // tapers without a step.
                b.Prism(Vector3.Zero, mid, t * 0.6f, t * 1.5f, 5, l.body, caps: false);
                b.Prism(mid, new Vector3(0f, tl * 0.05f, -tl), t * 1.5f, 0f, 5, l.belly);
                break;
            case TailStyle.Thin:
                b.Prism(Vector3.Zero, new Vector3(0f, -tl * 0.4f, -tl), t * 0.35f, t * 0.15f, 4, l.body);
                break;
            case TailStyle.Stub:
                b.Sphere(new Vector3(0f, 0.02f, -0.03f), new Vector3(1f, 1f, 1f) * (l.bodyWidth * 0.2f), 0, l.belly);
                break;
            case TailStyle.Stinger:
                // Curls up and forward over the back; with the scorpion's 0.9 length the sting's
                // tip ends 0.63 above and 0.36 ahead of the root.
                Vector3 p0 = Vector3.Zero, p1 = new(0f, tl * 0.35f, -tl * 0.2f), p2 = new(0f, tl * 0.7f, -tl * 0.05f), p3 = new(0f, tl * 0.85f, tl * 0.25f);
                float r = l.bodyWidth * 0.14f;
                b.Prism(p0, p1, r, r * 0.85f, 5, l.body);
                b.Prism(p1, p2, r * 0.85f, r * 0.7f, 5, Palette.Shade(l.body, 1.08f));
                b.Prism(p2, p3, r * 0.7f, r * 0.6f, 5, l.body);
                b.Prism(p3, p3 + new Vector3(0f, -tl * 0.15f, tl * 0.15f), r * 0.6f, 0f, 4, l.accent);
                break;
        }
    }
}

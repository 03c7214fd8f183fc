/*
 * Builds the body parts and hand-held gear of a humanoid by adding boxes, prisms and a sphere to
 * the caller's MeshBuilder, with sizes and colours taken from a BipedLook. The methods keep no
 * state and can be called in any order; each draws round its own origin, with +Z as the front and
 * limbs hanging down -Y. Where a method tests for MeshDetail.Shadow, it swaps the small pieces for
 * a few coarse ones that keep roughly the same outline. Sword and Cape change the builder's
 * transform for a moment and put it back, because whatever is drawn next uses it too.
 */
using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

/// <summary>The part meshes of a humanoid at 1.8 units tall, each in its joint's frame (the builder scales them to the look's height).</summary>
internal static class BipedParts
{
    public static void Hips(MeshBuilder b, BipedLook l)
    {
        // Bulk widens X and Z only, so a stout figure keeps the same hip height.
        float w = l.bulk;
        if (b.detail == MeshDetail.Shadow)
        {
            b.Box(Vector3.Zero, new Vector3(0.36f * w, 0.18f, 0.24f * w), l.trousers); // the belt's outline with the hips'
            return;
        }
        b.Box(Vector3.Zero, new Vector3(0.34f * w, 0.18f, 0.22f * w), l.trousers);
        b.Box(new Vector3(0f, 0.07f, 0f), new Vector3(0.36f * w, 0.05f, 0.24f * w), l.boots);
        // The centre moves out with bulk while the size stays fixed. At bulk 1 it spans z 0.115 to
        // 0.135, straddling the belt's front face at 0.12.
        b.Box(new Vector3(0f, 0.07f, 0.125f * w), new Vector3(0.06f, 0.05f, 0.02f), l.metal);
    }

    public static void Torso(MeshBuilder b, BipedLook l)
    {
        float w = l.bulk;
        if (b.detail == MeshDetail.Shadow)
        {
            b.Box(new Vector3(0f, 0.25f, 0f), new Vector3(0.42f * w, 0.5f, 0.24f * w), l.tunic); // waist to collar; the waist is a texel narrower
            return;
        }
        // The two tunic boxes meet at y 0.2 and end at 0.5, the same height as the shadow box.
        b.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.34f * w, 0.2f, 0.22f * w), l.tunic);
        b.Box(new Vector3(0f, 0.35f, 0f), new Vector3(0.44f * w, 0.3f, 0.25f * w), l.tunic);
        // Its top is at 0.505, just 0.005 above the chest, so at bulk 1 only a thin darker
        // neckline shows.
        b.Box(new Vector3(0f, 0.48f, 0.01f), new Vector3(0.2f, 0.05f, 0.2f * w), Palette.Shade(l.tunic, 0.8f));
    }

    public static void Head(MeshBuilder b, BipedLook l)
    {
        // y is the height of the chin and is not scaled. Offsets multiplied by h grow upward from
        // it, so the head box starts at 0.05 for any head scale.
        float h = l.headScale, y = 0.05f;
        if (b.detail == MeshDetail.Shadow)
        {
            // One block round the head and its hair or hood; the ears stick out of it.
            b.Box(new Vector3(0f, y + 0.155f * h, -0.005f * h), (l.hood ? new Vector3(0.32f, 0.31f, 0.3f) : new Vector3(0.26f, 0.29f, 0.27f)) * h, l.skin);
            if (l.pointedEars) Ears(b, l, h, y);
            return;
        }
        // The neck ends 0.02 inside the head box, which hides its open top.
        b.Prism(Vector3.Zero, new Vector3(0f, y + 0.02f, 0f), 0.05f, 0.05f, 5, l.skin, caps: false);
        b.Box(new Vector3(0f, y + 0.13f * h, 0.01f * h), new Vector3(0.24f, 0.26f, 0.25f) * h, l.skin);
        // The eyes are centred on the face plane at 0.135 * h, so half their depth stands out. The
        // nose reaches further, to 0.155 * h.
        b.Box(new Vector3(0.055f * h, y + 0.14f * h, 0.135f * h), new Vector3(0.045f, 0.05f, 0.02f) * h, l.eyes);
        b.Box(new Vector3(-0.055f * h, y + 0.14f * h, 0.135f * h), new Vector3(0.045f, 0.05f, 0.02f) * h, l.eyes);
        b.Box(new Vector3(0f, y + 0.09f * h, 0.14f * h), new Vector3(0.035f, 0.06f, 0.03f) * h, Palette.Shade(l.skin, 0.9f));
        if (l.hood)
        {
            b.Box(new Vector3(0f, y + 0.28f * h, 0f), new Vector3(0.3f, 0.06f, 0.3f) * h, l.cloth);
            b.Box(new Vector3(0f, y + 0.14f * h, -0.13f * h), new Vector3(0.3f, 0.3f, 0.05f) * h, l.cloth);
            b.Box(new Vector3(0.14f * h, y + 0.14f * h, 0f), new Vector3(0.04f, 0.3f, 0.27f) * h, l.cloth);
            b.Box(new Vector3(-0.14f * h, y + 0.14f * h, 0f), new Vector3(0.04f, 0.3f, 0.27f) * h, l.cloth);
            // This strip covers the chin up to 0.095 * h, below the eyes, which start at 0.115 *
            // h, so the face stays open between the side panels.
            b.Box(new Vector3(0f, y + 0.05f * h, 0.13f * h), new Vector3(0.25f, 0.09f, 0.03f) * h, l.cloth);
        }
        else
        {
            b.Box(new Vector3(0f, y + 0.27f * h, -0.01f * h), new Vector3(0.26f, 0.06f, 0.27f) * h, l.hair);
            b.Box(new Vector3(0f, y + 0.17f * h, -0.12f * h), new Vector3(0.26f, 0.2f, 0.04f) * h, l.hair);
        }
        if (l.pointedEars) Ears(b, l, h, y);
    }

    private static void Ears(MeshBuilder b, BipedLook l, float h, float y)
    {
        // s takes -1 and then 1 to mirror the ear. Each one starts inside the head and tapers to a
        // point up and back; at head scale 1 the tip is at x 0.26, past the hood's outer side at
        // 0.16.
        for (int s = -1; s <= 1; s += 2)
            b.Prism(new Vector3(0.11f * s, y + 0.14f, 0f) * h, new Vector3(0.26f * s, y + 0.22f, -0.04f) * h, 0.045f * h, 0f, 4, l.skin);
    }

    public static void Arm(MeshBuilder b, BipedLook l)
    {
        float t = l.limbThickness;
        if (b.detail == MeshDetail.Shadow)
        {
            b.Prism(Vector3.Zero, new Vector3(0f, -0.62f, 0f), 0.07f * t, 0.05f * t, 3, l.tunic, caps: false); // shoulder to fingertips
            return;
        }
        b.Prism(Vector3.Zero, new Vector3(0f, -0.28f, 0f), 0.07f * t, 0.06f * t, 6, l.tunic);
        // The forearm needs no caps at the elbow: its radius of 0.055 fits within the sleeve's
        // closed end of 0.06.
        b.Prism(new Vector3(0f, -0.28f, 0f), new Vector3(0f, -0.52f, 0f), 0.055f * t, 0.045f * t, 6, l.skin, caps: false);
        // The hand stops shrinking at thickness 0.8. A limb of 0.5 still gets a hand 0.072 wide
        // instead of 0.045.
        b.Box(new Vector3(0f, -0.57f, 0f), new Vector3(0.09f, 0.1f, 0.09f) * MathF.Max(t, 0.8f), l.skin);
    }

    public static void Leg(MeshBuilder b, BipedLook l)
    {
        float t = l.limbThickness;
        if (b.detail == MeshDetail.Shadow) b.Prism(Vector3.Zero, new Vector3(0f, -0.76f, 0f), 0.085f * t, 0.07f * t, 3, l.trousers, caps: false); // hip to boot
        else
        {
            b.Prism(Vector3.Zero, new Vector3(0f, -0.42f, 0f), 0.085f * t, 0.075f * t, 6, l.trousers);
            b.Prism(new Vector3(0f, -0.42f, 0f), new Vector3(0f, -0.76f, 0f), 0.07f * t, 0.06f * t, 6, l.trousers, caps: false);
        }
        // Drawn at both levels of detail. The boot's top at -0.74 overlaps the shin's open end at
        // -0.76, and only its width follows the limb, so the sole stays at -0.88 for any
        // thickness.
        b.Box(new Vector3(0f, -0.81f, 0.035f), new Vector3(0.14f * MathF.Max(t, 0.8f), 0.14f, 0.24f), l.boots);
    }

    /// <summary>
    /// The origin is the middle of the grip and the blade points up +Y: guard to 0.12, blade to
    /// 0.82, tip to 0.95.
    /// </summary>
    public static void Sword(MeshBuilder b, BipedLook l)
    {
        b.Prism(new Vector3(0f, -0.08f, 0f), new Vector3(0f, 0.08f, 0f), 0.025f, 0.025f, 5, l.wood);
        b.Box(new Vector3(0f, -0.1f, 0f), new Vector3(0.05f, 0.04f, 0.05f), l.metal);
        b.Box(new Vector3(0f, 0.1f, 0f), new Vector3(0.22f, 0.04f, 0.06f), Palette.Shade(l.metal, 0.8f));
        b.Box(new Vector3(0f, 0.47f, 0f), new Vector3(0.07f, 0.7f, 0.02f), l.metal);
        var keep = b.transform;
        // The scale comes first in the product, so it flattens the tip in the sword's own frame
        // before the caller's transform applies. The tip's four sides lie about 0.035 from the
        // axis, matching the blade's half width, and 0.3 thins that to about 0.011 in depth.
        b.transform = Matrix4x4.CreateScale(1f, 1f, 0.3f) * keep;
        b.Prism(new Vector3(0f, 0.82f, 0f), new Vector3(0f, 0.95f, 0f), 0.05f, 0f, 4, l.metal, twist: 0.5f);
        b.transform = keep;
    }

    public static void Club(MeshBuilder b, BipedLook l)
    {
        b.Prism(new Vector3(0f, -0.1f, 0f), new Vector3(0f, 0.58f, 0f), 0.03f, 0.075f, 6, l.wood);
        // The knob is centred 0.04 past the shaft's end, so it swallows the wide end of the wood.
        b.Sphere(new Vector3(0f, 0.62f, 0f), new Vector3(0.1f, 0.1f, 0.1f), 0, Palette.Shade(l.wood, 0.85f), 0.2f);
    }

    public static void Bow(MeshBuilder b, BipedLook l)
    {
        const int segments = 6;
        if (b.detail == MeshDetail.Shadow)
        {
            // The stave is thinner than a shadow build keeps: two posts through the grip, a little thicker, so an archer's shadow holds a bow.
            var grip = new Vector3(0f, 0f, 0.14f);
            b.Prism(new Vector3(0f, -0.6f, 0f), grip, 0.032f, 0.032f, 3, l.wood, caps: false);
            b.Prism(grip, new Vector3(0f, 0.6f, 0f), 0.032f, 0.032f, 3, l.wood, caps: false);
            return;
        }
        Vector3 Arc(int i)
        {
            // The product with 1.2f is a float, so dividing by segments loses nothing. The stave
            // is a parabola with z 0 at both ends and 0.14 at the grip; i = 1 gives y -0.4 and z
            // about 0.078.
            float y = -0.6f + 1.2f * i / segments;
            return new Vector3(0f, y, 0.14f * (1f - y * y / 0.36f));
        }
        for (int i = 0; i < segments; i++) b.Prism(Arc(i), Arc(i + 1), 0.022f, 0.022f, 4, l.wood, caps: false);
        // Both ends of the arc have z 0, so the string runs straight, 0.14 behind the grip.
        b.Prism(Arc(0), Arc(segments), 0.006f, 0.006f, 3, new Rgba32(230, 226, 210), caps: false);
        b.Box(new Vector3(0f, 0f, 0.14f), new Vector3(0.05f, 0.12f, 0.05f), l.cloth);
    }

    public static void Shield(MeshBuilder b, BipedLook l)
    {
        if (b.detail == MeshDetail.Shadow)
        {
            b.Box(new Vector3(0.03f, 0f, 0f), new Vector3(0.06f, 0.42f, 0.42f), l.wood); // a square about the disc's area, inside its outline
            return;
        }
        b.Prism(Vector3.Zero, new Vector3(0.05f, 0f, 0f), 0.26f, 0.26f, 8, l.wood, twist: 0.5f);
        // A shallow cloth bevel round the rim; without caps, the wooden face stays visible inside
        // its 0.22 radius.
        b.Prism(new Vector3(0.05f, 0f, 0f), new Vector3(0.055f, 0f, 0f), 0.27f, 0.22f, 8, l.cloth, caps: false, twist: 0.5f);
        b.Prism(new Vector3(0.05f, 0f, 0f), new Vector3(0.12f, 0f, 0f), 0.07f, 0.02f, 6, l.metal);
    }

    public static void Cape(MeshBuilder b, BipedLook l)
    {
        var keep = b.transform;
        // The turn is about the top edge at the origin, so the collar stays put while the hem
        // swings back towards -Z, by about 0.12 at its lowest point.
        b.transform = Matrix4x4.CreateRotationX(0.12f) * keep;
        b.Box(new Vector3(0f, -0.3f, 0f), new Vector3(0.42f * l.bulk, 0.6f, 0.03f), l.cloth);
        // Starts at -0.59, overlapping the upper piece by 0.01 so that no gap opens between them.
        b.Box(new Vector3(0f, -0.78f, -0.01f), new Vector3(0.5f * l.bulk, 0.38f, 0.03f), Palette.Shade(l.cloth, 0.9f));
        b.transform = keep;
    }
}

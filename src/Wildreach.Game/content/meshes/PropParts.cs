using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

/// <summary>Pieces several props share: bent grass blades, tiered conifer crowns, lumpy rocks.</summary>
internal static class PropParts
{
    /// <summary>A bent, three-sided blade leaning toward <paramref name="lean"/> (seen from every side without culling tricks).</summary>
    public static void Blade(MeshBuilder b, Vector3 root, Vector3 lean, float height, float width, Rgba32 colour, bool low)
    {
        var knee = root + new Vector3(0f, height * 0.55f, 0f) + lean * (height * 0.15f);
        var tip = root + new Vector3(0f, height, 0f) + lean * (height * 0.5f);
        if (low)
        {
            b.Prism(root, tip, width, 0f, 3, colour, caps: false);
            return;
        }
        b.Prism(root, knee, width, width * 0.6f, 3, Palette.Shade(colour, 0.85f), caps: false);
        b.Prism(knee, tip, width * 0.6f, 0f, 3, colour, caps: false);
    }

    /// <summary>A tuft of blades fanned around the origin.</summary>
    public static void Tuft(MeshBuilder b, int blades, float height, float spread, Rgba32 colour, bool low)
    {
        if (low) blades = Math.Max(2, blades / 2);
        for (int i = 0; i < blades; i++)
        {
            float a = i * MathF.Tau / blades + 0.4f * (i & 1);
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            float h = height * (0.75f + 0.25f * ((i * 7) % 4) / 3f);
            Blade(b, dir * spread * 0.3f, dir * spread, h, height * 0.07f, colour, low);
        }
    }

    /// <summary>Stacked cones on a short trunk; with <paramref name="snow"/> each tier wears a white cap.</summary>
    public static void Conifer(MeshBuilder b, Rgba32 needles, bool snow, bool low)
    {
        int sides = low ? 5 : 7;
        b.Prism(Vector3.Zero, new Vector3(0f, 1.2f, 0f), 0.25f, 0.18f, low ? 4 : 5, Palette.Bark, caps: false);
        int tiers = low ? 2 : 3;
        for (int t = 0; t < tiers; t++)
        {
            float k = low ? t * 1.5f : t;
            float y0 = 0.8f + k * 1.15f, y1 = y0 + 2.4f - k * 0.2f, r = 1.6f - k * 0.4f;
            var tierColour = Palette.Shade(needles, 1f + t * 0.08f);
            b.Prism(new Vector3(0f, y0, 0f), new Vector3(0f, y1, 0f), r, 0f, sides, tierColour, twist: t * 0.5f);
            if (snow && !low)
                b.Prism(new Vector3(0f, y0 + (y1 - y0) * 0.45f, 0f), new Vector3(0f, y1 + 0.05f, 0f), r * 0.6f, 0f, sides, Palette.Snow, caps: false, twist: t * 0.5f);
            else if (snow)
                b.Prism(new Vector3(0f, y0 + (y1 - y0) * 0.5f, 0f), new Vector3(0f, y1 + 0.05f, 0f), r * 0.55f, 0f, sides, Palette.Snow, caps: false, twist: t * 0.5f);
        }
    }

    /// <summary>A lumpy rock: a roughened icosphere sunk a little into the ground.</summary>
    public static void Lump(MeshBuilder b, Vector3 centre, Vector3 radii, Rgba32 colour, bool low, float roughness = 0.18f) =>
        b.Sphere(centre, radii, low ? 0 : 1, colour, roughness);
}

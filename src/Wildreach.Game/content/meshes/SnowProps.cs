/*
 * Builds three snow props into the caller's builder from PropParts shapes, adding ice spikes or a
 * snow cap of its own; low asks for a simpler version.
 */
using System.Numerics;

namespace Wildreach.Game.Content.Meshes;

/// <summary>Snow scenery: snowy pine, ice crystal rock, frosted boulder.</summary>
internal static class SnowProps
{
    public static void SnowyPine(MeshBuilder b, bool low) => PropParts.Conifer(b, Palette.Shade(Palette.PineNeedle, 0.85f), snow: true, low);

    public static void IceRock(MeshBuilder b, bool low)
    {
        // The base stays at the coarse setting even when low is false; only the number and height
        // of the spikes change.
        PropParts.Lump(b, new Vector3(0f, 0.2f, 0f), new Vector3(1.1f, 0.55f, 1.0f), Palette.FrostRock, true);
        Vector3[] tips = low ? [new(0.1f, 2.0f, 0f), new(0.9f, 1.2f, 0.4f)]
            : [new(0.1f, 2.1f, 0f), new(0.9f, 1.3f, 0.4f), new(-0.7f, 1.5f, 0.5f), new(-0.2f, 1.1f, -0.9f)];
        for (int i = 0; i < tips.Length; i++)
        {
            var root = new Vector3(tips[i].X * 0.3f, 0.1f, tips[i].Z * 0.3f);
            var shoulder = Vector3.Lerp(root, tips[i], 0.75f);
            var colour = Palette.Shade(Palette.Ice, 1f + 0.06f * i);
            // Later spikes are thinner, 0.32 down to 0.20 for the fourth; a ninth would reach
            // zero.
            float r = 0.32f - 0.04f * i;
            b.Prism(root, shoulder, r, r, 5, colour, caps: false, twist: i * 0.3f);
            // Shares the shaft's radius and twist so their five sides line up at the shoulder.
            b.Prism(shoulder, tips[i], r, 0f, 5, Palette.Shade(colour, 1.1f), caps: false, twist: i * 0.3f);
        }
    }

    public static void Boulder(MeshBuilder b, bool low)
    {
        PropParts.Lump(b, new Vector3(0f, 0.5f, 0f), new Vector3(1.2f, 0.95f, 1.1f), Palette.FrostRock, low, 0.14f);
        // Before roughening, the cap tops out at 1.5 against the rock's 1.45, with its lower part
        // sunk inside.
        b.Sphere(new Vector3(0.05f, 1.18f, 0f), new Vector3(0.95f, 0.32f, 0.85f), 0, Palette.Snow, 0.08f);
    }
}

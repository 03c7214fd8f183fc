/*
 * Adds the shapes of a campfire or a tent to the MeshBuilder it is given and leaves building the
 * mesh to the caller. PropLibrary picks the method, reseeds the builder first and passes low for
 * the far mesh. The builder itself stays at full detail then, so these methods alone decide what
 * low leaves out.
 */
using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

/// <summary>The start camp: a stone-ringed campfire with flames, and an A-frame tent facing +Z.</summary>
internal static class CampProps
{
    public static void Campfire(MeshBuilder b, bool low)
    {
        int stones = low ? 5 : 7;
        for (int i = 0; i < stones; i++)
        {
            float a = i * MathF.Tau / stones;
            b.Sphere(new Vector3(MathF.Cos(a) * 0.6f, 0.08f, MathF.Sin(a) * 0.6f), new Vector3(0.2f, 0.16f, 0.18f), 0, Palette.Rock, 0.15f);
        }
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            // Each log runs from 0.5 out near the ground to 0.05 past the centre at y = 0.4, so
            // the three cross at the top like a tripod.
            b.Prism(dir * 0.5f + new Vector3(0f, 0.05f, 0f), new Vector3(0f, 0.4f, 0f) - dir * 0.05f, 0.07f, 0.06f, low ? 3 : 5, Palette.Bark);
        }
        b.Prism(new Vector3(0f, 0.1f, 0f), new Vector3(0f, 0.95f, 0f), 0.32f, 0f, low ? 4 : 6, new Rgba32(240, 120, 40));
        if (!low) b.Prism(new Vector3(0.05f, 0.15f, 0f), new Vector3(0.05f, 0.7f, 0.05f), 0.18f, 0f, 5, new Rgba32(255, 214, 90), twist: 0.5f);
    }

    public static void Tent(MeshBuilder b, bool low)
    {
        var canvas = new Rgba32(196, 150, 96);
        var shade = Palette.Shade(canvas, 0.82f);
        // w and d are half sizes: the tent is 3 wide and 3.4 deep, with its ridge at y = 1.8.
        const float w = 1.5f, h = 1.8f, d = 1.7f;
        Vector3 lf = new(w, 0f, d), rf = new(-w, 0f, d), tf = new(0f, h, d);
        Vector3 lb = new(w, 0f, -d), rb = new(-w, 0f, -d), tb = new(0f, h, -d);
        b.Quad(lb, tb, tf, lf, canvas);     // left roof
        b.Quad(rf, tf, tb, rb, shade);      // right roof
        b.Triangle(rb, tb, lb, shade);      // back wall
        // Halfway up, the roof edge is at x = 0.75; moving that corner 0.35 inward gives 0.4, so
        // the door is 0.8 wide there.
        b.Triangle(lf, tf, lf + (tf - lf) * 0.5f + new Vector3(-0.35f, 0f, 0f), canvas);   // front flaps, the door open between
        b.Triangle(rf + (tf - rf) * 0.5f + new Vector3(0.35f, 0f, 0f), tf, rf, canvas);
        // The dark inside, seen through the door.
        b.Triangle(rf + new Vector3(0.1f, 0.01f, -0.05f), lf + new Vector3(-0.1f, 0.01f, -0.05f), tf + new Vector3(0f, -0.2f, -0.05f), new Rgba32(70, 52, 40));
        if (low) return;
        b.Prism(tf + new Vector3(0f, -0.1f, 0.05f), tf + new Vector3(0f, 0.35f, 0.05f), 0.05f, 0.04f, 4, Palette.Bark);
        b.Prism(tb + new Vector3(0f, -0.1f, -0.05f), tb + new Vector3(0f, 0.35f, -0.05f), 0.05f, 0.04f, 4, Palette.Bark);
        b.Box(new Vector3(0f, 0.02f, d + 0.6f), new Vector3(1.2f, 0.04f, 0.8f), new Rgba32(150, 60, 50));
    }
}

using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

/// <summary>The pieces buildings are put together from: tilted slabs, gable and pyramid roofs, log walls, flags.</summary>
internal static class BuildingParts
{
    /// <summary>A box turned about Z by <paramref name="roll"/> and about Y by <paramref name="yaw"/> (radians) around its centre.</summary>
    public static void Slab(MeshBuilder b, Vector3 centre, Vector3 size, Rgba32 colour, float roll = 0f, float yaw = 0f)
    {
        var saved = b.transform;
        b.transform = Matrix4x4.CreateRotationZ(roll) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(centre) * saved;
        b.Box(Vector3.Zero, size, colour);
        b.transform = saved;
    }

    /// <summary>A triangle seen from both sides (gable ends, flags).</summary>
    public static void Sheet(MeshBuilder b, Vector3 p, Vector3 q, Vector3 r, Rgba32 colour)
    {
        b.Triangle(p, q, r, colour);
        b.Triangle(p, r, q, colour);
    }

    /// <summary>
    /// A pitched roof whose ridge runs along Z: two tiled slabs from the ridge down to the eaves at ±<paramref name="halfWidth"/>,
    /// a top layer in the second colour (snow up north), a ridge beam and the two gable ends in wood.
    /// </summary>
    public static void GableRoof(MeshBuilder b, float halfWidth, float halfDepth, float eave, float ridge, BuildingColours c, float z = 0f)
    {
        float rise = ridge - eave, slope = MathF.Sqrt(halfWidth * halfWidth + rise * rise), angle = MathF.Atan2(rise, halfWidth);
        var normal = new Vector3(MathF.Sin(angle), MathF.Cos(angle), 0f);
        for (int side = -1; side <= 1; side += 2)
        {
            var mid = new Vector3(side * halfWidth * 0.5f, (ridge + eave) * 0.5f, z);
            var n = normal with { X = normal.X * side };
            Slab(b, mid, new Vector3(slope + 0.5f, 0.16f, halfDepth * 2f + 0.5f), c.Roof, -side * angle);
            Slab(b, mid + n * 0.1f, new Vector3(slope + 0.3f, 0.06f, halfDepth * 2f + 0.3f), c.RoofTop, -side * angle);
        }
        b.Prism(new Vector3(0f, ridge + 0.08f, z - halfDepth - 0.3f), new Vector3(0f, ridge + 0.08f, z + halfDepth + 0.3f), 0.14f, 0.14f, 5, c.WoodDark);
        float w = halfWidth - 0.15f;
        for (int end = -1; end <= 1; end += 2)
        {
            float ez = z + end * (halfDepth - 0.05f);
            Sheet(b, new Vector3(-w, eave, ez), new Vector3(w, eave, ez), new Vector3(0f, ridge - 0.1f, ez), c.Wood);
        }
    }

    /// <summary>A four-sided roof from a square eave of half-size <paramref name="half"/> up to a point.</summary>
    public static void PyramidRoof(MeshBuilder b, float half, float eave, float apex, BuildingColours c)
    {
        float r = half * MathF.Sqrt(2f);
        b.Prism(new Vector3(0f, eave, 0f), new Vector3(0f, apex, 0f), r, 0f, 4, c.Roof, twist: 0.5f);
        b.Prism(new Vector3(0f, eave + (apex - eave) * 0.55f, 0f), new Vector3(0f, apex + 0.05f, 0f), r * 0.47f, 0f, 4, c.RoofTop, twist: 0.5f);
        b.Box(new Vector3(0f, eave - 0.12f, 0f), new Vector3(half * 2f + 0.2f, 0.24f, half * 2f + 0.2f), c.WoodDark);
    }

    /// <summary>A wall of stacked logs along X from <paramref name="x0"/> to <paramref name="x1"/> at depth <paramref name="z"/>.</summary>
    public static void LogWallX(MeshBuilder b, float x0, float x1, float z, float top, Rgba32 wood, Rgba32 dark)
    {
        int i = 0;
        for (float y = 0.62f; y < top; y += 0.42f, i++)
            b.Prism(new Vector3(x0 - 0.2f, y, z), new Vector3(x1 + 0.2f, y, z), 0.22f, 0.22f, 6, i % 2 == 0 ? wood : dark);
    }

    /// <summary>The same along Z at <paramref name="x"/>.</summary>
    public static void LogWallZ(MeshBuilder b, float z0, float z1, float x, float top, Rgba32 wood, Rgba32 dark)
    {
        int i = 0;
        for (float y = 0.83f; y < top; y += 0.42f, i++)
            b.Prism(new Vector3(x, y, z0 - 0.2f), new Vector3(x, y, z1 + 0.2f), 0.22f, 0.22f, 6, i % 2 == 0 ? dark : wood);
    }

    /// <summary>A pole with a swallow-tailed flag streaming towards +X.</summary>
    public static void Flag(MeshBuilder b, Vector3 foot, float height, Rgba32 pole, Rgba32 cloth)
    {
        var top = foot + new Vector3(0f, height, 0f);
        b.Prism(foot, top, 0.07f, 0.05f, 5, pole);
        b.Sphere(top + new Vector3(0f, 0.08f, 0f), new Vector3(0.11f), 0, new Rgba32(240, 200, 90));
        var hi = top - new Vector3(0f, 0.1f, 0f);
        var lo = hi - new Vector3(0f, 0.9f, 0f);
        var tipHi = hi + new Vector3(1.3f, -0.1f, 0.1f);
        var tipLo = lo + new Vector3(1.3f, 0.1f, 0.1f);
        var notch = (hi + lo) * 0.5f + new Vector3(0.9f, 0f, 0.06f);
        Sheet(b, hi, lo, notch, cloth);
        Sheet(b, hi, notch, tipHi, cloth);
        Sheet(b, lo, tipLo, notch, Palette.Shade(cloth, 0.85f));
    }

    /// <summary>A stepped stone base of half-size (x, z) and the given height.</summary>
    public static void Plinth(MeshBuilder b, float halfX, float halfZ, float height, BuildingColours c)
    {
        b.Box(new Vector3(0f, height * 0.5f, 0f), new Vector3(halfX * 2f, height, halfZ * 2f), c.Stone);
        b.Box(new Vector3(0f, height * 0.2f, 0f), new Vector3(halfX * 2f + 0.3f, height * 0.4f, halfZ * 2f + 0.3f), c.StoneDark);
    }
}

using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

public sealed partial class MeshBuilder
{
    /// <summary>An axis-aligned box (in the current transform's frame).</summary>
    public void Box(Vector3 centre, Vector3 size, Rgba32 colour)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => centre + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), colour);      // top
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), colour);  // bottom
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), colour);      // +z
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), colour);  // -z
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), colour);      // +x
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), colour);  // -x
    }

    /// <summary>
    /// An N-sided prism from <paramref name="from"/> to <paramref name="to"/>, its radius going from
    /// <paramref name="radiusFrom"/> to <paramref name="radiusTo"/>: a cylinder, a frustum, or a cone when one radius is 0.
    /// </summary>
    public void Prism(Vector3 from, Vector3 to, float radiusFrom, float radiusTo, int sides, Rgba32 colour, bool caps = true, float twist = 0f)
    {
        sides = Math.Clamp(sides, 3, 64);
        var axis = to - from;
        if (axis.LengthSquared() < 1e-12f) return;
        var up = Vector3.Normalize(axis);
        var side = Vector3.Normalize(Vector3.Cross(MathF.Abs(up.Y) < 0.95f ? Vector3.UnitY : Vector3.UnitX, up));
        var fwd = Vector3.Cross(up, side);
        Vector3 Ring(Vector3 c, float r, int i)
        {
            float a = (i + twist) * MathF.Tau / sides;
            return c + (side * MathF.Cos(a) + fwd * MathF.Sin(a)) * r;
        }
        for (int i = 0; i < sides; i++)
        {
            Vector3 a0 = Ring(from, radiusFrom, i), a1 = Ring(from, radiusFrom, i + 1);
            Vector3 b0 = Ring(to, radiusTo, i), b1 = Ring(to, radiusTo, i + 1);
            if (radiusTo <= 0f) Triangle(a0, a1, to, colour);
            else if (radiusFrom <= 0f) Triangle(from, b1, b0, colour);
            else Quad(a0, a1, b1, b0, colour);
        }
        if (!caps) return;
        if (radiusTo > 0f)
            for (int i = 1; i < sides - 1; i++) Triangle(Ring(to, radiusTo, 0), Ring(to, radiusTo, i), Ring(to, radiusTo, i + 1), colour);
        if (radiusFrom > 0f)
            for (int i = 1; i < sides - 1; i++) Triangle(Ring(from, radiusFrom, 0), Ring(from, radiusFrom, i + 1), Ring(from, radiusFrom, i), colour);
    }

    /// <summary>A low-poly ellipsoid: an icosphere of level 0 (20 faces) or 1 (80 faces), optionally roughened.</summary>
    public void Sphere(Vector3 centre, Vector3 radii, int level, Rgba32 colour, float roughness = 0f)
    {
        var (verts, faces) = Icosphere.Level(level);
        Span<Vector3> p = stackalloc Vector3[verts.Length];
        for (int i = 0; i < verts.Length; i++)
        {
            float k = roughness > 0f ? 1f + (random.Value * 2f - 1f) * roughness : 1f;
            p[i] = centre + verts[i] * radii * k;
        }
        for (int f = 0; f < faces.Length; f += 3) Triangle(p[faces[f]], p[faces[f + 1]], p[faces[f + 2]], colour);
    }
}

using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

public sealed partial class MeshBuilder
{
    /// <summary>An axis-aligned box (in the current transform's frame).</summary>
    public void Box(Vector3 centre, Vector3 size, Rgba32 colour)
    {
        if (!Kept(MathF.Max(Extent(Vector3.UnitX * size.X), MathF.Max(Extent(Vector3.UnitY * size.Y), Extent(Vector3.UnitZ * size.Z))))) return;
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
        sides = Math.Clamp(detail switch { MeshDetail.Shadow => 3, MeshDetail.Far => sides / 2, _ => sides }, 3, 64);
        var axis = to - from;
        if (axis.LengthSquared() < 1e-12f) return;
        float thickness = Extent(Vector3.UnitX * (2f * MathF.Max(radiusFrom, radiusTo)));
        if (!Kept(MathF.Max(Extent(axis), thickness)) || (detail == MeshDetail.Shadow && thickness < ShadowThickness)) return;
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

    // A coarse build's ellipsoid: eight faces between the tips of its three axes, reaching no further
    // than the icosphere it stands in for (whose corners sit at 0.85 of the radius along the axes).
    private void Octahedron(Vector3 centre, Vector3 radii, Rgba32 colour)
    {
        radii *= 0.85f;
        Vector3 x = new(radii.X, 0, 0), y = new(0, radii.Y, 0), z = new(0, 0, radii.Z);
        for (int sy = -1; sy <= 1; sy += 2)
            for (int q = 0; q < 4; q++)
            {
                var a = q switch { 0 => x, 1 => z, 2 => -x, _ => -z };
                var b = q switch { 0 => z, 1 => -x, 2 => -z, _ => x };
                // Upper faces wind a, tip, b; lower faces the other way round, so all face out.
                if (sy > 0) Triangle(centre + b, centre + a, centre + y, colour);
                else Triangle(centre + a, centre + b, centre - y, colour);
            }
    }

    // Whether a shape this long (after the transform) belongs in this build.
    private bool Kept(float largest) => detail == MeshDetail.Full || largest >= CoarseDetail;

    // How long a local vector is once transformed (the builder's transforms scale evenly).
    private float Extent(Vector3 v) => Vector3.TransformNormal(v, transform).Length();

    /// <summary>A low-poly ellipsoid: an icosphere of level 0 (20 faces) or 1 (80 faces), optionally roughened; an octahedron in coarse and shadow builds.</summary>
    public void Sphere(Vector3 centre, Vector3 radii, int level, Rgba32 colour, float roughness = 0f)
    {
        if (coarse)
        {
            if (Kept(Extent(Vector3.UnitX * (2f * MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z)))))) Octahedron(centre, radii, colour);
            return;
        }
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

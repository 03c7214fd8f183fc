using System.Numerics;

namespace Wildreach.Platform.Render;

/// <summary>
/// The six planes of a view volume, taken from a row-vector view × projection matrix whose clip
/// depth runs 0..1 (System.Numerics' perspective and orthographic). Normals point inward.
/// </summary>
public readonly struct Frustum
{
    private readonly Plane _left, _right, _bottom, _top, _near, _far;

    private Frustum(Plane l, Plane r, Plane b, Plane t, Plane n, Plane f)
    {
        _left = Plane.Normalize(l); _right = Plane.Normalize(r);
        _bottom = Plane.Normalize(b); _top = Plane.Normalize(t);
        _near = Plane.Normalize(n); _far = Plane.Normalize(f);
    }

    public static Frustum FromViewProjection(in Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        return new Frustum(P(c4 + c1), P(c4 - c1), P(c4 + c2), P(c4 - c2), P(c3), P(c4 - c3));
    }

    private static Plane P(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    public bool Intersects(in Aabb box) =>
        Inside(_left, box) && Inside(_right, box) && Inside(_bottom, box) &&
        Inside(_top, box) && Inside(_near, box) && Inside(_far, box);

    public bool Intersects(Vector3 center, float radius) =>
        Reach(_left, center) >= -radius && Reach(_right, center) >= -radius && Reach(_bottom, center) >= -radius &&
        Reach(_top, center) >= -radius && Reach(_near, center) >= -radius && Reach(_far, center) >= -radius;

    private static float Reach(in Plane p, Vector3 c) => Vector3.Dot(p.Normal, c) + p.D;

    // The box corner furthest along the plane normal decides: if even it is behind, the box is out.
    private static bool Inside(in Plane p, in Aabb box)
    {
        var n = p.Normal;
        var far = new Vector3(n.X >= 0 ? box.Max.X : box.Min.X, n.Y >= 0 ? box.Max.Y : box.Min.Y, n.Z >= 0 ? box.Max.Z : box.Min.Z);
        return Vector3.Dot(n, far) + p.D >= 0;
    }
}

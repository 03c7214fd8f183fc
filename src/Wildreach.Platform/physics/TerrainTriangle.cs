using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Physics;

/// <summary>
/// One triangle of a terrain, lent by its collider to whichever cell a dynamic body comes near and pointed at
/// another cell once that one is dropped, so walking onto new ground makes no shape. Corners are in world space
/// (the ground body sits unrotated at the origin), wound so the normal points up. Beside its own normal it keeps
/// the normals of the triangles across each edge, which <see cref="TerrainEdgeFilter"/> reads to smooth the seams.
/// </summary>
internal sealed class TerrainTriangle(TerrainCollider owner) : RigidBodyShape, IColliderProxy
{
    public JVector A, B, C;

    /// <summary>The unit normal, pointing up out of the ground.</summary>
    public JVector Normal;

    /// <summary>The normals of the triangles across edges AB, AC and BC; zero where the field ends.</summary>
    public JVector AcrossAB, AcrossAC, AcrossBC;

    public Collider Owner { get; } = owner;
    public GameObject Object { get; } = owner.GameObject;
    public int Layer => Owner.JoinedLayer;
    public bool IsFixed => true;

    /// <summary>Takes triangle <paramref name="half"/> of cell (<paramref name="cx"/>, <paramref name="cz"/>); only while off the body.</summary>
    public void PointAt(HeightField field, int cx, int cz, int half)
    {
        field.WorldTriangle(cx, cz, half, out var a, out var b, out var c);
        A = a;
        B = b;
        C = c;
        Normal = field.CellNormal(cx, cz, half);
        // Triangle 0 has the cell's west (AB) and south (AC) sides, triangle 1 its east (AC) and north (BC); BC of
        // triangle 0 and AB of triangle 1 are the diagonal they share.
        if (half == 0)
        {
            AcrossAB = cx > 0 ? field.CellNormal(cx - 1, cz, 1) : JVector.Zero;
            AcrossAC = cz > 0 ? field.CellNormal(cx, cz - 1, 1) : JVector.Zero;
            AcrossBC = field.CellNormal(cx, cz, 1);
        }
        else
        {
            AcrossAB = field.CellNormal(cx, cz, 0);
            AcrossAC = cx < field.CellsX - 1 ? field.CellNormal(cx + 1, cz, 0) : JVector.Zero;
            AcrossBC = cz < field.CellsZ - 1 ? field.CellNormal(cx, cz + 1, 0) : JVector.Zero;
        }
    }

    public override void SupportMap(in JVector direction, out JVector result)
    {
        float a = JVector.Dot(A, direction), b = JVector.Dot(B, direction), c = JVector.Dot(C, direction);
        result = a >= b ? (a >= c ? A : C) : (b >= c ? B : C);
    }

    public override void GetCenter(out JVector point) => point = (A + B + C) * (1f / 3f);

    public override void CalculateBoundingBox(in JQuaternion orientation, in JVector position, out JBoundingBox box)
    {
        var a = JVector.Transform(A, orientation);
        var b = JVector.Transform(B, orientation);
        var c = JVector.Transform(C, orientation);
        box = new JBoundingBox(JVector.Min(JVector.Min(a, b), c) + position, JVector.Max(JVector.Max(a, b), c) + position);
    }

    /// <summary>Seen from above only: a ray from below passes through, as the ground's own triangles let it.</summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = Normal;
        lambda = 0f;
        var e1 = B - A;
        var e2 = C - A;
        var n = JVector.Cross(e1, e2);
        float facing = JVector.Dot(direction, n);
        if (facing >= 0f) return false;
        float t = JVector.Dot(A - origin, n) / facing;
        if (t < 0f) return false;
        var p = origin + t * direction - A;
        // Barycentric weights of B and C at the crossing, from the plane's own axes.
        float d11 = JVector.Dot(e1, e1), d12 = JVector.Dot(e1, e2), d22 = JVector.Dot(e2, e2);
        float p1 = JVector.Dot(p, e1), p2 = JVector.Dot(p, e2);
        float inv = 1f / (d11 * d22 - d12 * d12);
        float u = (d22 * p1 - d12 * p2) * inv, v = (d11 * p2 - d12 * p1) * inv;
        if (u < 0f || v < 0f || u + v > 1f) return false;
        lambda = t;
        return true;
    }

    /// <summary>Ground has no mass: its body keeps its own.</summary>
    public override void CalculateMassInertia(out JSymmetricMatrix inertia, out JVector com, out float mass) =>
        throw new NotSupportedException("A terrain triangle has no volume.");
}

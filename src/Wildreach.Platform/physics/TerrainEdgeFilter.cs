using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildreach.Platform.Physics;

/// <summary>
/// Keeps bodies from catching on the seams between terrain triangles. A contact within a centimetre of an edge
/// shared with another triangle gets its normal bent back between the two faces (or dropped when it points along
/// the crease); contacts pushing into the ground from below are dropped, so a body under the ground comes up
/// through it. The same rules and thresholds as Jitter's own filter for its mesh triangles, which ours replace.
/// </summary>
internal sealed class TerrainEdgeFilter : INarrowPhaseFilter
{
    private const float EdgeDistance = 0.01f;

    /// <summary>Faces within about 2.5 degrees count as one plane; the same angle tells a contact from below.</summary>
    private const float CosFlat = 0.999f;

    /// <summary>A normal that keeps less than this of its length in the plane across the crease points along it.</summary>
    private const float MinProjected = 0.5f;

    private enum Verdict { Keep, Drop, Edge }

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        bool onB = false;
        if (shapeA is not TerrainTriangle triangle)
        {
            if (shapeB is not TerrainTriangle other) return true;
            triangle = other;
            onB = true;
        }

        var verdict = Judge(triangle, onB, onB ? pointB : pointA, normal, out var face, out var across);
        if (verdict != Verdict.Edge) return verdict == Verdict.Keep;

        bool speculative = penetration < 0f;
        if (!speculative)
        {
            // MPR is loose on flat shapes: find the contact again exactly before deciding which edge it is on.
            ref var a = ref shapeA.RigidBody.Data;
            ref var b = ref shapeB.RigidBody.Data;
            if (!NarrowPhase.MprEpa(shapeA, shapeB, a.Orientation, b.Orientation, a.Position, b.Position,
                    out pointA, out pointB, out normal, out penetration, epaThreshold: 0f)) return false;
            verdict = Judge(triangle, onB, onB ? pointB : pointA, normal, out face, out across);
            if (verdict != Verdict.Edge) return verdict == Verdict.Keep;
        }

        if (JVector.Dot(face, across) <= CosFlat)
        {
            var axis = JVector.Cross(across, face);
            var inPlane = normal - JVector.Dot(axis, normal) / axis.LengthSquared() * axis;
            if (inPlane.LengthSquared() < MinProjected * MinProjected) return false;
            // A normal already between the two faces is a true contact with the crease.
            bool between = JVector.Dot(JVector.Cross(inPlane, across), axis) <= 0f && JVector.Dot(JVector.Cross(inPlane, face), axis) >= 0f;
            if (between) return true;
        }

        // Snap to the nearer face; a touching contact becomes one at the middle with no depth, so it cannot kick.
        if (!speculative)
        {
            penetration = 0f;
            pointA = pointB = 0.5f * (pointA + pointB);
        }
        normal = JVector.Dot(normal, across) > JVector.Dot(normal, face) ? across : face;
        return true;
    }

    /// <summary>
    /// Where a contact lies on the triangle: away from every shared edge (keep it), pushing in from below (drop it),
    /// or on a shared edge, with the face normals on both sides turned to point the way the contact normal does.
    /// </summary>
    private static Verdict Judge(TerrainTriangle t, bool onB, in JVector point, in JVector normal, out JVector face, out JVector across)
    {
        face = onB ? -t.Normal : t.Normal;
        across = JVector.Zero;
        if (JVector.Dot(normal, face) < -CosFlat) return Verdict.Drop;

        var p = point - JVector.Dot(point - t.A, t.Normal) * t.Normal;
        float ab = LineDistanceSquared(p, t.A, t.B), ac = LineDistanceSquared(p, t.A, t.C), bc = LineDistanceSquared(p, t.B, t.C);
        if (MathF.Min(MathF.Min(ab, ac), bc) > EdgeDistance * EdgeDistance) return Verdict.Keep;

        across = ab < ac && ab < bc ? t.AcrossAB : ac < bc ? t.AcrossAC : t.AcrossBC;
        if (across.LengthSquared() == 0f) return Verdict.Keep;
        if (onB) across = -across;
        return Verdict.Edge;
    }

    private static float LineDistanceSquared(in JVector p, in JVector from, in JVector to)
    {
        var line = to - from;
        var offset = p - from;
        return (offset - JVector.Dot(offset, line) / line.LengthSquared() * line).LengthSquared();
    }
}

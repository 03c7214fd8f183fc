using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildreach.Platform.Physics;

/// <summary>
/// Exact overlap tests for the pairs triggers meet most (a sight sphere against box, sphere and
/// capsule bodies), in closed form; every other pair goes to the general test. Hundreds of sight
/// spheres in a crowd make this the hottest test of a step.
/// </summary>
internal static class QuickOverlap
{
    public static bool Test(RigidBodyShape a, RigidBodyShape b, in JQuaternion qa, in JQuaternion qb, in JVector pa, in JVector pb)
    {
        Unwrap(a, qa, pa, out var sa, out var ca);
        Unwrap(b, qb, pb, out var sb, out var cb);
        if (Known(sa) && Known(sb))
        {
            if (sa is SphereShape sphereA) return SphereAgainst(ca, sphereA.Radius, sb, qb, cb);
            if (sb is SphereShape sphereB) return SphereAgainst(cb, sphereB.Radius, sa, qa, ca);
        }
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }

    private static bool Known(RigidBodyShape s) => s is SphereShape or BoxShape or CapsuleShape;

    /// <summary>The plain shape and its world centre.</summary>
    private static void Unwrap(RigidBodyShape shape, in JQuaternion q, in JVector p, out RigidBodyShape inner, out JVector centre)
    {
        if (shape is ColliderShape c)
        {
            inner = c.Inner;
            centre = p + JVector.Transform(c.Center, q);
            return;
        }
        inner = shape;
        centre = p;
    }

    private static bool SphereAgainst(in JVector centre, float radius, RigidBodyShape other, in JQuaternion q, in JVector at)
    {
        switch (other)
        {
            case SphereShape s:
                float r = radius + s.Radius;
                return (centre - at).LengthSquared() <= r * r;
            case BoxShape box:
            {
                var local = JVector.ConjugatedTransform(centre - at, q);
                var half = box.Size * 0.5f;
                var nearest = new JVector(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y), Math.Clamp(local.Z, -half.Z, half.Z));
                return (local - nearest).LengthSquared() <= radius * radius;
            }
            case CapsuleShape cap:
            {
                var local = JVector.ConjugatedTransform(centre - at, q);
                float h = cap.Length * 0.5f;
                var onAxis = new JVector(0, Math.Clamp(local.Y, -h, h), 0);
                float rr = radius + cap.Radius;
                return (local - onAxis).LengthSquared() <= rr * rr;
            }
            default:
                throw new InvalidOperationException($"No quick test for {other.GetType().Name}.");
        }
    }
}

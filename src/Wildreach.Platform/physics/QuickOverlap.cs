using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Wildreach.Platform.Physics;

/// <summary>The kinds of shape <see cref="QuickOverlap"/> tests in closed form.</summary>
internal enum QuickKind : byte { Other, Sphere, Box, Capsule }

/// <summary>
/// A shape's kind, size and offset from its body, read once when the shape is made, so the per-step trigger
/// tests neither type-test nor reach into the shape object.
/// </summary>
internal readonly struct QuickShape
{
    public readonly QuickKind Kind;
    public readonly float Radius;
    /// <summary>A box's half size; a capsule's half length in Y.</summary>
    public readonly JVector Half;
    public readonly JVector Center;

    private QuickShape(QuickKind kind, float radius, JVector half, JVector center)
    {
        Kind = kind;
        Radius = radius;
        Half = half;
        Center = center;
    }

    public static QuickShape Of(RigidBodyShape shape, JVector center) => shape switch
    {
        SphereShape s => new(QuickKind.Sphere, s.Radius, JVector.Zero, center),
        BoxShape b => new(QuickKind.Box, 0f, b.Size * 0.5f, center),
        CapsuleShape c => new(QuickKind.Capsule, c.Radius, new JVector(0f, c.Length * 0.5f, 0f), center),
        _ => new(QuickKind.Other, 0f, JVector.Zero, center),
    };
}

/// <summary>
/// Exact overlap tests for the pairs triggers meet most (a sight sphere against box, sphere and
/// capsule bodies), in closed form; every other pair goes to the general test. Hundreds of sight
/// spheres in a crowd make this the hottest test of a step.
/// </summary>
internal static class QuickOverlap
{
    public static bool Test(RigidBodyShape a, in QuickShape qa, RigidBodyShape b, in QuickShape qb,
        in JQuaternion ra, in JQuaternion rb, in JVector pa, in JVector pb)
    {
        if (qa.Kind != QuickKind.Other && qb.Kind != QuickKind.Other)
        {
            var ca = pa + JVector.Transform(qa.Center, ra);
            var cb = pb + JVector.Transform(qb.Center, rb);
            if (qa.Kind == QuickKind.Sphere) return SphereAgainst(ca, qa.Radius, qb, rb, cb);
            if (qb.Kind == QuickKind.Sphere) return SphereAgainst(cb, qb.Radius, qa, ra, ca);
        }
        return NarrowPhase.Overlap(a, b, ra, rb, pa, pb);
    }

    private static bool SphereAgainst(in JVector centre, float radius, in QuickShape other, in JQuaternion q, in JVector at)
    {
        switch (other.Kind)
        {
            case QuickKind.Sphere:
                float r = radius + other.Radius;
                return (centre - at).LengthSquared() <= r * r;
            case QuickKind.Box:
            {
                var local = JVector.ConjugatedTransform(centre - at, q);
                var half = other.Half;
                var nearest = new JVector(Math.Clamp(local.X, -half.X, half.X), Math.Clamp(local.Y, -half.Y, half.Y), Math.Clamp(local.Z, -half.Z, half.Z));
                return (local - nearest).LengthSquared() <= radius * radius;
            }
            case QuickKind.Capsule:
            {
                var local = JVector.ConjugatedTransform(centre - at, q);
                float h = other.Half.Y;
                var onAxis = new JVector(0, Math.Clamp(local.Y, -h, h), 0);
                float rr = radius + other.Radius;
                return (local - onAxis).LengthSquared() <= rr * rr;
            }
            default:
                throw new InvalidOperationException($"No quick test for {other.Kind}.");
        }
    }
}

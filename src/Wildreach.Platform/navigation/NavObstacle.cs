using System.Numerics;

namespace Wildreach.Platform.Navigation;

/// <summary>Ground an agent cannot walk through, seen from above: a turned box or a circle (heights ignored).</summary>
public readonly record struct NavObstacle
{
    private NavObstacle(Vector3 center, Vector2 halfSize, float yawDegrees, float radius)
    {
        Center = center;
        HalfSize = halfSize;
        YawDegrees = yawDegrees;
        Radius = radius;
    }

    public Vector3 Center { get; }
    public Vector2 HalfSize { get; }
    public float YawDegrees { get; }
    public float Radius { get; }
    public bool IsCircle => Radius > 0f;

    /// <summary>A box of <paramref name="size"/> (x, z full extents) turned by <paramref name="yawDegrees"/> about world up.</summary>
    public static NavObstacle Box(Vector3 center, Vector2 size, float yawDegrees = 0f) =>
        new(center, Vector2.Abs(size) * 0.5f, float.IsFinite(yawDegrees) ? yawDegrees : 0f, 0f);

    public static NavObstacle Circle(Vector3 center, float radius) => new(center, Vector2.Zero, 0f, MathF.Max(radius, 1e-3f));

    /// <summary>Whether (x, z) is within <paramref name="margin"/> of the obstacle.</summary>
    internal bool Covers(float x, float z, float margin)
    {
        float dx = x - Center.X, dz = z - Center.Z;
        if (IsCircle) return dx * dx + dz * dz <= (Radius + margin) * (Radius + margin);
        float a = -YawDegrees * MathF.PI / 180f, c = MathF.Cos(a), s = MathF.Sin(a);
        // Into the box's own axes (yaw turns +Z toward +X), then the distance to the box.
        float lx = MathF.Abs(c * dx + s * dz) - HalfSize.X;
        float lz = MathF.Abs(-s * dx + c * dz) - HalfSize.Y;
        float ox = MathF.Max(lx, 0f), oz = MathF.Max(lz, 0f);
        return ox * ox + oz * oz <= margin * margin;
    }

    /// <summary>How far from the centre the obstacle can reach, for its cell bounds.</summary>
    internal float Extent => IsCircle ? Radius : HalfSize.Length();
}

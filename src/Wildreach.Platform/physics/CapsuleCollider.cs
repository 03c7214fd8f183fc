using Jitter2.Collision.Shapes;

namespace Wildreach.Platform.Physics;

/// <summary>An upright capsule: <see cref="Height"/> from end to end (caps included), <see cref="Radius"/> wide.</summary>
public sealed class CapsuleCollider : PrimitiveCollider
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set
        {
            float safe = float.IsFinite(value) ? MathF.Max(value, 1e-3f) : 0.5f;
            if (_radius == safe) return;
            _radius = safe;
            Reshape();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            float safe = float.IsFinite(value) ? MathF.Max(value, 1e-3f) : 2f;
            if (_height == safe) return;
            _height = safe;
            Reshape();
        }
    }

    /// <summary>Length of the straight middle part; a capsule shorter than its width is a sphere.</summary>
    internal float Length => MathF.Max(_height - 2f * _radius, 0f);

    internal override RigidBodyShape CreateShape() =>
        Length > 1e-4f ? new CapsuleShape(_radius, Length) : new SphereShape(_radius);

    internal override float Reach => Center.Length() + 0.5f * MathF.Max(_height, 2f * _radius);
}

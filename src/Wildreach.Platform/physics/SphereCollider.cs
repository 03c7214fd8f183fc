/*
 * Supplies a sphere shape to the base collider, which drops it and rejoins the world whenever the
 * radius really changes.
 */
using Jitter2.Collision.Shapes;

namespace Wildreach.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> about <see cref="Collider.Center"/>.</summary>
public sealed class SphereCollider : PrimitiveCollider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            // NaN and infinities become 0.5; zero and negatives become 0.001.
            float safe = float.IsFinite(value) ? MathF.Max(value, 1e-3f) : 0.5f;
            if (_radius == safe) return;
            _radius = safe;
            Reshape();
        }
    }

    internal override RigidBodyShape CreateShape() => new SphereShape(_radius);
    /// <summary>
    /// Farthest point from the object's origin: centre (3, 4, 0) with radius 0.5 gives 5.5.
    /// </summary>
    internal override float Reach => Center.Length() + _radius;
}

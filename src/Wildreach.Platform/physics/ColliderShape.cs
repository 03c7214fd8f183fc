using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Wildreach.Platform.Physics;

/// <summary>What every proxy in our broad phase knows: the collider it stands for.</summary>
internal interface IColliderProxy
{
    Collider Owner { get; }

    /// <summary>Part of a static or kinematic body: two such never make contacts, so their pair is never kept.</summary>
    bool IsFixed { get; }
}

/// <summary>A solid collider's shape on its body, offset by the collider's centre.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, JVector center) : TransformedShape(shape, center), IColliderProxy
{
    public Collider Owner { get; } = owner;
    public bool IsFixed => RigidBody is { MotionType: not MotionType.Dynamic };

    /// <summary>The untransformed shape and its offset in the body's frame (for the quick trigger tests).</summary>
    public RigidBodyShape Inner { get; } = shape;
    public JVector Center { get; } = center;
}

/// <summary>One triangle of a terrain, added only near dynamic bodies.</summary>
internal sealed class TerrainTriangle(TerrainCollider owner, TriangleMesh mesh, int index) : TriangleShape(mesh, index), IColliderProxy
{
    public Collider Owner { get; } = owner;
    public bool IsFixed => true;
}

using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Physics;

/// <summary>
/// What every proxy in our broad phase knows: the collider it stands for, and the facts the pair filter reads
/// every step kept on the proxy itself, so a crowd's thousands of pairs never reach into the colliders.
/// </summary>
internal interface IColliderProxy
{
    Collider Owner { get; }

    /// <summary>The owner's object: parts of one object never meet.</summary>
    GameObject Object { get; }

    /// <summary>The layer the owner joined with.</summary>
    int Layer { get; }

    /// <summary>Part of a static or kinematic body: two such never make contacts, so their pair is never kept.</summary>
    bool IsFixed { get; }
}

/// <summary>A solid collider's shape on its body, offset by the collider's centre.</summary>
internal sealed class ColliderShape(Collider owner, RigidBodyShape shape, JVector center) : TransformedShape(shape, center), IColliderProxy
{
    public Collider Owner { get; } = owner;
    public GameObject Object { get; } = owner.GameObject;

    /// <summary>Set by the world as the shape joins.</summary>
    public int Layer { get; set; }

    /// <summary>Set by the body before the shape joins it, from the body's kind.</summary>
    public bool IsFixed { get; set; }

    /// <summary>The untransformed shape and its offset in the body's frame, for the quick trigger tests.</summary>
    public QuickShape Quick { get; } = QuickShape.Of(shape, center);
}

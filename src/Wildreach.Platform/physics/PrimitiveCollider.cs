using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using System.Numerics;

namespace Wildreach.Platform.Physics;

/// <summary>
/// A convex collider (box, sphere, capsule). Solid, it is a shape on its object's body; a trigger, it is a
/// volume of its own in the broad phase that follows the transform and never touches the solver.
/// </summary>
public abstract class PrimitiveCollider : Collider
{
    private ColliderShape? _solid;
    private TriggerVolume? _trigger;
    private TriggerOverlaps? _overlaps;

    /// <summary>The shape about its own centre.</summary>
    internal abstract RigidBodyShape CreateShape();

    /// <summary>How far the shape reaches from the object's origin; sizes the search around dynamic bodies.</summary>
    internal abstract float Reach { get; }

    internal override void Join(PhysicsWorld world)
    {
        if (IsTrigger)
        {
            _trigger ??= new TriggerVolume(this, CreateShape(), _overlaps ??= new TriggerOverlaps(this));
            world.AddTrigger(_trigger);
        }
        else
        {
            _solid ??= new ColliderShape(this, CreateShape(), (JVector)Center);
            world.AddSolid(this, _solid);
        }
    }

    internal override void Leave(PhysicsWorld world)
    {
        if (_trigger is { Joined: true }) world.RemoveTrigger(_trigger);
        if (_solid != null && _solid.RigidBody != null) world.RemoveSolid(this, _solid);
    }

    /// <summary>Drops the built shapes after a size change and rejoins with new ones.</summary>
    private protected override void Reshape()
    {
        var world = World;
        if (world != null) world.Remove(this);
        _solid = null;
        _trigger = null;
        if (world != null) world.Add(this);
    }

    /// <summary>A collider in a world rejoins it under the new layer before the next step.</summary>
    internal override void OnLayerChanged() => World?.QueueRelayer(this);
}

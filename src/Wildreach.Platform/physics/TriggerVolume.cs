using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Physics;

/// <summary>
/// A trigger collider in the broad phase: a bare proxy, not a body, kept active so sleeping neighbours stay
/// reported. Rays pass through it (it is not ray-castable); the trigger filter tests its overlaps exactly.
/// </summary>
internal sealed class TriggerVolume(PrimitiveCollider owner, RigidBodyShape shape, TriggerOverlaps overlaps)
    : IDynamicTreeProxy, IUpdatableBoundingBox, IColliderProxy
{
    private int _syncedVersion = int.MinValue;

    public Collider Owner => owner;
    public GameObject Object { get; } = owner.GameObject;

    /// <summary>Set by the world as the volume joins.</summary>
    public int Layer { get; set; }

    public bool IsFixed => false;
    public RigidBodyShape Shape { get; } = shape;
    public QuickShape Quick { get; } = QuickShape.Of(shape, JVector.Zero);
    public TriggerOverlaps Overlaps => overlaps;

    /// <summary>The owner's id, kept here for the per-step pair test.</summary>
    public int ColliderId { get; set; }
    public JVector Position;
    public JQuaternion Orientation = JQuaternion.Identity;

    /// <summary>Index in the world's trigger list, -1 while out.</summary>
    public int Slot = -1;

    public int SetIndex { get; set; } = -1;
    public int NodePtr { get; set; }
    public JVector Velocity { get; set; }
    public JBoundingBox WorldBoundingBox { get; private set; }

    public void UpdateWorldBoundingBox(float dt = 0f)
    {
        Shape.CalculateBoundingBox(Orientation, Position, out var box);
        WorldBoundingBox = box;
    }

    /// <summary>Takes the object's pose if it moved; returns whether the layer changed.</summary>
    public bool Sync(float dt)
    {
        var t = owner.Transform;
        if (t.Version != _syncedVersion)
        {
            Vector3 next = owner.WorldCenter;
            Velocity = dt > 0f && _syncedVersion != int.MinValue ? (next - (Vector3)Position) / dt : JVector.Zero;
            Position = next;
            Orientation = t.Rotation;
            _syncedVersion = t.Version;
            UpdateWorldBoundingBox();
        }
        else if (Velocity != JVector.Zero) Velocity = JVector.Zero;
        return owner.GameObject.Layer != owner.JoinedLayer;
    }

    public void Reset() => _syncedVersion = int.MinValue;
}

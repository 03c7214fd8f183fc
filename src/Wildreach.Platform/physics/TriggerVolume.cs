using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Physics;

/// <summary>
/// A trigger collider in the broad phase: a bare proxy, not a body, kept active so sleeping neighbours stay
/// reported. Rays pass through it (it is not ray-castable); the trigger filter tests its overlaps exactly.
/// Its box is taken when it syncs with its object, so the tree's per-step box pass skips it.
/// </summary>
internal sealed class TriggerVolume(PrimitiveCollider owner, RigidBodyShape shape, TriggerOverlaps overlaps)
    : IDynamicTreeProxy, IColliderProxy
{
    private int _syncedVersion = int.MinValue;

    // The per-step sync reads these, not the collider: a changed centre rebuilds the volume anyway.
    private readonly Transform _transform = owner.Transform;
    private readonly Vector3 _center = owner.Center;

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

    /// <summary>Index in the world's trigger list, -1 while out or a sensor.</summary>
    public int Slot = -1;

    /// <summary>In a world, as a trigger or a sensor.</summary>
    public bool Joined;

    /// <summary>Steps between a sensor's looks; 1 for a trigger of the broad phase, which is tested every step.</summary>
    public int Interval = 1;

    /// <summary>A sensor's place in the look schedule: which step's list holds it, and where, -1 while out.</summary>
    public int Beat = -1, BeatSlot = -1;

    public bool IsSensor => Interval > 1;

    /// <summary>The tree it is a proxy of; null for a sensor, which is in none.</summary>
    public DynamicTree? Tree;

    public int SetIndex { get; set; } = -1;
    public int NodePtr { get; set; }
    public JVector Velocity { get; set; }
    public JBoundingBox WorldBoundingBox { get; private set; }


    /// <summary>Takes the object's pose if it moved; returns whether it did.</summary>
    public bool Sync(float dt)
    {
        var t = _transform;
        if (t.Version != _syncedVersion)
        {
            Vector3 next = t.TransformPoint(_center);
            Velocity = dt > 0f && _syncedVersion != int.MinValue ? (next - (Vector3)Position) / dt : JVector.Zero;
            Position = next;
            Orientation = t.Rotation;
            _syncedVersion = t.Version;
            Shape.CalculateBoundingBox(Orientation, Position, out var box);
            WorldBoundingBox = box;
            return true;
        }
        if (Velocity != JVector.Zero) Velocity = JVector.Zero;
        return false;
    }

    public void Reset() => _syncedVersion = int.MinValue;
}

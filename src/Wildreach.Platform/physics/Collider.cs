using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Physics;

/// <summary>
/// A collision or trigger shape on an object. It joins its scene's <see cref="PhysicsWorld"/> while active and
/// enabled and leaves it when switched off, so a pooled creature costs nothing while parked. Its layer is its
/// object's <see cref="GameObject.Layer"/>.
/// </summary>
public abstract class Collider : Component
{
    private bool _enabled = true;
    private bool _isTrigger;
    private int _senseInterval = 1;
    private Vector3 _center;

    /// <summary>A trigger reports overlaps (OnTriggerEnter / OnTriggerExit) and pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Rejoin(); } }
    }

    /// <summary>
    /// For a trigger: 1 (the default) tests its overlaps every physics step; more makes it a sensor that looks
    /// once every that many steps, each sensor on its own beat (and at once after joining), and meets solid
    /// colliders only. Enter and leave then come up to that many steps late: the price of many wide, slow
    /// senses such as sight; far from the camera, three times that many. Values are held to 1..60.
    /// </summary>
    public int SenseInterval
    {
        get => _senseInterval;
        set { int safe = Math.Clamp(value, 1, TriggerEvents.MaxInterval); if (_senseInterval != safe) { _senseInterval = safe; Rejoin(); } }
    }

    /// <summary>The shape's centre in the object's local axes.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Reshape(); } }
    }

    public bool Enabled
    {
        get => _enabled;
        set => SwitchEnabled(ref _enabled, value);
    }

    public int Layer => GameObject.Layer;
    public Rigidbody? AttachedRigidbody => GetComponent<Rigidbody>();

    internal override bool EnabledSelf => _enabled;

    /// <summary>The world this collider is in, or null while it is switched off.</summary>
    internal PhysicsWorld? World { get; set; }

    /// <summary>Joining order within the world; sorts trigger events deterministically.</summary>
    internal int Id { get; set; }

    /// <summary>The layer it joined with; a change of the object's layer makes it rejoin.</summary>
    internal int JoinedLayer { get; set; }

    internal abstract void Join(PhysicsWorld world);
    internal abstract void Leave(PhysicsWorld world);

    protected override void OnActivated() => PhysicsWorld.Of(Scene).Add(this);
    protected override void OnDeactivated() => World?.Remove(this);

    /// <summary>Called when the shape's size or centre changed: rebuild and rejoin.</summary>
    private protected virtual void Reshape() => Rejoin();

    /// <summary>Leaves and joins again so a changed shape, layer or body kind takes effect.</summary>
    internal void Rejoin()
    {
        var world = World;
        if (world == null) return;
        world.Remove(this);
        world.Add(this);
    }
}

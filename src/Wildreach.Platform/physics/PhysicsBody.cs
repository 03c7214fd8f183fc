using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Physics;

/// <summary>
/// The Jitter body behind one object's solid colliders. It exists while at least one of them is in the world;
/// its kind (static, kinematic, dynamic) comes from the object's <see cref="Rigidbody"/>.
/// </summary>
internal sealed class PhysicsBody
{
    /// <summary>A kinematic jump longer than this in one step is a teleport, not a sweep that would fling the player.</summary>
    private const float TeleportDistance = 4f;
    private static readonly Action<Arbiter> ClearFriction = static a => a.Handle.Data.Friction = 0f;

    private readonly World _world;
    private readonly List<ColliderShape> _shapes = new(2);
    private int _syncedVersion = int.MinValue;
    private bool _driven;
    private bool _frictionHooked;

    // The per-step sync reads the transform straight, not through the owner: one object fewer per body per step.
    private readonly Transform _transform;

    public PhysicsBody(World world, GameObject owner)
    {
        _world = world;
        Owner = owner;
        _transform = owner.Transform;
    }

    public GameObject Owner { get; }
    public RigidBody? Body { get; private set; }
    public Rigidbody? Rigid { get; private set; }
    public MotionType Kind { get; private set; } = MotionType.Static;
    public int Slot { get; set; } = -1;
    public bool IsEmpty => _shapes.Count == 0;
    public float Reach { get; private set; }

    public Vector3 Velocity { get => Body?.Velocity ?? Vector3.Zero; set { if (Body != null) Body.Velocity = value; } }
    public Vector3 AngularVelocity { get => Body?.AngularVelocity ?? Vector3.Zero; set { if (Body != null) Body.AngularVelocity = value; } }
    public Vector3 Position => Body?.Position ?? Owner.Transform.Position;

    public void Add(ColliderShape shape, float reach)
    {
        if (Body == null) Create();
        _shapes.Add(shape);
        shape.IsFixed = Kind != MotionType.Dynamic;
        Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
        Reach = MathF.Max(Reach, reach);
        UpdateMass();
    }

    /// <summary>Takes a shape off; the body leaves the world with its last shape.</summary>
    public void Remove(ColliderShape shape)
    {
        if (Body == null || !_shapes.Remove(shape)) return;
        Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        if (_shapes.Count > 0) { UpdateMass(); return; }
        if (Rigid != null) Rigid.Body = null;
        _world.Remove(Body);
        Body = null;
        Rigid = null;
        Reach = 0f;
        _syncedVersion = int.MinValue;
        _frictionHooked = false;
    }

    /// <summary>Applies the object's Rigidbody settings. A change of kind re-adds the shapes so the broad phase
    /// re-filters their pairs (static and kinematic bodies never pair with each other).</summary>
    public void Configure()
    {
        if (Body == null) return;
        var rigid = Owner.GetComponent<Rigidbody>();
        if (rigid != null && !rigid.IsActiveAndEnabled) rigid = null;
        if (Rigid != null && Rigid != rigid) Rigid.Body = null;
        Rigid = rigid;
        if (rigid != null) rigid.Body = this;
        var kind = rigid == null ? MotionType.Static : rigid.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var body = Body;
        if (kind != Kind)
        {
            foreach (var s in _shapes) body.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            Kind = kind;
            body.MotionType = kind;
            foreach (var s in _shapes)
            {
                s.IsFixed = kind != MotionType.Dynamic;
                body.AddShape(s, MassInertiaUpdateMode.Preserve);
            }
        }
        body.AffectedByGravity = rigid?.UseGravity ?? false;
        body.AllowedMotion = rigid is { FreezeRotation: true } ? MotionAxes.Linear : MotionAxes.All;
        body.EnableCcd = rigid?.ContinuousCollision ?? false;
        body.DeactivationTime = rigid is { CanSleep: false } ? TimeSpan.MaxValue : TimeSpan.FromSeconds(1);
        bool frictionless = rigid is { Frictionless: true };
        body.Friction = frictionless ? 0f : 0.5f;
        if (frictionless != _frictionHooked)
        {
            if (frictionless) body.BeginCollide += ClearFriction;
            else body.BeginCollide -= ClearFriction;
            _frictionHooked = frictionless;
        }
        body.Damping = (0f, frictionless ? 0f : 0.005f);
        UpdateMass();
    }

    /// <summary>Before the step: static and kinematic bodies take the transform; a dynamic body is teleported if
    /// someone moved its transform, and gets the forces gathered since the last step.</summary>
    public void PreStep(float dt)
    {
        var body = Body!;
        var t = _transform;
        bool moved = t.Version != _syncedVersion;
        if (Kind == MotionType.Static)
        {
            if (!moved) return;
            body.Position = t.Position;
            body.Orientation = t.Rotation;
        }
        else if (Kind == MotionType.Kinematic) DriveKinematic(body, t, moved, dt);
        else
        {
            if (moved)
            {
                var p = t.Position;
                if (Vector3.DistanceSquared(p, body.Position) > 1e-10f) body.Position = p;
                if (body.AllowedMotion == MotionAxes.All && !SameRotation(t.Rotation, body.Orientation)) body.Orientation = t.Rotation;
            }
            var dv = Rigid?.TakePendingVelocity(dt) ?? Vector3.Zero;
            if (dv != Vector3.Zero) body.Velocity += dv;
        }
        _syncedVersion = t.Version;
    }

    /// <summary>After the step: a dynamic body's pose goes back to the transform (position only when its rotation is frozen).</summary>
    public void PostStep()
    {
        if (Kind != MotionType.Dynamic) return;
        var body = Body!;
        var t = _transform;
        t.Position = body.Position;
        if (body.AllowedMotion == MotionAxes.All) t.Rotation = body.Orientation;
        _syncedVersion = t.Version;
    }

    private void DriveKinematic(RigidBody body, Transform t, bool moved, float dt)
    {
        if (!moved)
        {
            if (!_driven) return;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            _driven = false;
            return;
        }
        Vector3 delta = t.Position - (Vector3)body.Position;
        if (delta.LengthSquared() > TeleportDistance * TeleportDistance)
        {
            body.Position = t.Position;
            body.Orientation = t.Rotation;
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            _driven = false;
            return;
        }
        body.Velocity = delta / dt;
        body.AngularVelocity = AngularStep(body.Orientation, t.Rotation) / dt;
        _driven = true;
    }

    /// <summary>The rotation vector (axis times angle) from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static Vector3 AngularStep(Quaternion from, Quaternion to)
    {
        var d = to * Quaternion.Conjugate(from);
        if (d.W < 0f) d = -d;
        float s = MathF.Sqrt(d.X * d.X + d.Y * d.Y + d.Z * d.Z);
        if (s < 1e-6f) return Vector3.Zero;
        float angle = 2f * MathF.Atan2(s, d.W);
        return new Vector3(d.X, d.Y, d.Z) * (angle / s);
    }

    private static bool SameRotation(Quaternion a, Quaternion b) => MathF.Abs(Quaternion.Dot(a, b)) > 0.999999f;

    private void Create()
    {
        var t = _transform;
        var body = _world.CreateRigidBody();
        body.Tag = this;
        body.Position = t.Position;
        body.Orientation = t.Rotation;
        Body = body;
        Kind = MotionType.Static;
        body.MotionType = MotionType.Static;
        var rigid = Owner.GetComponent<Rigidbody>();
        if (rigid != null && rigid.IsActiveAndEnabled)
        {
            Kind = rigid.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
            body.MotionType = Kind;
            body.Velocity = rigid.Velocity;
        }
        _syncedVersion = t.Version;
        Configure();
    }

    private void UpdateMass()
    {
        if (Body == null || Kind != MotionType.Dynamic || _shapes.Count == 0) return;
        Body.SetMassInertia();
        Body.SetMassInertia(Rigid?.Mass ?? 1f);
    }
}

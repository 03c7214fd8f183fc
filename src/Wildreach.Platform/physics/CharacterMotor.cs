using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Physics;

/// <summary>
/// Walking for a character: an upright dynamic capsule (rotation frozen, frictionless) whose velocity this sets
/// once per fixed step. While on walkable ground it follows the slope and is held a hair above it, so it neither
/// slides when idle nor bounces down hills; in the air it falls under <see cref="Gravity"/>, and a fall is never
/// faster than the gap to the ground below, so it cannot tunnel. Needs a <see cref="Rigidbody"/> and a
/// <see cref="CapsuleCollider"/> on the same object.
/// </summary>
public sealed class CharacterMotor : Component
{
    private const float Skin = 0.01f;
    private const float StopSpeed = 1f;
    private const float StepUpSpeed = 4f;
    private const float GroundTolerance = 0.06f;

    private Rigidbody? _body;
    private CapsuleCollider? _capsule;
    private float _suspended;
    private float _gap = float.MaxValue;
    private bool _probeHit;
    private float? _gravity;
    private Vector3 _push;

    /// <summary>Lateral speed never exceeds this, whatever pushes the character.</summary>
    public float MaxLateralSpeed { get; set; } = 20f;

    /// <summary>Steeper ground is not walkable: the character slides off it.</summary>
    public float MaxSlopeDegrees { get; set; } = 50f;

    /// <summary>How far below its feet ground is still followed while walking (bumps, slopes, small drops).</summary>
    public float SnapDistance { get; set; } = 0.35f;

    /// <summary>The tallest ledge walked up without a jump.</summary>
    public float StepHeight { get; set; } = 0.3f;

    /// <summary>What counts as ground; by default whatever the character's layer collides with.</summary>
    public LayerMask? GroundMask { get; set; }

    public bool IsOnGround { get; private set; }
    public bool IsValidGround { get; private set; }
    public Vector3 GroundNormal { get; private set; } = Vector3.UnitY;
    public Vector3 GroundVelocity { get; private set; }
    public Collider? GroundCollider { get; private set; }

    /// <summary>Downward acceleration as a positive number; the world's gravity unless set.</summary>
    public float Gravity
    {
        get => _gravity ?? World.Gravity.Length();
        set => _gravity = float.IsFinite(value) ? MathF.Max(value, 0f) : null;
    }

    public Vector3 Velocity => Body.Velocity;

    /// <summary>Speed along the facing, measured against the ground it stands on.</summary>
    public float ForwardSpeed
    {
        get
        {
            var f = Transform.Forward;
            f.Y = 0f;
            if (f.LengthSquared() < 1e-8f) return 0f;
            return Vector3.Dot(Velocity - GroundVelocity, Vector3.Normalize(f));
        }
    }

    private Rigidbody Body => _body ??= Setup();
    private CapsuleCollider Capsule => _capsule ?? throw new InvalidOperationException($"CharacterMotor on '{GameObject.Name}' needs a CapsuleCollider.");
    private PhysicsWorld World => PhysicsWorld.Of(Scene);
    private float Dt => Platform.Clock.FixedDeltaTime;

    protected override void Awake() => _ = Body;

    /// <summary>One fixed step of walking toward <paramref name="desiredVelocity"/>.</summary>
    /// <param name="friction">How quickly velocity turns toward the input direction on the ground (per second).</param>
    /// <param name="brakingFriction">How quickly the character stops with no input on the ground (per second).</param>
    /// <param name="onlyLateral">Walking (gravity, ground); false moves freely in 3D (swimming, flying).</param>
    public void Move(Vector3 desiredVelocity, float maxDesiredSpeed, float acceleration, float friction, float brakingFriction, bool onlyLateral)
    {
        var body = Body;
        float dt = Dt;
        desiredVelocity = Finite(desiredVelocity);
        maxDesiredSpeed = NonNegative(maxDesiredSpeed);
        acceleration = NonNegative(acceleration);
        _suspended = MathF.Max(_suspended - dt, 0f);
        var v = body.Velocity + _push * dt;
        _push = Vector3.Zero;
        Probe(v, dt);

        var ground = IsOnGround ? GroundVelocity : Vector3.Zero;
        var rel = v - ground;
        var lateral = onlyLateral ? Flat(rel) : rel;
        var want = onlyLateral ? Flat(desiredVelocity) : desiredVelocity;
        if (want.Length() > maxDesiredSpeed) want = Vector3.Normalize(want) * maxDesiredSpeed;
        bool braking = IsValidGround || !onlyLateral;
        if (want.LengthSquared() > 1e-8f)
        {
            if (braking)
            {
                float speed = lateral.Length();
                lateral -= (lateral - Vector3.Normalize(want) * speed) * MathF.Min(NonNegative(friction) * dt, 1f);
            }
            lateral = MoveTowards(lateral, want, acceleration * dt);
        }
        else if (braking)
        {
            float speed = lateral.Length();
            float next = MathF.Max(speed - MathF.Max(speed, StopSpeed) * NonNegative(brakingFriction) * dt, 0f);
            lateral = speed > 1e-6f ? lateral * (next / speed) : Vector3.Zero;
        }
        if (lateral.Length() > MaxLateralSpeed) lateral = Vector3.Normalize(lateral) * MaxLateralSpeed;

        if (!onlyLateral)
        {
            body.Velocity = ground + lateral;
            return;
        }
        body.Velocity = new Vector3(ground.X + lateral.X, Vertical(v, lateral, ground, dt), ground.Z + lateral.Z);
        KeepAboveTerrain();
    }

    /// <summary>Turns toward <paramref name="direction"/> at up to <paramref name="angularSpeedDegrees"/> per second;
    /// a zero direction keeps the facing.</summary>
    public void Rotate(Vector3 direction, float angularSpeedDegrees, bool onlyLateral)
    {
        if (onlyLateral) direction.Y = 0f;
        if (!(direction.LengthSquared() > 1e-8f) || !float.IsFinite(direction.X + direction.Y + direction.Z)) return;
        float step = NonNegative(angularSpeedDegrees) * Platform.Clock.DeltaTime;
        Transform.Rotation = Angles.RotateTowards(Transform.Rotation, Angles.LookRotation(direction), step);
    }

    /// <summary>Sets the vertical velocity (the horizontal one is kept) and lets go of the ground.</summary>
    public void LaunchVertically(float speed)
    {
        var v = Body.Velocity;
        Body.Velocity = new Vector3(v.X, float.IsFinite(speed) ? speed : 0f, v.Z);
        SuspendGrounding();
    }

    /// <summary>No ground test or snapping for <paramref name="seconds"/>: a take-off must not be pulled back down.</summary>
    public void SuspendGrounding(float seconds = 0.2f)
    {
        _suspended = MathF.Max(_suspended, NonNegative(seconds));
        IsOnGround = IsValidGround = false;
        GroundCollider = null;
        GroundVelocity = Vector3.Zero;
    }

    /// <summary>A push for the next <see cref="Move"/>: an acceleration (mass ignored) or a force. It goes through
    /// the same friction and speed cap as walking.</summary>
    public void ApplyForce(Vector3 force, bool accelerationMode = true)
    {
        force = Finite(force);
        _push += accelerationMode ? force : force / Body.Mass;
    }

    private float Vertical(Vector3 v, Vector3 lateral, Vector3 ground, float dt)
    {
        if (IsValidGround)
        {
            var n = GroundNormal;
            float slope = -(n.X * lateral.X + n.Z * lateral.Z) / n.Y;
            float snap = Math.Clamp(-(_gap - Skin) / dt, -10f, 10f);
            return MathF.Max(ground.Y + slope + snap, StepUp(lateral, dt));
        }
        float vy = v.Y - Gravity * dt;
        // A fall may not cross the gap to the ground below in one step.
        if (_probeHit && _suspended <= 0f && vy < 0f && _gap > GroundTolerance) vy = MathF.Max(vy, -(_gap - Skin) / dt);
        return vy;
    }

    /// <summary>Rises onto a walkable ledge just ahead that is no taller than <see cref="StepHeight"/>.</summary>
    private float StepUp(Vector3 lateral, float dt)
    {
        float speed = lateral.Length();
        if (speed < 0.1f || StepHeight <= 0f) return float.MinValue;
        var c = Capsule;
        var foot = Foot(c);
        var ahead = foot + lateral / speed * (c.Radius + speed * dt) + Vector3.UnitY * (StepHeight + Skin);
        if (!World.Raycast(ahead, -Vector3.UnitY, StepHeight + SnapDistance, Mask, out var hit, GameObject)) return float.MinValue;
        float rise = StepHeight + Skin - hit.Distance;
        if (rise <= 0.02f || rise > StepHeight || hit.Normal.Y < MathF.Cos(MaxSlopeDegrees * Angles.Deg2Rad)) return float.MinValue;
        return MathF.Min(rise / dt, StepUpSpeed);
    }

    private void Probe(Vector3 v, float dt)
    {
        bool was = IsOnGround;
        IsOnGround = IsValidGround = _probeHit = false;
        GroundCollider = null;
        GroundVelocity = Vector3.Zero;
        GroundNormal = Vector3.UnitY;
        _gap = float.MaxValue;
        var c = Capsule;
        float r = c.Radius;
        var origin = Foot(c) + Vector3.UnitY * r;
        float reach = MathF.Max(SnapDistance, -v.Y * dt * 2f) + GroundTolerance;
        if (!World.Raycast(origin, -Vector3.UnitY, r / 0.2f + reach, Mask, out var hit, GameObject)) return;
        var n = hit.Normal.Y < 0f ? -hit.Normal : hit.Normal;
        _gap = hit.Distance - r / MathF.Max(n.Y, 0.2f);
        _probeHit = _gap <= reach;
        if (!_probeHit || _suspended > 0f) return;
        IsOnGround = _gap <= GroundTolerance || (was && _gap <= SnapDistance);
        if (!IsOnGround) return;
        GroundNormal = n;
        GroundCollider = hit.Collider;
        IsValidGround = n.Y >= MathF.Cos(MaxSlopeDegrees * Angles.Deg2Rad);
        var carrier = hit.Collider.AttachedRigidbody;
        GroundVelocity = carrier != null && carrier.IsActiveAndEnabled ? carrier.Velocity : Vector3.Zero;
    }

    /// <summary>Whatever happened, the feet end up no lower than the terrain under them.</summary>
    private void KeepAboveTerrain()
    {
        var c = Capsule;
        var foot = Foot(c);
        if (World.TryGetGroundHeight(foot.X, foot.Z, Mask, out float h) && foot.Y < h - 0.05f)
            Transform.Position += Vector3.UnitY * (h - foot.Y + Skin);
    }

    private Vector3 Foot(CapsuleCollider c) => Transform.Position + c.Center - Vector3.UnitY * (0.5f * MathF.Max(c.Height, 2f * c.Radius));

    private LayerMask Mask => GroundMask ?? World.Matrix.Row(GameObject.Layer);

    private Rigidbody Setup()
    {
        var body = GameObject.GetComponent<Rigidbody>() ?? throw new InvalidOperationException($"CharacterMotor on '{GameObject.Name}' needs a Rigidbody.");
        _capsule = GameObject.GetComponent<CapsuleCollider>();
        body.IsKinematic = false;
        body.FreezeRotation = true;
        body.UseGravity = false;
        body.Frictionless = true;
        body.CanSleep = false;
        return body;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
    private static Vector3 Finite(Vector3 v) => float.IsFinite(v.X + v.Y + v.Z) ? v : Vector3.Zero;
    private static float NonNegative(float x) => float.IsFinite(x) ? MathF.Max(x, 0f) : 0f;

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDelta)
    {
        var d = to - from;
        float len = d.Length();
        return len <= maxDelta || len < 1e-9f ? to : from + d * (maxDelta / len);
    }
}

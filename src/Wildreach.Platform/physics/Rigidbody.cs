using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Physics;

/// <summary>
/// Makes its object's colliders one moving body. Dynamic bodies are simulated and write their pose back to the
/// transform after each step; kinematic ones follow the transform, driven by velocity so they push what they meet.
/// Settings may be changed at any time; forces apply on the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    private float _mass = 1f;
    private bool _isKinematic, _useGravity = true, _freezeRotation, _frictionless, _continuous, _canSleep = true;
    private Vector3 _velocity, _angularVelocity, _pendingAcceleration, _pendingVelocity;

    internal PhysicsBody? Body { get; set; }

    public float Mass
    {
        get => _mass;
        set { _mass = float.IsFinite(value) ? Math.Clamp(value, 1e-3f, 1e6f) : 1f; Body?.Configure(); }
    }

    /// <summary>Moved by its transform, not by forces or gravity.</summary>
    public bool IsKinematic { get => _isKinematic; set { _isKinematic = value; Body?.Configure(); } }

    public bool UseGravity { get => _useGravity; set { _useGravity = value; Body?.Configure(); } }

    /// <summary>Never turns from contacts (a walking character never tips); the transform still turns freely.</summary>
    public bool FreezeRotation { get => _freezeRotation; set { _freezeRotation = value; Body?.Configure(); } }

    /// <summary>Contacts with this body carry no friction: a character slides along walls and sets its own speed.</summary>
    public bool Frictionless { get => _frictionless; set { _frictionless = value; Body?.Configure(); } }

    /// <summary>Sweeps fast motion so it cannot pass through thin things.</summary>
    public bool ContinuousCollision { get => _continuous; set { _continuous = value; Body?.Configure(); } }

    /// <summary>Whether the body may rest asleep when still; a controlled character never should.</summary>
    public bool CanSleep { get => _canSleep; set { _canSleep = value; Body?.Configure(); } }

    public Vector3 Velocity
    {
        get => Body?.Velocity ?? _velocity;
        set
        {
            _velocity = Sanitise(value);
            if (Body != null) Body.Velocity = _velocity;
        }
    }

    public Vector3 AngularVelocity
    {
        get => Body?.AngularVelocity ?? _angularVelocity;
        set
        {
            _angularVelocity = Sanitise(value);
            if (Body != null) Body.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>The body's position, which for a dynamic body is the truth the transform catches up with.</summary>
    public Vector3 Position => Body?.Position ?? Transform.Position;

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        force = Sanitise(force);
        switch (mode)
        {
            case ForceMode.Force: _pendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: _pendingAcceleration += force; break;
            case ForceMode.Impulse: _pendingVelocity += force / _mass; break;
            default: _pendingVelocity += force; break;
        }
    }

    /// <summary>The velocity change the forces gathered since the last step make over a step of <paramref name="dt"/>.</summary>
    internal Vector3 TakePendingVelocity(float dt)
    {
        var dv = _pendingAcceleration * dt + _pendingVelocity;
        _pendingAcceleration = _pendingVelocity = Vector3.Zero;
        return dv;
    }

    protected override void OnActivated() => PhysicsWorld.Of(Scene).RefreshBody(GameObject);
    protected override void OnDeactivated() => PhysicsWorld.Of(Scene).RefreshBody(GameObject);

    private static Vector3 Sanitise(Vector3 v) => float.IsFinite(v.X + v.Y + v.Z) ? v : Vector3.Zero;
}

using Wildreach.Game.Scenes;
using System.Numerics;
using Wildreach.Platform.Animation;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Creatures;

/// <summary>On the animated model: passes the attack clips' events to the creature and tilts the model to the slope beneath it.</summary>
public sealed class CreatureEvents : Behaviour
{
    /// <summary>The ray starts this far above the feet, so feet a hair under the ground still find it.</summary>
    private const float RayLift = 0.5f;

    public Creature? creature;
    private Animator animator = null!;
    public RaycastHit hit;
    public LayerMask layerMask;
    public float rotSpeed = 5f;

    protected override void Start()
    {
        creature = GetComponentInParent<Creature>();
        animator = GameObject.RequireComponent<Animator>();
        layerMask = WorldLayers.GroundOnly;
    }

    public void Melee() => creature?.MeleeAttack();

    public void Ranged() => creature?.RangedAttack();

    protected override void Update()
    {
        // The tilt is only looks: a model too far off to be drawn keeps its last one.
        if (!animator.IsPosed) return;
        var t = Transform;
        if (!PhysicsWorld.Of(Scene).Raycast(t.Position + Vector3.UnitY * RayLift, -Vector3.UnitY, 500f + RayLift, layerMask, out hit)) return;
        // Right-handed axes: forward is up × right, the mirror of the usual right × up.
        var wanted = Angles.LookRotation(Vector3.Cross(hit.Normal, t.Right), Vector3.UnitY);
        t.Rotation = Quaternion.Slerp(t.Rotation, wanted, Math.Clamp(rotSpeed * Platform.Clock.DeltaTime, 0f, 1f));
    }
}

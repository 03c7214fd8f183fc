using System.Numerics;
using Wildreach.Game.Player;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Creatures;

/// <summary>
/// The damage receiver of every fighter: its faction, body size and aim point, and the router of hits to the
/// hero or the creature. After each routed hit it is shut for 0.01 s; hits in that window are lost.
/// </summary>
public sealed class Healther : Behaviour
{
    public const float LockSeconds = 0.01f;

    public string faction = "";
    public float size;
    public bool isPlayer;
    public Creature? creature;
    public Vector3 height;
    public BaseCharacterController? controller;
    public bool canTakeDamage = true;

    // Made with the receiver, not on its first waking: a pooled creature made ahead then wakes without garbage.
    private readonly Action enableTakeDamage;

    public Healther() => enableTakeDamage = EnableTakeDamage;

    protected override void Awake()
    {
        isPlayer = GameObject.CompareTag("Player");
        if (isPlayer)
        {
            controller = GetComponent<BaseCharacterController>();
            // Texts, heals, sparks and the shots aimed at the hero go to its body, as a creature's do.
            var (halfWidth, top) = HeroBody();
            size = halfWidth;
            height = new Vector3(0f, top * Creature.AimShare, 0f);
            return;
        }
        creature = GetComponent<Creature>();
        size = (GetComponent<BoxCollider>()?.Size.Z ?? 1f) * 0.5f;
        height = creature?.GetHeight() ?? Vector3.Zero;
    }

    public float GetHeight() => height.Y;

    /// <summary>Half the width and the top of the hero's first solid box or capsule; trigger volumes (the melee hit box) are not its body.</summary>
    private (float HalfWidth, float Top) HeroBody()
    {
        var colliders = new List<Collider>();
        GameObject.GetComponentsInChildren(colliders, includeInactive: true);
        foreach (var c in colliders)
        {
            if (c.IsTrigger) continue;
            if (c is BoxCollider b) return (b.Size.Z * 0.5f, b.Center.Y + b.Size.Y * 0.5f);
            if (c is CapsuleCollider capsule) return (capsule.Radius, capsule.Center.Y + capsule.Height * 0.5f);
        }
        return (0.5f, 1.8f);
    }

    public void GetDamage(int amount, bool isComp, bool hasEffect, bool canEvade)
    {
        if (!canTakeDamage) return;
        canTakeDamage = false;
        if (isPlayer) controller?.GetDamage(amount, hasEffect, canEvade);
        else creature?.GetDamage(amount, isComp, false, hasEffect, canEvade);
        Invoke(enableTakeDamage, LockSeconds);
    }

    public void EnableTakeDamage() => canTakeDamage = true;
}

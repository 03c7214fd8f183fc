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

    private Action? enableTakeDamage;

    protected override void Awake()
    {
        enableTakeDamage = EnableTakeDamage;
        isPlayer = GameObject.CompareTag("Player");
        if (isPlayer)
        {
            controller = GetComponent<BaseCharacterController>();
            var b = BodyBox();
            if (b != null)
            {
                size = b.Size.Z * 0.5f;
                height = new Vector3(0f, b.Center.Y + b.Size.Y * 0.5f, 0f);
            }
            else size = GetComponent<CapsuleCollider>()?.Radius ?? 0.5f;
            return;
        }
        creature = GetComponent<Creature>();
        size = (GetComponent<BoxCollider>()?.Size.Z ?? 1f) * 0.5f;
        height = creature?.GetHeight() ?? Vector3.Zero;
    }

    public float GetHeight() => height.Y;

    /// <summary>The hero's first solid box on itself or its children; trigger boxes (the melee hit box) are not its body.</summary>
    private BoxCollider? BodyBox()
    {
        var boxes = new List<BoxCollider>();
        GameObject.GetComponentsInChildren(boxes, includeInactive: true);
        foreach (var b in boxes)
            if (!b.IsTrigger) return b;
        return null;
    }

    public void GetDamage(int amount, bool isComp, bool hasEffect, bool canEvade)
    {
        if (!canTakeDamage) return;
        canTakeDamage = false;
        if (isPlayer) controller?.GetDamage(amount, hasEffect, canEvade);
        else creature?.GetDamage(amount, isComp, false, hasEffect, canEvade);
        Invoke(enableTakeDamage!, LockSeconds);
    }

    public void EnableTakeDamage() => canTakeDamage = true;
}

using Wildreach.Game.Core;
using Wildreach.Game.Creatures;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Game.Player;

/// <summary>
/// The hero's melee hit box. Only a living wild creature's body counts: it shakes the camera (which also
/// tells the fight music) and takes a rolled blow; trees, rocks, water, sight volumes and the pack do nothing.
/// </summary>
public sealed class PlayerDamager : Behaviour
{
    public BaseCharacterController? controller;
    public UpgradeManager? upgradeManager;
    public bool critic;
    public CameraShake? shakeManager;

    // Awake, not Start: the box wakes on the first swing and its trigger events come before any Start.
    protected override void Awake() => Find();

    // Also asked by a damage roll made before the box ever woke.
    private void Find()
    {
        controller = GameObject.GetComponentInParent<BaseCharacterController>();
        upgradeManager = Scene.FindWithTag("GameController")?.GetComponent<UpgradeManager>();
        shakeManager = Scene.FindComponent<CameraShake>();
    }

    public override void OnTriggerEnter(Collider other)
    {
        var creature = other.GameObject.GetComponent<Creature>();
        if (creature == null || creature.companion || creature.dead || other.IsTrigger) return;
        shakeManager?.Shake();
        int damage = RandomiseDamage();
        creature.GetDamage(damage, true, critic, false, true);
    }

    /// <summary>The Damage stat, a critical roll scaling it by CriticDamage percent, then ±10 %, truncated.</summary>
    public int RandomiseDamage()
    {
        if (upgradeManager == null) Find();
        var random = Platform.Random;
        critic = false;
        float d = Stat(Stats.Damage);
        if (random.Percent() < Stat(Stats.CriticChance))
        {
            critic = true;
            d = Stat(Stats.CriticDamage) / 100f * d;
        }
        return (int)(d + random.Range(-0.1f * d, 0.1f * d));
    }

    private int Stat(Stats s) => upgradeManager?.Stat(s) ?? 0;
}

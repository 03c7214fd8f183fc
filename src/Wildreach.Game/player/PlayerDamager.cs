using Wildreach.Game.Core;
using Wildreach.Game.Creatures;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Game.Player;

/// <summary>The hero's melee hit box: whatever it meets shakes the camera, and a creature takes a rolled blow.</summary>
public sealed class PlayerDamager : Behaviour
{
    public BaseCharacterController? controller;
    public UpgradeManager? upgradeManager;
    public bool critic;
    public CameraShake? shakeManager;

    protected override void Start() => Find();

    // Also asked before the first swing, since the box sleeps until then.
    private void Find()
    {
        controller = GameObject.GetComponentInParent<BaseCharacterController>();
        upgradeManager = Scene.FindWithTag("GameController")?.GetComponent<UpgradeManager>();
        shakeManager = Scene.FindComponent<CameraShake>();
    }

    public override void OnTriggerEnter(Collider other)
    {
        // The hero's own body sits inside its swing.
        if (controller != null && other.GameObject.GetComponentInParent<BaseCharacterController>() == controller) return;
        shakeManager?.Shake();
        var creature = other.GameObject.GetComponent<Creature>();
        if (creature == null) return;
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

using Wildreach.Game.Creatures;
using Wildreach.Platform.Animation;

namespace Wildreach.Game.Combat;

/// <summary>The hero's pack: the companions' stats, how many may be out, the counter, the full mark and the summon cooldown.</summary>
public sealed partial class PoolManager
{
    private static readonly ParamId Cooldown = ParamId.Of("Cooldown");

    public int companionHealth;
    public int companionDamage;
    public float companionDefense;
    public int companionMax;
    public int companionCooldown;
    public int aliveCompanion;
    public bool canSpawn;

    private readonly IdleList<Creature> idleCompanions = new();

    /// <summary>The cover runs the summon cooldown: while it shows, no way of summoning works.</summary>
    public bool SummonCoolingDown => spawnCooldown != null && spawnCooldown.GameObject.ActiveSelf;

    public void SetCompanionHealth(int value)
    {
        int old = companionHealth;
        companionHealth = value;
        foreach (var c in companionPool)
        {
            c.maxHealth = value;
            if (c.dead) continue;
            c.currentHealth = Math.Min(c.currentHealth + value - old, c.maxHealth);
            c.healthSlider?.SetSliderValue(c.maxHealth > 0 ? (float)c.currentHealth / c.maxHealth : 0f);
        }
    }

    public void SetCompanionDamage(int value)
    {
        companionDamage = value;
        foreach (var c in companionPool) c.damage = value;
    }

    public void SetCompanionDefense(int value)
    {
        companionDefense = value;
        foreach (var c in companionPool) c.defense = value;
    }

    public void SetCompanionMax(int value)
    {
        companionMax = value;
        if (spawnSlider != null) spawnSlider.MaxValue = value;
        ShowPack();
    }

    public void SetCompanionCooldown(int value)
    {
        companionCooldown = value;
        if (spawnCooldown != null && spawnCooldown.GameObject.ActiveInHierarchy) spawnCooldown.SetFloat(Cooldown, CooldownRate);
    }

    /// <summary>Counts a summon and hands out a companion (an idle one, or a new one of the next kind); the caller places and wakes it.</summary>
    public Creature GetPooledCompanion()
    {
        if (spawnCooldown != null)
        {
            spawnCooldown.GameObject.SetActive(true);
            spawnCooldown.SetFloat(Cooldown, CooldownRate);
        }
        aliveCompanion++;
        ShowPack();
        var idle = idleCompanions.Peek();
        if (idle != null) return idle;
        if (companions.Count == 0) throw new InvalidOperationException($"PoolManager on '{GameObject.Name}' has no companion templates.");
        var c = Scene.Instantiate(companions[spawnedCompanion % companions.Count]).RequireComponent<Creature>();
        spawnedCompanion = (spawnedCompanion + 1) % companions.Count;
        companionPool.Add(c);
        c.maxHealth = companionHealth;
        c.damage = companionDamage;
        c.defense = companionDefense;
        return idleCompanions.Adopt(c.GameObject, c);
    }

    public void CompanionDead()
    {
        aliveCompanion = Math.Max(0, aliveCompanion - 1);
        ShowPack();
    }

    // The overlay's one-second animation runs at this rate, so it lasts the cooldown. A cooldown
    // brought to 0 or below by the data counts as one second rather than dividing by zero.
    private float CooldownRate => 1f / Math.Max(1, companionCooldown);

    private void ShowPack()
    {
        canSpawn = aliveCompanion < companionMax;
        spawnFull?.SetActive(!canSpawn);
        if (spawnSlider != null) spawnSlider.Value = aliveCompanion;
    }
}

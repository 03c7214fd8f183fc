/*
 * Carries a creature's health from hit to death and deals its own attacks. GetDamage decides
 * between evasion, death and a counter-move, and each hit that lands without killing restarts the
 * wait before Regenerate may heal. MeleeAttack and RangedAttack strike the current attackTarget,
 * and FinishAttack ends the clip that AttackRule began. The health bar is borrowed from
 * poolManager: healthSlider is null while none is held, and damage numbers are then not asked for.
 */
using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Creatures;

/// <summary>Taking hits (evasion, numbers, counter-moves), regeneration, healing, death, the attacks' hits and the health bar.</summary>
public sealed partial class Creature
{
    /// <summary>The share of a body's height where hits show and shots aim.</summary>
    public const float AimShare = 0.8f;

    public Vector3 GetHeight() => new(0f, height * AimShare, 0f);

    public void GetDamage(int amount, bool isComp, bool critic, bool hasEffect, bool canEvade)
    {
        if ((isComp && companion) || dead) return;
        var here = Transform.Position;
        bool showNumber = healthSlider != null;
        // Defense is a chance to evade in percent, not a cut in damage: 25 evades about one hit in
        // four. An evaded hit returns here, so it costs no health, provokes no counter-move and
        // leaves the regeneration wait alone.
        if (canEvade && !hasEffect && Platform.Random.Value < defense / 100f)
        {
            poolManager?.SendHitEffect(here, height, false, showNumber, "EVADE", Rgba.White, false, 1f);
            return;
        }
        currentHealth -= amount;
        poolManager?.SendHitEffect(here, height, !hasEffect, showNumber, NumberText.Of(amount), Rgba.Red, critic, 1f);
        if (currentHealth <= 0)
        {
            // The death manager is told before health is set to 0 and dead is set, so during
            // ThisDead the creature still shows its health after the blow, which may be negative.
            deathManager?.ThisDead(this, isComp);
            currentHealth = 0;
            StartDeath();
            return;
        }
        ShowHealth();
        if (state == State.Chase) FindNearestTarget();
        else if (!attacking && canRangedAttack && attackTarget != null)
        {
            FindNearestTarget();
            // Restarting the count with a fresh limit keeps attacks made before this move from
            // triggering another one early in the next Attack state.
            attackNumber = 0;
            SetAttackToRepos();
            StartRepos();
        }
        regenTimer = 0f;
        timeToStartRegen = Platform.Clock.Time + 5f;
        // This comes last so that it overrides the moves above: a creature with nothing to flee
        // from and nothing to attack runs.
        if (!HasTargetToFlee() && !HasTargetToAttack()) StartFlee();
    }

    public void AddHealth(int i, bool effect)
    {
        if (dead) return;
        currentHealth = Math.Min(maxHealth, currentHealth + i);
        ShowHealth();
        if (effect) poolManager?.SendHitEffect(Transform.Position, height, false, true, NumberText.Gain.Text(i), Rgba.Green, false, 1f);
    }

    public void StartDeath()
    {
        // An inactive creature returns before dead is set, so it has to be active for the death to
        // take hold.
        if (!GameObject.ActiveInHierarchy) return;
        minimap?.SetActive(false);
        if (companion) InvokeRepeating(companionDisable, 10f, 3f);
        dead = true;
        SetAnimState(5);
        PlayOne(deathSounds);
        SetBodyEnabled(false);
        ReleaseHealthBar();
    }

    public void MeleeAttack() => attackTarget?.GetDamage(GetDamageAmount(), companion, false, true);

    public void RangedAttack()
    {
        if (poolManager == null || projectileTemplate == null || attackTarget == null) return;
        var s = poolManager.GetOffensiveSkill(projectileTemplate);
        s.enemyProjectile = true;
        projectileTargetPos = attackTarget.Transform.Position;
        if (s.projectile)
        {
            // A projectile aims above the target's position and starts at rangedAttackPosition, or
            // at the creature itself when that is null; another kind of skill keeps the bare
            // position and is not moved here.
            projectileTargetPos += attackTarget.height;
            s.Transform.Position = (rangedAttackPosition ?? GameObject).Transform.Position;
        }
        s.SetDetails(projectileTargetPos, GetDamageAmount(), companion, GameObject, relations, GameObject.Name);
        // Activated only after SetDetails, so the pooled skill already has its new target and
        // damage when it becomes active.
        s.GameObject.SetActive(true);
    }

    /// <summary>The creature's damage ± 10 %, truncated toward zero.</summary>
    public int GetDamageAmount() => (int)(damage + Platform.Random.Range(-damage / 10f, damage / 10f));

    public void FinishAttack()
    {
        attacking = false;
        // The next clip may start 0.5 to 1.2 seconds from now, drawn anew each time so that
        // attacks don't fall into a fixed rhythm.
        nextAttack = Platform.Clock.Time + Platform.Random.Range(0.5f, 1.2f);
    }

    public void EnableSlider()
    {
        if (companion) return;
        TakeHealthBar(Rgba.Red);
    }

    public void DisableSlider()
    {
        if (companion) return;
        ReleaseHealthBar();
    }

    /// <summary>One regeneration step: after five quiet seconds, 1 % of the maximum (at least 1) a little more than once a second.</summary>
    private void Regenerate()
    {
        if (currentHealth >= maxHealth || Platform.Clock.Time <= timeToStartRegen) return;
        regenTimer += Platform.Clock.DeltaTime;
        if (regenTimer <= 1f) return;
        regenTimer = 0f;
        currentHealth = Math.Min(maxHealth, currentHealth + regenAmount);
        ShowHealth();
    }

    private void TakeHealthBar(Rgba colour)
    {
        if (poolManager == null) return;
        // Only a newly borrowed bar is bound to this creature; a repeated call keeps the one held
        // and just refreshes its value.
        if (healthSlider == null)
        {
            healthSlider = poolManager.GetPooledHealthSlider();
            healthSlider.SetFirstValue(GameObject, height, GameObject.Name, colour);
        }
        // The cast keeps the fraction: 30 of 100 gives 0.3, where whole-number division would give
        // 0.
        healthSlider.SetSliderValue(currentHealth / (float)maxHealth);
        healthSlider.GameObject.SetActive(true);
    }

    private void ReleaseHealthBar()
    {
        if (healthSlider == null) return;
        healthSlider.GameObject.SetActive(false);
        // Dropping the reference ends this creature's hold on the bar, so later health changes
        // can't write to it and the next TakeHealthBar asks the pool again.
        healthSlider = null;
    }

    private void ShowHealth() => healthSlider?.SetSliderValue(currentHealth / (float)maxHealth);
}

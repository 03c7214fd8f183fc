/*
 * Resolves hits, regeneration, swings, heals, timed buffs and summoning, working on the health and
 * speed that the rest of the class shares. FindCombatParts runs from Start, or from Attack if a
 * swing comes first, and Regenerate runs each Update. The methods that change health here then
 * call SetHealthValue, so the bar and text follow. Attack raises attackStarted, and
 * PlayerAttackFinisher or FinishAttack lowers it again. StartBuff runs a HeroBuff as a coroutine,
 * which calls back into ApplyBuff at its start and EndBuff when its wait is over.
 */
using System.Collections;
using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Game.Core;
using Wildreach.Game.Creatures;
using Wildreach.Platform.Animation;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Time;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Game.Player;

/// <summary>The hero's fighting: hits taken (reduction, evasion, death), regeneration, the melee swing, heals, buffs and summoning.</summary>
public sealed partial class BaseCharacterController
{
    public const float RegenDelay = 5f;
    public const float RegenTick = 1f;
    public const float SummonDistance = 25f;

    public PoolManager? poolManager;
    public DeathManager? deathManager;
    public Healther? healther;
    public bool attackStarted;
    public double timeToStartRegen;
    public float regenTimer;
    /// <summary>
    /// Read only when FindCombatParts builds the trigger array: 3 gives Attack0, Attack1 and
    /// Attack2, and a later change has no effect until that method runs again.
    /// </summary>
    public int maxAttackAnim = 1;
    public int currentAttack;
    public Vector3 pathPos = new(1000f, 35f, 1000f);
    public int addedMaxHealth;
    public int damageReducer;
    public int defensePlus;

    private static readonly ParamId Death = ParamId.Of("Death");
    private static readonly Rgba White = new(1, 1, 1, 1), Red = new(1, 0, 0, 1), Green = new(0, 1, 0, 1);
    private ParamId[] _attackTriggers = [];
    private Action? _removeMaxHealth;

    public bool IsDead => currentHealth <= 0;

    partial void FindCombatParts()
    {
        var controller = Scene.FindWithTag("GameController");
        poolManager = controller?.GetComponent<PoolManager>();
        deathManager = controller?.GetComponent<DeathManager>();
        healther = GetComponent<Healther>();
        height = healther?.height.Y ?? 2f;
        _attackTriggers = new ParamId[Math.Max(1, maxAttackAnim)];
        for (int i = 0; i < _attackTriggers.Length; i++) _attackTriggers[i] = ParamId.Of("Attack" + i);
    }

    private int Stat(Stats s) => upgradeManager?.Stat(s) ?? 0;

    /// <summary>
    /// Reduction comes first, then evasion, then the loss: with a damageReducer of 5, a hit of 12
    /// costs 7 and a hit of 3 still costs 1. The shake precedes the evasion roll, so an evaded hit
    /// also shakes the camera.
    /// </summary>
    public void GetDamage(int amount, bool hasEffect, bool canEvade)
    {
        if (currentHealth <= 0) return;
        shakeManager?.Shake();
        amount = Math.Max(1, amount - damageReducer);
        var pos = Transform.Position;
        // The two defences add up as percentage points: Defense 10 with defensePlus 20 evades on a
        // roll below 30. An evaded hit returns before the regeneration delay is restarted.
        if (canEvade && !hasEffect && Platform.Random.Percent() < defensePlus + Stat(Stats.Defense))
        {
            poolManager?.SendHitEffect(pos, height, false, true, "EVADE", White, false, 1f);
            return;
        }
        currentHealth -= amount;
        poolManager?.SendHitEffect(pos, height, !hasEffect, true, NumberText.Of(amount), Red, false, 1f);
        // Die must run before SetHealthValue, because it lifts an overshoot such as -7 to exactly
        // 0, the value the bar shows and the == 0 checks for a dead hero rely on.
        if (currentHealth <= 0) Die();
        regenTimer = 0f;
        timeToStartRegen = Platform.Clock.Time + RegenDelay;
        SetHealthValue();
    }

    private void Die()
    {
        deathManager?.PlayerDead(healther);
        currentHealth = 0f;
        animator?.SetTrigger(Death);
        GameObject.Layer = 0;
        if (deathSounds.Count > 0) sounder?.PlayOneShot(deathSounds[Platform.Random.Range(0, deathSounds.Count)]);
    }

    partial void Regenerate()
    {
        if (currentHealth == 0 || currentHealth >= maxHealth || Platform.Clock.Time <= timeToStartRegen) return;
        regenTimer += Platform.Clock.DeltaTime;
        if (regenTimer <= RegenTick) return;
        // Resetting to zero drops the excess over the tick, so a long frame heals once at most.
        regenTimer = 0f;
        currentHealth = MathF.Min(currentHealth + Stat(Stats.Regen), maxHealth);
        SetHealthValue();
    }

    /// <summary>Starts the next swing of the cycle; refused while dead or while a swing is under way.</summary>
    public void Attack()
    {
        if (currentHealth == 0 || attackStarted) return;
        // A swing may come before Start has filled the array; the rebuilt one holds at least one
        // trigger, which keeps the modulo below from dividing by zero.
        if (_attackTriggers.Length == 0) FindCombatParts();
        animator?.SetTrigger(_attackTriggers[currentAttack % _attackTriggers.Length]);
        currentAttack = (currentAttack + 1) % _attackTriggers.Length;
        if (attackSounds.Count > 0) sounder?.PlayOneShot(attackSounds[Platform.Random.Range(0, attackSounds.Count)]);
        attackStarted = true;
    }

    public void FinishAttack() => attackStarted = false;

    public void AddHealth(int amount)
    {
        if (currentHealth == 0) return;
        currentHealth = MathF.Min(currentHealth + amount, maxHealth);
        SetHealthValue();
        poolManager?.SendHitEffect(Transform.Position, height, false, true, NumberText.Gain.Text(amount), Green, false, 1f);
    }

    /// <summary>
    /// Raises current health along with the maximum, so 80/100 with 20 becomes 100/120, while a
    /// dead hero stays at 0. When the time is up RemoveMaxHealth takes back the maximum and trims
    /// only health above it: 110/120 ends as 100/100.
    /// </summary>
    public void AddMaxHealth(int i, float time)
    {
        addedMaxHealth = i;
        maxHealth += i;
        if (currentHealth > 0) currentHealth += i;
        SetHealthValue();
        Invoke(_removeMaxHealth ??= RemoveMaxHealth, time);
    }

    public void RemoveMaxHealth()
    {
        maxHealth -= addedMaxHealth;
        if (currentHealth > maxHealth) currentHealth = maxHealth;
        SetHealthValue();
    }

    // The buffs end by writing the neutral value, so overlapping buffs end with the first to finish.

    public void AddSpeed(int amount, int time) => StartBuff(HeroBuff.Kind.Speed, amount, time);

    public void SetDamageReducer(int value, float time) => StartBuff(HeroBuff.Kind.DamageReducer, value, time);

    public void SetDefensePlus(int value, float time) => StartBuff(HeroBuff.Kind.DefensePlus, value, time);

    // Ended buffs wait here for the next use; one stopped by the hero's deactivation is simply dropped.
    private readonly Stack<HeroBuff> _idleBuffs = new();

    /// <summary>
    /// Takes an idle buff or makes one when none is waiting; Prepare rewinds its step, without
    /// which a reused buff would end at once instead of applying.
    /// </summary>
    private void StartBuff(HeroBuff.Kind kind, int value, float time) =>
        StartCoroutine((_idleBuffs.Count > 0 ? _idleBuffs.Pop() : new HeroBuff(this)).Prepare(kind, value, time));

    internal void ApplyBuff(HeroBuff.Kind kind, int value)
    {
        switch (kind)
        {
            case HeroBuff.Kind.Speed:
                speedMultipler = 1f + value / 100f;
                // moveSpeed holds a finished product, so a new multiplier counts only once
                // SetMoveSpeed is rerun with the last upgrade value; a value of 30 gives 1.3.
                SetMoveSpeed(moveSpeedUpgrade);
                break;
            case HeroBuff.Kind.DamageReducer: damageReducer = value; break;
            case HeroBuff.Kind.DefensePlus: defensePlus = value; break;
        }
    }

    internal void EndBuff(HeroBuff buff)
    {
        switch (buff.Effect)
        {
            case HeroBuff.Kind.Speed:
                speedMultipler = 1f;
                SetMoveSpeed(moveSpeedUpgrade);
                break;
            case HeroBuff.Kind.DamageReducer: damageReducer = 0; break;
            case HeroBuff.Kind.DefensePlus: defensePlus = 0; break;
        }
        _idleBuffs.Push(buff);
    }

    /// <summary>Calls one companion from the pack to a reachable spot behind the camera and sets it following the hero.</summary>
    public void SpawnCompanion()
    {
        if (poolManager == null || !poolManager.canSpawn || poolManager.SummonCoolingDown || currentHealth == 0) return;
        var companion = poolManager.GetPooledCompanion();
        var view = playerCamera?.Transform ?? Transform;
        // The centre lies one search radius behind the view, so the points drawn fall behind the
        // camera, though snapping to walkable ground may still move them.
        var centre = view.Position - SummonDistance * view.Forward;
        if (SpawnPlacement.TryFind(Scene, centre, SummonDistance, pathPos, out var spot)) companion.Transform.Position = spot;
        else
        {
            Platform.Log.WarnOnce("summon-no-place", "No reachable spot behind the camera for a companion; it appears at the hero.");
            companion.Transform.Position = Transform.Position;
        }
        companion.GameObject.Name = upgradeManager?.playerName ?? GameObject.Name;
        companion.GameObject.SetActive(true);
        companion.StartFollow();
    }
}

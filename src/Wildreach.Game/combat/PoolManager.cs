using System.Numerics;
using Wildreach.Game.Creatures;
using Wildreach.Game.Skills;
using Wildreach.Platform.Animation;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Combat;

/// <summary>
/// Keeps the short-lived objects of a fight for reuse: health bars, hit effects, combat texts,
/// skill impacts and skill objects, and the hero's companions. An entry is idle while its object is
/// switched off; users give one back by switching it off. Each kind keeps an idle list in step with
/// activation, so a take is O(1) however large the pool has grown. Nothing is ever destroyed.
/// </summary>
public sealed partial class PoolManager : Behaviour
{
    public List<Prefab> companions = new();
    public List<Creature> companionPool = new();
    public int spawnedCompanion;
    public Prefab? healthSliderTemplate;
    public GameObject? worldCanvas;
    public Prefab? hitEffect;
    public Prefab? combatText;
    public Slider? spawnSlider;
    public GameObject? spawnFull;
    public Animator? spawnCooldown;
    public List<HealthSlider> healthSliderPool = new();
    public List<GameObject> hitEffectPool = new();
    public List<CombatText> combatTextPool = new();
    public List<GameObject> crashPool = new();
    public List<OffensiveSkill> offensivePool = new();
    public List<DefensiveSkill> defensivePool = new();
    public GameObject? camTransform;
    /// <summary>Copies made when the controller wakes, so a fight's first crowd grows no pool: health bars, combat texts, hit effects.</summary>
    public int healthBarsAhead, textsAhead, effectsAhead;

    private readonly IdleList<HealthSlider> idleHealthSliders = new();
    private readonly IdleList<GameObject> idleHitEffects = new();
    private readonly IdleList<CombatText> idleCombatTexts = new();
    private readonly Dictionary<string, IdleList<GameObject>> idleCrashes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IdleList<OffensiveSkill>> idleOffensives = new(StringComparer.Ordinal);
    private readonly Dictionary<string, IdleList<DefensiveSkill>> idleDefensives = new(StringComparer.Ordinal);

    /// <summary>Half-width of the sideways jitter of hit effects, so blows in a row do not stack.</summary>
    public const float HitJitter = 0.3f;

    protected override void Awake()
    {
        camTransform = Scene.FindWithTag("MainCamera");
        worldCanvas = Scene.FindByName(WorldCanvas.Name, includeInactive: true);
        // The last template is never the first used, so packs of one summon start on varied kinds.
        spawnedCompanion = Platform.Random.Range(0, companions.Count - 1);
        while (healthSliderPool.Count < healthBarsAhead) MakeOnCanvas(healthSliderPool, idleHealthSliders, healthSliderTemplate, "health bar");
        while (combatTextPool.Count < textsAhead) MakeCombatText();
        while (hitEffectPool.Count < effectsAhead) MakeHitEffect();
    }

    public HealthSlider GetPooledHealthSlider() =>
        idleHealthSliders.Peek() ?? MakeOnCanvas(healthSliderPool, idleHealthSliders, healthSliderTemplate, "health bar");

    public GameObject GetPooledHitEffect() => idleHitEffects.Peek() ?? MakeHitEffect();

    public CombatText GetPooledCombatText() => idleCombatTexts.Peek() ?? MakeCombatText();

    private GameObject MakeHitEffect()
    {
        var o = Scene.Instantiate(Require(hitEffect, "hit effect"));
        hitEffectPool.Add(o);
        return idleHitEffects.Adopt(o, o);
    }

    private CombatText MakeCombatText()
    {
        var text = MakeOnCanvas(combatTextPool, idleCombatTexts, combatText, "combat text");
        text.cam = camTransform;
        return text;
    }

    /// <summary>An impact effect of exactly this template's kind: never another kind's idle one.</summary>
    public GameObject GetCrashEffect(Prefab template) => TakeNamed(crashPool, idleCrashes, template, static o => o);

    /// <summary>A skill object or projectile of exactly this template's kind (the caller aims and activates it).</summary>
    public OffensiveSkill GetOffensiveSkill(Prefab template) => TakeNamed(offensivePool, idleOffensives, template, static o => o.RequireComponent<OffensiveSkill>());

    /// <summary>A defence skill's effect object of exactly this template's kind (the caller places and activates it).</summary>
    public DefensiveSkill GetDefenseSkill(Prefab template) => TakeNamed(defensivePool, idleDefensives, template, static o => o.RequireComponent<DefensiveSkill>());

    /// <summary>Shows a hit, heal, evasion or reward: a jittered hit effect and a rising text, either or both.</summary>
    public void SendHitEffect(Vector3 pos, float height, bool sendEffect, bool sendText, string amount, Rgba c, bool critic, float animSpeed)
    {
        float j = Platform.Random.Range(-HitJitter, HitJitter);
        if (sendEffect)
        {
            var effect = GetPooledHitEffect();
            effect.Transform.Position = new Vector3(pos.X + j, pos.Y + height * 0.5f, pos.Z);
            effect.SetActive(true);
            effect.GetComponent<ParticleBurst>()?.Play();
        }
        if (!sendText) return;
        var text = GetPooledCombatText();
        text.position = new Vector3(pos.X, pos.Y + height + 0.5f, pos.Z);
        if (text.value != null) text.value.Text = amount;
        text.SetColor(c);
        text.animSpeed = animSpeed;
        text.critic?.SetActive(critic);
        text.SetPos();
        text.GameObject.SetActive(true);
    }

    /// <summary>A new world-canvas entry, for when its kind has none idle.</summary>
    private T MakeOnCanvas<T>(List<T> pool, IdleList<T> idle, Prefab? template, string what) where T : Component
    {
        var made = Scene.Instantiate(Require(template, what), worldCanvas).RequireComponent<T>();
        pool.Add(made);
        return idle.Adopt(made.GameObject, made);
    }

    /// <summary>Pools holding several kinds keep an idle list per template name: every copy carries its template's exact name.</summary>
    private T TakeNamed<T>(List<T> pool, Dictionary<string, IdleList<T>> kinds, Prefab template, Func<GameObject, T> entry) where T : class
    {
        if (!kinds.TryGetValue(template.Name, out var idle)) kinds.Add(template.Name, idle = new IdleList<T>());
        var free = idle.Peek();
        if (free != null) return free;
        var made = Scene.Instantiate(template);
        made.Name = template.Name;
        var e = entry(made);
        pool.Add(e);
        return idle.Adopt(made, e);
    }

    private Prefab Require(Prefab? template, string what) =>
        template ?? throw new InvalidOperationException($"PoolManager on '{GameObject.Name}' has no {what} template.");
}

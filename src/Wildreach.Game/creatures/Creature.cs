/*
 * Sets a creature up once in Awake, then renews its health, body, target lists and starting state
 * each time OnEnable runs. While it is active, Update calls Regenerate and then RunState, unless
 * the creature is dead or in the middle of an attack. OnEnable moves a wild creature from the
 * death manager's disabled list to its enabled one and starts CheckMood, which moves it back and
 * switches it off once the hero is out of range. A companion skips that move and runs
 * CheckCompanionMood instead. OnDisable cancels these checks.
 */
using Wildreach.Game.Scenes;
using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Platform.Animation;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Collections;
using Wildreach.Platform.Navigation;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Creatures;

/// <summary>
/// Every animal, enemy and companion: a behaviour state machine over the navigation grid, target lists by
/// faction, health, attacks and death. Pooled creatures come back through OnEnable, so everything a life
/// needs is reset there.
/// </summary>
public sealed partial class Creature : Behaviour, IHealthBarOwner
{
    public bool dead;
    public State state;
    public float runSpeed = 6f;
    public float walkSpeed;
    public float wanderRadius = 20f;
    public float detectionRadius = 20f;
    /// <summary>
    /// Runs parallel to the death manager's factions: relations[i] is the code for factions[i], 2
    /// to attack and 1 to flee. With codes { 2, 1 }, a fighter of the third faction gets -1 and is
    /// ignored, so the order must match that list.
    /// </summary>
    public int[] relations = [];
    public float defense;
    public string creatureName = "";
    // Shelved, so a crowd's lists hold what each creature sees now and pass their arrays round as it moves.
    public ShelvedList<Healther> fleeTargets = new();
    public ShelvedList<Healther> attackTargets = new();
    public Animator? anim;
    public NavAgent? agent;
    public Vector3 targetDestination;
    public float idleTimer;
    public float idleEndTime;
    public LayerMask ground;
    public Healther? attackTarget;
    /// <summary>
    /// Redrawn with each target picked: both sizes plus 1 to 2, so two fighters of size 0.5 give 2
    /// to 3.
    /// </summary>
    public float attackDistance;
    public float size;
    public float rotationSpeed = 20f;
    public float attackAngle = 5f;
    public double nextAttack;
    public bool attacking;
    public int attackToReposition;
    public int attackNumber;
    /// <summary>
    /// OnEnable reads this to choose the health bar, the distance check and the lists, so it must
    /// be set before the creature is switched on.
    /// </summary>
    public bool companion;
    public GameObject? player;
    public int maxHealth = 100;
    public int damage = 10;
    public int currentHealth;
    public BoxCollider? box;
    public SphereCollider? sphere;
    public HealthSlider? healthSlider;
    public PoolManager? poolManager;
    public DeathManager? deathManager;
    public float height;
    public int regenAmount;
    public double timeToStartRegen;
    public float regenTimer;
    public bool canRangedAttack;
    public bool canMeleeAttack = true;
    public Prefab? projectileTemplate;
    public float rangedAttackDistance;
    public bool isRangedAttack;
    public GameObject? rangedAttackPosition;
    public Vector3 projectileTargetPos;
    public AudioClip[] attackSounds = [];
    public AudioClip[] deathSounds = [];
    public AudioClip[] reactionSounds = [];
    public AudioSource? sounder;
    public int maxMeleeAnim = 3;
    public GameObject? minimap;
    public EnemySpawner? spawner;
    /// <summary>
    /// The row of the spawner's table this creature counts against; CheckMood hands it back through
    /// RemoveSpawned, which frees the place for a later fill.
    /// </summary>
    public int spawnNumber;

    private static readonly ParamId StateParam = ParamId.Of("State");
    // Made with the creature, not on its first waking: a pooled creature made ahead then wakes without garbage.
    private readonly Action checkMood, checkCompanionMood, companionDisable;

    public Creature()
    {
        checkMood = CheckMood;
        checkCompanionMood = CheckCompanionMood;
        companionDisable = CompanionDisable;
    }

    protected override void Awake()
    {
        minimap = GameObject.Find(MinimapName);
        FindManagers();
        ground = WorldLayers.GroundOnly;
        agent = GetComponent<NavAgent>();
        anim = GetComponentInChildren<Animator>(includeInactive: true);
        box = GetComponent<BoxCollider>();
        sphere = GetComponentInChildren<SphereCollider>(includeInactive: true);
        walkSpeed = runSpeed * 0.25f;
        size = box == null ? 0.5f : box.Size.Z * 0.5f;
        // The grid agent has no height of its own; the body box stands for it.
        height = box == null ? 1f : box.Center.Y + box.Size.Y * 0.5f;
        sounder = GetComponent<AudioSource>();
        // Whole-number division: 250 health gives 2, and anything under 200 gives 1.
        regenAmount = Math.Max(1, maxHealth / 100);
        player = Scene.FindWithTag("Player");
        if (canRangedAttack) rangedAttackPosition = GameObject.Find(RangedName);
    }

    protected override void OnEnable()
    {
        dead = false;
        currentHealth = maxHealth;
        minimap?.SetActive(true);
        FindManagers();
        // Looks again only if Awake found no hero; without one the distance checks never park the
        // creature.
        player ??= Scene.FindWithTag("Player");
        if (companion)
        {
            TakeHealthBar(Rgba.Green);
            // This check parks a companion only when it is both dead and out of range, while
            // CheckMood goes by distance alone.
            InvokeRepeating(checkCompanionMood, 0f, 1f);
        }
        else
        {
            if (deathManager != null)
            {
                deathManager.disabledCreatures.Remove(this);
                deathManager.enabledCreatures.Add(this);
            }
            InvokeRepeating(checkMood, 0f, 1f);
        }
        SetBodyEnabled(true);
        var random = Platform.Random;
        SetAttackToRepos();
        // Must follow SetAttackToRepos, which sets the bound. The upper end is exclusive, so a
        // bound of 5 starts the count at 0 to 3.
        attackNumber = random.Range(0, attackToReposition - 1);
        attacking = false;
        fleeTargets.Clear();
        attackTargets.Clear();
        if (random.Value > 0.5f) StartIdle();
        else StartWander();
        // Wild creatures draw a new defense each life; a companion keeps the one it has.
        if (!companion) defense = random.Range(5f, 10f);
    }

    protected override void OnDisable()
    {
        // Parked creatures check nothing; the next life starts its own checks.
        CancelInvoke(nameof(CheckMood));
        CancelInvoke(nameof(CheckCompanionMood));
        CancelInvoke(nameof(CompanionDisable));
    }

    protected override void Update()
    {
        if (attacking || dead) return;
        Regenerate();
        RunState();
    }

    /// <summary>The spawner that placed this creature; its radius becomes the wander radius.</summary>
    public void SetSpawner(EnemySpawner s, int i)
    {
        spawner = s;
        spawnNumber = i;
        wanderRadius = s.radius;
    }

    public const string MinimapName = "Minimap";
    public const string RangedName = "Ranged";

    private void FindManagers()
    {
        // If either manager is missing both are looked up again, and both become null when no
        // controller is found.
        if (poolManager != null && deathManager != null) return;
        var controller = Scene.FindWithTag("GameController");
        poolManager = controller?.GetComponent<PoolManager>();
        deathManager = controller?.GetComponent<DeathManager>();
    }

    private void SetBodyEnabled(bool on)
    {
        if (box != null) box.Enabled = on;
        if (sphere != null) sphere.Enabled = on;
        if (agent != null) agent.Enabled = on;
    }

    private void SetAnimState(int value) => anim?.SetInteger(StateParam, value);

    /// <summary>
    /// Reads 0 without an animator, the same number as State.Idle.
    /// </summary>
    private int AnimState => anim?.GetInteger(StateParam) ?? 0;

    private void PlayOne(AudioClip[] clips)
    {
        // An empty array must stop here, since the draw below needs at least one clip to index.
        if (clips.Length == 0 || sounder == null) return;
        sounder.PlayOneShot(clips[Platform.Random.Range(0, clips.Length)]);
    }
}

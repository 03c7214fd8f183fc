/*
 * Holds the hero's shared state and drives it from the engine's callbacks. Start looks up the
 * scene objects and components, then calls FindCombatParts. Update regenerates health, reads
 * input, turns the hero and feeds the animator, while FixedUpdate moves the body. The stat setters
 * may be called before Start, so they fetch the motor or animator themselves through TakeMovement.
 */
using Wildreach.Game.Scenes;
using System.Numerics;
using Wildreach.Game.Core;
using Wildreach.Platform.Animation;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Player;

/// <summary>
/// The hero: steering relative to the camera, acceleration and braking, a jump whose height grows
/// while the button is held, its animation floats, and its health. Combat lives in its own file.
/// </summary>
public sealed partial class BaseCharacterController : Behaviour
{
    public float startingMoveSpeed = 13f;
    public float moveSpeed;
    /// <summary>
    /// The last percentage given to SetMoveSpeed, kept so that a speed buff can recompute moveSpeed
    /// when it starts and ends.
    /// </summary>
    public float moveSpeedUpgrade;
    public float baseJumpHeight = 4f;
    public float angularSpeed = 540f;
    private float _acceleration = 40f;
    public float groundFriction = 8f;
    public float airFriction;
    public float airControl = 0.2f;
    public float extraJumpTime = 0.5f;
    public float extraJumpPower = 20f;
    public float jumpToleranceTime = 0.15f;
    private Vector3 _moveDirection;
    private bool _canJump = true;
    private bool _jump;
    private bool _updateJumpTimer;
    private float _jumpTimer;
    private float _jumpButtonHeldDownTimer;

    public Slider? healthSlider;
    public float currentHealth;
    public float maxHealth;
    public Label? healthText;
    public CharacterMotor? movement;
    public Animator? animator;
    public GameObject? playerCamera;
    public LayerMask ground;
    public float height;
    public UpgradeManager? upgradeManager;
    public float speedMultipler = 1f;
    public AudioSource? sounder;
    public List<AudioClip> attackSounds = new();
    public List<AudioClip> deathSounds = new();
    public RpgCamera? rpgCamera;
    public CameraShake? shakeManager;

    private static readonly ParamId Forward = ParamId.Of("Forward"), OnGround = ParamId.Of("OnGround"), JumpParam = ParamId.Of("Jump"),
        AttackSpeed = ParamId.Of("AttackSpeed");

    protected override void Start()
    {
        var controller = Scene.FindWithTag("GameController");
        upgradeManager = controller?.GetComponent<UpgradeManager>();
        rpgCamera = Scene.FindComponent<RpgCamera>();
        shakeManager = rpgCamera?.GetComponentInChildren<CameraShake>();
        ground = WorldLayers.GroundOnly;
        playerCamera = Scene.FindWithTag("MainCamera");
        _acceleration = MathF.Max(0f, _acceleration);
        sounder = GetComponent<AudioSource>();
        TakeMovement();
        FindCombatParts();
    }

    /// <summary>
    /// HandleInput must precede UpdateRotation, or the hero would turn towards the previous frame's
    /// direction.
    /// </summary>
    protected override void Update()
    {
        Regenerate();
        HandleInput();
        UpdateRotation();
        Animate();
    }

    protected override void FixedUpdate() => Move();

    // ---- stat setters (they may arrive before this component's first frame) ----

    public void SetMoveSpeed(float f)
    {
        // The argument is a percentage of the starting speed: 120 with a multiplier of 1.3 gives
        // 1.2 × 13 × 1.3 = 20.28.
        moveSpeed = f / 100f * startingMoveSpeed * speedMultipler;
        moveSpeedUpgrade = f;
        if (movement == null) TakeMovement();
        if (movement != null) movement.MaxLateralSpeed = moveSpeed;
    }

    public void SetAttackSpeed(float f)
    {
        if (animator == null) TakeMovement();
        animator?.SetFloat(AttackSpeed, f / 100f);
    }

    /// <summary>
    /// Can be called repeatedly: references already set are kept, and only missing ones are looked
    /// up, including an animator on an inactive child.
    /// </summary>
    private void TakeMovement()
    {
        movement ??= GetComponent<CharacterMotor>();
        animator ??= GetComponentInChildren<Animator>(includeInactive: true);
    }

    partial void FindCombatParts();
    partial void Regenerate();
}

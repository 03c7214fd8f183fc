/*
 * Turns input into motion in two beats. HandleInput, called each Update, stores a camera-relative
 * direction and the jump button; Move, called each FixedUpdate, hands them to the motor.
 * _moveDirection, _jump and the jump timers carry the state between the two. Within Move the
 * steering goes first, then Jump, then UpdateJumpTimer, because a launch arms the extra lift that
 * the timer step applies.
 */
using System.Numerics;
using Wildreach.Platform.Input;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Player;

/// <summary>The hero's steering, jump and animation floats, over the character motor.</summary>
public sealed partial class BaseCharacterController
{
    public const float AnimationDamping = 0.1f;

    public float acceleration
    {
        // In the air only a share is left: 40 with an airControl of 0.2 steers at 8.
        get => isGrounded ? _acceleration : _acceleration * airControl;
        set => _acceleration = MathF.Max(0f, value);
    }

    /// <summary>
    /// Launch speed that just reaches baseJumpHeight, from v = √(2gh): a height of 4 under gravity
    /// 9.81 gives about 8.86.
    /// </summary>
    public float jumpImpulse => MathF.Sqrt(2f * baseJumpHeight * (movement?.Gravity ?? 9.81f));

    /// <summary>
    /// Assigning has side effects: each true adds a frame's time to the hold timer, so it should be
    /// set once per frame, and the change to false clears the timer and allows the next jump.
    /// </summary>
    public bool jump
    {
        get => _jump;
        set
        {
            if (!value && _jump)
            {
                _jumpButtonHeldDownTimer = 0f;
                _canJump = true;
            }
            _jump = value;
            if (_jump) _jumpButtonHeldDownTimer += Platform.Clock.DeltaTime;
        }
    }

    public bool isGrounded => movement != null && movement.IsOnGround && movement.IsValidGround;

    public Vector3 moveDirection
    {
        get => _moveDirection;
        // Only vectors longer than 1 are shortened, so a half-pushed stick still walks slowly.
        set => _moveDirection = value.LengthSquared() > 1f ? Vector3.Normalize(value) : value;
    }

    public void RotateTowards(Vector3 direction, bool onlyLateral = true) => movement?.Rotate(direction, angularSpeed, onlyLateral);

    public void RotateTowardsMoveDirection(bool onlyLateral = true) => RotateTowards(_moveDirection, onlyLateral);

    public void UpdateRotation() => RotateTowardsMoveDirection(true);

    /// <summary>The hero answers the player's keys and buttons: alive, and not behind the upgrade screen, which covers the view.</summary>
    public bool TakesCommands => currentHealth > 0 && upgradeManager is not { panelOpen: true };

    public void HandleInput()
    {
        var input = Platform.Input;
        var d = !TakesCommands
            ? Vector3.Zero
            : new Vector3(input.GetAxisRaw(InputSystem.Horizontal), 0f, input.GetAxisRaw(InputSystem.Vertical));
        if (d.LengthSquared() > 1f) d = Vector3.Normalize(d);
        jump = TakesCommands && input.GetButton(InputSystem.Jump);

        // The stick's right is the camera's right (our -X is right), its up is away from the camera.
        var local = d.X * Transform.LocalRight + d.Z * Transform.LocalForward;
        var world = local;
        if (playerCamera != null)
        {
            var f = playerCamera.Transform.Forward;
            f.Y = 0f;
            // A camera looking straight down leaves no heading once flattened; the direction then
            // stays relative to the hero.
            if (f.LengthSquared() > 1e-8f) world = Vector3.Transform(local, Angles.LookRotation(f));
        }
        moveDirection = world;
    }

    public void Move()
    {
        if (movement == null) return;
        bool grounded = isGrounded;
        var desired = _moveDirection * moveSpeed;
        float friction = grounded ? groundFriction : airFriction;
        // Walking mode of the motor: gravity and the ground act on the body; the jump sets the vertical speed.
        movement.Move(desired, moveSpeed, acceleration, friction, friction, onlyLateral: true);
        Jump();
        UpdateJumpTimer();
    }

    public void Jump()
    {
        if (!_jump) return;
        if (!_canJump || currentHealth <= 0) return;
        if (!isGrounded) return;
        // A button pressed shortly before landing still jumps, but one held longer than
        // jumpToleranceTime must be released first.
        if (_jumpButtonHeldDownTimer > jumpToleranceTime) return;
        _updateJumpTimer = true;
        _canJump = false;
        movement!.LaunchVertically(jumpImpulse);
        if (attackSounds.Count > 0) sounder?.PlayOneShot(attackSounds[Platform.Random.Range(0, attackSounds.Count)]);
        movement.SuspendGrounding();
    }

    public void UpdateJumpTimer()
    {
        if (!_updateJumpTimer) return;
        if (_jump && _jumpTimer < extraJumpTime)
        {
            // Lift fades in a straight line while the button is held: with power 20 over 0.5 s, it
            // is 10 at 0.25 s. Releasing the button ends it for this jump.
            float lift = extraJumpPower * (1f - MathF.Min(1f, MathF.Max(0f, _jumpTimer / extraJumpTime)));
            movement?.ApplyForce(Vector3.UnitY * lift, accelerationMode: true);
            _jumpTimer = MathF.Min(_jumpTimer + Platform.Clock.FixedDeltaTime, extraJumpTime);
        }
        else
        {
            _jumpTimer = 0f;
            _updateJumpTimer = false;
        }
    }

    public void Animate()
    {
        float forward = 0f;
        if (moveSpeed != 0 && movement != null)
        {
            float r = movement.ForwardSpeed / moveSpeed;
            forward = r < 0 ? 0 : MathF.Min(r, 1f);
        }
        // Running pulls the camera back by up to a third: at half speed the multiplier is about
        // 1.17.
        if (rpgCamera != null) rpgCamera.distanceMultipler = forward / 3f + 1f;
        if (animator == null) return;
        float dt = Platform.Clock.DeltaTime;
        animator.SetFloat(Forward, forward, AnimationDamping, dt);
        animator.SetBool(OnGround, isGrounded);
        if (!isGrounded && movement != null)
            animator.SetFloat(JumpParam, movement.Velocity.Y - movement.GroundVelocity.Y, AnimationDamping, dt);
    }
}

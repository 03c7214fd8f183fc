/*
 * Drives a hero in a small test field through scripted stick axes and the space key, then checks
 * the velocity, height and acceleration that come out. Each test builds its own HeroField, sets
 * input on the platform, steps frames and reads the controller, so no state passes between tests.
 * Input stays as set until it is changed, which is why the jump tests release the key themselves.
 * Times convert to frames at 60 per second.
 */
using System.Numerics;
using Wildreach.Platform.Input;
using Wildreach.Platform.Scene;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Player;

public class MovementTests
{
    /// <summary>
    /// Leaves both axes deflected on return, so further frames keep steering. The result is the
    /// length of the flattened velocity at the end of the run, not an average over it.
    /// </summary>
    private static float RunFor(HeroField f, float seconds, float h, float v)
    {
        f.Platform.Input.SetScriptAxis(InputSystem.Horizontal, h);
        f.Platform.Input.SetScriptAxis(InputSystem.Vertical, v);
        f.Seconds(seconds);
        return f.Flat(f.Controller.movement!.Velocity).Length();
    }

    /// <summary>
    /// The (1, 1) row guards the diagonal: its raw length is about 1.41, which would give roughly
    /// 18.4 units per second if the stick vector were not limited. The (0.6, -0.8) row has length 1
    /// and must reach the same 13.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.6f, -0.8f)]
    public void Stick_FullDeflection_ReachesMoveSpeedAndNoMore(float h, float v)
    {
        var f = HeroField.Build();
        float speed = RunFor(f, 2f, h, v);
        Assert.Equal(13f, speed, 0.3f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(90f, 40f, 0f)]
    [InlineData(-135f, 10f, 0f)]
    public void StickUp_MovesAlongTheCameraHeading_PitchIgnored(float yaw, float pitch, float _)
    {
        var f = HeroField.Build();
        // The camera is detached and its rig switched off so that neither the hero's motion nor
        // the rig turns it away from the rotation under test.
        f.Eye.Transform.SetParent(null);
        f.Rig.Enabled = false;
        f.Eye.Transform.Rotation = Angles.YawPitch(yaw, pitch);
        float speed = RunFor(f, 1.5f, 0f, 1f);
        var dir = Vector3.Normalize(f.Flat(f.Controller.movement!.Velocity));
        var heading = Vector3.Normalize(f.Flat(f.Eye.Transform.Forward));
        // A dot product above 0.99 allows about 8 degrees between the two headings.
        Assert.True(Vector3.Dot(dir, heading) > 0.99f, $"moved along {dir}, camera looks along {heading}");
        // Steering by the unflattened forward vector would also lose speed: at a pitch of 40
        // degrees its level part is about 0.77, or 10 instead of 13.
        Assert.Equal(13f, speed, 0.3f);
    }

    [Fact]
    public void StickRight_WithCameraLookingNorth_MovesToTheCameraRight()
    {
        var f = HeroField.Build();
        f.Eye.Transform.SetParent(null);
        f.Rig.Enabled = false;
        f.Eye.Transform.Rotation = Angles.Yaw(0);
        RunFor(f, 1f, 1f, 0f);
        var dir = Vector3.Normalize(f.Flat(f.Controller.movement!.Velocity));
        Assert.True(Vector3.Dot(dir, f.Eye.Transform.Right) > 0.99f);
    }

    [Fact]
    public void DeadHero_NeitherSteersNorJumps()
    {
        var f = HeroField.Build();
        // Health is zeroed before any input is set, so the steering and the jump key both meet a
        // hero who is already dead.
        f.Controller.currentHealth = 0;
        f.Platform.Input.SetKey(Key.Space, true);
        float speed = RunFor(f, 1f, 1f, 1f);
        Assert.True(speed < 0.05f);
        Assert.True(f.Controller.isGrounded);
        Assert.Equal(HeroField.Ground, f.Hero.Transform.Position.Y, 0.1f);
    }

    [Fact]
    public void Jump_PlainTapReachesBaseHeight_HoldingAddsLift()
    {
        // Builds a fresh field per call, so the tap and the hold start from the same state. The
        // result is the greatest height above the ground seen in 180 frames, or three seconds.
        float Peak(float holdSeconds)
        {
            var f = HeroField.Build();
            // Gives the hero time to settle on the ground before the jump key goes down.
            f.Seconds(0.3f);
            f.Platform.Input.SetKey(Key.Space, true);
            float peak = 0, held = 0;
            for (int i = 0; i < 180; i++)
            {
                f.Frames(1);
                held += 1 / 60f;
                // The check follows the frame, so a hold of 1/60 second keeps the key down for
                // exactly one frame, and 0.8 seconds for about 48.
                if (held >= holdSeconds) f.Platform.Input.SetKey(Key.Space, false);
                peak = MathF.Max(peak, f.Hero.Transform.Position.Y - HeroField.Ground);
            }
            return peak;
        }
        float tap = Peak(1 / 60f), hold = Peak(0.8f);
        Assert.InRange(tap, 3.4f, 4.6f);
        Assert.True(hold > tap + 1.5f, $"holding reached {hold}, a tap {tap}");
    }

    [Fact]
    public void SpaceTappedWithinOneFrame_StillJumps()
    {
        var f = HeroField.Build();
        f.Seconds(0.3f);
        // Press and release both happen before a frame is stepped. Code that looked just at
        // whether the key is down during the frame would miss the tap, so the press itself has to
        // be remembered.
        f.Platform.Input.SetKey(Key.Space, true);
        f.Platform.Input.SetKey(Key.Space, false);
        float peak = 0;
        for (int i = 0; i < 90; i++)
        {
            f.Frames(1);
            peak = MathF.Max(peak, f.Hero.Transform.Position.Y - HeroField.Ground);
        }
        Assert.InRange(peak, 3.4f, 4.6f);
    }

    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.3f, false)]
    public void JumpPressedBeforeLanding_JumpsOnLandingOnlyWithinTolerance(float before, bool jumps)
    {
        // A first run times the flight of a tapped jump; the second presses `before` seconds ahead of that landing.
        static (HeroField F, int TakeOff) Tapped()
        {
            var f = HeroField.Build();
            f.Seconds(0.3f);
            f.Platform.Input.SetKey(Key.Space, true);
            f.Frames(1);
            f.Platform.Input.SetKey(Key.Space, false);
            return (f, 1);
        }
        var (probe, _) = Tapped();
        int flight = 0;
        // The grounded flag is ignored for the first 10 frames, since it may still be set just
        // after take-off. The cap of 300 ends the loop if the hero does not land.
        while (flight < 300 && (flight < 10 || !probe.Controller.isGrounded)) { probe.Frames(1); flight++; }

        var (f, _) = Tapped();
        // With 0.1 seconds the key goes down 6 frames before the measured landing, with 0.3
        // seconds 18 frames before it.
        f.Frames(flight - (int)MathF.Round(before * 60));
        f.Platform.Input.SetKey(Key.Space, true);
        float peak = 0;
        bool down = false;
        for (int i = 0; i < 120; i++)
        {
            f.Frames(1);
            float y = f.Hero.Transform.Position.Y - HeroField.Ground;
            // Heights count once the hero has come below 0.3, which keeps the rest of the first
            // flight out of the peak.
            down |= y < 0.3f;
            if (down) peak = MathF.Max(peak, y);
        }
        // The comparison binds tighter than the equality, so this reads as jumps == (peak > 1).
        Assert.True(jumps == peak > 1f, $"flight {flight} frames, peak after landing {peak}");
    }

    [Fact]
    public void InTheAir_AccelerationIsTheAirControlShare()
    {
        var f = HeroField.Build();
        f.Seconds(0.3f);
        Assert.Equal(40f, f.Controller.acceleration);
        // Launching directly takes the jump input out of the test. The launch speed of 8 is
        // unrelated to the 8 expected below, which is a fifth of the ground acceleration of 40.
        f.Controller.movement!.LaunchVertically(8f);
        f.Frames(3);
        Assert.False(f.Controller.isGrounded);
        Assert.Equal(8f, f.Controller.acceleration, 3);
    }

    [Fact]
    public void Forward_IsZeroStandingAndRunningBackward_OneAtFullRun_CameraStretches()
    {
        var f = HeroField.Build();
        f.Seconds(0.5f);
        // The forward value is observed through the camera rig: a multiplier of 1 stands for zero,
        // and 4/3 for a full run.
        Assert.Equal(1f, f.Rig.distanceMultipler, 3);
        RunFor(f, 2f, 0f, 1f);
        Assert.Equal(4f / 3f, f.Rig.distanceMultipler, 2);
        // Turned round by hand while still sliding forward: the body runs backward relative to its facing.
        f.Platform.Input.SetScriptAxis(InputSystem.Vertical, 0);
        f.Hero.Transform.Rotation = f.Hero.Transform.Rotation * Angles.Yaw(180);
        // One frame lets the rig see the reversed facing; many more would let the slide die out,
        // and a standing hero gives 1 as well.
        f.Frames(1);
        Assert.Equal(1f, f.Rig.distanceMultipler, 2);
    }
}

/*
 * Drives the camera rig in a HeroField scene: stored and changed zoom, pitch limits, yaw direction
 * and wrapping, hills that push the camera in, hiding the hero's model at close range, and shake.
 * Each test builds its own field, feeds it scripted mouse axes or direct calls, steps it by frames
 * or seconds, and then reads the rig, the eye or the shake. A scripted axis stays held until it is
 * set again, so tests that want a single push set it back to 0.
 */
using System.Numerics;
using Wildreach.Game.Player;
using Wildreach.Platform.Input;
using Wildreach.Platform.Render;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Player;

public class CameraTests
{
    /// <summary>
    /// Distance is 9 times the zoom, so 2 gives 18. A missing value, 0 and 50 are read as 1 and
    /// give 9.
    /// </summary>
    [Theory]
    [InlineData(1f, 9f)]
    [InlineData(2f, 18f)]
    [InlineData(null, 9f)]
    [InlineData(0f, 9f)]
    [InlineData(50f, 9f)]
    public void StoredZoom_SetsTheDistance_AndOddValuesReadAsOne(float? zoom, float distance)
    {
        var f = HeroField.Build(HeroField.Stored(zoom));
        Assert.Equal(distance, f.Rig.distance, 3);
        f.Seconds(3f);
        // Rig.distance is the distance asked for and is right at once; ActualDistance is where the
        // eye really is, so it is read after time to settle.
        Assert.Equal(distance, f.Rig.ActualDistance, 0.1f);
    }

    [Fact]
    public void ZoomSliderAt2_GlidesToDoubleDistance_AndStoresIt()
    {
        var f = HeroField.Build();
        f.Seconds(1f);
        f.Rig.ChangeZoom(2f);
        Assert.Equal(2f, f.Platform.Settings.GetFloat("Zoom"));
        f.Frames(3);
        // After three frames the eye must have left 9 but not yet be near 18, which tells a glide
        // from a jump.
        Assert.InRange(f.Rig.ActualDistance, 9.1f, 17.5f);
        f.Seconds(5f);
        Assert.Equal(18f, f.Rig.ActualDistance, 0.2f);
    }

    /// <summary>
    /// Pushing the mouse axis down raises the pitch and pushing it up lowers it. Both values are
    /// far larger than needed, so a second of either ends at the limit.
    /// </summary>
    [Theory]
    [InlineData(-400f, 80f)]
    [InlineData(400f, -20f)]
    public void Pitch_StopsAtItsLimits(float mouseY, float pitch)
    {
        var f = HeroField.Build();
        f.Platform.Input.SetScriptAxis(InputSystem.MouseY, mouseY);
        f.Seconds(1f);
        Assert.Equal(pitch, f.Rig.Angle.Y, 3);
    }

    [Theory]
    [InlineData(20f, 1)]
    [InlineData(-20f, -1)]
    public void DragSideways_TurnsTheViewTheSameWay_AndLeavesThePitch(float mouseX, int side)
    {
        var f = HeroField.Build();
        f.Seconds(1f);
        var before = Flat(f.Eye.Transform.Forward);
        // The screen's right as the renderer's right-handed view has it: forward × up.
        var screenRight = Vector3.Normalize(Vector3.Cross(before, Vector3.UnitY));
        float pitch = f.Rig.Angle.Y;
        f.Platform.Input.SetScriptAxis(InputSystem.MouseX, mouseX);
        f.Frames(5);
        f.Platform.Input.SetScriptAxis(InputSystem.MouseX, 0);
        f.Seconds(2f);
        var after = Flat(f.Eye.Transform.Forward);
        // Both vectors are flat and of length one, so the dot product is the sine of the turn: 0.2
        // asks for at least about 11.5 degrees. Multiplying by side makes one check serve both
        // directions.
        Assert.True(side * Vector3.Dot(after, screenRight) > 0.2f, $"the view turned the other way: {before} -> {after}");
        Assert.Equal(pitch, f.Rig.Angle.Y, 3);
    }

    /// <summary>
    /// Drops the height so that pitch does not enter the comparison. A vector pointing straight up
    /// or down would have no length left to normalise.
    /// </summary>
    private static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0 });

    [Fact]
    public void Yaw_WrapsAcross180_WithoutAJump()
    {
        var f = HeroField.Build();
        f.Seconds(0.5f);
        var before = f.Eye.Transform.Position;
        float startYaw = f.Rig.Angle.X;
        // The push is worked out from the starting yaw so that a single frame carries the view
        // past the half turn. From a yaw of 0 it is -180.5 / 0.3, about -601.7.
        f.Platform.Input.SetScriptAxis(InputSystem.MouseX, (startYaw - 180.5f) / 0.3f);
        f.Frames(1);
        f.Platform.Input.SetScriptAxis(InputSystem.MouseX, 0);
        f.Seconds(2f);
        Assert.InRange(f.Rig.Angle.X, -180f, 180f);
        // The eye must still be at its normal distance after the wrap; a position blended wrongly
        // across the seam would cut the corner and come out too close.
        Assert.Equal(9f * 1f, Vector3.Distance(f.Eye.Transform.Position, f.Rig.FocalPoint!.Transform.Position), 0.5f);
        Assert.NotEqual(before, f.Eye.Transform.Position);
    }

    [Fact]
    public void HillBehindTheHero_PullsTheCameraInAtOnce_ToTheBufferShortOfIt()
    {
        // A ridge rising 12 units behind the hero (the hero faces north, +Z; the camera sits south of it).
        static float Ridge(float x, float z) => HeroField.Ground + (z < 60f ? 12f : 0f);
        // The hero stands 6 units in front of the ridge face at Z 60 while the camera wants 9
        // units behind, so the ridge is in its way.
        var f = HeroField.Build(height: Ridge, heroAt: new Vector3(64, 0, 66));
        f.Seconds(2f);
        var focal = f.Rig.FocalPoint!.Transform.Position;
        Assert.True(f.Rig.ActualDistance < 9f - 1f, $"camera stayed at {f.Rig.ActualDistance}");
        // The eye may end either in front of the ridge face or above its top; both are outside the
        // ground.
        Assert.True(f.Eye.Transform.Position.Z > 60f - 0.01f || f.Eye.Transform.Position.Y > Ridge(64, 50), "the camera went into the ridge");
        Assert.True(Vector3.Distance(f.Eye.Transform.Position, focal) >= 0.59f, "the camera went through the focal point");
    }

    [Fact]
    public void CameraSqueezedAgainstTheHero_LeavesTheModelOutOfTheMainView_UntilItBacksOff()
    {
        // The ridge rises just behind the spot the hero is carried to: the rig pulls in to its nearest there.
        static float Ridge(float x, float z) => HeroField.Ground + (z < 62f ? 12f : 0f);
        // The hero starts 28 units from the ridge, so the camera has its full distance and the
        // model is in view to begin with.
        var f = HeroField.Build(height: Ridge, heroAt: new Vector3(64, 0, 90));
        f.Seconds(1f);
        var model = new List<MeshRenderer>();
        f.Hero.GetComponentsInChildren(model, includeInactive: true);
        // Remembers which renderers were in the main view at the start, since the list also holds
        // inactive ones that may not have been.
        var drawn = model.FindAll(r => r.InMainView);
        Assert.NotEmpty(drawn);

        var closeUp = f.Eye.GetComponent<HeroCloseUp>()!;
        // Only 1.5 units remain between hero and ridge here, which leaves the camera almost no
        // room.
        f.Hero.Transform.Position = new Vector3(64, HeroField.Ground, 63.5f);
        f.Seconds(2f);
        Assert.True(closeUp.Hidden, $"the eye is {Vector3.Distance(f.Eye.Transform.Position, f.Hero.Transform.Position)} from the hero");
        Assert.All(model, r => Assert.False(r.InMainView));

        f.Hero.Transform.Position = new Vector3(64, HeroField.Ground, 90);
        f.Seconds(3f);
        Assert.False(closeUp.Hidden);
        // Backing off must restore each renderer to what it was, not switch the whole model on.
        foreach (var r in model) Assert.Equal(drawn.Contains(r), r.InMainView);
    }

    [Fact]
    public void ShakeAtStrengthZero_WaitsUntilTheStrengthIsRaised()
    {
        var f = HeroField.Build();
        f.Seconds(0.2f);
        var rest = f.Shake.Transform.LocalPosition;
        f.Shake.SetAmount(0);
        f.Shake.Shake();
        f.Seconds(0.5f);
        Assert.Equal(rest, f.Shake.Transform.LocalPosition);
        // Half a second has passed, yet the full 0.2 seconds are left: time does not run down
        // while the strength is 0, so the shake stays pending.
        Assert.Equal(0.2f, f.Shake.shakeDuration, 3);
        f.Shake.SetAmount(3);
        f.Frames(1);
        Assert.NotEqual(rest, f.Shake.Transform.LocalPosition);
        // At strength 3 the offset may reach 0.3; the small extra allows for rounding.
        Assert.True(Vector3.Distance(rest, f.Shake.Transform.LocalPosition) <= 0.3f + 1e-4f);
    }

    [Fact]
    public void TwoShakesATenthApart_ShakeUntilAFifthAfterTheSecond()
    {
        var f = HeroField.Build();
        f.Seconds(0.2f);
        var rest = f.Shake.Transform.LocalPosition;
        f.Shake.SetAmount(1);
        f.Shake.Shake();
        f.Seconds(0.1f);
        f.Shake.Shake();
        f.Seconds(0.15f);
        // A quarter of a second after the first shake, which alone would have ended at 0.2, so the
        // second call has extended it.
        Assert.True(f.Shake.shakeDuration > 0);
        f.Seconds(0.1f);
        // Now 0.35 seconds in, past the end at 0.3. Had the second call added its time to what was
        // left, the shake would run until 0.4 and fail here.
        Assert.Equal(0f, f.Shake.shakeDuration);
        Assert.Equal(rest, f.Shake.Transform.LocalPosition);
    }
}

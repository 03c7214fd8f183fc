/*
 * Checks that the camera's yaw survives extreme input, first by calling RpgCamera.ClampAngle
 * directly and then by feeding one bad mouse value through a running field.
 */
using System.Numerics;
using Wildreach.Game.Player;
using Wildreach.Platform.Input;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Player;

public class CameraYawTests
{
    /// <summary>
    /// Whole turns are taken off whatever their number: 725 - 720 = 5, and 3600090 is ten thousand
    /// turns plus 90. Both 180 and -180 stay as they are.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(-180f, -180f)]
    [InlineData(540f, -180f)] // the same heading as 180
    [InlineData(725f, 5f)]
    [InlineData(-1085f, -5f)]
    [InlineData(3600090f, 90f)]
    public void ClampAngle_WrapsAnyNumberOfTurns(float degrees, float wrapped)
    {
        var a = RpgCamera.ClampAngle(new Vector2(degrees, 10f));
        Assert.Equal(wrapped, a.X, 2);
        // Only the yaw is wrapped; a pitch within its limits passes through unchanged.
        Assert.Equal(10f, a.Y);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(1e30f)]
    [InlineData(-123456789f)]
    public void OneBrokenOrHugeAxisValue_LeavesTheViewWorking(float mouse)
    {
        var f = HeroField.Build();
        f.Seconds(0.5f);
        f.Platform.Input.SetScriptAxis(InputSystem.MouseX, mouse);
        // One frame is enough to do lasting harm: a NaN added into the yaw would stay NaN through
        // every later addition.
        f.Frames(1);
        f.Platform.Input.SetScriptAxis(InputSystem.MouseX, 0);
        f.Seconds(2f);
        Assert.InRange(f.Rig.Angle.X, -180f, 180f);
        var eye = f.Eye.Transform.Position;
        Assert.True(float.IsFinite(eye.X) && float.IsFinite(eye.Y) && float.IsFinite(eye.Z), $"the eye is at {eye}");
        Assert.Equal(9f, Vector3.Distance(eye, f.Rig.FocalPoint!.Transform.Position), 0.5f);

        // And it still turns afterwards.
        float yaw = f.Rig.Angle.X;
        // A yaw stuck at a fixed value would pass the range check above, so an ordinary push must
        // still move it.
        f.Platform.Input.SetScriptAxis(InputSystem.MouseX, 10f);
        f.Frames(3);
        Assert.NotEqual(yaw, f.Rig.Angle.X);
    }
}

/*
 * Places a sliding model at a chosen distance from a camera, runs frames, and compares three
 * readings. The body's position shows whether a pose was written, the beats heard show that clip
 * time and events went on regardless, and the system's unposed count shows how the animator was
 * classed.
 */
using System.Numerics;
using Wildreach.Platform.Animation;
using Wildreach.Platform.Render;

namespace Wildreach.Tests.Platform.Animation;

/// <summary>Animators past the camera's draw distance keep playing but leave their parts alone.</summary>
public class AnimatorViewTests
{
    // The body slides along X at one unit a second, and a beat fires every loop.
    private static AnimatorController Slide()
    {
        // The curve returns the phase itself, so over a 1 s clip the body's X equals the fraction
        // of the loop played, which lets the tests read the playing time from the position.
        var clip = new ClipBuilder("Slide", 1f).Move("Body", Vector3.UnitX, Curve.Of(static p => p)).Event(0.5f, "Beat").Build();
        var c = new AnimatorController("Slide");
        c.AddState("S", clip, true);
        return c;
    }

    /// <summary>
    /// Counts the clip's event, which reaches the method of the same name on the animator's object.
    /// </summary>
    public sealed class Ears : Wildreach.Platform.Scene.Behaviour
    {
        public int Beats;
        public void Beat() => Beats++;
    }

    /// <summary>
    /// Puts the model straight along Z, so its offset is the distance. The sky's draw distance is
    /// the reach when there is a sky; without one the camera's far plane is.
    /// </summary>
    private static (AnimationFixture F, Animator A, Ears E) Watched(float distance, float drawDistance, bool sky = true)
    {
        var f = new AnimationFixture();
        var eye = f.Scene.CreateObject("Main Camera");
        eye.Tag = RenderList.MainCameraTag;
        eye.AddComponent(new Camera { Far = 1000f });
        if (sky) f.Scene.CreateObject("Sky").AddComponent(new Atmosphere { DrawDistance = drawDistance });
        var a = f.Model(Slide());
        a.Transform.Position = new Vector3(0f, 0f, distance);
        return (f, a, a.GameObject.AddComponent<Ears>());
    }

    /// <summary>
    /// The second row lies beyond the draw distance but one unit inside the extra margin, so it
    /// must still be posed.
    /// </summary>
    [Theory]
    [InlineData(50f, 100f, true, true)]
    [InlineData(100f + AnimationSystem.ViewMargin - 1f, 100f, true, true)]
    [InlineData(500f, 100f, true, false)]
    [InlineData(500f, 100f, false, true)] // no sky: the camera's far plane (1000) is the reach
    public void Pose_FollowsWhetherTheCameraDrawsThatFar(float distance, float drawDistance, bool sky, bool posed)
    {
        var (f, a, ears) = Watched(distance, drawDistance, sky);
        f.Run(1.75f, 0.05f);
        float x = AnimationFixture.Part(a, "Body").LocalPosition.X;
        // After 1.75 s the loop is at 0.75; the tolerance allows for about one 0.05 s frame.
        if (posed) Assert.Equal(0.75f, x, 0.06f);
        else Assert.Equal(0f, x);
        // Beats fall at 0.5 s and 1.5 s, and both are heard whether or not the model is posed.
        Assert.Equal(2, ears.Beats);
        Assert.Equal(posed ? 0 : 1, AnimationSystem.Of(f.Scene).UnposedCount);
    }

    [Fact]
    public void ComingIntoView_PosesWhereThePlayingStateHasGot()
    {
        var (f, a, _) = Watched(500f, 100f);
        f.Run(0.5f, 0.05f);
        Assert.Equal(0f, AnimationFixture.Part(a, "Body").LocalPosition.X);
        a.Transform.Position = new Vector3(0f, 0f, 20f);
        f.Run(0.25f, 0.05f);
        // The pose matches 0.5 s out of view plus 0.25 s in view. A clip that had paused while out
        // of view would give 0.25.
        Assert.Equal(0.75f, AnimationFixture.Part(a, "Body").LocalPosition.X, 0.06f);
    }

    [Fact]
    public void NoCamera_EveryAnimatorPoses()
    {
        var f = new AnimationFixture();
        var a = f.Model(Slide());
        // Far beyond the 1000 of the camera used above, so only the absence of a camera can
        // explain the pose.
        a.Transform.Position = new Vector3(0f, 0f, 5000f);
        f.Run(0.5f, 0.05f);
        Assert.Equal(0.5f, AnimationFixture.Part(a, "Body").LocalPosition.X, 0.06f);
        Assert.Equal(0, AnimationSystem.Of(f.Scene).UnposedCount);
    }
}

/*
 * Checks what an animator does to the parts of a model: how clip channels combine with the rest
 * pose, how blends and speeds are worked out, and what remains when it is switched off or given
 * another controller. The tests build small clips, mostly with constant curves, so the expected
 * pose follows by simple sums from the fixture's rest pose. Frames are stepped by hand and the
 * parts' local transforms read afterwards. Clips are offsets from rest and not absolute poses,
 * which the expected values throughout depend on.
 */
using System.Numerics;
using Wildreach.Platform.Animation;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Platform.Animation;

public class AnimatorPoseTests
{
    private static AnimatorController Single(AnimationClip clip)
    {
        var c = new AnimatorController("Pose");
        c.AddState("S", clip);
        return c;
    }

    [Fact]
    public void Pose_OnPartsBuiltAtAnAngle_AppliesOffsetsAfterTheRestPose()
    {
        var clip = new ClipBuilder("Pose", 1f)
            .Rotate("Body", Vector3.UnitX, Curve.Constant(30f))
            .Scale("Body", Vector3.One, Curve.Constant(0.5f))
            .Move("Head", Vector3.UnitY, Curve.Constant(0.2f))
            .Build();
        var f = new AnimationFixture();
        var a = f.Model(Single(clip));
        f.Loop.RunFrame(0.02f);
        var body = AnimationFixture.Part(a, "Body");
        var head = AnimationFixture.Part(a, "Head");
        // The offset is multiplied on the right of the rest rotation, so it turns about the body's
        // own axes, already yawed by 90 degrees. The other order would give a different pose.
        var expected = AnimationFixture.BodyRest * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30f * Angles.Deg2Rad);
        // A quaternion and its negative are the same rotation, so the size of the dot product is
        // compared and not its sign.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, body.LocalRotation)) > 0.99999f);
        // A scale curve adds to one before multiplying: the rest scale 2 times (1 + 0.5) gives 3.
        Assert.Equal(new Vector3(3, 3, 3), body.LocalScale);
        Assert.Equal(new Vector3(0, 1, 0), body.LocalPosition);
        // The rest height of 0.5 plus the offset of 0.2. The channels the clip does not name stay
        // at rest.
        Assert.Equal(0.7f, head.LocalPosition.Y, 1e-5f);
        Assert.Equal(Quaternion.Identity, head.LocalRotation);
    }

    [Fact]
    public void Rotation_FromAnOscillator_SwingsWithThePhase()
    {
        var clip = new ClipBuilder("Walk", 1f).Rotate("Head", Vector3.UnitX, Curve.Sine(40f)).Build();
        var f = new AnimationFixture();
        var a = f.Model(Single(clip));
        var head = AnimationFixture.Part(a, "Head");
        f.Run(0.25f, 0.05f);
        // The angle is twice the arc cosine of W, clamped because rounding can push W just past 1.
        // It carries no direction, so the sign of X is checked separately.
        float degrees = 2f * MathF.Acos(Math.Clamp(head.LocalRotation.W, -1f, 1f)) * Angles.Rad2Deg;
        Assert.Equal(40f, degrees, 0.05f);
        Assert.True(head.LocalRotation.X > 0f);
        // This brings the phase to three quarters, where the sine is at its lowest and the head
        // swings the other way.
        f.Run(0.5f, 0.05f);
        Assert.True(head.LocalRotation.X < 0f);
    }

    private static AnimatorController Locomotion()
    {
        var c = new AnimatorController("Locomotion");
        c.AddFloat("Forward");
        // The clips differ in both offset and length, so one controller serves the test of mixed
        // poses and the test of mixed lengths.
        c.AddBlendState("Move", "Forward", true,
            (0f, AnimationFixture.Hold("Idle", 0f, 1f)),
            (0.5f, AnimationFixture.Hold("Walk", 1f, 0.5f)),
            (1f, AnimationFixture.Hold("Run", 3f, 0.25f)));
        return c;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 2f)]
    [InlineData(1f, 3f)]
    [InlineData(2f, 3f)]
    [InlineData(-1f, 0f)]
    public void BlendState_ByItsFloat_MixesTheNeighbouringClips(float forward, float expectedX)
    {
        var f = new AnimationFixture();
        var a = f.Model(Locomotion());
        a.SetFloat("Forward", forward);
        f.Loop.RunFrame(0.02f);
        // 0.75 lies halfway between the clips at 0.5 and 1, so X is halfway between 1 and 3, which
        // is 2. Values outside the range take the end clip, so 2 gives 3 and -1 gives 0.
        Assert.Equal(expectedX, AnimationFixture.Part(a, "Body").LocalPosition.X, 1e-4f);
    }

    [Fact]
    public void BlendState_Loop_LastsTheBlendOfItsClipsLengths()
    {
        var f = new AnimationFixture();
        var a = f.Model(Locomotion());
        a.SetFloat("Forward", 0.25f);
        f.Run(0.3f, 0.05f);
        // At 0.25 the clips of 1 s and 0.5 s count half each, making 0.75 s. After 0.3 s the state
        // is therefore 0.3 / 0.75 = 0.4 through.
        Assert.Equal(0.75f, a.CurrentStateInfo.Length, 1e-5f);
        Assert.Equal(0.4f, a.NormalizedTime, 1e-4f);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(1f, 1f, 2f, 1f)]
    [InlineData(2f, 1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 3f, 0.75f)]
    [InlineData(1f, 1f, -1f, 0f)]
    [InlineData(0f, 1f, 1f, 0f)]
    public void PlaybackRate_IsAnimatorSpeedTimesStateSpeedTimesItsParameter(float animatorSpeed, float stateSpeed, float parameter, float expectedAfterHalfSecond)
    {
        var c = new AnimatorController("Speed");
        c.AddFloat("AttackSpeed", 1f);
        c.AddState("Attack", AnimationFixture.Hold("Swing", 1f)).MultiplySpeedBy("AttackSpeed").Speed = stateSpeed;
        var f = new AnimationFixture();
        var a = f.Model(c);
        a.Speed = animatorSpeed;
        a.SetFloat("AttackSpeed", parameter);
        f.Run(0.5f, 0.05f);
        // The clip lasts one second, so half a second at rate 1 × 0.5 × 3 = 1.5 gives 0.75. A
        // negative product holds the clock at 0 and does not run it backwards.
        Assert.Equal(expectedAfterHalfSecond, a.NormalizedTime, 1e-4f);
    }

    [Fact]
    public void MissingPart_OnManyModels_WarnsOnceAndTheOtherChannelsStillPlay()
    {
        // The missing part comes first in the clip, so the head moves only if the animator carries
        // on past it.
        var clip = new ClipBuilder("Wag", 1f).Move("Tail", Vector3.UnitX, Curve.Constant(1f)).Move("Head", Vector3.UnitX, Curve.Constant(0.3f)).Build();
        var c = Single(clip);
        var f = new AnimationFixture();
        var wolf = f.Model(c, "Wolf");
        var bear = f.Model(c, "Bear");
        f.Run(0.1f, 0.05f);
        Assert.Equal(1, f.LogLinesWith("no part 'Tail'"));
        Assert.Equal(0.3f, AnimationFixture.Part(wolf, "Head").LocalPosition.X, 1e-5f);
        Assert.Equal(0.3f, AnimationFixture.Part(bear, "Head").LocalPosition.X, 1e-5f);
    }

    [Fact]
    public void WidgetShake_OnItsTrigger_OffsetsTheWidgetThenReturnsItToRest()
    {
        var f = new AnimationFixture();
        var field = f.Scene.CreateObject("NameField");
        var a = field.AddComponent<Animator>();
        a.Controller = WidgetShake.Build("Warn", distance: 8f, seconds: 0.3f);
        // Before the trigger is set the widget must rest, which shows that the shake does not
        // start by itself.
        f.Run(0.1f, 0.05f);
        Assert.Equal(Vector3.Zero, field.Transform.LocalPosition);
        a.SetTrigger("Warn");
        // The two frames are stepped by hand so that the check falls where the offset has its full
        // 8 units.
        f.Loop.RunFrame(0.02f);
        f.Loop.RunFrame(0.06f);
        Assert.Equal(8f, field.Transform.LocalPosition.X, 1e-3f);
        Assert.Equal(0f, field.Transform.LocalPosition.Y);
        // Half a second outlasts the 0.3 s shake, so the controller is back in its resting state.
        f.Run(0.5f, 0.05f);
        Assert.True(a.IsInState("Still"));
        Assert.Equal(Vector3.Zero, field.Transform.LocalPosition);
    }

    [Fact]
    public void Animator_SwitchedOff_LeavesTheSystemAndHoldsItsPose()
    {
        var f = new AnimationFixture();
        var a = f.Model(Single(new ClipBuilder("Bob", 1f).Move("Body", Vector3.UnitY, Curve.Sine(1f)).Build()));
        var system = f.Scene.GetSystem<AnimationSystem>()!;
        f.Run(0.25f, 0.05f);
        Assert.Equal(1, system.Count);
        a.Enabled = false;
        // A quarter of the way through, the sine is at its peak. Another 0.25 s of play would
        // bring the body back to its rest height, so an animator still running would be noticed.
        float y = AnimationFixture.Part(a, "Body").LocalPosition.Y;
        f.Run(0.25f, 0.05f);
        Assert.Equal(0, system.Count);
        Assert.Equal(y, AnimationFixture.Part(a, "Body").LocalPosition.Y);
        Assert.Equal(0.25f, a.NormalizedTime, 1e-4f);
    }

    [Fact]
    public void Controller_Replaced_PutsThePartsBackAtRestFirst()
    {
        var f = new AnimationFixture();
        var a = f.Model(Single(AnimationFixture.Hold("Far", 5f)));
        f.Loop.RunFrame(0.05f);
        a.Controller = Single(new ClipBuilder("Nod", 1f).Rotate("Head", Vector3.UnitX, Curve.Constant(10f)).Build());
        // The rest pose is back as soon as the controller is set, before a frame runs. The new
        // clip moves only the head, so nothing else would bring the body back from X = 5.
        Assert.Equal(new Vector3(0, 1, 0), AnimationFixture.Part(a, "Body").LocalPosition);
        f.Loop.RunFrame(0.05f);
        Assert.Equal(new Vector3(0, 1, 0), AnimationFixture.Part(a, "Body").LocalPosition);
        Assert.NotEqual(Quaternion.Identity, AnimationFixture.Part(a, "Head").LocalRotation);
    }
}

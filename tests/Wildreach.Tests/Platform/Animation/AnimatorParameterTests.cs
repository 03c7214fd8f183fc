/*
 * Checks how an animator stores its parameters: defaults, access by name or by id, damped changes,
 * and calls that must be ignored. Each test puts a model on the controller built below and calls
 * the setters directly. Damping moves on by the step passed to SetFloat, so no frames need to run
 * between calls. Warnings are counted in the log of the shared fixture, across all its animators.
 */
using Wildreach.Platform.Animation;

namespace Wildreach.Tests.Platform.Animation;

public class AnimatorParameterTests
{
    private static readonly ParamId Forward = ParamId.Of("Forward");

    /// <summary>
    /// The defaults for "Combo" and "Grounded" differ from 0 and false, so a test can tell a
    /// default from an unset value.
    /// </summary>
    private static AnimatorController Controller()
    {
        var c = new AnimatorController("Params");
        c.AddFloat("Forward");
        c.AddInt("Combo", 2);
        c.AddBool("Grounded", true);
        c.AddTrigger("Attack");
        c.AddState("Idle", AnimationFixture.Hold("Idle", 0f));
        return c;
    }

    // A critically damped approach from 0 to 1 over a 0.1 s damp time: 1 - (1 + 20t)e^(-20t).
    [Theory]
    [InlineData(3, 0.264f)]
    [InlineData(6, 0.594f)]
    [InlineData(12, 0.908f)]
    [InlineData(30, 0.9995f)]
    public void DampedSetFloat_StepsOf60th_FollowTheCriticallyDampedCurve(int steps, float expected)
    {
        var a = new AnimationFixture().Model(Controller());
        // Three steps make t = 0.05 s, so 20t = 1 and the curve gives 1 - 2/e = 0.264. Six steps
        // give 1 - 3/e² = 0.594.
        for (int i = 0; i < steps; i++) a.SetFloat(Forward, 1f, 0.1f, 1f / 60f);
        Assert.Equal(expected, a.GetFloat(Forward), 0.012f);
    }

    [Fact]
    public void DampedSetFloat_AtDifferentFrameRates_ReachesTheSameValueAtTheSameTime()
    {
        var f = new AnimationFixture();
        var coarse = f.Model(Controller(), "A");
        var fine = f.Model(Controller(), "B");
        // Both reach 0.1 s, by 3 steps of a thirtieth or 12 of a 120th. The curve is at about
        // 0.594 there, hence the range checked below.
        for (int i = 0; i < 3; i++) coarse.SetFloat("Forward", 1f, 0.1f, 1f / 30f);
        for (int i = 0; i < 12; i++) fine.SetFloat("Forward", 1f, 0.1f, 1f / 120f);
        Assert.Equal(fine.GetFloat("Forward"), coarse.GetFloat("Forward"), 0.03f);
        Assert.InRange(coarse.GetFloat("Forward"), 0.5f, 0.7f);
    }

    [Fact]
    public void DampedSetFloat_WithNoDampTimeOrNoStep_SetsAtOnceOrHolds()
    {
        var a = new AnimationFixture().Model(Controller());
        a.SetFloat(Forward, 0.7f, 0f, 1f / 60f);
        Assert.Equal(0.7f, a.GetFloat(Forward));
        // A step of zero means no time has passed, so the value stays at 0.7 despite the new
        // target.
        a.SetFloat(Forward, 0f, 0.1f, 0f);
        Assert.Equal(0.7f, a.GetFloat(Forward));
    }

    [Fact]
    public void Parameters_ByNameAndById_ShareOneValueAndStartAtTheirDefaults()
    {
        var a = new AnimationFixture().Model(Controller());
        Assert.Equal(2, a.GetInteger("Combo"));
        Assert.True(a.GetBool("Grounded"));
        a.SetFloat("Forward", 0.25f);
        Assert.Equal(0.25f, a.GetFloat(Forward));
        a.SetInteger(ParamId.Of("Combo"), 5);
        a.SetBool("Grounded", false);
        a.SetTrigger("Attack");
        Assert.Equal(5, a.GetInteger("Combo"));
        Assert.False(a.GetBool("Grounded"));
        // A raised trigger reads as true through GetBool. No frame runs here, so it is
        // ResetTrigger that lowers it.
        Assert.True(a.GetBool("Attack"));
        a.ResetTrigger(ParamId.Of("Attack"));
        Assert.False(a.GetBool("Attack"));
    }

    [Fact]
    public void UnknownOrMistypedParameter_OnManyCallsAndAnimators_IsIgnoredWithOneWarningEach()
    {
        var f = new AnimationFixture();
        var a = f.Model(Controller(), "A");
        var b = f.Model(Controller(), "B");
        // The list repeats the first animator, so nine bad calls are made in all. One warning per
        // parameter name is allowed, whichever animator, overload or key was used.
        foreach (var x in new[] { a, b, a })
        {
            x.SetFloat("Nope", 1f);
            x.SetFloat(ParamId.Of("Nope"), 1f, 0.1f, 0.02f);
            x.SetFloat("Attack", 3f);
        }
        Assert.Equal(0f, a.GetFloat("Nope"));
        // Setting a trigger as a number must not raise it.
        Assert.False(a.GetBool("Attack"));
        Assert.Equal(1, f.LogLinesWith("parameter 'Nope'"));
        Assert.Equal(1, f.LogLinesWith("parameter 'Attack'"));
    }

    [Fact]
    public void NonFiniteValue_IsIgnored()
    {
        var a = new AnimationFixture().Model(Controller());
        a.SetFloat(Forward, 0.5f);
        a.SetFloat(Forward, float.NaN);
        // The damped form is tried as well, since an infinite target could spoil the value through
        // its smoothing.
        a.SetFloat(Forward, float.PositiveInfinity, 0.1f, 0.02f);
        Assert.Equal(0.5f, a.GetFloat(Forward));
    }
}

/*
 * Drives small state machines through the animation fixture and checks which state plays, how far
 * its clip has got and where the body part stands. A test builds a controller, has the fixture
 * make a model of it, sets parameters or calls Play or CrossFade, runs frames, then asserts.
 * Parameter changes show their effect only once a frame has run, so the number and length of the
 * frames are part of what is tested. The clips hold a constant value that differs between the
 * states being blended, so a position read during a fade gives the blend weight directly.
 */
using Wildreach.Platform.Animation;

namespace Wildreach.Tests.Platform.Animation;

public class AnimatorTransitionTests
{
    /// <summary>
    /// Builds Idle and Go joined by a single condition, with a parameter of every kind declared so
    /// that a mode can also be paired with one it cannot test. Such a pairing throws from inside
    /// this helper. The zero fade lets Go become the current state in the same frame the condition
    /// holds.
    /// </summary>
    private static AnimatorController Conditioned(string parameter, ConditionMode mode, float threshold)
    {
        var c = new AnimatorController("Conditions");
        c.AddFloat("F");
        c.AddInt("I");
        c.AddBool("B");
        c.AddTrigger("T");
        var idle = c.AddState("Idle", AnimationFixture.Hold("Idle", 0f));
        var go = c.AddState("Go", AnimationFixture.Hold("Go", 1f));
        idle.AddTransition(go).When(parameter, mode, threshold).Fade(0f);
        return c;
    }

    /// <summary>
    /// Turns the one float of a test row into the parameter's own kind: an int is cast, a bool is
    /// true for anything but zero. A trigger is only ever set here, so a zero leaves it in its
    /// initial unset state.
    /// </summary>
    private static void SetValue(Animator a, string parameter, float value)
    {
        switch (parameter)
        {
            case "F": a.SetFloat("F", value); break;
            case "I": a.SetInteger("I", (int)value); break;
            case "B": a.SetBool("B", value != 0f); break;
            default: if (value != 0f) a.SetTrigger("T"); break;
        }
    }

    /// <summary>
    /// The rows with the value equal to the threshold pin Greater and Less as strict comparisons.
    /// The last row shows that If accepts a trigger as well as a bool.
    /// </summary>
    [Theory]
    [InlineData(ConditionMode.Greater, "F", 0.6f, 0.5f, true)]
    [InlineData(ConditionMode.Greater, "F", 0.5f, 0.5f, false)]
    [InlineData(ConditionMode.Less, "F", 0.4f, 0.5f, true)]
    [InlineData(ConditionMode.Less, "I", 1f, 1f, false)]
    [InlineData(ConditionMode.Greater, "I", 2f, 1f, true)]
    [InlineData(ConditionMode.Equals, "I", 2f, 2f, true)]
    [InlineData(ConditionMode.Equals, "I", 3f, 2f, false)]
    [InlineData(ConditionMode.NotEqual, "I", 3f, 2f, true)]
    [InlineData(ConditionMode.NotEqual, "I", 2f, 2f, false)]
    [InlineData(ConditionMode.If, "B", 1f, 0f, true)]
    [InlineData(ConditionMode.If, "B", 0f, 0f, false)]
    [InlineData(ConditionMode.IfNot, "B", 0f, 0f, true)]
    [InlineData(ConditionMode.IfNot, "B", 1f, 0f, false)]
    [InlineData(ConditionMode.Trigger, "T", 1f, 0f, true)]
    [InlineData(ConditionMode.Trigger, "T", 0f, 0f, false)]
    [InlineData(ConditionMode.If, "T", 1f, 0f, true)]
    public void Condition_OnParameterValue_DecidesTheTransition(ConditionMode mode, string parameter, float value, float threshold, bool taken)
    {
        var f = new AnimationFixture();
        var a = f.Model(Conditioned(parameter, mode, threshold));
        SetValue(a, parameter, value);
        f.Loop.RunFrame(0.02f);
        Assert.Equal(taken ? "Go" : "Idle", a.GetCurrentStateName());
    }

    /// <summary>
    /// Each row pairs a mode with a parameter of the wrong kind, such as Equals on a float or
    /// Trigger on a bool, and the last names a parameter that was not declared.
    /// </summary>
    [Theory]
    [InlineData(ConditionMode.Equals, "F")]
    [InlineData(ConditionMode.Greater, "B")]
    [InlineData(ConditionMode.IfNot, "T")]
    [InlineData(ConditionMode.Trigger, "B")]
    [InlineData(ConditionMode.If, "Missing")]
    public void Condition_OnAParameterItCannotTest_IsRefusedWhenBuilt(ConditionMode mode, string parameter)
    {
        // No model is made here, so the error must come from building the controller, before an
        // animator could run it.
        var e = Assert.Throws<ArgumentException>(() => Conditioned(parameter, mode, 0f));
        Assert.Contains($"'{parameter}'", e.Message);
    }

    [Fact]
    public void Transition_WithTwoConditions_WaitsForBoth()
    {
        var c = Conditioned("F", ConditionMode.Greater, 0.5f);
        // Adds a second condition to the transition that already tests F, the first one of the
        // first state. Conditions on one transition combine as "and": F alone leaves Idle playing,
        // and B completes the pair.
        c.States[0].Transitions[0].When("B", ConditionMode.If);
        var f = new AnimationFixture();
        var a = f.Model(c);
        a.SetFloat("F", 1f);
        f.Loop.RunFrame(0.02f);
        Assert.True(a.IsInState("Idle"));
        a.SetBool("B", true);
        f.Loop.RunFrame(0.02f);
        Assert.True(a.IsInState("Go"));
    }

    /// <summary>
    /// The swing lasts 0.5 s and its exit time is 0.8, so Attack hands back to Idle 0.4 s after it
    /// is entered. The tests below pick their run lengths around that moment.
    /// </summary>
    private static AnimatorController AttackLoop()
    {
        var c = new AnimatorController("Attack");
        c.AddTrigger("Attack");
        var idle = c.AddState("Idle", AnimationFixture.Hold("Idle", 0f));
        var attack = c.AddState("Attack", AnimationFixture.Hold("Swing", 1f, 0.5f), loop: false);
        idle.AddTransition(attack).When("Attack", ConditionMode.Trigger).Fade(0f);
        attack.AddTransition(idle).AtExitTime(0.8f).Fade(0f);
        return c;
    }

    [Fact]
    public void Trigger_TakenByATransition_IsConsumedAndActsOnce()
    {
        var f = new AnimationFixture();
        var a = f.Model(AttackLoop());
        a.SetTrigger("Attack");
        f.Loop.RunFrame(0.05f);
        Assert.True(a.IsInState("Attack"));
        Assert.False(a.GetBool("Attack"));
        // One second is well past the 0.4 s exit. A trigger that was still set would send Idle
        // straight back into Attack, so ending in Idle shows that it acted once.
        f.Run(1f, 0.05f);
        Assert.True(a.IsInState("Idle"));
    }

    [Fact]
    public void Trigger_ResetBeforeTheFrame_DoesNothing()
    {
        var f = new AnimationFixture();
        var a = f.Model(AttackLoop());
        a.SetTrigger("Attack");
        a.ResetTrigger("Attack");
        f.Loop.RunFrame(0.05f);
        Assert.True(a.IsInState("Idle"));
    }

    /// <summary>
    /// The second trigger is set while Attack plays, and Attack's only way out is its exit time, so
    /// nothing uses it yet. Idle returns after 0.4 s and takes the waiting trigger, which puts the
    /// animator back in Attack by 0.45 s.
    /// </summary>
    [Fact]
    public void Trigger_SetWhereNoTransitionUsesIt_WaitsUntilOneDoes()
    {
        var f = new AnimationFixture();
        var a = f.Model(AttackLoop());
        a.SetTrigger("Attack");
        f.Loop.RunFrame(0.05f);
        a.SetTrigger("Attack");
        f.Run(0.45f, 0.05f);
        Assert.True(a.IsInState("Attack"));
        // Tells the second swing from the first: had the animator simply stayed in Attack, the
        // trigger would still be set.
        Assert.False(a.GetBool("Attack"));
    }

    [Fact]
    public void ExitTime_OnAClipThatEnds_LeavesOnceReached()
    {
        var f = new AnimationFixture();
        var a = f.Model(AttackLoop());
        a.SetTrigger("Attack");
        f.Loop.RunFrame(0.05f);
        f.Run(0.35f, 0.05f);
        Assert.True(a.IsInState("Attack"));
        // The frame that enters a state adds no time to it, so only the 0.35 s run counts: 0.35 /
        // 0.5 = 0.7, short of the 0.8 exit. Another 0.1 s brings it to 0.9 and past the exit.
        Assert.Equal(0.7f, a.NormalizedTime, 1e-4f);
        f.Run(0.1f, 0.05f);
        Assert.True(a.IsInState("Idle"));
    }

    /// <summary>
    /// An exit time on a looping state is a moment that comes round once per loop, not a threshold
    /// that stays passed. The clip lasts 1 s, so the moments are at 0.5 s, 1.5 s and so on, and the
    /// conditions must hold at one of them.
    /// </summary>
    [Fact]
    public void ExitTime_OnALoop_RecursEachLoopAndNeedsTheConditionsThen()
    {
        var c = new AnimatorController("Loop");
        c.AddBool("Ready");
        var loop = c.AddState("Loop", AnimationFixture.Hold("Loop", 0f));
        var next = c.AddState("Next", AnimationFixture.Hold("Next", 1f));
        loop.AddTransition(next).AtExitTime(0.5f).When("Ready", ConditionMode.If).Fade(0f);
        var f = new AnimationFixture();
        var a = f.Model(c);
        // Passes the 0.5 s moment while Ready is still false, so that chance is lost.
        f.Run(0.6f, 0.1f);
        a.SetBool("Ready", true);
        // Reaches 1.4 s with Ready true. The state must still be Loop, because the next exit
        // moment is at 1.5 s; the 0.2 s run after this crosses it.
        f.Run(0.8f, 0.1f);
        Assert.True(a.IsInState("Loop"));
        f.Run(0.2f, 0.1f);
        Assert.True(a.IsInState("Next"));
    }

    [Fact]
    public void CrossFade_OverItsDuration_MovesWeightLinearlyFromOldToNew()
    {
        var c = new AnimatorController("Fade");
        c.AddState("A", AnimationFixture.Hold("A", 1f));
        c.AddState("B", AnimationFixture.Hold("B", 3f));
        var f = new AnimationFixture();
        var a = f.Model(c);
        var body = AnimationFixture.Part(a, "Body");
        // Shows A's pose once before the fade begins, so the fade starts from a body at 1.
        f.Loop.RunFrame(0.05f);
        a.CrossFade("B", 0.2f);
        var seen = new List<(float X, bool Fading)>();
        for (int i = 0; i < 5; i++)
        {
            f.Loop.RunFrame(0.05f);
            // Rounding removes float noise, since the list below is compared by exact equality.
            seen.Add((MathF.Round(body.LocalPosition.X, 3), a.IsInTransition));
        }
        // Each 0.05 s frame is a quarter of the 0.2 s fade, so X climbs from 1 to 3 in steps of
        // 0.5. The fourth frame completes the fade and already reports no transition.
        Assert.Equal([(1.5f, true), (2f, true), (2.5f, true), (3f, false), (3f, false)], seen);
        Assert.True(a.IsInState("B"));
    }

    [Fact]
    public void CrossFade_InterruptedMidway_FadesOnFromThePoseShownWithoutAJump()
    {
        var c = new AnimatorController("Fade");
        c.AddState("A", AnimationFixture.Hold("A", 1f));
        c.AddState("B", AnimationFixture.Hold("B", 3f));
        c.AddState("C", AnimationFixture.Hold("C", -1f));
        var f = new AnimationFixture();
        var a = f.Model(c);
        var body = AnimationFixture.Part(a, "Body");
        a.CrossFade("B", 0.2f);
        f.Run(0.1f, 0.05f);
        // Halfway through the fade from 1 to 3.
        Assert.Equal(2f, body.LocalPosition.X, 1e-3f);
        a.CrossFade("C", 0.2f);
        f.Loop.RunFrame(0.05f);
        // The new fade starts from the 2 on show and has -3 to go, a quarter of which is -0.75.
        // Starting from B's own 3 would give 2 here, and from A's 1 it would give 0.5, both
        // visible jumps.
        Assert.Equal(2f - 0.75f, body.LocalPosition.X, 1e-3f);
        f.Run(0.15f, 0.05f);
        Assert.Equal(-1f, body.LocalPosition.X, 1e-3f);
    }

    /// <summary>
    /// Dead is reached from the any-state on a bool, which stays true after the transition is
    /// taken, unlike a trigger. The 0.3 s fade from Idle to Walk is long enough to be interrupted.
    /// </summary>
    private static AnimatorController WithDeath()
    {
        var c = new AnimatorController("Death");
        c.AddBool("Dead");
        c.AddFloat("Forward");
        var idle = c.AddState("Idle", AnimationFixture.Hold("Idle", 0f));
        var walk = c.AddState("Walk", AnimationFixture.Hold("Walk", 1f));
        var dead = c.AddState("Dead", AnimationFixture.Hold("Dead", 2f), loop: false);
        idle.AddTransition(walk).When("Forward", ConditionMode.Greater, 0.1f).Fade(0.3f);
        c.AnyState.AddTransition(dead).When("Dead", ConditionMode.If).Fade(0.1f);
        return c;
    }

    /// <summary>
    /// Dead stays true throughout, so the any-state condition holds in every later frame too. The
    /// clip must nevertheless play on instead of being entered again.
    /// </summary>
    [Theory]
    [InlineData("Idle")]
    [InlineData("Walk")]
    public void AnyStateTransition_FromWhateverPlays_IsTakenAndDoesNotRestartItsTarget(string start)
    {
        var f = new AnimationFixture();
        var a = f.Model(WithDeath());
        a.Play(start);
        f.Loop.RunFrame(0.05f);
        a.SetBool("Dead", true);
        f.Loop.RunFrame(0.05f);
        Assert.True(a.IsInState("Dead"));
        f.Run(0.5f, 0.05f);
        Assert.True(a.IsInState("Dead"));
        // Dead has played 0.5 s of its 1 s clip. A restart in each frame would have kept this near
        // zero.
        Assert.Equal(0.5f, a.NormalizedTime, 1e-3f);
    }

    [Fact]
    public void AnyStateTransition_DuringACrossFade_InterruptsIt()
    {
        var f = new AnimationFixture();
        var a = f.Model(WithDeath());
        a.SetFloat("Forward", 1f);
        f.Loop.RunFrame(0.05f);
        // Only 0.05 s of the 0.3 s fade into Walk has gone, so the next step really does interrupt
        // a fade.
        Assert.True(a.IsInTransition);
        a.SetBool("Dead", true);
        f.Loop.RunFrame(0.05f);
        // One 0.05 s frame cannot finish the 0.1 s fade into Dead, so the target counts as the
        // current state from the start of its fade.
        Assert.True(a.IsInState("Dead"));
    }

    [Fact]
    public void AnyStateTransition_FromAStateThatIgnoresAnyState_IsNotTakenButPlayStillLeaves()
    {
        var c = new AnimatorController("Final");
        c.AddTrigger("Hit");
        var idle = c.AddState("Idle", AnimationFixture.Hold("Idle", 0f));
        var hurt = c.AddState("Hurt", AnimationFixture.Hold("Hurt", 1f));
        var dead = c.AddState("Dead", AnimationFixture.Hold("Dead", 2f), loop: false);
        // Keeps the any-state transition from leaving Dead, while a direct Play still can.
        dead.IgnoreAnyState = true;
        c.AnyState.AddTransition(hurt).When("Hit", ConditionMode.Trigger).Fade(0f);
        var f = new AnimationFixture();
        var a = f.Model(c);
        a.Play("Dead");
        a.SetTrigger("Hit");
        f.Run(0.2f, 0.05f);
        Assert.True(a.IsInState("Dead"));
        // A transition that is not taken must not consume its trigger. It is still waiting when
        // Play moves to Idle, so the next frame goes on to Hurt.
        Assert.True(a.GetBool("Hit"));
        a.Play("Idle");
        f.Loop.RunFrame(0.05f);
        Assert.True(a.IsInState("Hurt"));
    }

    [Fact]
    public void PlayAndCrossFade_ToAnUnknownState_WarnOnceAndKeepPlaying()
    {
        var f = new AnimationFixture();
        var a = f.Model(WithDeath());
        a.Play("Fly");
        a.CrossFade("Fly", 0.2f);
        // No frame has run: the first state added is current as soon as the model exists, and
        // neither refused call disturbs it.
        Assert.True(a.IsInState("Idle"));
        // Two calls with the same unknown name leave one log line between them.
        Assert.Equal(1, f.LogLinesWith("no state 'Fly'"));
    }

    [Fact]
    public void Transition_WithNeitherConditionNorExitTime_IsRefusedWhenFirstUsed()
    {
        var c = new AnimatorController("Bad");
        var a = c.AddState("A", AnimationFixture.Hold("A", 0f));
        a.AddTransition(c.AddState("B", AnimationFixture.Hold("B", 0f)));
        // The controller is built outside the lambda, so building it must succeed and the refusal
        // must come when a model first uses it. The message names both ends of the transition so
        // that it can be found.
        var e = Assert.Throws<InvalidOperationException>(() => new AnimationFixture().Model(c));
        Assert.Contains("A -> B", e.Message);
    }
}

/*
 * Records the enter and exit calls that states make on their hooks and compares the whole list, so
 * order, state names and the animator passed in are checked together. One recorder is attached to
 * all the states of a controller. Creating the model already enters the first state, so the list
 * is not empty when the first frame runs.
 */
using Wildreach.Platform.Animation;

namespace Wildreach.Tests.Platform.Animation;

public class StateMachineHookTests
{
    /// <summary>
    /// Writes the animator's name into each entry, since one instance may serve several animators
    /// and has no other way to tell them apart.
    /// </summary>
    private sealed class Recorder : StateMachineHook
    {
        public readonly List<string> Calls = new();
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => Calls.Add($"{animator.GameObject.Name} enter {state.Name}");
        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => Calls.Add($"{animator.GameObject.Name} exit {state.Name}");
    }

    private static AnimatorController Controller(Recorder hook)
    {
        var c = new AnimatorController("Hooks");
        c.AddTrigger("Attack");
        c.AddTrigger("Stagger");
        var idle = c.AddState("Idle", AnimationFixture.Hold("Idle", 0f)).AddHook(hook);
        var attack = c.AddState("Attack", AnimationFixture.Hold("Swing", 1f, 0.2f), loop: false).AddHook(hook);
        var stagger = c.AddState("Stagger", AnimationFixture.Hold("Stagger", 2f, 0.5f), loop: false).AddHook(hook);
        idle.AddTransition(attack).When("Attack", ConditionMode.Trigger).Fade(0.05f);
        attack.AddTransition(idle).AtExitTime(1f).Fade(0.05f);
        // AllowSelf lets Stagger be entered again while it is playing; the self-transition test
        // depends on it.
        c.AnyState.AddTransition(stagger).When("Stagger", ConditionMode.Trigger).AllowSelf().Fade(0f);
        stagger.AddTransition(idle).AtExitTime(1f);
        return c;
    }

    [Fact]
    public void Hooks_OnEachStateChange_RunExitThenEnterForTheRightStates()
    {
        var hook = new Recorder();
        var f = new AnimationFixture();
        var a = f.Model(Controller(hook));
        a.SetTrigger("Attack");
        f.Run(0.3f, 0.05f);
        // Attack is entered in the first 0.05 s frame and its 0.2 s clip ends at 0.25 s, so 0.3 s
        // covers the return to Idle. Each exit is recorded before the enter that follows it.
        Assert.Equal(["Model enter Idle", "Model exit Idle", "Model enter Attack", "Model exit Attack", "Model enter Idle"], hook.Calls);
    }

    [Fact]
    public void EnterHook_OnASelfTransition_RunsAgainForEachReEntry()
    {
        var hook = new Recorder();
        var f = new AnimationFixture();
        var a = f.Model(Controller(hook));
        // Drops the entry made when the model was created, leaving only the calls caused by the
        // triggers.
        hook.Calls.Clear();
        a.SetTrigger("Stagger");
        f.Loop.RunFrame(0.05f);
        a.SetTrigger("Stagger");
        f.Loop.RunFrame(0.05f);
        Assert.Equal(["Model exit Idle", "Model enter Stagger", "Model exit Stagger", "Model enter Stagger"], hook.Calls);
        // The second entry restarted the clip, and the entering frame adds no time, so the value
        // is exactly zero.
        Assert.Equal(0f, a.NormalizedTime);
    }

    [Fact]
    public void SharedHook_OnTwoAnimators_IsToldWhichAnimatorEntered()
    {
        var hook = new Recorder();
        var c = Controller(hook);
        var f = new AnimationFixture();
        var wolf = f.Model(c, "Wolf");
        f.Model(c, "Bear");
        wolf.SetTrigger("Attack");
        f.Loop.RunFrame(0.05f);
        // Both models enter Idle on creation, in creation order. Only Wolf moves after that, so
        // trigger values and the current state belong to the animator, not to the controller they
        // share.
        Assert.Equal(["Wolf enter Idle", "Bear enter Idle", "Wolf exit Idle", "Wolf enter Attack"], hook.Calls);
    }
}

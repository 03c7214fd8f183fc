namespace Wildreach.Platform.Animation;

/// <summary>
/// Code run as an animator enters or leaves a state. One instance may serve every animator using
/// the controller, so keep per-animator data on the animator's object, not here.
/// </summary>
public abstract class StateMachineHook
{
    /// <summary>The state has just become current (also on a restart through a self-transition).</summary>
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state) { }

    /// <summary>The state has just stopped being current: its fade out begins.</summary>
    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state) { }
}

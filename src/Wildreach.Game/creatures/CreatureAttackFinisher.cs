using Wildreach.Platform.Animation;

namespace Wildreach.Game.Creatures;

/// <summary>
/// On the state after each attack clip: ends the attack. One hook serves every animator of a controller, so the
/// creature is looked up from the animator each time rather than kept here.
/// </summary>
public sealed class CreatureAttackFinisher : StateMachineHook
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo state) =>
        animator.GetComponentInParent<Creature>()?.FinishAttack();
}

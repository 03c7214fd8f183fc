using Wildreach.Platform.Animation;

namespace Wildreach.Game.Player;

/// <summary>On the states that follow each swing: entering one lets the hero swing again.</summary>
public sealed class PlayerAttackFinisher : StateMachineHook
{
    public BaseCharacterController? baseCharacterController;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
    {
        // One hook may serve several animators; only the hero's controller uses this one.
        if (baseCharacterController == null || !baseCharacterController.IsAttached)
            baseCharacterController = animator.GameObject.GetComponentInParent<BaseCharacterController>();
        if (baseCharacterController != null) baseCharacterController.attackStarted = false;
    }
}

using Wildreach.Game.Content.Animation;
using Wildreach.Game.Content.Data;
using Wildreach.Platform.Animation;

namespace Wildreach.Game.Scenes.Creatures;

/// <summary>The animator controller of a kind: its body's gait at its walk and run speeds, its melee clips and its shot.</summary>
public static class CreatureControllers
{
    public static AnimatorController For(CreatureKind kind, StateMachineHook finisher)
    {
        int melee = kind.melee ? kind.meleeClips : 0;
        float run = kind.runSpeed, walk = kind.runSpeed * 0.25f;
        var motion = kind.body == "biped"
            ? CreatureMotion.Biped(CreatureLooks.BipedLookOf(kind), melee, kind.ranged, finisher, walk, run)
            : CreatureMotion.Quadruped(CreatureLooks.QuadrupedLookOf(kind), melee, kind.ranged, finisher, walk, run);
        return CreatureAnimations.Build(motion);
    }
}

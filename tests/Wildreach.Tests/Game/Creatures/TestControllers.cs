using Wildreach.Game.Content.Data;
using Wildreach.Platform.Animation;

namespace Wildreach.Tests.Game.Creatures;

/// <summary>
/// A bare creature controller for tests: "Idle" by default, attack clips "Melee1".."MeleeN" and "Ranged" of 0.4 s that
/// fire their event at 0.2 s, each followed by a 0.1 s recovery carrying the finisher, then back to "Idle".
/// </summary>
internal static class TestControllers
{
    public const float AttackLength = 0.4f, EventTime = 0.2f, RecoveryLength = 0.1f;

    public static AnimatorController For(CreatureKind kind, StateMachineHook finisher)
    {
        var c = new AnimatorController("Test " + kind.name);
        c.AddInt("State");
        c.AddFloat("AttackSpeed", 1f);
        var idle = c.AddState("Idle", new ClipBuilder("Idle", 1f).Build());
        c.DefaultState = idle;
        for (int i = 1; i <= Math.Max(1, kind.meleeClips); i++) Attack(c, idle, "Melee" + i, "Melee", finisher);
        Attack(c, idle, "Ranged", "Ranged", finisher);
        return c;
    }

    private static void Attack(AnimatorController c, AnimatorState idle, string name, string method, StateMachineHook finisher)
    {
        var swing = c.AddState(name, new ClipBuilder(name, AttackLength).Event(EventTime, method).Build(), loop: false);
        var recovery = c.AddState(name + "Recovery", new ClipBuilder(name + "Recovery", RecoveryLength).Build(), loop: false).AddHook(finisher);
        swing.AddTransition(recovery).AtExitTime(1f).Fade(0f);
        recovery.AddTransition(idle).AtExitTime(1f).Fade(0f);
    }
}

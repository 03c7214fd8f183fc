using Wildreach.Platform.Animation;

namespace Wildreach.Game.Content.Animation;

/// <summary>
/// Adds one attack to a controller: the swing, then its recovery state "{name}Recovery" that carries
/// the game's finisher hook and eases the follow-through back to rest. Both run at "AttackSpeed".
/// </summary>
internal static class AttackStates
{
    public const string Speed = "AttackSpeed";
    public const string RecoverySuffix = "Recovery";
    public const float RecoveryLength = 0.25f;

    /// <summary>Returns (swing, recovery); the caller wires the way in and the way out of the recovery.</summary>
    public static (AnimatorState swing, AnimatorState recovery) Add(AnimatorController c, string name, KeyedClip motion, float length, StateMachineHook finisher)
    {
        var swing = c.AddState(name, motion.Build(name, length), loop: false).MultiplySpeedBy(Speed);
        var recovery = c.AddState(name + RecoverySuffix, motion.Settle(name + RecoverySuffix, RecoveryLength), loop: false)
            .MultiplySpeedBy(Speed).AddHook(finisher);
        swing.AddTransition(recovery).AtExitTime(1f).Fade(0f);
        return (swing, recovery);
    }
}

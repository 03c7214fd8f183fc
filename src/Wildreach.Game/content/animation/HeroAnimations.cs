using Wildreach.Platform.Animation;

namespace Wildreach.Game.Content.Animation;

/// <summary>
/// The hero's state machine. Parameters: "Forward" (0 idle … 1 full run), "OnGround", "Jump"
/// (vertical speed in the air), triggers "Attack0".."Attack2" and "Death", "AttackSpeed" (1 normal).
/// States: "Locomotion" (idle, walk at 0.4, run at 1), "Rising", "Falling", "Attack{i}" then
/// "Attack{i}Recovery" (carries the finisher hook), "Death" (stays).
/// </summary>
public static class HeroAnimations
{
    public const int AttackCount = 3;

    /// <summary>Ground speed (units/s) the run's footfalls match; the walk matches 0.4 of it.</summary>
    public const float RunSpeed = 13f;

    public const float WalkForward = 0.4f;
    public const float AttackLength = BipedSwings.Length;
    public const float RecoveryLength = AttackStates.RecoveryLength;
    public const string Melee = "Melee";

    /// <summary>The event the walk and run call as each foot lands.</summary>
    public const string Footstep = "Footstep";
    public const string Locomotion = "Locomotion", Rising = "Rising", Falling = "Falling", Death = "Death";

    /// <summary>Strides per locomotion loop: the idle, walk and run loops share one phase, so they keep the same count.</summary>
    private const int Strides = 4;

    public static string AttackState(int i) => "Attack" + i;

    public static string RecoveryState(int i) => AttackState(i) + AttackStates.RecoverySuffix;

    /// <summary>Seconds into attack <paramref name="i"/> (at AttackSpeed 1) when its Melee event fires.</summary>
    public static float HitTime(int i) => BipedSwings.Hit[Math.Clamp(i, 0, AttackCount - 1)] * AttackLength;

    public static AnimatorController Build(StateMachineHook attackFinisher)
    {
        var f = BipedFrame.Hero;
        var c = new AnimatorController("Hero");
        c.AddFloat("Forward");
        c.AddBool("OnGround", true);
        c.AddFloat("Jump");
        for (int i = 0; i < AttackCount; i++) c.AddTrigger(AttackState(i));
        c.AddTrigger(Death);
        c.AddFloat(AttackStates.Speed, 1f);

        float walk = Strides * f.StridePeriod(RunSpeed * WalkForward, BipedGait.Walk.swing);
        float run = Strides * f.StridePeriod(RunSpeed, BipedGait.Run.swing);
        var ground = c.AddBlendState(Locomotion, "Forward", true,
            (0f, BipedClips.Idle(f, walk)),
            (WalkForward, BipedClips.Stride("Walk", f, BipedGait.Walk, walk, Strides, Footstep)),
            (1f, BipedClips.Stride("Run", f, BipedGait.Run, run, Strides, Footstep)));
        var rising = c.AddState(Rising, BipedClips.Airborne(f, rising: true));
        var falling = c.AddState(Falling, BipedClips.Airborne(f, rising: false));
        ground.AddTransition(rising).When("OnGround", ConditionMode.IfNot).When("Jump", ConditionMode.Greater, 0.5f).Fade(0.15f);
        ground.AddTransition(falling).When("OnGround", ConditionMode.IfNot).When("Jump", ConditionMode.Less, 0.5f).Fade(0.2f);
        rising.AddTransition(falling).When("Jump", ConditionMode.Less, 0f).Fade(0.3f);
        falling.AddTransition(rising).When("Jump", ConditionMode.Greater, 2f).Fade(0.15f);
        rising.AddTransition(ground).When("OnGround", ConditionMode.If).Fade(0.1f);
        falling.AddTransition(ground).When("OnGround", ConditionMode.If).Fade(0.1f);

        var dead = c.AddState(Death, BipedClips.Death(f), loop: false);
        dead.IgnoreAnyState = true;
        c.AnyState.AddTransition(dead).When(Death, ConditionMode.Trigger).Fade(0.12f);
        for (int i = 0; i < AttackCount; i++)
        {
            var (swing, recovery) = AttackStates.Add(c, AttackState(i), BipedSwings.Make(i, f, Melee, i), AttackLength, attackFinisher);
            c.AnyState.AddTransition(swing).When(AttackState(i), ConditionMode.Trigger).Fade(0.08f);
            recovery.AddTransition(ground).AtExitTime(1f).Fade(0.15f);
        }
        c.DefaultState = ground;
        return c;
    }
}

using Wildreach.Game.Content.Meshes;
using Wildreach.Platform.Animation;

namespace Wildreach.Game.Content.Animation;

public enum CreatureBody { Quadruped, Biped }

/// <summary>How a creature's melee blows look: a lunging bite, a bear's paw swipe, a boar's tusk toss, a scorpion's sting, or a humanoid's weapon.</summary>
public enum CreatureStrike { Bite, Swipe, Gore, Sting, Weapon }

/// <summary>
/// What a creature controller is built from. Step rates are full leg cycles per second; the
/// factories work them out from ground speeds so feet keep pace. The look sizes lunges and falls
/// (a wolf or a 1.8-unit sword fighter when left out).
/// </summary>
public sealed record CreatureMotion(CreatureBody body, int meleeCount, bool ranged, StateMachineHook attackFinisher, float walkStepRate, float runStepRate)
{
    public CreatureStrike strike = body == CreatureBody.Biped ? CreatureStrike.Weapon : CreatureStrike.Bite;
    public QuadrupedLook? quadruped;
    public BipedLook? biped;

    /// <summary>A four-legged creature; its strike follows its head (tusks gore, pincers and stingers sting) unless given.</summary>
    public static CreatureMotion Quadruped(QuadrupedLook look, int meleeCount, bool ranged, StateMachineHook attackFinisher,
        float walkSpeed, float runSpeed, CreatureStrike? strike = null)
    {
        var f = QuadrupedFrame.Of(look);
        return new CreatureMotion(CreatureBody.Quadruped, meleeCount, ranged, attackFinisher,
            1f / Gait.Period(f.reach, QuadrupedGait.Walk.swing, walkSpeed), 1f / Gait.Period(f.reach, QuadrupedGait.Run.swing, runSpeed))
        {
            quadruped = look,
            strike = strike ?? ((look.extras & HeadExtras.Tusks) != 0 ? CreatureStrike.Gore
                : (look.extras & HeadExtras.Pincers) != 0 || look.tail == TailStyle.Stinger ? CreatureStrike.Sting
                : CreatureStrike.Bite),
        };
    }

    /// <summary>A humanoid; it swings what it holds, and an archer's ranged attack draws its bow (others throw).</summary>
    public static CreatureMotion Biped(BipedLook look, int meleeCount, bool ranged, StateMachineHook attackFinisher, float walkSpeed, float runSpeed)
    {
        var f = BipedFrame.Of(look);
        return new CreatureMotion(CreatureBody.Biped, meleeCount, ranged, attackFinisher,
            1f / f.StridePeriod(walkSpeed, BipedGait.Walk.swing), 1f / f.StridePeriod(runSpeed, BipedGait.Run.swing))
        {
            biped = look,
        };
    }

    /// <summary>Seconds per loop for a step rate, with a safe default for a rate that is not a positive number.</summary>
    internal static float Cycle(float stepRate, float fallback) =>
        float.IsFinite(stepRate) && stepRate > 0.05f ? MathF.Min(1f / stepRate, 20f) : fallback;
}

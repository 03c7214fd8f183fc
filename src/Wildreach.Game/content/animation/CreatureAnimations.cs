/*
 * Turns a CreatureMotion into an AnimatorController, wired the same way for both body plans. Build
 * picks an IShape for the body, which supplies the clips, then adds the looping states, death and
 * the attacks in turn. The table of looping states and their State values made along the way
 * serves twice: it links those states to each other and leads each attack's recovery back to them.
 * Build itself adds no transition into an attack, so the caller starts one by state name.
 */
using Wildreach.Game.Content.Meshes;
using Wildreach.Platform.Animation;

namespace Wildreach.Game.Content.Animation;

/// <summary>
/// A creature's state machine, driven by the int "State": 0 or 1 idle, 2 walk, 3 run, 4 alert,
/// 5 dead (from anywhere, for good), −1 while an attack plays. The game cross-fades by name to
/// "Melee1".."Melee{n}" and "Ranged"; each raises "Melee" or "Ranged" at its blow, then plays
/// "{name}Recovery" (carrying the finisher hook) and follows "State" again. "AttackSpeed" scales attacks.
/// </summary>
public static class CreatureAnimations
{
    public const string StateParameter = "State";
    public const string Idle = "Idle", Walk = "Walk", Run = "Run", Alert = "Alert", Death = "Death", Ranged = "Ranged";
    public const string MeleeEvent = "Melee", RangedEvent = "Ranged";
    public const int DeadState = 5;

    /// <summary>
    /// A higher meleeCount is cut to this: 12 yields Melee1 to Melee8 and no Melee9 to cross-fade
    /// to.
    /// </summary>
    private const int MaxMelee = 8;
    private const float Fade = 0.2f;

    public static string MeleeState(int number) => "Melee" + number;

    public static string RecoveryState(string attack) => attack + AttackStates.RecoverySuffix;

    public static AnimatorController Build(CreatureMotion m)
    {
        var c = new AnimatorController(m.body == CreatureBody.Biped ? "Biped" : "Quadruped");
        c.AddInt(StateParameter);
        c.AddFloat(AttackStates.Speed, 1f);
        var shape = m.body == CreatureBody.Biped ? (IShape)new BipedShape(m) : new QuadrupedShape(m);
        // Seconds per leg cycle: a rate of 2 gives a 0.5 s loop, while a rate of 0.05 or less, or
        // one that is not finite, gives 0.7 s for the walk and 0.4 s for the run.
        float walk = CreatureMotion.Cycle(m.walkStepRate, 0.7f), run = CreatureMotion.Cycle(m.runStepRate, 0.4f);
        var idle = c.AddState(Idle, shape.Idle());
        // Idle is listed twice because State 0 and 1 both select it. Neither −1 nor 5 appears, so
        // these transitions ignore both.
        var moving = new[]
        {
            (idle, 0), (idle, 1),
            (c.AddState(Walk, shape.Stride(Walk, walk, run: false)), 2),
            (c.AddState(Run, shape.Stride(Run, run, run: true)), 3),
            (c.AddState(Alert, shape.Alert()), 4),
        };
        foreach (var (from, _) in moving)
            foreach (var (to, value) in moving)
                if (to != from) from.AddTransition(to).When(StateParameter, ConditionMode.Equals, value).Fade(Fade);

        var dead = c.AddState(Death, shape.Death(), loop: false);
        // State stays at 5 after death, so the AnyState condition below keeps holding; this flag
        // keeps it from acting on the death state itself.
        dead.IgnoreAnyState = true;
        c.AnyState.AddTransition(dead).When(StateParameter, ConditionMode.Equals, DeadState).Fade(0.15f);

        int melee = Math.Clamp(m.meleeCount, 0, MaxMelee);
        // State names count from 1 but shapes take an index from 0, so Melee1 asks for index 0.
        for (int i = 1; i <= melee; i++)
            Attack(c, MeleeState(i), shape.Melee(i - 1), moving, m.attackFinisher);
        if (m.ranged) Attack(c, Ranged, shape.Ranged(), moving, m.attackFinisher);
        c.DefaultState = idle;
        return c;
    }

    private static void Attack(AnimatorController c, string name, (KeyedClip motion, float length) clip,
        (AnimatorState state, int value)[] moving, StateMachineHook finisher)
    {
        // The recovery leaves only once it has played out and State matches a looping state; while
        // State is still −1, none of these transitions can fire.
        var (_, recovery) = AttackStates.Add(c, name, clip.motion, clip.length, finisher);
        foreach (var (to, value) in moving)
            recovery.AddTransition(to).AtExitTime(1f).When(StateParameter, ConditionMode.Equals, value).Fade(Fade);
    }

    /// <summary>The clips one body plan supplies.</summary>
    private interface IShape
    {
        AnimationClip Idle();
        AnimationClip Stride(string name, float length, bool run);
        AnimationClip Alert();
        AnimationClip Death();
        (KeyedClip, float) Melee(int index);
        (KeyedClip, float) Ranged();
    }

    private sealed class QuadrupedShape(CreatureMotion m) : IShape
    {
        /// <summary>
        /// Strike and ranged motions take only the size from this frame; the other clips take all
        /// of it.
        /// </summary>
        private readonly QuadrupedFrame f = QuadrupedFrame.Of(m.quadruped ?? QuadrupedLook.Wolf);

        public AnimationClip Idle() => QuadrupedClips.Idle(f);
        public AnimationClip Stride(string name, float length, bool run) => QuadrupedClips.Stride(name, f, run ? QuadrupedGait.Run : QuadrupedGait.Walk, length);
        public AnimationClip Alert() => QuadrupedClips.Alert(f);
        public AnimationClip Death() => QuadrupedClips.Death(f);
        public (KeyedClip, float) Melee(int index) => (QuadrupedStrikes.Make(m.strike, index, f.size, MeleeEvent, index + 1), QuadrupedStrikes.Length);
        public (KeyedClip, float) Ranged() => (QuadrupedStrikes.Spit(f.size, RangedEvent), QuadrupedStrikes.Length);
    }

    private sealed class BipedShape(CreatureMotion m) : IShape
    {
        private readonly BipedFrame f = m.biped is { } look ? BipedFrame.Of(look) : BipedFrame.Hero;

        public AnimationClip Idle() => BipedClips.Idle(f, 3f);
        /// <summary>
        /// One stride per clip, because the length passed in is the time of a single leg cycle.
        /// </summary>
        public AnimationClip Stride(string name, float length, bool run) => BipedClips.Stride(name, f, run ? BipedGait.Run : BipedGait.Walk, length, 1);
        public AnimationClip Alert() => BipedClips.Alert(f);
        public AnimationClip Death() => BipedClips.Death(f);
        /// <summary>
        /// Kinds repeat after the three swings while the event argument keeps counting: index 3 is
        /// the chop again, but raises Melee with 4.
        /// </summary>
        public (KeyedClip, float) Melee(int index) => (BipedSwings.Make(index % BipedSwings.Count, f, MeleeEvent, index + 1), BipedSwings.Length);

        /// <summary>
        /// Without a bow, or without a look at all, the overhead chop stands in as a throw and
        /// raises Ranged instead of Melee.
        /// </summary>
        public (KeyedClip, float) Ranged() => m.biped?.weapon == BipedWeapon.Bow
            ? (BipedSwings.Draw(f, RangedEvent), BipedSwings.DrawLength)
            : (BipedSwings.Make(0, f, RangedEvent, 0), BipedSwings.Length);
    }
}

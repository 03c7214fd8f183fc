/*
 * Runs one tick of a creature's attack, called by RunState while the state is Attack. AttackRule
 * first handles a due reposition or a missing target, then turns or starts a clip, and last checks
 * the distance. BeginAttackClip sets attacking, which holds off that distance check until
 * FinishAttack clears it.
 */
using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Creatures;

/// <summary>The Attack state: turn to the target, start attack clips, reposition every few attacks, chase when it leaves reach.</summary>
public sealed partial class Creature
{
    private static readonly string[] MeleeStates = ["Melee0", "Melee1", "Melee2", "Melee3", "Melee4", "Melee5", "Melee6", "Melee7"];

    private void AttackRule()
    {
        if (attackNumber == attackToReposition)
        {
            attackNumber = 0;
            SetAttackToRepos();
            StartRepos();
            return;
        }
        if (attackTarget == null)
        {
            state = State.Wait;
            return;
        }
        var targetPos = attackTarget.Transform.Position;
        var here = Transform.Position;
        // The height difference is zeroed so the creature turns level instead of tilting towards a
        // higher or lower target.
        var look = Angles.LookRotation(new Vector3(targetPos.X - here.X, 0f, targetPos.Z - here.Z));
        if (AngleTo(look) < attackAngle)
        {
            if (AnimState == 2) SetAnimState(4);
            if (Platform.Clock.Time > nextAttack) BeginAttackClip();
        }
        else
        {
            SetAnimState(2);
            Transform.Rotation = Quaternion.Slerp(Transform.Rotation, look, Math.Clamp(rotationSpeed * Platform.Clock.DeltaTime, 0f, 1f));
        }
        if (attacking) return;
        float d = Vector3.Distance(here, targetPos);
        float rad = rangedAttackDistance;
        // With a ranged distance of 10, a shooter stays between 5 and 10; a melee attacker leaves
        // beyond attackDistance, and also beyond 5 if it can shoot, so that ChaseRule chooses the
        // kind of attack again.
        bool left = isRangedAttack ? d > rad || d < rad / 2f : d > attackDistance || (canRangedAttack && d > rad / 2f);
        if (left) StartChase();
    }

    private void BeginAttackClip()
    {
        PlayOne(attackSounds);
        SetAnimState(-1);
        attacking = true;
        attackNumber++;
        if (isRangedAttack) anim?.CrossFade(RangedName, 0.1f);
        else anim?.CrossFade(MeleeState(Platform.Random.Range(1, maxMeleeAnim)), 0.1f);
    }

    private static string MeleeState(int i) => (uint)i < MeleeStates.Length ? MeleeStates[i] : "Melee" + i;

    /// <summary>Degrees between the creature's rotation and <paramref name="look"/>; 0 when they all but agree.</summary>
    private float AngleTo(Quaternion look)
    {
        // A quaternion and its negative are the same rotation, so the absolute value picks the
        // shorter angle: a dot of 0.5 gives 2 × 60° = 120°.
        float dot = MathF.Abs(Quaternion.Dot(Transform.Rotation, look));
        if (dot > 0.999999f) return 0f;
        return 2f * MathF.Acos(MathF.Min(dot, 1f)) * (180f / MathF.PI);
    }
}

using System.Numerics;
using Wildreach.Platform.Navigation;
using Wildreach.Platform.Physics;

namespace Wildreach.Game.Creatures;

/// <summary>Entering states and the rule each state applies every tick.</summary>
public sealed partial class Creature
{
    /// <summary>How far a chased point may drift before the path is planned again; planning every frame is the costliest thing a creature could do.</summary>
    private const float RepathDistance = 0.5f;

    private Vector3 lastChasePoint = new(float.NaN);

    public void StartIdle()
    {
        SetSpeed(0f);
        SetAnimState(Platform.Random.Range(0, 2));
        state = State.Idle;
        idleTimer = 0f;
        idleEndTime = Platform.Random.Range(4f, 7f);
    }

    public void StartWander()
    {
        RandomDestination(1f);
        SetSpeed(walkSpeed);
        SetAnimState(2);
        state = State.Wander;
    }

    public void StartFlee()
    {
        if (state != State.Flee && !companion) PlayOne(reactionSounds);
        RandomDestination(2f);
        SetSpeed(runSpeed);
        SetAnimState(3);
        state = State.Flee;
    }

    public void StartChase()
    {
        if ((state == State.Idle || state == State.Wander) && !companion) PlayOne(reactionSounds);
        SetSpeed(runSpeed);
        SetAnimState(3);
        state = State.Chase;
        lastChasePoint = new Vector3(float.NaN);
    }

    /// <summary>The summoning puts a companion here right after placing and enabling it.</summary>
    public void StartFollow()
    {
        SetSpeed(runSpeed);
        SetAnimState(3);
        state = State.Follow;
        lastChasePoint = new Vector3(float.NaN);
    }

    public void StartAttack()
    {
        SetDestination(Transform.Position);
        SetAnimState(0);
        state = State.Attack;
    }

    /// <summary>Moves to a point beside, before or behind the target; a shooter keeps its full range.</summary>
    public void StartRepos()
    {
        var random = Platform.Random;
        int k = random.Range(0, 4);
        if (attackTarget != null)
        {
            var t = attackTarget.Transform;
            float reach = canRangedAttack ? rangedAttackDistance : size + attackTarget.size + random.Range(1f, 1.5f);
            var offset = k switch
            {
                0 => t.Right,
                1 => -t.Right,
                2 => t.Forward,
                _ => -t.Forward,
            };
            SetDestination(t.Position + offset * reach);
        }
        SetAnimState(3);
        state = State.Reposition;
    }

    public void SetAttackToRepos() => attackToReposition = Platform.Random.Range(2, 5);

    /// <summary>A point around home (the spawner, or the hero for a companion), twice as far out when fleeing.</summary>
    public void RandomDestination(float f)
    {
        if (!GameObject.ActiveInHierarchy) return;
        var centre = companion && player != null ? player.Transform.Position
            : spawner != null ? spawner.Transform.Position : Transform.Position;
        var r = Platform.Random.InsideUnitSphere;
        SetDestination(new Vector3(centre.X + r.X * wanderRadius * f, Transform.Position.Y, centre.Z + r.Z * wanderRadius * f));
    }

    /// <summary>Drops the point onto the ground and the grid and sends the agent there.</summary>
    public void SetDestination(Vector3 pos)
    {
        var world = PhysicsWorld.Of(Scene);
        if (!world.Raycast(new Vector3(pos.X, pos.Y + 500f, pos.Z), -Vector3.UnitY, float.MaxValue, ground, out var hit)) return;
        targetDestination = hit.Point;
        var grid = NavigationGrid.Of(Scene);
        if (grid != null && grid.SamplePosition(hit.Point, 100f, out var walkable))
        {
            targetDestination = walkable;
            agent?.SetDestination(walkable);
        }
        else Platform.Log.Warn("HATAAAAAAAAAA");
    }

    private void SetSpeed(float speed)
    {
        if (agent != null) agent.Speed = speed;
    }

    private void RunState()
    {
        switch (state)
        {
            case State.Idle:
                idleTimer += Platform.Clock.DeltaTime;
                if (idleTimer > idleEndTime) StartWander();
                break;
            case State.Wander:
                if (companion && player != null && SameWay(targetDestination, player.Transform.Position)) RandomDestination(1f);
                if (DistanceTo(targetDestination) < 2f) StartIdle();
                break;
            case State.WaitFlee:
                StartFlee();
                break;
            case State.Flee:
                FleeRule();
                break;
            case State.Wait:
                if (HasTargetToFlee()) RandomDestination(2f);
                else if (!HasTargetToAttack()) StartWander();
                else FindNearestTarget();
                break;
            case State.Chase:
                ChaseRule();
                break;
            case State.WaitFollow:
                SetSpeed(runSpeed);
                SetAnimState(3);
                state = State.Follow;
                break;
            case State.Follow:
                if (player == null) break;
                SetSpeed(DistanceTo(player.Transform.Position) / 5f + runSpeed);
                Pursue(player.Transform.Position);
                break;
            case State.Attack:
                AttackRule();
                break;
            case State.Reposition:
                RepositionRule();
                break;
        }
    }

    private void FleeRule()
    {
        for (int i = 0; i < fleeTargets.Count; i++)
            if (SameWay(targetDestination, fleeTargets[i].Transform.Position)) RandomDestination(2f);
        if (DistanceTo(targetDestination) >= 2f) return;
        if (HasTargetToFlee()) RandomDestination(2f);
        else if (!HasTargetToAttack()) StartWander();
        else SetRandomAttackTarget();
    }

    private void ChaseRule()
    {
        if (attackTarget == null)
        {
            // Nothing to chase (it was never set): decide as after losing a target.
            state = State.Wait;
            return;
        }
        var targetPos = attackTarget.Transform.Position;
        float d = DistanceTo(targetPos);
        float rad = rangedAttackDistance;
        if (canRangedAttack) isRangedAttack = (rad / 2f < d && d < rad) || !canMeleeAttack;
        float reach = isRangedAttack ? rad : attackDistance;
        if (d <= reach) StartAttack();
        else Pursue(targetPos);
    }

    private void RepositionRule()
    {
        if (isRangedAttack)
            for (int i = 0; i < attackTargets.Count; i++)
                if (SameWay(targetDestination, attackTargets[i].Transform.Position)) StartRepos();
        if (DistanceTo(targetDestination) >= 1f) return;
        if (HasTargetToFlee()) RandomDestination(2f);
        else if (!HasTargetToAttack()) StartWander();
        else FindNearestTarget();
    }

    /// <summary>Follows a moving point, planning again only once it has drifted or the path has run out.</summary>
    private void Pursue(Vector3 point)
    {
        bool pathLeft = agent != null && agent.HasPath;
        if (pathLeft && Vector3.DistanceSquared(point, lastChasePoint) < RepathDistance * RepathDistance) return;
        lastChasePoint = point;
        SetDestination(point);
    }

    private float DistanceTo(Vector3 p) => Vector3.Distance(Transform.Position, p);

    /// <summary>Whether the directions from here to a and to b lie within 30° of each other (a zero direction counts as any).</summary>
    private bool SameWay(Vector3 a, Vector3 b)
    {
        var here = Transform.Position;
        var da = a - here;
        var db = b - here;
        float la = da.Length(), lb = db.Length();
        if (la <= 0.00001f || lb <= 0.00001f) return true;
        float cos = Math.Clamp(Vector3.Dot(da / la, db / lb), -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI) < 30f;
    }
}

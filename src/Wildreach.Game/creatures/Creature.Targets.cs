namespace Wildreach.Game.Creatures;

/// <summary>Who a creature flees and attacks, how it picks its target, death notices and the distance checks that park it.</summary>
public sealed partial class Creature
{
    public int GetRelation(string s) => FactionLookup.Relation(deathManager?.factions, relations, s);

    public bool HasTargetToFlee() => fleeTargets.Count > 0;

    public bool HasTargetToAttack() => attackTargets.Count > 0;

    public void TargetEnter(Healther h)
    {
        if (companion && h.isPlayer)
        {
            if (HasTargetToAttack()) SetRandomAttackTarget();
            else StartWander();
            return;
        }
        if (IsOwnKind(h)) return;
        int r = GetRelation(h.faction);
        if (r == FactionLookup.Attack)
        {
            if (!attackTargets.Contains(h)) attackTargets.Add(h);
            if (state == State.Idle || state == State.Wander)
            {
                attackTarget = h;
                attackDistance = ReachTo(h);
                StartChase();
            }
        }
        else if (r == FactionLookup.Flee)
        {
            if (!fleeTargets.Contains(h)) fleeTargets.Add(h);
            if (fleeTargets.Count == 1) state = State.WaitFlee;
        }
    }

    public void TargetExit(Healther h)
    {
        if (companion && h.isPlayer)
        {
            state = State.WaitFollow;
            return;
        }
        if (IsOwnKind(h)) return;
        int r = GetRelation(h.faction);
        if (r == FactionLookup.Attack)
        {
            attackTargets.Remove(h);
            if (state != State.WaitFollow && state != State.Follow) state = State.Wait;
        }
        else if (r == FactionLookup.Flee) fleeTargets.Remove(h);
    }

    public void SetRandomAttackTarget()
    {
        attackTarget = attackTargets[Platform.Random.Range(0, attackTargets.Count)];
        attackDistance = ReachTo(attackTarget);
        StartChase();
    }

    /// <summary>The nearest listed target (the earlier one among equals), else the current one.</summary>
    public void FindNearestTarget()
    {
        var best = attackTarget;
        float shortest = float.PositiveInfinity;
        var here = Transform.Position;
        for (int i = 0; i < attackTargets.Count; i++)
        {
            float d = System.Numerics.Vector3.Distance(attackTargets[i].Transform.Position, here);
            if (d < shortest)
            {
                shortest = d;
                best = attackTargets[i];
            }
        }
        if (best == null)
        {
            StartWander();
            return;
        }
        attackTarget = best;
        attackDistance = ReachTo(best);
        StartChase();
    }

    public void ThisEnemyDead(Healther h)
    {
        if (dead) return;
        if (h.isPlayer && companion)
        {
            companion = false;
            return;
        }
        TargetExit(h);
    }

    public void CheckMood()
    {
        if (!FartherThanRange()) return;
        if (deathManager != null)
        {
            deathManager.disabledCreatures.Add(this);
            deathManager.enabledCreatures.Remove(this);
        }
        spawner?.RemoveSpawned(spawnNumber);
        CancelInvoke(nameof(CheckMood));
        GameObject.SetActive(false);
    }

    public void CheckCompanionMood()
    {
        if (!dead || !FartherThanRange()) return;
        CancelInvoke(nameof(CheckCompanionMood));
        GameObject.SetActive(false);
    }

    public void CompanionDisable()
    {
        if (!FartherThanRange()) return;
        CancelInvoke(nameof(CompanionDisable));
        GameObject.SetActive(false);
    }

    // Companions know the hero by its receiver, never by a name: the hero's chosen name, which the pack
    // wears, may be anything, "Player" or a creature's kind included. Fighters of one name are one kind
    // only on the same side, so a pack named like a wild kind still fights it.
    private bool IsOwnKind(Healther h) =>
        h.GameObject.Name == GameObject.Name && (h.creature == null || h.creature.companion == companion);

    private float ReachTo(Healther h) => size + h.size + Platform.Random.Range(1f, 2f);

    private bool FartherThanRange()
    {
        if (player == null) return false;
        float range = deathManager?.range ?? 250f;
        return System.Numerics.Vector3.Distance(player.Transform.Position, Transform.Position) > range;
    }
}

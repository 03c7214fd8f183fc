/*
 * Pins down the creature's state machine one tick at a time, along with what the Start methods,
 * SetDestination and re-enabling leave behind. Setup forces a creature into a named situation by
 * writing its fields directly, then a single fixture step must produce the expected state and
 * animator value. The other tests repeat a call, a tick or a life to catch random draws that leave
 * their range. Targets are fixture dummies, which sight does not notice, so only what a test adds
 * to a list counts.
 */
using System.Numerics;
using Wildreach.Game.Creatures;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Game.Creatures;

public class CreatureStateTests
{
    private static readonly Vector3 Spot = new(20, 0, 20);

    /// <summary>Puts a fresh creature into a situation; the next tick must take it to the expected state.</summary>
    private static Creature Setup(CreatureFixture f, string situation)
    {
        // The situation text also picks the kind: a "companion" prefix gives a Pack Wolf, "prey"
        // anywhere gives a Rabbit, and the rest get a Wolf. Rewording a name can therefore change
        // the creature under test.
        bool companion = situation.StartsWith("companion", StringComparison.Ordinal);
        var c = f.Spawn(companion ? "Pack Wolf" : situation.Contains("prey") ? "Rabbit" : "Wolf", Spot);
        // Both dummies exist in each situation but matter only once added to a list or set as the
        // target. Against the attack distance of 3 used below, Near at 1 unit is in reach and Far
        // at 30 is not.
        var near = f.Dummy("Near", "Hero", Spot + new Vector3(1, 0, 0));
        var far = f.Dummy("Far", "Hero", Spot + new Vector3(30, 0, 0));
        var here = c.Transform.Position;
        switch (situation)
        {
            // A timer exactly equal to its end already counts as run out.
            case "idle time out": c.StartIdle(); c.idleTimer = c.idleEndTime; break;
            case "idle time left": c.StartIdle(); c.idleTimer = 0f; c.idleEndTime = 5f; break;
            // The destination is written after the Start call, so it is the one the tick sees.
            // Setting it to the creature's own position means arrived, and 10 units away means
            // still walking.
            case "wander arrived": c.StartWander(); c.targetDestination = here; break;
            case "wander on the way": c.StartWander(); c.targetDestination = here + new Vector3(10, 0, 0); break;
            case "wait flee": c.state = State.WaitFlee; break;
            case "prey flee arrived, threat left": c.StartFlee(); c.targetDestination = here; break;
            case "prey flee arrived, prey in sight": c.StartFlee(); c.targetDestination = here; c.attackTargets.Add(near); break;
            case "prey flee arrived, threat stays": c.StartFlee(); c.targetDestination = here; c.fleeTargets.Add(far); break;
            case "wait, nobody": c.state = State.Wait; break;
            case "wait, target": c.state = State.Wait; c.attackTargets.Add(far); break;
            case "prey wait, threat": c.state = State.Wait; c.fleeTargets.Add(far); break;
            case "chase in reach": c.attackTarget = near; c.attackDistance = 3f; c.StartChase(); break;
            case "chase out of reach": c.attackTarget = far; c.attackDistance = 3f; c.StartChase(); break;
            // The reposition is due when attackNumber has reached attackToReposition, so the two
            // are made equal.
            case "attack count reached": Face(c, near); c.attackNumber = c.attackToReposition; c.state = State.Attack; break;
            case "attack target left": Face(c, far); c.attackDistance = 3f; c.state = State.Attack; break;
            case "reposition arrived, nobody": c.attackTarget = near; c.state = State.Reposition; c.targetDestination = here; break;
            case "reposition arrived, target": c.attackTarget = near; c.attackTargets.Add(far); c.state = State.Reposition; c.targetDestination = here; break;
            case "companion wait follow": c.state = State.WaitFollow; break;
            default: throw new ArgumentException(situation);
        }
        return c;
    }

    /// <summary>
    /// Turns the creature to its target and pushes the next attack out to float.MaxValue, so
    /// neither turning nor a due attack interferes with the transition being tested.
    /// </summary>
    private static void Face(Creature c, Healther t)
    {
        c.attackTarget = t;
        c.nextAttack = float.MaxValue;
        c.Transform.Rotation = Angles.LookRotation(t.Transform.Position - c.Transform.Position);
    }

    /// <summary>
    /// An animState of -9 means the animator is not checked. Idle rows need it because StartIdle
    /// picks 0 or 1 at random, and the waiting prey row checks the state alone.
    /// </summary>
    [Theory]
    [InlineData("idle time out", State.Wander, 2)]
    [InlineData("idle time left", State.Idle, -9)]
    [InlineData("wander arrived", State.Idle, -9)]
    [InlineData("wander on the way", State.Wander, 2)]
    [InlineData("wait flee", State.Flee, 3)]
    [InlineData("prey flee arrived, threat left", State.Wander, 2)]
    [InlineData("prey flee arrived, prey in sight", State.Chase, 3)]
    [InlineData("prey flee arrived, threat stays", State.Flee, 3)]
    [InlineData("wait, nobody", State.Wander, 2)]
    [InlineData("wait, target", State.Chase, 3)]
    [InlineData("prey wait, threat", State.Wait, -9)]
    [InlineData("chase in reach", State.Attack, 0)]
    [InlineData("chase out of reach", State.Chase, 3)]
    [InlineData("attack count reached", State.Reposition, 3)]
    [InlineData("attack target left", State.Chase, 3)]
    [InlineData("reposition arrived, nobody", State.Wander, 2)]
    [InlineData("reposition arrived, target", State.Chase, 3)]
    [InlineData("companion wait follow", State.Follow, 3)]
    public void Creature_OneTickInASituation_GoesToTheNextState(string situation, State expected, int animState)
    {
        var f = new CreatureFixture();
        var c = Setup(f, situation);
        f.Step();
        Assert.Equal(expected, c.state);
        if (animState != -9) Assert.Equal(animState, c.anim!.GetInteger("State"));
    }

    [Fact]
    public void Idle_ItsTime_IsFourToSevenSecondsWithStateZeroOrOne()
    {
        var f = new CreatureFixture();
        var c = f.Spawn("Wolf", Spot);
        var states = new HashSet<int>();
        // Two hundred draws make it practically certain that both animator values turn up, which
        // the exact comparison with 0 and 1 after the loop relies on.
        for (int i = 0; i < 200; i++)
        {
            c.StartIdle();
            Assert.InRange(c.idleEndTime, 4f, 7f);
            states.Add(c.anim!.GetInteger("State"));
        }
        Assert.Equal([0, 1], states.Order());
    }

    [Fact]
    public void Wait_WithThreats_DrawsANewFleePointEveryTickAndStays()
    {
        var f = new CreatureFixture();
        var c = f.Spawn("Rabbit", Spot);
        c.fleeTargets.Add(f.Dummy("Threat", "Hero", Spot + new Vector3(5, 0, 0)));
        c.state = State.Wait;
        // The set drops equal points, so a count of five after five ticks proves that no tick
        // reused an earlier point.
        var points = new HashSet<Vector3>();
        for (int i = 0; i < 5; i++)
        {
            f.Step();
            Assert.Equal(State.Wait, c.state);
            points.Add(c.targetDestination);
        }
        Assert.Equal(5, points.Count);
    }

    [Fact]
    public void Enable_EachLife_ResetsHealthListsDefenseAndRepositionCount()
    {
        var f = new CreatureFixture();
        var c = f.Spawn("Wolf", Spot);
        for (int life = 0; life < 30; life++)
        {
            // Dirties the list and the health first, so the checks below prove that switching the
            // object off and on resets them.
            c.attackTargets.Add(f.HeroHealther);
            c.currentHealth = 1;
            c.GameObject.SetActive(false);
            c.GameObject.SetActive(true);
            Assert.Equal(c.maxHealth, c.currentHealth);
            Assert.Empty(c.attackTargets);
            Assert.False(c.dead);
            Assert.InRange(c.defense, 5f, 10f);
            Assert.InRange(c.attackToReposition, 2, 4);
            // The count starts at least two short of the reposition limit: a limit of 2 allows
            // only 0, while a limit of 4 allows 0 to 2.
            Assert.InRange(c.attackNumber, 0, c.attackToReposition - 2);
            Assert.True(c.state is State.Idle or State.Wander);
        }
    }

    [Fact]
    public void Follow_FartherFromTheHero_RunsFasterByOnePerFiveUnits()
    {
        var f = new CreatureFixture();
        var c = f.Spawn("Pack Wolf", CreatureFixture.Middle + new Vector3(25, 0, 0));
        c.StartFollow();
        f.Step();
        float d = Vector3.Distance(c.Transform.Position, f.Hero.Transform.Position);
        // At 25 units the bonus is 25 / 5 = 5 on top of runSpeed. The distance is measured after
        // the step has moved the wolf, and the tolerance of 0.2 allows for one unit of that
        // movement.
        Assert.Equal(d / 5f + c.runSpeed, c.agent!.Speed, 0.2f);
    }

    [Fact]
    public void SetDestination_GroundWithNoWalkablePointWithin100_LogsAndKeepsTheAgentsGoal()
    {
        var f = new CreatureFixture();
        var c = f.Spawn("Wolf", Spot);
        c.SetDestination(Spot + new Vector3(5, 0, 5));
        var goal = c.agent!.Destination;
        // The ground reaches x = 384 but the walkable grid ends at 128, so this point has ground
        // under it and its nearest walkable point is 172 units away, beyond the limit of 100.
        // targetDestination still takes the new point although the agent keeps its old goal, so
        // the two can differ.
        c.SetDestination(new Vector3(300, 0, 20));
        Assert.Equal(goal, c.agent.Destination);
        Assert.Equal(new Vector3(300, 0, 20), c.targetDestination);
        Assert.Contains("HATAAAAAAAAAA", f.Platform.Log.Lines);
    }

    [Fact]
    public void SetDestination_NoGroundUnderThePoint_ChangesNothing()
    {
        var f = new CreatureFixture();
        var c = f.Spawn("Wolf", Spot);
        c.SetDestination(Spot + new Vector3(5, 0, 5));
        var before = c.targetDestination;
        // The ground starts at x = 0, so nothing lies under -50. The call gives up before storing
        // the point or logging, unlike the unwalkable case above.
        c.SetDestination(new Vector3(-50, 0, 20));
        Assert.Equal(before, c.targetDestination);
        Assert.DoesNotContain("HATAAAAAAAAAA", f.Platform.Log.Lines);
    }
}

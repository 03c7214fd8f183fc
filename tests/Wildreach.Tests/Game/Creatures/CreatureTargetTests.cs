/*
 * Covers how a creature picks, keeps and loses its targets. TargetEnter sorts a fighter into
 * attackTargets or fleeTargets by faction relation and may change the state at once; TargetExit
 * and ThisEnemyDead take it out again, and the next tick chooses what to do with those left. Most
 * tests call these methods directly with dummies, while a few let the sight detector make the
 * calls over several frames. States are often set by hand first, because a fresh creature may
 * start in either Idle or Wander.
 */
using System.Numerics;
using Wildreach.Game.Content.Data;
using Wildreach.Game.Creatures;
using Wildreach.Game.Scenes.Creatures;
using Wildreach.Platform.Time;

namespace Wildreach.Tests.Game.Creatures;

public class CreatureTargetTests
{
    private static readonly Vector3 Spot = new(20, 0, 20);

    /// <summary>Frames that surely hold a look of every sight: its interval in fixed steps, and the frame that runs the tick.</summary>
    private static readonly int SightFrames = (int)MathF.Ceiling(CreatureTemplates.SightInterval * GameClock.FixedStep / CreatureFixture.Frame) + 1;

    /// <summary>The shipped kinds, with predators set against their own faction so only the name rule keeps wolves apart.</summary>
    private static CreatureCatalog CannibalCatalog()
    {
        // In the shipped data predators ignore their own faction, so two wolves would leave each
        // other alone even without the name rule. Adding Predator to its own attack list takes
        // that reason away. The catalog is constructed after the edit so that it is built from the
        // changed rows.
        var shipped = CreatureCatalog.Load();
        foreach (var row in shipped.Factions.factions)
            if (row.name == "Predator") row.attack = [.. row.attack, "Predator"];
        return new CreatureCatalog(shipped.Creatures, shipped.Factions);
    }

    [Fact]
    public void SameNameFighters_InEachOthersSight_IgnoreEachOtherWhileOtherKindsFight()
    {
        var f = new CreatureFixture(catalog: CannibalCatalog());
        var a = f.Spawn("Wolf", Spot);
        var b = f.Spawn("Wolf", Spot + new Vector3(3, 0, 0));
        f.Run(0.5f);
        Assert.Empty(a.attackTargets);
        Assert.Empty(b.attackTargets);

        // The fox is the control: it shows that sight works and that this catalog does make
        // predators fight, so the empty lists above come from the shared name.
        var fox = f.Spawn("Fox", Spot + new Vector3(0, 0, 3));
        f.Run(0.5f);
        Assert.Contains(fox.GetComponent<Healther>()!, a.attackTargets);
        Assert.Contains(a.GetComponent<Healther>()!, fox.attackTargets);
    }

    [Fact]
    public void Variants_OfOneName_IgnoreEachOther()
    {
        var f = new CreatureFixture();
        var desert = f.Spawn("Hare-Desert", Spot);
        var snow = f.Spawn("Hare-Snow", Spot + new Vector3(2, 0, 0));
        // The variants are looked up by their full names, yet both objects are called plain
        // "Hare", and that shared name makes them ignore each other.
        Assert.Equal("Hare", desert.GameObject.Name);
        Assert.Equal("Hare", snow.GameObject.Name);
        desert.TargetEnter(snow.GetComponent<Healther>()!);
        Assert.Empty(desert.fleeTargets);
        Assert.Empty(desert.attackTargets);
    }

    [Fact]
    public void Detector_HeroWalksIntoSightAndOut_PreyFleesAndKeepsItsState()
    {
        var f = new CreatureFixture();
        // At 40 units the hero starts out of the rabbit's sight; the later move to 4 units brings
        // him in.
        var rabbit = f.Spawn("Rabbit", CreatureFixture.Middle + new Vector3(40, 0, 0));
        f.Step(3);
        f.Hero.Transform.Position = rabbit.Transform.Position + new Vector3(4, 0, 0);
        // Sight looks every few fixed steps, so within that bound it reports; the tick of the same frame turns WaitFlee into Flee.
        f.Step(SightFrames);
        Assert.Equal([f.HeroHealther], rabbit.fleeTargets);
        Assert.Equal(State.Flee, rabbit.state);

        f.Hero.Transform.Position = CreatureFixture.Middle;
        f.Step(SightFrames);
        Assert.Empty(rabbit.fleeTargets);
        // Losing the last threat does not end a flight. The rabbit runs on to its flee point and
        // decides there.
        Assert.Equal(State.Flee, rabbit.state);
    }

    [Theory]
    [InlineData(State.Idle)]
    [InlineData(State.Chase)]
    [InlineData(State.Attack)]
    [InlineData(State.Reposition)]
    public void FirstFleeTarget_InAnyState_GivesWaitFleeAndASecondDoesNotRestart(State before)
    {
        // The first threat interrupts whichever state the rabbit is in. Flee is then set by hand,
        // as a tick would do, so a wrong restart by the second threat would show up as WaitFlee.
        var f = new CreatureFixture();
        var rabbit = f.Spawn("Rabbit", Spot);
        rabbit.state = before;
        rabbit.TargetEnter(f.Dummy("Threat1", "Predator", Spot + new Vector3(5, 0, 0)));
        Assert.Equal(State.WaitFlee, rabbit.state);
        rabbit.state = State.Flee;
        rabbit.TargetEnter(f.Dummy("Threat2", "Predator", Spot + new Vector3(0, 0, 5)));
        Assert.Equal(State.Flee, rabbit.state);
        Assert.Equal(2, rabbit.fleeTargets.Count);
    }

    [Fact]
    public void AttackTarget_SeenWhileChasingAnother_OnlyJoinsTheList()
    {
        var f = new CreatureFixture();
        var wolf = f.Spawn("Wolf", Spot);
        wolf.state = State.Idle;
        var first = f.Dummy("First", "Prey", Spot + new Vector3(8, 0, 0));
        // The second prey is closer, 2 units against 8, so keeping the first proves that a chase
        // is not redirected by a nearer arrival.
        var second = f.Dummy("Second", "Prey", Spot + new Vector3(2, 0, 0));
        wolf.TargetEnter(first);
        Assert.Equal(State.Chase, wolf.state);
        Assert.Same(first, wolf.attackTarget);
        // The reach is drawn anew for the target: both sizes added together, plus 1 to 2 units.
        Assert.InRange(wolf.attackDistance, wolf.size + first.size + 1f, wolf.size + first.size + 2f);
        wolf.TargetEnter(second);
        Assert.Same(first, wolf.attackTarget);
        Assert.Equal([first, second], wolf.attackTargets);
    }

    [Fact]
    public void TargetLeaving_GoesToWaitThenChasesTheNearestOrWanders()
    {
        var f = new CreatureFixture();
        var wolf = f.Spawn("Wolf", Spot);
        wolf.state = State.Idle;
        var a = f.Dummy("A", "Prey", Spot + new Vector3(12, 0, 0));
        var b = f.Dummy("B", "Prey", Spot + new Vector3(6, 0, 0));
        wolf.TargetEnter(a);
        wolf.TargetEnter(b);
        wolf.TargetExit(a);
        // Leaving only puts the wolf in Wait; the new choice is made in the next tick. With b
        // still listed it chases b, and once the list is empty it wanders.
        Assert.Equal(State.Wait, wolf.state);
        f.Step();
        Assert.Equal(State.Chase, wolf.state);
        Assert.Same(b, wolf.attackTarget);

        wolf.TargetExit(b);
        Assert.Equal(State.Wait, wolf.state);
        f.Step();
        Assert.Equal(State.Wander, wolf.state);
    }

    [Fact]
    public void TargetLeaving_ThatWasNeverListed_StillGivesWait()
    {
        var f = new CreatureFixture();
        var wolf = f.Spawn("Wolf", Spot);
        wolf.state = State.Wander;
        // TargetExit does not look at whether the fighter was listed, so even a stranger leaving
        // breaks off the wander.
        wolf.TargetExit(f.Dummy("Stranger", "Prey", Spot));
        Assert.Equal(State.Wait, wolf.state);
    }

    /// <summary>
    /// Only a strictly smaller distance replaces the current best. With 5 and 5 the earlier entry A
    /// stays, while B at 4.99 wins.
    /// </summary>
    [Theory]
    [InlineData(5f, 5f, "A")]
    [InlineData(5f, 4.99f, "B")]
    [InlineData(4.99f, 5f, "A")]
    public void FindNearestTarget_Ties_GoToTheEarlierEntry(float da, float db, string expected)
    {
        var f = new CreatureFixture();
        var wolf = f.Spawn("Wolf", Spot);
        var here = wolf.Transform.Position;
        var a = f.Dummy("A", "Prey", here + new Vector3(da, 0, 0));
        var b = f.Dummy("B", "Prey", here + new Vector3(0, 0, -db));
        // Filling the list directly avoids TargetEnter, which would start a chase of A before the
        // comparison is made.
        wolf.attackTargets.Add(a);
        wolf.attackTargets.Add(b);
        wolf.FindNearestTarget();
        Assert.Equal(expected, wolf.attackTarget!.GameObject.Name);
        Assert.Equal(State.Chase, wolf.state);
    }

    [Fact]
    public void ThisEnemyDead_ForgetsTheFighterAsIfItLeft()
    {
        var f = new CreatureFixture();
        var wolf = f.Spawn("Wolf", Spot);
        var prey = f.Dummy("Prey", "Prey", Spot + new Vector3(3, 0, 0));
        wolf.state = State.Idle;
        wolf.TargetEnter(prey);
        // A death ends just as TargetExit does: the fighter is off the list and the wolf is in
        // Wait.
        wolf.ThisEnemyDead(prey);
        Assert.Empty(wolf.attackTargets);
        Assert.Equal(State.Wait, wolf.state);
    }

    [Fact]
    public void Companion_HeroLeavesAndReturns_FollowsThenAttacksFromItsList()
    {
        var f = new CreatureFixture();
        var pup = f.Spawn("Pack Wolf", CreatureFixture.Middle + new Vector3(5, 0, 0));
        // For a companion the hero's coming and going steers the state. His leaving gives
        // WaitFollow, and his return gives Wander when no target is listed.
        pup.TargetExit(f.HeroHealther);
        Assert.Equal(State.WaitFollow, pup.state);
        pup.TargetEnter(f.HeroHealther);
        Assert.Equal(State.Wander, pup.state);
        var prey = f.Dummy("Prey", "Prey", pup.Transform.Position + new Vector3(4, 0, 0));
        pup.state = State.Follow;
        // While following, a new target is only remembered. The hero's return then starts the
        // chase from the list.
        pup.TargetEnter(prey);
        Assert.Equal(State.Follow, pup.state);
        pup.TargetEnter(f.HeroHealther);
        Assert.Equal(State.Chase, pup.state);
        Assert.Same(prey, pup.attackTarget);
    }

    [Fact]
    public void Companion_LosingSightOfAnAttackTarget_KeepsFollowing()
    {
        var f = new CreatureFixture();
        var pup = f.Spawn("Pack Wolf", CreatureFixture.Middle + new Vector3(5, 0, 0));
        var prey = f.Dummy("Prey", "Prey", pup.Transform.Position + new Vector3(4, 0, 0));
        pup.attackTargets.Add(prey);
        pup.StartFollow();
        // A wild creature would drop to Wait here; a following companion must not, or it would
        // stop going after the hero.
        pup.TargetExit(prey);
        Assert.Equal(State.Follow, pup.state);
    }

    [Fact]
    public void GetRelation_UnknownFaction_IsIgnored()
    {
        var f = new CreatureFixture();
        var wolf = f.Spawn("Wolf", Spot);
        Assert.Equal(-1, wolf.GetRelation("Nobody"));
        // Faction names are matched by exact case, so "prey" is as unknown as "Nobody". Both give
        // -1, and TargetEnter lists such a fighter nowhere.
        Assert.Equal(-1, wolf.GetRelation("prey"));
        Assert.Equal(2, wolf.GetRelation("Prey"));
        wolf.TargetEnter(f.Dummy("Ghost", "Nobody", Spot));
        Assert.Empty(wolf.attackTargets);
        Assert.Empty(wolf.fleeTargets);
    }

    [Fact]
    public void CheckMood_HeroFartherThanRange_ParksTheCreatureAndFreesItsSlot()
    {
        var f = new CreatureFixture();
        // Spawn registers the wolf with slot 0 of the home spawner, so that slot must exist
        // beforehand, with its one creature already counted.
        f.Home.spawns = [new Spawns { amount = 1, spawned = 1 }];
        var wolf = f.Spawn("Wolf", Spot);
        wolf.GetDamage(wolf.currentHealth, false, false, true, false);
        Assert.True(wolf.dead);
        // The wolf lies about 62 units from the hero. These 70 frames, a little over a second,
        // show that death alone does not park it while the hero is within the default range.
        f.Step(70);
        Assert.True(wolf.GameObject.ActiveSelf);
        Assert.Contains(wolf, f.Deaths.enabledCreatures);

        // With the range cut to 10 the same distance is too far, and another 70 frames are enough
        // for the creature to be switched off and moved to the disabled list.
        f.Deaths.range = 10f;
        f.Step(70);
        Assert.False(wolf.GameObject.ActiveSelf);
        Assert.Contains(wolf, f.Deaths.disabledCreatures);
        Assert.DoesNotContain(wolf, f.Deaths.enabledCreatures);
        Assert.Equal(0, f.Home.spawns[0].spawned);
    }
}

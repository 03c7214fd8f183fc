/*
 * Drives creature models through their animation controllers and checks the states, events and
 * poses that result. Creature puts a body and its controller on a ModelStage, the tests set the
 * same "State" integer and attack cross-fades as the game, and the stage then steps frames and
 * logs what fires. HitDelay is the shared path for attacks. The last test only builds controllers
 * and inspects their states.
 */
using Wildreach.Game.Content.Animation;
using Wildreach.Game.Content.Meshes;
using Wildreach.Platform.Animation;

namespace Wildreach.Tests.Game.Content.Animation;

public class CreatureAnimationsTests
{
    /// <summary>
    /// Builds a new stage on each call, so no animator state carries over between cases. Kinds
    /// other than archer and goblin take the quadruped branch, where only the bear gets a Swipe
    /// strike and the rest pass null.
    /// </summary>
    private static ModelStage Creature(string kind) => kind switch
    {
        "archer" => new(h => BipedModel.Build(h, BipedLook.SkeletonArcher),
            f => CreatureAnimations.Build(CreatureMotion.Biped(BipedLook.SkeletonArcher, 2, true, f, 2f, 5f))),
        "goblin" => new(h => BipedModel.Build(h, BipedLook.Goblin),
            f => CreatureAnimations.Build(CreatureMotion.Biped(BipedLook.Goblin, 3, false, f, 2f, 5f))),
        _ => new(h => QuadrupedModel.Build(h, Look(kind)),
            f => CreatureAnimations.Build(CreatureMotion.Quadruped(Look(kind), 3, true, f, 2.5f, 8f, kind == "bear" ? CreatureStrike.Swipe : null))),
    };

    /// <summary>
    /// Names not listed fall through to the wolf.
    /// </summary>
    private static QuadrupedLook Look(string kind) => kind switch
    {
        "bear" => QuadrupedLook.Bear,
        "deer" => QuadrupedLook.Deer,
        "scorpion" => QuadrupedLook.Scorpion,
        "rabbit" => QuadrupedLook.Rabbit,
        _ => QuadrupedLook.Wolf,
    };

    [Theory]
    [InlineData("wolf", 0, "Idle")]
    [InlineData("wolf", 1, "Idle")]
    [InlineData("wolf", 2, "Walk")]
    [InlineData("wolf", 3, "Run")]
    [InlineData("wolf", 4, "Alert")]
    [InlineData("wolf", 5, "Death")]
    [InlineData("goblin", 2, "Walk")]
    [InlineData("goblin", 4, "Alert")]
    [InlineData("archer", 0, "Idle")]
    public void State_SetByTheGame_ReachesItsState(string kind, int value, string expected)
    {
        var s = Creature(kind);
        // Starts from a different value than the one under test (2 when testing 3, otherwise 3),
        // so the expected state has to be reached by a real change.
        s.animator.SetInteger("State", value == 3 ? 2 : 3);
        s.Run(0.4f);
        s.animator.SetInteger("State", value);
        s.Run(0.4f);
        Assert.True(s.animator.IsInState(expected), $"in {s.animator.GetCurrentStateName()}");
    }

    [Theory]
    [InlineData("wolf", "Melee1", "Melee", 1, 1f)]
    [InlineData("wolf", "Melee1", "Melee", 1, 2f)]
    [InlineData("wolf", "Melee2", "Melee", 2, 1f)]
    [InlineData("wolf", "Ranged", "Ranged", 0, 1f)]
    [InlineData("wolf", "Ranged", "Ranged", 0, 2f)]
    [InlineData("bear", "Melee1", "Melee", 1, 1f)]
    [InlineData("bear", "Melee3", "Melee", 3, 2f)]
    [InlineData("scorpion", "Melee1", "Melee", 1, 1f)]
    [InlineData("goblin", "Melee3", "Melee", 3, 1f)]
    [InlineData("archer", "Ranged", "Ranged", 0, 1f)]
    [InlineData("archer", "Ranged", "Ranged", 0, 2f)]
    public void Attack_CrossFadedToByName_RaisesItsEventOnceThenFinishesAndFollowsState(string kind, string attack, string method, int arg, float speed)
    {
        // The delay at speed 1 is the yardstick: at speed 2 the hit must come in half that time.
        // Events are only stamped at frame ends, hence the tolerance of one and a half frames,
        // 12.5 ms, either way.
        float single = HitDelay(kind, attack, 1f, out _);
        float delay = HitDelay(kind, attack, speed, out var s);
        var hit = Assert.Single(s.events.calls);
        Assert.Equal((method, arg), (hit.method, hit.arg));
        Assert.InRange(delay, single / speed - 1.5f * ModelStage.Step, single / speed + 1.5f * ModelStage.Step);
        Assert.InRange(single, 0.2f, 0.6f);
        Assert.Equal(CreatureAnimations.RecoveryState(attack), Assert.Single(s.finisher.entered).state);
        // Alert is reached only if the finisher hook ran, because HitDelay sets State to −1 and
        // the hook is what changes it to 4.
        Assert.True(s.animator.IsInState(CreatureAnimations.Alert), $"in {s.animator.GetCurrentStateName()}");
    }

    /// <summary>Plays <paramref name="attack"/> as the game does (State −1, cross-fade); the finisher sets State 4 as the game's would.</summary>
    private static float HitDelay(string kind, string attack, float speed, out ModelStage s)
    {
        s = Creature(kind);
        // The hook reads onEnter when it is entered, so setting it after the controller was built
        // still works, provided it happens before the attack runs.
        s.finisher.onEnter = a => a.SetInteger("State", 4);
        s.animator.SetFloat("AttackSpeed", speed);
        s.animator.SetInteger("State", -1);
        float start = s.Time;
        s.animator.CrossFade(attack, 0.1f);
        // 300 frames leave room for the hit, the recovery and the return to Alert, which the
        // caller checks on the same stage.
        s.Run(2.5f);
        Assert.True(s.events.calls.Count > 0, $"{attack} raised nothing");
        return s.events.calls[0].time - start;
    }

    [Theory]
    [InlineData("wolf")]
    [InlineData("bear")]
    [InlineData("scorpion")]
    [InlineData("goblin")]
    public void Death_OnState5_CollapsesOntoTheGroundAndNoStateLeavesIt(string kind)
    {
        var s = Creature(kind);
        // The standing height is taken before any state is set, as the reference for how far the
        // body must drop.
        var (_, standing) = s.Heights();
        s.animator.SetInteger("State", 3);
        s.Run(0.3f);
        s.animator.SetInteger("State", 5);
        s.Run(1.5f);
        // Tries the other state values, including the −1 used during attacks; Death must survive
        // each of them.
        foreach (int value in new[] { 0, 2, 3, 4, -1 })
        {
            s.animator.SetInteger("State", value);
            s.Run(0.3f);
        }
        Assert.True(s.animator.IsInState(CreatureAnimations.Death));
        var (low, high) = s.Heights();
        Assert.InRange(low, -0.06f, 0.05f);
        Assert.True(high < standing * 0.7f, $"{kind} lies {high:F2} high, standing {standing:F2}");
    }

    [Theory]
    [InlineData("hero")]
    [InlineData("goblin")]
    [InlineData("wolf")]
    [InlineData("bear")]
    [InlineData("deer")]
    [InlineData("rabbit")]
    public void Walk_ThroughAStride_KeepsAFootOnTheGroundAndNoneBelowIt(string kind)
    {
        var s = kind == "hero"
            ? new ModelStage(h => HeroModel.Build(h, new Wildreach.Platform.Render.Rgba32(40, 80, 200)), HeroAnimations.Build)
            : Creature(kind);
        if (kind == "hero") s.animator.SetFloat("Forward", HeroAnimations.WalkForward);
        else s.animator.SetInteger("State", 2);
        // One second of walking lets the blend from idle finish, so the 120 frames measured
        // afterwards show the walk alone.
        s.Run(1f);
        for (int i = 0; i < 120; i++)
        {
            s.Frame();
            var (low, _) = s.Heights();
            // The lowest point of the whole model must stay within 5 cm below and 4 cm above the
            // ground in each frame, which rules out both sinking and floating.
            Assert.InRange(low, -0.05f, 0.04f);
        }
    }

    [Fact]
    public void Build_WithOddCountsAndRates_StillMakesAWorkingController()
    {
        // A negative attack count must give no melee states, and the NaN and negative rates must
        // not stop the Run state from being built.
        var c = CreatureAnimations.Build(new CreatureMotion(CreatureBody.Quadruped, -3, false, new ModelStage.Finisher(), float.NaN, -1f));
        Assert.DoesNotContain(c.States, st => st.Name.StartsWith("Melee"));
        Assert.Contains(c.States, st => st.Name == CreatureAnimations.Run);
        var many = CreatureAnimations.Build(new CreatureMotion(CreatureBody.Biped, 50, true, new ModelStage.Finisher(), 1f, 2f));
        // Asking for 50 attacks yields 8. Recovery states also begin with "Melee", so they are
        // filtered out before counting.
        Assert.Equal(8, many.States.Count(st => st.Name.StartsWith("Melee") && !st.Name.EndsWith("Recovery")));
    }
}

/*
 * Plays the hero's controller on the real hero model and checks its parameters, states, timing and
 * poses. Hero gives a fresh ModelStage; a test then sets parameters, steps frames, and reads the
 * current state, the logged events or the position of a body part. Attack timings are compared
 * with the constants HeroAnimations publishes, so clip lengths can change without editing the
 * numbers here. Distances and angles are bounded by ranges, since poses are sampled once per
 * frame.
 */
using System.Numerics;
using Wildreach.Game.Content.Animation;
using Wildreach.Game.Content.Meshes;
using Wildreach.Platform.Animation;
using Wildreach.Platform.Render;
using static Wildreach.Game.Content.Meshes.PartNames;

namespace Wildreach.Tests.Game.Content.Animation;

public class HeroAnimationsTests
{
    /// <summary>
    /// In the sword part's own space; WorldPoint carries it through the posed rig, so it follows
    /// the blade as the arm swings.
    /// </summary>
    private static readonly Vector3 SwordTip = new(0f, 0.95f, 0f);

    private static ModelStage Hero() => new(h => HeroModel.Build(h, new Rgba32(40, 80, 200)), HeroAnimations.Build);

    [Fact]
    public void Controller_Built_HasExactlyTheParametersTheGameSets()
    {
        var c = HeroAnimations.Build(new ModelStage.Finisher());
        var expected = new[]
        {
            ("Forward", AnimatorParameterType.Float), ("OnGround", AnimatorParameterType.Bool), ("Jump", AnimatorParameterType.Float),
            ("Attack0", AnimatorParameterType.Trigger), ("Attack1", AnimatorParameterType.Trigger), ("Attack2", AnimatorParameterType.Trigger),
            ("Death", AnimatorParameterType.Trigger), ("AttackSpeed", AnimatorParameterType.Float),
        };
        // Both sides are sorted by name, so declaration order is free, but a missing, extra or
        // wrongly typed parameter fails.
        Assert.Equal(expected.OrderBy(e => e.Item1), c.Parameters.Select(p => (p.Name, p.Type)).OrderBy(e => e.Item1));
        Assert.Equal(3, HeroAnimations.AttackCount);
        Assert.Equal(1f, c.Parameters.Single(p => p.Name == "AttackSpeed").DefaultValue);
        // Bool defaults are held as floats, so 1 means the hero starts on the ground.
        Assert.Equal(1f, c.Parameters.Single(p => p.Name == "OnGround").DefaultValue);
    }

    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(1, 0f, 1f)]
    [InlineData(2, 0f, 1f)]
    [InlineData(0, 1f, 1f)]
    [InlineData(1, 0.4f, 2f)]
    [InlineData(2, 1f, 0.5f)]
    public void Attack_OnItsTrigger_StrikesOnceAtItsHitTimeThenFinishesAndReturnsToLocomotion(int attack, float forward, float speed)
    {
        var s = Hero();
        s.animator.SetFloat("Forward", forward);
        s.animator.SetFloat("AttackSpeed", speed);
        // Lets locomotion settle at the given Forward value before the swing starts from it.
        s.Run(0.5f);
        float start = s.Time;
        s.animator.SetTrigger("Attack" + attack);
        // One frame must be enough for the trigger to start the attack; that frame is the extra
        // Step in the expected hit time below.
        s.Frame();
        Assert.True(s.animator.IsInState(HeroAnimations.AttackState(attack)));

        float swing = HeroAnimations.AttackLength / speed, recovery = HeroAnimations.RecoveryLength / speed;
        Vector3 lastTip = default;
        // Stays negative unless the change from swing to recovery is seen, so the range check
        // further down also fails when that change never happens.
        float jumpIntoRecovery = -1f;
        while (s.Time < start + swing + recovery + 0.3f)
        {
            // The state is read before the frame and again after it, which singles out the frame
            // that crosses into recovery; the tip's move across that frame is the jump measured.
            bool wasSwinging = s.animator.IsInState(HeroAnimations.AttackState(attack));
            s.Frame();
            var tip = s.WorldPoint(Sword, SwordTip);
            if (wasSwinging && s.animator.IsInState(HeroAnimations.RecoveryState(attack))) jumpIntoRecovery = Vector3.Distance(tip, lastTip);
            lastTip = tip;
        }

        var hit = Assert.Single(s.events.calls);
        Assert.Equal(("Melee", attack), (hit.method, hit.arg));
        // Playback speed divides the clip time: a hit at 0.3 s into the clip would land 0.15 s
        // after the swing starts at speed 2. The upper bound allows two and a half frames of
        // lateness.
        float expected = start + ModelStage.Step + HeroAnimations.HitTime(attack) / speed;
        Assert.InRange(hit.time, expected - 1e-3f, expected + 2.5f * ModelStage.Step);
        Assert.InRange(HeroAnimations.HitTime(attack) / HeroAnimations.AttackLength, 0.4f, 0.55f);
        var finished = Assert.Single(s.finisher.entered);
        Assert.Equal(HeroAnimations.RecoveryState(attack), finished.state);
        Assert.InRange(finished.time, start + swing, start + swing + 3f * ModelStage.Step);
        // The recovery takes over from the follow-through without the blade jumping.
        Assert.InRange(jumpIntoRecovery, 0f, 0.05f);
        // The loop ran 0.3 s past the recovery, enough for the blend back to locomotion.
        Assert.True(s.animator.IsInState(HeroAnimations.Locomotion));
    }

    [Fact]
    public void Attacks_WhileSwinging_MoveTheSwordTipFarAlongDistinctPaths()
    {
        var hitTips = new List<Vector3>();
        for (int attack = 0; attack < HeroAnimations.AttackCount; attack++)
        {
            var s = Hero();
            var rest = s.WorldPoint(Sword, SwordTip);
            s.animator.SetTrigger("Attack" + attack);
            float path = 0f;
            var previous = rest;
            Vector3 atHit = rest;
            // Ends in the frame that raises the hit event, so the path covers the wind-up and
            // strike but not the follow-through, and atHit holds the tip from that frame.
            while (s.events.calls.Count == 0)
            {
                s.Frame();
                var tip = s.WorldPoint(Sword, SwordTip);
                path += Vector3.Distance(tip, previous);
                previous = atHit = tip;
            }
            Assert.True(path > 2f, $"attack {attack}: the tip travelled only {path:F2} before the hit");
            // Positive Z is the hero's front, so the blade must be more than half a unit ahead
            // when the hit lands.
            Assert.True(atHit.Z > 0.5f, $"attack {attack}: the blade meets nothing in front at the hit ({atHit})");
            hitTips.Add(atHit);
        }
        // Compares each pair once: with three attacks these are 0–1, 0–2 and 1–2.
        for (int a = 0; a < hitTips.Count; a++)
            for (int b = a + 1; b < hitTips.Count; b++)
                Assert.True(Vector3.Distance(hitTips[a], hitTips[b]) > 0.25f, $"attacks {a} and {b} strike at the same spot");
    }

    [Fact]
    public void Locomotion_ByForward_SwingsTheLegsMoreWhenRunningAndNotAtAll()
    {
        // Returns the largest angle the left leg reaches away from its starting rotation over 300
        // frames, 2.5 s. Each call uses a new stage, so one speed does not affect the next.
        float LegSwing(float forward)
        {
            var s = Hero();
            var rest = s.rig.Part(LegL).LocalRotation;
            s.animator.SetFloat("Forward", forward);
            float most = 0f;
            for (int i = 0; i < 300; i++)
            {
                s.Frame();
                most = MathF.Max(most, s.TurnFromRest(LegL, rest));
            }
            return most;
        }
        float idle = LegSwing(0f), walk = LegSwing(HeroAnimations.WalkForward), run = LegSwing(1f);
        Assert.True(idle < 0.5f, $"idle legs turned {idle}°");
        // The walk is bounded on both sides, so a stiff walk and one as wide as a run both fail.
        Assert.InRange(walk, 20f, 40f);
        Assert.True(run > walk + 10f, $"run {run}° vs walk {walk}°");
    }

    [Theory]
    [InlineData(6f, "Rising")]
    [InlineData(-4f, "Falling")]
    public void Airborne_OffTheGround_PicksRisingOrFallingByJumpAndLandsBackInLocomotion(float jump, string expected)
    {
        var s = Hero();
        s.animator.SetFloat("Forward", 1f);
        s.animator.SetBool("OnGround", false);
        s.animator.SetFloat("Jump", jump);
        s.Run(0.1f);
        Assert.True(s.animator.IsInState(expected));
        // Flipping the sign in mid-air must swap the state: 6 goes from Rising to Falling, and −4
        // from Falling to Rising.
        s.animator.SetFloat("Jump", -jump);
        s.Run(0.5f);
        Assert.True(s.animator.IsInState(jump > 0f ? "Falling" : "Rising"));
        s.animator.SetBool("OnGround", true);
        s.Run(0.1f);
        Assert.True(s.animator.IsInState(HeroAnimations.Locomotion));
    }

    [Theory]
    [InlineData("idle")]
    [InlineData("run")]
    [InlineData("air")]
    [InlineData("swing")]
    public void Death_FromAnyState_FallsToTheGroundAndStaysThere(string before)
    {
        var s = Hero();
        // "idle" has no case on purpose of the test: the hero is left in its starting state.
        switch (before)
        {
            case "run": s.animator.SetFloat("Forward", 1f); break;
            case "air": s.animator.SetBool("OnGround", false); s.animator.SetFloat("Jump", 3f); break;
            case "swing": s.animator.SetTrigger("Attack1"); break;
        }
        s.Run(0.15f);
        s.animator.SetTrigger("Death");
        s.Frame();
        Assert.True(s.animator.IsInState(HeroAnimations.Death));
        s.Run(0.5f);
        // Offers an attack trigger, ground contact and full forward speed together after the fall;
        // none of them may pull the hero out of Death.
        s.animator.SetTrigger("Attack0");
        s.animator.SetBool("OnGround", true);
        s.animator.SetFloat("Forward", 1f);
        s.Run(2.5f);
        Assert.True(s.animator.IsInState(HeroAnimations.Death));
        var (low, high) = s.Heights();
        Assert.InRange(low, -0.06f, 0.05f);
        // The whole model has to lie below half a unit, so reaching the Death state while still
        // upright is not enough.
        Assert.True(high < 0.5f, $"the fallen hero still reaches {high:F2} up");
    }
}

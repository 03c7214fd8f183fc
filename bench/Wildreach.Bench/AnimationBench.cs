/*
 * Builds one scene of animated models that share a single controller, then calls Frame in two
 * back-to-back loops, an untimed warm-up and a measured run. Frame sets the parameters of every
 * model before it advances the animation system once. The part names P0 to P9 tie the clips to the
 * hierarchy that Model creates, and the parameter names tie Controller to the ids Frame uses, so
 * each pair must change together. Run turns the time, the bytes and the counted hits into one line
 * of text.
 */
using System.Diagnostics;
using System.Numerics;
using Wildreach.Platform;
using Wildreach.Platform.Animation;
using Wildreach.Platform.App;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Bench;

/// <summary>
/// Cost of the animation system in steady play: 300 models of 10 parts walking, running and
/// attacking (damped speed parameter, blend state, cross-fades, events), timed per frame, with a
/// check that no frame allocates. Goal: the whole frame within 1 ms.
/// </summary>
public static class AnimationBench
{
    private const int Models = 300, Parts = 10, WarmFrames = 240, Frames = 1200;
    private const float Step = 1f / 60f;

    private static readonly ParamId Forward = ParamId.Of("Forward");
    private static readonly ParamId Attack = ParamId.Of("Attack");

    private sealed class Receiver : Behaviour
    {
        public int Hits;
        /// <summary>
        /// Counts a call only when power is above zero; the swing clip's event passes 1, so each
        /// one delivered adds one.
        /// </summary>
        public void Hit(float power) => Hits += power > 0f ? 1 : 0;
    }

    public static string Run()
    {
        var platform = new PlatformContext(new MemorySettingsStore(), 11);
        platform.Scenes.Register("Bench", _ => []);
        platform.Scenes.LoadScene("Bench");
        new GameLoop(platform).RunFrame(0f);
        var scene = platform.Scenes.Active!;
        var controller = Controller();
        var animators = new Animator[Models];
        for (int i = 0; i < Models; i++) animators[i] = Model(scene, controller, i);
        var system = scene.GetSystem<AnimationSystem>()!;

        for (int f = 0; f < WarmFrames; f++) Frame(system, animators, f);
        // Both baselines are read after the warm-up, so setup and first-use allocations stay out;
        // the byte counter covers this thread only.
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int f = 0; f < Frames; f++) Frame(system, animators, WarmFrames + f);
        var elapsed = Stopwatch.GetElapsedTime(start);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        double msPerFrame = elapsed.TotalMilliseconds / Frames;
        double usPerAnimator = msPerFrame * 1000.0 / Models;
        // Hits from the warm-up are included, since the receivers are not reset in between.
        int hits = 0;
        foreach (var a in animators) hits += a.GetComponent<Receiver>()!.Hits;
        return $"animation: {Models} animators x {Parts} parts: {usPerAnimator:F2} us per animator per frame, "
             + $"{msPerFrame:F3} ms per frame (goal <= 1 ms: {(msPerFrame <= 1.0 ? "met" : "missed")}), "
             + $"{allocated} B allocated over {Frames} frames ({(allocated == 0 ? "zero-allocation" : "ALLOCATES")}), {hits} hit events";
    }

    /// <summary>What the game does each frame: steer every model's speed, start an attack now and then, advance.</summary>
    private static void Frame(AnimationSystem system, Animator[] animators, int frame)
    {
        for (int i = 0; i < animators.Length; i++)
        {
            // Integer division holds a target for 90 frames, then steps it through 0, 0.5 and 1,
            // the blend points of Move: model 5 at frame 200 gets (2 + 5) % 3 = 1, so 0.5.
            float target = ((frame / 90 + i) % 3) * 0.5f;
            animators[i].SetFloat(Forward, target, 0.2f, Step);
            // A model's turn comes once in 150 frames; as 7 shares no factor with 150, the 300
            // models spread out to exactly two triggers a frame.
            if ((frame + i * 7) % 150 == 0) animators[i].SetTrigger(Attack);
        }
        system.Animate(Step);
    }

    private static AnimatorController Controller()
    {
        var c = new AnimatorController("BenchBeast");
        c.AddFloat("Forward");
        c.AddFloat("AttackSpeed", 1.2f);
        c.AddTrigger("Attack");
        var move = c.AddBlendState("Move", "Forward", true, (0f, Gait("Idle", 2f, 3f)), (0.5f, Gait("Walk", 0.9f, 25f)), (1f, Gait("Run", 0.5f, 45f)));
        var swing = new ClipBuilder("Swing", 0.6f)
            .Rotate("P1", Vector3.UnitX, Curve.Keys((0f, 0f), (0.3f, -70f), (0.55f, 40f), (1f, 0f)))
            .Rotate("P0", Vector3.UnitY, Curve.Keys((0f, 0f), (0.4f, 20f), (1f, 0f)))
            .Event(0.33f, "Hit", floatArg: 1f)
            .Build();
        // At speed 1.2 the 0.6 s swing takes 0.5 s, and its event comes before the exit at 0.9.
        var attack = c.AddState("Attack", swing, loop: false).MultiplySpeedBy("AttackSpeed");
        move.AddTransition(attack).When("Attack", ConditionMode.Trigger).Fade(0.1f);
        attack.AddTransition(move).AtExitTime(0.9f).Fade(0.15f);
        return c;
    }

    /// <summary>A gait cycle swinging every part with its own phase, plus a body bob.</summary>
    private static AnimationClip Gait(string name, float length, float swing)
    {
        var b = new ClipBuilder(name, length).Move("P0", Vector3.UnitY, Curve.Sine(swing * 0.002f, cycles: 2f));
        for (int p = 0; p < Parts; p++)
            b.Rotate($"P{p}", p % 2 == 0 ? Vector3.UnitX : Vector3.UnitZ, Curve.Sine(swing, shift: p * 0.1f));
        return b.Build();
    }

    private static Animator Model(Scene scene, AnimatorController controller, int index)
    {
        var root = scene.CreateObject($"Beast{index}");
        // Rows of 20, 3 units apart: index 45 lands at x 15, z 6.
        root.Transform.LocalPosition = new Vector3(index % 20 * 3f, 0f, index / 20 * 3f);
        var body = scene.CreateObject("P0", root);
        for (int p = 1; p < Parts; p++)
        {
            // P1 to P4 hang from P0 and so follow its bob and turn; P5 to P9 sit directly under
            // the root.
            var part = scene.CreateObject($"P{p}", p < 5 ? body : root);
            part.Transform.LocalPosition = new Vector3(p * 0.1f, 0.5f, 0f);
            part.Transform.LocalRotation = Angles.Yaw(p * 20f);
        }
        root.AddComponent<Receiver>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}

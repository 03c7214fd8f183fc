using System.Numerics;
using Wildreach.Game.Content.Meshes;
using Wildreach.Platform;
using Wildreach.Platform.Animation;
using Wildreach.Platform.App;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Game.Content.Animation;

/// <summary>
/// A live scene with one real model and a real animator on its root, stepped at 120 frames a
/// second; records animation events (with the stage time) and the states the finisher hook saw.
/// </summary>
internal sealed class ModelStage
{
    public const float Step = 1f / 120f;

    public sealed class EventLog : Behaviour
    {
        public readonly List<(string method, int arg, float time)> calls = new();
        public ModelStage? stage;
        public void Melee(int arg) => calls.Add((nameof(Melee), arg, stage!.Time));
        public void Ranged(int arg) => calls.Add((nameof(Ranged), arg, stage!.Time));
    }

    /// <summary>Logs each state it is entered in; optionally acts on the animator, as the game's finisher does.</summary>
    public sealed class Finisher : StateMachineHook
    {
        public readonly List<(string state, float time)> entered = new();
        public ModelStage? stage;
        public Action<Animator>? onEnter;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state)
        {
            entered.Add((state.Name, stage?.Time ?? 0f));
            onEnter?.Invoke(animator);
        }
    }

    private readonly PlatformContext platform = new(new MemorySettingsStore(), 11);
    private readonly GameLoop loop;

    public ModelStage(Func<GameObject, ModelRig> build, Func<Finisher, AnimatorController> controller)
    {
        platform.Scenes.Register("T", _ => []);
        platform.Scenes.LoadScene("T");
        loop = new GameLoop(platform);
        loop.RunFrame(0f);
        finisher.stage = this;
        var holder = Scene.CreateObject("Holder");
        rig = build(holder);
        events = rig.root.AddComponent<EventLog>();
        events.stage = this;
        animator = rig.root.AddComponent<Animator>();
        animator.Controller = controller(finisher);
        loop.RunFrame(Step);
    }

    public readonly ModelRig rig;
    public readonly Animator animator;
    public readonly EventLog events;
    public readonly Finisher finisher = new();
    public float Time { get; private set; }
    public Scene Scene => platform.Scenes.Active!;
    public IReadOnlyList<string> Log => platform.Log.Lines;

    /// <summary>One frame; anything it fires is stamped with the time at the frame's end.</summary>
    public void Frame()
    {
        Time += Step;
        loop.RunFrame(Step);
    }

    public void Run(float seconds)
    {
        for (int i = 0, n = (int)MathF.Round(seconds / Step); i < n; i++) Frame();
    }

    /// <summary>World-space lowest and highest points of every mesh of the model, as posed now.</summary>
    public (float low, float high) Heights()
    {
        var renderers = new List<MeshRenderer>();
        rig.root.GetComponentsInChildren(renderers, includeInactive: true);
        float low = float.MaxValue, high = float.MinValue;
        foreach (var r in renderers)
            foreach (var p in r.Mesh!.Positions)
            {
                float y = r.Transform.TransformPoint(p).Y;
                low = MathF.Min(low, y);
                high = MathF.Max(high, y);
            }
        return (low, high);
    }

    /// <summary>The angle in degrees between a part's posed rotation and its rest rotation.</summary>
    public float TurnFromRest(string part, Quaternion rest)
    {
        var q = rig.Part(part).LocalRotation;
        float dot = MathF.Min(1f, MathF.Abs(Quaternion.Dot(q, rest)));
        return 2f * MathF.Acos(dot) * 180f / MathF.PI;
    }

    public Vector3 WorldPoint(string part, Vector3 local) => rig.Part(part).TransformPoint(local);
}

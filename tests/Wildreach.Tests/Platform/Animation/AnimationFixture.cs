using System.Numerics;
using Wildreach.Platform;
using Wildreach.Platform.Animation;
using Wildreach.Platform.App;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform.Animation;

/// <summary>
/// A live scene with a stepped loop, and a two-part model: "Body" (turned 90° about Y, one unit up,
/// scaled 2) under the root, "Head" half a unit above the body.
/// </summary>
internal sealed class AnimationFixture
{
    public static readonly Quaternion BodyRest = Angles.Yaw(90f);

    public AnimationFixture()
    {
        Platform = new PlatformContext(new MemorySettingsStore(), 7);
        Platform.Scenes.Register("T", _ => []);
        Platform.Scenes.LoadScene("T");
        Loop = new GameLoop(Platform);
        Loop.RunFrame(0f);
    }

    public PlatformContext Platform { get; }
    public GameLoop Loop { get; }
    public Scene Scene => Platform.Scenes.Active!;

    public Animator Model(AnimatorController controller, string name = "Model")
    {
        var root = Scene.CreateObject(name);
        var body = Scene.CreateObject("Body", root);
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        body.Transform.LocalRotation = BodyRest;
        body.Transform.LocalScale = new Vector3(2, 2, 2);
        var head = Scene.CreateObject("Head", body);
        head.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    public static Transform Part(Animator a, string name) => a.GameObject.Find(name == "Head" ? "Body/Head" : name)!.Transform;

    /// <summary>Runs frames of <paramref name="step"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(float seconds, float step)
    {
        int frames = (int)MathF.Round(seconds / step);
        for (int i = 0; i < frames; i++) Loop.RunFrame(step);
    }

    public int LogLinesWith(string fragment) => Platform.Log.Lines.Count(l => l.Contains(fragment));

    /// <summary>A clip holding the body <paramref name="x"/> units along X.</summary>
    public static AnimationClip Hold(string name, float x, float length = 1f) =>
        new ClipBuilder(name, length).Move("Body", Vector3.UnitX, Curve.Constant(x)).Build();
}

/*
 * Checks the order of lifecycle callbacks for a component added to an inactive object. Recorder
 * logs each callback, and the test loads a scene, runs a frame, then activates the object, runs
 * another frame and deactivates it.
 */
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform;

public class SceneLifecycleTests
{
    private sealed class Recorder : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
    }

    [Fact]
    public void Behaviour_OnTemplateMadeInactive_WakesOnFirstActivation()
    {
        var p = new PlatformContext(new MemorySettingsStore());
        Recorder? rec = null;
        p.Scenes.Register("S", scene =>
        {
            var o = scene.CreateObject("Thing");
            // Must come before AddComponent: on an active object the component could wake at once,
            // and the empty log below would fail.
            o.SetActive(false);
            rec = o.AddComponent<Recorder>();
            return [];
        });
        var loop = new GameLoop(p);
        p.Scenes.LoadScene("S");
        loop.RunFrame(1 / 60f);
        Assert.Empty(rec!.Calls);
        rec.GameObject.SetActive(true);
        loop.RunFrame(1 / 60f);
        rec.GameObject.SetActive(false);
        // Only one frame ran while the object was active, hence one Update. No frame follows the
        // deactivation, so OnDisable has to come from SetActive itself.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable"], rec.Calls);
    }
}

/*
 * Checks that a component on an inactive template's copy gets Awake before OnEnable when the copy
 * is switched on later.
 */
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform;

public class TemplateWakeTests
{
    private sealed class Probe : Behaviour
    {
        /// <summary>
        /// Takes the value of _awake at the moment of OnEnable, so it stays false if OnEnable runs
        /// first or never.
        /// </summary>
        public bool AwokeBeforeEnable;
        private bool _awake;
        protected override void Awake() => _awake = true;
        protected override void OnEnable() => AwokeBeforeEnable = _awake;
    }

    [Fact]
    public void Template_InstantiatedUnderLiveParentAndSwitchedOnLater_WakesBeforeEnabling()
    {
        var p = new PlatformContext(new MemorySettingsStore(), 3);
        GameObject? holder = null;
        p.Scenes.Register("T", s => { holder = s.CreateObject("Holder"); return []; });
        p.Scenes.LoadScene("T");
        new GameLoop(p).RunFrame(0f);
        var template = new Prefab("Thing", o => o.AddComponent<Probe>()) { StartsActive = false };

        // The scene's build callback must have run by now, since it sets holder.
        var copy = p.Scenes.Active!.Instantiate(template, holder);
        copy.SetActive(true);

        Assert.True(copy.RequireComponent<Probe>().AwokeBeforeEnable);
    }
}

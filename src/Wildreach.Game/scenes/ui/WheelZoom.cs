using Wildreach.Game.Core;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>The mouse wheel moves the camera-distance slider, as a desktop player expects (wheel up comes closer); over the upgrade screen it scrolls lists instead.</summary>
public sealed class WheelZoom : Behaviour
{
    public const float StepPerNotch = 0.1f;

    public Slider zoomSlider = null!;
    public UpgradeManager upgradeManager = null!;

    protected override void Update()
    {
        float scroll = Platform.Input.Scroll;
        if (scroll == 0 || upgradeManager.panelOpen) return;
        zoomSlider.Value -= scroll * StepPerNotch;
    }
}

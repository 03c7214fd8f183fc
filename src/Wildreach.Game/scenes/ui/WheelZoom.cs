using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>The mouse wheel moves the camera-distance slider, as a desktop player expects (wheel up comes closer).</summary>
public sealed class WheelZoom : Behaviour
{
    public const float StepPerNotch = 0.1f;

    public Slider? zoomSlider;

    protected override void Update()
    {
        float scroll = Platform.Input.Scroll;
        if (scroll == 0 || zoomSlider == null) return;
        zoomSlider.Value -= scroll * StepPerNotch;
    }
}

using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>Writes a slider's value into a label, however the value was set (by hand, from the save, by the wheel).</summary>
public sealed class SliderReadout : Behaviour
{
    public Slider slider = null!;
    public Label label = null!;
    public Func<float, string> format = null!;
    private float _shown = float.NaN;

    protected override void LateUpdate()
    {
        // Only a changed value writes a new text, so a still slider makes no garbage.
        if (slider.Value == _shown) return;
        _shown = slider.Value;
        label.Text = format(_shown);
    }
}

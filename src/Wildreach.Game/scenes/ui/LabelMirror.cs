using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>Shows another label's text (the wallet on the upgrade screen repeats the game screen's), copied only when it changed.</summary>
public sealed class LabelMirror : Behaviour
{
    public Label source = null!, target = null!;

    protected override void LateUpdate()
    {
        if (!ReferenceEquals(target.Text, source.Text)) target.Text = source.Text;
    }
}

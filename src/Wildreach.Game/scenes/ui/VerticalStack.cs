using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>Stacks the shown children of its object (a few: up to 31) from the top, each under the last with a gap, so a hidden one leaves no hole.</summary>
public sealed class VerticalStack : Behaviour
{
    public float gap = 10f;
    private int _laidOut = -1;

    protected override void LateUpdate()
    {
        // Only a change in which children show moves anything.
        var children = Transform.Children;
        int shown = 0;
        for (int i = 0; i < children.Count && i < 31; i++)
            if (children[i].GameObject.ActiveSelf) shown |= 1 << i;
        if (shown == _laidOut) return;
        _laidOut = shown;
        float y = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveSelf) continue;
            var rect = child.RequireComponent<UiRect>();
            rect.AnchoredPosition = new System.Numerics.Vector2(rect.AnchoredPosition.X, y);
            y += rect.SizeDelta.Y + gap;
        }
    }
}

using System.Numerics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>Covers a locked entry: it takes the pointer so the entry underneath cannot be chosen, and answers a click with a cue.</summary>
public sealed class LockOverlay : Component, IPointerHandler
{
    public Action? onRefused;

    void IPointerHandler.OnPointerClick(Vector2 point) => onRefused?.Invoke();
}

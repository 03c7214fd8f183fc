using System.Numerics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Platform.Input;

/// <summary>
/// The open screen behind the controls: dragging on it turns the camera, feeding the "MouseX" and
/// "MouseY" axes with the drag in canvas units per frame (up is +MouseY).
/// </summary>
public sealed class TouchPad : Behaviour, IPointerHandler
{
    /// <summary>Axis units per canvas unit dragged.</summary>
    public float Sensitivity { get; set; } = 1f;

    public void OnDrag(Vector2 point, Vector2 delta)
    {
        Platform.Input.SetVirtualAxis(InputSystem.MouseX, delta.X * Sensitivity);
        Platform.Input.SetVirtualAxis(InputSystem.MouseY, -delta.Y * Sensitivity);
    }
}

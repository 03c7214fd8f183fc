using Wildreach.Platform.Input;

namespace Wildreach.Platform.Ui;

/// <summary>Lays out the screen UI and dispatches pointer and keyboard events to widgets.</summary>
public sealed class UiSystem
{
    internal void Dispatch(Scene.Scene scene, InputSystem input) { }
}

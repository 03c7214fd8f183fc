/*
 * Turns pointer presses on a widget into a virtual input button: press, release and disabling all
 * go through Set, which records the state, fades the graphic and feeds the input while the scene
 * is live.
 */
using System.Numerics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Platform.Input;

/// <summary>A held on-screen button that feeds a named input button ("Jump") while pressed.</summary>
public sealed class OnScreenButton : Behaviour, IPointerHandler
{
    public string ButtonName { get; set; } = InputSystem.Jump;

    public bool Held { get; private set; }

    public void OnPointerDown(Vector2 point) => Set(true);

    public void OnPointerUp(Vector2 point) => Set(false);

    /// <summary>
    /// Disabling counts as a release, so a button disabled mid-press is not left held.
    /// </summary>
    protected override void OnDisable() => Set(false);

    private void Set(bool held)
    {
        Held = held;
        var image = GameObject.GetComponent<Graphic>();
        if (image != null) image.Color = image.Color.WithAlpha(held ? 1f : 0.85f);
        if (IsAttached && Scene.IsLive) Platform.Input.SetVirtualButton(ButtonName, held);
    }
}

using System.Numerics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Platform.Input;

/// <summary>
/// A stick drawn on screen: press inside its base and drag; the knob follows within the radius and
/// the deflection feeds the "Horizontal" and "Vertical" axes (up on screen is +Vertical).
/// Works with the mouse as with a finger.
/// </summary>
public sealed class OnScreenJoystick : Behaviour, IPointerHandler
{
    private Vector2 _centre;
    private bool _held;

    /// <summary>The knob widget moved with the drag.</summary>
    public UiRect? Knob { get; set; }

    /// <summary>Deflection below this share of the radius counts as none.</summary>
    public float DeadZone { get; set; } = 0.08f;

    public Vector2 Value { get; private set; }

    public void OnPointerDown(Vector2 point)
    {
        _held = true;
        _centre = GameObject.RequireComponent<UiRect>().Rect.Center;
        Follow(point);
    }

    public void OnDrag(Vector2 point, Vector2 delta) => Follow(point);

    public void OnPointerUp(Vector2 point) => Release();

    protected override void OnDisable() => Release();

    protected override void Update()
    {
        Platform.Input.SetVirtualAxis(InputSystem.Horizontal, Value.X);
        Platform.Input.SetVirtualAxis(InputSystem.Vertical, Value.Y);
    }

    private void Follow(Vector2 point)
    {
        if (!_held) return;
        var rect = GameObject.RequireComponent<UiRect>().Rect;
        float radius = MathF.Max(1f, MathF.Min(rect.Width, rect.Height) / 2);
        var d = (point - _centre) / radius;
        if (d.Length() > 1f) d = Vector2.Normalize(d);
        if (d.Length() < DeadZone) d = Vector2.Zero;
        Value = new Vector2(d.X, -d.Y);
        if (Knob != null) Knob.AnchoredPosition = d * radius;
    }

    private void Release()
    {
        _held = false;
        Value = Vector2.Zero;
        if (Knob != null) Knob.AnchoredPosition = Vector2.Zero;
        if (IsAttached && Scene.IsLive)
        {
            Platform.Input.SetVirtualAxis(InputSystem.Horizontal, 0);
            Platform.Input.SetVirtualAxis(InputSystem.Vertical, 0);
        }
    }
}

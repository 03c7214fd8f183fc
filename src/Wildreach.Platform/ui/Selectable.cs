using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Ui;

/// <summary>
/// A control that can be interactable or not, with its state drawn on its target graphic:
/// hovered lightens, pressed darkens, disabled greys out (children dim with it).
/// </summary>
public abstract class Selectable : Behaviour, IPointerHandler
{
    private bool _interactable = true;

    public bool Interactable { get => _interactable; set { _interactable = value; RefreshTint(); } }
    public Graphic? TargetGraphic { get; set; }

    /// <summary>False for display-only controls (a progress bar) that are never interactable and must not look greyed.</summary>
    public bool ShowsDisabled { get; set; } = true;

    public static readonly Rgba PressedTint = new(0.78f, 0.78f, 0.78f);
    public static readonly Rgba DisabledTint = new(0.55f, 0.55f, 0.55f, 0.6f);

    public bool IsPressed { get; private set; }
    public bool IsHovered { get; internal set; }

    bool IPointerHandler.AcceptsPointer => IsActiveAndEnabled && (_interactable || HearsRefusedClicks);

    /// <summary>Whether a click while not interactable still reaches <see cref="Refused"/> (a purchase too dear answers with a cue).</summary>
    protected virtual bool HearsRefusedClicks => false;

    public void OnPointerDown(Vector2 point)
    {
        IsPressed = true;
        RefreshTint();
        PointerDown(point);
    }

    public void OnPointerUp(Vector2 point)
    {
        IsPressed = false;
        RefreshTint();
        PointerUp(point);
    }

    public void OnPointerClick(Vector2 point)
    {
        if (_interactable) Click(point);
        else Refused();
    }

    public void OnDrag(Vector2 point, Vector2 delta) => Drag(point, delta);

    /// <summary>What a click does; scripts call it through the UI system.</summary>
    protected internal abstract void Click(Vector2 point);

    /// <summary>A click while not interactable, for controls that hear such clicks.</summary>
    protected virtual void Refused() { }

    protected virtual void PointerDown(Vector2 point) { }
    protected virtual void PointerUp(Vector2 point) { }
    protected virtual void Drag(Vector2 point, Vector2 delta) { }

    protected override void Awake()
    {
        TargetGraphic ??= GameObject.GetComponent<Graphic>();
        RefreshTint();
    }

    protected override void OnDisable()
    {
        IsPressed = false;
        RefreshTint();
    }

    /// <summary>How far a hovered control lightens toward white.</summary>
    public const float HoverLift = 0.16f;

    internal void RefreshTint()
    {
        if (TargetGraphic == null) return;
        TargetGraphic.StateTint = !_interactable ? (ShowsDisabled ? DisabledTint : Rgba.White) : IsPressed ? PressedTint : Rgba.White;
        TargetGraphic.StateLift = _interactable && IsHovered && !IsPressed ? HoverLift : 0f;
    }
}

using System.Numerics;

namespace Wildreach.Platform.Ui;

/// <summary>Calls its listeners when clicked while interactable.</summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();

    /// <summary>Called instead of <see cref="OnClick"/> when the button is clicked while not interactable; with no listener such clicks fall through as before.</summary>
    public UiEvent OnRefused { get; } = new();

    protected override bool HearsRefusedClicks => OnRefused.HasListeners;

    protected override void Refused() => OnRefused.Invoke();

    /// <summary>Held down by the pointer right now (on-screen attack and jump buttons read this).</summary>
    public bool IsHeld => IsPressed;

    protected internal override void Click(Vector2 point) => OnClick.Invoke();
}

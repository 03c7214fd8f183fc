using System.Numerics;

namespace Wildreach.Platform.Ui;

/// <summary>
/// An on/off control. Setting <see cref="IsOn"/> from code raises the change notification as a
/// click does, so handlers compare with their stored state first.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on (a check mark or a highlight).</summary>
    public Scene.GameObject? OnGraphic { get; set; }

    public ToggleGroup? Group { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            if (!value && Group != null && !Group.AllowSwitchOff && Group.ActiveToggle == this) return;
            _isOn = value;
            OnGraphic?.SetActive(value);
            if (value) Group?.NotifyOn(this);
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without notifying (a panel restoring its look).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        OnGraphic?.SetActive(value);
    }

    protected internal override void Click(Vector2 point) => IsOn = !IsOn;

    protected override void Awake()
    {
        base.Awake();
        OnGraphic?.SetActive(_isOn);
    }
}

using Wildreach.Platform.Scene;

namespace Wildreach.Game.Player;

/// <summary>On the hero's model: the swing's hit frame opens the melee hit box for a tenth of a second.</summary>
public sealed class PlayerEvents : Behaviour
{
    public const float MeleeBoxSeconds = 0.1f;

    public BaseCharacterController? baseCharacter;
    public GameObject? meleeBox;
    private Action? _disableMeleeBox;

    protected override void Start() => baseCharacter = GameObject.GetComponentInParent<BaseCharacterController>();

    public void Melee()
    {
        if (meleeBox == null) return;
        meleeBox.SetActive(true);
        _disableMeleeBox ??= DisableMeleeBox;
        CancelInvoke(_disableMeleeBox);
        Invoke(_disableMeleeBox, MeleeBoxSeconds);
    }

    public void DisableMeleeBox() => meleeBox?.SetActive(false);

    /// <summary>The hero has no ranged swing; the event is shared with the creatures' clips.</summary>
    public void Ranged() { }
}

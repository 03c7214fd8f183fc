using Wildreach.Game.Player;
using Wildreach.Platform.Input;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>
/// The hero's two fight actions from the on-screen buttons or a gamepad ("Attack", "Summon") or the
/// keyboard (K swings, Q summons): each acts once as it goes down, like a tap.
/// </summary>
public sealed class HeroActionInput : Behaviour
{
    public const string AttackButton = "Attack", SummonButton = "Summon";
    public const Key AttackKey = Key.K, SummonKey = Key.Q;

    public BaseCharacterController? hero;

    protected override void Update()
    {
        if (hero == null || !hero.TakesCommands) return;
        var input = Platform.Input;
        if (input.GetButtonDown(AttackButton) || input.GetKeyDown(AttackKey)) hero.Attack();
        if (input.GetButtonDown(SummonButton) || input.GetKeyDown(SummonKey)) hero.SpawnCompanion();
    }
}

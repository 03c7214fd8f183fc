using Wildreach.Game.Player;
using Wildreach.Platform.Input;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>
/// The hero's two fight actions from the on-screen buttons ("Attack", "Summon") or the keyboard
/// (K swings, Q summons): each acts once as it goes down, like a tap.
/// </summary>
public sealed class HeroActionInput : Behaviour
{
    public const string AttackButton = "Attack", SummonButton = "Summon";
    public const Key AttackKey = Key.K, SummonKey = Key.Q;

    public BaseCharacterController? hero;
    private bool _attackHeld, _summonHeld;

    protected override void Update()
    {
        if (hero == null) return;
        var input = Platform.Input;
        if (Pressed(input.GetButton(AttackButton), ref _attackHeld) | input.GetKeyDown(AttackKey)) hero.Attack();
        if (Pressed(input.GetButton(SummonButton), ref _summonHeld) | input.GetKeyDown(SummonKey)) hero.SpawnCompanion();
    }

    private static bool Pressed(bool held, ref bool was)
    {
        bool down = held && !was;
        was = held;
        return down;
    }
}

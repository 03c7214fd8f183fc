using Wildreach.Game.Player;
using Wildreach.Game.Skills;
using Wildreach.Platform.Input;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>
/// The two skill buttons, keys 1 and 2, and the gamepad's skill buttons ("OffensiveSkill",
/// "DefensiveSkill"): each use goes to its manager unless the skill's cooldown cover shows, the hero
/// has fallen or the upgrade screen covers the view, so no way of pressing gets round the cover.
/// </summary>
public sealed class SkillInput : Behaviour
{
    public const string OffensiveButton = "OffensiveSkill", DefensiveButton = "DefensiveSkill";
    public const Key OffensiveKey = Key.D1, DefensiveKey = Key.D2;

    public OffensiveManager offensive = null!;
    public DeffensiveManager deffensive = null!;
    public BaseCharacterController hero = null!;

    protected override void Update()
    {
        var input = Platform.Input;
        if (input.GetButtonDown(OffensiveButton) || input.GetKeyDown(OffensiveKey)) UseOffensive();
        if (input.GetButtonDown(DefensiveButton) || input.GetKeyDown(DefensiveKey)) UseDefensive();
    }

    public void UseOffensive()
    {
        if (hero.TakesCommands && !offensive.cooldown.GameObject.ActiveSelf) offensive.UseOffensiveSkillButton();
    }

    public void UseDefensive()
    {
        if (hero.TakesCommands && !deffensive.cooldown.GameObject.ActiveSelf) deffensive.UseDeffensiveSkill();
    }
}

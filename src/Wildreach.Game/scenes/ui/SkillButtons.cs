using Wildreach.Game.Combat;
using Wildreach.Game.Content;
using Wildreach.Platform.Animation;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>
/// The equipped attack and defence skills' buttons on the game screen, left of the summon button around
/// the attack button: each shows its skill's icon and, after a use, a cover that unwinds over the
/// cooldown and takes the pointer while it shows.
/// </summary>
public static class SkillButtons
{
    public const string Offensive = "OffensiveSkill", Defensive = "DefensiveSkill";

    /// <summary>Builds both buttons on <paramref name="controls"/> and hands each manager its icon and cover.</summary>
    public static void Build(GameObject controls, SkillInput input)
    {
        var (offIcon, offCover) = Round(controls, Offensive, "1", r => r.At(V(1, 1), V(-212, -176), V(100, 100)), UiPalette.Accent, input.UseOffensive);
        var (defIcon, defCover) = Round(controls, Defensive, "2", r => r.At(V(1, 1), V(-186, -300), V(88, 88)), UiPalette.Experience, input.UseDefensive);
        input.offensive.useButtonImage = offIcon;
        input.offensive.cooldown = offCover;
        input.deffensive.useButtonImage = defIcon;
        input.deffensive.cooldown = defCover;
    }

    private static (Image Icon, Animator Cover) Round(GameObject parent, string name, string keyHint, System.Action<UiRect> place, Rgba rim, System.Action use)
    {
        var o = Node(parent, name, place);
        var back = o.AddComponent(new Image { Shape = ImageShape.Circle, Color = UiPalette.Button.WithAlpha(0.9f), RaycastTarget = true, OutlineWidth = 3, OutlineColor = rim });
        o.AddComponent(new Button { TargetGraphic = back }).OnClick.AddListener(use);
        var icon = Node(o, "Icon", r => r.Fill(14)).AddComponent(new Image { Color = Rgba.Clear });
        var hint = Node(o, "Key", r => r.At(V(0, 1), V(2, -2), V(28, 28), V(0, 1)));
        hint.AddComponent(new Image { Shape = ImageShape.Circle, Color = rim });
        Text(hint, "Text", keyHint, r => r.Fill(), 17, bold: true, color: Rgba.Black);

        var cover = Node(o, "Cooldown", r => r.Fill());
        // Above the button and the key mark, the cover takes the pointer, so the skill cannot be pressed while it shows.
        var image = cover.AddComponent(new Image { Shape = ImageShape.Circle, Color = CombatButtons.CoverColour, RaycastTarget = true, Fill = FillMethod.Radial });
        var anim = cover.AddComponent(new Animator { Controller = CombatButtons.CooldownController() });
        cover.AddComponent<Disabler>();
        cover.AddComponent(new CooldownCover { image = image, anim = anim });
        cover.SetActive(false);
        return (icon, anim);
    }
}

/*
 * Builds the attack and summon buttons on the controls canvas and hands the summon button's
 * changing parts to the PoolManager: the pack bar, the "full" mark and the cooldown animator. Both
 * buttons come from Round and carry an input button name, so a press goes out as input and not as
 * a direct call. The cooldown cover lies over the summon button and is switched off by an event at
 * the end of its own clip.
 */
using Wildreach.Game.Combat;
using Wildreach.Game.Content;
using Wildreach.Platform.Animation;
using Wildreach.Platform.Input;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>
/// Bottom right of the game screen: the large attack button in the corner, the summon button above
/// it with the pack counter, its "full" mark and its cooldown cover.
/// </summary>
public static class CombatButtons
{
    public static readonly Rgba CoverColour = new(0f, 0f, 0f, 0.6f);

    public static void Build(GameObject controls, PoolManager pool)
    {
        Round(controls, "Attack", HeroActionInput.AttackButton, "ATTACK", "sword", r => r.At(V(1, 1), V(-40, -40), V(150, 150)), UiPalette.Accent.WithAlpha(0.9f), 20);
        var summon = Round(controls, "Summon", HeroActionInput.SummonButton, "SUMMON", "paw", r => r.At(V(1, 1), V(-70, -220), V(96, 96)), UiPalette.Button.WithAlpha(0.9f), 13);

        pool.spawnSlider = Bar(summon, "Pack", r => r.At(V(0.5f, 1), V(0, 14), V(84, 10), V(0.5f, 0)), UiPalette.Experience);
        // The bar counts pack members, so it moves in whole steps.
        pool.spawnSlider.WholeNumbers = true;

        var full = Node(summon, "Full", r => r.At(V(0.5f, 0), V(0, -6), V(64, 24), V(0.5f, 1)));
        full.AddComponent(new Image { Color = UiPalette.Warning, CornerRadius = 10f });
        Text(full, "Text", "FULL", r => r.Fill(), 16, bold: true, color: Rgba.Black);
        // Starts hidden; the pool gets the object itself so that it can switch the mark on and
        // off.
        full.SetActive(false);
        pool.spawnFull = full;

        // Created after the button's icon and caption and filling its whole area, so it covers
        // them while it is active.
        var cover = Node(summon, "Cooldown", r => r.Fill());
        var image = cover.AddComponent(new Image { Shape = ImageShape.Circle, Color = CoverColour, RaycastTarget = true, Fill = FillMethod.Radial });
        var anim = cover.AddComponent(new Animator { Controller = CooldownController() });
        // The clip's closing event names Disabler.DisableThis, so this component must sit on the
        // same object as the animator for the cover to go away.
        cover.AddComponent<Disabler>();
        cover.AddComponent(new CooldownCover { image = image, anim = anim });
        cover.SetActive(false);
        // The pool holds the animator, not the cover object, so it can reach the "Cooldown" rate
        // as well as the object it belongs to.
        pool.spawnCooldown = anim;
    }

    /// <summary>One second of cover at rate "Cooldown", ending by switching the cover off.</summary>
    public static AnimatorController CooldownController()
    {
        // The state's speed is multiplied by the "Cooldown" parameter, so the rate is one divided
        // by the wanted seconds: 0.25 makes the one second clip last four.
        var c = new AnimatorController("SummonCooldown");
        c.AddFloat("Cooldown", 1f);
        var clip = new ClipBuilder("Cover", 1f).Event(1f, nameof(Disabler.DisableThis)).Build();
        c.AddState("Cover", clip, loop: false).MultiplySpeedBy("Cooldown");
        return c;
    }

    private static GameObject Round(GameObject parent, string name, string button, string caption, string icon, Action<UiRect> place, Rgba colour, float fontSize)
    {
        var o = Node(parent, name, place);
        o.AddComponent(new Image { Shape = ImageShape.Circle, Color = colour, RaycastTarget = true, OutlineWidth = 2, OutlineColor = new Rgba(1, 1, 1, 0.3f) });
        o.AddComponent(new OnScreenButton { ButtonName = button });
        o.AddComponent<Core.CircleRaycast>();
        // Anchors given as fractions let the icon follow the button's size: 0.56 of the width is
        // 84 on the 150 wide attack button and about 54 on the 96 wide summon button.
        var art = Node(o, "Icon", r => { r.AnchorMin = V(0.22f, 0.12f); r.AnchorMax = V(0.78f, 0.68f); r.SizeDelta = V(0, 0); });
        art.AddComponent(new Image { Color = Rgba.Clear, Icon = icon, IconColor = UiPalette.Text });
        Text(o, "Caption", caption, r => { r.AnchorMin = V(0, 0.66f); r.AnchorMax = V(1, 0.88f); r.SizeDelta = V(0, 0); }, fontSize, bold: true, shadow: true);
        return o;
    }
}

using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Game.Content.Animation;
using Wildreach.Game.Content.Data;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Core;
using Wildreach.Game.Creatures;
using Wildreach.Game.Player;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Platform.Animation;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The fight's share of the world scene: the stat records, the pools and the death manager on the
/// game controller, the hero's hit box and swing events, the world canvas, the hero's health bar,
/// the attack and summon buttons and the death screen.
/// </summary>
public static class WorldHunt
{
    public const string HitBoxName = "MeleeBox";

    /// <summary>Call before the controller goes live. <paramref name="controls"/> is the canvas of the on-screen controls, <paramref name="hud"/> the game screen.</summary>
    public static void Build(Scene scene, GameObject controller, GameObject hero, UpgradeManager hub, GameObject hud, GameObject controls,
        IReadOnlyList<Prefab> companions, string[] factions)
    {
        hub.allStats = StatFile.Load().ToAllStats();

        var canvas = UiKit.Canvas(scene, WorldCanvas.Name, sortOrder: -2);
        canvas.AddComponent(new NameplateStack { panelRoots = [hud, controls] });
        var pool = controller.AddComponent(new PoolManager
        {
            companions = [.. companions],
            healthSliderTemplate = CombatTemplates.HealthBar(),
            combatText = CombatTemplates.CombatText(),
            hitEffect = CombatTemplates.HitEffect(),
            worldCanvas = canvas,
            // A little above what the busiest fights of a long hunt hold at once.
            healthBarsAhead = 20, textsAhead = 16, effectsAhead = 8,
        });
        controller.AddComponent(new DeathManager { factions = factions, deathScreen = DeathScreen.Build(scene) });
        CombatButtons.Build(controls, pool);

        var controllerOfHero = hero.RequireComponent<BaseCharacterController>();
        controllerOfHero.maxAttackAnim = HeroAnimations.AttackCount;
        controls.AddComponent(new HeroActionInput { hero = controllerOfHero });
        HeroHealth(hud, controllerOfHero);
        HeroCombat(hero, controllerOfHero);
    }

    /// <summary>The hero's damage receiver, its hit box (off between swings) and the swing events on its model.</summary>
    public static void HeroCombat(GameObject hero, BaseCharacterController controller)
    {
        if (hero.GetComponent<Healther>() == null) hero.AddComponent<Healther>();
        var box = hero.Scene.CreateObject(HitBoxName, hero);
        box.Layer = WorldLayers.Trigger;
        box.Transform.LocalPosition = new Vector3(0f, 1f, 1.1f);
        box.AddComponent(new BoxCollider { Size = new Vector3(2.2f, 1.8f, 2f), IsTrigger = true });
        box.AddComponent<PlayerDamager>();
        box.SetActive(false);

        var model = hero.GetComponentInChildren<Animator>(includeInactive: true)?.GameObject ?? hero.Find(PartNames.Model) ?? hero;
        model.AddComponent(new PlayerEvents { meleeBox = box });
        // Where the hero's skill shots leave: just ahead of it and low, so a level shot meets even the smallest prey.
        var ranged = hero.Scene.CreateObject(Skills.OffensiveManager.RangedName, model);
        ranged.Transform.LocalPosition = new Vector3(0.25f, 0.55f, 0.6f);
        controller.maxAttackAnim = Math.Max(1, controller.maxAttackAnim);
    }

    private static void HeroHealth(GameObject hud, BaseCharacterController hero)
    {
        var card = hud.Find("PlayerCard") ?? hud;
        hero.healthSlider = UiKit.Bar(card, "Health", r => r.At(UiKit.V(0, 1), UiKit.V(98, 4), UiKit.V(270, 16), UiKit.V(0, 0)), Platform.Render.Rgba.Red);
        hero.healthText = UiKit.Text(hero.healthSlider.GameObject, "HealthText", "", r => r.Fill(), 13, TextAlign.Center, bold: true, shadow: true);
    }
}

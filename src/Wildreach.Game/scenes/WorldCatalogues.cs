using Wildreach.Game.Core;
using Wildreach.Game.Player;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Game.Settings;
using Wildreach.Game.Skills;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The upgrade screen and the managers behind it on the game controller, registered with the hub in
/// the start-up order: stat, offensive, defensive, passive, pack and build catalogues; later parts
/// (settings, quests, the wheel, adverts) register after them, the panels drawn on top last.
/// </summary>
public static class WorldCatalogues
{
    /// <summary>Builds the screen and its catalogues; returns the screen's pages for the parts that fill the others.</summary>
    public static UpgradeScreen.Pages Build(GameObject controller, UpgradeManager hub, GameObject hud, GameObject controls, GameObject hero, RpgCamera rig,
        BuildManager builds)
    {
        var pages = UpgradeScreen.Build(controller.Scene, hub, hud);

        var stats = controller.AddComponent(new StatManager { Catalogue = Catalogue<StatManager.StatUpgrade>.FromContent(CatalogueFamily.Stat) });
        StatsPage.Build(pages.Stats, hub, stats);

        var sub = SkillsPage.Build(pages.Skills, hub);
        var (offensive, deffensive) = WorldSkills.Build(controller, controls, sub[SkillsPage.Offensive], sub[SkillsPage.Defensive], hero);
        var passives = controller.AddComponent(new PassiveManager { Catalogue = Catalogue<PassiveManager.PassiveUpgrade>.FromContent(CatalogueFamily.Passive) });
        CataloguePage.Build(sub[SkillsPage.Passive], "Passive bonuses", passives);
        var pack = controller.AddComponent(new PackManager { Catalogue = Catalogue<PackManager.PackUpgrade>.FromContent(CatalogueFamily.Pack) });
        CataloguePage.Build(sub[SkillsPage.Pack], "Companion pack", pack);

        CatalogueChecks.SummonCooldownStaysPositive(hub.allStats[(int)UpgradeManager.Stats.PackCooldown].startingValue, stats.Catalogue, passives.Catalogue, pack.Catalogue);

        MapPage.Build(pages.Map, hub, hero);
        var settings = controller.AddComponent(new SettingsManager
        {
            minimap = hud.Find(GameControls.MinimapName),
            minimapCamera = controller.Scene.FindByName(WorldHero.MinimapCameraName, includeInactive: true),
        });
        SettingsPage.Build(pages.Settings, hub, settings, rig, hud);

        hub.RegisterPart(stats);
        hub.RegisterPart(offensive);
        hub.RegisterPart(deffensive);
        hub.RegisterPart(passives);
        hub.RegisterPart(pack);
        hub.RegisterPart(builds);
        hub.RegisterPart(settings);
        return pages;
    }
}

using Wildreach.Game.Core;
using Wildreach.Game.Player;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Game.Skills;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The upgrade screen and the managers behind it on the game controller, registered with the hub in
/// the start-up order: stat, offensive, defensive, passive, pack and build catalogues; later parts
/// (quests, the wheel, adverts) register after them, the panels drawn on top last.
/// </summary>
public static class WorldCatalogues
{
    public static void Build(GameObject controller, UpgradeManager hub, GameObject hud, GameObject hero, RpgCamera rig, BuildManager builds)
    {
        var pages = UpgradeScreen.Build(controller.Scene, hub, hud);

        var stats = controller.AddComponent(new StatManager { Catalogue = Catalogue<StatManager.StatUpgrade>.FromContent(CatalogueFamily.Stat) });
        StatsPage.Build(pages.Stats, hub, stats);

        var sub = SkillsPage.Build(pages.Skills, hub);
        // The attack and defence catalogues fill these pages and register between the stats and the passives.
        EmptyPage(sub[SkillsPage.Offensive], "Attack skills");
        EmptyPage(sub[SkillsPage.Defensive], "Defence skills");
        var passives = controller.AddComponent(new PassiveManager { Catalogue = Catalogue<PassiveManager.PassiveUpgrade>.FromContent(CatalogueFamily.Passive) });
        CataloguePage.Build(sub[SkillsPage.Passive], "Passive bonuses", passives);
        var pack = controller.AddComponent(new PackManager { Catalogue = Catalogue<PackManager.PackUpgrade>.FromContent(CatalogueFamily.Pack) });
        CataloguePage.Build(sub[SkillsPage.Pack], "Companion pack", pack);

        MapPage.Build(pages.Map, hub, hero);
        SettingsPage.Build(pages.Settings, hub, rig, hud);

        hub.RegisterPart(stats);
        hub.RegisterPart(passives);
        hub.RegisterPart(pack);
        hub.RegisterPart(builds);
    }

    /// <summary>A sub-page whose catalogue is not built yet: its heading and an empty list, named as the kit names them.</summary>
    private static void EmptyPage(GameObject page, string heading)
    {
        UiKit.Text(page, "Heading", heading, r => r.At(UiKit.V(0, 0), UiKit.V(4, 8), UiKit.V(336, 40)), 26, Platform.Ui.TextAlign.Left, bold: true);
        ScreenKit.ScrollList(page, "List", r => r.At(UiKit.V(0, 0), UiKit.V(0, 60), UiKit.V(340, 500)), 0);
    }
}

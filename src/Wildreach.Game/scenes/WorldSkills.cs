/*
 * Joins each skill family's data to a manager on the controller, then gives the player ways to
 * reach it. Build handles the offensive family and then the deffensive one in the same order: load
 * the upgrades, turn the skill file into rows, add the manager, fill its page. Input comes last
 * because it holds both managers, which are also returned to the caller.
 */
using System.Numerics;
using Wildreach.Game.Player;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Game.Skills;
using Wildreach.Platform.Scene;
using static Wildreach.Game.Skills.DeffensiveManager;
using static Wildreach.Game.Skills.OffensiveManager;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The attack and defence skills on the game controller: their rows and upgrades from the data, the
/// objects they show, their sub-pages of the upgrade screen, and their two buttons and keys on the
/// game screen.
/// </summary>
public static class WorldSkills
{
    public static (OffensiveManager Offensive, DeffensiveManager Deffensive) Build(GameObject controller, GameObject controls, GameObject offensivePage,
        GameObject deffensivePage, GameObject hero)
    {
        // One set of templates serves both families, so both row builders draw from the same
        // instance.
        var templates = new SkillTemplates();

        // These entries go to both the catalogue and the skill loader, so upgrades and rows start
        // from the same data.
        var offensiveUpgrades = CatalogueFile.Load(CatalogueFamily.Offensive).entries;
        // The initializer fills the catalogue and rows before AddComponent receives the manager,
        // so it is never attached without them.
        var offensive = controller.AddComponent(new OffensiveManager
        {
            Catalogue = new Catalogue<OffensiveUpgrade>(CatalogueFamily.Offensive, offensiveUpgrades),
            offensives = OffensiveRows(SkillFile.Load(CatalogueFamily.Offensive, offensiveUpgrades), templates),
        });
        CataloguePage.Build(offensivePage, "Attack skills", offensive, offensive.EquipOffensive, OffensiveManager.ValueNames);

        var deffensiveUpgrades = CatalogueFile.Load(CatalogueFamily.Deffensive).entries;
        var deffensive = controller.AddComponent(new DeffensiveManager
        {
            Catalogue = new Catalogue<DeffensiveUpgrade>(CatalogueFamily.Deffensive, deffensiveUpgrades),
            deffensives = DeffensiveRows(SkillFile.Load(CatalogueFamily.Deffensive, deffensiveUpgrades), templates),
        });
        CataloguePage.Build(deffensivePage, "Defence skills", deffensive, deffensive.EquipDeffensive, DeffensiveManager.ValueNames);

        // The hero must already carry its BaseCharacterController here, as BuildHero arranges.
        var input = controls.AddComponent(new SkillInput { offensive = offensive, deffensive = deffensive, hero = hero.RequireComponent<BaseCharacterController>() });
        SkillButtons.Build(controls, input);
        return (offensive, deffensive);
    }

    /// <summary>
    /// Makes one row per skill, in file order; the file's general startingValue becomes the row's
    /// damage.
    /// </summary>
    private static List<Offensive> OffensiveRows(SkillFile file, SkillTemplates templates)
    {
        var rows = new List<Offensive>(file.skills.Length);
        foreach (var s in file.skills)
        {
            var angles = new List<Vector3>(s.angles.Length);
            // Each entry needs at least three numbers: [0, 15, 0] becomes the vector (0, 15, 0), a
            // shorter one throws, and an empty angles list leaves the row with none.
            foreach (var a in s.angles) angles.Add(new Vector3(a[0], a[1], a[2]));
            rows.Add(new Offensive
            {
                skillName = s.skillName, skillTemplate = templates.Offensive(s.look), templateFlies = SkillTemplates.Flies(s.look),
                startingDamage = s.startingValue, startingCount = s.startingCount, startingCoooldown = s.startingCoooldown,
                nearestTarget = s.nearestTarget, between = s.between, angles = angles,
            });
        }
        return rows;
    }

    /// <summary>
    /// Unlike the offensive rows, these keep startingValue under its own name and add a
    /// startingTime.
    /// </summary>
    private static List<Deffensive> DeffensiveRows(SkillFile file, SkillTemplates templates)
    {
        var rows = new List<Deffensive>(file.skills.Length);
        foreach (var s in file.skills)
            rows.Add(new Deffensive
            {
                skillName = s.skillName, skillTemplate = templates.Deffensive(s.look),
                startingValue = s.startingValue, startingCoooldown = s.startingCoooldown, startingTime = s.startingTime,
            });
        return rows;
    }
}

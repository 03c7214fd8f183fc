using System.Numerics;
using Wildreach.Game.Scenes;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Game.Skills;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;
using Wildreach.Tests.Game.Combat;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Tests.Game.Skills;

/// <summary>
/// The live fight scene with the real attack and defence skills wired as the world wires them: their
/// shipped rows and upgrades, templates, sub-pages and the two skill buttons, registered with the hub.
/// The hero stands in the middle of the flat ground facing +Z.
/// </summary>
internal sealed class SkillFixture
{
    public SkillFixture(int seed = 5, Action<MemorySettingsStore>? save = null)
    {
        OffensiveManager? off = null;
        DeffensiveManager? def = null;
        F = new HuntFixture(seed, save, build: (s, hub) =>
        {
            var controller = s.FindWithTag("GameController")!;
            var pages = Canvas(s, "SkillPages");
            var offensivePage = Node(pages, "Offensive", r => r.Fill());
            var deffensivePage = Node(pages, "Defensive", r => r.Fill());
            var hero = s.FindWithTag("Player")!;
            (off, def) = WorldSkills.Build(controller, s.FindByName("Controls", includeInactive: true)!, offensivePage, deffensivePage, hero);
            hub.RegisterPart(off);
            hub.RegisterPart(def);
            // As the upgrade screen starts: closed, so the game screen's buttons take the pointer.
            pages.SetActive(false);
        });
        Offensive = off!;
        Deffensive = def!;
        Input = F.Scene.FindComponent<SkillInput>(includeInactive: true)!;
    }

    public HuntFixture F { get; }
    public OffensiveManager Offensive { get; }
    public DeffensiveManager Deffensive { get; }
    public SkillInput Input { get; }

    public Vector3 HeroAt => F.Hero.Transform.Position;

    /// <summary>The skill objects of the attack skills that are out now.</summary>
    public List<OffensiveSkill> ActiveShots() => F.Pools.offensivePool.Where(s => s.GameObject.ActiveSelf).ToList();

    public List<DefensiveSkill> ActiveEffects() => F.Pools.defensivePool.Where(s => s.GameObject.ActiveSelf).ToList();

    public void Gold(int amount) => F.Hub.RemoveGold(-amount);

    /// <summary>Equips attack skill row <paramref name="skill"/> through its first upgrade entry, as the panel would.</summary>
    public void EquipOffensive(int skill)
    {
        Offensive.Select(Offensive.Entries.FindIndex(e => e.skillNumber == skill));
        Offensive.EquipOffensive();
    }

    public void EquipDeffensive(int skill)
    {
        Deffensive.Select(Deffensive.Entries.FindIndex(e => e.skillNumber == skill));
        Deffensive.EquipDeffensive();
    }
}

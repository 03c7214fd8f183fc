using Wildreach.Game.Core;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Game.Skills;

/// <summary>The hero's passive bonuses, bought with gold and opened by level; each raises one stat effect.</summary>
public sealed class PassiveManager : CatalogueManager<PassiveManager.PassiveUpgrade>
{
    public sealed class PassiveUpgrade : CatalogueEntry;

    public List<PassiveUpgrade> passiveUpgrades => Entries;
    public int selectedPassive => selected;

    public override void Initialize(UpgradeManager u)
    {
        base.Initialize(u);
        u.passiveUpgrades = Entries;
    }

    public void SelectPassiveUpgrade(int i) => Select(i);
    public void SelectSamePassiveUpgrade() => SelectSame();
    public void UpgradePassive() => Upgrade();

    protected override string Title(PassiveUpgrade e) => e.effect < upgradeManager.allStats.Count ? upgradeManager.allStats[e.effect].name : e.name;

    /// <summary>The unit of a stat as the passive panel and the buildings write it.</summary>
    public static string StatSuffix(Stats s) => s switch
    {
        Stats.Regen => "/sec",
        Stats.Health or Stats.Damage => "",
        _ => "%",
    };

    protected override string Suffix(PassiveUpgrade e) => StatSuffix((Stats)e.effect);

    protected override string CurrentSign(PassiveUpgrade e) => "+";

    protected override void Bought(PassiveUpgrade e) => upgradeManager.SetEffections(e.effect);
}

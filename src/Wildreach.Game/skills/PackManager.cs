/*
 * Gives the shared upgrade catalogue its pack-specific parts: an entry's effect number is read as
 * a Stats value, which picks the panel's title and unit, and after a purchase the same number goes
 * to the UpgradeManager's SetEffections.
 */
using Wildreach.Game.Core;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Game.Skills;

/// <summary>Upgrades of the companion pack (health, damage, evasion, size, summon cooldown), bought with gold and opened by level.</summary>
public sealed class PackManager : CatalogueManager<PackManager.PackUpgrade>
{
    public sealed class PackUpgrade : CatalogueEntry;

    public List<PackUpgrade> packUpgrades => Entries;
    public int selectedPack => selected;

    public override void Initialize(UpgradeManager u)
    {
        base.Initialize(u);
        u.packUpgrades = Entries;
    }

    public void SelectPackUpgrade(int i) => Select(i);
    public void SelectSamePackUpgrade() => SelectSame();
    public void UpgradePack() => Upgrade();

    /// <summary>
    /// Other titles drop the first four letters of the stat's name, so PackDefense reads "Upgrade
    /// Defense"; a name shorter than that would throw.
    /// </summary>
    protected override string Title(PackUpgrade e) =>
        (Stats)e.effect == Stats.PackCooldown ? "Reduce Cooldown" : "Upgrade " + ((Stats)e.effect).ToString()["Pack".Length..];

    protected override string Suffix(PackUpgrade e) => (Stats)e.effect switch
    {
        Stats.PackDefense => "%",
        Stats.PackSpawn => "x",
        Stats.PackCooldown => "sec",
        _ => "",
    };

    /// <summary>
    /// A zero or negative step gets no sign from here.
    /// </summary>
    protected override string CurrentSign(PackUpgrade e) => e.upPerLevel > 0 ? "+" : "";

    protected override void Bought(PackUpgrade e) => upgradeManager.SetEffections(e.effect);
}

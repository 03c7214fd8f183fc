using System.Globalization;
using Wildreach.Game.Content.Data;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Game.Skills;

/// <summary>Rules that span several catalogue files, run once they are all loaded.</summary>
public static class CatalogueChecks
{
    /// <summary>
    /// Every catalogue that lowers the summon cooldown, bought to the top, must leave it at a second or more:
    /// the pack divides by it.
    /// </summary>
    public static void SummonCooldownStaysPositive(int startingCooldown, params ICatalogue[] catalogues)
    {
        long cut = 0;
        string files = "";
        foreach (var c in catalogues)
        {
            if (!c.Family.RaisesStats) continue;
            long own = 0;
            foreach (var e in c.AllEntries)
                if (e.effect == (int)Stats.PackCooldown) own += (long)e.maxLevel * e.upPerLevel;
            if (own == 0) continue;
            cut += own;
            files += (files.Length > 0 ? ", " : "") + c.Family.FileName;
        }
        if (startingCooldown - cut < 1)
            throw new ContentError(files, "PackCooldown entries",
                $"bought to their last levels they take {cut.ToString(CultureInfo.InvariantCulture)} s off a summon cooldown of {startingCooldown.ToString(CultureInfo.InvariantCulture)} s; at least 1 s must remain");
    }
}

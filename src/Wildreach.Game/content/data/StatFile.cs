using Wildreach.Game.Core;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Game.Content.Data;

/// <summary>One stat effect's record as the data gives it.</summary>
public sealed class StatRow
{
    public string effect = "";
    public string name = "";
    public int startingValue;
}

/// <summary>stats.json: the sixteen effects in enumeration order with their starting values.</summary>
public sealed class StatFile : IContentFile
{
    public const string FileName = "stats.json";

    public StatRow[] stats = [];

    public static StatFile Load() => ContentLoader.Load<StatFile>(FileName);

    /// <summary>Fresh records for the hub, each current value starting at its starting value.</summary>
    public List<AllStat> ToAllStats()
    {
        var list = new List<AllStat>(stats.Length);
        foreach (var s in stats) list.Add(new AllStat { name = s.name, startingValue = s.startingValue, finalValue = s.startingValue });
        return list;
    }

    public void Check(ContentRules rules)
    {
        rules.Require(stats != null && stats.Length == StatCount, "stats", $"must list exactly {StatCount} effects (got {stats?.Length ?? 0})");
        for (int i = 0; i < stats!.Length; i++)
        {
            var s = stats[i];
            rules.Require(s != null, $"stats[{i}]", "must be an object");
            string entry = ContentRules.EntryName("stats", i, s!.name);
            string expected = ((Stats)i).ToString();
            rules.Require(s.effect == expected, entry, $"effect must be \"{expected}\" at this position (got \"{s.effect}\")");
            rules.Name(s.name, entry, "name");
            rules.InRange(s.startingValue, 0, 100000, entry, "startingValue");
        }
        // The summon cooldown divides the overlay's animation rate.
        rules.Require(stats[(int)Stats.PackCooldown].startingValue >= 1, "stats[10] \"PackCooldown\"", "startingValue must be at least 1 second");
    }
}

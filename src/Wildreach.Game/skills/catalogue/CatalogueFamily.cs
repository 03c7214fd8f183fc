using Wildreach.Game.Content.Data;
using Wildreach.Game.Core;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Game.Skills;

public enum Currency { Gold, Gems }

/// <summary>
/// What sets one catalogue apart from the others: its data file, its store prefix, its size (the
/// new-game keys' numbers), its currency, whether entries are locked by level, the effects a row
/// may name and any rule of its own.
/// </summary>
public sealed class CatalogueFamily
{
    public required string Name { get; init; }
    public required string FileName { get; init; }
    /// <summary>Levels are stored under this word followed by the entry's index ("Pack3").</summary>
    public required string KeyPrefix { get; init; }
    public required int Size { get; init; }
    public required Currency Currency { get; init; }
    public required bool Locked { get; init; }
    /// <summary>The names <see cref="CatalogueRow.effect"/> may take; a row's effect code is its index here.</summary>
    public required IReadOnlyList<string> Effects { get; init; }
    /// <summary>True when the effect codes are <see cref="Stats"/> values, summed into the stat effects.</summary>
    public bool RaisesStats { get; init; } = true;
    /// <summary>A family's own rule on one row (index, row, entry name for messages).</summary>
    public Action<ContentRules, int, CatalogueRow, string>? Rule { get; init; }

    private static readonly string[] StatNames = Enum.GetNames<Stats>();

    public static readonly CatalogueFamily Stat = new()
    {
        Name = "stat", FileName = "stat-upgrades.json", KeyPrefix = "Stat", Size = NewGameSchema.StatCount,
        Currency = Currency.Gems, Locked = false, Effects = StatNames,
        // The stats page lists the stats in their order, entry i raising stat i.
        Rule = (rules, i, row, entry) => rules.Require(row.effect == StatNames[i], entry, $"effect must be \"{StatNames[i]}\" at this position (got \"{row.effect}\")"),
    };

    public static readonly CatalogueFamily Pack = new()
    {
        Name = "pack", FileName = "pack-upgrades.json", KeyPrefix = "Pack", Size = NewGameSchema.PackCount,
        Currency = Currency.Gold, Locked = true, Effects = StatNames,
        Rule = (rules, _, row, entry) => rules.Require(row.effect.StartsWith("Pack", StringComparison.Ordinal), entry,
            $"effect must be one of the pack's stats (PackHealth, PackDamage, PackDefense, PackSpawn, PackCooldown), not \"{row.effect}\""),
    };

    public static readonly CatalogueFamily Passive = new()
    {
        Name = "passive", FileName = "passive-upgrades.json", KeyPrefix = "Passive", Size = NewGameSchema.PassiveCount,
        Currency = Currency.Gold, Locked = true, Effects = StatNames,
    };

    public static readonly CatalogueFamily Offensive = new()
    {
        Name = "offensive", FileName = "offensive-upgrades.json", KeyPrefix = "Offensive", Size = NewGameSchema.OffensiveCount,
        Currency = Currency.Gold, Locked = true, Effects = ["Damage", "Count", "Cooldown"], RaisesStats = false,
        Rule = (rules, _, row, entry) => rules.Require(row.skill >= 0, entry, "skill must name the skill row this upgrade raises (0 or more)"),
    };

    public static readonly CatalogueFamily Deffensive = new()
    {
        Name = "deffensive", FileName = "deffensive-upgrades.json", KeyPrefix = "Deffensive", Size = NewGameSchema.DeffensiveCount,
        Currency = Currency.Gold, Locked = true, Effects = ["Value", "Cooldown", "Time", "EffectAll"], RaisesStats = false,
        Rule = (rules, _, row, entry) =>
        {
            rules.Require(row.skill >= 0, entry, "skill must name the skill row this upgrade raises (0 or more)");
            if (row.effect == "EffectAll") rules.Require(row.maxLevel == 1 && row.upPerLevel == 1, entry, "an EffectAll upgrade has maxLevel 1 and upPerLevel 1");
        },
    };

    public static readonly CatalogueFamily Build = new()
    {
        Name = "build", FileName = "buildings.json", KeyPrefix = "Build", Size = NewGameSchema.BuildCount,
        Currency = Currency.Gold, Locked = false, Effects = StatNames, Rule = BuildRule,
    };

    public static IReadOnlyList<CatalogueFamily> All { get; } = [Stat, Offensive, Deffensive, Pack, Passive, Build];

    public static CatalogueFamily? ByName(string name)
    {
        foreach (var f in All)
            if (f.Name == name) return f;
        return null;
    }

    /// <summary>A building is raised as one of the looks, one stage per level, one title per stage, at a site inside the walkable world.</summary>
    private static void BuildRule(ContentRules rules, int i, CatalogueRow row, string entry)
    {
        var look = Content.Meshes.BuildingLook.ByName(row.look ?? "");
        rules.Require(look != null, entry, $"look \"{row.look}\" must be one of {string.Join(", ", Content.Meshes.BuildingLook.Names)}");
        int stages = look!.Stages.Length;
        rules.Require(row.maxLevel == stages, entry, $"maxLevel must be {stages}, one level per stage of a {look.Name} (got {row.maxLevel})");
        rules.Require(row.titles is { } t && t.Length == stages && Array.TrueForAll(t, s => !string.IsNullOrWhiteSpace(s)), entry,
            $"titles must hold {stages} non-empty titles, one per stage (got {row.titles?.Length ?? 0})");
        rules.Require(row.site is { Length: 2 } p && float.IsFinite(p[0]) && float.IsFinite(p[1])
            && Scenes.World.WorldLayout.EdgeDistance(p[0], p[1]) >= Scenes.World.WorldLayout.RimWidth + 20f, entry,
            $"site must be [x, z] inside the walkable world, at least {Scenes.World.WorldLayout.RimWidth + 20f} from its edge");
    }

    public string StoreKey(int index) => KeyPrefix + index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}

using Wildreach.Game.Content.Data;
using Wildreach.Game.Content.Icons;

namespace Wildreach.Game.Skills;

/// <summary>
/// A skill family's rows (offensive-skills.json, deffensive-skills.json), checked on their own and
/// against the family's upgrades: every upgrade names a row, cooldowns stay positive with every
/// Cooldown level bought, and a fan has an angle for every shot the Count upgrades allow.
/// </summary>
public sealed class SkillFile : IContentFile
{
    public const string OffensiveFile = "offensive-skills.json", DeffensiveFile = "deffensive-skills.json";

    /// <summary>The defensive skills are fixed by number: max health, speed, heal, damage reduction, evasion.</summary>
    public const int DeffensiveCount = 5;

    public string family = "";
    public SkillRow[] skills = [];

    /// <summary>The family's rows, checked, and checked against <paramref name="upgrades"/> (the family's catalogue rows).</summary>
    public static SkillFile Load(CatalogueFamily f, IReadOnlyList<CatalogueRow> upgrades)
    {
        string name = f == CatalogueFamily.Offensive ? OffensiveFile : DeffensiveFile;
        var file = ContentLoader.Load<SkillFile>(name);
        if (file.family != f.Name) throw new ContentError(name, "family", $"must be \"{f.Name}\" (got \"{file.family}\")");
        file.CheckUpgrades(f, upgrades);
        return file;
    }

    public void Check(ContentRules rules)
    {
        bool offensive = family == CatalogueFamily.Offensive.Name;
        rules.Require(offensive || family == CatalogueFamily.Deffensive.Name, "family", $"\"{family}\" is not a skill family (offensive or deffensive)");
        skills ??= [];
        if (offensive) rules.Require(skills.Length >= 1, "skills", "must list at least one skill");
        else rules.Require(skills.Length == DeffensiveCount, "skills", $"must list exactly {DeffensiveCount} skills (got {skills.Length})");
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < skills.Length; i++)
        {
            var s = skills[i];
            rules.Require(s != null, $"skills[{i}]", "must be an object");
            string entry = ContentRules.EntryName("skills", i, s!.key);
            rules.Name(s.key, entry, "key");
            rules.Unique(keys, s.key, entry, "key");
            rules.Name(s.skillName, entry, "skillName");
            rules.Require(IconBook.Has(s.icon ?? ""), entry, $"icon \"{s.icon}\" is not an icon the game draws");
            rules.OneOf(s.look, offensive ? SkillLooks.Offensive : SkillLooks.Deffensive, entry, "look");
            rules.InRange(s.startingValue, 0, 100000, entry, "startingValue");
            rules.InRange(s.startingCoooldown, 1, 3600, entry, "startingCoooldown");
            if (offensive)
            {
                rules.InRange(s.startingCount, 0, 50, entry, "startingCount");
                rules.InRange(s.between, 0, 10, entry, "between");
                s.angles ??= [];
                for (int a = 0; a < s.angles.Length; a++)
                    rules.Require(s.angles[a] is { Length: 3 }, entry, $"angles[{a}] must be three numbers (x, y, z degrees)");
            }
            else rules.InRange(s.startingTime, 1, 3600, entry, "startingTime");
        }
    }

    /// <summary>The family's upgrade rows against these skills; a fault names the file it is in, the upgrades' or the skills'.</summary>
    public void CheckUpgrades(CatalogueFamily f, IReadOnlyList<CatalogueRow> upgrades)
    {
        bool offensive = f == CatalogueFamily.Offensive;
        var upgradeRules = new ContentRules(f.FileName);
        var rules = new ContentRules(offensive ? OffensiveFile : DeffensiveFile);
        for (int i = 0; i < upgrades.Count; i++)
        {
            var u = upgrades[i];
            upgradeRules.Require(u.skill < skills.Length, ContentRules.EntryName("entries", i, u.key), $"skill {u.skill} names no row of the {family} skills (0 to {skills.Length - 1})");
        }
        for (int s = 0; s < skills.Length; s++)
        {
            var row = skills[s];
            string entry = ContentRules.EntryName("skills", s, row.key);
            int cut = MostBought(upgrades, s, "Cooldown");
            rules.Require(row.startingCoooldown - cut >= 1, entry, $"the cooldown must stay at least 1 second with every Cooldown level bought ({row.startingCoooldown} - {cut})");
            if (!offensive || row.angles.Length == 0) continue;
            int shots = row.startingCount + MostBought(upgrades, s, "Count");
            rules.Require(row.angles.Length >= shots, entry, $"angles must hold an entry for each of up to {shots} shots (got {row.angles.Length})");
        }
    }

    /// <summary>The bonus of every level of one skill's upgrades of one effect.</summary>
    private static int MostBought(IReadOnlyList<CatalogueRow> upgrades, int skill, string effect)
    {
        int sum = 0;
        foreach (var u in upgrades)
            if (u.skill == skill && u.effect == effect) sum += u.maxLevel * u.upPerLevel;
        return sum;
    }
}

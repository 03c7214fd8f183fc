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

    public static string FileOf(CatalogueFamily f) => f == CatalogueFamily.Offensive ? OffensiveFile : DeffensiveFile;

    /// <summary>The family's rows, checked, and checked against <paramref name="upgrades"/> (the family's catalogue rows).</summary>
    public static SkillFile Load(CatalogueFamily f, IReadOnlyList<CatalogueRow> upgrades)
    {
        string name = FileOf(f);
        var file = ContentLoader.Load<SkillFile>(name);
        if (file.family != f.Name) throw new ContentError(name, "family", $"must be \"{f.Name}\" (got \"{file.family}\")");
        file.CheckUpgrades(f, upgrades);
        return file;
    }

    /// <summary>The content check's view: the family's skills and upgrades in <paramref name="folder"/>, each checked and then against each other.</summary>
    public static void TryLoad(string folder, CatalogueFamily f, List<ContentProblem> problems)
    {
        var upgrades = CatalogueFile.TryLoad(folder, f, problems);
        string name = FileOf(f);
        var file = ContentLoader.TryLoad<SkillFile>(folder, name, problems);
        if (file == null) return;
        if (file.family != f.Name)
        {
            problems.Add(new ContentProblem(name, "family", $"must be \"{f.Name}\" (got \"{file.family}\")"));
            return;
        }
        if (upgrades == null) return;
        ContentLoader.RunPass(f.FileName, problems, rules => file.CheckSkillNumbers(rules, upgrades.entries));
        ContentLoader.RunPass(name, problems, rules => file.CheckLimits(rules, f, upgrades.entries));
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
            if (s == null)
            {
                rules.Require(false, $"skills[{i}]", "must be an object");
                continue;
            }
            string entry = ContentRules.EntryName("skills", i, s.key);
            rules.Name(s.key, entry, "key");
            if (!string.IsNullOrWhiteSpace(s.key)) rules.Unique(keys, s.key, entry, "key");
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

    /// <summary>The family's upgrade rows against these skills, throwing at the first fault (in the upgrades' file or the skills').</summary>
    public void CheckUpgrades(CatalogueFamily f, IReadOnlyList<CatalogueRow> upgrades)
    {
        CheckSkillNumbers(new ContentRules(f.FileName), upgrades);
        CheckLimits(new ContentRules(FileOf(f)), f, upgrades);
    }

    /// <summary>Every upgrade names one of these skills (its rules are the upgrades' file's).</summary>
    public void CheckSkillNumbers(ContentRules rules, IReadOnlyList<CatalogueRow> upgrades)
    {
        for (int i = 0; i < upgrades.Count; i++)
        {
            var u = upgrades[i];
            if (u == null) continue;
            rules.Require(u.skill < skills.Length, ContentRules.EntryName("entries", i, u.key), $"skill {u.skill} names no row of the {family} skills (0 to {skills.Length - 1})");
        }
    }

    /// <summary>With every upgrade bought, cooldowns stay positive and fans have an angle per shot (its rules are the skills' file's).</summary>
    public void CheckLimits(ContentRules rules, CatalogueFamily f, IReadOnlyList<CatalogueRow> upgrades)
    {
        bool offensive = f == CatalogueFamily.Offensive;
        for (int s = 0; s < skills.Length; s++)
        {
            var row = skills[s];
            if (row == null) continue;
            string entry = ContentRules.EntryName("skills", s, row.key);
            int cut = MostBought(upgrades, s, "Cooldown");
            rules.Require(row.startingCoooldown - cut >= 1, entry, $"the cooldown must stay at least 1 second with every Cooldown level bought ({row.startingCoooldown} - {cut})");
            if (!offensive || row.angles == null || row.angles.Length == 0) continue;
            int shots = row.startingCount + MostBought(upgrades, s, "Count");
            rules.Require(row.angles.Length >= shots, entry, $"angles must hold an entry for each of up to {shots} shots (got {row.angles.Length})");
        }
    }

    /// <summary>The bonus of every level of one skill's upgrades of one effect.</summary>
    private static int MostBought(IReadOnlyList<CatalogueRow> upgrades, int skill, string effect)
    {
        int sum = 0;
        foreach (var u in upgrades)
            if (u != null && u.skill == skill && u.effect == effect) sum += u.maxLevel * u.upPerLevel;
        return sum;
    }
}

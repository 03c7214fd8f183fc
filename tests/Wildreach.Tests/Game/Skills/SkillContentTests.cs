/*
 * Guards the skill data files: the shipped ones must load, and broken ones must be refused with an
 * error naming file, entry and rule. Checks come in two stages: ContentLoader.Parse judges a skill
 * file by itself, then CheckUpgrades judges it against the upgrade rows that change its numbers.
 * The small cases use an inline two-skill text, while ContentCheck is run on an edited temporary
 * copy of the real folder and must list all the planted faults together.
 */
using Wildreach.Game.Content.Data;
using Wildreach.Game.Content.Icons;
using Wildreach.Game.Skills;

namespace Wildreach.Tests.Game.Skills;

public class SkillContentTests
{
    [Fact]
    public void ShippedSkills_LoadAgainstTheirUpgrades_WithDistinctDrawnIcons()
    {
        // The upgrade entries are loaded first and passed in, because whether a skill row is valid
        // depends on how far its upgrades can take it.
        var offensive = SkillFile.Load(CatalogueFamily.Offensive, CatalogueFile.Load(CatalogueFamily.Offensive).entries).skills;
        var deffensive = SkillFile.Load(CatalogueFamily.Deffensive, CatalogueFile.Load(CatalogueFamily.Deffensive).entries).skills;
        Assert.True(offensive.Length >= 4);
        Assert.Equal(SkillFile.DeffensiveCount, deffensive.Length);
        var icons = offensive.Concat(deffensive).Select(s => s.icon).ToList();
        // Passing the icon name as the message makes a failure say which icon is missing.
        Assert.All(icons, i => Assert.True(IconBook.Has(i), i));
        Assert.Equal(icons.Count, icons.Distinct().Count());
        // Every attack skill has its own look, so each reads differently in flight.
        Assert.Equal(offensive.Length, offensive.Select(s => s.look).Distinct().Count());
    }

    /// <summary>
    /// Builds an upgrade row with the fields the check needs. The key joins effect and skill index,
    /// so Up("Damage", 2) is reported as "Damage2".
    /// </summary>
    private static CatalogueRow Up(string effect, int skill, int maxLevel = 5, int up = 1) =>
        new() { key = effect + skill, name = "n", icon = "pack-health-1", effect = effect, skill = skill, price = 10, maxLevel = maxLevel, upPerLevel = up };

    /// <summary>
    /// Valid as it stands, with numbers close to the limits: "a" fires 2 shots and has 3 angles,
    /// "b" has a cooldown of 4 and no angles. The broken-row test replaces exact pieces of this
    /// text, so changing its spacing or values means changing those cases too.
    /// </summary>
    private const string TwoSkills = """
        { "family": "offensive", "skills": [
          { "key": "a", "skillName": "A", "icon": "skill-fire-bolt", "look": "bolt", "startingValue": 10, "startingCount": 2, "startingCoooldown": 6, "angles": [[0, -10, 0], [0, 10, 0], [0, 0, 0]] },
          { "key": "b", "skillName": "B", "icon": "skill-sky-strike", "look": "sky-strike", "startingValue": 10, "startingCount": 1, "startingCoooldown": 4 } ] }
        """;

    /// <summary>
    /// The faults by number: index 2 is out of range for two skills, 0 and 1. Two cooldown levels
    /// of 2 seconds take 4 from 4 and leave 0, below the minimum of 1. Two count levels of 1 raise
    /// 2 shots to 4, but only 3 angles are given.
    /// </summary>
    [Theory]
    [InlineData("skill", "offensive-upgrades.json", "entries[0] \"Damage2\"", "skill 2 names no row")]
    [InlineData("cooldown", "offensive-skills.json", "skills[1] \"b\"", "at least 1 second with every Cooldown level bought (4 - 4)")]
    [InlineData("angles", "offensive-skills.json", "skills[0] \"a\"", "an entry for each of up to 4 shots (got 3)")]
    public void UpgradesThatBreakASkill_AreRefused_NamingFileEntryAndRule(string fault, string file, string entry, string rule)
    {
        // Parsing succeeds here, which shows that the skills are sound by themselves and that the
        // refusal comes from the upgrades.
        var skills = ContentLoader.Parse<SkillFile>(SkillFile.OffensiveFile, TwoSkills);
        CatalogueRow[] ups = fault switch
        {
            "skill" => [Up("Damage", 2)],
            "cooldown" => [Up("Cooldown", 1, maxLevel: 2, up: 2)],
            _ => [Up("Count", 0, maxLevel: 2)],
        };
        var e = Assert.Throws<ContentError>(() => skills.CheckUpgrades(CatalogueFamily.Offensive, ups));
        Assert.Equal(file, e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Contains(rule, e.Rule);
    }

    [Theory]
    [InlineData("\"look\": \"bolt\"", "\"look\": \"teapot\"", "look \"teapot\" must be one of")]
    [InlineData("\"startingCoooldown\": 6", "\"startingCoooldown\": 0", "startingCoooldown must be from 1")]
    [InlineData("[[0, -10, 0], [0, 10, 0], [0, 0, 0]]", "[[0, -10], [0, 10, 0], [0, 0, 0]]", "angles[0] must be three numbers")]
    [InlineData("\"icon\": \"skill-fire-bolt\"", "\"icon\": \"nope\"", "icon \"nope\" is not an icon the game draws")]
    public void BrokenSkillRows_AreRefused(string from, string to, string rule)
    {
        // Each replaced piece occurs only in the first row, so the error must name skills[0]. If a
        // piece no longer matched, the text would stay valid, nothing would be thrown and the test
        // would fail.
        var e = Assert.Throws<ContentError>(() => ContentLoader.Parse<SkillFile>(SkillFile.OffensiveFile, TwoSkills.Replace(from, to)));
        Assert.Equal("skills[0] \"a\"", e.Entry);
        Assert.Contains(rule, e.Rule);
    }

    [Fact]
    public void ContentCheck_ReportsEverySkillProblemInOneRun()
    {
        // Works on a copy so the shipped content stays untouched; the finally block removes it
        // even when an assertion fails.
        var dir = Directory.CreateTempSubdirectory("wildreach-skills-").FullName;
        try
        {
            foreach (var file in Directory.GetFiles(ContentLoader.Folder)) File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
            Edit(Path.Combine(dir, CatalogueFamily.Offensive.FileName), root => root["entries"]![0]!["skill"] = 9);
            // The healing skill's cooldown upgrades add up to 5 seconds, so a starting cooldown of
            // 5 would drop to 0.
            Edit(Path.Combine(dir, SkillFile.DeffensiveFile), root => root["skills"]![2]!["startingCoooldown"] = 5);
            Edit(Path.Combine(dir, SkillFile.OffensiveFile), root => root["skills"]![1]!["look"] = "fog");

            var problems = ContentCheck.Run(dir);

            // The whole list is compared, so an extra problem, a missing one or a changed order
            // fails. The order is the checker's, not that of the edits above: offensive skills,
            // their upgrades, then the defence skills.
            Assert.Equal(
            [
                new ContentProblem("offensive-skills.json", "skills[1] \"ice-shards\"", "look \"fog\" must be one of " + string.Join(", ", SkillLooks.Offensive)),
                new ContentProblem("offensive-upgrades.json", "entries[0] \"fire-bolt-damage\"", "skill 9 names no row of the offensive skills (0 to 5)"),
                new ContentProblem("deffensive-skills.json", "skills[2] \"healing-light\"", "the cooldown must stay at least 1 second with every Cooldown level bought (5 - 5)"),
            ], problems);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>
    /// Rewrites one JSON file in place through its node tree. Comments must be skipped because the
    /// parser rejects them by default, and they are therefore absent from the written copy. The
    /// root has to be an object.
    /// </summary>
    private static void Edit(string path, Action<System.Text.Json.Nodes.JsonObject> change)
    {
        var root = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        change(root);
        File.WriteAllText(path, root.ToJsonString());
    }

    [Fact]
    public void DefenceSkills_MustBeExactlyFive()
    {
        // Four rows with distinct keys and otherwise acceptable values, leaving the count as the
        // only fault. With the doubled dollar sign, {{i}} is filled in while single braces stay as
        // JSON.
        string four = """{ "family": "deffensive", "skills": [ """ + string.Join(",", Enumerable.Range(0, 4).Select(i =>
            $$"""{ "key": "k{{i}}", "skillName": "S", "icon": "skill-vigor", "look": "bubble", "startingValue": 1, "startingCoooldown": 5, "startingTime": 2 }""")) + "] }";
        var e = Assert.Throws<ContentError>(() => ContentLoader.Parse<SkillFile>(SkillFile.DeffensiveFile, four));
        // The error points at the list as a whole, since no single row is to blame.
        Assert.Equal("skills", e.Entry);
        Assert.Contains("exactly 5", e.Rule);
    }
}

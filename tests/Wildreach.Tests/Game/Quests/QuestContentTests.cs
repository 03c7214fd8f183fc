/*
 * Checks the quest and roulette content, both as shipped and as small broken JSON texts. Broken
 * texts go through ContentLoader.Parse, whose ContentError has to name the file, the entry and the
 * rule, so that a content editor can find the mistake. Whether a quest's creature exists is a
 * separate step, CheckCreatures, because it needs the creature file as well.
 */
using Wildreach.Game.Content.Data;
using Wildreach.Game.Creatures;

namespace Wildreach.Tests.Game.Quests;

public class QuestContentTests
{
    [Fact]
    public void ShippedQuestTable_HuntsAtLeastEightRealCreatures_InEveryArea()
    {
        var table = QuestFile.Load().quests;
        var creatures = ContentLoader.Load<CreatureFile>(CreatureFile.FileName).kinds;
        Assert.True(table.Length >= 8, $"only {table.Length} quest kinds");
        // Equal counts mean that no two quest kinds hunt the same creature name.
        Assert.Equal(table.Length, table.Select(q => q.progressName).Distinct().Count());
        // An area passes when some quest names one of its creatures that is not a companion. The
        // creature's name goes through DeathManager.ObjectName first, since that is the form the
        // quest has to match.
        foreach (var area in CreatureFile.Areas)
            Assert.Contains(table, q => creatures.Any(k => !k.companion && k.area == area && DeathManager.ObjectName(k.name) == q.progressName));
        // A new hero's first three quests hunt the grassland.
        Assert.All(table.Take(3), q => Assert.Contains(creatures, k => k.area == "Grassland" && k.name == q.progressName));
    }

    /// <summary>
    /// Stands in for GOOD in the rows below, so the faulty entry sits at index 1 and the reported
    /// index is shown to be the real one.
    /// </summary>
    private const string Good = """{ "progressName": "Rabbit", "questName": "Burrow Patrol", "image": "quest-tracks" }""";

    /// <summary>
    /// The entry label adds the quest's name when there is one: the blank name gives quests[1]
    /// alone, the others quests[1] "Odd".
    /// </summary>
    [Theory]
    [InlineData("""{ "quests": [] }""", "quests", "must list at least one quest kind")]
    [InlineData("""{ "quests": [ GOOD, { "progressName": "Rabbit", "questName": " ", "image": "quest-tracks" } ] }""", "quests[1]", "questName must not be empty")]
    [InlineData("""{ "quests": [ GOOD, { "progressName": "Rabbit", "questName": "Odd", "image": "no-such-icon" } ] }""", "quests[1] \"Odd\"", "image \"no-such-icon\" is not an icon")]
    [InlineData("""{ "quests": [ GOOD, { "progressName": "", "questName": "Odd", "image": "quest-tracks" } ] }""", "quests[1] \"Odd\"", "progressName must not be empty")]
    public void BrokenQuestFile_IsRefused_NamingFileEntryAndRule(string json, string entry, string rule)
    {
        var e = Assert.Throws<ContentError>(() => ContentLoader.Parse<QuestFile>(QuestFile.FileName, json.Replace("GOOD", Good)));
        Assert.Equal((QuestFile.FileName, entry), (e.File, e.Entry));
        Assert.Contains(rule, e.Rule);
    }

    [Theory]
    [InlineData("Hare", true)]
    [InlineData("Hare-Desert", false)]
    [InlineData("Pack Wolf", false)]
    [InlineData("Dragon", false)]
    public void QuestKind_MustHuntTheNameSpawnedWildCreaturesBear(string name, bool ok)
    {
        // All four names must parse, since the text alone does not show which creatures exist.
        // With two dollar signs, single braces are plain JSON and {{name}} is filled in.
        var file = ContentLoader.Parse<QuestFile>(QuestFile.FileName, $$"""{ "quests": [ { "progressName": "{{name}}", "questName": "Q", "image": "quest-tracks" } ] }""");
        var creatures = ContentLoader.Load<CreatureFile>(CreatureFile.FileName);
        // Kept as a delegate so that the good name can simply run it while the bad ones run it
        // inside Assert.Throws.
        var check = () => file.CheckCreatures(new ContentRules(QuestFile.FileName), creatures);
        if (ok) check();
        else Assert.Contains($"progressName \"{name}\" is not the name of a wild creature", Assert.Throws<ContentError>(check).Rule);
    }

    /// <summary>
    /// A wrong count is reported against the whole list, a wrong value against its zero-based
    /// index: the 0 in fourth place is factors[3].
    /// </summary>
    [Theory]
    [InlineData("[1, 1, 1, 1, 1, 1, 1]", "factors", "exactly 8 prize factors (got 7)")]
    [InlineData("[1, 1, 1, 0, 1, 1, 1, 1]", "factors[3]", "must be above 0")]
    [InlineData("[1, 1, 1, 1, 1, 1, 1, 500]", "factors[7]", "at most 100")]
    public void BrokenRouletteFile_IsRefused(string factors, string entry, string rule)
    {
        var e = Assert.Throws<ContentError>(() => ContentLoader.Parse<RouletteFile>(RouletteFile.FileName, $$"""{ "factors": {{factors}} }"""));
        Assert.Equal((RouletteFile.FileName, entry), (e.File, e.Entry));
        Assert.Contains(rule, e.Rule);
    }

    [Fact]
    public void ShippedRouletteFile_HoldsEightFactors()
    {
        Assert.Equal(8, RouletteFile.Load().factors.Length);
    }
}

/*
 * Checks that the shipped creature and faction data load, and that broken data is rejected with a
 * ContentError naming the file, the entry and the rule. Most tests take the shipped
 * creatures.json, change one thing through Edit and Kind, and hand the text to
 * ContentLoader.Parse, so the failure can only come from that change. Broken faction files are
 * small enough to be written inline. Rules inside one file fail in Parse, while the rule that
 * joins kinds to factions fails later, in the CreatureCatalog constructor.
 */
using System.Text.Json.Nodes;
using Wildreach.Game.Content.Data;

namespace Wildreach.Tests.Game.Creatures;

public class CreatureDataTests
{
    private static string Shipped(string file) => File.ReadAllText(Path.Combine(ContentLoader.Folder, file));

    /// <summary>The shipped creatures.json with one change made to it.</summary>
    private static string Edit(Action<JsonObject> change)
    {
        // Comments must be skipped here because the parser rejects them by default. They are gone
        // from the returned text too, so line numbers in it need not match the file on disk.
        var root = JsonNode.Parse(Shipped(CreatureFile.FileName), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!.AsObject();
        change(root);
        return root.ToJsonString();
    }

    /// <summary>
    /// Finds the first entry with that name and throws when there is none, so a kind renamed in the
    /// data stops the test here and not at a misleading assertion.
    /// </summary>
    private static JsonObject Kind(JsonObject root, string name) =>
        root["kinds"]!.AsArray().First(k => (string?)k!["name"] == name)!.AsObject();

    [Fact]
    public void ShippedData_LoadsWithTwelveWildKindsOverThreeAreasShootersAndCompanions()
    {
        var catalog = CreatureCatalog.Load();
        var kinds = catalog.Creatures.kinds;
        // The counts are lower bounds, so adding kinds to the data keeps the test green. The
        // faction names below are compared exactly, order included.
        Assert.True(kinds.Count(k => !k.companion) >= 12);
        Assert.All(CreatureFile.Areas, a => Assert.Contains(kinds, k => k.area == a && !k.companion));
        Assert.True(kinds.Count(k => k.ranged) >= 2);
        Assert.True(kinds.Count(k => k.companion) >= 2);
        Assert.Equal(["Hero", "Pack", "Prey", "Predator", "Monster"], catalog.FactionNames);
        // Each number belongs to the faction at the same position in FactionNames: 2 is attack, 1
        // is flee and 0 is ignore. Predator therefore attacks Hero, Pack and Prey, while Prey
        // flees from Hero, Pack and Predator. Reordering the factions shifts these columns.
        Assert.Equal([2, 2, 2, 0, 0], catalog.Factions.RelationsOf("Predator"));
        Assert.Equal([1, 1, 0, 1, 0], catalog.Factions.RelationsOf("Prey"));
    }

    /// <summary>
    /// The index in each expected entry is the kind's position in the shipped list, so inserting or
    /// moving a kind means updating these rows. The entry shows the name after the edit: Boar
    /// renamed to Wolf is reported as kinds[4] "Wolf", the later of the two duplicates, and not as
    /// kinds[3].
    /// </summary>
    [Theory]
    [InlineData("maxHealth", "Wolf", -5, "kinds[3] \"Wolf\"", "maxHealth must be from 1 to 1000000 (got -5)")]
    [InlineData("runSpeed", "Deer", 0, "kinds[1] \"Deer\"", "runSpeed must be above 0")]
    [InlineData("meleeClips", "Fox", 9, "kinds[2] \"Fox\"", "meleeClips must be from 1 to 7")]
    [InlineData("rangedDistance", "Scorpion", 40, "kinds[9] \"Scorpion\"", "rangedDistance (a shooter shoots no farther than it sees)")]
    [InlineData("projectile", "Scorpion", "Boulder", "kinds[9] \"Scorpion\"", "projectile \"Boulder\" is not in projectiles")]
    [InlineData("area", "Bear", "Swamp", "kinds[6] \"Bear\"", "area \"Swamp\" must be one of Grassland, Desert, Snow")]
    [InlineData("look", "Goblin", "Wolf", "kinds[5] \"Goblin\"", "look \"Wolf\" must be one of Goblin")]
    [InlineData("colour", "Jackal", "#C8A06", "kinds[8] \"Jackal\"", "colour \"#C8A06\" must be #RRGGBB")]
    [InlineData("name", "Boar", "Wolf", "kinds[4] \"Wolf\"", "name \"Wolf\" is used twice")]
    [InlineData("name", "Boar", " Boar", "kinds[4] \" Boar\"", "must not start or end with spaces")]
    public void KindRules_Broken_FailNamingFileEntryAndRule(string field, string kind, object value, string entry, string rule)
    {
        string json = Edit(root => Kind(root, kind)[field] = JsonValue.Create(value));
        var e = Assert.Throws<ContentError>(() => ContentLoader.Parse<CreatureFile>(CreatureFile.FileName, json));
        Assert.Equal(CreatureFile.FileName, e.File);
        Assert.Equal(entry, e.Entry);
        // The rows hold only a fragment of some rules, so this looks for the fragment; file and
        // entry must match in full.
        Assert.Contains(rule, e.Rule);
        Assert.StartsWith($"{CreatureFile.FileName}: {entry}: ", e.Message);
    }

    [Fact]
    public void KindRules_NeitherMeleeNorRanged_Fails()
    {
        // Switching off melee is enough because the rabbit has no ranged attack either, which
        // leaves it with no way to fight.
        string json = Edit(root => Kind(root, "Rabbit")["melee"] = false);
        var e = Assert.Throws<ContentError>(() => ContentLoader.Parse<CreatureFile>(CreatureFile.FileName, json));
        Assert.Equal("kinds[0] \"Rabbit\"", e.Entry);
        Assert.Equal("must fight in melee, at range or both", e.Rule);
    }

    [Fact]
    public void FileRules_AnAreaWithoutKinds_Fails()
    {
        // Moving the Snow kinds to Desert keeps each entry valid by itself, so only the rule over
        // the whole list can fail. The error therefore names "kinds" without an index.
        string json = Edit(root =>
        {
            foreach (var k in root["kinds"]!.AsArray())
                if ((string?)k!["area"] == "Snow") k["area"] = "Desert";
        });
        var e = Assert.Throws<ContentError>(() => ContentLoader.Parse<CreatureFile>(CreatureFile.FileName, json));
        Assert.Equal("kinds", e.Entry);
        Assert.Equal("the Snow needs at least one wild kind", e.Rule);
    }

    /// <summary>
    /// An unknown property such as "beasts" is reported the same way as broken syntax, by line.
    /// Once the text can be read, the entry is a path instead: "(root)", "kinds" or "kinds[0]".
    /// Only the start of the entry is compared, so a line entry may carry more detail after the
    /// number.
    /// </summary>
    [Theory]
    [InlineData("{ \"kinds\": [ }", "line 1", "is not valid JSON")]
    [InlineData("{ \"kinds\": [], \"beasts\": [] }", "line 1", "is not valid JSON")]
    [InlineData("null", "(root)", "must be a JSON object")]
    [InlineData("{ \"kinds\": [] }", "kinds", "must list at least one creature kind")]
    [InlineData("{ \"kinds\": [null] }", "kinds[0]", "must be an object")]
    public void BrokenFiles_FailWithWhereAndWhy(string json, string entryStart, string rule)
    {
        var e = Assert.Throws<ContentError>(() => ContentLoader.Parse<CreatureFile>(CreatureFile.FileName, json));
        Assert.StartsWith(entryStart, e.Entry);
        Assert.Contains(rule, e.Rule);
    }

    [Fact]
    public void CrossRules_KindOfAnUnknownFaction_FailsInCreaturesFile()
    {
        // "Deer" is a kind but not a faction. Parse accepts it because it sees one file only; the
        // constructor, which has both, finds the mismatch and blames the creatures file.
        var creatures = ContentLoader.Parse<CreatureFile>(CreatureFile.FileName, Edit(root => Kind(root, "Elk")["faction"] = "Deer"));
        var factions = ContentLoader.Load<FactionFile>(FactionFile.FileName);
        var e = Assert.Throws<ContentError>(() => new CreatureCatalog(creatures, factions));
        Assert.Equal(CreatureFile.FileName, e.File);
        Assert.Equal("kinds[13] \"Elk\"", e.Entry);
        Assert.Equal("faction \"Deer\" is not in factions.json", e.Rule);
    }

    /// <summary>
    /// The duplicate name row leaves out attack and flee and still gets as far as the name rule, so
    /// missing lists are accepted while an explicit null is not. The unknown hero is reported under
    /// "hero", since no single faction entry is at fault.
    /// </summary>
    [Theory]
    [InlineData("{ \"hero\": \"Hero\", \"factions\": [ { \"name\": \"Hero\", \"attack\": [\"Ghosts\"], \"flee\": [] } ] }",
        "factions[0] \"Hero\"", "attack names \"Ghosts\", which is not a faction")]
    [InlineData("{ \"hero\": \"Hero\", \"factions\": [ { \"name\": \"Hero\", \"attack\": [\"Hero\"], \"flee\": [\"Hero\"] } ] }",
        "factions[0] \"Hero\"", "\"Hero\" cannot be both attacked and fled from")]
    [InlineData("{ \"hero\": \"Hero\", \"factions\": [ { \"name\": \"Hero\" }, { \"name\": \"Hero\" } ] }",
        "factions[1] \"Hero\"", "name \"Hero\" is used twice")]
    [InlineData("{ \"hero\": \"Knight\", \"factions\": [ { \"name\": \"Hero\" } ] }", "hero", "\"Knight\" must name one of the factions")]
    [InlineData("{ \"hero\": \"Hero\", \"factions\": [ { \"name\": \"Hero\", \"attack\": null } ] }",
        "factions[0] \"Hero\"", "attack and flee must be lists")]
    public void FactionRules_Broken_FailNamingEntryAndRule(string json, string entry, string rule)
    {
        var e = Assert.Throws<ContentError>(() => ContentLoader.Parse<FactionFile>(FactionFile.FileName, json));
        Assert.Equal(FactionFile.FileName, e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Contains(rule, e.Rule);
    }

    [Fact]
    public void Load_MissingFile_FailsNamingTheFile()
    {
        // With no content to point into, the entry is the fixed text "(file)".
        var e = Assert.Throws<ContentError>(() => ContentLoader.Load<FactionFile>("no-such-file.json"));
        Assert.Equal("no-such-file.json", e.File);
        Assert.Equal("(file)", e.Entry);
    }
}

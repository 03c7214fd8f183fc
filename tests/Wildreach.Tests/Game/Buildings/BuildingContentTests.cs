/*
 * Checks that parsing the buildings catalogue refuses a broken row and says which entry broke
 * which rule. Row writes one JSON entry, FileWith joins ten of them with the one at index 4
 * swapped, and the theory parses an all-good file before the broken one, so a refusal can only
 * come from the swapped row.
 */
using Wildreach.Game.Content.Data;
using Wildreach.Game.Skills;

namespace Wildreach.Tests.Game.Buildings;

public class BuildingContentTests
{
    /// <summary>
    /// A run of JSON properties without braces, because Row splices it into the end of an entry.
    /// </summary>
    private const string Good = """
        "look": "shrine", "maxLevel": 4, "titles": ["a", "b", "c", "d"], "site": [1000, 1000]
        """;

    /// <summary>
    /// With two dollar signs only doubled braces are holes, so the single ones stay as JSON.
    /// </summary>
    private static string Row(int i, string shape) =>
        $$"""{ "key": "b{{i}}", "name": "B {{i}}", "icon": "build-old-well", "effect": "Regen", "price": 50, "upPerLevel": 1, {{shape}} }""";

    /// <summary>The buildings file of ten good rows with row 4's look, stages, titles and site replaced.</summary>
    private static string FileWith(string row4) =>
        $$"""{ "family": "build", "entries": [ {{string.Join(",", Enumerable.Range(0, 10).Select(i => Row(i, i == 4 ? row4 : Good)))}} ] }""";

    [Theory]
    [InlineData("""
        "look": "castle", "maxLevel": 4, "titles": ["a", "b", "c", "d"], "site": [1000, 1000]
        """, "look \"castle\" must be one of well, shrine, forge, watchtower, lodge")]
    [InlineData("""
        "look": "well", "maxLevel": 4, "titles": ["a", "b", "c", "d"], "site": [1000, 1000]
        """, "maxLevel must be 3, one level per stage of a well (got 4)")]
    [InlineData("""
        "look": "shrine", "maxLevel": 4, "titles": ["a", "b", "c"], "site": [1000, 1000]
        """, "titles must hold 4 non-empty titles, one per stage (got 3)")]
    [InlineData("""
        "look": "shrine", "maxLevel": 4, "titles": ["a", "b", " ", "d"], "site": [1000, 1000]
        """, "titles must hold 4 non-empty titles")]
    [InlineData("""
        "look": "shrine", "maxLevel": 4, "titles": ["a", "b", "c", "d"], "site": [450, 1000]
        """, "site must be [x, z] inside the walkable world")]
    [InlineData("""
        "look": "shrine", "maxLevel": 4, "titles": ["a", "b", "c", "d"]
        """, "site must be [x, z] inside the walkable world")]
    public void BrokenBuilding_IsRefused_NamingTheEntryAndTheRule(string row4, string rule)
    {
        // Guards the fixture itself: were Good refused too, the throw below would prove nothing.
        Assert.Equal(10, ContentLoader.Parse<CatalogueFile>("buildings.json", FileWith(Good)).entries.Length);
        var e = Assert.Throws<ContentError>(() => ContentLoader.Parse<CatalogueFile>("buildings.json", FileWith(row4)));
        Assert.Equal("buildings.json", e.File);
        Assert.Equal("entries[4] \"b4\"", e.Entry);
        // Matched as a part, since some cases give only the start of the message.
        Assert.Contains(rule, e.Rule);
    }
}

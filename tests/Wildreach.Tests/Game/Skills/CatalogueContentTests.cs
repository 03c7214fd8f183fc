/*
 * Checks the content of the upgrade catalogues: that the shipped files obey their family's rules,
 * and that broken ones are refused with an error naming the file, the entry and the rule. The
 * broken files are built in memory by Row and PackWith, which produce valid JSON with one chosen
 * mistake, and go through ContentLoader.Parse. The last two tests cover a rule that spans
 * catalogues, the total cut to the summon cooldown.
 */
using Wildreach.Game.Content.Data;
using Wildreach.Game.Content.Icons;
using Wildreach.Game.Skills;

namespace Wildreach.Tests.Game.Skills;

public class CatalogueContentTests
{
    /// <summary>
    /// The names are looked up with CatalogueFamily.ByName, so they must match its spelling
    /// exactly.
    /// </summary>
    public static TheoryData<string> ShippedFamilies => ["stat", "offensive", "deffensive", "pack", "passive", "build"];

    [Theory]
    [MemberData(nameof(ShippedFamilies))]
    public void ShippedFile_HoldsItsFamilySize_WithDistinctDrawnIcons(string family)
    {
        var f = CatalogueFamily.ByName(family)!;
        var rows = CatalogueFile.Load(f).entries;
        Assert.Equal(f.Size, rows.Length);
        Assert.All(rows, r => Assert.True(IconBook.Has(r.icon), r.icon));
        // Equal counts before and after removing duplicates mean that no two rows of a family
        // share an icon.
        Assert.Equal(rows.Length, rows.Select(r => r.icon).Distinct().Count());
    }

    [Fact]
    public void FamilySizes_AreTheNewGameKeysSizes()
    {
        // Both lists follow the order of CatalogueFamily.All, so size and key prefix belong
        // together by position: 6 goes with "Stat", 18 with "Offensive".
        Assert.Equal([6, 18, 14, 14, 14, 10], CatalogueFamily.All.Select(f => f.Size));
        Assert.Equal(["Stat", "Offensive", "Deffensive", "Pack", "Passive", "Build"], CatalogueFamily.All.Select(f => f.KeyPrefix));
    }

    /// <summary>
    /// The defaults form a valid pack row, so a caller names just the value it wants to break. With
    /// two dollar signs, single braces are JSON and double braces insert a value; inserted text is
    /// not escaped, so it must not contain quotes.
    /// </summary>
    private static string Row(string key, string effect, string icon = "pack-health-1", int price = 10, int maxLevel = 5, int up = 1, int act = 1, int skill = -1) =>
        $$"""{ "key": "{{key}}", "name": "N {{key}}", "icon": "{{icon}}", "effect": "{{effect}}", "price": {{price}}, "maxLevel": {{maxLevel}}, "upPerLevel": {{up}}, "activationLevel": {{act}}, "skill": {{skill}} }""";

    /// <summary>A pack file of 14 valid rows with row 3 replaced.</summary>
    private static string PackWith(string row3, int count = 14)
    {
        // Other rows get the keys k0, k1 and so on, which keeps them distinct. With a count of 13
        // row 3 is still present, so the size is the sole fault.
        var rows = Enumerable.Range(0, count).Select(i => i == 3 ? row3 : Row("k" + i, "PackHealth"));
        return $$"""{ "family": "pack", "entries": [ {{string.Join(",", rows)}} ] }""";
    }

    [Theory]
    [InlineData("size", "entries", "exactly 14 entries (got 13)")]
    [InlineData("icon", "entries[3] \"k3\"", "icon \"no-such-icon\" is not an icon the game draws")]
    [InlineData("price", "entries[3] \"k3\"", "price must be above 0 (got 0)")]
    [InlineData("effect", "entries[3] \"k3\"", "effect must be one of the pack's stats")]
    [InlineData("duplicate", "entries[3] \"k0\"", "key \"k0\" is used twice")]
    [InlineData("overflow", "entries[3] \"k3\"", "price × maxLevel must stay within")]
    [InlineData("activation", "entries[3] \"k3\"", "activationLevel must be from 1 to 100 (got 0)")]
    public void BrokenPackFile_IsRefused_NamingFileEntryAndRule(string fault, string entry, string rule)
    {
        // Each case breaks one rule. "Damage" is a real stat but not a pack one; "k0" repeats the
        // key of row 0 and is reported at the second use; 1,000,000,000 × 10 is ten billion,
        // beyond the largest int of 2,147,483,647.
        string json = fault switch
        {
            "size" => PackWith(Row("k3", "PackHealth"), 13),
            "icon" => PackWith(Row("k3", "PackHealth", icon: "no-such-icon")),
            "price" => PackWith(Row("k3", "PackHealth", price: 0)),
            "effect" => PackWith(Row("k3", "Damage")),
            "duplicate" => PackWith(Row("k0", "PackHealth")),
            "overflow" => PackWith(Row("k3", "PackHealth", price: 1_000_000_000, maxLevel: 10)),
            "activation" => PackWith(Row("k3", "PackHealth", act: 0)),
            _ => throw new ArgumentException(fault),
        };
        // The file name is passed beside the text, and the error must carry it back.
        var e = Assert.Throws<ContentError>(() => ContentLoader.Parse<CatalogueFile>("pack-upgrades.json", json));
        Assert.Equal("pack-upgrades.json", e.File);
        Assert.Equal(entry, e.Entry);
        Assert.Contains(rule, e.Rule);
    }

    [Fact]
    public void StatFile_OutOfOrder_AndDefenceEffectAllAboveOneLevel_AreRefused()
    {
        // Takes the first six stat names in enum order and swaps positions 1 and 2. Both are then
        // wrong, and the error is expected at the first of them, where "Defense" belongs.
        var stats = Enum.GetNames<Wildreach.Game.Core.UpgradeManager.Stats>().Take(6).ToArray();
        (stats[1], stats[2]) = (stats[2], stats[1]);
        string statJson = $$"""{ "family": "stat", "entries": [ {{string.Join(",", stats.Select((s, i) => Row("s" + i, s, "stat-health")))}} ] }""";
        var e = Assert.Throws<ContentError>(() => ContentLoader.Parse<CatalogueFile>("stat-upgrades.json", statJson));
        Assert.Equal("entries[1] \"s1\"", e.Entry);
        Assert.Contains("effect must be \"Defense\" at this position", e.Rule);

        // The 14 rows share a maxLevel of 2, yet just row 5 is reported, so the limit of one level
        // applies to "EffectAll" and not to "Value".
        var rows = Enumerable.Range(0, 14).Select(i => Row("d" + i, i == 5 ? "EffectAll" : "Value", "pack-health-1", maxLevel: 2, skill: 0));
        string defJson = $$"""{ "family": "deffensive", "entries": [ {{string.Join(",", rows)}} ] }""";
        e = Assert.Throws<ContentError>(() => ContentLoader.Parse<CatalogueFile>("deffensive-upgrades.json", defJson));
        Assert.Equal("entries[5] \"d5\"", e.Entry);
        Assert.Contains("maxLevel 1", e.Rule);
    }

    [Fact]
    public void FileOfAnotherFamily_IsRefused()
    {
        // The entry list is empty as well, but the unknown family is what must be reported.
        var e = Assert.Throws<ContentError>(() => ContentLoader.Parse<CatalogueFile>("x.json", """{ "family": "hats", "entries": [] }"""));
        Assert.Equal("family", e.Entry);
    }

    [Theory]
    [InlineData(30, 29, false)]
    [InlineData(30, 30, true)]
    public void SummonCooldown_MustKeepASecond_WhenEveryCutIsBought(int start, int cutAtTop, bool refused)
    {
        // Row a cuts (cutAtTop - 9) × 1 seconds and row b 3 × 3 = 9, together cutAtTop. With 29
        // that is 20 + 9, leaving one second of 30; with 30 it is 21 + 9, leaving zero, which is
        // refused. Row c has a large total of 2500 but is no cooldown effect, so it must not
        // count.
        var rows = new[]
        {
            new CatalogueRow { key = "a", name = "a", icon = "pack-cooldown-1", effect = "PackCooldown", price = 1, maxLevel = cutAtTop - 9, upPerLevel = 1 },
            new CatalogueRow { key = "b", name = "b", icon = "pack-cooldown-2", effect = "PackCooldown", price = 1, maxLevel = 3, upPerLevel = 3 },
            new CatalogueRow { key = "c", name = "c", icon = "pack-health-1", effect = "PackHealth", price = 1, maxLevel = 50, upPerLevel = 50 },
        };
        var pack = new Catalogue<PackManager.PackUpgrade>(CatalogueFamily.Pack, rows);
        // A local function, so that the accepted and the refused case run the same call.
        void Check() => CatalogueChecks.SummonCooldownStaysPositive(start, pack);
        if (!refused)
        {
            Assert.Null(Record.Exception(Check));
            return;
        }
        var e = Assert.Throws<ContentError>(Check);
        Assert.Equal("pack-upgrades.json", e.File);
        Assert.Contains($"take {cutAtTop} s off a summon cooldown of {start} s", e.Rule);
    }

    [Fact]
    public void ShippedCatalogues_LeaveTheSummonCooldownPositive()
    {
        // The stat table is indexed by the enum's number, so its rows must be in enum order.
        int start = StatFile.Load().stats[(int)Wildreach.Game.Core.UpgradeManager.Stats.PackCooldown].startingValue;
        // The pack, passive and stat catalogues are passed together, because their cuts to the
        // cooldown add up.
        var problem = Record.Exception(() => CatalogueChecks.SummonCooldownStaysPositive(start,
            Catalogue<PackManager.PackUpgrade>.FromContent(CatalogueFamily.Pack),
            Catalogue<PassiveManager.PassiveUpgrade>.FromContent(CatalogueFamily.Passive),
            Catalogue<StatManager.StatUpgrade>.FromContent(CatalogueFamily.Stat)));
        Assert.Null(problem);
    }
}

/*
 * Checks the state dump of a running world: upgrade levels by catalogue, the equipped skills and
 * the open upgrade page. Levels are stored under a family prefix and an index, such as Pack1,
 * while the dump names them by entry key, such as sharp-fangs, so the test ties the two together.
 * The store is filled before the world starts, and the screen is opened before the dump is built.
 */
using System.Text.Json.Nodes;
using Wildreach.Game.Core;
using Wildreach.Game.Skills;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Skills;

public class UpgradeDumpTests
{
    [Fact]
    public void Dump_ListsLevelsByKey_TheEquippedSkills_AndWhereTheScreenIs()
    {
        using var run = WorldRun.With(save: s =>
        {
            s.SetInt("Pack1", 4);
            s.SetInt("Stat2", 3);
            s.SetInt("Offensive5", 2);
            s.SetInt("DeffensiveEquipped", 3);
        });
        var hub = run.Find<UpgradeManager>();
        // Tab 1 must read back as "Skills" and panel 2 as "Pack" below, so reordering either
        // breaks this test.
        hub.OpenTab(1);
        hub.OpenSkillPanel(2);

        var dump = run.Platform.Dump.Build();

        var catalogues = (JsonObject)dump["catalogues"]!;
        Assert.Equal(4, catalogues["pack"]!["sharp-fangs"]!.GetValue<int>());
        Assert.Equal(3, catalogues["stat"]!["strength"]!.GetValue<int>());
        // No passive level was stored, yet all 14 entries are listed: the dump covers the whole
        // catalogue, not just what was bought.
        Assert.Equal(14, ((JsonObject)catalogues["passive"]!).Count);
        Assert.Equal(2, catalogues["offensive"]!["ice-shards-cooldown"]!.GetValue<int>());
        Assert.Equal(14, ((JsonObject)catalogues["deffensive"]!).Count);
        // Families not in the game yet show their stored levels by store key.
        Assert.Equal(10, ((JsonObject)catalogues["build"]!).Count);
        Assert.True(((JsonObject)catalogues["build"]!).ContainsKey("Build0"));
        // Each family has its own section, so a family added to the list must appear in the dump
        // too.
        Assert.Equal(CatalogueFamily.All.Count, catalogues.Count);
        Assert.Equal(3, dump["equipped"]!["defensive"]!.GetValue<int>());
        var screen = dump["upgradeScreen"]!;
        Assert.True(screen["open"]!.GetValue<bool>());
        Assert.Equal("Skills", screen["tabName"]!.GetValue<string>());
        Assert.Equal("Pack", screen["subPageName"]!.GetValue<string>());
    }
}

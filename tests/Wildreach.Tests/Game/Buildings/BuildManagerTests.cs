/*
 * Sets up one building with four stage objects and a saved level, lets BuildManager.Initialize
 * apply the save, and checks that the level, the visible stages, the stakes and the hub's regen
 * bonus all agree.
 */
using Wildreach.Game.Skills;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Tests.Game.Combat;

namespace Wildreach.Tests.Game.Buildings;

public class BuildManagerTests
{
    [Theory]
    [InlineData(7, 4)]
    [InlineData(2, 2)]
    public void Levels_RunToTheNumberOfStageObjects_WhateverTheRowSays(int saved, int level)
    {
        var f = new HuntFixture(save: s => s.SetInt("Build0", saved));
        // The row's maxLevel of 9 exceeds the four stages on purpose: a saved 7 must come down to
        // 4, while a saved 2 stays 2.
        var row = new CatalogueRow { key = "hut", name = "Hut", icon = "build-old-well", effect = "Regen", price = 10, maxLevel = 9, upPerLevel = 1, titles = ["a", "b", "c", "d"] };
        var catalogue = new Catalogue<BuildManager.BuildUpgrade>(CatalogueFamily.Build, [row]);
        var site = f.Scene.CreateObject("Hut");
        var stages = new List<GameObject>();
        for (int i = 0; i < 4; i++)
        {
            var stage = f.Scene.CreateObject("Stage" + i, site);
            // Stages start hidden, so the ones counted as active below were switched on by
            // Initialize.
            stage.SetActive(false);
            stages.Add(stage);
        }
        var build = site.AddComponent(new Build
        {
            objects = stages, titles = row.titles, stakes = f.Scene.CreateObject("Stakes", site),
            dust = site.AddComponent<ParticleBurst>(), Upgrade = catalogue.Entries[0],
        });
        var manager = f.Scene.CreateObject("Builds").AddComponent(new BuildManager { Catalogue = catalogue, builds = [build] });

        manager.Initialize(f.Hub);

        Assert.Equal(4, build.maxLevel);
        Assert.Equal(level, build.level);
        Assert.Equal(level, stages.Count(s => s.ActiveSelf));
        // Both cases end above level 0, so the stakes must be hidden.
        Assert.Equal(level == 0, build.stakes.ActiveSelf);
        // The hub counts the building's bonus with the other catalogues.
        int regen = f.Hub.allStats[(int)Wildreach.Game.Core.UpgradeManager.Stats.Regen].startingValue;
        f.Hub.SetEffections((int)Wildreach.Game.Core.UpgradeManager.Stats.Regen);
        // With upPerLevel 1 each level adds one point, so the capped save adds 4 to the starting
        // value, not 7.
        Assert.Equal(regen + level, f.Hub.Stat(Wildreach.Game.Core.UpgradeManager.Stats.Regen));
    }
}

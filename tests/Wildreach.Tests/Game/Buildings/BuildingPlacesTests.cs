/*
 * Checks where the generated world puts its buildings. Three tests load the shipped world through
 * World and measure its map and navigation grid, and the last generates small maps of its own from
 * wanted sites to see how a bad wish is moved. Distances are taken flat, on X and Z, so a
 * Vector2's Y holds the world's Z.
 */
using System.Numerics;
using Wildreach.Game.Scenes;
using Wildreach.Game.Scenes.World;

namespace Wildreach.Tests.Game.Buildings;

/// <summary>The ten buildings as the real world places them: on level, dry pads, kept clear, walked around, several by the camp.</summary>
public class BuildingPlacesTests
{
    private static WorldData World()
    {
        // Load hands back the data together with a task that is still filling it, so the task is
        // waited out before anything is read.
        var (data, work) = WorldData.Load();
        work.GetAwaiter().GetResult();
        return data;
    }

    [Fact]
    public void EveryBuilding_StandsOnALevelDryPad_ClearOfScenerySpawnersAndTheOthers()
    {
        var map = World().Map;
        Assert.Equal(10, map.Buildings.Count);
        foreach (var b in map.Buildings)
        {
            string at = $"building at {b.Centre}";
            // The pad is level across the footprint and the hero's ring around it.
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.Tau / 8;
                // Eight points, 45 degrees apart, on a circle 1.5 outside the footprint.
                var p = b.Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (b.Footprint + 1.5f);
                Assert.True(MathF.Abs(map.Height(p.X, p.Y) - b.Height) < 0.05f, $"{at}: ground at {p} is {map.Height(p.X, p.Y)}, pad {b.Height}");
                Assert.False(map.NearWater(p.X, p.Y, 1f), $"{at}: wet ground at {p}");
            }
            Assert.Equal(map.AreaAt(b.Centre.X, b.Centre.Y), b.Area);
            // Footprints act as radii here: two buildings of radius 3 must stand more than 16
            // apart.
            foreach (var other in map.Buildings)
                if (other != b) Assert.True(Vector2.Distance(b.Centre, other.Centre) > b.Footprint + other.Footprint + 10f, $"{at} crowds the one at {other.Centre}");
            foreach (var prop in map.Props)
                Assert.True(Vector2.Distance(b.Centre, new Vector2(prop.Position.X, prop.Position.Z)) > b.Footprint + 1f, $"{at}: {prop.Kind} inside it");
            foreach (var spawn in map.Spawns)
                Assert.True(Vector2.Distance(b.Centre, new Vector2(spawn.Position.X, spawn.Position.Z)) > b.Footprint + 15f, $"{at}: a spawner inside it");
        }
    }

    [Fact]
    public void Buildings_AreSpreadOverTheAreas_WithSeveralAMinutesWalkFromTheCamp()
    {
        var map = World().Map;
        var camp = new Vector2(WorldLayout.CentreX, WorldLayout.CentreZ);
        Assert.True(map.Buildings.Count(b => Vector2.Distance(b.Centre, camp) < 80f) >= 4, "fewer than four buildings near the camp");
        Assert.True(map.Buildings.Count(b => b.Area == WorldArea.Desert) >= 2);
        Assert.True(map.Buildings.Count(b => b.Area == WorldArea.Snow) >= 2);
        // Each faces the camp, where a player comes from.
        foreach (var b in map.Buildings)
        {
            // Yaw 0 faces +Z, and a quarter turn faces +X.
            var front = new Vector2(MathF.Sin(b.Yaw), MathF.Cos(b.Yaw));
            // Both vectors have length one, so the dot product is the cosine of the angle between
            // them; 0.99 allows about 8 degrees.
            Assert.True(Vector2.Dot(front, Vector2.Normalize(camp - b.Centre)) > 0.99f);
        }
    }

    [Fact]
    public void Navigation_WalksAroundEveryFootprint_AndReachesItsDoorFromTheCamp()
    {
        var data = World();
        var nav = data.Navigation;
        // The start point is lifted to the ground's height there before the path query.
        var start = WorldMap.StartPoint with { Y = data.Map.Height(WorldMap.StartPoint.X, WorldMap.StartPoint.Z) };
        foreach (var b in data.Map.Buildings)
        {
            Assert.False(nav.IsWalkable(b.Position), $"creatures would walk through the building at {b.Centre}");
            // Two units beyond the footprint on the side the building faces, so it lies outside
            // the blocked ground.
            var door = b.Position + new Vector3(MathF.Sin(b.Yaw), 0, MathF.Cos(b.Yaw)) * (b.Footprint + 2f);
            Assert.True(nav.IsWalkable(door), $"no walkable ground before the building at {b.Centre}");
            Assert.True(nav.IsReachable(start, door), $"the building at {b.Centre} cannot be reached from the camp");
        }
    }

    [Fact]
    public void WantedPlaceInALakeOrOnTheCamp_IsMovedToDryGroundNearby()
    {
        // Generated without buildings only to learn where a lake lies; the second map uses the
        // same seed so that the wish lands in that lake.
        var plain = WorldMap.Generate(1, []);
        var lake = plain.Lakes[0];
        var camp = new Vector2(WorldLayout.CentreX, WorldLayout.CentreZ);
        var map = WorldMap.Generate(1, [new WantedSite(lake.Centre, 3f), new WantedSite(camp, 3f)]);
        var inLake = map.Buildings[0];
        // With the next check this bounds the move: clear of the shore by the footprint, yet
        // within 30 of it.
        Assert.True(Vector2.Distance(inLake.Centre, lake.Centre) > lake.OuterRadius + inLake.Footprint, $"still in the lake at {inLake.Centre}");
        Assert.True(Vector2.Distance(inLake.Centre, lake.Centre) < lake.OuterRadius + 30f, $"moved far off to {inLake.Centre}");
        Assert.False(map.NearWater(inLake.Centre.X, inLake.Centre.Y, inLake.Footprint));
        Assert.True(Vector2.Distance(map.Buildings[1].Centre, camp) > 30f, "a building on the campfire");
    }
}

/*
 * Checks the generated world by sampling it: heights, slopes, areas, water, props, spawn places
 * and the start round (1000, 1000). Most tests read the one seed 1 map that the class fixture
 * holds, and generate another only where the seed or the progress matters. The sampled ranges
 * follow the field, which starts at 400 and reaches at least 1600 on both axes.
 */
using System.Numerics;
using Wildreach.Game.Scenes.World;

namespace Wildreach.Tests.Game.World;

/// <summary>
/// xUnit makes a new instance of the class for each test but hands them the same fixture, so tests
/// must only read the map.
/// </summary>
public class WorldMapTests(WorldFixture world) : IClassFixture<WorldFixture>
{
    private readonly WorldMap map = world.Map;

    [Fact]
    public void Generate_SameSeed_SameWorld()
    {
        var again = WorldMap.Generate(1);
        // xUnit compares collections element by element, so one differing height or prop is enough
        // to fail.
        Assert.Equal(map.Heights, again.Heights);
        Assert.Equal(map.Props, again.Props);
        Assert.Equal(map.Obstacles, again.Obstacles);
        Assert.Equal(map.Spawns, again.Spawns);
        Assert.Equal(map.Lakes, again.Lakes);
    }

    [Fact]
    public void Generate_OtherSeed_OtherWorld()
    {
        var other = WorldMap.Generate(2);
        Assert.NotEqual(map.Heights, other.Heights);
        Assert.NotEqual(map.Props.Count, other.Props.Count);
        Assert.NotEqual(map.Lakes[0].Centre, other.Lakes[0].Centre);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(-123456)]
    [InlineData(int.MaxValue)]
    public void Start_AnySeed_IsDryGentleGrasslandAtHeight35(int seed)
    {
        // Seed 1 is the shared map, so it need not be generated again.
        var m = seed == 1 ? map : WorldMap.Generate(seed);
        Assert.InRange(m.Height(1000, 1000), 34f, 36f);
        Assert.Equal(WorldArea.Grassland, m.AreaAt(1000, 1000));
        // Walks spokes half a radian apart, with a sample every 5 units out to 30, so the whole
        // ground about the start has to be dry and gentle and not just its centre.
        for (float a = 0; a < MathF.Tau; a += 0.5f)
            for (float r = 0; r <= 30f; r += 5f)
            {
                float x = 1000 + MathF.Cos(a) * r, z = 1000 + MathF.Sin(a) * r;
                Assert.False(m.IsWater(x, z), $"water at ({x}, {z})");
                Assert.True(m.SlopeDegrees(x, z) < 10f, $"steep at ({x}, {z})");
            }
        Assert.InRange(m.Lakes.Count, 2, 6);
        foreach (var lake in m.Lakes) Assert.True(Vector2.Distance(lake.Centre, new Vector2(1000, 1000)) > 150f);
    }

    [Fact]
    public void Field_CoversTheWorld_AndMatchesHeightOnItsSamples()
    {
        var f = map.Field;
        Assert.Equal(new System.Numerics.Vector3(400, 0, 400), f.Origin);
        Assert.Equal(2f, f.CellSize);
        Assert.True(f.Origin.X + f.Width >= 1600f && f.Origin.Z + f.Depth >= 1600f);
        Assert.Equal(f.Columns * f.Rows, map.Heights.Length);
        // Heights are stored row by row, so the index is row x columns + column. Column 300, row
        // 250 lies at x = 400 + 300 x 2 = 1000 and z = 400 + 250 x 2 = 900, where both lookups
        // must give the stored value exactly.
        Assert.Equal(map.Heights[250 * f.Columns + 300], map.Height(400 + 300 * 2, 400 + 250 * 2));
        Assert.Equal(map.Heights[250 * f.Columns + 300], f.VertexHeight(300, 250));
    }

    [Fact]
    public void Rim_IsHighAndSteep_SoTheWorldFeelsBounded()
    {
        int walls = 0;
        for (float t = 450; t <= 1550; t += 50)
        {
            // Compares a point near the edge with one about 195 units further in, along two sides
            // of the world; the edge must be more than 60 higher.
            Assert.True(map.Height(t, 405) > map.Height(t, 600) + 60f, $"low rim at ({t}, 405)");
            Assert.True(map.Height(1595, t) > map.Height(1400, t) + 60f, $"low rim at (1595, {t})");
            // Not every stretch has to be too steep to walk: of the 23 points sampled along z =
            // 450, at least 6 must be.
            if (map.SlopeDegrees(t, 450) > WorldLayout.WalkableSlopeDegrees) walls++;
        }
        Assert.True(walls > 5);
    }

    [Theory]
    [InlineData(WorldArea.Desert, 650f, 620f)]
    [InlineData(WorldArea.Snow, 1000f, 1400f)]
    [InlineData(WorldArea.Grassland, 1300f, 700f)]
    public void AreaAt_InsideEachRegion_NamesIt(WorldArea area, float x, float z) => Assert.Equal(area, map.AreaAt(x, z));

    [Theory]
    [InlineData("Desert", WorldArea.Desert)]
    [InlineData("Snow", WorldArea.Snow)]
    public void AreaVolume_CoversWhereTheAreaIs(string name, WorldArea area)
    {
        var box = Assert.Single(map.AreaVolumes, v => v.Name == name);
        Assert.Equal(area, box.Area);
        // Counts the overlap against both totals. An oversized box would hold all of the area yet
        // fail the second ratio, and a tiny box inside the area would pass the second but fail the
        // first.
        int inArea = 0, inAreaAndBox = 0, inBox = 0, inBoxAndArea = 0;
        for (float z = 410; z < 1600; z += 10)
            for (float x = 410; x < 1600; x += 10)
            {
                // The box is tested in three dimensions, so the point is put at ground height; the
                // box must span the heights of its area as well.
                var p = new Vector3(x, map.Height(x, z), z);
                bool isArea = map.AreaAt(x, z) == area, isBox = box.Contains(p);
                if (isArea) { inArea++; if (isBox) inAreaAndBox++; }
                if (isBox) { inBox++; if (isArea) inBoxAndArea++; }
            }
        Assert.True(inArea > 1000);
        Assert.True(inAreaAndBox > 0.9f * inArea, $"{name}: box holds {inAreaAndBox} of {inArea}");
        Assert.True(inBoxAndArea > 0.9f * inBox, $"{name}: {inBoxAndArea} of {inBox} in the box are {name}");
    }

    [Fact]
    public void Water_LiesOnlyUnderLakeLevels()
    {
        int wet = 0;
        for (float z = 400; z <= 1600; z += 4)
            for (float x = 400; x <= 1600; x += 4)
            {
                if (!map.TryWaterLevel(x, z, out float level)) continue;
                wet++;
                Assert.True(map.Height(x, z) < level);
                Assert.Equal(WorldArea.Grassland, map.AreaAt(x, z));
            }
        // Guards against an empty pass: with no wet samples the loop would have checked nothing.
        Assert.True(wet > 100);
    }

    [Fact]
    public void Props_StandOnDryGroundInsideTheWorld()
    {
        Assert.True(map.Props.Count > 3000);
        Assert.Contains(map.Props, p => p.Kind == PropKind.Campfire);
        Assert.Contains(map.Props, p => p.Kind == PropKind.Tent);
        var kinds = new HashSet<PropKind>();
        foreach (var p in map.Props)
        {
            kinds.Add(p.Kind);
            Assert.True(WorldLayout.Contains(p.Position.X, p.Position.Z));
            Assert.False(map.IsWater(p.Position.X, p.Position.Z), $"{p.Kind} in water");
            // A prop may be sunk up to 1 unit into the ground but must not float; the 0.01 above
            // only allows for rounding.
            Assert.InRange(p.Position.Y - map.Height(p.Position.X, p.Position.Z), -1f, 0.01f);
            Assert.InRange(p.Scale, 0.5f, 2f);
        }
        // The set's size equals the number of kinds, so each kind has to be placed at least once.
        Assert.Equal(PropKinds.Count, kinds.Count);
        foreach (var o in map.Obstacles) Assert.True(o.Radius > 0f);
        // Keeps obstacle centres at least 2 units from the start point.
        Assert.DoesNotContain(map.Obstacles, o => Vector2.Distance(o.Centre, new Vector2(1000, 1000)) < 2f);
    }

    [Fact]
    public void Spawns_SpreadOverEveryAreaOnWalkableGround()
    {
        // Indexed by the area's numeric value, so a fourth area would need a longer array.
        var perArea = new int[3];
        foreach (var s in map.Spawns)
        {
            perArea[(int)s.Area]++;
            Assert.Equal(map.AreaAt(s.Position.X, s.Position.Z), s.Area);
            Assert.False(map.IsWater(s.Position.X, s.Position.Z));
            Assert.True(map.SlopeDegrees(s.Position.X, s.Position.Z) <= 25f);
            // No spawn place lies within 70 units of the start, which leaves the hero some room at
            // first.
            Assert.True(Vector2.Distance(new Vector2(s.Position.X, s.Position.Z), new Vector2(1000, 1000)) >= 70f);
        }
        foreach (var count in perArea) Assert.True(count >= 20, $"only {count} spawn places in an area");
    }

    [Fact]
    public void Generate_ReportsProgressUpToOne()
    {
        var seen = new List<float>();
        WorldMap.Generate(5, seen.Add);
        // At least one report must have come, or this index throws. The loop then allows repeated
        // values but no step back.
        Assert.Equal(1f, seen[^1]);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
    }
}

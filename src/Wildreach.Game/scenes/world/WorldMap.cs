using System.Numerics;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Random;

namespace Wildreach.Game.Scenes.World;

/// <summary>
/// The generated world for one seed: the height field (with lakes dug in), areas, water, scenery,
/// walking obstacles, spawner places and area trigger boxes. Same seed, same world.
/// Generation is pure and may run on a worker thread.
/// </summary>
public sealed class WorldMap
{
    private readonly List<Lake> lakes;
    private readonly List<PropPlacement> props = new();
    private readonly List<Obstacle> obstacles = new();
    private readonly List<SpawnPlace> spawns = new();
    private readonly List<BuildingSite> buildings;
    private readonly AreaVolume[] areaVolumes;

    private WorldMap(int seed, IReadOnlyList<WantedSite> wantedBuildings, Action<float>? progress)
    {
        Seed = seed;
        Shape = new TerrainShape(seed);
        Heights = new float[WorldLayout.Samples * WorldLayout.Samples];
        FillHeights();
        progress?.Invoke(0.5f);
        lakes = LakePlanner.Plan(Shape, Heights, new GameRandom(seed ^ 0x1A4E));
        buildings = BuildingPlanner.Plan(Shape, Heights, lakes, wantedBuildings);
        Field = new HeightField(WorldLayout.Samples, WorldLayout.Samples, WorldLayout.CellSize, Heights, new Vector3(WorldLayout.Min, 0f, WorldLayout.Min));
        progress?.Invoke(0.6f);
        PropScatter.Scatter(this, new GameRandom(seed ^ 0x9B0B), props, obstacles);
        progress?.Invoke(0.9f);
        SpawnPlanner.Plan(this, new GameRandom(seed ^ 0x5EED), spawns);
        areaVolumes = MakeAreaVolumes();
        progress?.Invoke(1f);
    }

    /// <summary>The world with the shipped buildings' places.</summary>
    public static WorldMap Generate(int seed, Action<float>? progress = null) => new(seed, WantedBuildings(), progress);

    public static WorldMap Generate(int seed, IReadOnlyList<WantedSite> buildings, Action<float>? progress = null) => new(seed, buildings, progress);

    /// <summary>The buildings' wanted places from their data file, in store order.</summary>
    public static List<WantedSite> WantedBuildings()
    {
        var rows = Skills.CatalogueFile.Load(Skills.CatalogueFamily.Build).entries;
        var wanted = new List<WantedSite>(rows.Length);
        foreach (var row in rows)
            wanted.Add(new WantedSite(new Vector2(row.site[0], row.site[1]), Content.Meshes.BuildingLook.ByName(row.look)!.Footprint));
        return wanted;
    }

    public int Seed { get; }
    public TerrainShape Shape { get; }

    /// <summary>
    /// The ground for the terrain collider: origin (400, 0, 400), 2-unit cells, 601 x 601 samples. The terrain
    /// meshes use its vertices and its triangle split, so what is drawn is what is walked on.
    /// </summary>
    public HeightField Field { get; }

    /// <summary>The same heights as a raw row-major grid (heights[iz * 601 + ix]) for the navigation bake.</summary>
    public float[] Heights { get; }

    public IReadOnlyList<Lake> Lakes => lakes;
    public IReadOnlyList<PropPlacement> Props => props;
    public IReadOnlyList<Obstacle> Obstacles => obstacles;
    public IReadOnlyList<SpawnPlace> Spawns => spawns;

    /// <summary>The buildings' places, in the order of their data file (and store keys).</summary>
    public IReadOnlyList<BuildingSite> Buildings => buildings;

    /// <summary>Within <paramref name="margin"/> units of a building's footprint.</summary>
    public bool NearBuilding(float x, float z, float margin)
    {
        var p = new Vector2(x, z);
        foreach (var b in buildings)
            if (Vector2.Distance(p, b.Centre) < b.Footprint + margin) return true;
        return false;
    }

    /// <summary>Trigger boxes named "Desert" and "Snow"; grassland is everywhere else.</summary>
    public IReadOnlyList<AreaVolume> AreaVolumes => areaVolumes;

    public static Vector3 StartPoint => new(WorldLayout.CentreX, WorldLayout.StartHeight, WorldLayout.CentreZ);

    public float Height(float x, float z) => Field.Height(x, z);

    /// <summary>A smoothed upward normal from the heights one cell either side (the collider gives per-triangle ones).</summary>
    public Vector3 Normal(float x, float z)
    {
        const float d = WorldLayout.CellSize;
        float hx = Height(x + d, z) - Height(x - d, z);
        float hz = Height(x, z + d) - Height(x, z - d);
        return Vector3.Normalize(new Vector3(-hx, 2f * d, -hz));
    }

    /// <summary>Slope in degrees at a point (0 = flat).</summary>
    public float SlopeDegrees(float x, float z) => MathF.Acos(Math.Clamp(Normal(x, z).Y, -1f, 1f)) * 57.29578f;

    public WorldArea AreaAt(float x, float z)
    {
        Shape.AreaWeights(x, z, out float desert, out float snow);
        return desert > 0.5f ? WorldArea.Desert : snow > 0.5f ? WorldArea.Snow : WorldArea.Grassland;
    }

    public bool IsWater(float x, float z) => TryWaterLevel(x, z, out _);

    /// <summary>The water surface height over a point, if the point is in a lake.</summary>
    public bool TryWaterLevel(float x, float z, out float level)
    {
        float ground = Height(x, z);
        foreach (var lake in lakes)
            if (lake.Covers(x, z, ground)) { level = lake.Level; return true; }
        level = 0f;
        return false;
    }

    /// <summary>In a lake or within <paramref name="margin"/> units of its shore (ground under level + margin * 0.1).</summary>
    public bool NearWater(float x, float z, float margin)
    {
        float ground = Height(x, z);
        foreach (var lake in lakes)
        {
            float dx = x - lake.Centre.X, dz = z - lake.Centre.Y;
            float reach = lake.OuterRadius + margin;
            if (dx * dx + dz * dz < reach * reach && ground < lake.Level + 0.3f + margin * 0.1f) return true;
        }
        return false;
    }

    private void FillHeights()
    {
        const int n = WorldLayout.Samples;
        Parallel.For(0, n, iz =>
        {
            float z = WorldLayout.Min + iz * WorldLayout.CellSize;
            for (int ix = 0; ix < n; ix++) Heights[iz * n + ix] = Shape.Height(WorldLayout.Min + ix * WorldLayout.CellSize, z);
        });
    }

    private static AreaVolume[] MakeAreaVolumes()
    {
        const float bottom = -50f, top = 450f;
        float desertW = WorldLayout.DesertWestEdge - WorldLayout.Min, desertD = WorldLayout.DesertNorthEdge - WorldLayout.Min;
        float snowD = WorldLayout.Max - WorldLayout.SnowSouthEdge;
        return
        [
            new AreaVolume("Desert", WorldArea.Desert,
                new Vector3(WorldLayout.Min + desertW / 2, (bottom + top) / 2, WorldLayout.Min + desertD / 2), new Vector3(desertW, top - bottom, desertD)),
            new AreaVolume("Snow", WorldArea.Snow,
                new Vector3(WorldLayout.CentreX, (bottom + top) / 2, WorldLayout.SnowSouthEdge + snowD / 2), new Vector3(WorldLayout.Size, top - bottom, snowD)),
        ];
    }
}

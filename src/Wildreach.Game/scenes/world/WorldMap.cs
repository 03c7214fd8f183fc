using System.Numerics;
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
    private readonly AreaVolume[] areaVolumes;

    private WorldMap(int seed, Action<float>? progress)
    {
        Seed = seed;
        Shape = new TerrainShape(seed);
        Field = new HeightField(WorldLayout.Min, WorldLayout.Min, WorldLayout.CellSize, WorldLayout.Samples, WorldLayout.Samples);
        FillField();
        progress?.Invoke(0.5f);
        lakes = LakePlanner.Plan(Shape, Field, new GameRandom(seed ^ 0x1A4E));
        progress?.Invoke(0.6f);
        PropScatter.Scatter(this, new GameRandom(seed ^ 0x9B0B), props, obstacles);
        progress?.Invoke(0.9f);
        SpawnPlanner.Plan(this, new GameRandom(seed ^ 0x5EED), spawns);
        areaVolumes = MakeAreaVolumes();
        progress?.Invoke(1f);
    }

    public static WorldMap Generate(int seed, Action<float>? progress = null) => new(seed, progress);

    public int Seed { get; }
    public TerrainShape Shape { get; }

    /// <summary>For the terrain collider and the navigation bake: origin (400, 400), 2-unit cells, 601 x 601 samples.</summary>
    public HeightField Field { get; }

    public IReadOnlyList<Lake> Lakes => lakes;
    public IReadOnlyList<PropPlacement> Props => props;
    public IReadOnlyList<Obstacle> Obstacles => obstacles;
    public IReadOnlyList<SpawnPlace> Spawns => spawns;

    /// <summary>Trigger boxes named "Desert" and "Snow"; grassland is everywhere else.</summary>
    public IReadOnlyList<AreaVolume> AreaVolumes => areaVolumes;

    public static Vector3 StartPoint => new(WorldLayout.CentreX, WorldLayout.StartHeight, WorldLayout.CentreZ);

    public float Height(float x, float z) => Field.Sample(x, z);
    public Vector3 Normal(float x, float z) => Field.Normal(x, z);
    public float SlopeDegrees(float x, float z) => Field.SlopeDegrees(x, z);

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

    private void FillField()
    {
        var f = Field;
        Parallel.For(0, f.Rows, iz =>
        {
            float z = f.OriginZ + iz * f.CellSize;
            int row = iz * f.Columns;
            for (int ix = 0; ix < f.Columns; ix++) f.Heights[row + ix] = Shape.Height(f.OriginX + ix * f.CellSize, z);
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

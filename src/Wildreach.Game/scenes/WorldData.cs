using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Navigation;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The heavy part of building the world, done off the game thread: the map, every terrain chunk at
/// every level of detail, the lake surfaces and the ground's collision triangles. Progress is honest: it counts finished chunks.
/// </summary>
public sealed class WorldData
{
    /// <summary>The world is the same every time the game is played, so saves, quests and buildings stay where they were.</summary>
    public const int WorldSeed = 20261;

    private volatile float _progress;

    public WorldMap Map { get; private set; } = null!;
    public Mesh[][] Chunks { get; private set; } = [];
    public List<LakeSurface> Lakes { get; } = new();
    public NavigationGrid Navigation { get; private set; } = null!;
    public float Progress => _progress;

    private static readonly Lazy<(WorldData Data, Task Work)> Shared = new(() =>
    {
        var data = new WorldData();
        return (data, Task.Run(data.Build));
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// The one world of this process, built once on a worker thread (the first call starts it; the main
    /// menu calls it early so a new game or a restart finds it ready). It never changes after the build.
    /// </summary>
    public static (WorldData Data, Task Work) Load() => Shared.Value;

    private void Build()
    {
        Map = WorldMap.Generate(WorldSeed, p => _progress = p * 0.1f);
        // The ground's collision triangles need only the map: built on the other cores while the navigation bakes
        // on one, and done before the chunks take every core (more at once would starve the sound device's thread).
        var collision = Task.Run(Map.Field.PrepareCollision);
        Navigation = NavigationGrid.Bake(NavSettings(Map), Map.Height, p => _progress = 0.1f + p * 0.1f);
        collision.GetAwaiter().GetResult();
        int n = TerrainMesher.ChunksPerSide;
        var chunks = new Mesh[n * n][];
        int done = 0;
        Parallel.For(0, n * n, () => new MeshBuilder(), (i, _, builder) =>
        {
            var lods = new Mesh[TerrainMesher.LodCount];
            for (int lod = 0; lod < lods.Length; lod++) lods[lod] = TerrainMesher.Build(Map, i % n, i / n, lod, builder);
            chunks[i] = lods;
            _progress = 0.2f + 0.75f * Interlocked.Increment(ref done) / (n * n);
            return builder;
        }, _ => { });
        Chunks = chunks;
        var water = new MeshBuilder();
        foreach (var lake in Map.Lakes) Lakes.Add(WaterMesher.Build(Map, lake, water));
        _progress = 1f;
    }

    /// <summary>Walkable ground: gentle slopes, clear of lakes, trunks and rocks.</summary>
    private static NavBakeSettings NavSettings(WorldMap map)
    {
        var s = new NavBakeSettings
        {
            Origin = new System.Numerics.Vector3(WorldLayout.Min, 0, WorldLayout.Min),
            Width = WorldLayout.Size,
            Depth = WorldLayout.Size,
            CellSize = 1f,
            MaxSlopeDegrees = WorldLayout.WalkableSlopeDegrees,
            AgentRadius = 0.5f,
        };
        foreach (var lake in map.Lakes)
            s.Obstacles.Add(NavObstacle.Circle(new System.Numerics.Vector3(lake.Centre.X, lake.Level, lake.Centre.Y), lake.Radius));
        foreach (var b in map.Buildings) s.Obstacles.Add(NavObstacle.Circle(b.Position, b.Footprint));
        foreach (var o in map.Obstacles)
            s.Obstacles.Add(NavObstacle.Circle(new System.Numerics.Vector3(o.Centre.X, map.Height(o.Centre.X, o.Centre.Y), o.Centre.Y), o.Radius));
        return s;
    }
}

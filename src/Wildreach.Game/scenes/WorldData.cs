using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Navigation;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The heavy part of building the world, done off the game thread: the map, the terrain chunks, the lake
/// surfaces and the navigation grid. The map comes first and alone
/// (<see cref="MapReady"/>), so the scene can build its objects while the rest is made. The world can go live once the ground
/// around the start is meshed at the levels it shows there and every chunk has its coarser levels; the finer
/// levels of the chunks farther off follow on fewer cores, nearest first, long before the hero can walk to
/// them. Progress is honest: it counts finished chunks and the navigation bake.
/// </summary>
public sealed class WorldData
{
    /// <summary>The world is the same every time the game is played, so saves, quests and buildings stay where they were.</summary>
    public const int WorldSeed = 20261;

    /// <summary>
    /// How far the start's chunks are counted nearer than they are when choosing the levels the world goes live
    /// with: the camera stands off the hero, who may set out at once.
    /// </summary>
    private const float StartSlack = 60f;

    private volatile float _mapProgress, _navProgress;
    private volatile bool _ready;
    private int _meshed, _firstCount = 1;
    private readonly TaskCompletionSource _complete = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private WorldData() => MapReady = Task.Run(() => Map = WorldMap.Generate(WorldSeed, p => _mapProgress = p));

    public WorldMap Map { get; private set; } = null!;

    /// <summary>
    /// Per chunk (row-major, <see cref="TerrainMesher.ChunksPerSide"/> a row), its meshes fine to coarse. A finer
    /// level's slot is null until the load's later work stores it (see <see cref="Complete"/>).
    /// </summary>
    public Mesh?[][] Chunks { get; private set; } = [];

    public List<LakeSurface> Lakes { get; } = new();
    public NavigationGrid Navigation { get; private set; } = null!;
    /// <summary>The map's share is the first tenth; the navigation bake and the chunks the world goes live with share the rest.</summary>
    public float Progress => _ready ? 1f
        : 0.1f * _mapProgress + 0.45f * _navProgress + 0.45f * Math.Min(Volatile.Read(ref _meshed), _firstCount) / (float)_firstCount;

    /// <summary>Done when <see cref="Map"/> is generated; nothing else is made yet.</summary>
    public Task MapReady { get; }

    /// <summary>Done when every chunk has every level.</summary>
    public Task Complete => _complete.Task;

    private static readonly Lazy<(WorldData Data, Task Work)> Shared = new(() =>
    {
        var data = new WorldData();
        return (data, Task.Run(async () =>
        {
            await data.MapReady.ConfigureAwait(false);
            data.Build();
        }));
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// The one world of this process, built on a worker thread (the first call starts it; the main menu calls it
    /// early so a new game or a restart finds it ready). The work is done when the world can go live; nothing
    /// but the finer chunk levels changes after that.
    /// </summary>
    public static (WorldData Data, Task Work) Load() => Shared.Value;

    private void Build()
    {
        int n = TerrainMesher.ChunksPerSide;
        var chunks = new Mesh?[n * n][];
        for (int i = 0; i < chunks.Length; i++) chunks[i] = new Mesh?[TerrainMesher.LodCount];
        Chunks = chunks;
        var (first, later) = PlanLevels();
        _firstCount = first.Count;
        // The navigation bake runs on one core beside the start's chunks; a core stays free for
        // the game thread and the sound device.
        int cores = Math.Max(1, Environment.ProcessorCount - 2);
        var start = WorldMap.StartPoint;
        var navigation = Task.Run(() => Navigation = NavigationGrid.Bake(NavSettings(Map), Map.Height, p => _navProgress = p));
        MeshLevels(first, cores, counted: true);
        var water = new MeshBuilder();
        foreach (var lake in Map.Lakes) Lakes.Add(WaterMesher.Build(Map, lake, water));
        navigation.GetAwaiter().GetResult();
        _ready = true;
        // The rest takes half the cores: the world's first frames are being drawn meanwhile.
        _ = Task.Run(() =>
        {
            try
            {
                int half = Math.Max(1, Environment.ProcessorCount / 2);
                MeshLevels(later, half, counted: false);
                _complete.SetResult();
            }
            catch (Exception e)
            {
                _complete.SetException(e);
            }
        });
    }

    /// <summary>
    /// Splits the (chunk, level) pairs into those the world goes live with (every chunk's coarser levels, and the
    /// finer ones the start's surroundings show) and the rest, nearest the start first.
    /// </summary>
    internal static (List<(int Chunk, int Lod)> First, List<(int Chunk, int Lod)> Later) PlanLevels()
    {
        int n = TerrainMesher.ChunksPerSide;
        var start = WorldMap.StartPoint;
        var first = new List<(int, int)>();
        var later = new List<(int Chunk, int Lod, float Distance)>();
        for (int i = 0; i < n * n; i++)
        {
            float d = TerrainMesher.ChunkDistance(i % n, i / n, start.X, start.Z);
            int shown = TerrainMesher.LodForDistance(d - StartSlack);
            for (int lod = 0; lod < TerrainMesher.LodCount; lod++)
                if (lod >= shown) first.Add((i, lod));
                else later.Add((i, lod, d));
        }
        later.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return (first, later.ConvertAll(l => (l.Chunk, l.Lod)));
    }

    private void MeshLevels(List<(int Chunk, int Lod)> work, int cores, bool counted)
    {
        int n = TerrainMesher.ChunksPerSide;
        var options = new ParallelOptions { MaxDegreeOfParallelism = cores };
        Parallel.For(0, work.Count, options, () => new MeshBuilder(), (k, _, builder) =>
        {
            var (i, lod) = work[k];
            Volatile.Write(ref Chunks[i][lod], TerrainMesher.Build(Map, i % n, i / n, lod, builder));
            if (counted) Interlocked.Increment(ref _meshed);
            return builder;
        }, _ => { });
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

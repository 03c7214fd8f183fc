using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The heavy part of building the world, done off the game thread: the map, every terrain chunk at
/// every level of detail, and the lake surfaces. Progress is honest: it counts finished chunks.
/// </summary>
public sealed class WorldData
{
    /// <summary>The world is the same every time the game is played, so saves, quests and buildings stay where they were.</summary>
    public const int WorldSeed = 20261;

    private volatile float _progress;

    public WorldMap Map { get; private set; } = null!;
    public Mesh[][] Chunks { get; private set; } = [];
    public List<LakeSurface> Lakes { get; } = new();
    public float Progress => _progress;

    public static Task<WorldData> BuildAsync() => Task.Run(() =>
    {
        var data = new WorldData();
        data.Build();
        return data;
    });

    private void Build()
    {
        Map = WorldMap.Generate(WorldSeed, p => _progress = p * 0.15f);
        int n = TerrainMesher.ChunksPerSide;
        var chunks = new Mesh[n * n][];
        int done = 0;
        Parallel.For(0, n * n, () => new MeshBuilder(), (i, _, builder) =>
        {
            var lods = new Mesh[TerrainMesher.LodCount];
            for (int lod = 0; lod < lods.Length; lod++) lods[lod] = TerrainMesher.Build(Map, i % n, i / n, lod, builder);
            chunks[i] = lods;
            _progress = 0.15f + 0.8f * Interlocked.Increment(ref done) / (n * n);
            return builder;
        }, _ => { });
        Chunks = chunks;
        var water = new MeshBuilder();
        foreach (var lake in Map.Lakes) Lakes.Add(WaterMesher.Build(Map, lake, water));
        _progress = 1f;
    }
}

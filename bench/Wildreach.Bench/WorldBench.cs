/*
 * Times world generation over consecutive seeds, then reports on the last map generated: its
 * contents, its terrain meshes at each level of detail, its lake surfaces and its props.
 * Everything runs in turn on the calling thread, and the results come back as printable lines.
 */
using System.Diagnostics;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes.World;

namespace Wildreach.Bench;

/// <summary>World generation time and the triangle figures the renderer budgets with. Call <see cref="Run"/>.</summary>
public static class WorldBench
{
    public static List<string> Run(int seed = 1, int rounds = 5)
    {
        var lines = new List<string>();
        // Left out of the timings, so the first round doesn't also pay for JIT compilation.
        WorldMap.Generate(seed);   // warm-up
        var times = new List<double>();
        WorldMap map = null!;
        for (int i = 0; i < rounds; i++)
        {
            var sw = Stopwatch.StartNew();
            // Only the last map outlives the loop: with seed 1 and 5 rounds, the figures below
            // describe seed 5.
            map = WorldMap.Generate(seed + i);
            times.Add(sw.Elapsed.TotalMilliseconds);
        }
        // Sorted order gives min, median and max by index, 2 being the median of 5; rounds must be
        // at least 1.
        times.Sort();
        lines.Add($"world generation: median {times[times.Count / 2]:0.0} ms (min {times[0]:0.0}, max {times[^1]:0.0}) over {rounds} seeds");
        lines.Add($"world: {map.Lakes.Count} lakes, {map.Props.Count} props, {map.Obstacles.Count} obstacles, {map.Spawns.Count} spawn places");

        var builder = new MeshBuilder();
        int n = TerrainMesher.ChunksPerSide;
        for (int lod = 0; lod < TerrainMesher.LodCount; lod++)
        {
            var sw = Stopwatch.StartNew();
            int tris = 0, verts = 0;
            for (int cz = 0; cz < n; cz++)
                for (int cx = 0; cx < n; cx++)
                {
                    var mesh = TerrainMesher.Build(map, cx, cz, lod, builder);
                    tris += mesh.TriangleCount;
                    verts += mesh.Positions.Length;
                }
            // Integer division drops the fraction from the per-chunk means.
            lines.Add($"terrain LOD{lod} ({TerrainMesher.Step(lod) * 2}-unit cells): {tris / (n * n)} tris/chunk, {verts / (n * n)} verts/chunk, " +
                      $"all {n * n} chunks built in {sw.Elapsed.TotalMilliseconds:0} ms");
        }
        int water = 0;
        foreach (var lake in map.Lakes) water += WaterMesher.Build(map, lake, builder).Mesh.TriangleCount;
        lines.Add($"lake surfaces: {water} tris in all");

        var lib = new PropLibrary();
        var counts = new int[PropKinds.Count];
        // The kind's numeric value is the index, so it must stay below PropKinds.Count.
        foreach (var p in map.Props) counts[(int)p.Kind]++;
        foreach (var kind in Enum.GetValues<PropKind>())
            lines.Add($"prop {kind}: {lib.Get(kind, 0).TriangleCount} / {lib.Get(kind, 1).TriangleCount} tris (near / far), {counts[(int)kind]} placed");
        return lines;
    }
}

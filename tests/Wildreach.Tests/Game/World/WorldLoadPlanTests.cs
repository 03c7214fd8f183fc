using System.Numerics;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes;
using Wildreach.Game.Scenes.World;

namespace Wildreach.Tests.Game.World;

/// <summary>Which terrain levels the world goes live with, and the order the rest follows in.</summary>
public class WorldLoadPlanTests
{
    [Fact]
    public void PlanLevels_EveryChunkAndLevel_IsMadeOnceEitherBeforeGoingLiveOrAfter()
    {
        var (first, later) = WorldData.PlanLevels();
        int n = TerrainMesher.ChunksPerSide;
        var all = first.Concat(later).ToList();
        Assert.Equal(n * n * TerrainMesher.LodCount, all.Count);
        Assert.Equal(all.Count, all.Distinct().Count());
        // Every chunk can be drawn at once, however far: its coarsest level comes first.
        for (int i = 0; i < n * n; i++) Assert.Contains((i, TerrainMesher.LodCount - 1), first);
        // Most of the finest levels, the bulk of the work, wait.
        Assert.True(first.Count(p => p.Lod == 0) < n * n / 10, $"{first.Count(p => p.Lod == 0)} finest levels before going live");
    }

    [Fact]
    public void PlanLevels_ACameraNearTheStart_FindsEveryLevelItShowsMade()
    {
        var (first, _) = WorldData.PlanLevels();
        var made = first.ToHashSet();
        int n = TerrainMesher.ChunksPerSide;
        var start = WorldMap.StartPoint;
        // The camera 9 units off the hero, and the hero having walked a few seconds in any direction.
        for (float r = 0; r <= 40f; r += 10f)
            for (int k = 0; k < 16; k++)
            {
                float a = k * MathF.Tau / 16;
                var eye = new Vector2(start.X + r * MathF.Cos(a), start.Z + r * MathF.Sin(a));
                for (int i = 0; i < n * n; i++)
                {
                    // The view's distance is to the chunk's box in 3D, never less than across the ground.
                    int lod = TerrainMesher.LodForDistance(TerrainMesher.ChunkDistance(i % n, i / n, eye.X, eye.Y));
                    Assert.True(made.Contains((i, lod)), $"chunk {i % n},{i / n} level {lod} is not made when the camera is at {eye}");
                }
            }
    }

    [Fact]
    public void PlanLevels_TheRest_ComesNearestTheStartFirst()
    {
        var (_, later) = WorldData.PlanLevels();
        int n = TerrainMesher.ChunksPerSide;
        var start = WorldMap.StartPoint;
        var distances = later.Select(p => TerrainMesher.ChunkDistance(p.Chunk % n, p.Chunk / n, start.X, start.Z)).ToList();
        Assert.NotEmpty(distances);
        for (int i = 1; i < distances.Count; i++) Assert.True(distances[i] >= distances[i - 1]);
    }
}

using Wildreach.Game.Scenes.World;

namespace Wildreach.Tests.Game.World;

/// <summary>Walks the height field from the start (four neighbours, no water, no slope over the limit) to see what a hero can reach.</summary>
public class WorldReachTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(42)]
    [InlineData(-9)]
    public void DesertAndSnow_AreReachableOnFootFromTheStart(int seed)
    {
        var map = WorldMap.Generate(seed);
        var f = map.Field;
        var heights = map.Heights;
        float maxStep = f.CellSize * MathF.Tan(WorldLayout.WalkableSlopeDegrees * MathF.PI / 180f);
        var seen = new bool[heights.Length];
        var queue = new Queue<int>();
        int start = 300 * f.Columns + 300;
        seen[start] = true;
        queue.Enqueue(start);
        var reached = new int[3];
        while (queue.Count > 0)
        {
            int i = queue.Dequeue(), ix = i % f.Columns, iz = i / f.Columns;
            reached[(int)map.AreaAt(f.Origin.X + ix * f.CellSize, f.Origin.Z + iz * f.CellSize)]++;
            Span<int> next = [i - 1, i + 1, i - f.Columns, i + f.Columns];
            for (int k = 0; k < 4; k++)
            {
                int j = next[k];
                if (j < 0 || j >= seen.Length || seen[j] || (k < 2 && j / f.Columns != iz)) continue;
                if (MathF.Abs(heights[j] - heights[i]) > maxStep) continue;
                if (map.IsWater(f.Origin.X + j % f.Columns * f.CellSize, f.Origin.Z + j / f.Columns * f.CellSize)) continue;
                seen[j] = true;
                queue.Enqueue(j);
            }
        }
        // The playable desert is about 400 x 400 units, the snowfield 1,000 x 250: most of each must be walkable.
        Assert.True(reached[(int)WorldArea.Desert] > 20000, $"desert cells reached: {reached[(int)WorldArea.Desert]}");
        Assert.True(reached[(int)WorldArea.Snow] > 30000, $"snow cells reached: {reached[(int)WorldArea.Snow]}");
        Assert.True(reached[(int)WorldArea.Grassland] > 80000);
    }
}

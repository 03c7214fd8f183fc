using System.Numerics;
using Wildreach.Platform.Navigation;

namespace Wildreach.Tests.Platform.Navigation;

public class NavigationGridTests
{
    private static readonly NavigationGrid Grid = NavFixture.Grid();

    private static Vector3 P(float x, float z) => new(x, 0, z);

    [Fact]
    public void Bake_RulesOutWallsAndWater_AndLabelsEachConnectedPart()
    {
        Assert.Equal(3, Grid.RegionCount);                 // west, east, island
        Assert.False(Grid.IsWalkable(P(20.3f, 30)));
        Assert.False(Grid.IsWalkable(P(52, 20)));           // lake
        Assert.True(Grid.IsWalkable(NavFixture.Island));
        Assert.True(Grid.IsWalkable(P(40, 50)));            // the gap
    }

    [Theory]
    [InlineData(30f, 10f, 60f, 60f, true)]     // round the gapped wall
    [InlineData(30f, 10f, 45f, 5f, true)]
    [InlineData(30f, 10f, 8f, 30f, false)]     // across the full wall
    [InlineData(30f, 10f, 52f, 14f, false)]    // across the water to the island
    [InlineData(52f, 14f, 52.5f, 13f, true)]
    [InlineData(30f, 10f, 500f, 10f, false)]   // off the grid
    public void IsReachable_FollowsTheRegions(float ax, float az, float bx, float bz, bool expected)
    {
        Assert.Equal(expected, Grid.IsReachable(P(ax, az), P(bx, bz)));
        Assert.Equal(expected, Grid.IsReachable(P(bx, bz), P(ax, az)));
    }

    [Theory]
    [InlineData(30.2f, 40.7f, 1f, 30.2f, 40.7f)]   // already walkable: the point itself
    [InlineData(40.2f, 30f, 2f, 42f, 30f)]         // inside the wall (x 39..41, grown by 0.5): out to the first clear cell
    [InlineData(39.6f, 30f, 2f, 38f, 30f)]
    public void SamplePosition_GivesTheNearestWalkablePointOnTheGround(float x, float z, float reach, float ex, float ez)
    {
        Assert.True(Grid.SamplePosition(new Vector3(x, 50, z), reach, out var p));
        Assert.Equal(ex, p.X, 0.01f);
        Assert.Equal(ez, p.Z, 0.01f);
        Assert.Equal(NavFixture.Height(p.X, p.Z), p.Y, 1e-4f);
        Assert.True(Grid.IsWalkable(p));
    }

    [Fact]
    public void SamplePosition_BeyondReach_FindsNothing()
    {
        Assert.False(Grid.SamplePosition(P(52, 20), 1f, out _));
        Assert.True(Grid.SamplePosition(P(52, 20), 5f, out var shore));
        Assert.True(Grid.IsWalkable(shore));
        Assert.False(Grid.SamplePosition(P(float.NaN, 2), 5f, out _));
    }

    [Fact]
    public void CalculatePath_InTheOpen_IsOneStraightLine()
    {
        var path = new NavPath();
        Assert.Equal(NavPathStatus.Complete, Grid.CalculatePath(NavFixture.East, P(35, 38), path));
        Assert.Equal(2, path.CornerCount);
        Assert.Equal(new Vector3(35, NavFixture.Height(35, 38), 38), path[1]);
    }

    [Fact]
    public void CalculatePath_RoundAWall_IsSmoothAndCloseToTheShortest()
    {
        var path = new NavPath();
        Assert.Equal(NavPathStatus.Complete, Grid.CalculatePath(NavFixture.East, P(50, 30), path));
        var corners = path.Corners.ToArray();
        Assert.InRange(corners.Length, 3, 6);
        for (int i = 1; i < corners.Length; i++) Assert.True(Grid.HasLineOfSight(corners[i - 1], corners[i]));
        // The shortest way passes the wall's north end, grown by the agent radius: (40 +- 1.5, 44.5).
        float shortest = Vector2.Distance(new(30, 10), new(38.5f, 44.5f)) + 3f + Vector2.Distance(new(41.5f, 44.5f), new(50, 30));
        float flat = 0f;
        for (int i = 1; i < corners.Length; i++) flat += Vector2.Distance(new(corners[i - 1].X, corners[i - 1].Z), new(corners[i].X, corners[i].Z));
        Assert.InRange(flat, shortest * 0.98f, shortest * 1.04f);
        Assert.Equal(path.Length, flat, 0.1f);
    }

    // Blocked cells are those whose centre lies within the agent radius of an obstacle, so walls of 2 block 4 cells.
    [Theory]
    [InlineData(8f, 30f, 14f)]      // behind the full wall (cells 18..21 blocked): its east face at x = 22
    [InlineData(52f, 14f, 9f)]      // on the island: the shore, 9 from it all round
    [InlineData(40f, 30f, 2f)]      // inside the gapped wall (cells 38..41): either face
    public void CalculatePath_ToSomewhereUnreachable_IsPartialToTheClosestReachablePoint(float tx, float tz, float closest)
    {
        var path = new NavPath();
        Assert.Equal(NavPathStatus.Partial, Grid.CalculatePath(P(45, 30), P(tx, tz), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        var end = path[path.CornerCount - 1];
        Assert.Equal(closest, Vector2.Distance(new(end.X, end.Z), new(tx, tz)), 0.05f);
        Assert.True(Grid.IsReachable(P(45, 30), end));
    }

    [Fact]
    public void CalculatePath_FromFarOffWalkableGround_IsInvalid()
    {
        var path = new NavPath();
        Grid.CalculatePath(NavFixture.East, NavFixture.EastFar, path);
        Assert.Equal(NavPathStatus.Invalid, Grid.CalculatePath(P(52, 19), NavFixture.East, path));
        Assert.Equal(0, path.CornerCount);
        Assert.Equal(NavPathStatus.Invalid, Grid.CalculatePath(P(-50, 0), NavFixture.East, path));
    }

    [Fact]
    public void CalculatePath_WithAReusedPath_AllocatesNothing()
    {
        var path = new NavPath();
        void Queries()
        {
            Grid.CalculatePath(NavFixture.East, NavFixture.EastFar, path);
            Grid.CalculatePath(P(45, 30), P(8, 30), path);
            Grid.SamplePosition(P(40.2f, 30), 2f, out _);
        }
        // Each query once first: its buffers grow to size and any first use of a shared type happens
        // here, whichever test of the run reached it first.
        Queries();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) Queries();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Bake_ReportsRisingProgressToTheEnd_AndRejectsBadSettings()
    {
        var seen = new List<float>();
        NavigationGrid.Bake(NavFixture.Settings(), NavFixture.Height, seen.Add);
        Assert.True(seen.Count > 10);
        for (int i = 1; i < seen.Count; i++) Assert.True(seen[i] >= seen[i - 1]);
        Assert.Equal(1f, seen[^1]);
        Assert.Throws<ArgumentException>(() => NavigationGrid.Bake(new NavBakeSettings { CellSize = 0f }, NavFixture.Height));
        Assert.Throws<ArgumentException>(() => NavigationGrid.Bake(new NavBakeSettings { Width = float.NaN }, NavFixture.Height));
    }

    [Fact]
    public async Task BakeAsync_GivesTheSameGridOffTheGameThread()
    {
        var grid = await NavigationGrid.BakeAsync(NavFixture.Settings(), NavFixture.Height);
        Assert.Equal(Grid.RegionCount, grid.RegionCount);
        Assert.False(grid.IsReachable(NavFixture.East, NavFixture.West));
    }

    [Fact]
    public void GridsWithTheirOwnSearch_FindTheSamePathsSideBySide()
    {
        var baked = NavFixture.Grid();
        var expected = new NavPath();
        Assert.Equal(NavPathStatus.Complete, baked.CalculatePath(NavFixture.East, P(35, 38), expected));
        var corners = expected.Corners.ToArray();

        // Two games at once, each with its own view of the one bake, searching in parallel.
        var results = new bool[2];
        Parallel.For(0, 2, i =>
        {
            var grid = baked.WithOwnSearch();
            var path = new NavPath();
            bool same = true;
            for (int k = 0; k < 200; k++)
            {
                same &= grid.CalculatePath(NavFixture.East, P(35, 38), path) == NavPathStatus.Complete;
                same &= path.Corners.ToArray().SequenceEqual(corners);
            }
            results[i] = same;
        });
        Assert.All(results, Assert.True);
    }
}

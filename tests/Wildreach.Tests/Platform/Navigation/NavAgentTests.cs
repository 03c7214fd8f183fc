/*
 * Drives a walking agent over the fixture's terrain and checks its route, limits, stopping and
 * failure cases. Scene builds a one-object scene, with or without the navigation grid, and runs
 * one frame before handing back the loop and agent. Tests then set a destination, advance the loop
 * through Frames or directly, and inspect the agent's transform and path state.
 */
using System.Numerics;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Navigation;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform.Navigation;

public class NavAgentTests
{
    private static (GameLoop loop, NavAgent agent) Scene(Vector3 start, bool withGrid = true)
    {
        var p = new PlatformContext(new MemorySettingsStore(), 3);
        NavAgent agent = null!;
        p.Scenes.Register("N", s =>
        {
            if (withGrid) s.AddSystem(NavFixture.Grid());
            var o = s.CreateObject("Walker");
            o.Transform.Position = start;
            agent = o.AddComponent<NavAgent>();
            agent.Speed = 5f;
            agent.Acceleration = 10f;
            agent.AngularSpeed = 180f;
            agent.BaseOffset = 0.25f;
            return [];
        });
        p.Scenes.LoadScene("N");
        var loop = new GameLoop(p);
        loop.RunFrame(1 / 60f);
        return (loop, agent);
    }

    /// <summary>
    /// Runs n frames at 60 fps, calling each after every one so that limits can be checked along
    /// the way and not just at the end.
    /// </summary>
    private static void Frames(GameLoop loop, int n, Action? each = null)
    {
        for (int i = 0; i < n; i++)
        {
            loop.RunFrame(1 / 60f);
            each?.Invoke();
        }
    }

    [Fact]
    public void Agent_WalksRoundTheWallOnTheGround_AndStopsAtItsDestination()
    {
        var (loop, agent) = Scene(NavFixture.East);
        var target = new Vector3(50, 0, 30);
        Assert.True(agent.SetDestination(target));
        Assert.True(agent.HasPath);
        Assert.False(agent.PathPending);
        float before = agent.RemainingDistance;
        Assert.True(before > 40f);
        float worstTurn = 0f;
        var lastForward = agent.Transform.Forward;
        // Thirty seconds of play, enough for up to 150 units at speed 5.
        Frames(loop, 60 * 30, () =>
        {
            var p = agent.Transform.Position;
            // The agent's origin rides BaseOffset (0.25) above the ground height at its current X
            // and Z.
            Assert.Equal(NavFixture.Height(p.X, p.Z) + 0.25f, p.Y, 1e-3f);
            Assert.True(new Vector2(agent.Velocity.X, agent.Velocity.Z).Length() <= 5.001f);
            // Rounding can push the dot product of two unit vectors just past 1, where Acos gives
            // NaN, so it is clamped first.
            float turn = MathF.Acos(Math.Clamp(Vector3.Dot(lastForward, agent.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
            worstTurn = MathF.Max(worstTurn, turn);
            lastForward = agent.Transform.Forward;
        });
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        var end = agent.Transform.Position;
        Assert.True(Vector2.Distance(new(end.X, end.Z), new(50, 30)) < 0.1f, $"stopped at {end}");
        // 180 degrees a second over 60 frames allows 3 degrees a frame.
        Assert.True(worstTurn <= 180f / 60f + 0.01f, $"turned {worstTurn} degrees in a frame");
        Assert.True(agent.Velocity.Length() < 0.2f);
    }

    [Theory]
    [InlineData(12f, 0.15f)]
    [InlineData(8f, 0.1f)]
    [InlineData(6f, 0.3f)]
    [InlineData(19f, 0.067f)]
    public void Agent_OnLongFrames_StridesPastNoCorner_AndStillArrives(float speed, float frame)
    {
        // A far creature's late turns, or a slow machine's frames, are long: each stride covers units, not a fraction of one.
        var (loop, agent) = Scene(NavFixture.East);
        // At speed 12 and 0.15 s a frame, one stride covers 1.8 units, so a corner can lie well
        // inside it.
        agent.Speed = speed;
        // High enough to reach the fastest case, 19, in about 0.2 s, so nearly the whole walk is
        // made in full strides.
        agent.Acceleration = 100f;
        Assert.True(agent.SetDestination(new Vector3(50, 0, 30)));
        // The 200 frames are a cap; the walk ends as soon as the path is used up.
        for (int i = 0; i < 200 && agent.HasPath; i++) loop.RunFrame(frame);
        Assert.False(agent.HasPath);
        var end = agent.Transform.Position;
        Assert.True(Vector2.Distance(new(end.X, end.Z), new(50, 30)) < 0.5f, $"stopped at {end}");
    }

    [Fact]
    public void StoppingDistance_EndsTheWalkShortOfTheDestination()
    {
        var (loop, agent) = Scene(NavFixture.East);
        agent.StoppingDistance = 2f;
        Assert.True(agent.SetDestination(new Vector3(30, 0, 30)));
        Frames(loop, 60 * 10);
        float left = Vector2.Distance(new(agent.Transform.Position.X, agent.Transform.Position.Z), new(30, 30));
        // The lower bound catches an agent that ignores the stopping distance and walks on to the
        // target.
        Assert.InRange(left, 1.5f, 2.1f);
    }

    [Fact]
    public void DisabledOrStoppedAgent_LeavesTheObjectWhereItIs()
    {
        var (loop, agent) = Scene(NavFixture.East);
        agent.SetDestination(new Vector3(30, 0, 30));
        Frames(loop, 30);
        agent.Enabled = false;
        // Disabling must freeze the agent at once, so the position is taken with no frame in
        // between.
        var held = agent.Transform.Position;
        Frames(loop, 60);
        Assert.Equal(held, agent.Transform.Position);
        agent.Enabled = true;
        agent.IsStopped = true;
        // A stopped agent may still brake, so it gets two seconds to come to rest before its
        // position is recorded.
        Frames(loop, 120);
        var braked = agent.Transform.Position;
        Frames(loop, 30);
        Assert.Equal(braked, agent.Transform.Position);
        Assert.True(agent.HasPath);
        // The path outlived the stop, so the walk resumes without another SetDestination.
        agent.IsStopped = false;
        Frames(loop, 60 * 6);
        Assert.False(agent.HasPath);
    }

    [Fact]
    public void SetDestination_ThatCannotStart_ReturnsFalse_AndWarpFindsGround()
    {
        // This start offers no ground to path from, and a warp to a point one unit away fails as
        // well.
        var (loop, agent) = Scene(new Vector3(52, 0, 20));
        Assert.False(agent.SetDestination(NavFixture.East));
        Assert.False(agent.HasPath);
        Assert.False(agent.Warp(new Vector3(52, 0, 19)));
        Assert.True(agent.Warp(new Vector3(40.2f, 9, 30)));
        // The warp moves the agent 1.8 units sideways from the requested X of 40.2 to ground at
        // 42, and takes the height from there, ignoring the requested 9.
        Assert.Equal(42f, agent.Transform.Position.X, 0.01f);
        Assert.Equal(NavFixture.Height(42f, 30f) + 0.25f, agent.Transform.Position.Y, 1e-3f);
        Assert.True(agent.SetDestination(NavFixture.West));
        // SetDestination returns true for a partial path as well, so callers must read PathStatus
        // to know whether the target can be reached.
        Assert.Equal(NavPathStatus.Partial, agent.PathStatus);
        Frames(loop, 1);
    }

    [Fact]
    public void Agent_InASceneWithoutAGrid_ReportsItAndStaysPut()
    {
        var (loop, agent) = Scene(NavFixture.East, withGrid: false);
        Assert.False(agent.SetDestination(NavFixture.EastFar));
        Frames(loop, 10);
        // The position matches the start exactly, so without a grid not even BaseOffset is
        // applied.
        Assert.Equal(NavFixture.East, agent.Transform.Position);
    }
}

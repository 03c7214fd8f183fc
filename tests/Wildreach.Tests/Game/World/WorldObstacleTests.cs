using System.Numerics;
using Wildreach.Game.Scenes;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.World;

/// <summary>The world's trunks and rocks, grouped on a few objects, still stand each where the map put it, as wide as it is.</summary>
public class WorldObstacleTests
{
    [Fact]
    public void Obstacles_NearTheStart_BlockARayAtTheirOwnRadius()
    {
        using var run = WorldRun.With();
        var map = Wildreach.Game.Scenes.WorldData.Load().Data.Map;
        var physics = PhysicsWorld.Of(run.Scene);
        var mask = LayerMask.Of(WorldLayers.Obstacle);
        var start = new Vector2(Wildreach.Game.Scenes.World.WorldMap.StartPoint.X, Wildreach.Game.Scenes.World.WorldMap.StartPoint.Z);
        var near = map.Obstacles.OrderBy(o => Vector2.Distance(o.Centre, start)).Take(30).ToList();
        Assert.Equal(30, near.Count);
        foreach (var o in near)
        {
            // Level with the capsule's middle, from two units outside it, straight at its axis.
            var centre = new Vector3(o.Centre.X, map.Height(o.Centre.X, o.Centre.Y) + 1.5f, o.Centre.Y);
            var from = centre + new Vector3(o.Radius + 2f, 0, 0);
            Assert.True(physics.Raycast(from, -Vector3.UnitX, 10f, mask, out var hit), $"no obstacle at {o.Centre}");
            // Another trunk may stand in front; never is the ray let through this one.
            Assert.True(hit.Distance <= 2f + 0.05f, $"the obstacle at {o.Centre} (radius {o.Radius}) was hit {hit.Distance} away");
            bool shaded = map.Obstacles.Any(other => other != o && MathF.Abs(other.Centre.Y - o.Centre.Y) < other.Radius + 0.1f
                && other.Centre.X > o.Centre.X && other.Centre.X - other.Radius < from.X);
            if (!shaded) Assert.True(hit.Distance >= 2f - 0.05f, $"the obstacle at {o.Centre} (radius {o.Radius}) was hit {hit.Distance} away");
            Assert.Equal(WorldLayers.Obstacle, hit.Collider.GameObject.Layer);
        }
    }
}

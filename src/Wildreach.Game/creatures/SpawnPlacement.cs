using System.Numerics;
using Wildreach.Platform.Navigation;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Creatures;

/// <summary>
/// Where a new creature or a summoned companion may stand: random points around a centre, moved
/// onto the nearest walkable ground, until one is connected to the given point (the world's start).
/// The search is bounded so that a spot with no way out can never hang a frame.
/// </summary>
public static class SpawnPlacement
{
    public const int MaxTries = 64;

    /// <summary>How far from the drawn point the walkable point may lie.</summary>
    public const float SampleDistance = 100f;

    /// <summary>A walkable point near <paramref name="centre"/> (within <paramref name="radius"/>, then snapped) from which <paramref name="pathPos"/> can be walked to.</summary>
    public static bool TryFind(Scene scene, Vector3 centre, float radius, Vector3 pathPos, out Vector3 point)
    {
        point = centre;
        var grid = NavigationGrid.Of(scene);
        if (grid == null)
        {
            scene.Platform.Log.WarnOnce("placement-no-grid", "The scene has no navigation grid; nothing can be placed on it.");
            return false;
        }
        var random = scene.Platform.Random;
        for (int i = 0; i < MaxTries; i++)
        {
            var p = centre + random.InsideUnitSphere * radius;
            if (grid.SamplePosition(p, SampleDistance, out var ground) && grid.IsReachable(ground, pathPos))
            {
                point = ground;
                return true;
            }
        }
        return false;
    }
}

using System.Numerics;
using Wildreach.Platform.Navigation;

namespace Wildreach.Tests.Platform.Navigation;

/// <summary>
/// A 64 x 64 field (one unit cells) rising gently to the east: a full wall at x = 20 cuts off the west, a wall at
/// x = 40 from z = 0 to 44 leaves a gap to the north, and a lake (ground below the water) fills the circle of
/// radius 9 about (52, 14) except for an island of radius 2 at its middle.
/// </summary>
internal static class NavFixture
{
    public const float Radius = 0.5f;
    public static readonly Vector3 East = new(30, 0, 10);
    public static readonly Vector3 EastFar = new(60, 0, 60);
    public static readonly Vector3 West = new(8, 0, 30);
    public static readonly Vector3 Island = new(52, 0, 14);
    public static readonly Vector2 LakeCentre = new(52, 14);

    public static float Height(float x, float z)
    {
        float d = Vector2.Distance(new Vector2(x, z), LakeCentre);
        float ground = 0.02f * x;
        if (d < 2f) return ground;
        return d < 9f ? ground - 2f : ground;
    }

    public static NavBakeSettings Settings()
    {
        var s = new NavBakeSettings { Width = 64, Depth = 64, CellSize = 1f, WaterLevel = -0.5f, AgentRadius = Radius, MaxSlopeDegrees = 40f };
        s.Obstacles.Add(NavObstacle.Box(new Vector3(20, 0, 32), new Vector2(2, 70)));
        s.Obstacles.Add(NavObstacle.Box(new Vector3(40, 0, 22), new Vector2(2, 44)));
        return s;
    }

    public static NavigationGrid Grid() => NavigationGrid.Bake(Settings(), Height);
}

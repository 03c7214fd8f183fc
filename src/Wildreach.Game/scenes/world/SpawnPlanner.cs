using System.Numerics;
using Wildreach.Platform.Random;

namespace Wildreach.Game.Scenes.World;

/// <summary>Spreads spawner places over walkable, dry ground: one try-cell of 48 units at a time, none near the start.</summary>
public static class SpawnPlanner
{
    private const float Cell = 48f;
    /// <summary>No spawner stands this close to the start (in plan), so a new hero first walks a quiet clearing.</summary>
    public const float QuietRadius = 70f;
    private const float MaxSlopeDegrees = 25f;
    // Creatures appear around the place within its radius; keep them from popping up inside a building.
    private const float BuildingClearance = 20f;

    public static void Plan(WorldMap map, GameRandom random, List<SpawnPlace> into)
    {
        int cells = (int)(WorldLayout.Size / Cell);
        var centre = new Vector2(WorldLayout.CentreX, WorldLayout.CentreZ);
        for (int cz = 0; cz < cells; cz++)
            for (int cx = 0; cx < cells; cx++)
                for (int attempt = 0; attempt < 4; attempt++)
                {
                    float x = WorldLayout.Min + (cx + random.Range(0.15f, 0.85f)) * Cell;
                    float z = WorldLayout.Min + (cz + random.Range(0.15f, 0.85f)) * Cell;
                    if (WorldLayout.EdgeDistance(x, z) < WorldLayout.RimWidth * 0.8f) break;
                    if (Vector2.Distance(new Vector2(x, z), centre) < QuietRadius) break;
                    if (map.NearWater(x, z, 6f) || map.NearBuilding(x, z, BuildingClearance) || map.SlopeDegrees(x, z) > MaxSlopeDegrees) continue;
                    into.Add(new SpawnPlace(new Vector3(x, map.Height(x, z), z), map.AreaAt(x, z)));
                    break;
                }
    }
}

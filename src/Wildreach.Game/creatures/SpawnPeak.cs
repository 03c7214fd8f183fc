using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Creatures;

/// <summary>
/// The most creatures of each kind the spawners can have out at once. A spawner fills as the hero comes near, and
/// its creatures, standing within its radius, stay out until they find the hero farther than the death manager's
/// range, so those out at once are the creatures of the spawners within that reach of the hero. The hero's place is
/// tried on a grid, each point standing for its whole cell. A row drawing among several kinds may put out its whole
/// amount of any one of them, so it counts in full for each.
/// </summary>
public static class SpawnPeak
{
    public const float Cell = 16f;

    public static Dictionary<Prefab, int> Of(IReadOnlyList<EnemySpawner> spawners, float range)
    {
        var kinds = new Dictionary<Prefab, int>();
        if (spawners.Count == 0) return kinds;
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue, widest = 0f;
        foreach (var s in spawners)
        {
            var p = s.Transform.Position;
            (minX, minZ, maxX, maxZ, widest) = (MathF.Min(minX, p.X), MathF.Min(minZ, p.Z), MathF.Max(maxX, p.X), MathF.Max(maxZ, p.Z), MathF.Max(widest, s.radius));
            foreach (var row in s.spawns)
                foreach (var template in row.creature)
                    kinds.TryAdd(template, kinds.Count);
        }
        // The grid reaches a whole reach past the outermost spawners, where a hero may stand and still count them.
        float pad = range + widest + Cell;
        float x0 = minX - pad, z0 = minZ - pad;
        int columns = (int)((maxX + pad - x0) / Cell) + 1, rows = (int)((maxZ + pad - z0) / Cell) + 1;
        // Per grid point, per kind, the amounts within reach: each spawner adds its own to the points round it.
        var counts = new int[columns * rows * kinds.Count];
        var seen = new HashSet<Prefab>();
        foreach (var s in spawners)
        {
            var p = s.Transform.Position;
            // A point counts a spawner when some spot of its cell lies within reach.
            float reach = range + s.radius + Cell * 0.7072f;
            int cx0 = Math.Max(0, (int)((p.X - reach - x0) / Cell)), cx1 = Math.Min(columns - 1, (int)((p.X + reach - x0) / Cell) + 1);
            int cz0 = Math.Max(0, (int)((p.Z - reach - z0) / Cell)), cz1 = Math.Min(rows - 1, (int)((p.Z + reach - z0) / Cell) + 1);
            foreach (var row in s.spawns)
            {
                seen.Clear();
                foreach (var template in row.creature)
                {
                    if (!seen.Add(template)) continue;
                    int k = kinds[template];
                    for (int cz = cz0; cz <= cz1; cz++)
                        for (int cx = cx0; cx <= cx1; cx++)
                        {
                            float dx = x0 + cx * Cell - p.X, dz = z0 + cz * Cell - p.Z;
                            if (dx * dx + dz * dz <= reach * reach) counts[(cz * columns + cx) * kinds.Count + k] += row.amount;
                        }
                }
            }
        }
        var peak = new Dictionary<Prefab, int>(kinds.Count);
        foreach (var (template, k) in kinds)
        {
            int most = 0;
            for (int i = k; i < counts.Length; i += kinds.Count) most = Math.Max(most, counts[i]);
            peak[template] = most;
        }
        return peak;
    }
}

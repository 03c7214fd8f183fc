/*
 * Finds lake sites by trial and rejection, then carves them. Plan draws random circles, rejects
 * those too near the start, the rim, another region or an earlier lake, and sets each water level
 * from the lowest ground nearby. Those readings come from the TerrainShape formula, not the sample
 * array, so digging cannot change them.
 */
using System.Numerics;
using Wildreach.Platform.Random;

namespace Wildreach.Game.Scenes.World;

/// <summary>Picks a few grassland lake sites away from the start, the borders and each other, and digs them into the height field.</summary>
public static class LakePlanner
{
    private const int Wanted = 4;

    /// <summary>Plans lakes on the undug shape and digs them into <paramref name="heights"/> (the world's sample grid).</summary>
    public static List<Lake> Plan(TerrainShape shape, float[] heights, GameRandom random)
    {
        var lakes = new List<Lake>(Wanted);
        // Failed candidates use up attempts too, so the result can hold fewer than four lakes,
        // even none.
        for (int attempt = 0; attempt < 400 && lakes.Count < Wanted; attempt++)
        {
            float radius = random.Range(22f, 42f);
            var c = new Vector2(random.Range(520f, 1480f), random.Range(520f, 1480f));
            if (Vector2.Distance(c, new Vector2(WorldLayout.CentreX, WorldLayout.CentreZ)) < 150f + radius) continue;
            if (WorldLayout.EdgeDistance(c.X, c.Y) < WorldLayout.RimWidth + 40f + radius) continue;
            // Twelve points on one circle stand for the whole site; for radius 30 they lie 48 + 40
            // = 88 units out.
            if (!AllGrass(shape, c, radius * 1.6f + WorldLayout.BorderBlend)) continue;
            bool crowded = false;
            foreach (var other in lakes) crowded |= Vector2.Distance(c, other.Centre) < radius + other.Radius + 80f;
            if (crowded) continue;
            // Staying 0.4 under the lowest sampled ground lets the land around hold the water; a
            // higher level could leave the surface hanging over a dip.
            float level = LowestAround(shape, c, radius * 1.6f) - 0.4f;
            lakes.Add(new Lake(c, radius, level, random.Range(2.5f, 4.5f), random.Range(0f, MathF.Tau), random.Range(0f, MathF.Tau)));
        }
        foreach (var lake in lakes) Dig(heights, lake);
        return lakes;
    }

    private static bool AllGrass(TerrainShape shape, Vector2 c, float reach)
    {
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            shape.AreaWeights(c.X + MathF.Cos(a) * reach, c.Y + MathF.Sin(a) * reach, out float d, out float s);
            if (d > 0f || s > 0f) return false;
        }
        return true;
    }

    private static float LowestAround(TerrainShape shape, Vector2 c, float reach)
    {
        float low = shape.Height(c.X, c.Y);
        for (int ring = 1; ring <= 6; ring++)
            for (int i = 0; i < 24; i++)
            {
                float a = i * MathF.Tau / 24f, r = reach * ring / 6f;
                low = MathF.Min(low, shape.Height(c.X + MathF.Cos(a) * r, c.Y + MathF.Sin(a) * r));
            }
        return low;
    }

    private static void Dig(float[] heights, Lake lake)
    {
        const float min = WorldLayout.Min, cell = WorldLayout.CellSize;
        const int n = WorldLayout.Samples;
        // Past the shore the bowl climbs 0.3 per unit, so 30 units beyond the outer radius it is
        // at least 9.15 above the water.
        float reach = lake.OuterRadius + 30f;
        int x0 = Math.Max(0, (int)((lake.Centre.X - reach - min) / cell)), x1 = Math.Min(n - 1, (int)((lake.Centre.X + reach - min) / cell) + 1);
        int z0 = Math.Max(0, (int)((lake.Centre.Y - reach - min) / cell)), z1 = Math.Min(n - 1, (int)((lake.Centre.Y + reach - min) / cell) + 1);
        for (int iz = z0; iz <= z1; iz++)
            for (int ix = x0; ix <= x1; ix++)
            {
                float bowl = lake.BowlHeight(min + ix * cell, min + iz * cell);
                // Keeps the lower of bowl and land, so digging never raises ground and the order
                // of the lakes does not matter.
                if (bowl < heights[iz * n + ix]) heights[iz * n + ix] = bowl;
            }
    }
}

using System.Numerics;

namespace Wildreach.Game.Scenes.World;

/// <summary>
/// Settles each building near its wanted place on the flattest dry ground within reach (clear of lakes,
/// the camp and the other buildings), then levels a pad under it that blends into the land around.
/// </summary>
public static class BuildingPlanner
{
    /// <summary>How far from its wanted place a building may move.</summary>
    public const float SearchRadius = 40f;

    /// <summary>How far it may move when everything within <see cref="SearchRadius"/> is taken.</summary>
    public const float MaxReach = 200f;

    /// <summary>Ground that rises less than this across a pad needs no moving.</summary>
    private const float FlatEnough = 1.2f;

    /// <summary>The pad is level out to footprint + this, then blends back over <see cref="Blend"/>.</summary>
    public const float PadMargin = 2.5f, Blend = 7f;

    private const float CampClearance = 30f;

    public static List<BuildingSite> Plan(TerrainShape shape, float[] heights, IReadOnlyList<Lake> lakes, IReadOnlyList<WantedSite> wanted)
    {
        var sites = new List<BuildingSite>(wanted.Count);
        var camp = new Vector2(WorldLayout.CentreX, WorldLayout.CentreZ);
        foreach (var w in wanted)
        {
            var best = w.Centre;
            float bestScore = float.MaxValue;
            // Rings outward from the wanted place: the first flat enough spot wins, else the flattest within the
            // search radius; a place whose whole search area is taken (a lake, the camp) looks on until one is clear.
            for (float r = 0f; r <= MaxReach && bestScore > FlatEnough && (r <= SearchRadius || bestScore == float.MaxValue); r += 4f)
            {
                int steps = r == 0f ? 1 : (int)(MathF.Tau * r / 4f);
                for (int i = 0; i < steps; i++)
                {
                    float a = i * MathF.Tau / steps;
                    var c = w.Centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
                    if (!Clear(c, w.Footprint, lakes, sites, camp)) continue;
                    float score = Rise(heights, c, w.Footprint + PadMargin);
                    if (score < bestScore)
                    {
                        bestScore = score;
                        best = c;
                    }
                }
            }
            if (bestScore == float.MaxValue)
                throw new InvalidOperationException($"No clear ground for a building within {MaxReach} of its wanted place {w.Centre}.");
            float height = Mean(heights, best, w.Footprint + PadMargin);
            Level(heights, best, w.Footprint + PadMargin, height);
            var toCamp = camp - best;
            shape.AreaWeights(best.X, best.Y, out float desert, out float snow);
            var area = desert > 0.5f ? WorldArea.Desert : snow > 0.5f ? WorldArea.Snow : WorldArea.Grassland;
            sites.Add(new BuildingSite(best, height, w.Footprint, MathF.Atan2(toCamp.X, toCamp.Y), area));
        }
        return sites;
    }

    private static bool Clear(Vector2 c, float footprint, IReadOnlyList<Lake> lakes, List<BuildingSite> placed, Vector2 camp)
    {
        if (WorldLayout.EdgeDistance(c.X, c.Y) < WorldLayout.RimWidth) return false;
        if (Vector2.Distance(c, camp) < CampClearance + footprint) return false;
        foreach (var lake in lakes)
            if (Vector2.Distance(c, lake.Centre) < lake.OuterRadius + footprint + PadMargin + Blend) return false;
        foreach (var s in placed)
            if (Vector2.Distance(c, s.Centre) < s.Footprint + footprint + 2 * (PadMargin + Blend)) return false;
        return true;
    }

    /// <summary>Highest minus lowest ground over a disc.</summary>
    private static float Rise(float[] heights, Vector2 c, float radius)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var p in Disc(c, radius))
        {
            float h = Sample(heights, p);
            lo = MathF.Min(lo, h);
            hi = MathF.Max(hi, h);
        }
        return hi - lo;
    }

    private static float Mean(float[] heights, Vector2 c, float radius)
    {
        float sum = 0f;
        int n = 0;
        foreach (var p in Disc(c, radius))
        {
            sum += Sample(heights, p);
            n++;
        }
        return sum / n;
    }

    private static IEnumerable<Vector2> Disc(Vector2 c, float radius)
    {
        yield return c;
        for (int ring = 1; ring <= 3; ring++)
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.Tau / 12f + ring * 0.4f;
                yield return c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius * ring / 3f);
            }
    }

    /// <summary>Flattens the samples under the pad to <paramref name="height"/> and eases the ring around it back to the land.</summary>
    private static void Level(float[] heights, Vector2 c, float pad, float height)
    {
        const float min = WorldLayout.Min, cell = WorldLayout.CellSize;
        const int n = WorldLayout.Samples;
        float reach = pad + Blend;
        int x0 = Math.Max(0, (int)((c.X - reach - min) / cell)), x1 = Math.Min(n - 1, (int)((c.X + reach - min) / cell) + 1);
        int z0 = Math.Max(0, (int)((c.Y - reach - min) / cell)), z1 = Math.Min(n - 1, (int)((c.Y + reach - min) / cell) + 1);
        for (int iz = z0; iz <= z1; iz++)
            for (int ix = x0; ix <= x1; ix++)
            {
                float d = Vector2.Distance(c, new Vector2(min + ix * cell, min + iz * cell));
                float keep = TerrainShape.Smooth(pad, reach, d);
                ref float h = ref heights[iz * n + ix];
                h = height + (h - height) * keep;
            }
    }

    /// <summary>The ground between the samples, read as the height field reads it (bilinear over 2-unit cells).</summary>
    private static float Sample(float[] heights, Vector2 p)
    {
        const int n = WorldLayout.Samples;
        float fx = Math.Clamp((p.X - WorldLayout.Min) / WorldLayout.CellSize, 0f, n - 1.001f);
        float fz = Math.Clamp((p.Y - WorldLayout.Min) / WorldLayout.CellSize, 0f, n - 1.001f);
        int ix = (int)fx, iz = (int)fz;
        float tx = fx - ix, tz = fz - iz;
        float a = heights[iz * n + ix], b = heights[iz * n + ix + 1], c = heights[(iz + 1) * n + ix], d = heights[(iz + 1) * n + ix + 1];
        return (a + (b - a) * tx) * (1 - tz) + (c + (d - c) * tx) * tz;
    }
}

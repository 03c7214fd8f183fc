/*
 * Computes ground height as a formula of position and seed, so calls may come in any order. Height
 * asks AreaWeights how much desert and snow a point has, mixes the region surfaces by those
 * weights, flattens the start and adds the rim last. Smooth supplies the fades between them.
 */
using static Wildreach.Game.Scenes.World.WorldLayout;

namespace Wildreach.Game.Scenes.World;

/// <summary>
/// The world's shape before lakes are dug: grassland hills, desert dunes and mesas, snowfields rising
/// north, the flattened start and the rim mountains. Also how much desert or snow each point is.
/// </summary>
public sealed class TerrainShape
{
    private readonly GradientNoise noise;

    public TerrainShape(int seed) => noise = new GradientNoise(seed);

    public GradientNoise Noise => noise;

    /// <summary>Desert and snow weights in 0..1 (grassland is what is left); they never overlap.</summary>
    public void AreaWeights(float x, float z, out float desert, out float snow)
    {
        // Holding one coordinate fixed reads a single line of the noise, so the border wanders by
        // up to about 22 units as x changes.
        float snowEdge = SnowSouthEdge + 22f * noise.Sample(x * 0.006f, 11.3f);
        snow = Smooth(-BorderBlend / 2, BorderBlend / 2, z - snowEdge);
        float westEdge = DesertWestEdge + 22f * noise.Sample(z * 0.006f, 37.1f);
        float northEdge = DesertNorthEdge + 22f * noise.Sample(x * 0.006f, 53.7f);
        // The smaller distance decides, so a point must lie within both borders to be full desert;
        // at a smaller distance of -10 the weight is about 0.16.
        desert = Smooth(-BorderBlend / 2, BorderBlend / 2, MathF.Min(westEdge - x, northEdge - z));
    }

    public float Height(float x, float z)
    {
        AreaWeights(x, z, out float desert, out float snow);
        float grass = 1f - desert - snow;
        float h = 0f;
        if (grass > 0f) h += grass * Grassland(x, z);
        if (desert > 0f) h += desert * Dunes(x, z);
        if (snow > 0f) h += snow * Snowfield(x, z);
        h = StartClearing(x, z, h);
        return h + Rim(x, z);
    }

    private float Grassland(float x, float z) =>
        StartHeight + 16f * noise.Fractal(x / 210f, z / 210f, 4) + 2.5f * noise.Sample(x / 45f + 71f, z / 45f);

    private float Dunes(float x, float z)
    {
        float warp = 3f * noise.Sample(x / 90f + 13f, z / 90f);
        float crest = 1f - MathF.Abs(MathF.Sin((x * 0.7f + z * 0.3f) / 14f + warp));
        float dunes = 5f * crest * crest * MathF.Sqrt(crest);
        float mesa = 13f * Smooth(0.5f, 0.58f, noise.Sample(x / 110f + 40f, z / 110f - 20f));
        return StartHeight - 4f + 9f * noise.Fractal(x / 260f + 3f, z / 260f, 3) + dunes + mesa;
    }

    private float Snowfield(float x, float z)
    {
        // Clamped because the blend reaches south of the nominal edge, where a negative distance
        // would lower the snowfield.
        float north = MathF.Max(0f, z - SnowSouthEdge);
        float ridges = 24f * noise.Ridged(x / 170f - 30f, z / 170f, 3) * Smooth(0f, 160f, north);
        return StartHeight + 6f + north * 0.1f + 10f * noise.Fractal(x / 190f, z / 190f - 7f, 3) + ridges;
    }

    private static float StartClearing(float x, float z, float h)
    {
        float dx = x - CentreX, dz = z - CentreZ;
        float r = MathF.Sqrt(dx * dx + dz * dz);
        // Gives exactly StartHeight within 18 units of the centre and leaves the land beyond 85 as
        // it was.
        return h + (StartHeight - h) * (1f - Smooth(18f, 85f, r));
    }

    private float Rim(float x, float z)
    {
        // Noise moves the inner foot of the mountains, so they can begin up to about 142 units in
        // from the edge instead of 120.
        float e = EdgeDistance(x, z) + 22f * noise.Sample(x / 95f - 50f, z / 95f + 50f);
        float t = Math.Clamp(1f - e / RimWidth, 0f, 1f);
        if (t <= 0f) return 0f;
        return t * t * (70f + 130f * noise.Ridged(x / 80f + 9f, z / 80f - 9f, 3) + 60f * t);
    }

    /// <summary>
    /// Rises in an S-curve from 0 at edge0 to 1 at edge1 and stays flat beyond. The edges must
    /// differ, since their gap is the divisor; Smooth(18, 85, 51.5) gives 0.5.
    /// </summary>
    public static float Smooth(float edge0, float edge1, float v)
    {
        float t = Math.Clamp((v - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}

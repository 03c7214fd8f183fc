using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

/// <summary>Ground colour by area, slope and height: grass with earth patches, sand, snow, rock on steep faces, snow caps up high, sandy shores.</summary>
public static class TerrainColours
{
    /// <summary>How far from a lake's centre its shore colours the ground.</summary>
    public static float ShoreReach(Lake lake) => lake.OuterRadius + 8f;

    /// <summary>
    /// The colour of ground at (x, z) standing at <paramref name="height"/> with a face normal's Y of <paramref name="upness"/>.
    /// <paramref name="lakes"/> are the lakes that may colour it as shore, in the map's order (a caller asking for
    /// many points of one small area passes only the few near it).
    /// </summary>
    public static Rgba32 At(WorldMap map, ReadOnlySpan<Lake> lakes, float x, float z, float height, float upness)
    {
        var shape = map.Shape;
        shape.AreaWeights(x, z, out float desert, out float snow);
        float patch = shape.Noise.Sample(x / 38f + 200f, z / 38f);
        var grass = Palette.Lerp(Palette.Grass, Palette.GrassDeep, patch * 0.5f + 0.5f);
        grass = Palette.Lerp(grass, Palette.Earth, 0.85f * TerrainShape.Smooth(0.45f, 0.7f, patch));
        var sand = Palette.Lerp(Palette.Sand, Palette.Ochre, TerrainShape.Smooth(-0.2f, 0.5f, patch));
        var snowy = Palette.Lerp(Palette.Snow, Palette.SnowShade, TerrainShape.Smooth(0f, 0.6f, patch));
        var ground = Mix(grass, sand, snowy, desert, snow);
        var rock = Mix(Palette.Rock, Palette.Terracotta, Palette.FrostRock, desert, snow);

        // Steep faces show rock (dune slip faces stay sand); high flat ground on the rim keeps snow (not over the desert).
        float steep = TerrainShape.Smooth(0.86f - 0.2f * desert, 0.72f - 0.2f * desert, upness);
        var c = Palette.Lerp(ground, rock, steep);
        float cap = TerrainShape.Smooth(130f, 165f, height) * TerrainShape.Smooth(0.6f, 0.8f, upness) * (1f - desert);
        c = Palette.Lerp(c, Palette.Snow, cap);
        return Shoreline(lakes, x, z, height, c);
    }

    private static Rgba32 Shoreline(ReadOnlySpan<Lake> lakes, float x, float z, float height, Rgba32 c)
    {
        foreach (var lake in lakes)
        {
            float dx = x - lake.Centre.X, dz = z - lake.Centre.Y, reach = ShoreReach(lake);
            if (dx * dx + dz * dz > reach * reach) continue;
            float above = height - lake.Level;
            if (above < 1.2f) return above < -0.3f ? Palette.Shade(Palette.Shore, 0.8f) : Palette.Shore;
        }
        return c;
    }

    private static Rgba32 Mix(Rgba32 grass, Rgba32 desertColour, Rgba32 snowColour, float desert, float snow) =>
        snow > 0f ? Palette.Lerp(grass, snowColour, snow) : Palette.Lerp(grass, desertColour, desert);
}

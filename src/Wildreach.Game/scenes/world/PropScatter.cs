/*
 * Fills the world with scenery from one random try per 5-unit cell. Scatter sets down the camp,
 * then jitters a point in each cell, drops it if it is too near the edge, the start, water or a
 * building, and asks Choose for a kind, which may be none. ScaleOf sizes the piece, and that scale
 * also widens its obstacle. The map must already answer for heights, water and buildings, since
 * placement reads them.
 */
using System.Numerics;
using Wildreach.Platform.Random;

namespace Wildreach.Game.Scenes.World;

/// <summary>
/// Scatters scenery over a jittered grid: forests where the forest noise is high, open meadows,
/// dunes and snowfields elsewhere, rocks on steep ground, nothing in water or in the start clearing.
/// Blocking pieces also become obstacles for walking.
/// </summary>
public static class PropScatter
{
    private const float Cell = 5f;
    private const float SteepDegrees = 32f;
    private const float ClearingRadius = 22f;

    public static void Scatter(WorldMap map, GameRandom random, List<PropPlacement> props, List<Obstacle> obstacles)
    {
        PlaceCamp(map, props, obstacles);
        int cells = (int)(WorldLayout.Size / Cell);
        var centre = new Vector2(WorldLayout.CentreX, WorldLayout.CentreZ);
        for (int cz = 0; cz < cells; cz++)
            for (int cx = 0; cx < cells; cx++)
            {
                float x = WorldLayout.Min + (cx + random.Value) * Cell;
                float z = WorldLayout.Min + (cz + random.Value) * Cell;
                // A cell's random values are all drawn before any test can skip it, so a rejected
                // cell makes the same draws as a filled one and a moved lake or building leaves
                // the rolls of later cells alone.
                float roll = random.Value, pick = random.Value, variant = random.Value, size = random.Value, yaw = random.Range(0f, MathF.Tau);
                if (WorldLayout.EdgeDistance(x, z) < 12f || Vector2.Distance(new Vector2(x, z), centre) < ClearingRadius) continue;
                if (map.NearWater(x, z, 1.5f) || map.NearBuilding(x, z, BuildingPlanner.PadMargin + BuildingPlanner.Blend)) continue;
                var kind = Choose(map, x, z, roll, pick, variant);
                if (kind is not PropKind k) continue;
                float scale = ScaleOf(k, size);
                // Rocks sink in proportion to their size, so a boulder at scale 1.2 goes 0.3 down;
                // other pieces go a fixed 0.1.
                float sink = k is PropKind.RockRound or PropKind.RockSlab or PropKind.SandstoneRock or PropKind.IceRock or PropKind.Boulder
                    ? 0.25f * scale : 0.1f;
                props.Add(new PropPlacement(k, new Vector3(x, map.Height(x, z) - sink, z), yaw, scale));
                float block = PropKinds.BlockingRadius(k) * scale;
                if (block > 0f) obstacles.Add(new Obstacle(new Vector2(x, z), block));
            }
    }

    private static PropKind? Choose(WorldMap map, float x, float z, float roll, float pick, float variant)
    {
        // Desert takes the low end of pick and snow the high end: with a desert weight of 0.3 and
        // no snow, picks under 0.3 give desert and the rest grassland.
        map.Shape.AreaWeights(x, z, out float desert, out float snow);
        // Dither the area by the pick so props mingle across the borders.
        var area = pick < desert ? WorldArea.Desert : pick > 1f - snow ? WorldArea.Snow : WorldArea.Grassland;
        bool steep = map.SlopeDegrees(x, z) > SteepDegrees;
        float forest = map.Shape.Noise.Fractal(x / 140f + 100f, z / 140f, 2);
        bool woods = forest > 0.12f;
        // Arms are tried in order, so steep ground is settled before the flat-ground tables.
        // Limits are cumulative: rolls from 0.025 up to 0.05 give a round cactus, a 2.5% share. In
        // snowy woods rolls of 0.42 and above match nothing, so the rock arms only serve open
        // snow. In grassland woods a higher forest value favours pines: at 0.2, variants below 0.5
        // pick one.
        return area switch
        {
            WorldArea.Desert when steep => roll < 0.1f ? PropKind.SandstoneRock : null,
            WorldArea.Desert => roll switch
            {
                < 0.025f => PropKind.CactusTall,
                < 0.05f => PropKind.CactusRound,
                < 0.058f => PropKind.DeadTree,
                < 0.09f => PropKind.SandstoneRock,
                < 0.16f => PropKind.DuneGrass,
                < 0.166f => PropKind.Bones,
                _ => null,
            },
            WorldArea.Snow when steep => roll < 0.1f ? PropKind.IceRock : null,
            WorldArea.Snow => roll switch
            {
                _ when woods && roll < 0.42f => PropKind.SnowyPine,
                < 0.03f => PropKind.SnowyPine,
                < 0.05f => PropKind.IceRock,
                < 0.08f => PropKind.Boulder,
                _ => null,
            },
            _ when steep => roll < 0.12f ? (variant < 0.5f ? PropKind.RockSpire : PropKind.RockSlab) : null,
            _ when woods => roll switch
            {
                < 0.5f => variant < 0.3f + forest ? PropKind.Pine : PropKind.BroadleafTree,
                < 0.58f => PropKind.Bush,
                < 0.6f => PropKind.RockRound,
                < 0.7f => PropKind.GrassTuft,
                _ => null,
            },
            _ => roll switch
            {
                < 0.025f => variant < 0.7f ? PropKind.BroadleafTree : PropKind.Pine,
                < 0.065f => PropKind.Bush,
                < 0.08f => PropKind.RockRound,
                < 0.095f => PropKind.RockSlab,
                < 0.245f => PropKind.GrassTuft,
                < 0.305f => PropKind.FlowerPatch,
                _ => null,
            },
        };
    }

    /// <summary>
    /// Squaring t makes big rocks rarer: t = 0.5 gives only 0.9 in a range of 0.6 to 1.8.
    /// </summary>
    private static float ScaleOf(PropKind kind, float t) => kind switch
    {
        PropKind.BroadleafTree or PropKind.Pine or PropKind.SnowyPine => 0.8f + 0.5f * t,
        PropKind.RockRound or PropKind.RockSlab or PropKind.RockSpire or PropKind.SandstoneRock or PropKind.IceRock or PropKind.Boulder
            => 0.6f + 1.2f * t * t,
        _ => 0.75f + 0.45f * t,
    };

    /// <summary>
    /// Puts the fire and tent about 5.8 and 13.6 units from the centre, inside the clearing the
    /// scatter leaves empty. The tent's yaw is the direction to the fire, measured from +Z toward
    /// +X: Atan2(5, -6), about 2.45 radians.
    /// </summary>
    private static void PlaceCamp(WorldMap map, List<PropPlacement> props, List<Obstacle> obstacles)
    {
        var fire = new Vector2(WorldLayout.CentreX - 3f, WorldLayout.CentreZ + 5f);
        var tent = new Vector2(WorldLayout.CentreX - 8f, WorldLayout.CentreZ + 11f);
        float tentYaw = MathF.Atan2(fire.X - tent.X, fire.Y - tent.Y);
        props.Add(new PropPlacement(PropKind.Campfire, new Vector3(fire.X, map.Height(fire.X, fire.Y), fire.Y), 0f, 1f));
        props.Add(new PropPlacement(PropKind.Tent, new Vector3(tent.X, map.Height(tent.X, tent.Y), tent.Y), tentYaw, 1f));
        obstacles.Add(new Obstacle(fire, PropKinds.BlockingRadius(PropKind.Campfire)));
        obstacles.Add(new Obstacle(tent, PropKinds.BlockingRadius(PropKind.Tent)));
    }
}

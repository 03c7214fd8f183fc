using Wildreach.Platform.Physics;

namespace Wildreach.Game.Scenes;

/// <summary>The world's physics layers beyond the platform's own, and who meets whom.</summary>
public static class WorldLayers
{
    /// <summary>Area volumes ("Desert", "Snow") and the hero's ambience probe meet only each other.</summary>
    public const int Area = 13;

    public static void Configure(CollisionMatrix m)
    {
        PhysicsLayers.SetName(Area, "Area");
        for (int b = 0; b < PhysicsLayers.Count; b++) m.Set(Area, b, b == Area);
        // Creatures and companions find their way round trees, rocks and each other on the navigation
        // grid; their bodies only need to meet sight volumes, hit boxes, shots and the hero.
        ReadOnlySpan<int> walkers = [PhysicsLayers.Creature, PhysicsLayers.Companion];
        foreach (int a in walkers)
        {
            m.Set(PhysicsLayers.Obstacle, a, false);
            foreach (int b in walkers) m.Set(a, b, false);
        }
    }
}

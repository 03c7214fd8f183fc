using Wildreach.Platform.Physics;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The game's one table of physics layers: what each number means, its name, and which pairs meet in
/// the world. Skill targets live on layer 10; projectiles end on layer 12 and on every layer above 18
/// (scenery, props and buildings).
/// </summary>
public static class WorldLayers
{
    public const int Default = 0, Ground = 1, IgnoreRaycast = 2, Player = 3, Creature = 4, Companion = 5, Projectile = 6, Trigger = 7,
        Water = 8, Pickup = 9, SkillTarget = 10, Spawner = 11, Obstacle = 12, Area = 13, BuildSite = 14, Scenery = 19, Building = 20;

    /// <summary>Where projectiles stop: the obstacle layer and every layer above 18.</summary>
    public const int FirstSolidProp = 19;

    private static readonly string[] Names = BuildNames();

    /// <summary>Obstacles, scenery, props and buildings: what a flying shot ends on.</summary>
    public static LayerMask ProjectileObstacles => new((1 << Obstacle) | unchecked((int)(~0u << FirstSolidProp)));

    public static LayerMask GroundOnly => LayerMask.Of(Ground);

    public static string Name(int layer) => (uint)layer < PhysicsLayers.Count ? Names[layer] : "";

    /// <summary>The layer with this name, or -1.</summary>
    public static int Layer(string name) => string.IsNullOrEmpty(name) ? -1 : Array.IndexOf(Names, name);

    /// <summary>
    /// Sets which layers meet in a world: everything, except pairs that only waste the broad phase (fixed ground,
    /// water and scenery among themselves; triggers with each other; walkers with the ground they follow by height
    /// and with each other, since the navigation grid keeps them apart), and the area and spawner volumes, which
    /// listen for their one kind of visitor.
    /// </summary>
    public static void Configure(CollisionMatrix m)
    {
        for (int a = 0; a < PhysicsLayers.Count; a++)
            for (int b = 0; b < PhysicsLayers.Count; b++) m.Set(a, b, true);
        ReadOnlySpan<int> fixedLayers = [Ground, Water, Obstacle];
        foreach (int a in fixedLayers)
        {
            foreach (int b in fixedLayers) m.Set(a, b, false);
            for (int b = FirstSolidProp; b < PhysicsLayers.Count; b++) m.Set(a, b, false);
        }
        for (int a = FirstSolidProp; a < PhysicsLayers.Count; a++)
            for (int b = FirstSolidProp; b < PhysicsLayers.Count; b++) m.Set(a, b, false);
        m.Set(Trigger, Trigger, false);
        ReadOnlySpan<int> offGround = [Trigger, Creature, Companion, Projectile];
        foreach (int a in offGround) m.Set(a, Ground, false);
        ReadOnlySpan<int> walkers = [Creature, Companion];
        foreach (int a in walkers)
        {
            m.Set(Obstacle, a, false);
            foreach (int b in walkers) m.Set(a, b, false);
        }
        // Area volumes ("Desert", "Snow") meet only the hero's ambience probe on the same layer.
        for (int b = 0; b < PhysicsLayers.Count; b++) m.Set(Area, b, b == Area);
        // Skill targets only answer the direct skills' overlap query; they meet nothing.
        for (int b = 0; b < PhysicsLayers.Count; b++) m.Set(SkillTarget, b, false);
        ConfigureSpawners(m);
        // A building's volume offers its button to the hero alone.
        for (int b = 0; b < PhysicsLayers.Count; b++) m.Set(BuildSite, b, b == Player);
    }

    /// <summary>Spawner volumes wake for the hero alone.</summary>
    public static void ConfigureSpawners(CollisionMatrix m)
    {
        for (int b = 0; b < PhysicsLayers.Count; b++) m.Set(Spawner, b, b == Player);
    }

    private static string[] BuildNames()
    {
        var n = new string[PhysicsLayers.Count];
        Array.Fill(n, "");
        (int Layer, string Name)[] named =
        [
            (Default, "Default"), (Ground, "Ground"), (IgnoreRaycast, "IgnoreRaycast"), (Player, "Player"), (Creature, "Creature"),
            (Companion, "Companion"), (Projectile, "Projectile"), (Trigger, "Trigger"), (Water, "Water"), (Pickup, "Pickup"),
            (SkillTarget, "SkillTarget"), (Spawner, "Spawner"), (Obstacle, "Obstacle"), (Area, "Area"), (BuildSite, "BuildSite"), (Scenery, "Scenery"), (Building, "Building"),
        ];
        foreach (var (layer, name) in named) n[layer] = name;
        return n;
    }
}

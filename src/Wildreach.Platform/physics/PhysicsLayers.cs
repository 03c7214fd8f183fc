namespace Wildreach.Platform.Physics;

/// <summary>
/// The 32 named physics layers the game shares. An object's <c>Layer</c> picks its colliders' layer;
/// masks and each world's collision matrix are built from these numbers. Names are set once at startup.
/// </summary>
public static class PhysicsLayers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int Ground = 1;
    public const int IgnoreRaycast = 2;
    public const int Player = 3;
    public const int Creature = 4;
    public const int Companion = 5;
    public const int Projectile = 6;
    public const int Trigger = 7;
    public const int Water = 8;
    public const int Pickup = 9;
    public const int SkillTarget = 10;
    public const int Obstacle = 12;
    public const int Scenery = 19;

    private static readonly string[] Names = new string[Count];

    static PhysicsLayers()
    {
        Array.Fill(Names, "");
        Names[Default] = "Default";
        Names[Ground] = "Ground";
        Names[IgnoreRaycast] = "IgnoreRaycast";
        Names[Player] = "Player";
        Names[Creature] = "Creature";
        Names[Companion] = "Companion";
        Names[Projectile] = "Projectile";
        Names[Trigger] = "Trigger";
        Names[Water] = "Water";
        Names[Pickup] = "Pickup";
        Names[SkillTarget] = "SkillTarget";
        Names[Obstacle] = "Obstacle";
        Names[Scenery] = "Scenery";
    }

    /// <summary>What stops a projectile: the obstacle layer and every layer above 18 (scenery, props, buildings).</summary>
    public static LayerMask ProjectileObstacles => new((1 << Obstacle) | unchecked((int)(~0u << 19)));

    /// <summary>The matrix new worlds start from; change it before the first scene loads.</summary>
    public static CollisionMatrix DefaultMatrix { get; } = CollisionMatrix.CreateDefault();

    public static string LayerToName(int layer) => (uint)layer < Count ? Names[layer] : "";

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < Count; i++)
            if (string.Equals(Names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    public static void SetName(int layer, string name)
    {
        if ((uint)layer >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers run from 0 to 31.");
        Names[layer] = name ?? "";
    }
}

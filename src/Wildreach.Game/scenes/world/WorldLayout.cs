namespace Wildreach.Game.Scenes.World;

/// <summary>
/// Where the world lies. North is +Z; east is -X, the hero's right when facing north.
/// The start sits in the middle on a gentle grassy rise; the desert is south-east, the snow north,
/// and steep mountains close the rim.
/// </summary>
public static class WorldLayout
{
    public const float Min = 400f;
    public const float Max = 1600f;
    public const float Size = Max - Min;
    public const float CentreX = 1000f;
    public const float CentreZ = 1000f;
    public const float StartHeight = 35f;

    /// <summary>Height-field spacing; the collider, the navigation bake and the finest terrain mesh share it.</summary>
    public const float CellSize = 2f;

    /// <summary>Samples per side of the height field.</summary>
    public const int Samples = (int)(Size / CellSize) + 1;

    /// <summary>Steeper ground than this is a wall for walking.</summary>
    public const float WalkableSlopeDegrees = 40f;

    /// <summary>Width of the rim mountains, measured in from the edge.</summary>
    public const float RimWidth = 120f;

    /// <summary>Area borders fade over this many units.</summary>
    public const float BorderBlend = 40f;

    // Nominal borders (the real ones wander a little around these).
    public const float SnowSouthEdge = 1240f;
    public const float DesertWestEdge = 870f;
    public const float DesertNorthEdge = 860f;

    public static bool Contains(float x, float z) => x >= Min && x <= Max && z >= Min && z <= Max;

    /// <summary>Distance to the nearest world edge (negative outside).</summary>
    public static float EdgeDistance(float x, float z) => MathF.Min(MathF.Min(x - Min, Max - x), MathF.Min(z - Min, Max - z));
}

using System.Numerics;

namespace Wildreach.Game.Scenes.World;

/// <summary>
/// A lake: a flat water surface at <see cref="Level"/> over a dug bowl whose shore wobbles around
/// <see cref="Radius"/>. Water is wherever the ground inside the shore lies below the level.
/// </summary>
public sealed record Lake(Vector2 Centre, float Radius, float Level, float Depth, float PhaseA, float PhaseB)
{
    /// <summary>The farthest the shore reaches from the centre.</summary>
    public float OuterRadius => Radius * 1.25f;

    /// <summary>Shore distance from the centre toward a direction.</summary>
    public float ShoreRadius(float dx, float dz)
    {
        float a = MathF.Atan2(dz, dx);
        return Radius * (1f + 0.14f * MathF.Sin(3f * a + PhaseA) + 0.09f * MathF.Sin(5f * a + PhaseB));
    }

    /// <summary>The ground height the lake asks for: below the level inside the shore, rising gently outside.</summary>
    public float BowlHeight(float x, float z)
    {
        float dx = x - Centre.X, dz = z - Centre.Y;
        float r = MathF.Sqrt(dx * dx + dz * dz);
        float shore = ShoreRadius(dx, dz);
        if (r >= shore) return Level + 0.15f + (r - shore) * 0.3f;
        float t = r / shore;
        return Level + 0.15f - (Depth + 0.15f) * (1f - t * t);
    }

    public bool Covers(float x, float z, float ground)
    {
        float dx = x - Centre.X, dz = z - Centre.Y;
        if (dx * dx + dz * dz > OuterRadius * OuterRadius) return false;
        return ground < Level && dx * dx + dz * dz < MathF.Pow(ShoreRadius(dx, dz), 2);
    }
}

using System.Numerics;

namespace Wildreach.Game.Scenes.World;

/// <summary>One scenery piece: its kind, where it stands (on the ground), its yaw in radians and its uniform scale.</summary>
public readonly record struct PropPlacement(PropKind Kind, Vector3 Position, float Yaw, float Scale);

/// <summary>A round footprint that blocks walking (tree trunks, rocks), on the ground plane: Centre is (x, z).</summary>
public readonly record struct Obstacle(Vector2 Centre, float Radius);

/// <summary>A place where creatures of an area may appear.</summary>
public readonly record struct SpawnPlace(Vector3 Position, WorldArea Area);

/// <summary>An axis-aligned box for an area's trigger volume, named after the area ("Desert", "Snow").</summary>
public readonly record struct AreaVolume(string Name, WorldArea Area, Vector3 Center, Vector3 Size)
{
    public bool Contains(Vector3 p)
    {
        var d = Vector3.Abs(p - Center) * 2f;
        return d.X <= Size.X && d.Y <= Size.Y && d.Z <= Size.Z;
    }
}

/// <summary>
/// Where one building stands: the centre of its flattened pad (x, z) and the pad's height, the radius of
/// its footprint, its yaw in radians (its front faces the camp) and the area it is in.
/// </summary>
public readonly record struct BuildingSite(Vector2 Centre, float Height, float Footprint, float Yaw, WorldArea Area)
{
    public Vector3 Position => new(Centre.X, Height, Centre.Y);
}

/// <summary>A building's wanted place (x, z) and the radius it needs.</summary>
public readonly record struct WantedSite(Vector2 Centre, float Footprint);

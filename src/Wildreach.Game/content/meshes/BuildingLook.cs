using System.Numerics;
using Wildreach.Game.Scenes.World;

namespace Wildreach.Game.Content.Meshes;

/// <summary>A solid part of one stage, for its collider: an axis-aligned box in the building's own frame (+Z is the front).</summary>
public readonly record struct StageBox(Vector3 Centre, Vector3 Size);

/// <summary>One stage of a building: the geometry it adds and the boxes that stop the hero.</summary>
public sealed record BuildingStage(string Part, Action<MeshBuilder, BuildingColours> Shape, StageBox[] Solids);

/// <summary>
/// A kind of building raised in stages (a well, a shrine, a forge, a watchtower, a lodge): its footprint
/// radius (kept clear of scenery and walked around by creatures) and its stages in build order.
/// </summary>
public sealed record BuildingLook(string Name, float Footprint, BuildingStage[] Stages)
{
    public static IReadOnlyList<BuildingLook> All { get; } =
        [BuildingModels.Well, BuildingModels.Shrine, BuildingModels.Forge, BuildingModels.Watchtower, BuildingModels.Lodge];

    public static BuildingLook? ByName(string name)
    {
        foreach (var l in All)
            if (l.Name == name) return l;
        return null;
    }

    public static IEnumerable<string> Names
    {
        get
        {
            foreach (var l in All) yield return l.Name;
        }
    }

    /// <summary>The marks of an unbuilt site (stakes, rope, planks), shown until the first stage stands.</summary>
    public Platform.Render.Mesh StakesMesh(WorldArea area, MeshBuilder b)
    {
        b.Reset(Name.Length * 17);
        BuildingModels.Stakes(b, Footprint, BuildingColours.For(area));
        return b.Build($"{Name} site");
    }

    /// <summary>The plot and the signpost that stay round the building.</summary>
    public Platform.Render.Mesh GroundsMesh(WorldArea area, MeshBuilder b)
    {
        b.Reset(Name.Length * 13);
        BuildingModels.Grounds(b, Footprint, BuildingColours.For(area));
        return b.Build($"{Name} grounds");
    }

    /// <summary>Builds stage <paramref name="i"/> in the colours of <paramref name="area"/>.</summary>
    public Platform.Render.Mesh StageMesh(int i, WorldArea area, MeshBuilder b)
    {
        b.Reset(Name.Length * 31 + i);
        Stages[i].Shape(b, BuildingColours.For(area));
        return b.Build($"{Name} stage {i + 1}");
    }
}

/*
 * Get checks the kind, clamps the level and returns the mesh in that slot, calling Make only when
 * the slot is still empty. Make resets the one shared builder, runs the prop method chosen for the
 * kind and builds the mesh. Because the builder and the slots are shared without locking, calls
 * must not overlap.
 */
using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

/// <summary>
/// One mesh per prop kind and level (0 = full, 1 = far), made on first use and then shared, so many
/// placements draw instanced. Switch to level 1 beyond <see cref="FarDistance"/>.
/// </summary>
public sealed class PropLibrary
{
    public const int LodCount = 2;
    public const float FarDistance = 60f;

    private readonly Mesh?[] meshes = new Mesh?[PropKinds.Count * LodCount];
    private readonly MeshBuilder builder = new();

    public Mesh Get(PropKind kind, int lod = 0)
    {
        // The cast to uint turns a negative kind into a huge number, so one comparison covers both
        // ends of the range.
        if ((uint)kind >= (uint)PropKinds.Count) throw new ArgumentOutOfRangeException(nameof(kind), $"Unknown prop kind {(int)kind}.");
        lod = Math.Clamp(lod, 0, LodCount - 1);
        // The levels of a kind sit side by side: kind 3 at level 1 is slot 7.
        int slot = (int)kind * LodCount + lod;
        return meshes[slot] ??= Make(kind, lod == 1);
    }

    private Mesh Make(PropKind kind, bool low)
    {
        // Seeding by kind alone makes a prop look the same whatever was built before it, and
        // starts both of its levels from the same random sequence.
        builder.Reset(1000 + (int)kind);
        // The last arm takes whatever is not listed, so a new kind needs its own arm or it comes
        // out as a tent.
        Action<MeshBuilder, bool> make = kind switch
        {
            PropKind.BroadleafTree => GrasslandProps.BroadleafTree,
            PropKind.Pine => GrasslandProps.Pine,
            PropKind.Bush => GrasslandProps.Bush,
            PropKind.RockRound => GrasslandProps.RockRound,
            PropKind.RockSlab => GrasslandProps.RockSlab,
            PropKind.RockSpire => GrasslandProps.RockSpire,
            PropKind.GrassTuft => GrasslandProps.GrassTuft,
            PropKind.FlowerPatch => GrasslandProps.FlowerPatch,
            PropKind.CactusTall => DesertProps.CactusTall,
            PropKind.CactusRound => DesertProps.CactusRound,
            PropKind.DeadTree => DesertProps.DeadTree,
            PropKind.SandstoneRock => DesertProps.SandstoneRock,
            PropKind.DuneGrass => DesertProps.DuneGrass,
            PropKind.Bones => DesertProps.Bones,
            PropKind.SnowyPine => SnowProps.SnowyPine,
            PropKind.IceRock => SnowProps.IceRock,
            PropKind.Boulder => SnowProps.Boulder,
            PropKind.Campfire => CampProps.Campfire,
            _ => CampProps.Tent,
        };
        make(builder, low);
        return builder.Build($"{kind} LOD{(low ? 1 : 0)}");
    }
}

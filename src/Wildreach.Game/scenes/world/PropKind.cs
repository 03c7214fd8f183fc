namespace Wildreach.Game.Scenes.World;

/// <summary>Every kind of scenery piece the world scatters; each has one shared mesh (drawn instanced).</summary>
public enum PropKind
{
    BroadleafTree,
    Pine,
    Bush,
    RockRound,
    RockSlab,
    RockSpire,
    GrassTuft,
    FlowerPatch,
    CactusTall,
    CactusRound,
    DeadTree,
    SandstoneRock,
    DuneGrass,
    Bones,
    SnowyPine,
    IceRock,
    Boulder,
    Campfire,
    Tent,
}

public static class PropKinds
{
    public static readonly int Count = Enum.GetValues<PropKind>().Length;

    /// <summary>Radius of the part that blocks walking, at scale 1; 0 for things walked through.</summary>
    public static float BlockingRadius(PropKind kind) => kind switch
    {
        PropKind.BroadleafTree or PropKind.Pine or PropKind.SnowyPine or PropKind.DeadTree => 0.5f,
        PropKind.RockRound => 1.1f,
        PropKind.RockSlab => 1.3f,
        PropKind.RockSpire => 0.9f,
        PropKind.CactusTall => 0.45f,
        PropKind.CactusRound => 0.6f,
        PropKind.SandstoneRock => 1.4f,
        PropKind.IceRock => 1.2f,
        PropKind.Boulder => 1.2f,
        PropKind.Campfire => 0.7f,
        PropKind.Tent => 1.6f,
        _ => 0f,
    };
}

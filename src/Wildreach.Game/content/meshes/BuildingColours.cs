using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

/// <summary>The materials of a building in one area: grey stone and red tiles on the grass, sandstone and terracotta in the desert, frosted stone and snowy roofs in the north.</summary>
public sealed record BuildingColours(Rgba32 Stone, Rgba32 StoneDark, Rgba32 Wood, Rgba32 WoodDark, Rgba32 Roof, Rgba32 RoofTop, Rgba32 Banner, Rgba32 Glow, Rgba32 Plot)
{
    private static readonly BuildingColours Grass = new(
        new Rgba32(150, 146, 138), new Rgba32(112, 108, 104), new Rgba32(146, 102, 62), new Rgba32(98, 68, 44),
        new Rgba32(170, 66, 52), new Rgba32(150, 56, 46), new Rgba32(52, 104, 196), new Rgba32(255, 196, 80), new Rgba32(150, 116, 78));

    private static readonly BuildingColours Sand = new(
        new Rgba32(222, 184, 128), new Rgba32(184, 146, 96), new Rgba32(150, 110, 72), new Rgba32(112, 80, 54),
        Palette.Terracotta, new Rgba32(160, 84, 58), new Rgba32(190, 46, 52), new Rgba32(255, 176, 70), new Rgba32(168, 128, 92));

    private static readonly BuildingColours Frost = new(
        new Rgba32(140, 152, 174), new Rgba32(104, 116, 140), new Rgba32(110, 78, 56), new Rgba32(78, 56, 42),
        new Rgba32(80, 74, 90), Palette.Snow, new Rgba32(36, 150, 150), new Rgba32(130, 220, 255), new Rgba32(150, 150, 160));

    public static BuildingColours For(WorldArea area) => area switch
    {
        WorldArea.Desert => Sand,
        WorldArea.Snow => Frost,
        _ => Grass,
    };
}

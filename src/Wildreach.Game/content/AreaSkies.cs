using Wildreach.Platform.Render;

namespace Wildreach.Game.Content;

/// <summary>The sky of each area: grassland blue with a pale haze, desert dusty ochre, snow cold and bright.</summary>
public static class AreaSkies
{
    public readonly record struct Sky(Rgba Top, Rgba Horizon, Rgba AmbientSky, Rgba AmbientGround);

    /// <summary>Indexed like the ambience tracks: 0 grassland, 1 desert, 2 snow.</summary>
    public static readonly Sky[] ByArea =
    [
        new(Rgba.FromBytes(86, 140, 214), Rgba.FromBytes(196, 216, 232), Rgba.FromBytes(122, 140, 172), Rgba.FromBytes(92, 84, 70)),
        new(Rgba.FromBytes(104, 150, 206), Rgba.FromBytes(232, 206, 160), Rgba.FromBytes(150, 138, 124), Rgba.FromBytes(124, 98, 66)),
        new(Rgba.FromBytes(120, 160, 214), Rgba.FromBytes(214, 226, 240), Rgba.FromBytes(140, 158, 196), Rgba.FromBytes(110, 118, 140)),
    ];
}

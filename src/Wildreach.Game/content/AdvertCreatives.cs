/*
 * Holds a fixed table of three invented adverts, each joining a title and one-line pitch to an
 * icon from AdvertIcons and three colours.
 */
using Wildreach.Game.Content.Icons;
using Wildreach.Platform.Ads;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content;

/// <summary>The fictional games the local advert service advertises: made up here, drawn by our own icons.</summary>
public static class AdvertCreatives
{
    /// <summary>
    /// Readonly fixes the reference, not the contents: an element overwritten here changes for all
    /// readers. Arguments go by position, so swapping two colours still compiles.
    /// </summary>
    public static readonly AdvertCreative[] All =
    [
        new("Harbour of Lanterns", "Sail a lantern boat between floating islands and light the way home.", AdvertIcons.Harbour,
            Rgba.Hex("#3B2C5E"), Rgba.Hex("#F29E6D"), Rgba.Hex("#FFB45E")),
        new("Pebble Kingdoms", "Raise a castle stone by stone and keep the hill folk happy.", AdvertIcons.Castle,
            Rgba.Hex("#5FA8E0"), Rgba.Hex("#D8F3E4"), Rgba.Hex("#8CD867")),
        new("Comet Cartographer", "Chart the sky, ride the comets and name a planet of your own.", AdvertIcons.Comet,
            Rgba.Hex("#0E1A3D"), Rgba.Hex("#4B2E83"), Rgba.Hex("#6FD3FF")),
    ];
}

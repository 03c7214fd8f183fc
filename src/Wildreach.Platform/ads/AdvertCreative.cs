using Wildreach.Platform.Render;

namespace Wildreach.Platform.Ads;

/// <summary>What one advert shows: a fictional game's name, a line about it, its drawn art (an icon key) and its sky colours.</summary>
public sealed record AdvertCreative(string Title, string Tagline, string Art, Rgba SkyTop, Rgba SkyBottom, Rgba Accent);

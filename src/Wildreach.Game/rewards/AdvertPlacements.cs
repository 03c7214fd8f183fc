using Wildreach.Platform.Ads;

namespace Wildreach.Game.Rewards;

/// <summary>The game's configuration at the advert service: its id and its two placements.</summary>
public static class AdvertPlacements
{
    public const string GameId = "wildreach-desktop";
    public const string Interstitial = "Interstitial_Android";
    public const string Rewarded = "Rewarded_Android";

    public static void Define(LocalAdvertService service)
    {
        service.DefinePlacement(Interstitial, AdvertKind.Interstitial);
        service.DefinePlacement(Rewarded, AdvertKind.Rewarded);
    }
}

/*
 * Adds a dump section whose callback reads the advert service and the active scene afresh on each
 * run, so registering needs no scene to be loaded. The service values are reported even when the
 * scene has no manager.
 */
using System.Text.Json.Nodes;
using Wildreach.Game.Rewards;
using Wildreach.Platform;

namespace Wildreach.Game.Core;

/// <summary>The dump's "adverts" section: the service (initialised, loaded placements, the advert on screen) and the adverts manager (countdown, offer).</summary>
public static class AdvertsDump
{
    public static void Register(PlatformContext platform)
    {
        platform.Dump.AddSection("adverts", () =>
        {
            var service = platform.Adverts;
            // Placements are sorted ordinally so that the same set gives the same text whatever
            // order the service holds them in.
            var o = new JsonObject
            {
                ["initialised"] = service.IsInitialized,
                ["loaded"] = new JsonArray(service.LoadedPlacements.Order(StringComparer.Ordinal).Select(p => (JsonNode)p).ToArray()),
                ["showing"] = service.ShowingPlacement,
                ["remaining"] = service.ShowRemaining,
            };
            // Without a manager, as when no scene is active, the section ends with the service's
            // four values.
            var ads = platform.Scenes.Active?.FindComponent<AdsManager>();
            if (ads == null) return o;
            o["timer"] = ads.timer;
            o["offer"] = new JsonObject { ["gold"] = ads.gold, ["gem"] = ads.gem };
            o["offerButton"] = ads.adsButton?.ActiveSelf ?? false;
            o["offerPanel"] = ads.panel?.ActiveSelf ?? false;
            // True while a delayed request for a rewarded advert is still pending on the manager.
            o["retrying"] = ads.IsInvoking(nameof(AdsManager.RequestRewarded));
            return o;
        });
    }
}

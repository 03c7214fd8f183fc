using System.Text.Json.Nodes;
using Wildreach.Game.Player;
using Wildreach.Game.Rewards;
using Wildreach.Game.Settings;
using Wildreach.Platform;

namespace Wildreach.Game.Core;

/// <summary>The dump's "adverts" (the service and the adverts manager) and "settings" (every setting as the game holds it) sections.</summary>
public static class SettingsDump
{
    public static void Register(PlatformContext platform)
    {
        platform.Dump.AddSection("adverts", () =>
        {
            var service = platform.Adverts;
            var o = new JsonObject
            {
                ["initialised"] = service.IsInitialized,
                ["loaded"] = new JsonArray(service.LoadedPlacements.Order(StringComparer.Ordinal).Select(p => (JsonNode)p).ToArray()),
                ["showing"] = service.ShowingPlacement,
                ["remaining"] = service.ShowRemaining,
            };
            var ads = platform.Scenes.Active?.FindComponent<AdsManager>();
            if (ads == null) return o;
            o["timer"] = ads.timer;
            o["offer"] = new JsonObject { ["gold"] = ads.gold, ["gem"] = ads.gem };
            o["offerButton"] = ads.adsButton?.ActiveSelf ?? false;
            o["offerPanel"] = ads.panel?.ActiveSelf ?? false;
            o["retrying"] = ads.IsInvoking(nameof(AdsManager.RequestRewarded));
            return o;
        });
        platform.Dump.AddSection("settings", () =>
        {
            var scene = platform.Scenes.Active;
            var settings = scene?.FindComponent<SettingsManager>();
            var hub = scene?.FindComponent<UpgradeManager>();
            if (settings == null || hub == null) return null;
            return new JsonObject
            {
                ["minimap"] = settings.minimapOn,
                ["volume"] = settings.volume,
                ["masterVolume"] = platform.Audio.MasterVolume,
                ["shadow"] = settings.shadowOn,
                ["bright"] = settings.bright,
                ["sunIntensity"] = settings.sun?.Intensity,
                ["rated"] = settings.rated,
                ["mored"] = settings.mored,
                ["shake"] = hub.activeShake,
                ["ambiance"] = hub.ambianceOn,
                ["action"] = hub.actionOn,
                ["zoom"] = scene!.FindComponent<RpgCamera>()?.zoom,
            };
        });
    }
}

/*
 * Adds a dump section that gathers settings from the objects that hold them in play: the settings
 * manager, the hub, the hero's camera and the audio system. They are read when the callback runs,
 * not from the saved store.
 */
using System.Text.Json.Nodes;
using Wildreach.Game.Player;
using Wildreach.Game.Settings;
using Wildreach.Platform;

namespace Wildreach.Game.Core;

/// <summary>The dump's "settings" section: every setting as the game holds it.</summary>
public static class SettingsDump
{
    public static void Register(PlatformContext platform)
    {
        platform.Dump.AddSection("settings", () =>
        {
            var scene = platform.Scenes.Active;
            var settings = scene?.FindComponent<SettingsManager>();
            var hub = scene?.FindComponent<UpgradeManager>();
            // Both holders are required, so a scene with only one of them yields null and never a
            // partial list.
            if (settings == null || hub == null) return null;
            // The manager's volume and the audio system's master volume are listed separately, so
            // a mismatch shows. A missing sun or camera gives null for its value alone.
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

using System.Text.Json.Nodes;
using Wildreach.Platform;

namespace Wildreach.Game.Core;

/// <summary>The game's own sections of the state dump.</summary>
public static class GameDump
{
    public static void Register(PlatformContext platform)
    {
        platform.Dump.AddSection("hub", () =>
        {
            var hub = platform.Scenes.Active?.FindComponent<UpgradeManager>();
            if (hub == null) return null;
            return new JsonObject
            {
                ["playerName"] = hub.playerName,
                ["level"] = hub.level,
                ["experience"] = hub.experience,
                ["neededExperience"] = hub.neededExperience,
                ["gold"] = hub.gold,
                ["gem"] = hub.gem,
            };
        });
    }
}

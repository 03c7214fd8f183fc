using System.Numerics;
using System.Text.Json.Nodes;
using Wildreach.Game.Player;
using Wildreach.Platform;

namespace Wildreach.Game.Core;

/// <summary>The game's own sections of the state dump.</summary>
public static class GameDump
{
    private static JsonArray Vec(Vector3 v) => new(v.X, v.Y, v.Z);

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
        platform.Dump.AddSection("hero", () =>
        {
            var hero = platform.Scenes.Active?.FindComponent<BaseCharacterController>();
            if (hero == null) return null;
            var motor = hero.movement;
            return new JsonObject
            {
                ["position"] = Vec(hero.Transform.Position),
                ["velocity"] = Vec(motor?.Velocity ?? Vector3.Zero),
                ["grounded"] = hero.isGrounded,
                ["health"] = hero.currentHealth,
                ["maxHealth"] = hero.maxHealth,
                ["areaMusic"] = hero.GetComponentInChildren<Wildreach.Game.Settings.AreaEnabler>()?.activeMusic,
            };
        });
        platform.Dump.AddSection("camera", () =>
        {
            var rig = platform.Scenes.Active?.FindComponent<RpgCamera>();
            if (rig == null) return null;
            var eye = platform.Scenes.Active!.FindWithTag("MainCamera");
            return new JsonObject
            {
                ["position"] = Vec(eye?.Transform.Position ?? rig.Transform.Position),
                ["distance"] = rig.ActualDistance,
                ["yaw"] = rig.Angle.X,
                ["pitch"] = rig.Angle.Y,
            };
        });
    }
}

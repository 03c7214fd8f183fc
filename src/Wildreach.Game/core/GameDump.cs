using System.Numerics;
using System.Text.Json.Nodes;
using Wildreach.Game.Combat;
using Wildreach.Game.Creatures;
using Wildreach.Game.Player;
using Wildreach.Platform;

namespace Wildreach.Game.Core;

/// <summary>The game's own sections of the state dump.</summary>
public static class GameDump
{
    private static JsonArray Vec(Vector3 v) => new(v.X, v.Y, v.Z);

    public static void Register(PlatformContext platform)
    {
        RegisterHunt(platform);
        Skills.BuildDump.Register(platform);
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

    /// <summary>"creatures": per creature kind the living, the dead and a count per behaviour state; "pack": the summon counter.</summary>
    private static void RegisterHunt(PlatformContext platform)
    {
        platform.Dump.AddSection("creatures", () =>
        {
            var scene = platform.Scenes.Active;
            var deaths = scene?.FindComponent<DeathManager>();
            if (deaths == null) return null;
            var kinds = new JsonObject();
            foreach (var c in deaths.enabledCreatures) Count(kinds, c);
            var pool = scene!.FindComponent<PoolManager>();
            if (pool != null)
                foreach (var c in pool.companionPool)
                    if (c.GameObject.ActiveInHierarchy) Count(kinds, c);
            return kinds;
        });
        platform.Dump.AddSection("pack", () =>
        {
            var pool = platform.Scenes.Active?.FindComponent<PoolManager>();
            if (pool == null) return null;
            return new JsonObject { ["alive"] = pool.aliveCompanion, ["max"] = pool.companionMax, ["canSpawn"] = pool.canSpawn };
        });
    }

    private static void Count(JsonObject kinds, Creature c)
    {
        if (kinds[c.creatureName] is not JsonObject kind)
        {
            kind = new JsonObject { ["alive"] = 0, ["dead"] = 0, ["byState"] = new JsonObject() };
            kinds[c.creatureName] = kind;
        }
        string key = c.dead ? "dead" : "alive";
        kind[key] = kind[key]!.GetValue<int>() + 1;
        var states = (JsonObject)kind["byState"]!;
        string state = c.state.ToString();
        states[state] = (states[state]?.GetValue<int>() ?? 0) + 1;
    }
}

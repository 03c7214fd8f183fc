/*
 * Registers callbacks that turn the running game into JSON, and calls the advert, settings and
 * build dumps to add theirs. Each callback looks up its components in the active scene when it
 * runs, so registration can come before any scene exists and nothing stale is held across a scene
 * change. A section whose main component is absent yields null instead of failing. The callbacks
 * only read game state; the creature tally is built in a fresh object on each run.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Wildreach.Game.Combat;
using Wildreach.Game.Creatures;
using Wildreach.Game.Player;
using Wildreach.Game.Skills;
using Wildreach.Platform;

namespace Wildreach.Game.Core;

/// <summary>The game's own sections of the state dump.</summary>
public static class GameDump
{
    /// <summary>
    /// Written as a three-number array in x, y, z order.
    /// </summary>
    private static JsonArray Vec(Vector3 v) => new(v.X, v.Y, v.Z);

    public static void Register(PlatformContext platform)
    {
        RegisterHunt(platform);
        AdvertsDump.Register(platform);
        SettingsDump.Register(platform);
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
        // The upgrade sections share the hub lookup but read levels and equipped skills from
        // different places, so they are grouped in their own method.
        RegisterUpgrades(platform);
        // How many skill objects the pools have made: each shot or effect out at once needs one.
        platform.Dump.AddSection("skillObjects", () =>
        {
            var pool = platform.Scenes.Active?.FindComponent<PoolManager>();
            if (pool == null) return null;
            return new JsonObject { ["offensive"] = pool.offensivePool.Count, ["defensive"] = pool.defensivePool.Count };
        });
        platform.Dump.AddSection("hero", () =>
        {
            var hero = platform.Scenes.Active?.FindComponent<BaseCharacterController>();
            if (hero == null) return null;
            // A hero without a motor reports zero velocity, so a zero here does not prove that a
            // motor exists.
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
            // The position comes from the object tagged MainCamera and falls back to the rig's own
            // when none is tagged. Distance and angles are the rig's in either case.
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

    /// <summary>
    /// "catalogues": the level of every entry by key, per family (a family whose catalogue is not in the game
    /// yet shows its stored levels by store key); "equipped": the equipped skills as stored; "upgradeScreen":
    /// whether it is open, its tab and its skills sub-page.
    /// </summary>
    private static void RegisterUpgrades(PlatformContext platform)
    {
        platform.Dump.AddSection("catalogues", () =>
        {
            var hub = platform.Scenes.Active?.FindComponent<UpgradeManager>();
            if (hub == null) return null;
            var all = new JsonObject();
            // Walks the fixed list of families, not the hub's parts, so a family appears even when
            // no part sells it.
            foreach (var family in CatalogueFamily.All)
            {
                // Entry keys name the levels when a catalogue is found; otherwise the store keys
                // do, one for each index from 0 to Size - 1. A reader of the dump must expect
                // either naming.
                var levels = new JsonObject();
                if (SoldBy(hub, family) is { } sold)
                    foreach (var e in sold.AllEntries) levels[e.key] = e.level;
                else
                    for (int i = 0; i < family.Size; i++) levels[family.StoreKey(i)] = platform.Settings.GetInt(family.StoreKey(i));
                all[family.Name] = levels;
            }
            return all;
        });
        platform.Dump.AddSection("equipped", () =>
        {
            // The hub is only a sign that the game world is up; the values themselves come from
            // the settings store.
            if (platform.Scenes.Active?.FindComponent<UpgradeManager>() == null) return null;
            // The store keys must match the ones a new game writes letter for letter, including
            // the double f in the second; the JSON names are free to differ.
            return new JsonObject
            {
                ["offensive"] = platform.Settings.GetInt("OffensiveEquipped"),
                ["defensive"] = platform.Settings.GetInt("DeffensiveEquipped"),
            };
        });
        platform.Dump.AddSection("upgradeScreen", () =>
        {
            var hub = platform.Scenes.Active?.FindComponent<UpgradeManager>();
            if (hub == null) return null;
            // The index is reported raw beside its name, and an index at or past the end of the
            // list gives an empty name. With four panels, index 3 is the last that resolves to
            // one.
            return new JsonObject
            {
                ["open"] = hub.panelOpen,
                ["tab"] = hub.activePanel,
                ["tabName"] = hub.activePanel < hub.panels.Count ? hub.panels[hub.activePanel].Name : "",
                ["subPage"] = hub.activeSkillPanel,
                ["subPageName"] = hub.activeSkillPanel < hub.skillPanels.Count ? hub.skillPanels[hub.activeSkillPanel].Name : "",
            };
        });
    }

    /// <summary>
    /// Finds the catalogue by asking the hub's parts in order and taking the first whose family
    /// matches; parts that own no catalogue are skipped.
    /// </summary>
    private static ICatalogue? SoldBy(UpgradeManager hub, CatalogueFamily family)
    {
        foreach (var part in hub.Parts)
            if (part is ICatalogueOwner owner && owner.Sold.Family == family) return owner.Sold;
        // Null tells the caller to fall back to the stored levels.
        return null;
    }

    /// <summary>"creatures": per creature kind the living, the dead and a count per behaviour state; "pack": the summon counter.</summary>
    private static void RegisterHunt(PlatformContext platform)
    {
        platform.Dump.AddSection("creatures", () =>
        {
            var scene = platform.Scenes.Active;
            var deaths = scene?.FindComponent<DeathManager>();
            if (deaths == null) return null;
            // Both loops below fill this one tally, so a companion and a wild creature with the
            // same name share an entry.
            var kinds = new JsonObject();
            foreach (var c in deaths.enabledCreatures) Count(kinds, c);
            // A non-null death manager already proves that the scene exists. The pool is optional:
            // without it only the enabled creatures are counted.
            var pool = scene!.FindComponent<PoolManager>();
            // The pool also holds companions that are not in play, so only those active in the
            // scene are counted.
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

    /// <summary>
    /// Adds one creature to its kind's totals, creating the entry on first sight. Three creatures
    /// of one kind, one of them dead, give alive 2 and dead 1.
    /// </summary>
    private static void Count(JsonObject kinds, Creature c)
    {
        if (kinds[c.creatureName] is not JsonObject kind)
        {
            // Both totals start at 0 because the increment below reads them without a null check.
            kind = new JsonObject { ["alive"] = 0, ["dead"] = 0, ["byState"] = new JsonObject() };
            kinds[c.creatureName] = kind;
        }
        string key = c.dead ? "dead" : "alive";
        kind[key] = kind[key]!.GetValue<int>() + 1;
        // Dead creatures are counted by state too, so the state counts of a kind add up to alive
        // plus dead.
        var states = (JsonObject)kind["byState"]!;
        string state = c.state.ToString();
        // A state not seen before reads as null, counts as 0 and is stored as 1, so only states
        // that occur are listed.
        states[state] = (states[state]?.GetValue<int>() ?? 0) + 1;
    }
}

using System.Numerics;
using Wildreach.Game.Content.Data;
using Wildreach.Game.Creatures;
using Wildreach.Game.Scenes.Creatures;
using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The creatures' share of the world scene: the templates of every kind, the hero's faction, and one spawner at each
/// of the map's spawner places with its area's table. Spawner volumes meet only the hero, so creatures walking
/// through them fill nothing.
/// </summary>
public static class WorldCreatures
{
    /// <summary>Spawner volumes: they meet the hero's layer and nothing else.</summary>
    public const int SpawnerLayer = WorldLayers.Spawner;

    /// <summary>Each this many units further out from the start's quiet clearing, the grassland's spawners take the next, harder table.</summary>
    public const float StartTierWidth = 70f;

    /// <summary>How close the hero comes before a spawner fills its table; well inside the switch-off range.</summary>
    public const float WakeRadius = 70f;

    /// <summary>Call before the scene goes live. Returns the templates, or null (and the game quits with the content exit code) when the data is broken.</summary>
    public static CreatureTemplates? Build(Scene scene, WorldMap map, GameObject hero, Func<CreatureKind, CreatureSounds>? soundsFor = null)
    {
        CreatureTemplates templates;
        SpawnerFile tables;
        try
        {
            templates = new CreatureTemplates(CreatureCatalog.Load(), CreatureControllers.For, soundsFor);
            tables = SpawnerFile.Load();
            tables.Check(new ContentRules(SpawnerFile.FileName), templates.Catalog.Creatures.WildKindNames());
        }
        catch (ContentError e)
        {
            // Checked at start, so only a file changed under a running game gets here: the same one failure mode.
            scene.Platform.Log.Error("The game's data files are broken: " + e.Message);
            scene.Platform.App.Quit(ContentCheck.ExitCode);
            return null;
        }
        var healther = hero.GetComponent<Healther>() ?? hero.AddComponent<Healther>();
        healther.faction = templates.Catalog.Factions.hero;
        WorldLayers.ConfigureSpawners(PhysicsWorld.Of(scene).Matrix);
        PlaceSpawners(scene, map, templates, tables);
        return templates;
    }

    /// <summary>
    /// Makes, before the scene goes live, as many creatures of each kind as the spawners can have out at once (see
    /// <see cref="SpawnPeak"/>), so no spawner's filling in play makes one.
    /// </summary>
    public static void FillPools(Scene scene, DeathManager deaths)
    {
        var spawners = new List<EnemySpawner>();
        scene.FindComponents(spawners, includeInactive: true);
        foreach (var (template, count) in SpawnPeak.Of(spawners, deaths.range)) deaths.MakeAhead(template, count);
    }

    private static void PlaceSpawners(Scene scene, WorldMap map, CreatureTemplates templates, SpawnerFile tables)
    {
        var holder = scene.CreateObject("Spawners");
        var start = WorldMap.StartPoint;
        var pathPos = start with { Y = map.Height(start.X, start.Z) };
        Span<int> perArea = stackalloc int[3];
        foreach (var place in map.Spawns)
        {
            int table = place.Area == WorldArea.Grassland ? StartTier(place.Position, pathPos) : perArea[(int)place.Area]++;
            var (radius, rows) = tables.TableFor(place.Area, table);
            if (rows.Length == 0) continue;
            var spawns = new Spawns[rows.Length];
            for (int i = 0; i < rows.Length; i++)
                spawns[i] = new Spawns { creature = Array.ConvertAll(rows[i].kinds, k => templates.ByName(k)!), amount = rows[i].amount };
            var o = scene.CreateObject("Spawner", holder);
            o.Layer = SpawnerLayer;
            o.Transform.Position = place.Position;
            o.AddComponent(new SphereCollider { Radius = WakeRadius, IsTrigger = true });
            o.AddComponent(new EnemySpawner { radius = radius, spawns = spawns, pathPos = pathPos });
        }
    }

    /// <summary>
    /// Around the start the grassland's tables go from the mildest out, counted from the edge of the quiet
    /// clearing: the nearest ring of places takes the first table (prey only), so a new hero meets prey first.
    /// </summary>
    public static int StartTier(Vector3 place, Vector3 start) =>
        (int)(MathF.Max(0f, Vector3.Distance(place, start) - SpawnPlanner.QuietRadius) / StartTierWidth);
}

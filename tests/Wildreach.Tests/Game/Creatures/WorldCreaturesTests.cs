/*
 * Puts the game's creatures on the world map and checks where the spawners stand, how danger grows
 * with distance from the start, and whether each kind's built object matches its catalogue entry.
 * The tests go through Build, which makes a fresh platform, lets a scene callback call
 * WorldCreatures.Build, and runs one frame before handing back the templates and the hero. The map
 * comes from the class fixture and is shared between the tests, so they only read it.
 */
using System.Numerics;
using Wildreach.Game.Content.Data;
using Wildreach.Game.Creatures;
using Wildreach.Game.Scenes;
using Wildreach.Game.Scenes.Creatures;
using Wildreach.Game.Scenes.World;
using Wildreach.Platform;
using Wildreach.Platform.Animation;
using Wildreach.Platform.App;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Game.Creatures;

public class WorldCreaturesTests : IClassFixture<Wildreach.Tests.Game.World.WorldFixture>
{
    private readonly WorldMap map;

    public WorldCreaturesTests(Wildreach.Tests.Game.World.WorldFixture world) => map = world.Map;

    /// <summary>
    /// The hero and templates are assigned inside the scene callback, so they hold nothing useful
    /// until the scene has been loaded. Templates stay nullable because WorldCreatures.Build may
    /// return null; the first test asserts that it did not.
    /// </summary>
    private (PlatformContext p, CreatureTemplates? templates, GameObject hero) Build()
    {
        var p = new PlatformContext(new MemorySettingsStore(), 5);
        CreatureTemplates? templates = null;
        GameObject hero = null!;
        p.Scenes.Register("T", s =>
        {
            hero = s.CreateObject("Player");
            hero.Tag = "Player";
            templates = WorldCreatures.Build(s, map, hero);
            return [];
        });
        p.Scenes.LoadScene("T");
        // A frame of zero seconds runs the loop once without moving game time on, so the checks
        // see the scene as built.
        new GameLoop(p).RunFrame(0f);
        return (p, templates, hero);
    }

    [Fact]
    public void Build_PlacesASpawnerOnEveryPlaceWithItsAreasKinds()
    {
        var (p, templates, hero) = Build();
        Assert.NotNull(templates);
        // The callback gives the hero only a name and a tag, so this health component and its
        // faction come from WorldCreatures.Build.
        Assert.Equal("Hero", hero.RequireComponent<Healther>().faction);
        var spawners = new List<EnemySpawner>();
        p.Scenes.Active!.FindComponents(spawners);
        Assert.Equal(map.Spawns.Count, spawners.Count);
        foreach (var s in spawners)
        {
            // A kind stores its area as text, so the map's area value is turned into its name for
            // the comparison. The kind itself is looked up by the template's name.
            var area = map.AreaAt(s.Transform.Position.X, s.Transform.Position.Z).ToString();
            Assert.NotEmpty(s.spawns);
            Assert.Equal(WorldCreatures.SpawnerLayer, s.GameObject.Layer);
            foreach (var row in s.spawns)
                Assert.All(row.creature, t => Assert.Equal(area, templates!.Catalog.Kind(t.Name)!.area));
        }
        // Spawners must meet the player's layer and neither creatures nor other triggers, or
        // wandering animals would count as contacts too.
        var m = PhysicsWorld.Of(p.Scenes.Active!).Matrix;
        Assert.True(m.Collides(WorldCreatures.SpawnerLayer, WorldLayers.Player));
        Assert.False(m.Collides(WorldCreatures.SpawnerLayer, WorldLayers.Creature));
        Assert.False(m.Collides(WorldCreatures.SpawnerLayer, WorldLayers.Trigger));
    }

    [Fact]
    public void NearestRingOfSpawnersRoundTheStart_PutsOutPreyAlone_AndTheNextRingsGrowHarder()
    {
        var (p, templates, _) = Build();
        var spawners = new List<EnemySpawner>();
        p.Scenes.Active!.FindComponents(spawners);
        // Distances are measured from the path position held by the first spawner, so the scene
        // must have at least one.
        var start = spawners[0].pathPos;
        var grass = spawners.Where(s => map.AreaAt(s.Transform.Position.X, s.Transform.Position.Z) == WorldArea.Grassland).ToList();
        string[] Factions(EnemySpawner s) => s.spawns.SelectMany(r => r.creature).Select(t => templates!.Catalog.Kind(t.Name)!.faction).Distinct().ToArray();
        float Distance(EnemySpawner s) => Vector3.Distance(s.Transform.Position, start);

        var nearest = grass.Where(s => Distance(s) < SpawnPlanner.QuietRadius + WorldCreatures.StartTierWidth).ToList();
        // The count comes first because a check over an empty list would pass without testing
        // anything.
        Assert.True(nearest.Count >= 3, $"only {nearest.Count} spawners round the start clearing");
        // Factions are made distinct per spawner, so this demands that prey is the one faction
        // there, however many rows the spawner has.
        Assert.All(nearest, s => Assert.Equal(["Prey"], Factions(s)));
        // The ring after it brings the first hunters.
        Assert.Contains(grass, s => WorldCreatures.StartTier(s.Transform.Position, start) == 1 && Factions(s).Contains("Predator"));
    }

    [Fact]
    public void EveryKind_BuiltWithItsShippedController_HasTheStatesItsAttacksNeed()
    {
        var (p, templates, _) = Build();
        var scene = p.Scenes.Active!;
        foreach (var kind in templates!.Catalog.Creatures.kinds)
        {
            var o = scene.Instantiate(templates.ByName(kind.name)!);
            o.SetActive(true);
            var c = o.RequireComponent<Creature>();
            Assert.Equal(kind.companion ? "Companion" : "Enemy", o.Tag);
            Assert.NotNull(c.agent);
            Assert.NotNull(c.box);
            Assert.NotNull(c.sphere);
            Assert.True(c.sphere!.IsTrigger);
            Assert.Equal(kind.sight, c.sphere.Radius);
            Assert.NotNull(c.anim!.GetComponent<CreatureEvents>());
            Assert.Equal(PartNamesModel, c.anim.GameObject.Name);
            var controller = c.anim.Controller!;
            // The upper bound is exclusive: a maxMeleeAnim of 4 checks Melee1 to Melee3. For a
            // kind without melee the loop condition fails at once and nothing is looked up.
            for (int i = 1; i < c.maxMeleeAnim && kind.melee; i++) Assert.NotNull(controller.FindState("Melee" + i));
            // The shooting position must exist exactly when the kind is ranged, so a stray one on
            // a melee kind fails as well.
            Assert.Equal(kind.ranged, c.rangedAttackPosition != null);
            if (kind.ranged)
            {
                Assert.NotNull(controller.FindState("Ranged"));
                Assert.NotNull(c.projectileTemplate);
            }
            Assert.True(c.height > 0.1f);
            Assert.Equal(c.GetHeight(), o.RequireComponent<Healther>().height);
            // Switched off again so that the kinds already checked are not active beside the next
            // one.
            o.SetActive(false);
        }
    }

    private const string PartNamesModel = "Model";
}

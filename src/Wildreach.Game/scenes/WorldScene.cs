using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Core;
using Wildreach.Game.Creatures;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Platform.App;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The "World" scene: the generated land, the hero, the camera, the game controller with its
/// managers, and the game screen. The heavy work runs on a worker thread and reports its progress.
/// </summary>
public static class WorldScene
{
    public const string Name = "World";

    public static IEnumerable<float> Build(Scene scene, GameSounds sounds)
    {
        var (data, work) = WorldData.Load();
        // Everything but the navigation and the terrain's meshes needs only the map: it is built while the worker makes those.
        foreach (var p in SceneWork.WaitFor(scene, data.MapReady, () => data.Progress, 0f, 0.85f)) yield return p;
        WorldLayers.Configure(PhysicsWorld.Of(scene).Matrix);
        var ground = WorldTerrain.BuildGround(scene, data.Map);
        WorldTerrain.BuildScenery(scene, data.Map, new PropLibrary());
        WorldTerrain.BuildAreas(scene, data.Map);

        var start = World.WorldMap.StartPoint;
        var hero = WorldHero.BuildHero(scene, start with { Y = data.Map.Height(start.X, start.Z) }, sounds, WorldHero.GroundOf(data.Map));
        var (rig, _) = WorldHero.BuildCamera(scene, hero);

        var controller = scene.CreateObject("GameController");
        controller.Tag = "GameController";
        controller.AddComponent<AudioSource>();
        var notices = controller.AddComponent(new NotificationManager
        {
            levelSound = sounds.LevelUp,
            questSound = sounds.Quest,
            levelEffect = hero.Find(WorldHero.LevelUpEffect)?.GetComponent<Platform.Render.ParticleBurst>(),
        });
        var hub = new UpgradeManager
        {
            buySound = sounds.Buy, equipSound = sounds.Equip, openSound = sounds.Open, closeSound = sounds.Close, tabSound = sounds.Tab,
            denySound = sounds.Deny,
        };
        var controls = GameControls.Build(scene);
        var hud = GameHud.Build(scene, hub, notices);
        GameControls.BuildMinimap(hud);
        var creatures = WorldCreatures.Build(scene, data.Map, hero, Creatures.CreatureVoicing.From(sounds));
        // On a worker beside the world's own work, which the load waits for anyway.
        var looks = creatures == null ? Task.CompletedTask : Task.Run(creatures.PrepareLooks);
        var contact = Task.Run(ContactWarmUp.Run);
        // The floating numbers of fights and the level notice, so no blow, kill or level makes a string.
        var numbers = Task.Run(() =>
        {
            DeathManager.WarmNumbers();
            NotificationManager.LevelText.Warm();
        });
        var generics = Task.Run(FirstPlayWarmUp.Run);
        WorldHunt.Build(scene, controller, hero, hub, hud, controls, creatures?.Companions ?? [], creatures?.Catalog.FactionNames ?? []);
        WorldCreatures.FillPools(scene, controller.RequireComponent<DeathManager>());
        var builds = WorldBuildings.Build(controller, data.Map.Buildings, hud, sounds.Build);
        var pages = WorldCatalogues.Build(controller, hub, hud, controls, hero, rig, builds);
        WorldRewards.Build(controller, hub, hud, pages, sounds);
        WorldAdverts.Build(controller, hub, hud);
        controller.AddComponent(hub);
        SaveNoticeBanner.Build(scene, onMenu: false);
        foreach (var p in SceneWork.WaitFor(scene, Task.WhenAll(work, looks, contact, numbers, generics), () => data.Progress, 0f, 0.95f)) yield return p;
        // The baked world is shared by every load of this run; each scene searches it with its own buffers.
        scene.AddSystem(data.Navigation.WithOwnSearch());
        WorldTerrain.BuildSurface(ground, data);
        // The creatures made ahead (some 20 MB) and the load's other young objects are settled now, while the screen
        // still loads: left to the collector's own time, that pass came in the first minute of play and paused it.
        GC.Collect(1, GCCollectionMode.Forced, blocking: true);
        yield return 1f;
    }
}

using System.Diagnostics;
using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Game.Content.Data;
using Wildreach.Game.Creatures;
using Wildreach.Game.Scenes;
using Wildreach.Game.Scenes.Creatures;
using Wildreach.Platform;
using Wildreach.Platform.Animation;
using Wildreach.Platform.App;
using Wildreach.Platform.Navigation;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Ui;

namespace Wildreach.Bench;

/// <summary>
/// A steady fight, headless: 300 creatures (wolves against goblins, too tough to die) chasing and
/// striking each other on a walkable field around the hero, with the real pools, death manager,
/// targeting, physics and navigation. Two layouts: thirty skirmishes of ten spread over the field
/// (how fights happen in the world) and one crowd of all 300 (the worst case). Measures the
/// milliseconds per frame against 2 ms and against the 16.7 ms frame, and the managed bytes
/// allocated per frame after warm-up (goal 0). Call <see cref="Run"/>; it returns printable lines.
/// </summary>
public static class HuntBench
{
    private const int Creatures = 300, GroupSize = 10;
    private const float Step = 1f / 60f;
    private static readonly Vector3 Middle = new(128f, 0f, 128f);

    public static List<string> Run(int seed = 3)
    {
        var lines = new List<string>();
        lines.AddRange(Fight(seed, "skirmishes", crowd: false, warm: 600, frames: 1200));
        lines.AddRange(Fight(seed, "one crowd", crowd: true, warm: 120, frames: 240));
        return lines;
    }

    private static IEnumerable<string> Fight(int seed, string layout, bool crowd, int warm, int frames)
    {
        var catalog = CreatureCatalog.Load();
        var templates = new CreatureTemplates(catalog, CreatureControllers.For);
        var platform = new PlatformContext(new MemorySettingsStore(), seed);
        DeathManager deaths = null!;
        platform.Scenes.Register("Hunt", s => { deaths = Build(s, templates); return []; });
        platform.Scenes.LoadScene("Hunt");
        var loop = new GameLoop(platform);
        loop.RunFrame(0f);
        loop.RunFrame(0f);

        int predator = Array.IndexOf(catalog.FactionNames, "Predator"), monster = Array.IndexOf(catalog.FactionNames, "Monster");
        var spawner = platform.Scenes.Active!.FindComponent<EnemySpawner>()!;
        for (int i = 0; i < Creatures; i++)
        {
            bool wolf = i % 2 == 0;
            var c = deaths.GetCreature(templates.ByName(wolf ? "Wolf" : "Goblin")!);
            c.maxHealth = 1_000_000;
            c.relations = (int[])c.relations.Clone();
            c.relations[wolf ? monster : predator] = 2;
            c.Transform.Position = crowd ? InCrowd(i) : InSkirmish(i);
            c.SetSpawner(spawner, 0);
            c.GameObject.SetActive(true);
        }

        for (int f = 0; f < warm; f++) loop.RunFrame(Step);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++) loop.RunFrame(Step);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;

        int fighting = 0;
        foreach (var c in deaths.enabledCreatures) if (c.attackTarget != null) fighting++;
        return
        [
            new BenchLine($"hunt ({layout}): {Creatures} creatures fighting, ms per frame", ms, "ms", 2.0).ToString(),
            new BenchLine($"hunt ({layout}): same, against the 60 fps frame", ms, "ms", 1000.0 / 60.0).ToString(),
            $"hunt ({layout}): {bytes:0.#} managed bytes allocated per frame after warm-up (goal 0: {(bytes == 0 ? "met" : "MISSED")}); "
            + $"{fighting} of {deaths.enabledCreatures.Count} creatures with a target",
        ];
    }

    /// <summary>Groups of ten, five of each side, 30 units apart on a 6 × 5 grid around the hero.</summary>
    private static Vector3 InSkirmish(int i)
    {
        int group = i / GroupSize, member = i % GroupSize;
        var centre = Middle + new Vector3((group % 6 - 2.5f) * 30f, 0f, (group / 6 - 2f) * 30f);
        float angle = member * MathF.Tau / GroupSize;
        return centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 4f;
    }

    /// <summary>Everyone on one spiral about 40 units across.</summary>
    private static Vector3 InCrowd(int i)
    {
        float angle = i * 2.399963f, r = (6f + 0.2f * i) * 0.6f;
        return Middle + new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
    }

    internal static DeathManager Build(Scene s, CreatureTemplates templates)
    {
        WorldLayers.Configure(PhysicsWorld.Of(s).Matrix);
        s.AddSystem(NavigationGrid.Bake(new NavBakeSettings { Width = 256, Depth = 256, CellSize = 1f }, static (_, _) => 0f));
        var ground = s.CreateObject("Ground");
        ground.Layer = WorldLayers.Ground;
        ground.AddComponent<TerrainCollider>().Field = HeightField.FromFunction(257, 257, 1f, Vector3.Zero, static (_, _) => 0f);

        var hero = s.CreateObject("Player");
        hero.Tag = "Player";
        hero.Transform.Position = Middle;

        var controller = s.CreateObject("GameController");
        controller.Tag = "GameController";
        controller.AddComponent(new PoolManager
        {
            healthSliderTemplate = CombatTemplates.HealthBar(),
            combatText = CombatTemplates.CombatText(),
            hitEffect = CombatTemplates.HitEffect(),
            worldCanvas = Wildreach.Game.Scenes.Ui.UiKit.Canvas(s, WorldCanvas.Name),
        });
        var deaths = controller.AddComponent(new DeathManager { factions = templates.Catalog.FactionNames });
        // The death manager pays kills through the hub, as in the game.
        controller.AddComponent<Wildreach.Platform.Audio.AudioSource>();
        controller.AddComponent(new Wildreach.Game.Core.NotificationManager { levelPanel = s.CreateObject("LevelPanel"), questPanel = s.CreateObject("QuestPanel") });
        controller.AddComponent(new Wildreach.Game.Core.UpgradeManager { allStats = StatFile.Load().ToAllStats() });
        s.CreateObject("Home").AddComponent(new EnemySpawner { radius = 40, pathPos = Middle }).Transform.Position = Middle;
        return deaths;
    }
}

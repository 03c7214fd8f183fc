using System.Diagnostics;
using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Game.Content.Data;
using Wildreach.Game.Core;
using Wildreach.Game.Creatures;
using Wildreach.Game.Scenes;
using Wildreach.Game.Scenes.Creatures;
using Wildreach.Platform;
using Wildreach.Platform.Animation;
using Wildreach.Platform.App;
using Wildreach.Platform.Navigation;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Render;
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
/// allocated per frame after warm-up (goal 0). A third layout spreads 100 to 3,000 creatures in
/// skirmishes over a world-sized field and prints the cost as a curve, to show how it grows.
/// Call <see cref="Run"/>; it returns printable lines.
/// </summary>
public static class HuntBench
{
    private const int Creatures = 300, GroupSize = 10;
    private const float Step = 1f / 60f;
    private const float FieldSize = 256f, WorldFieldSize = 1024f;
    private static readonly int[] Curve = [100, 300, 1000, 3000];

    private enum Layout { Skirmishes, Crowd, Spread }

    public static List<string> Run(int seed = 3)
    {
        var lines = new List<string>();
        lines.AddRange(Fight(seed, Layout.Skirmishes, Creatures, warm: 600, frames: 1200).Lines);
        lines.AddRange(Fight(seed, Layout.Crowd, Creatures, warm: 120, frames: 240).Lines);
        lines.AddRange(Spread(seed));
        return lines;
    }

    /// <summary>
    /// 100 to 3,000 creatures in skirmishes spread over a world-sized field, every one kept awake (the
    /// far-creature retirement is off, so each counts). Goals: 1,000 within 3 ms, and the cost of one
    /// creature at 3,000 at most 1.5 times its cost at 300.
    /// </summary>
    /// <remarks>
    /// 300 creatures take well under a tenth of a second to time, so one pass is at the mercy of whatever else the
    /// machine does. Each count is timed over about the same creature-frames (<see cref="FramesFor"/>), and the curve is played in rounds, every count once a round on a fresh world (the same seeded
    /// fight each time), after one unrecorded round that leaves the code fully compiled; each figure is the median
    /// over the rounds, and the ratio the median of each round's own ratio, with its range.
    /// </remarks>
    private static IEnumerable<string> Spread(int seed, int rounds = 9)
    {
        var perCreature = Curve.ToDictionary(n => n, _ => new BenchStats());
        var phases = Curve.ToDictionary(n => n, _ => FramePhases.Select(_ => new BenchStats()).ToArray());
        var growth = new BenchStats();
        var phaseGrowth = FramePhases.Select(_ => new BenchStats()).ToArray();
        var last = new Dictionary<int, (double Bytes, int Posed)>();
        for (int round = 0; round <= rounds; round++)
        {
            var us = new Dictionary<int, double[]>();
            foreach (int n in Curve)
            {
                var (ms, bytes, posed, phaseMs, _) = Fight(seed, Layout.Spread, n, warm: 240, frames: FramesFor(n));
                if (round == 0) continue;
                perCreature[n].Add(1000 * ms / n);
                us[n] = Array.ConvertAll(phaseMs, p => 1000 * p / n);
                for (int p = 0; p < FramePhases.Length; p++) phases[n][p].Add(us[n][p]);
                last[n] = (bytes, posed);
            }
            if (round == 0) continue;
            growth.Add(perCreature[3000].Last / perCreature[300].Last);
            for (int p = 0; p < FramePhases.Length; p++) phaseGrowth[p].Add(us[3000][p] / us[300][p]);
        }

        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var lines = new List<string>();
        foreach (int n in Curve)
        {
            var s = perCreature[n];
            double median = s.Percentile(0.5);
            lines.Add(string.Create(inv,
                $"hunt (spread): {n,5} creatures {median * n / 1000,8:0.000} ms per frame, {median,6:0.00} us per creature (rounds {s.Percentile(0):0.00}..{s.Percentile(1):0.00}), {last[n].Bytes,6:0.#} B per frame, {last[n].Posed,5} posed"));
            lines.Add(string.Create(inv, $"hunt (spread): {n,5} creatures, us per creature by part of the frame: ")
                + PhaseList(Array.ConvertAll(phases[n], p => p.Percentile(0.5)), "0.00"));
            if (n == 1000) lines.Add(new BenchLine("hunt (spread): 1,000 creatures, ms per frame", median * n / 1000, "ms", 3.0).ToString());
        }
        lines.Add(new BenchLine("hunt (spread): cost per creature, 3,000 over 300", growth.Percentile(0.5), "x", 1.5).ToString()
            + string.Create(inv, $"  (median of {rounds} rounds, range {growth.Percentile(0):0.00}..{growth.Percentile(1):0.00})"));
        // Every part growing alike, work per creature unchanged, points at memory: 3,000 creatures' objects outgrow the caches.
        lines.Add("hunt (spread): cost per creature, 3,000 over 300, by part of the frame: "
            + PhaseList(Array.ConvertAll(phaseGrowth, p => p.Percentile(0.5)), "0.0x"));
        return lines;
    }

    /// <summary>About the same creature-frames for every count, so a small count is timed for more than a blink; 240 to 2,400 frames.</summary>
    private static int FramesFor(int count) => Math.Clamp(720_000 / count, 240, 2400);

    private static readonly FramePhase[] FramePhases = Enum.GetValues<FramePhase>();

    private static string PhaseList(double[] values, string format) =>
        string.Join(", ", FramePhases.Select(p => $"{p} {values[(int)p].ToString(format, System.Globalization.CultureInfo.InvariantCulture)}"));

    /// <summary>Milliseconds spent in each part of the frame, summed over the frames timed.</summary>
    private sealed class PhaseTimes
    {
        public readonly double[] Ms = new double[FramePhases.Length];
        private long _mark;

        public void Start() => _mark = Stopwatch.GetTimestamp();

        public void End(FramePhase phase)
        {
            long now = Stopwatch.GetTimestamp();
            Ms[(int)phase] += Stopwatch.GetElapsedTime(_mark, now).TotalMilliseconds;
            _mark = now;
        }
    }

    private static (double Ms, double Bytes, int Posed, double[] PhaseMs, string[] Lines) Fight(int seed, Layout layout, int count, int warm, int frames)
    {
        // Each layout starts from a collected heap, not in the garbage of the one before (its worlds hold native buffers until finalised).
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var catalog = CreatureCatalog.Load();
        var templates = new CreatureTemplates(catalog, CreatureControllers.For);
        var platform = new PlatformContext(new MemorySettingsStore(), seed);
        DeathManager deaths = null!;
        float field = layout == Layout.Spread ? WorldFieldSize : FieldSize;
        var middle = new Vector3(field / 2f, 0f, field / 2f);
        platform.Scenes.Register("Hunt", s => { deaths = Build(s, templates, field); return []; });
        platform.Scenes.LoadScene("Hunt");
        var loop = new GameLoop(platform);
        loop.RunFrame(0f);
        loop.RunFrame(0f);

        int predator = Array.IndexOf(catalog.FactionNames, "Predator"), monster = Array.IndexOf(catalog.FactionNames, "Monster");
        var spawner = platform.Scenes.Active!.FindComponent<EnemySpawner>()!;
        // Far creatures would retire and spare their cost; the spread layout counts every one.
        if (layout == Layout.Spread) deaths.range = float.MaxValue;
        for (int i = 0; i < count; i++)
        {
            bool wolf = i % 2 == 0;
            var c = deaths.GetCreature(templates.ByName(wolf ? "Wolf" : "Goblin")!);
            c.maxHealth = 1_000_000;
            c.relations = (int[])c.relations.Clone();
            c.relations[wolf ? monster : predator] = 2;
            c.Transform.Position = layout switch
            {
                Layout.Crowd => InCrowd(middle, i),
                Layout.Spread => Spread(middle, i, count),
                _ => InSkirmish(middle, i),
            };
            c.SetSpawner(spawner, 0);
            c.GameObject.SetActive(true);
        }

        for (int f = 0; f < warm; f++) loop.RunFrame(Step);
        var phases = new PhaseTimes();
        loop.PhaseEnded = phases.End;
        long before = GC.GetAllocatedBytesForCurrentThread();
        long start = Stopwatch.GetTimestamp();
        for (int f = 0; f < frames; f++)
        {
            phases.Start();
            loop.RunFrame(Step);
        }
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
        double bytes = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
        loop.PhaseEnded = null;

        int fighting = 0;
        foreach (var c in deaths.enabledCreatures) if (c.attackTarget != null) fighting++;
        var animation = AnimationSystem.Of(platform.Scenes.Active!);
        int posed = animation.Count - animation.UnposedCount, animators = animation.Count;
        // Unloading the scene frees its physics world now.
        platform.Scenes.Register("Empty", static _ => []);
        platform.Scenes.LoadScene("Empty");
        loop.RunFrame(0f);
        string name = layout == Layout.Crowd ? "one crowd" : layout.ToString().ToLowerInvariant();
        return (ms, bytes, posed, Array.ConvertAll(phases.Ms, t => t / frames),
        [
            new BenchLine($"hunt ({name}): {count} creatures fighting, ms per frame", ms, "ms", 2.0).ToString(),
            new BenchLine($"hunt ({name}): same, against the 60 fps frame", ms, "ms", 1000.0 / 60.0).ToString(),
            $"hunt ({name}): {bytes:0.#} managed bytes allocated per frame after warm-up (goal 0: {(bytes == 0 ? "met" : "MISSED")}); "
            + $"{fighting} of {deaths.enabledCreatures.Count} creatures with a target, "
            + $"{posed} of {animators} animators posed (the rest past the draw distance)",
        ]);
    }

    /// <summary>Groups of ten on a square grid that covers the field whatever the count.</summary>
    private static Vector3 Spread(Vector3 middle, int i, int count)
    {
        int groups = (count + GroupSize - 1) / GroupSize, side = (int)MathF.Ceiling(MathF.Sqrt(groups));
        float spacing = (WorldFieldSize - 64f) / side;
        int group = i / GroupSize, member = i % GroupSize;
        var centre = middle + new Vector3((group % side - (side - 1) / 2f) * spacing, 0f, (group / side - (side - 1) / 2f) * spacing);
        float angle = member * MathF.Tau / GroupSize;
        return centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 4f;
    }

    /// <summary>Groups of ten, five of each side, 30 units apart on a 6 × 5 grid around the hero.</summary>
    private static Vector3 InSkirmish(Vector3 middle, int i)
    {
        int group = i / GroupSize, member = i % GroupSize;
        var centre = middle + new Vector3((group % 6 - 2.5f) * 30f, 0f, (group / 6 - 2f) * 30f);
        float angle = member * MathF.Tau / GroupSize;
        return centre + new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 4f;
    }

    /// <summary>Everyone on one spiral about 40 units across.</summary>
    private static Vector3 InCrowd(Vector3 middle, int i)
    {
        float angle = i * 2.399963f, r = (6f + 0.2f * i) * 0.6f;
        return middle + new Vector3(MathF.Cos(angle) * r, 0f, MathF.Sin(angle) * r);
    }

    internal static DeathManager Build(Scene s, CreatureTemplates templates, float field = FieldSize)
    {
        WorldLayers.Configure(PhysicsWorld.Of(s).Matrix);
        s.AddSystem(NavigationGrid.Bake(new NavBakeSettings { Width = field, Depth = field, CellSize = 1f }, static (_, _) => 0f));
        var ground = s.CreateObject("Ground");
        ground.Layer = WorldLayers.Ground;
        ground.AddComponent<TerrainCollider>().Field = HeightField.FromFunction((int)field + 1, (int)field + 1, 1f, Vector3.Zero, static (_, _) => 0f);

        var hero = s.CreateObject("Player");
        hero.Tag = "Player";
        var middle = new Vector3(field / 2f, 0f, field / 2f);
        hero.Transform.Position = middle;
        // The world's view: a camera behind the hero and its sky's draw distance, past which nothing is posed.
        var eye = s.CreateObject("Main Camera");
        eye.Tag = RenderList.MainCameraTag;
        eye.Transform.Position = middle + new Vector3(0f, 4f, -9f);
        eye.AddComponent(new Camera());
        s.CreateObject("Sky").AddComponent(new Atmosphere { DrawDistance = 320f });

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
        // The death manager pays kills through the hub, so the fight runs with a real one.
        controller.AddComponent<Wildreach.Platform.Audio.AudioSource>();
        controller.AddComponent(new NotificationManager { levelPanel = s.CreateObject("LevelPanel"), questPanel = s.CreateObject("QuestPanel") });
        controller.AddComponent(new UpgradeManager { allStats = StatFile.Load().ToAllStats() });
        s.CreateObject("Home").AddComponent(new EnemySpawner { radius = 40, pathPos = middle }).Transform.Position = middle;
        return deaths;
    }
}

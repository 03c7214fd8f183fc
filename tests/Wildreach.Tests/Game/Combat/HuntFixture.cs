/*
 * Builds a small fight scene in code for the combat tests and steps it frame by frame. The
 * constructor prepares the save, the creature templates and the platform, registers Build as the
 * scene's builder, and runs two empty frames so that the scene is active and started. Build fills
 * the properties that tests read, so they hold nothing before then. Tests put creatures out with
 * Spawn, let time pass with Run or Summon, and read the results from the hub, the pools and the
 * hero.
 */
using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Game.Content.Data;
using Wildreach.Game.Core;
using Wildreach.Game.Creatures;
using Wildreach.Game.Player;
using Wildreach.Game.Scenes;
using Wildreach.Game.Scenes.Creatures;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Platform;
using Wildreach.Platform.Animation;
using Wildreach.Platform.App;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Navigation;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Ui;
using Wildreach.Tests.Game.Creatures;

namespace Wildreach.Tests.Game.Combat;

/// <summary>
/// A live fight scene: flat walkable ground 128 x 128, the hero ("Player") in the middle with its
/// controller, receiver, hit box and a swing controller (triggers Attack0, Attack1 into states
/// "Swing0", "Swing1", each followed by a recovery carrying the finisher), the main camera (with its shake) behind
/// it, and the game controller with the real hub (stats from the shipped table), pools, templates,
/// attack and summon buttons with their input, and death manager. Frames are stepped at 1/60 s on a seeded random.
/// </summary>
internal sealed class HuntFixture
{
    public const float Frame = 1f / 60f;
    public static readonly Vector3 Middle = new(64f, 0f, 64f);

    /// <summary>
    /// The save callback edits a store that already holds a new game. The parts and build callbacks
    /// both run inside Build before the hub joins its object, so they can wire labels or parts that
    /// the hub needs when it starts; build also gets the scene.
    /// </summary>
    public HuntFixture(int seed = 5, Action<MemorySettingsStore>? save = null, Action<UpgradeManager>? parts = null, Action<Scene, UpgradeManager>? build = null)
    {
        // Kept in fields before the scene is loaded, because Build reads them and has no
        // parameters for them.
        _parts = parts;
        _build = build;
        var store = new MemorySettingsStore();
        NewGameSchema.Write(store, "Ann");
        save?.Invoke(store);
        Templates = new CreatureTemplates(CreatureCatalog.Load(), TestControllers.For);
        Platform = new PlatformContext(store, seed);
        GamepadLayout.Apply(Platform.Input.Gamepad);
        Platform.Scenes.Register("T", s => { Build(s); return []; });
        Platform.Scenes.LoadScene("T");
        Loop = new GameLoop(Platform);
        // The scene switches in at the end of the first frame; the second runs its first Starts.
        Loop.RunFrame(0f);
        Loop.RunFrame(0f);
    }

    private readonly Action<UpgradeManager>? _parts;
    private readonly Action<Scene, UpgradeManager>? _build;

    public PlatformContext Platform { get; }
    public GameLoop Loop { get; }
    /// <summary>
    /// Null until the first frame has switched the scene in, so it is only for use after the
    /// constructor's frames.
    /// </summary>
    public Scene Scene => Platform.Scenes.Active!;
    public CreatureTemplates Templates { get; }
    public UpgradeManager Hub { get; private set; } = null!;
    public PoolManager Pools { get; private set; } = null!;
    public DeathManager Deaths { get; private set; } = null!;
    public BaseCharacterController Hero { get; private set; } = null!;
    public Animator HeroAnimator { get; private set; } = null!;
    public GameObject Camera { get; private set; } = null!;
    public CameraShake Shake { get; private set; } = null!;
    public NameplateStack Plates { get; private set; } = null!;
    public EnemySpawner Home { get; private set; } = null!;

    private void Build(Scene s)
    {
        WorldLayers.Configure(PhysicsWorld.Of(s).Matrix);
        // Navigation and physics each get their own flat ground at height 0, and the two must
        // agree or creatures would path over ground that the colliders do not have.
        s.AddSystem(NavigationGrid.Bake(new NavBakeSettings { Width = 128, Depth = 128, CellSize = 1f }, static (_, _) => 0f));
        var ground = s.CreateObject("Ground");
        ground.Layer = WorldLayers.Ground;
        // 129 samples at a spacing of 1 span 128 cells, the same extent as the navigation grid.
        ground.AddComponent<TerrainCollider>().Field = HeightField.FromFunction(129, 129, 1f, Vector3.Zero, static (_, _) => 0f);

        var hero = s.CreateObject("Player");
        hero.Tag = "Player";
        hero.Layer = WorldLayers.Player;
        hero.Transform.Position = Middle;
        hero.AddComponent<AudioSource>();
        hero.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        Hero = hero.AddComponent(new BaseCharacterController
        {
            maxAttackAnim = 2,
            healthSlider = s.CreateObject("HealthBar").AddComponent<Slider>(),
            healthText = s.CreateObject("HealthText").AddComponent<Label>(),
        });
        // The animator sits on a child of the hero, apart from the collider and the controller.
        var model = s.CreateObject("Model", hero);
        HeroAnimator = model.AddComponent(new Animator { Controller = SwingController() });
        WorldHunt.HeroCombat(hero, Hero);

        Camera = s.CreateObject("Main Camera");
        Camera.Tag = "MainCamera";
        Camera.Transform.Position = Middle + new Vector3(0, 4, -9);
        Camera.AddComponent(new Camera { FieldOfView = 60f });
        Shake = Camera.AddComponent<CameraShake>();

        var controller = s.CreateObject("GameController");
        controller.Tag = "GameController";
        controller.AddComponent<AudioSource>();
        controller.AddComponent(new NotificationManager { levelPanel = s.CreateObject("LevelPanel"), questPanel = s.CreateObject("QuestPanel") });
        // Only created here. It joins the controller object near the end of Build, once the
        // callbacks have had their turn with it.
        Hub = new UpgradeManager { allStats = StatFile.Load().ToAllStats() };
        var canvas = UiKit.Canvas(s, WorldCanvas.Name);
        Plates = canvas.AddComponent<NameplateStack>();
        // Built before the combat buttons, which take the pools as an argument.
        Pools = controller.AddComponent(new PoolManager
        {
            companions = [.. Templates.Companions],
            healthSliderTemplate = CombatTemplates.HealthBar(),
            combatText = CombatTemplates.CombatText(),
            hitEffect = CombatTemplates.HitEffect(),
            worldCanvas = canvas,
        });
        var controls = UiKit.Canvas(s, "Controls");
        CombatButtons.Build(controls, Pools);
        controls.AddComponent(new HeroActionInput { hero = Hero });
        Deaths = controller.AddComponent(new DeathManager { factions = Templates.Catalog.FactionNames, deathScreen = s.CreateObject("Dead") });
        // Starts hidden, so a test that finds it active knows the hero's death has shown it.
        Deaths.deathScreen!.SetActive(false);
        _parts?.Invoke(Hub);
        _build?.Invoke(s, Hub);
        controller.AddComponent(Hub);

        var home = s.CreateObject("Home");
        home.Transform.Position = Middle;
        // A home at the hero's own place, for Spawn to hand to its creatures.
        Home = home.AddComponent(new EnemySpawner { radius = 20, pathPos = Middle });
    }

    /// <summary>Two swings; after each a recovery whose entry frees the hero to swing again.</summary>
    public static AnimatorController SwingController()
    {
        var c = new AnimatorController("TestHero");
        c.AddTrigger("Attack0");
        c.AddTrigger("Attack1");
        c.AddTrigger("Death");
        c.AddFloat("AttackSpeed", 1f);
        var idle = c.AddState("Idle", new ClipBuilder("Idle", 1f).Build());
        c.DefaultState = idle;
        // One finisher serves both recoveries.
        var finisher = new PlayerAttackFinisher();
        for (int i = 0; i < 2; i++)
        {
            // The swing lasts 0.4 s and raises its Melee event halfway, at 0.2 s.
            var swing = c.AddState("Swing" + i, new ClipBuilder("Swing" + i, 0.4f).Event(0.2f, "Melee").Build(), loop: false);
            var recovery = c.AddState("Recovery" + i, new ClipBuilder("Recovery" + i, 0.1f).Build(), loop: false).AddHook(finisher);
            // Starting from any state lets a trigger cut into whatever is playing, and a fade of 0
            // makes the change immediate.
            c.AnyState.AddTransition(swing).When("Attack" + i, ConditionMode.If).Fade(0f);
            // Exit time 1 waits for the whole clip, so at normal speed a swing is back in idle
            // after 0.4 + 0.1 = 0.5 s.
            swing.AddTransition(recovery).AtExitTime(1f).Fade(0f);
            recovery.AddTransition(idle).AtExitTime(1f).Fade(0f);
        }
        return c;
    }

    /// <summary>
    /// Puts out a creature of the named kind and throws if the catalogue has none. Position and
    /// home are set before it is activated, so it never wakes at a place left from elsewhere.
    /// Companions get no spawner.
    /// </summary>
    public Creature Spawn(string kind, Vector3 position)
    {
        var c = Deaths.GetCreature(Templates.ByName(kind) ?? throw new ArgumentException($"No kind {kind}"));
        c.Transform.Position = position;
        if (!c.companion) c.SetSpawner(Home, 0);
        c.GameObject.SetActive(true);
        return c;
    }

    /// <summary>
    /// Steps whole frames, rounding a part of a frame up: 0.51 s is 30.6 frames and runs 31.
    /// </summary>
    public void Run(float seconds)
    {
        // The small subtraction absorbs float error, so 0.5 s stays at 30 frames instead of
        // becoming 31, and 0 s runs none.
        int frames = (int)MathF.Ceiling(seconds / Frame - 1e-3f);
        for (int i = 0; i < frames; i++) Loop.RunFrame(Frame);
    }

    /// <summary>Summons once, then waits out the summon cooldown so that another summon may follow.</summary>
    public void Summon()
    {
        Hero.SpawnCompanion();
        // Gives up after 7200 frames, two minutes of game time, so a cooldown that never ends
        // cannot hang the test. It does not report that case.
        for (int i = 0; i < 120 * 60 && Pools.SummonCoolingDown; i++) Loop.RunFrame(Frame);
    }

    /// <summary>
    /// Changes the stat's starting value in the hub's table, then has the hub apply that stat
    /// again, so the new value counts from here on.
    /// </summary>
    public void SetStat(UpgradeManager.Stats s, int value)
    {
        Hub.allStats[(int)s].startingValue = value;
        Hub.SetEffections((int)s);
    }

    public int TextsShowing(string text)
    {
        int n = 0;
        // Pooled texts stay in the list when hidden and may keep their old words, so only active
        // ones are counted.
        foreach (var t in Pools.combatTextPool)
            if (t.GameObject.ActiveSelf && t.value?.Text == text) n++;
        return n;
    }
}

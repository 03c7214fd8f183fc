using Wildreach.Game.Scenes;
using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Game.Content.Data;
using Wildreach.Game.Creatures;
using Wildreach.Game.Scenes.Creatures;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Navigation;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Ui;

namespace Wildreach.Tests.Game.Creatures;

/// <summary>
/// A live scene for creatures: flat ground 384 x 384, walkable (the navigation grid) only over 128 x 128 at its corner, a game controller with the real
/// pools and death manager, the hero ("Player", faction "Hero") at the middle, and templates from the shipped data
/// (or the given JSON) with the bare test controller. Frames are stepped at 1/60 s.
/// </summary>
internal sealed class CreatureFixture
{
    public const float Frame = 1f / 60f;
    public static readonly Vector3 Middle = new(64f, 0f, 64f);

    public CreatureFixture(int seed = 11, CreatureCatalog? catalog = null)
    {
        Catalog = catalog ?? CreatureCatalog.Load();
        Templates = new CreatureTemplates(Catalog, TestControllers.For);
        Platform = new PlatformContext(new MemorySettingsStore(), seed);
        Platform.Scenes.Register("T", s => { Build(s); return []; });
        Platform.Scenes.LoadScene("T");
        Loop = new GameLoop(Platform);
        Loop.RunFrame(0f);
    }

    public PlatformContext Platform { get; }
    public GameLoop Loop { get; }
    public Scene Scene => Platform.Scenes.Active!;
    public CreatureCatalog Catalog { get; }
    public CreatureTemplates Templates { get; }
    public PoolManager Pools { get; private set; } = null!;
    public DeathManager Deaths { get; private set; } = null!;
    public GameObject Hero { get; private set; } = null!;
    public Healther HeroHealther => Hero.RequireComponent<Healther>();
    public EnemySpawner Home { get; private set; } = null!;

    private void Build(Scene s)
    {
        WorldLayers.Configure(PhysicsWorld.Of(s).Matrix);
        var ground = s.CreateObject("Ground");
        ground.Layer = WorldLayers.Ground;
        ground.AddComponent<TerrainCollider>().Field = HeightField.FromFunction(129, 129, 3f, Vector3.Zero, static (_, _) => 0f);
        s.AddSystem(NavigationGrid.Bake(new NavBakeSettings { Width = 128, Depth = 128, CellSize = 1f }, static (_, _) => 0f));

        var controller = s.CreateObject("GameController");
        controller.Tag = "GameController";
        Pools = controller.AddComponent(new PoolManager
        {
            healthSliderTemplate = new Prefab("Bar", o => o.AddComponent(new HealthSlider { slider = o.AddComponent<Slider>() })) { StartsActive = false },
            hitEffect = new Prefab("Hit", _ => { }) { StartsActive = false },
            combatText = new Prefab("Text", o => o.AddComponent(new CombatText { value = o.AddComponent<Label>() })) { StartsActive = false },
        });
        Deaths = controller.AddComponent(new DeathManager { factions = Catalog.FactionNames });
        // The death manager pays kills through the hub, which every game controller carries.
        controller.AddComponent<Wildreach.Platform.Audio.AudioSource>();
        controller.AddComponent<Wildreach.Game.Core.NotificationManager>();
        controller.AddComponent(new Wildreach.Game.Core.UpgradeManager { allStats = Wildreach.Game.Content.Data.StatFile.Load().ToAllStats() });

        Hero = s.CreateObject("Player");
        Hero.Tag = "Player";
        Hero.Layer = WorldLayers.Player;
        Hero.Transform.Position = Middle;
        Hero.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 1.8f, 0.6f), Center = new Vector3(0f, 0.9f, 0f) });
        Hero.AddComponent(new Healther { faction = Catalog.Factions.hero });

        var home = s.CreateObject("Home");
        home.Transform.Position = Middle;
        Home = home.AddComponent(new EnemySpawner { radius = 20 });
    }

    /// <summary>A creature of a kind from the death manager, placed, given the home spawner (wild ones) and switched on.</summary>
    public Creature Spawn(string kind, Vector3 position)
    {
        var c = Deaths.GetCreature(Templates.ByName(kind) ?? throw new ArgumentException($"No kind {kind}"));
        c.Transform.Position = position;
        if (!c.companion) c.SetSpawner(Home, 0);
        c.GameObject.SetActive(true);
        return c;
    }

    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame - 1e-3f);
        for (int i = 0; i < frames; i++) Loop.RunFrame(Frame);
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Loop.RunFrame(Frame);
    }

    /// <summary>A fighter that is not a creature and has no volume, so no sight sphere notices it: only what the test hands over.</summary>
    public Healther Dummy(string name, string faction, Vector3 position)
    {
        var o = Scene.CreateObject(name);
        o.Transform.Position = position;
        return o.AddComponent(new Healther { faction = faction });
    }

    public int TextsShowing(string text)
    {
        int n = 0;
        foreach (var t in Pools.combatTextPool)
            if (t.GameObject.ActiveSelf && t.value?.Text == text) n++;
        return n;
    }
}

using Wildreach.Game.Core;
using Wildreach.Game.Quests;
using Wildreach.Game.Rewards;
using Wildreach.Game.Scenes;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Ui;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Rewards;

/// <summary>
/// The game screen and the upgrade screen without the world: the game controller with the real hub,
/// notices, quests and wheel, built by the game's own builders from the shipped tables (a test may swap
/// a table before the hub starts). A new game's save, adjustable; frames at 1/60 s on a seeded random.
/// </summary>
internal sealed class RewardsFixture
{
    public const float Frame = 1f / 60f;

    /// <param name="newGame">False starts from a save that holds only the hero's name, as one written before quests were kept.</param>
    public RewardsFixture(Action<MemorySettingsStore>? save = null, Action<QuestManager, RouletteManager>? tune = null, int seed = 5, bool newGame = true)
    {
        Store = new MemorySettingsStore();
        if (newGame) NewGameSchema.Write(Store, "Ann");
        else Store.SetString("Name", "Ann");
        save?.Invoke(Store);
        Sounds = new GameSounds(TestSounds.Bank);
        Platform = new PlatformContext(Store, seed);
        Platform.Scenes.Register("T", s =>
        {
            var controller = s.CreateObject("GameController");
            controller.Tag = "GameController";
            controller.AddComponent<AudioSource>();
            var notices = controller.AddComponent(new NotificationManager { questSound = Sounds.Quest, levelSound = Sounds.LevelUp });
            Hub = new UpgradeManager { openSound = Sounds.Open, closeSound = Sounds.Close, tabSound = Sounds.Tab };
            var hud = GameHud.Build(s, Hub, notices);
            var pages = UpgradeScreen.Build(s, Hub, hud);
            // The map page needs the world; its camera stands in, as the screen switches it with the map tab.
            Hub.mapCamera = s.CreateObject("MapCamera");
            // The settings page's screen column stands in too: the tracker's second switch goes there.
            UiKit.Node(pages.Settings, "Screen", r => r.Fill());
            WorldRewards.Build(controller, Hub, hud, pages, Sounds);
            Quests = controller.RequireComponent<QuestManager>();
            Wheel = controller.RequireComponent<RouletteManager>();
            tune?.Invoke(Quests, Wheel);
            controller.AddComponent(Hub);
            return [];
        });
        Platform.Scenes.LoadScene("T");
        Loop = new GameLoop(Platform);
        Loop.RunFrame(0f);
        Loop.RunFrame(0f);
    }

    public MemorySettingsStore Store { get; }
    public GameSounds Sounds { get; }
    public PlatformContext Platform { get; }
    public GameLoop Loop { get; }
    public UpgradeManager Hub { get; private set; } = null!;
    public QuestManager Quests { get; private set; } = null!;
    public RouletteManager Wheel { get; private set; } = null!;

    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Frame - 1e-3f);
        for (int i = 0; i < frames; i++) Loop.RunFrame(Frame);
    }

    public GameObject Widget(string path)
    {
        Platform.Ui.Layout();
        return Platform.Ui.FindByPath(path) ?? throw new Xunit.Sdk.XunitException($"no shown widget at '{path}'");
    }

    /// <summary>Clicks as the pointer would, then lets a frame pass.</summary>
    public bool Click(string path)
    {
        bool took = Platform.Ui.Click(Widget(path));
        Loop.RunFrame(Frame);
        return took;
    }

    public bool Playing(AudioClip? clip) => Hub.sounder.IsPlayingOneShot(clip!);

    public string Text(string path) => Widget(path).RequireComponent<Label>().Text;
}

using Wildreach.Game.Content.Data;
using Wildreach.Game.Core;
using Wildreach.Game.Quests;
using Wildreach.Game.Rewards;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The hunting quests (their tab, the tracker) and the wheel of fortune (its panel and button) on the game
/// controller, registered with the hub after the catalogues: the wheel's panel draws over the others.
/// </summary>
public static class WorldRewards
{
    public static void Build(GameObject controller, UpgradeManager hub, GameObject hud, UpgradeScreen.Pages pages, GameSounds sounds)
    {
        var quests = controller.AddComponent(new QuestManager { quests = QuestFile.Load().quests });
        QuestPage.Build(pages.Quests, hub, quests);
        SettingsPage.AddTrackerSwitch(pages.Settings, quests);
        QuestTracker.Build(hud, hub, quests);

        var wheel = controller.AddComponent(new RouletteManager { firstValues = [.. RouletteFile.Load().factors], spinSound = sounds.Spin, prizeSound = sounds.Prize });
        WheelPanel.Build(controller.Scene, wheel, hud);

        hub.RegisterPart(quests);
        hub.RegisterPart(wheel);
    }
}

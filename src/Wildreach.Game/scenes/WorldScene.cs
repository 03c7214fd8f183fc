using Wildreach.Game.Core;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes;

/// <summary>The "World" scene: the game controller with its managers, the hero and the game screen.</summary>
public static class WorldScene
{
    public const string Name = "World";

    public static IEnumerable<float> Build(Scene scene, GameSounds sounds)
    {
        var hero = scene.CreateObject("Hero");
        hero.Tag = "Player";
        yield return 0.5f;

        var controller = scene.CreateObject("GameController");
        controller.Tag = "GameController";
        controller.AddComponent<AudioSource>();
        var notices = controller.AddComponent(new NotificationManager { levelSound = sounds.LevelUp, questSound = sounds.Quest });
        var hub = new UpgradeManager
        {
            buySound = sounds.Buy, equipSound = sounds.Equip, openSound = sounds.Open, closeSound = sounds.Close, tabSound = sounds.Tab,
        };
        GameHud.Build(scene, hub, notices);
        controller.AddComponent(hub);
        yield return 1f;
    }
}

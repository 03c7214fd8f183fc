using Wildreach.Game.Scenes;
using Wildreach.Platform;
using Wildreach.Platform.App;

namespace Wildreach.Game;

/// <summary>Registers the game's scenes and starts at the main menu.</summary>
public static class WildreachGame
{
    /// <param name="sounds">The game's clips; a run without a sound bank is silent.</param>
    public static void Start(PlatformContext platform, GameSounds sounds)
    {
        platform.Scenes.Register(StartScene.Name, scene => StartScene.Build(scene, sounds));
        platform.Scenes.Register(WorldScene.Name, scene => WorldScene.Build(scene, sounds));
        Core.GameDump.Register(platform);
        Rewards.RewardsDump.Register(platform);
        Rewards.AdvertPlacements.Define(platform.Adverts);
        platform.Adverts.Creatives = Content.AdvertCreatives.All;
        Scenes.Ui.GamepadLayout.Apply(platform.Input.Gamepad);
        platform.Scenes.LoadScene(StartScene.Name);
    }

    /// <summary>The commands the game adds to automation scripts, fresh for one script.</summary>
    public static IReadOnlyList<IScriptVerb> ScriptVerbs() => [new Player.ScriptedHunt(), new Player.ScriptedWalk()];
}

using System.Numerics;
using Wildreach.Game.Core;
using Wildreach.Game.Scenes;
using Wildreach.Game.Scenes.World;
using Wildreach.Game.Skills;
using Wildreach.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Buildings;

/// <summary>The real world after a new game, with a hand that puts the hero beside any building.</summary>
internal sealed class BuildingRun : IDisposable
{
    public const string Button = "Hud/BuildButton", Panel = WorldBuildings.PanelCanvas + "/Panel";

    private BuildingRun(GameRun run) => Run = run;

    public GameRun Run { get; }
    public UpgradeManager Hub => Run.Find<UpgradeManager>();
    public BuildManager Manager => Run.Find<BuildManager>();
    public ISettingsStore Store => Run.Store;

    /// <summary>A new game; <paramref name="saved"/> then edits the save and the world loads again from it, as a continued game does.</summary>
    public static BuildingRun Start(Action<ISettingsStore>? saved = null)
    {
        var run = new GameRun(new MemorySettingsStore());
        run.StartNewGame("Ann");
        var b = new BuildingRun(run);
        if (saved != null)
        {
            saved(run.Store);
            b.Restart();
        }
        return b;
    }

    public void Restart()
    {
        Run.Platform.Scenes.LoadScene(WorldScene.Name);
        Run.Frames(2);
    }

    public Build Building(int i) => Manager.builds[i];

    public static BuildingSite Site(int i)
    {
        var (data, work) = WorldData.Load();
        work.GetAwaiter().GetResult();
        return data.Map.Buildings[i];
    }

    /// <summary>Puts the hero on the pad before building <paramref name="i"/>'s front, inside its volume, and lets the triggers fire.</summary>
    public void StandAt(int i)
    {
        var s = Site(i);
        var front = new Vector3(MathF.Sin(s.Yaw), 0f, MathF.Cos(s.Yaw));
        MoveHero(s.Position + front * (s.Footprint + 1.5f) + new Vector3(0f, 0.05f, 0f));
    }

    public void MoveHero(Vector3 to)
    {
        Run.Scene.FindWithTag("Player")!.Transform.Position = to;
        Run.Frames(3);
    }

    public void Dispose() => Run.Dispose();
}

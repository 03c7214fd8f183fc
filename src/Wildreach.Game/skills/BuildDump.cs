using System.Text.Json.Nodes;
using Wildreach.Platform;

namespace Wildreach.Game.Skills;

/// <summary>The "buildings" section of the state dump: each building's level and place, the button's building and whether the panel is open.</summary>
public static class BuildDump
{
    public static void Register(PlatformContext platform) => platform.Dump.AddSection("buildings", () =>
    {
        var manager = platform.Scenes.Active?.FindComponent<BuildManager>();
        if (manager == null) return null;
        var list = new JsonArray();
        foreach (var b in manager.builds)
        {
            var p = b.Transform.Position;
            list.Add(new JsonObject
            {
                ["key"] = b.Upgrade.key,
                ["level"] = b.level,
                ["maxLevel"] = b.maxLevel,
                ["position"] = new JsonArray(p.X, p.Y, p.Z),
            });
        }
        var button = manager.buildButton;
        return new JsonObject
        {
            ["list"] = list,
            ["button"] = button.GameObject.ActiveSelf ? button.buildNumber : -1,
            ["panelOpen"] = manager.PanelOpen,
        };
    });
}

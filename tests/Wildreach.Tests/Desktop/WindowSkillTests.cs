using System.Numerics;
using System.Text.Json.Nodes;
using Wildreach.Game.Core;
using Wildreach.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Desktop;

/// <summary>
/// A player at level 10 with gold opens the upgrade screen, buys a level of the ice shards' damage,
/// equips them and fires them, every step a real mouse click in the window (xdotool on the virtual screen);
/// a click on the button while its cooldown cover shows fires nothing.
/// </summary>
public class WindowSkillTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-skill-").FullName;

    // Where the controls sit on the 1280 x 720 screen.
    private static readonly (string What, int X, int Y)[] Clicks =
    [
        ("upgrade screen button", 925, 42), ("skills tab", 415, 61), ("attack sub-page", 135, 175), ("ice shards damage entry", 290, 341),
        ("upgrade", 1080, 625), ("equip", 795, 625), ("close", 1192, 61), ("attack skill button", 1018, 494),
        ("attack skill button under its cover", 1018, 494),
    ];

    [Fact]
    public async Task RealClicks_OpenTheScreen_BuyEquipAndFireASkill()
    {
        string save = Path.Combine(_dir, "save.db");
        using (var store = SettingsStoreFactory.Open(save, () => DateTime.UnixEpoch))
        {
            NewGameSchema.Write(store, "Clicker");
            store.SetInt("Privacy", 1);
            store.SetInt("Level", 9);
            store.SetInt("Gold", 5000);
        }
        string ready = Path.Combine(_dir, "ready.json"), after = Path.Combine(_dir, "after.json"), shot = Path.Combine(_dir, "after.png");
        File.WriteAllText(Path.Combine(_dir, "play.txt"), $"""
            wait 0.3
            click Menu/Panel/Continue
            wait 10
            dump {ready}
            wait 30
            dump {after}
            quit
            """);
        using var screen = new VirtualScreen();
        screen.StartGame("--seed", "5", "--save", save, "--script", Path.Combine(_dir, "play.txt"), "--screenshot", shot);
        await screen.UntilWritten(ready, "the world", seconds: 120, settleMs: 1000);
        foreach (var (_, x, y) in Clicks)
        {
            await screen.Press(new Vector2(x, y), holdMs: 200, restMs: 300);
            await Task.Delay(1200);
        }
        var (code, output) = await screen.Finish(240);
        Assert.True(code == 0, output);

        var state = JsonNode.Parse(File.ReadAllText(after))!;
        var settings = state["store"]!;
        Assert.Equal(1, (int?)state["equipped"]!["offensive"]);
        Assert.Equal(1, (int)settings["OffensiveEquipped"]!["value"]!);
        Assert.Equal(1, (int)settings["Offensive3"]!["value"]!);
        Assert.Equal(5000 - 60, (int)state["hub"]!["gold"]!);
        // One use of three shards; the second click fell on the cooldown cover and fired nothing.
        Assert.Equal(3, (int)state["skillObjects"]!["offensive"]!);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

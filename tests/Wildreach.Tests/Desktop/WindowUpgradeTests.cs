using System.Numerics;
using System.Text.Json.Nodes;
using Wildreach.Game.Core;
using Wildreach.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Desktop;

/// <summary>A player with gems opens the upgrade screen from its button and buys a stat with real mouse clicks.</summary>
public class WindowUpgradeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-upgrade-").FullName;

    [Fact]
    public async Task RealClicks_OpenTheScreen_AndBuyAStatUpgradeWithGems()
    {
        using (var store = SettingsStoreFactory.Open(_dir, () => DateTime.UtcNow))
        {
            store.SetInt("Privacy", 1);
            NewGameSchema.Write(store, "Buyer");
            store.SetInt("Gem", 100);
        }
        string ready = Path.Combine(_dir, "ready.json"), after = Path.Combine(_dir, "after.json"), shot = Path.Combine(_dir, "bought.png");
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, $"""
            wait 0.5
            click Menu/Panel/Continue
            wait 10
            dump {ready}
            wait 12
            dump {after}
            screenshot {shot}
            """);
        using var screen = new VirtualScreen();
        screen.StartGame("--save", Path.Combine(_dir, "save.db"), "--script", script);
        await screen.UntilWritten(ready, "the world", settleMs: 1000);
        // Window pixels of a 1280 × 720 window: the button beside the wallet, then the first stat row's upgrade button.
        await screen.Press(new Vector2(926, 42), restMs: 300);
        await Task.Delay(1500);
        await screen.Press(new Vector2(1128, 158), restMs: 300);
        var (code, output) = await screen.Finish(180);
        Assert.True(code == 0, output);

        var end = JsonNode.Parse(File.ReadAllText(after))!;
        Assert.True((bool)end["upgradeScreen"]!["open"]!);
        Assert.Equal(1, (int)end["catalogues"]!["stat"]!["vitality"]!);
        Assert.Equal(80, (int)end["hub"]!["gem"]!);
        Assert.Equal(120f, (float)end["hero"]!["maxHealth"]!);
        var png = PngImage.Read(shot);
        // The stat row now shows the raised health on the dark panel.
        var (r, g, b) = png[640, 300];
        Assert.True(r < 120 && g < 120 && b < 120, $"the upgrade screen is not showing: {r},{g},{b}");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

using System.Numerics;
using System.Text.Json.Nodes;
using Wildreach.Game.Core;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Ui;
using Wildreach.Tests.Game.Rewards;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Desktop;

/// <summary>A real X client opens the wheel and spins it, clicking as fast as a mouse can: one stake, one prize.</summary>
public class WindowWheelTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-wheel-").FullName;

    [Fact]
    public async Task RealClicks_OpenTheWheelAndSpinItOnce_PayingOneStakeAndOnePrize()
    {
        var save = Path.Combine(_dir, "save.db");
        using (var store = SettingsStoreFactory.Open(save, () => DateTime.UtcNow))
        {
            NewGameSchema.Write(store, "Spinner");
            store.SetInt("Privacy", 1);
            store.SetInt("Gold", 500);
        }
        var (wheelButton, spin) = Places();
        var ready = Path.Combine(_dir, "ready.png");
        var dump = Path.Combine(_dir, "dump.json");
        var script = Path.Combine(_dir, "play.txt");
        // The script only continues the game and waits; the wheel is worked by xdotool alone.
        File.WriteAllText(script, $"wait 0.5\nclick Menu/Panel/Continue\nwait 12\nscreenshot {ready}\nwait 14\ndump {dump}\nquit\n");

        using var screen = new VirtualScreen();
        screen.StartGame("--seed", "4", "--save", save, "--script", script);
        await screen.UntilWritten(ready, "the world", seconds: 120);

        // Each press is held several frames (the screen's Press), so the click counts on a busy machine too.
        await screen.Press(wheelButton);
        await Task.Delay(600);
        // Three quick clicks on spin: only the first may start a spin and take a stake.
        for (int i = 0; i < 3; i++)
        {
            await screen.Press(spin);
            await Task.Delay(100);
        }

        var (code, output) = await screen.Finish(120);
        Assert.True(code == 0, output);
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        var wheel = state["roulette"]!;
        var prize = wheel["lastPrize"] ?? throw new Xunit.Sdk.XunitException("the wheel never paid: " + wheel.ToJsonString());
        int amount = (int)prize["amount"]!;
        bool gold = (string?)prize["currency"] == "gold";
        Assert.False((bool)wheel["spinning"]!);
        Assert.True((bool)wheel["open"]!);
        Assert.Equal(gold ? 450 + amount : 450, (int)state["hub"]!["gold"]!);
        Assert.Equal(gold ? 0 : amount, (int)state["hub"]!["gem"]!);
    }

    /// <summary>The centres of the wheel's open button and its spin button in a 1280×720 window, from the same layout headless.</summary>
    private static (Vector2 Open, Vector2 Spin) Places()
    {
        var f = new RewardsFixture();
        var open = f.Widget("Hud/WheelButton").RequireComponent<UiRect>().CanvasCenter;
        f.Click("Hud/WheelButton");
        return (open, f.Widget("Wheel/Panel/Window/Controls/Spin").RequireComponent<UiRect>().CanvasCenter);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

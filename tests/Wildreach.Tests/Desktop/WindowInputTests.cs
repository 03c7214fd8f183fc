using System.Numerics;
using System.Text.Json.Nodes;
using Wildreach.Platform.Ui;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Desktop;

/// <summary>
/// A real X client plays the menu as a touchpad user would: clicks whose press and release come
/// together, letters typed and Backspace tapped as fast as the keyboard sends them.
/// </summary>
public class WindowInputTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-input-").FullName;

    [Fact]
    public async Task InstantClicksAndQuickTaps_AllCount()
    {
        var at = MenuPlaces();
        var dump = Path.Combine(_dir, "dump.json");
        var script = Path.Combine(_dir, "play.txt");
        var ready = Path.Combine(_dir, "ready.png");
        // The script only shows when the menu is up and waits: everything the player does comes from xdotool.
        File.WriteAllText(script, $"wait 0.5\nscreenshot {ready}\nwait 30\ndump {dump}\nquit\n");

        using var screen = new VirtualScreen();
        screen.StartGame("--seed", "2", "--save", Path.Combine(_dir, "save.db"), "--script", script);
        await screen.UntilWritten(ready, "the menu", seconds: 60);

        // Five clicks, each a press and release sent back to back: accept, new game, cancel, new game, start.
        async Task Click(string path)
        {
            screen.Tap(at[path]);
            await Task.Delay(500);
        }
        await Click("Menu/PrivacyPanel/Notice/Accept");
        await Click("Menu/Panel/NewGame");
        await Click("Menu/ErasePanel/Dialog/No");
        await Click("Menu/Panel/NewGame");
        screen.XDo("type", "--delay", "1", "Tapperxyz");
        screen.XDo("key", "--delay", "1", "BackSpace", "BackSpace", "BackSpace");
        await Task.Delay(500);
        await Click("Menu/ErasePanel/Dialog/Yes");

        var (code, output) = await screen.Finish(150);
        Assert.True(code == 0, output);
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Equal("Tapper", (string?)state["store"]!["Name"]?["value"]);
        Assert.Equal("World", (string?)state["scene"]);
    }

    /// <summary>The centres of the menu's buttons in a 1280×720 window, from the same layout headless.</summary>
    private static Dictionary<string, Vector2> MenuPlaces()
    {
        using var run = new GameRun();
        var places = new Dictionary<string, Vector2>();
        void Note(string path) => places[path] = run.Widget(path).RequireComponent<UiRect>().Rect.Center;
        Note("Menu/PrivacyPanel/Notice/Accept");
        run.Click("Menu/PrivacyPanel/Notice/Accept");
        Note("Menu/Panel/NewGame");
        run.Click("Menu/Panel/NewGame");
        Note("Menu/ErasePanel/Dialog/No");
        Note("Menu/ErasePanel/Dialog/Yes");
        return places;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

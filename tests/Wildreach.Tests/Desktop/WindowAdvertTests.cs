/*
 * Plays one rewarded advert from offer to payout in a real game window on a virtual screen.
 * `Places` first runs the same steps headless to learn where the buttons sit; the test then starts
 * the game with a script, clicks those places while the script waits, and reads the outcome from
 * the state the script dumps.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Wildreach.Platform.Ui;
using Wildreach.Tests.Game.Rewards;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Desktop;

/// <summary>A player watches a rewarded advert in the real window: the offer button, Watch, the countdown, the close button, all clicked with xdotool.</summary>
public class WindowAdvertTests : IDisposable
{
    private const string Adverts = "rewarded=4";
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-advert-").FullName;

    [Fact]
    public async Task RewardedAdvert_WatchedWithRealClicks_PaysItsOffer()
    {
        var at = Places();
        var dump = Path.Combine(_dir, "dump.json");
        var script = Path.Combine(_dir, "play.txt");
        var ready = Path.Combine(_dir, "ready.png");
        // The screenshot tells the test that the world is up. The 15 seconds after it must outlast
        // the clicks, which take about 7.2 with their pauses, or the dump would come too early.
        File.WriteAllText(script, ScriptedGame.NewGameLines("Vid") + $"wait-scene World\nwait 3\nscreenshot {ready}\nwait 15\ndump {dump}\nquit\n");

        using var screen = new VirtualScreen();
        screen.StartGame("--seed", "4", "--save", Path.Combine(_dir, "save.db"), "--ads", Adverts, "--script", script);
        await screen.UntilWritten(ready, "the world");

        async Task Click(string path, int settle = 600)
        {
            screen.Tap(at[path]);
            await Task.Delay(settle);
        }
        await Click("Hud/AdsButton");
        // The long pause lets the countdown run out; the headless run finds the close button after
        // 4.5 seconds.
        await Click("AdvertOffer/Panel/Card/Watch", 6000);
        await Click("Advert/Card/Close");

        var (code, output) = await screen.Finish(150);
        Assert.True(code == 0, output);
        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.InRange((int)state["hub"]!["gold"]!, 180, 220);
        Assert.InRange((int)state["hub"]!["gem"]!, 135, 165);
        Assert.Null((string?)state["adverts"]!["showing"]);
        Assert.Equal(0.7f, (float)state["settings"]!["volume"]!);
    }

    /// <summary>Where the offer, its Watch button and the advert's close button sit in a 1280×720 window, from the same layout headless.</summary>
    private static Dictionary<string, Vector2> Places()
    {
        using var a = new AdvertRun(0, Adverts);
        var places = new Dictionary<string, Vector2>();
        void Note(string path) => places[path] = a.Run.Widget(path).RequireComponent<UiRect>().Rect.Center;
        // Each place is noted while its widget is open, and the click that follows opens the next
        // one, so the order matters.
        Note("Hud/AdsButton");
        a.Run.Click("Hud/AdsButton");
        Note("AdvertOffer/Panel/Card/Watch");
        a.Run.Click("AdvertOffer/Panel/Card/Watch");
        a.Run.Seconds(4.5f);
        Note("Advert/Card/Close");
        return places;
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

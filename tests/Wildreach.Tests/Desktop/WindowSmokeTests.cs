using System.Text.Json.Nodes;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Desktop;

/// <summary>The real window on a virtual screen: a script plays from the menu into the world.</summary>
public class WindowSmokeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-window-").FullName;

    [Fact]
    public void Script_FromMenuThroughNewGame_ShowsTheGameScreen()
    {
        var shot = Path.Combine(_dir, "world.png");
        var dump = Path.Combine(_dir, "dump.json");
        var (code, output) = GameProcess.NewGameInWindow(_dir, "Ann", 3, $"""
            screenshot {shot}
            dump {dump}
            """);
        Assert.True(code == 0, output);

        var state = JsonNode.Parse(File.ReadAllText(dump))!;
        Assert.Equal("World", (string?)state["scene"]);
        Assert.Equal("Ann", (string?)state["hub"]!["playerName"]);
        Assert.Equal("Ann", (string?)state["store"]!["Name"]!["value"]);

        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // The player card's dark panel sits top left and the wallet top right, over a brighter world.
        Assert.True(Brightness(png[200, 30]) < 90, "no dark player card at the top left");
        Assert.True(Brightness(png[1100, 30]) < 90, "no dark wallet at the top right");
        // The grassland around the start fills the lower screen, away from the hero and the controls.
        foreach (var (x, y) in new[] { (420, 360), (900, 430), (760, 330) })
        {
            var (gr, gg, gb) = png[x, y];
            Assert.True(gg > gr && gg > gb && Brightness(png[x, y]) > Brightness(png[200, 30]) + 40, $"no lit grass at ({x}, {y}): {gr},{gg},{gb}");
        }
        // The sky is above it.
        var (sr, sg, sb) = png[640, 125];
        Assert.True(sb > sr && sb > 150, $"no sky at the top: {sr},{sg},{sb}");
        var (r, g, b) = png[987, 36];
        Assert.True(r > 180 && g > 160 && b < 90, "the gold coin is not yellow");
    }

    private static int Brightness((byte R, byte G, byte B) c) => (c.R + c.G + c.B) / 3;

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

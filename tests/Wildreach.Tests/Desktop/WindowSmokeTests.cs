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
        var script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, $"""
            wait 0.3
            click Menu/PrivacyPanel/Notice/Accept
            click Menu/Panel/NewGame
            type Ann
            click Menu/ErasePanel/Dialog/Yes
            wait 12
            screenshot {shot}
            dump {dump}
            """);
        var (code, output) = GameProcess.Run(["--seed", "3", "--save", Path.Combine(_dir, "save.db"), "--script", script], window: true);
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

/// <summary>The hero walks north from the start across the border into the snow, seen from behind.</summary>
public class WindowWalkTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-walk-").FullName;

    [Fact]
    public void Script_WalksTheHeroIntoTheSnow_SeenFromBehind()
    {
        var grass = Path.Combine(_dir, "grass.png");
        var snow = Path.Combine(_dir, "snow.png");
        var before = Path.Combine(_dir, "before.json");
        var after = Path.Combine(_dir, "after.json");
        var script = Path.Combine(_dir, "walk.txt");
        File.WriteAllText(script, $"""
            wait 0.3
            click Menu/PrivacyPanel/Notice/Accept
            click Menu/Panel/NewGame
            type Walker
            click Menu/ErasePanel/Dialog/Yes
            wait 12
            dump {before}
            axis Vertical 1
            wait 3
            screenshot {grass}
            wait 23
            screenshot {snow}
            dump {after}
            """);
        var (code, output) = GameProcess.Run(["--seed", "4", "--save", Path.Combine(_dir, "save.db"), "--script", script], window: true, timeoutSeconds: 180);
        Assert.True(code == 0, output);

        var start = JsonNode.Parse(File.ReadAllText(before))!;
        var end = JsonNode.Parse(File.ReadAllText(after))!;
        Assert.Equal("World", (string?)end["scene"]);
        Assert.Equal(0, (int?)start["hero"]!["areaMusic"]);
        Assert.Equal(2, (int?)end["hero"]!["areaMusic"]);
        float z0 = (float)start["hero"]!["position"]![2]!, z1 = (float)end["hero"]!["position"]![2]!;
        Assert.True(z1 > z0 + 200, $"the hero went from z {z0} to {z1}");
        // The camera trails the hero: it sits south of it (smaller z), looking north.
        float camZ = (float)end["camera"]!["position"]![2]!;
        Assert.True(camZ < z1, "the camera is not behind the hero");

        var g = PngImage.Read(grass);
        var s = PngImage.Read(snow);
        // Lower middle of the screen, beside the hero: green grass first, white snow at the end.
        var (gr, gg, gb) = g[900, 520];
        Assert.True(gg > gr && gg > gb, $"no grass in the first view: {gr},{gg},{gb}");
        var (sr, sg, sb) = s[900, 520];
        Assert.True(sr > 170 && sg > 170 && sb > 170, $"no snow in the last view: {sr},{sg},{sb}");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

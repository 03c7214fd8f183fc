using System.Text.Json.Nodes;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Desktop;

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
        var (code, output) = GameProcess.NewGameInWindow(_dir, "Walker", 4, $"""
            dump {before}
            axis Vertical 1
            wait 3
            screenshot {grass}
            wait 23
            screenshot {snow}
            dump {after}
            """, timeoutSeconds: 180);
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
        // Lower middle of the screen, around the hero: green grass first, white snow at the end. A creature
        // or a shadow may stand on one of the spots, so most of them, not all, must show the ground.
        (int X, int Y)[] ground = [(900, 520), (450, 620), (820, 650)];
        Assert.True(ground.Count(p => g[p.X, p.Y] is var c && c.G > c.R && c.G > c.B) >= 2, "no grass in the first view: " + Colours(g, ground));
        Assert.True(ground.Count(p => s[p.X, p.Y] is var c && c.R > 170 && c.G > 170 && c.B > 170) >= 2, "no snow in the last view: " + Colours(s, ground));
    }

    private static string Colours(PngImage png, (int X, int Y)[] spots) => string.Join("; ", spots.Select(p => png[p.X, p.Y].ToString()));

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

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
        // Lower middle of the screen, beside the hero: green grass first, white snow at the end.
        var (gr, gg, gb) = g[900, 520];
        Assert.True(gg > gr && gg > gb, $"no grass in the first view: {gr},{gg},{gb}");
        var (sr, sg, sb) = s[900, 520];
        Assert.True(sr > 170 && sg > 170 && sb > 170, $"no snow in the last view: {sr},{sg},{sb}");
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

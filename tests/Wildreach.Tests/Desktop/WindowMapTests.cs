using System.Text.Json.Nodes;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Desktop;

/// <summary>The map tab shows the whole land as soon as the world is up, and its arrow follows the hero from one opening to the next.</summary>
public class WindowMapTests : IDisposable
{
    // The map's square in a 1280x720 window, and the land it shows (world units across).
    private const int Left = 370, Top = 126, Side = 540;
    private const float LandSize = 1200f;

    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-map-").FullName;

    [Fact]
    public void MapTab_ShowsTheLandAtOnce_AndTheArrowFollowsTheHeroBetweenOpenings()
    {
        string first = Path.Combine(_dir, "first.png"), second = Path.Combine(_dir, "second.png");
        string before = Path.Combine(_dir, "before.json"), after = Path.Combine(_dir, "after.json");
        var (code, output) = GameProcess.NewGameInWindow(_dir, "Mapper", 3, $"""
            frames 40
            key press U
            click Upgrades/Holder/Window/Tabs/Map
            frames 2
            screenshot {first}
            dump {before}
            key press U
            axis Vertical 1
            wait 3
            axis Vertical 0
            wait 0.5
            key press U
            click Upgrades/Holder/Window/Tabs/Map
            frames 2
            screenshot {second}
            dump {after}
            """, timeoutSeconds: 180);
        Assert.True(code == 0, output);

        var a = PngImage.Read(first);
        var b = PngImage.Read(second);
        // Land everywhere on the map, never the empty sea it shows before its first picture, nor a blank, on either opening.
        foreach (var png in new[] { a, b })
        {
            int land = 0;
            for (int i = 0; i < 5; i++)
                for (int j = 0; j < 5; j++)
                    if (png[Left + 54 + i * 108, Top + 54 + j * 108] is var c && !(c.R < 60 && c.G < 80 && c.B < 100) && !(c.R > 245 && c.G > 245 && c.B > 245)) land++;
            Assert.True(land >= 23, $"the map shows land at only {land} of 25 spots");
        }

        // The hero walked north: the arrow moved up the map by the same share of the land.
        float z0 = (float)JsonNode.Parse(File.ReadAllText(before))!["hero"]!["position"]![2]!;
        float z1 = (float)JsonNode.Parse(File.ReadAllText(after))!["hero"]!["position"]![2]!;
        Assert.True(z1 > z0 + 10, $"the hero went from z {z0} to {z1}");
        var (ax, ay) = Arrow(a);
        var (bx, by) = Arrow(b);
        float expected = (z1 - z0) / LandSize * Side;
        Assert.True(MathF.Abs(ay - by - expected) < 4 && MathF.Abs(bx - ax) < 4, $"the arrow went from ({ax}, {ay}) to ({bx}, {by}); expected {expected:0.0} px up");
    }

    /// <summary>The middle of the accent-coloured arrow on the map.</summary>
    private static (float X, float Y) Arrow(PngImage png)
    {
        float sx = 0, sy = 0;
        int n = 0;
        for (int y = Top; y < Top + Side; y++)
            for (int x = Left; x < Left + Side; x++)
                if (png[x, y] is var c && c.R > 230 && c.G is > 90 and < 170 && c.B < 100)
                {
                    sx += x;
                    sy += y;
                    n++;
                }
        Assert.True(n > 30, $"no arrow on the map ({n} pixels)");
        return (sx / n, sy / n);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

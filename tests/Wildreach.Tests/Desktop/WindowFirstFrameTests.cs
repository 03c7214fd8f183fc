using Wildreach.Game.Core;
using Wildreach.Tests.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Desktop;

/// <summary>
/// The first pictures of the world in the real window, from Continue: the camera behind the hero,
/// the hero standing (not in the bind pose), and every glyph drawn, the upgrades button's arrow and a name in any script;
/// then F3's frame-time panel.
/// </summary>
public class WindowFirstFrameTests : IDisposable
{
    // Enough frames to span the world's load on a busy machine; the first world frame is searched among them.
    private const int Frames = 30;
    private readonly SaveFolder _save = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-first-").FullName;

    [Fact]
    public void Continue_FirstWorldFrame_ShowsTheStandingHeroTheUpgradesArrowAndEveryGlyphOfTheName()
    {
        // Two CJK letters no font here has, two emoji, then Latin: boxes, glyphs, glyphs.
        const string name = "漢字😀😀Zé";
        using (var store = _save.OpenOnDisk())
        {
            store.SetInt("Privacy", 1);
            NewGameSchema.Write(store, name);
        }
        var script = Path.Combine(_dir, "s.txt");
        var lines = new List<string> { "wait 2", "click Menu/Panel/Continue" };
        for (int i = 0; i < Frames; i++) lines.AddRange([$"screenshot {Shot(i)}", "frames 1"]);
        lines.AddRange(["wait 2", $"screenshot {Path.Combine(_dir, "later.png")}", "key press F3", "wait 0.5", $"screenshot {Path.Combine(_dir, "overlay.png")}", "quit"]);
        File.WriteAllLines(script, lines);
        var (code, output) = GameProcess.Run(["--seed", "4", "--save", _save.SavePath, "--script", script], window: true);
        Assert.True(code == 0, output);

        int first = Enumerable.Range(0, Frames).First(i => IsWorld(PngImage.Read(Shot(i))));
        var frame = PngImage.Read(Shot(first));
        var later = PngImage.Read(Path.Combine(_dir, "later.png"));

        // The hero's red cape at the centre, seen from behind, and no arm held out level at the shoulders.
        Assert.True(Count(frame, 620, 440, 660, 500, IsCape) > 600, "no hero's back at the centre of the first world frame");
        Assert.True(Count(frame, 560, 415, 600, 445, c => !IsGrass(c)) + Count(frame, 680, 415, 720, 445, c => !IsGrass(c)) < 40,
            "the hero holds its arms out on the first world frame");

        // The upgrades button's arrow on the first frame is the arrow of a settled frame, not a stand-in glyph.
        int differing = 0;
        for (int y = 24; y < 60; y++)
            for (int x = 908; x < 944; x++)
                if (Distance(frame[x, y], later[x, y]) > 60) differing++;
        Assert.True(differing < 20, $"the arrow differs from its settled look in {differing} pixels");
        // And that settled look is the arrow: a dark head above a dark stem, on the orange button.
        Assert.True(Count(later, 912, 26, 940, 40, IsDark) > 60, "no arrow head on the upgrades button");
        Assert.True(Count(later, 920, 42, 932, 56, IsDark) > 40, "no arrow stem on the upgrades button");
        Assert.True(Count(later, 902, 44, 914, 62, c => c.R > 200 && c.G > 100 && c.B < 120) > 80, "the arrow's lower left is not the orange button");

        // F3 lays the frame-time panel over the world at the left, under the player card and the quest tracker; it is off until then.
        var overlay = PngImage.Read(Path.Combine(_dir, "overlay.png"));
        Assert.True(Count(later, 20, 262, 200, 322, c => c.R + c.G + c.B < 120) < 500, "the frame-time panel shows before F3");
        Assert.True(Count(overlay, 20, 262, 200, 322, c => c.R + c.G + c.B < 120) > 4000, "F3 shows no frame-time panel");
        Assert.True(Count(overlay, 20, 262, 200, 322, c => c.R > 200 && c.G > 200 && c.B > 200) > 150, "the frame-time panel has no text");

        // Six marks for six characters: two boxes, two emoji, Z and é, each its own run of lit columns.
        Assert.Equal(6, LitRuns(frame, 110, 300, 32, 56));
    }

    private string Shot(int i) => Path.Combine(_dir, $"f{i}.png");

    private static bool IsWorld(PngImage p) => IsGrass(p[420, 600]) && IsGrass(p[900, 430]);

    private static bool IsGrass((byte R, byte G, byte B) c) => c.G > c.R + 20 && c.G > c.B + 20;

    private static bool IsCape((byte R, byte G, byte B) c) => c.R > 120 && c.R > c.G * 2 && c.R > c.B * 2;

    private static bool IsDark((byte R, byte G, byte B) c) => c.R + c.G + c.B < 200;

    private static int Distance((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    private static int Count(PngImage p, int x0, int y0, int x1, int y1, Func<(byte R, byte G, byte B), bool> test)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (test(p[x, y])) n++;
        return n;
    }

    /// <summary>Runs of columns holding a bright (text) pixel between rows y0 and y1, from x0 to x1.</summary>
    private static int LitRuns(PngImage p, int x0, int x1, int y0, int y1)
    {
        int runs = 0;
        bool inRun = false;
        for (int x = x0; x < x1; x++)
        {
            bool lit = false;
            for (int y = y0; y < y1 && !lit; y++)
            {
                var c = p[x, y];
                lit = c.R > 150 && c.G > 150 && c.B > 150;
            }
            if (lit && !inRun) runs++;
            inRun = lit;
        }
        return runs;
    }

    public void Dispose()
    {
        _save.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}

/*
 * Checks the window's size in three steps: the fitting arithmetic alone, the parsing of the launch
 * options, and then a real game process on a virtual screen, whose screenshot is measured. xUnit
 * builds a new instance for each case, so each gets its own temporary folder, which Dispose
 * deletes with the save, script and picture in it.
 */
using Wildreach.Desktop;
using Wildreach.Desktop.Host;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Desktop;

/// <summary>The window's size: --size and --fullscreen, and never larger than the screen it opens on.</summary>
public class WindowSizeTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-size-").FullName;

    /// <summary>
    /// The tighter side sets the scale for both: 1280x720 on 1024x600 shrinks by 1024/1280 = 0.8 to
    /// 1024x576, while 1920x1080 on 1366x768 is bound by height, and 1920 * 768/1080 = 1365.3 gives
    /// 1365. A 0x0 screen leaves the size as asked.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080, 1280, 720)]
    [InlineData(1280, 720, 1280, 720, 1280, 720)]
    [InlineData(1280, 720, 1024, 600, 1024, 576)]
    [InlineData(1280, 720, 800, 900, 800, 450)]
    [InlineData(1920, 1080, 1366, 768, 1365, 768)]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    public void Fit_KeepsTheShapeAndStaysOnTheScreen(int w, int h, int sw, int sh, int ew, int eh) =>
        Assert.Equal((ew, eh), WindowFit.Fit(w, h, sw, sh));

    [Fact]
    public void Options_SizeAndFullscreen_AreRead()
    {
        var o = LaunchOptions.Parse(["--size", "1920x1080", "--fullscreen"]);
        Assert.Equal((1920, 1080), o.WindowSize);
        Assert.True(o.Fullscreen);
        var plain = LaunchOptions.Parse([]);
        Assert.Equal((1280, 720), plain.WindowSize);
        Assert.False(plain.Fullscreen);
    }

    /// <summary>
    /// 100x100 and 99999x1080 are well formed but refused for their range, with the same message as
    /// the malformed ones.
    /// </summary>
    [Theory]
    [InlineData("1920")]
    [InlineData("x1080")]
    [InlineData("1920x")]
    [InlineData("-1920x1080")]
    [InlineData("100x100")]
    [InlineData("99999x1080")]
    [InlineData("1920x1080x2")]
    public void Options_BadSize_IsRefusedWithTheShapeItNeeds(string size)
    {
        var e = Assert.Throws<ArgumentException>(() => LaunchOptions.Parse(["--size", size]));
        Assert.Contains("WIDTHxHEIGHT", e.Message);
    }

    /// <summary>
    /// The first case passes no size, so the default 1280x720 is what shrinks to 1024x576.
    /// </summary>
    [Theory]
    [InlineData("1024x600", new string[0], 1024, 576)]
    [InlineData("1600x900", new[] { "--size", "800x600" }, 800, 600)]
    [InlineData("1600x900", new[] { "--fullscreen" }, 1600, 900)]
    public void Window_OpensAtTheSizeAskedThatFitsTheScreen(string screen, string[] options, int width, int height)
    {
        var shot = Path.Combine(_dir, "shot.png");
        var script = Path.Combine(_dir, "s.txt");
        File.WriteAllText(script, $"wait 0.5\nscreenshot {shot}\nquit\n");
        var (code, output) = GameProcess.Run([.. options, "--save", Path.Combine(_dir, "save.db"), "--script", script], window: true, screen: screen);
        Assert.True(code == 0, output);
        var png = PngImage.Read(shot);
        Assert.Equal((width, height), (png.Width, png.Height));
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

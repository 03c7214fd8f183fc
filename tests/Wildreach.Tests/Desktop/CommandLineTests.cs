/*
 * Checks the command line from outside, by running the game through GameProcess and comparing its
 * exit code and output. Bad options must end with code 2, script faults with code 3 and help with
 * 0.
 */
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Desktop;

public class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so every case gets its own directory, which
    /// Dispose deletes along with the script written there.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("wildreach-cli-").FullName;

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--seed", "many")]
    [InlineData("--save")]
    [InlineData("--script", "/no/such/script.txt")]
    [InlineData("--ads", "fill=1.5")]
    [InlineData("--ads", "fail=often")]
    [InlineData("--render-scale", "2")]
    [InlineData("--render-scale", "sharp")]
    public void BadOptionOrUnreadableScript_ExitsWith2AndSaysWhy(params string[] args)
    {
        var (code, output) = GameProcess.Run(args, window: false);
        Assert.Equal(2, code);
        Assert.Contains("wildreach:", output);
    }

    [Fact]
    public void Help_PrintsEveryOption()
    {
        var (code, output) = GameProcess.Run(["--help"], window: false);
        Assert.Equal(0, code);
        foreach (var o in new[] { "--save", "--seed", "--headless", "--script", "--screenshot", "--ads", "--check-content", "--size", "--fullscreen", "--render-scale", "--help" }) Assert.Contains(o, output);
    }

    [Theory]
    [InlineData("jump around", "line 2: unknown command 'jump'")]
    [InlineData("click Menu/Nowhere", "line 2: no shown widget at path 'Menu/Nowhere'")]
    public void ScriptFault_StopsWithLineNumberAndExitCode3(string line, string message)
    {
        var script = Path.Combine(_dir, "s.txt");
        File.WriteAllText(script, "# comment\n" + line + "\nquit\n");
        var (code, output) = GameProcess.Run(["--headless", "--save", Path.Combine(_dir, "save.db"), "--script", script], window: false);
        Assert.Equal(3, code);
        Assert.Contains(message, output);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);
}

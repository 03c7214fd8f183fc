using System.Diagnostics;

namespace Wildreach.Tests.Support;

/// <summary>Runs the built game as a player's shell would, optionally in a window on a virtual screen (for xdotool input, see <see cref="VirtualScreen"/>).</summary>
public static class GameProcess
{
    public static (int ExitCode, string Output) Run(IEnumerable<string> args, bool window, int timeoutSeconds = 120, string? dll = null,
        IReadOnlyDictionary<string, string>? environment = null, string screen = "1280x720") =>
        Start(Info(args, window, dll, screen: screen), environment, timeoutSeconds);

    private static (int ExitCode, string Output) Start(ProcessStartInfo info, IReadOnlyDictionary<string, string>? environment, int timeoutSeconds)
    {
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) info.Environment[name] = value;
        using var p = Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutSeconds * 1000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not quit in time:\n" + stderr.Result);
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>Starts the game headless and returns at once, its output discarded: for tests that stop it themselves.</summary>
    public static Process StartHeadless(IEnumerable<string> args)
    {
        var info = Info(args.Prepend("--headless"), window: false);
        info.RedirectStandardOutput = info.RedirectStandardError = false;
        return Process.Start(info) ?? throw new InvalidOperationException("could not start the game");
    }

    private static ProcessStartInfo Info(IEnumerable<string> args, bool window, string? dll = null, string screen = "1280x720")
    {
        var info = new ProcessStartInfo(window ? "xvfb-run" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (window)
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24", "dotnet" }) info.ArgumentList.Add(a);
        info.ArgumentList.Add(dll ?? Path.Combine(AppContext.BaseDirectory, "wildreach.dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        return info;
    }

    /// <summary>
    /// A copy of the built game in <paramref name="dir"/> whose data files <paramref name="edit"/> may change
    /// (it gets the copy's content folder); returns the copy's wildreach.dll. The native libraries are linked, not copied.
    /// </summary>
    public static string InstallCopy(string dir, Action<string> edit)
    {
        foreach (var file in Directory.GetFiles(AppContext.BaseDirectory))
            File.Copy(file, Path.Combine(dir, Path.GetFileName(file)));
        Directory.CreateSymbolicLink(Path.Combine(dir, "runtimes"), Path.Combine(AppContext.BaseDirectory, "runtimes"));
        string content = Path.Combine(dir, "content", "data");
        Directory.CreateDirectory(content);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "data")))
            File.Copy(file, Path.Combine(content, Path.GetFileName(file)));
        edit(content);
        return Path.Combine(dir, "wildreach.dll");
    }

    /// <summary>
    /// In a window, from a fresh save in <paramref name="dir"/>: accepts the notice, starts a new game under
    /// <paramref name="heroName"/>, waits for the world, then plays <paramref name="then"/> (script lines).
    /// </summary>
    public static (int ExitCode, string Output) NewGameInWindow(string dir, string heroName, int seed, string then, int timeoutSeconds = 120,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllText(script, $"""
            click Menu/PrivacyPanel/Notice/Accept
            click Menu/Panel/NewGame
            type {heroName}
            click Menu/ErasePanel/Dialog/Yes
            wait-scene World 60

            """ + then);
        return Run(["--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--save", Path.Combine(dir, "save.db"), "--script", script],
            window: true, timeoutSeconds, environment: environment);
    }
}

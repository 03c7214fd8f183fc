using System.Diagnostics;

namespace Wildreach.Tests.Support;

/// <summary>Runs the built game as a player's shell would, optionally in a window on a virtual screen.</summary>
public static class GameProcess
{
    public static (int ExitCode, string Output) Run(IEnumerable<string> args, bool window, int timeoutSeconds = 120, string screen = "1280x720")
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "wildreach.dll");
        var info = new ProcessStartInfo(window ? "xvfb-run" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (window)
        {
            foreach (var a in new[] { "-a", "-s", $"-screen 0 {screen}x24", "dotnet" }) info.ArgumentList.Add(a);
        }
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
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

    /// <summary>
    /// In a window, from a fresh save in <paramref name="dir"/>: accepts the notice, starts a new game under
    /// <paramref name="heroName"/>, waits for the world, then plays <paramref name="then"/> (script lines).
    /// </summary>
    public static (int ExitCode, string Output) NewGameInWindow(string dir, string heroName, int seed, string then, int timeoutSeconds = 120)
    {
        var script = Path.Combine(dir, "play.txt");
        File.WriteAllText(script, $"""
            wait 0.3
            click Menu/PrivacyPanel/Notice/Accept
            click Menu/Panel/NewGame
            type {heroName}
            click Menu/ErasePanel/Dialog/Yes
            wait 12

            """ + then);
        return Run(["--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--save", Path.Combine(dir, "save.db"), "--script", script],
            window: true, timeoutSeconds);
    }
}

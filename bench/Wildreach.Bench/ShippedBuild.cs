using System.Diagnostics;

namespace Wildreach.Bench;

/// <summary>The game as ./run.sh ships it: published ReadyToRun with run.sh's own command, so a bench times what a player runs.</summary>
internal static class ShippedBuild
{
    /// <summary>The plain build beside the bench, which compiles its methods as they are first called.</summary>
    public static string Plain => Path.Combine(AppContext.BaseDirectory, "wildreach.dll");

    /// <summary>Publishes into <paramref name="output"/> and returns its wildreach.dll; null (said on stderr, naming <paramref name="bench"/>) when it cannot.</summary>
    public static string? Publish(string output, string bench)
    {
        var root = AppContext.BaseDirectory;
        while (root != null && !File.Exists(Path.Combine(root, "run.sh"))) root = Path.GetDirectoryName(root.TrimEnd(Path.DirectorySeparatorChar));
        if (root == null)
        {
            Console.Error.WriteLine($"{bench}: no run.sh above the bench, so only the plain build runs");
            return null;
        }
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = root };
        foreach (var a in new[] { "publish", "src/Wildreach.Desktop", "-c", "Release", "-r", "linux-x64", "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", output, "-v", "quiet", "-nologo" })
            info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        string err = p.StandardError.ReadToEnd() + stdout.Result;
        p.WaitForExit();
        if (p.ExitCode == 0) return Path.Combine(output, "wildreach.dll");
        Console.Error.WriteLine($"{bench}: the ReadyToRun publish failed, so only the plain build runs:\n{err}");
        return null;
    }
}

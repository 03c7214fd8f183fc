using System.Diagnostics;

namespace Wildreach.Tests.Platform.Storage;

/// <summary>
/// Makes a file or folder refuse writes for one test: chmod for an ordinary user, and the immutable
/// attribute as well when the tests run as root, whom permissions do not stop.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class ReadOnlySave : IDisposable
{
    private readonly string _path;
    private readonly UnixFileMode _mode;

    public ReadOnlySave(string path)
    {
        _path = path;
        _mode = File.GetUnixFileMode(path);
        File.SetUnixFileMode(path, _mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        if (Environment.IsPrivilegedProcess) Chattr("+i");
    }

    public void Dispose()
    {
        if (Environment.IsPrivilegedProcess) Chattr("-i");
        File.SetUnixFileMode(_path, _mode);
    }

    private void Chattr(string flag)
    {
        using var p = Process.Start("chattr", [flag, _path])!;
        p.WaitForExit();
        Assert.True(p.ExitCode == 0, $"chattr {flag} {_path} failed");
    }
}

namespace Wildreach.Platform.Storage;

/// <summary>Where the save lives: the path given with --save, else the XDG data folder.</summary>
public static class SavePath
{
    public const string FileName = "save.db";

    /// <summary>
    /// The explicit path when given (a folder gets save.db inside it), else
    /// $XDG_DATA_HOME/wildreach/save.db, else ~/.local/share/wildreach/save.db. Always absolute.
    /// </summary>
    public static string Resolve(string? explicitPath) => Resolve(explicitPath, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? explicitPath, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(explicitPath))
        {
            bool folder = Directory.Exists(explicitPath) || Path.EndsInDirectorySeparator(explicitPath);
            return Path.GetFullPath(folder ? Path.Combine(explicitPath, FileName) : explicitPath);
        }
        // The XDG rules say a relative value is to be ignored.
        string? dataHome = environment("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
        {
            string home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            dataHome = Path.Combine(home, ".local", "share");
        }
        return Path.GetFullPath(Path.Combine(dataHome, "wildreach", FileName));
    }
}

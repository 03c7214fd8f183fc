using System.Globalization;

namespace Wildreach.Platform.Storage;

/// <summary>Moves a save that cannot be read out of the way, never overwriting it or anything else.</summary>
internal static class SaveQuarantine
{
    // SQLite's side files belong to the broken database: a fresh save must not pick up its old WAL.
    private static readonly string[] SideFiles = ["-wal", "-shm", "-journal"];

    /// <summary>Renames the save (file or folder) to save.db.broken-YYYYMMDD-HHMMSS[-N]; returns the new path.</summary>
    public static string MoveAside(string path, DateTime now)
    {
        string stem = $"{path}.broken-{now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}";
        string target = stem;
        for (int n = 2; Exists(target) || SideFiles.Any(s => Exists(target + s)); n++) target = $"{stem}-{n}";

        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target, overwrite: false);
        foreach (var side in SideFiles)
            if (File.Exists(path + side)) File.Move(path + side, target + side, overwrite: false);
        return target;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
}

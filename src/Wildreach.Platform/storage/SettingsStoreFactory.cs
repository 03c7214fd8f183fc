using Microsoft.Data.Sqlite;

namespace Wildreach.Platform.Storage;

/// <summary>
/// Opens the save for one session. A save that cannot be read is moved aside and a fresh one started;
/// a save that cannot be used at all gives a memory-only store. Either way <see cref="ISettingsStore.OpenProblem"/>
/// says what happened. Only another running copy stops the game: <see cref="SaveInUseException"/>.
/// </summary>
public static class SettingsStoreFactory
{
    /// <param name="explicitPath">The --save path, or null for the default place (<see cref="SavePath"/>).</param>
    /// <param name="now">The local time, asked only to name a broken file.</param>
    /// <param name="warn">Where write failures are reported, once each time writing stops working.</param>
    public static ISettingsStore Open(string? explicitPath, Func<DateTime> now, Action<string>? warn = null)
    {
        string path = explicitPath ?? "";
        SaveLock saveLock;
        try
        {
            path = SavePath.Resolve(explicitPath);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            saveLock = SaveLock.Take(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return Unsaved(path, $"could not be opened ({Phrase(e)})");
        }

        try
        {
            return new SqliteSettingsStore(path, warn, saveLock, null);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            return StartAfresh(path, Phrase(e), now, warn, saveLock);
        }
        catch (SqliteException e)
        {
            saveLock.Dispose();
            return Unsaved(path, $"could not be opened ({Phrase(e)})");
        }
    }

    private static ISettingsStore StartAfresh(string path, string reason, Func<DateTime> now, Action<string>? warn, SaveLock saveLock)
    {
        try
        {
            string aside = SaveQuarantine.MoveAside(path, now());
            string problem = $"The save file {path} could not be read ({reason}), so it was moved aside to {aside} and a new save was started.";
            return new SqliteSettingsStore(path, warn, saveLock, problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            saveLock.Dispose();
            return Unsaved(path, $"could not be read ({reason}) and could not be moved aside ({Phrase(e)})");
        }
    }

    private static MemorySettingsStore Unsaved(string path, string what) =>
        new($"The save file {path} {what}, so this session is not saved: progress will not be kept after the game closes.");

    private static bool IsUnreadable(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT };

    private static string Phrase(Exception e) => e switch
    {
        InvalidDataException => e.Message,
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_NOTADB } => "it is not a save database",
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT } => "it is damaged",
        _ => e.Message.TrimEnd('.'),
    };
}

using Microsoft.Data.Sqlite;

namespace Wildreach.Platform.Storage;

/// <summary>
/// Opens the save for one session. A save that cannot be read is moved aside and a fresh one started;
/// a save that can be read but not written is played from memory; a save that cannot be used at all gives
/// an empty memory-only store. <see cref="ISettingsStore.OpenProblem"/> says what happened, in one sentence.
/// Only another running copy stops the game: <see cref="SaveInUseException"/>.
/// </summary>
public static class SettingsStoreFactory
{
    /// <param name="explicitPath">The --save path, or null for the default place (<see cref="SavePath"/>).</param>
    /// <param name="now">The local time, asked only to name a broken file.</param>
    /// <param name="warn">Where odd rows and write failures are reported, once each time writing stops working.</param>
    public static ISettingsStore Open(string? explicitPath, Func<DateTime> now, Action<string>? warn = null)
    {
        string path = explicitPath ?? "";
        string? movedAside = null;
        SaveLock saveLock;
        try
        {
            path = SavePath.Resolve(explicitPath);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            // A folder cannot be locked, nor be a save another copy is playing.
            if (Directory.Exists(path)) movedAside = MovedAside(path, "it is a folder", now);
            saveLock = SaveLock.Take(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return Unsaved(path, movedAside == null ? $"could not be opened ({Phrase(e)})" : $"could not be read (it is a folder) and could not be moved aside ({Phrase(e)})");
        }

        if (!saveLock.Writable) return ReadOnly(path, "the file is read-only", saveLock, now, warn);
        try
        {
            return new SqliteSettingsStore(path, warn, saveLock, movedAside);
        }
        catch (Exception e) when (IsUnreadable(e))
        {
            return StartAfresh(path, Phrase(e), now, warn, saveLock);
        }
        catch (SqliteException e) when (IsRefusedWrite(e))
        {
            return ReadOnly(path, Phrase(e), saveLock, now, warn);
        }
        catch (SqliteException e)
        {
            saveLock.Dispose();
            return Unsaved(path, $"could not be opened ({Phrase(e)})");
        }
    }

    /// <summary>
    /// Plays on from a save that can be read but not written: its values in memory, and a notice that they
    /// stay there. One that cannot be read either is handled as any unreadable save.
    /// </summary>
    private static ISettingsStore ReadOnly(string path, string reason, SaveLock saveLock, Func<DateTime> now, Action<string>? warn)
    {
        var values = new SettingsCache();
        try
        {
            using var connection = OpenToRead(path);
            var layout = SaveSchema.Verify(connection);
            if (layout != SaveLayout.Empty) SaveRows.Load(connection, layout, values, path, warn);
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
        return new MemorySettingsStore(values,
            $"The save file {path} can be read but not written ({reason}), so you can play on from it but progress will not be kept after the game closes.",
            $"Progress is not being saved: the save file {path} cannot be written ({reason}).",
            saveLock);
    }

    /// <summary>
    /// A read-only connection; in a folder where SQLite cannot make its shared-memory file, one that
    /// takes the file as it stands (a save closed cleanly has nothing outside it).
    /// </summary>
    private static SqliteConnection OpenToRead(string path)
    {
        var connection = SqliteSettingsStore.Connect(path, SqliteOpenMode.ReadOnly);
        try
        {
            connection.Open();
            SaveSchema.Execute(connection, "SELECT count(*) FROM sqlite_schema"); // SQLite opens the file at the first statement
            return connection;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SQLitePCL.raw.SQLITE_CANTOPEN)
        {
            connection.Dispose();
        }
        var immutable = SqliteSettingsStore.Connect(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly);
        immutable.Open();
        return immutable;
    }

    private static ISettingsStore StartAfresh(string path, string reason, Func<DateTime> now, Action<string>? warn, SaveLock brokenLock)
    {
        string problem;
        try
        {
            problem = MovedAside(path, reason, now);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            brokenLock.Dispose();
            return Unsaved(path, $"could not be read ({reason}) and could not be moved aside ({Phrase(e)})");
        }
        string notStarted = $"could not be read ({reason}); it was moved aside, but a new save could not be started there";
        SaveLock saveLock;
        try
        {
            // The lock went with the moved file; the fresh file gets its own before the old one is let go.
            saveLock = SaveLock.Take(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unsaved(path, $"{notStarted} ({Phrase(e)})");
        }
        finally
        {
            brokenLock.Dispose();
        }
        try
        {
            return new SqliteSettingsStore(path, warn, saveLock, problem);
        }
        catch (SqliteException e)
        {
            saveLock.Dispose();
            return Unsaved(path, $"{notStarted} ({Phrase(e)})");
        }
    }

    private static string MovedAside(string path, string reason, Func<DateTime> now)
    {
        string aside = SaveQuarantine.MoveAside(path, now());
        return $"The save file {path} could not be read ({reason}), so it was moved aside to {aside} and a new save was started.";
    }

    private static MemorySettingsStore Unsaved(string path, string what) =>
        new(new SettingsCache(),
            $"The save file {path} {what}, so this session is not saved: progress will not be kept after the game closes.",
            $"Progress is not being saved: the save file {path} {what}.",
            null);

    private static bool IsUnreadable(Exception e) =>
        e is InvalidDataException || e is SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT };

    private static bool IsRefusedWrite(SqliteException e) => e.SqliteErrorCode is SQLitePCL.raw.SQLITE_READONLY or SQLitePCL.raw.SQLITE_CANTOPEN
        or SQLitePCL.raw.SQLITE_PERM or SQLitePCL.raw.SQLITE_IOERR or SQLitePCL.raw.SQLITE_FULL;

    private static string Phrase(Exception e) => e switch
    {
        InvalidDataException => e.Message,
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_NOTADB } => "it is not a save database",
        SqliteException { SqliteErrorCode: SQLitePCL.raw.SQLITE_CORRUPT } => "it is damaged",
        SqliteException s => s.Message.Replace("SQLite Error " + s.SqliteErrorCode + ": ", "", StringComparison.Ordinal).Trim('\'', '.', ' '),
        _ => e.Message.TrimEnd('.'),
    };
}

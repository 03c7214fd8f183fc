namespace Wildreach.Platform.Storage;

/// <summary>
/// An exclusive lock on the save file itself, held while the store is open, so every path that reaches
/// the same file (a symlink, a hard link, a relative path) meets the same lock. FileShare.None is
/// flock(LOCK_EX) on Linux and macOS, which belongs to the open file: it refuses a second open from any
/// process, and in the same process too. SQLite's own locks are fcntl locks, which flock does not touch.
/// A file that can only be read is locked through a read-only handle.
/// </summary>
internal sealed class SaveLock : IDisposable
{
    private readonly FileStream _file;

    private SaveLock(FileStream file) => _file = file;

    /// <summary>False when the save file could be opened for reading only.</summary>
    public bool Writable => _file.CanWrite;

    /// <summary>Takes the lock, creating an empty save file if there is none, or throws <see cref="SaveInUseException"/>; other IO failures pass through.</summary>
    public static SaveLock Take(string savePath)
    {
        try
        {
            try
            {
                return new SaveLock(new FileStream(savePath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
            }
            catch (UnauthorizedAccessException) when (File.Exists(savePath))
            {
                return new SaveLock(new FileStream(savePath, FileMode.Open, FileAccess.Read, FileShare.None));
            }
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new SaveInUseException(savePath, e);
        }
    }

    public void Dispose() => _file.Dispose();

    // EWOULDBLOCK from flock (11 on Linux, 35 on macOS).
    private static bool IsHeldElsewhere(IOException e) => e.HResult is 11 or 35;
}

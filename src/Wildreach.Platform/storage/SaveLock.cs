namespace Wildreach.Platform.Storage;

/// <summary>
/// An exclusive lock on save.db.lock beside the save, held while the store is open. FileShare.None is
/// flock(LOCK_EX) on Linux and a share mode on Windows: both refuse a second open from any process,
/// and on Linux a second open in the same process too (the lock belongs to the open file). The file
/// is left in place on release; deleting it would race a copy that is just opening it.
/// </summary>
internal sealed class SaveLock : IDisposable
{
    private readonly FileStream _file;

    private SaveLock(FileStream file) => _file = file;

    /// <summary>Takes the lock or throws <see cref="SaveInUseException"/>; other IO failures pass through.</summary>
    public static SaveLock Take(string savePath)
    {
        try
        {
            return new SaveLock(new FileStream(savePath + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new SaveInUseException(savePath, e);
        }
    }

    public void Dispose() => _file.Dispose();

    // EWOULDBLOCK from flock (11 on Linux, 35 on macOS); ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows.
    private static bool IsHeldElsewhere(IOException e) =>
        e.HResult is 11 or 35 or unchecked((int)0x80070020) or unchecked((int)0x80070021);
}

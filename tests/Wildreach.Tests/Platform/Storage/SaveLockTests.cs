using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform.Storage;

// The lock is flock(2) on the lock file, which belongs to the open file, not the process: a second
// open in this process is refused exactly as one from another process (checked by hand against
// util-linux flock(1) both ways), so two stores here stand for two running copies.
public sealed class SaveLockTests : IDisposable
{
    private readonly SaveFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void SecondCopy_WhileTheFirstIsOpen_IsRefusedWithoutTouchingTheSave()
    {
        using var first = _folder.OpenOnDisk();
        first.SetInt("level", 4);

        var refused = Assert.Throws<SaveInUseException>(() => _folder.Open());

        Assert.Equal(_folder.SavePath, refused.SavePath);
        Assert.Equal($"The save {_folder.SavePath} is in use by another running Wildreach; close that copy and start again.", refused.Message);
        Assert.Equal(["save.db", "save.db-shm", "save.db-wal", "save.db.lock"], _folder.Entries());
        first.SetInt("level", 5);
        Assert.Equal(5, first.GetInt("level"));
    }

    [Fact]
    public void SecondCopy_AfterTheFirstIsDisposed_OpensAndSeesItsValues()
    {
        using (var first = _folder.OpenOnDisk()) first.SetString("hero", "Asha");

        using var second = _folder.OpenOnDisk();

        Assert.Equal("Asha", second.GetString("hero"));
    }

    [Fact]
    public void SecondCopy_OfABrokenSaveBeingRecovered_IsRefusedToo()
    {
        File.WriteAllText(_folder.SavePath, "not a database");
        using var first = _folder.Open();
        Assert.NotNull(first.OpenProblem);

        Assert.Throws<SaveInUseException>(() => _folder.Open());
    }
}

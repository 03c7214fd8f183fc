using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform.Storage;

/// <summary>A temp folder holding real save files for one test, removed afterwards.</summary>
public sealed class SaveFolder : IDisposable
{
    public static readonly DateTime Now = new(2024, 3, 5, 14, 7, 9);
    public const string Stamp = "20240305-140709";

    public SaveFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "wildreach-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        SavePath = Path.Combine(Root, "save.db");
    }

    public string Root { get; }
    public string SavePath { get; }
    public List<string> Warnings { get; } = new();

    /// <summary>Opens through the factory; by default names the folder, which puts save.db inside it.</summary>
    public ISettingsStore Open(string? path = null) => SettingsStoreFactory.Open(path ?? Root, () => Now, Warnings.Add);

    public SqliteSettingsStore OpenOnDisk(string? path = null)
    {
        var store = Open(path);
        Assert.Null(store.OpenProblem);
        return Assert.IsType<SqliteSettingsStore>(store);
    }

    public string[] Entries() => Directory.GetFileSystemEntries(Root).Select(Path.GetFileName).Order().ToArray()!;

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

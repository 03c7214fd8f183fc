namespace Wildreach.Platform.Storage;

/// <summary>Another running Wildreach holds the save; this copy must not write to it.</summary>
public sealed class SaveInUseException : Exception
{
    public SaveInUseException(string savePath, Exception inner)
        : base($"The save {savePath} is in use by another running Wildreach; close that copy and start again.", inner) =>
        SavePath = savePath;

    public string SavePath { get; }
}

using Wildreach.Platform.Storage;

namespace Wildreach.Desktop.Host;

/// <summary>Opens the save for the game, or explains why it cannot (another running copy holds it).</summary>
public static class SaveOpener
{
    public const int SaveInUseExitCode = 4;

    /// <summary>The store, or null with the exit code when the game must not start.</summary>
    public static ISettingsStore? Open(string? explicitPath, Action<string> warn, out int? exitCode)
    {
        exitCode = null;
        try
        {
            return SettingsStoreFactory.Open(explicitPath, () => DateTime.Now, warn);
        }
        catch (SaveInUseException e)
        {
            Console.Error.WriteLine("wildreach: " + e.Message);
            exitCode = SaveInUseExitCode;
            return null;
        }
    }
}

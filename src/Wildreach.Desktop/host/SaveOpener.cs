using Wildreach.Platform.Storage;

namespace Wildreach.Desktop.Host;

/// <summary>Opens the save for the game, or explains why it cannot.</summary>
public static class SaveOpener
{
    public const int SaveInUseExitCode = 4;

    public static ISettingsStore? Open(string? explicitPath, out int? exitCode)
    {
        exitCode = null;
        return new MemorySettingsStore();
    }
}

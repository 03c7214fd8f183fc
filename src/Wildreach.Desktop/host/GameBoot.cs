using Wildreach.Game;
using Wildreach.Game.Content.Audio;
using Wildreach.Game.Content.Data;
using Wildreach.Game.Scenes;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Storage;

namespace Wildreach.Desktop.Host;

/// <summary>
/// Everything before the first frame that needs no window, in its one safe order: the data files are
/// checked, and only when they are sound is the save opened and the main menu built. A windowed game
/// runs this on a worker while the window opens; nothing here touches the window.
/// </summary>
internal sealed class GameBoot : IDisposable
{
    private ISettingsStore? _save;

    private GameBoot() { }

    /// <summary>Every problem of the data files, one a line, when they are broken; the save is then untouched.</summary>
    public string? ContentReport { get; private init; }

    /// <summary>The game at its main menu, or null when it must not start (<see cref="ExitCode"/> says why).</summary>
    public PlatformContext? Platform { get; private init; }

    public int ExitCode { get; private init; }

    public static GameBoot Run(LaunchOptions options, GameLog log, SoundBank bank, Task menuSounds)
    {
        var problems = ContentCheck.Run(ContentLoader.Folder);
        if (problems.Count > 0)
        {
            string report = ContentCheck.Report(ContentLoader.Folder, problems);
            Console.Error.WriteLine("wildreach: " + report);
            menuSounds.Wait(); // the bank is disposed on the way out
            return new GameBoot { ContentReport = report, ExitCode = ContentCheck.ExitCode };
        }

        var save = SaveOpener.Open(options.SavePath, log.Warn, out int? refusedCode);
        if (save == null) return new GameBoot { ExitCode = refusedCode ?? 1 };
        if (save.OpenProblem != null) log.Warn(save.OpenProblem);

        var platform = new PlatformContext(save, options.Seed ?? Environment.TickCount, new SystemAddressOpener(log), log);
        platform.Adverts.Options = options.Adverts;
        menuSounds.GetAwaiter().GetResult();
        bank.StartBackground();
        WildreachGame.Start(platform, new GameSounds(bank));
        return new GameBoot { _save = save, Platform = platform };
    }

    public void Dispose() => _save?.Dispose();
}

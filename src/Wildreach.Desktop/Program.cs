/*
 * Runs the game from the command line and turns each way of ending into an exit code. Main first
 * settles what needs no running game: bad options, help, the content check and an unreadable or
 * invalid script. GameBoot then prepares the platform while a worker loads the menu sounds, and
 * either WindowHost or HeadlessHost runs it, driven by a ScriptRunner when a script was given.
 */
using Wildreach.Desktop.Host;
using Wildreach.Game;
using Wildreach.Game.Content.Audio;
using Wildreach.Game.Content.Data;
using Wildreach.Game.Scenes;
using Wildreach.Platform;
using Wildreach.Platform.App;

namespace Wildreach.Desktop;

public static class Program
{
    /// <summary>
    /// Also returned when the script file cannot be read or the folder to check is missing. A
    /// script that reads but does not parse gives ScriptRunner.FailureExitCode instead.
    /// </summary>
    public const int BadOptionExitCode = 2;

    public static int Main(string[] args)
    {
        LaunchOptions options;
        try
        {
            options = LaunchOptions.Parse(args);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine("wildreach: " + e.Message);
            Console.Error.WriteLine(LaunchOptions.Usage);
            return BadOptionExitCode;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchOptions.Usage);
            return 0;
        }
        // Tests for null, not for empty: an empty string asks for the game's own content folder.
        if (options.CheckContentFolder != null) return CheckContent(options.CheckContentFolder);

        AutomationScript? script = null;
        if (options.ScriptPath != null)
        {
            string text;
            try
            {
                // Reading and parsing the script before the boot means a wrong path or a script
                // error is reported without opening a window or starting the game.
                text = File.ReadAllText(options.ScriptPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                Console.Error.WriteLine($"wildreach: cannot read the script '{options.ScriptPath}': {e.Message}");
                return BadOptionExitCode;
            }
            try
            {
                script = AutomationScript.Parse(text, WildreachGame.ScriptVerbs());
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"wildreach: {options.ScriptPath}: {e.Message}");
                return ScriptRunner.FailureExitCode;
            }
        }

        // The menu's sounds are made on a worker while the rest starts, so the first frame does not wait for them.
        using var bank = new SoundBank();
        // The task is handed to GameBoot, which shares the bank. In both modes the boot is
        // disposed before Main leaves and disposes the bank.
        var menuSounds = Task.Run(bank.LoadMenuSet);
        var log = new GameLog { Sink = Console.Error.WriteLine };

        // With no window to open meanwhile, the boot runs directly on this thread as the argument
        // is evaluated.
        if (options.Headless) return RunHeadless(options, log, GameBoot.Run(options, log, bank, menuSounds), script);

        // The window opens (the slowest step of all, in the display's driver) while the data files are
        // checked, the save is opened and the menu is built on a worker; it is shown once all of that is done.
        var booting = Task.Run(() => GameBoot.Run(options, log, bank, menuSounds));
        var window = new WindowHost(log, options.ScreenshotPath, options.WindowSize, options.Fullscreen, options.RenderScale);
        // A failure is only remembered here; the worker's boot must be collected first so that it
        // gets disposed.
        bool opened = window.Open();
        // Blocks until the worker is done. GetResult rethrows the boot's own exception, where
        // Result would wrap it in an AggregateException.
        using var boot = booting.GetAwaiter().GetResult();
        // Checked before the window's outcome, so broken content returns the boot's exit code even
        // when no window opened.
        if (boot.ContentReport != null)
        {
            if (opened) window.ShowContentProblem(boot.ContentReport, automated: script != null || options.ScreenshotPath != null);
            return boot.ExitCode;
        }
        if (!opened) return 1;
        // The boot failed without a content report, so the open window is closed here and the
        // boot's code returned.
        if (boot.Platform is not { } platform)
        {
            window.Close();
            return boot.ExitCode;
        }
        return window.Run(platform, Runner(platform, script));
    }

    /// <summary>
    /// Takes over the boot it is given and disposes it on every return.
    /// </summary>
    private static int RunHeadless(LaunchOptions options, GameLog log, GameBoot started, AutomationScript? script)
    {
        using var boot = started;
        if (boot.Platform is not { } platform) return boot.ExitCode;
        // Only a notice: the run goes on and its exit code is unaffected.
        if (options.ScreenshotPath != null) log.Info("--screenshot needs a window; no screenshot in --headless mode.");
        var runner = Runner(platform, script);
        int code = new HeadlessHost(platform).Run(runner);
        // The failure is printed once the run has ended; the exit code comes from the host.
        if (runner?.Failure != null) Console.Error.WriteLine("wildreach: script stopped at " + runner.Failure);
        return code;
    }

    /// <summary>
    /// Null without a script, and both hosts are passed that null.
    /// </summary>
    private static ScriptRunner? Runner(PlatformContext platform, AutomationScript? script) =>
        script == null ? null : new ScriptRunner(platform, script, platform.Dump);

    /// <summary>--check-content: every rule pass over a content folder, the findings on stderr, exit 0 or 5.</summary>
    private static int CheckContent(string folder)
    {
        // The default is filled in before the existence check, so the game's own folder is tested
        // for existence too.
        if (folder.Length == 0) folder = ContentLoader.Folder;
        if (!Directory.Exists(folder))
        {
            Console.Error.WriteLine($"wildreach: --check-content: there is no folder '{folder}'.");
            return BadOptionExitCode;
        }
        var problems = ContentCheck.Run(folder);
        if (problems.Count == 0)
        {
            Console.WriteLine($"wildreach: the data files in {Path.GetFullPath(folder)} are sound.");
            return 0;
        }
        Console.Error.WriteLine("wildreach: " + ContentCheck.Report(Path.GetFullPath(folder), problems));
        return ContentCheck.ExitCode;
    }
}

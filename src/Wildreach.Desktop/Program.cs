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
        if (options.CheckContentFolder != null) return CheckContent(options.CheckContentFolder);

        AutomationScript? script = null;
        if (options.ScriptPath != null)
        {
            string text;
            try
            {
                text = File.ReadAllText(options.ScriptPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                Console.Error.WriteLine($"wildreach: cannot read the script '{options.ScriptPath}': {e.Message}");
                return BadOptionExitCode;
            }
            try
            {
                script = AutomationScript.Parse(text);
            }
            catch (ScriptException e)
            {
                Console.Error.WriteLine($"wildreach: {options.ScriptPath}: {e.Message}");
                return ScriptRunner.FailureExitCode;
            }
        }

        // The menu's sounds are made on a worker while the window opens, so the first frame does not wait for them.
        using var bank = new SoundBank();
        var menuSounds = Task.Run(bank.LoadMenuSet);

        // Broken data files stop the game here, before the save is touched, with one message and one exit code
        // (the check runs while the menu's sounds are made).
        var problems = ContentCheck.Run(ContentLoader.Folder);
        if (problems.Count > 0)
        {
            string report = ContentCheck.Report(ContentLoader.Folder, problems);
            Console.Error.WriteLine("wildreach: " + report);
            if (!options.Headless) ContentProblemWindow.Show(report, automated: script != null || options.ScreenshotPath != null, options.ScreenshotPath);
            menuSounds.Wait(); // the bank is disposed on the way out
            return ContentCheck.ExitCode;
        }

        var log = new GameLog { Sink = Console.Error.WriteLine };
        using var save = SaveOpener.Open(options.SavePath, log.Warn, out int? refusedCode);
        if (save == null) return refusedCode ?? 1;
        if (save.OpenProblem != null) log.Warn(save.OpenProblem);

        var platform = new PlatformContext(save, options.Seed ?? Environment.TickCount, new SystemAddressOpener(log), log);
        platform.Adverts.Options = options.Adverts;
        menuSounds.Wait();
        bank.StartBackground();
        WildreachGame.Start(platform, new GameSounds(bank));
        var runner = script == null ? null : new ScriptRunner(platform, script, platform.Dump);

        if (options.Headless)
        {
            if (options.ScreenshotPath != null) log.Info("--screenshot needs a window; no screenshot in --headless mode.");
            int code = new HeadlessHost(platform).Run(runner);
            if (runner?.Failure != null) Console.Error.WriteLine("wildreach: script stopped at " + runner.Failure);
            return code;
        }
        return new WindowHost(platform, runner, options.ScreenshotPath, options.WindowSize, options.Fullscreen).Run();
    }

    /// <summary>--check-content: every rule pass over a content folder, the findings on stderr, exit 0 or 5.</summary>
    private static int CheckContent(string folder)
    {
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

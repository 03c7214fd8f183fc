using Wildreach.Game;
using Wildreach.Game.Scenes;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Support;

/// <summary>The real game in the headless host from its very first frame, played by an automation script, as `--headless --script` does.</summary>
public sealed class ScriptedGame : IDisposable
{
    public ScriptedGame(string script, int seed = 7, ISettingsStore? store = null)
    {
        Store = store ?? new MemorySettingsStore();
        Platform = new PlatformContext(Store, seed);
        WildreachGame.Start(Platform, new GameSounds(TestSounds.Bank));
        Runner = new ScriptRunner(Platform, AutomationScript.Parse(script, WildreachGame.ScriptVerbs()), Platform.Dump);
        Host = new HeadlessHost(Platform);
    }

    public ISettingsStore Store { get; }
    public PlatformContext Platform { get; }
    public ScriptRunner Runner { get; }
    public HeadlessHost Host { get; }

    /// <summary>Plays the script to its end (bounded in frames) and returns the exit code.</summary>
    public int Run(long maxFrames = 20_000)
    {
        int code = Host.Run(Runner, maxFrames);
        Assert.True(Runner.Finished, $"the script did not finish within {maxFrames} frames");
        return code;
    }

    /// <summary>The lines that start a new game under <paramref name="name"/> from a fresh store, up to the click that confirms it.</summary>
    public static string NewGameLines(string name) => $"""
        click Menu/PrivacyPanel/Notice/Accept
        click Menu/Panel/NewGame
        type {name}
        click Menu/ErasePanel/Dialog/Yes

        """;

    public void Dispose() => Store.Dispose();
}

using Wildreach.Game;
using Wildreach.Game.Scenes;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Ui;

namespace Wildreach.Tests.Support;

/// <summary>The real game in the headless host: seeded, stepped, driven by clicks and keys as a player would.</summary>
public sealed class GameRun : IDisposable
{
    public GameRun(ISettingsStore? store = null, int seed = 7)
    {
        Store = store ?? new MemorySettingsStore();
        Platform = new PlatformContext(Store, seed);
        WildreachGame.Start(Platform, new GameSounds(TestSounds.Bank));
        Host = new HeadlessHost(Platform);
        Host.StepFrames(2); // the menu goes live at the end of the first frame and starts in the second
    }

    public PlatformContext Platform { get; }
    public ISettingsStore Store { get; }
    public HeadlessHost Host { get; }
    public Scene Scene => Platform.Scenes.Active!;

    public void Frames(int n = 1) => Host.StepFrames(n);

    public void Seconds(float s) => Host.StepSeconds(s);

    public GameObject Widget(string path)
    {
        Platform.Ui.Layout();
        return Platform.Ui.FindByPath(path) ?? throw new Xunit.Sdk.XunitException($"no shown widget at '{path}'");
    }

    public bool IsShown(string path)
    {
        Platform.Ui.Layout();
        return Platform.Ui.FindByPath(path) != null;
    }

    public void Click(string path)
    {
        Assert.True(Platform.Ui.Click(Widget(path)), $"'{path}' did not take the click");
        Frames();
    }

    public void Type(string text)
    {
        Platform.Input.Type(text);
        Frames();
    }

    public void Press(Wildreach.Platform.Input.Key key)
    {
        Platform.Input.SetKey(key, true);
        Frames();
        Platform.Input.SetKey(key, false);
        Frames();
    }

    public T Find<T>() where T : class => Scene.FindComponent<T>(includeInactive: true) ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} in scene {Scene.Name}");

    /// <summary>From a fresh store: accept the notice, start a new game under a name, and wait for the world.</summary>
    public void StartNewGame(string name)
    {
        if (IsShown("Menu/PrivacyPanel/Notice/Accept")) Click("Menu/PrivacyPanel/Notice/Accept");
        Click("Menu/Panel/NewGame");
        Type(name);
        Click("Menu/ErasePanel/Dialog/Yes");
        WaitForScene("World");
    }

    /// <summary>
    /// Steps frames until the scene is up, then one more so its Starts have run. The headless host waits
    /// for the world's worker within a frame, so a load takes the same few frames on any machine.
    /// </summary>
    public void WaitForScene(string name, int maxFrames = 60)
    {
        for (int i = 0; i < maxFrames && Platform.Scenes.Active?.Name != name; i++) Frames();
        Assert.Equal(name, Platform.Scenes.Active?.Name);
        Frames();
    }

    public void Dispose() => Store.Dispose();
}

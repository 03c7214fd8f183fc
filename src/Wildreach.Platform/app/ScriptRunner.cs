using Wildreach.Platform.Input;

namespace Wildreach.Platform.App;

/// <summary>
/// Plays an automation script into the running game, a command at a time, before each frame.
/// Waits count game time; a command the game adds runs frame by frame until it says it is done.
/// Nothing runs until the first scene is up, so a click on the first line finds the menu. After the last line the game quits with exit code 0; a widget that cannot be
/// found, or a scene that is not up in time, stops the run with exit code 3 and the line.
/// </summary>
public sealed class ScriptRunner
{
    public const int FailureExitCode = 3;

    /// <summary>How long `wait-scene` waits, in seconds of game time, when the line gives no limit.</summary>
    public const float DefaultSceneWait = 60f;

    private readonly PlatformContext _platform;
    private readonly AutomationScript _script;
    private readonly StateDump _dump;
    private int _next;
    private double _waitUntil = -1;
    private int _waitFrames;
    private Key _releaseNext = Key.None;
    private IScriptVerb? _running;
    private string? _sceneWait;
    private int _sceneWaitLine;
    private double _sceneWaitStart;
    private double _sceneWaitUntil;
    private Scene.Scene? _liveScene;
    private long _liveSinceFrame;

    public ScriptRunner(PlatformContext platform, AutomationScript script, StateDump dump)
    {
        _platform = platform;
        _script = script;
        _dump = dump;
    }

    public bool Finished { get; private set; }

    /// <summary>The line of the command started last (0 before the first), so frame timings can name what ran.</summary>
    public int Line { get; private set; }

    /// <summary>The message of the failure that stopped the run, if any.</summary>
    public string? Failure { get; private set; }

    /// <summary>Runs every command that is due, up to the next one that waits.</summary>
    public void BeforeFrame()
    {
        if (Finished) return;
        WatchScene();
        if (!SceneIsUp(null)) return;
        if (_releaseNext != Key.None)
        {
            _platform.Input.SetKey(_releaseNext, false);
            _releaseNext = Key.None;
            return;
        }
        if (_waitFrames > 0) { _waitFrames--; return; }
        if (_running != null)
        {
            if (_running.Step()) return;
            _running = null;
        }
        if (_waitUntil >= 0)
        {
            if (_platform.Clock.Time + 1e-4 < _waitUntil) return;
            _waitUntil = -1;
        }
        if (_sceneWait != null)
        {
            if (!SceneIsUp(_sceneWait))
            {
                if (_platform.Clock.Time + 1e-4 < _sceneWaitUntil) return;
                string limit = (_sceneWaitUntil - _sceneWaitStart).ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
                Fail($"line {_sceneWaitLine}: the scene '{_sceneWait}' was not up within {limit} s of game time (the scene is '{_platform.Scenes.Active?.Name}').");
                return;
            }
            _sceneWait = null;
        }
        while (_next < _script.Commands.Count)
        {
            var c = _script.Commands[_next++];
            Line = c.Line;
            try
            {
                if (Run(c)) return;
            }
            catch (ScriptException e)
            {
                Fail(e.Message);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Fail($"line {c.Line}: {e.Message}");
                return;
            }
        }
        Finished = true;
        _platform.App.Quit(0);
    }

    /// <summary>Runs one command; true when the script must wait before the next.</summary>
    private bool Run(ScriptCommand c)
    {
        var input = _platform.Input;
        var ui = _platform.Ui;
        switch (c.Verb)
        {
            case "click":
            {
                ui.Layout();
                var widget = ui.FindByPath(c.Argument) ?? throw new ScriptException(c.Line, $"no shown widget at path '{c.Argument}'.");
                if (!ui.Click(widget)) throw new ScriptException(c.Line, $"the widget '{c.Argument}' cannot be clicked now (not interactable).");
                _waitFrames = 0;
                return true;
            }
            case "click-text":
            {
                var widget = ui.FindByText(c.Argument) ?? throw new ScriptException(c.Line, $"no shown, interactable widget reads '{c.Argument}'.");
                ui.Click(widget);
                return true;
            }
            case "type":
                input.Type(c.Argument);
                return true;
            case "key":
                input.SetKey(c.Key, c.Word != "up");
                if (c.Word == "press") _releaseNext = c.Key;
                return c.Word == "press";
            case "axis":
                input.SetScriptAxis(c.Word, c.Number);
                return false;
            case "wait":
                _waitUntil = _platform.Clock.Time + c.Number;
                return true;
            case "wait-scene":
            {
                if (!_platform.Scenes.Registered.Contains(c.Word))
                    throw new ScriptException(c.Line, $"no scene named '{c.Word}' (scenes: {string.Join(", ", _platform.Scenes.Registered)}).");
                if (SceneIsUp(c.Word)) return false;
                _sceneWait = c.Word;
                _sceneWaitLine = c.Line;
                _sceneWaitStart = _platform.Clock.Time;
                _sceneWaitUntil = _sceneWaitStart + c.Number;
                return true;
            }
            case "frames":
                _waitFrames = Math.Max(0, (int)c.Number - 1);
                return true;
            case "dump":
                _dump.WriteTo(c.Argument);
                return false;
            case "screenshot":
            {
                var taker = _platform.Services.Get<IScreenshotTaker>();
                if (taker == null) _platform.Log.Info($"line {c.Line}: no window, so no screenshot for '{c.Argument}'.");
                else taker.Request(Path.GetFullPath(c.Argument));
                return taker != null;
            }
            case "quit":
                Finished = true;
                _platform.App.Quit(0);
                return true;
            default:
            {
                var verb = _script.GameVerb(c.Verb) ?? throw new ScriptException(c.Line, $"unknown command '{c.Verb}'.");
                verb.Begin(_platform, c);
                _running = verb;
                return true;
            }
        }
    }

    /// <summary>Notes when the active scene changed, so "up" can mean it has run a whole frame.</summary>
    private void WatchScene()
    {
        var active = _platform.Scenes.Active;
        if (active == _liveScene) return;
        _liveScene = active;
        _liveSinceFrame = _platform.Clock.FrameCount;
    }

    /// <summary>The scene (any, when <paramref name="name"/> is null) is active and has run its first frame: its Starts have run.</summary>
    private bool SceneIsUp(string? name) =>
        _liveScene != null && (name == null || _liveScene.Name == name) && _platform.Clock.FrameCount > _liveSinceFrame;

    private void Fail(string message)
    {
        Failure = message;
        Finished = true;
        _platform.Log.Error("script stopped at " + message);
        _platform.App.Quit(FailureExitCode);
    }
}

using Wildreach.Platform.Input;

namespace Wildreach.Platform.App;

/// <summary>
/// Plays an automation script into the running game, a command at a time, before each frame.
/// Waits count game time. After the last line the game quits with exit code 0; a widget that
/// cannot be found stops the run with exit code 3 and the line.
/// </summary>
public sealed class ScriptRunner
{
    public const int FailureExitCode = 3;

    private readonly PlatformContext _platform;
    private readonly AutomationScript _script;
    private readonly StateDump _dump;
    private int _next;
    private float _waitUntil = -1f;
    private int _waitFrames;
    private Key _releaseNext = Key.None;

    public ScriptRunner(PlatformContext platform, AutomationScript script, StateDump dump)
    {
        _platform = platform;
        _script = script;
        _dump = dump;
    }

    public bool Finished { get; private set; }

    /// <summary>The message of the failure that stopped the run, if any.</summary>
    public string? Failure { get; private set; }

    /// <summary>Runs every command that is due, up to the next one that waits.</summary>
    public void BeforeFrame()
    {
        if (Finished) return;
        if (_releaseNext != Key.None)
        {
            _platform.Input.SetKey(_releaseNext, false);
            _releaseNext = Key.None;
            return;
        }
        if (_waitFrames > 0) { _waitFrames--; return; }
        if (_waitUntil >= 0f)
        {
            if (_platform.Clock.Time + 1e-4f < _waitUntil) return;
            _waitUntil = -1f;
        }
        while (_next < _script.Commands.Count)
        {
            var c = _script.Commands[_next++];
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
            {
                var (action, key) = AutomationScript.ParseKey(c);
                if (action == "up") input.SetKey(key, false);
                else input.SetKey(key, true);
                if (action == "press") _releaseNext = key;
                return action == "press";
            }
            case "axis":
            {
                var (name, value) = AutomationScript.ParseAxis(c);
                input.SetScriptAxis(name, value);
                return false;
            }
            case "wait":
                AutomationScript.TryNumber(c.Argument, out float s);
                _waitUntil = _platform.Clock.Time + s;
                return true;
            case "frames":
                _waitFrames = Math.Max(0, int.Parse(c.Argument, System.Globalization.CultureInfo.InvariantCulture) - 1);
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
                throw new ScriptException(c.Line, $"unknown command '{c.Verb}'.");
        }
    }

    private void Fail(string message)
    {
        Failure = message;
        Finished = true;
        _platform.Log.Error("script stopped at " + message);
        _platform.App.Quit(FailureExitCode);
    }
}

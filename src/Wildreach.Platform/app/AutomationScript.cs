using System.Globalization;
using Wildreach.Platform.Input;

namespace Wildreach.Platform.App;

/// <summary>
/// One line of a script: its number, verb and the rest of the line, with what the line says already read out
/// (the key action or axis or scene name in <see cref="Word"/>, the key, the number), so running it parses nothing.
/// </summary>
public sealed record ScriptCommand(int Line, string Verb, string Argument)
{
    public string Word { get; init; } = "";
    public Key Key { get; init; }
    public float Number { get; init; }
}

/// <summary>A script that fails: the line and what was wrong.</summary>
public sealed class ScriptException(int line, string message) : Exception($"line {line}: {message}")
{
    public int Line { get; } = line;
}

/// <summary>
/// A parsed automation script: one command a line, "#" starts a comment. Every line is checked
/// before anything runs, so a typo on line 40 fails at once rather than after a long run.
/// </summary>
public sealed class AutomationScript
{
    public static readonly string[] Verbs = ["click", "click-text", "type", "key", "axis", "wait", "wait-scene", "frames", "dump", "screenshot", "quit"];

    private readonly IReadOnlyList<IScriptVerb> _gameVerbs;

    private AutomationScript(List<ScriptCommand> commands, IReadOnlyList<IScriptVerb> gameVerbs)
    {
        Commands = commands;
        _gameVerbs = gameVerbs;
    }

    public IReadOnlyList<ScriptCommand> Commands { get; }

    /// <summary>The game's own command for this verb, or null for a built-in one.</summary>
    public IScriptVerb? GameVerb(string verb) => Find(_gameVerbs, verb);

    private static IScriptVerb? Find(IReadOnlyList<IScriptVerb> verbs, string verb)
    {
        foreach (var v in verbs)
            if (v.Name == verb) return v;
        return null;
    }

    /// <param name="gameVerbs">Commands the game adds, beside the built-in ones.</param>
    public static AutomationScript Parse(string text, IReadOnlyList<IScriptVerb>? gameVerbs = null)
    {
        gameVerbs ??= [];
        var list = new List<ScriptCommand>();
        var lines = text.Replace("\r\n", "\n").Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            int space = line.IndexOf(' ');
            string verb = space < 0 ? line : line[..space];
            string arg = space < 0 ? "" : line[(space + 1)..].Trim();
            // Typed text stands exactly as written after "type ", spaces included (a name may be only spaces).
            if (verb == "type") arg = TypedText(lines[i].TrimStart());
            list.Add(Read(new ScriptCommand(i + 1, verb, arg), gameVerbs));
        }
        return new AutomationScript(list, gameVerbs);
    }

    /// <summary>Checks a command and reads out what it says; a line that is wrong throws, naming the line.</summary>
    private static ScriptCommand Read(ScriptCommand c, IReadOnlyList<IScriptVerb> gameVerbs)
    {
        switch (c.Verb)
        {
            case "click" or "click-text" or "dump" or "screenshot":
                if (c.Argument.Length == 0) throw new ScriptException(c.Line, $"'{c.Verb}' needs an argument.");
                return c;
            case "type" or "quit":
                return c;
            case "key":
                var (action, key) = ParseKey(c);
                return c with { Word = action, Key = key };
            case "axis":
                var (axis, value) = ParseAxis(c);
                return c with { Word = axis, Number = value };
            case "wait":
                if (!TryNumber(c.Argument, out float s) || s < 0) throw new ScriptException(c.Line, $"'wait' needs a number of seconds, not '{c.Argument}'.");
                return c with { Number = s };
            case "wait-scene":
                var (scene, limit) = ParseSceneWait(c);
                return c with { Word = scene, Number = limit };
            case "frames":
                if (!int.TryParse(c.Argument, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 0)
                    throw new ScriptException(c.Line, $"'frames' needs a whole number, not '{c.Argument}'.");
                return c with { Number = n };
            default:
                var game = Find(gameVerbs, c.Verb) ?? throw new ScriptException(c.Line, $"unknown command '{c.Verb}' (known: {string.Join(", ", Verbs.Concat(gameVerbs.Select(v => v.Name)))}).");
                game.Check(c);
                return c;
        }
    }

    private static string TypedText(string line) => line.Length > "type ".Length ? line["type ".Length..] : "";

    /// <summary>`wait-scene NAME [SECONDS]`: the scene's name and the game-time limit.</summary>
    private static (string Name, float Seconds) ParseSceneWait(ScriptCommand c)
    {
        var parts = c.Argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float seconds = ScriptRunner.DefaultSceneWait;
        if (parts.Length is < 1 or > 2 || (parts.Length == 2 && (!TryNumber(parts[1], out seconds) || seconds < 0)))
            throw new ScriptException(c.Line, "'wait-scene' needs a scene name and optionally a number of seconds, e.g. 'wait-scene World 30'.");
        return (parts[0], seconds);
    }

    internal static (string Action, Key Key) ParseKey(ScriptCommand c)
    {
        var parts = c.Argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || parts[0] is not ("down" or "up" or "press"))
            throw new ScriptException(c.Line, "'key' needs down, up or press and a key name, e.g. 'key press Space'.");
        if (!KeyNames.TryParse(parts[1], out var key))
            throw new ScriptException(c.Line, $"unknown key '{parts[1]}' (known: {KeyNames.Accepted}).");
        return (parts[0], key);
    }

    private static (string Name, float Value) ParseAxis(ScriptCommand c)
    {
        var parts = c.Argument.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 2 || !TryNumber(parts[1], out float v))
            throw new ScriptException(c.Line, "'axis' needs a name and a number, e.g. 'axis Vertical 1'.");
        return (parts[0], v);
    }

    /// <summary>A finite number written the invariant way, as every script number is.</summary>
    public static bool TryNumber(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}

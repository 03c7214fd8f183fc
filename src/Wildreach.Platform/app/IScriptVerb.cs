namespace Wildreach.Platform.App;

/// <summary>
/// A command a game adds to its automation scripts, for what only the game can see (where its creatures are,
/// say). One instance serves one script: it is checked when the script is parsed and run when its line comes.
/// </summary>
public interface IScriptVerb
{
    /// <summary>The word that starts its lines.</summary>
    string Name { get; }

    /// <summary>Throws a <see cref="ScriptException"/> naming the line when the argument is wrong; runs at parse time.</summary>
    void Check(ScriptCommand command);

    /// <summary>Starts the command in the running game, in the frame its line comes up.</summary>
    void Begin(PlatformContext platform, ScriptCommand command);

    /// <summary>Before each later frame while it lasts: false once it is done, and the script goes on in that frame.</summary>
    bool Step();
}

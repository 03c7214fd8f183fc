namespace Wildreach.Game.Content.Data;

/// <summary>A content file broke a rule: which file, which entry in it, and what rule.</summary>
public sealed class ContentError : Exception
{
    public ContentError(string file, string entry, string rule, Exception? inner = null)
        : base($"{file}: {entry}: {rule}", inner)
    {
        File = file;
        Entry = entry;
        Rule = rule;
    }

    public string File { get; }
    public string Entry { get; }
    public string Rule { get; }
}

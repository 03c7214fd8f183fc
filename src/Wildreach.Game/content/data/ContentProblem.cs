namespace Wildreach.Game.Content.Data;

/// <summary>One broken rule of a content file: which file, which entry in it, and what rule.</summary>
public sealed record ContentProblem(string File, string Entry, string Rule)
{
    public override string ToString() => $"{File}: {Entry}: {Rule}";
}

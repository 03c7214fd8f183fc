namespace Wildreach.Game.Content.Data;

/// <summary>
/// Content that breaks the game's rules: every problem found, the first one also as File, Entry and
/// Rule. The message lists them all, one a line.
/// </summary>
public sealed class ContentError : Exception
{
    public ContentError(string file, string entry, string rule, Exception? inner = null)
        : this([new ContentProblem(file, entry, rule)], inner)
    {
    }

    public ContentError(IReadOnlyList<ContentProblem> problems, Exception? inner = null)
        : base(string.Join(Environment.NewLine, problems), inner)
    {
        if (problems.Count == 0) throw new ArgumentException("a content error needs at least one problem", nameof(problems));
        Problems = problems;
    }

    public IReadOnlyList<ContentProblem> Problems { get; }
    public string File => Problems[0].File;
    public string Entry => Problems[0].Entry;
    public string Rule => Problems[0].Rule;
}

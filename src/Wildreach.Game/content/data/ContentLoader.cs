using System.Text.Json;

namespace Wildreach.Game.Content.Data;

/// <summary>
/// Reads the game's data files (content/data/*.json beside the program): JSON into plain types whose public
/// fields match the keys, comments and trailing commas allowed, unknown keys refused, then the file's own
/// rules. Every fault found comes back in one <see cref="ContentError"/> naming the file, the entry and the rule.
/// </summary>
public static class ContentLoader
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    public static string Folder => Path.Combine(AppContext.BaseDirectory, "content", "data");

    public static T Load<T>(string file) where T : class, IContentFile => OrThrow(problems => TryLoad<T>(Folder, file, problems));

    public static T Parse<T>(string file, string json) where T : class, IContentFile => OrThrow(problems => TryParse<T>(file, json, problems));

    /// <summary>
    /// Reads and checks <paramref name="file"/> in <paramref name="folder"/>, adding every problem found. Returns the
    /// data when its rules could all be run (even if some are broken, so passes across files can still look at
    /// it); null when the file cannot be read or parsed, or is too broken to check to the end.
    /// </summary>
    public static T? TryLoad<T>(string folder, string file, List<ContentProblem> problems) where T : class, IContentFile
    {
        string path = Path.Combine(folder, file);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add(new ContentProblem(file, "(file)", $"cannot be read from {path}: {e.Message}"));
            return null;
        }
        return TryParse<T>(file, json, problems);
    }

    public static T? TryParse<T>(string file, string json, List<ContentProblem> problems) where T : class, IContentFile
    {
        T? data;
        try
        {
            data = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $"line {line + 1}" + (string.IsNullOrEmpty(e.Path) ? "" : $" at {e.Path}") : "(file)";
            problems.Add(new ContentProblem(file, where, "is not valid JSON for this file: " + FirstSentence(e.Message)));
            return null;
        }
        if (data == null)
        {
            problems.Add(new ContentProblem(file, "(root)", "must be a JSON object, not null"));
            return null;
        }
        return RunPass(file, problems, data.Check) ? data : null;
    }

    /// <summary>
    /// Runs one rule pass over a file, collecting what it finds; true when the pass ran to its end. A pass that
    /// trips over data it has already reported as broken stops there; one that fails on its own is reported.
    /// </summary>
    public static bool RunPass(string file, List<ContentProblem> problems, Action<ContentRules> pass)
    {
        var rules = new ContentRules(file, problems);
        try
        {
            pass(rules);
            return true;
        }
        catch (ContentError e)
        {
            problems.AddRange(e.Problems);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Broken data must never crash the game: whatever a pass trips over is either already reported or reported now.
            if (rules.Found == 0) problems.Add(new ContentProblem(file, "(file)", $"could not be checked: {e.Message}"));
        }
        return false;
    }

    private static T OrThrow<T>(Func<List<ContentProblem>, T?> load) where T : class
    {
        var problems = new List<ContentProblem>();
        var data = load(problems);
        return problems.Count == 0 && data != null ? data : throw new ContentError(problems);
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}

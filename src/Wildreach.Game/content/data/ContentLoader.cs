using System.Text.Json;

namespace Wildreach.Game.Content.Data;

/// <summary>
/// Reads the game's data files (content/data/*.json beside the program): JSON into plain types whose public
/// fields match the keys, comments and trailing commas allowed, unknown keys refused, then the file's own
/// rules. Any fault comes back as a <see cref="ContentError"/> naming the file, the entry and the rule.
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

    public static T Load<T>(string file) where T : class, IContentFile
    {
        string path = Path.Combine(Folder, file);
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentError(file, "(file)", $"cannot be read from {path}: {e.Message}", e);
        }
        return Parse<T>(file, json);
    }

    public static T Parse<T>(string file, string json) where T : class, IContentFile
    {
        T? data;
        try
        {
            data = JsonSerializer.Deserialize<T>(json, Options);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is long line ? $"line {line + 1}" + (string.IsNullOrEmpty(e.Path) ? "" : $" at {e.Path}") : "(file)";
            throw new ContentError(file, where, "is not valid JSON for this file: " + FirstSentence(e.Message), e);
        }
        if (data == null) throw new ContentError(file, "(root)", "must be a JSON object, not null");
        data.Check(new ContentRules(file));
        return data;
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}

using System.Globalization;

namespace Wildreach.Game.Content.Data;

/// <summary>
/// The checks a content file runs on its entries. On its own it throws a <see cref="ContentError"/> at the
/// first broken rule; given a list, it adds every broken rule to it and carries on, as a linter does, so
/// one run reports everything wrong (see <see cref="ContentCheck"/>).
/// </summary>
public sealed class ContentRules
{
    private readonly List<ContentProblem>? _problems;

    public ContentRules(string file) => File = file;

    public ContentRules(string file, List<ContentProblem> problems)
    {
        File = file;
        _problems = problems;
    }

    public string File { get; }

    /// <summary>How many problems this file's checks have found so far (collecting mode only).</summary>
    public int Found { get; private set; }

    public void Require(bool ok, string entry, string rule)
    {
        if (ok) return;
        if (_problems == null) throw new ContentError(File, entry, rule);
        _problems.Add(new ContentProblem(File, entry, rule));
        Found++;
    }

    public void Name(string? value, string entry, string field)
    {
        if (string.IsNullOrWhiteSpace(value)) Require(false, entry, $"{field} must not be empty");
        else Require(value.Trim() == value, entry, $"{field} \"{value}\" must not start or end with spaces");
    }

    public void InRange(float value, float min, float max, string entry, string field) =>
        Require(float.IsFinite(value) && value >= min && value <= max, entry,
            $"{field} must be from {F(min)} to {F(max)} (got {F(value)})");

    public void Above(float value, float min, float max, string entry, string field) =>
        Require(float.IsFinite(value) && value > min && value <= max, entry,
            $"{field} must be above {F(min)} and at most {F(max)} (got {F(value)})");

    /// <summary>Names must be unique within a list; <paramref name="seen"/> gathers them.</summary>
    public void Unique(HashSet<string> seen, string value, string entry, string field) =>
        Require(seen.Add(value), entry, $"{field} \"{value}\" is used twice");

    public void OneOf(string? value, IReadOnlyCollection<string> allowed, string entry, string field) =>
        Require(value != null && allowed.Contains(value), entry, $"{field} \"{value}\" must be one of {string.Join(", ", allowed)}");

    public void HexColour(string? value, string entry, string field) =>
        Require(value is { Length: 7 } && value[0] == '#' && value.AsSpan(1).IndexOfAnyExcept("0123456789abcdefABCDEF") < 0, entry,
            $"{field} \"{value}\" must be #RRGGBB");

    /// <summary>How an entry of a list is named in messages: by its name when it has one, else by its index.</summary>
    public static string EntryName(string list, int index, string? name) =>
        string.IsNullOrWhiteSpace(name) ? $"{list}[{index}]" : $"{list}[{index}] \"{name}\"";

    private static string F(float v) => v.ToString(CultureInfo.InvariantCulture);
}

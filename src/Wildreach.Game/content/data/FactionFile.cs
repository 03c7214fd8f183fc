/*
 * Keeps the factions in an order that doubles as their index, together with the name of the hero's
 * faction. Names and RelationsOf both return arrays in that order, so one position means the same
 * faction in each. Check walks the list twice: the first pass gathers the names, and the second
 * resolves attack and flee entries against the full set, which lets a faction refer to one listed
 * after it.
 */
namespace Wildreach.Game.Content.Data;

/// <summary>One faction: whom its members attack and whom they flee.</summary>
public sealed class FactionRow
{
    public string name = "";
    public string[] attack = [];
    public string[] flee = [];
}

/// <summary>factions.json: the faction list in index order, and which faction the hero belongs to.</summary>
public sealed class FactionFile : IContentFile
{
    public const string FileName = "factions.json";

    public string hero = "";
    public FactionRow[] factions = [];

    public string[] Names()
    {
        var names = new string[factions.Length];
        for (int i = 0; i < factions.Length; i++) names[i] = factions[i].name;
        return names;
    }

    /// <summary>One relation code per faction, in list order: 2 attack, 1 flee, 0 ignore.</summary>
    public int[] RelationsOf(string faction)
    {
        // With factions A, B, C and a row for A that attacks B and flees C, the result is 0, 2, 1.
        // An unknown faction gets all zeros, so it ignores everyone instead of failing.
        var row = Array.Find(factions, f => f.name == faction);
        var codes = new int[factions.Length];
        if (row == null) return codes;
        for (int i = 0; i < factions.Length; i++)
            codes[i] = Array.IndexOf(row.attack, factions[i].name) >= 0 ? 2 : Array.IndexOf(row.flee, factions[i].name) >= 0 ? 1 : 0;
        return codes;
    }

    public bool Has(string name) => Array.Exists(factions, f => f.name == name);

    public void Check(ContentRules rules)
    {
        rules.Require(factions is { Length: > 0 }, "factions", "must list at least one faction");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < factions.Length; i++)
        {
            var f = factions[i];
            rules.Require(f != null, $"factions[{i}]", "must be an object");
            string entry = ContentRules.EntryName("factions", i, f!.name);
            rules.Name(f.name, entry, "name");
            rules.Unique(seen, f.name, entry, "name");
            rules.Require(f.attack != null && f.flee != null, entry, "attack and flee must be lists (empty for none)");
        }
        for (int i = 0; i < factions.Length; i++)
        {
            var f = factions[i];
            string entry = ContentRules.EntryName("factions", i, f.name);
            foreach (var a in f.attack)
                rules.Require(seen.Contains(a), entry, $"attack names \"{a}\", which is not a faction");
            foreach (var a in f.flee)
            {
                rules.Require(seen.Contains(a), entry, $"flee names \"{a}\", which is not a faction");
                // RelationsOf has room for one code per faction and tests attack first, so a name
                // in both lists would lose its flee entry without this rule.
                rules.Require(Array.IndexOf(f.attack, a) < 0, entry, $"\"{a}\" cannot be both attacked and fled from");
            }
        }
        rules.Require(seen.Contains(hero ?? ""), "hero", $"\"{hero}\" must name one of the factions");
    }
}

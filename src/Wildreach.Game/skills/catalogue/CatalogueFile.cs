using Wildreach.Game.Content.Data;
using Wildreach.Game.Content.Icons;

namespace Wildreach.Game.Skills;

/// <summary>A catalogue's data file: which family it fills and its entries, in list order (the order of the store keys).</summary>
public sealed class CatalogueFile : IContentFile
{
    public string family = "";
    public CatalogueRow[] entries = [];

    /// <summary>The family's file, checked; a file that fills another family is refused.</summary>
    public static CatalogueFile Load(CatalogueFamily f)
    {
        var file = ContentLoader.Load<CatalogueFile>(f.FileName);
        if (file.family != f.Name) throw new ContentError(f.FileName, "family", $"must be \"{f.Name}\" (got \"{file.family}\")");
        return file;
    }

    /// <summary>The content check's view: the family's file in <paramref name="folder"/>, every problem added to <paramref name="problems"/>.</summary>
    public static CatalogueFile? TryLoad(string folder, CatalogueFamily f, List<ContentProblem> problems)
    {
        var file = ContentLoader.TryLoad<CatalogueFile>(folder, f.FileName, problems);
        if (file == null || file.family == f.Name) return file;
        problems.Add(new ContentProblem(f.FileName, "family", $"must be \"{f.Name}\" (got \"{file.family}\")"));
        return null;
    }

    public void Check(ContentRules rules)
    {
        var f = CatalogueFamily.ByName(family);
        rules.Require(f != null, "family", $"\"{family}\" is not a catalogue family (one of stat, offensive, deffensive, pack, passive, build)");
        if (f == null) return;
        entries ??= [];
        rules.Require(entries.Length == f.Size, "entries", $"the {f.Name} catalogue must list exactly {f.Size} entries (got {entries.Length})");
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < entries.Length; i++)
        {
            var row = entries[i];
            if (row == null)
            {
                rules.Require(false, $"entries[{i}]", "must be an object");
                continue;
            }
            CheckRow(rules, f, i, row, keys);
        }
    }

    private static void CheckRow(ContentRules rules, CatalogueFamily f, int i, CatalogueRow row, HashSet<string> keys)
    {
        string entry = ContentRules.EntryName("entries", i, row.key);
        rules.Name(row.key, entry, "key");
        if (!string.IsNullOrWhiteSpace(row.key)) rules.Unique(keys, row.key, entry, "key");
        rules.Name(row.name, entry, "name");
        rules.Require(IconBook.Has(row.icon ?? ""), entry, $"icon \"{row.icon}\" is not an icon the game draws");
        rules.OneOf(row.effect, f.Effects, entry, "effect");
        rules.Require(row.price > 0, entry, $"price must be above 0 (got {row.price})");
        rules.Require(row.maxLevel is >= 1 and <= 1000, entry, $"maxLevel must be from 1 to 1000 (got {row.maxLevel})");
        // The dearest level costs price × maxLevel, which must still be a whole number the wallet can hold.
        rules.Require(row.price <= 0 || row.maxLevel <= 0 || (long)row.price * row.maxLevel <= int.MaxValue, entry,
            $"price × maxLevel must stay within {int.MaxValue} (got {(long)row.price * row.maxLevel})");
        rules.Require(row.upPerLevel is >= -100000 and <= 100000, entry, $"upPerLevel must be from -100000 to 100000 (got {row.upPerLevel})");
        if (f.Locked) rules.Require(row.activationLevel is >= 1 and <= 100, entry, $"activationLevel must be from 1 to 100 (got {row.activationLevel})");
        f.Rule?.Invoke(rules, i, row, entry);
    }
}

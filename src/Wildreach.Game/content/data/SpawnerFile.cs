using Wildreach.Game.Scenes.World;

namespace Wildreach.Game.Content.Data;

/// <summary>One row of a spawner table: creature kind names (one drawn per creature) and how many.</summary>
public sealed class SpawnerRow
{
    public string[] kinds = [];
    public int amount;
}

/// <summary>The spawner tables of one area and the radius their creatures are placed within.</summary>
public sealed class SpawnerArea
{
    public string area = "";
    public int radius;
    public SpawnerRow[][] tables = [];
}

/// <summary>spawners.json: per area, tables taken in turn by that area's spawner places.</summary>
public sealed class SpawnerFile : IContentFile
{
    public const string FileName = "spawners.json";

    public SpawnerArea[] areas = [];

    public static SpawnerFile Load() => ContentLoader.Load<SpawnerFile>(FileName);

    /// <summary>The table for the <paramref name="index"/>-th spawner place of <paramref name="area"/> (round the tables), with its radius.</summary>
    public (int Radius, SpawnerRow[] Rows) TableFor(WorldArea area, int index)
    {
        var a = Array.Find(areas, x => x.area == area.ToString());
        if (a == null || a.tables.Length == 0) return (0, []);
        return (a.radius, a.tables[(int)((uint)index % (uint)a.tables.Length)]);
    }

    /// <summary>Checks the rows; <paramref name="knownKinds"/>, when given, must hold every kind named.</summary>
    public void Check(ContentRules rules) => Check(rules, null);

    public void Check(ContentRules rules, IReadOnlySet<string>? knownKinds)
    {
        rules.Require(areas is { Length: > 0 }, "areas", "must list at least one area");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var areaNames = Enum.GetNames<WorldArea>();
        for (int i = 0; i < areas.Length; i++)
        {
            var a = areas[i];
            rules.Require(a != null, $"areas[{i}]", "must be an object");
            string entry = ContentRules.EntryName("areas", i, a!.area);
            rules.OneOf(a.area, areaNames, entry, "area");
            rules.Unique(seen, a.area, entry, "area");
            rules.InRange(a.radius, 1, 200, entry, "radius");
            rules.Require(a.tables is { Length: > 0 }, entry, "must have at least one table");
            for (int t = 0; t < a.tables.Length; t++)
            {
                var table = a.tables[t];
                string tableEntry = $"{entry} table {t}";
                rules.Require(table is { Length: > 0 }, tableEntry, "must have at least one row");
                for (int r = 0; r < table.Length; r++)
                {
                    var row = table[r];
                    string rowEntry = $"{tableEntry} row {r}";
                    rules.Require(row != null && row.kinds is { Length: > 0 }, rowEntry, "must name at least one kind");
                    rules.InRange(row!.amount, 1, 20, rowEntry, "amount");
                    foreach (var k in row.kinds)
                        rules.Require(knownKinds == null || knownKinds.Contains(k), rowEntry, $"kind \"{k}\" is not a creature kind");
                }
            }
        }
    }
}

/*
 * Holds the creature kinds and projectiles of creatures.json and checks them in two stages. Check
 * covers what the file can prove alone, while CheckFactions is a separate pass because it needs
 * the faction list. Projectiles are checked before kinds, since that loop fills the name set in
 * which a ranged kind's projectile is looked up.
 */
namespace Wildreach.Game.Content.Data;

/// <summary>creatures.json: every kind of creature and the projectiles the shooters fire.</summary>
public sealed class CreatureFile : IContentFile
{
    public const string FileName = "creatures.json";
    public static readonly string[] Areas = ["Grassland", "Desert", "Snow"];

    public CreatureKind[] kinds = [];
    public ProjectileKind[] projectiles = [];

    public void Check(ContentRules rules)
    {
        rules.Require(projectiles != null, "projectiles", "must be a list (empty for none)");
        var shots = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < projectiles!.Length; i++)
        {
            rules.Require(projectiles[i] != null, $"projectiles[{i}]", "must be an object");
            projectiles[i].Check(rules, i, shots);
        }
        rules.Require(kinds is { Length: > 0 }, "kinds", "must list at least one creature kind");
        // Kept apart from the projectile names, so a kind and a projectile may share a name.
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < kinds.Length; i++)
        {
            rules.Require(kinds[i] != null, $"kinds[{i}]", "must be an object");
            kinds[i].Check(rules, i, names, shots);
        }
        // Companions do not count towards an area: if the only Snow kind is a companion, this rule
        // fails.
        foreach (var area in Areas)
            rules.Require(Array.Exists(kinds, k => !k.companion && k.area == area), "kinds", $"the {area} needs at least one wild kind");
        rules.Require(Array.Exists(kinds, k => k.companion), "kinds", "at least one kind must be a companion");
    }

    /// <summary>The kinds a spawner may place: every kind that is not a companion.</summary>
    public HashSet<string> WildKindNames()
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var k in kinds)
            if (!k.companion) names.Add(k.name);
        return names;
    }

    /// <summary>The rules that need the faction list too.</summary>
    public void CheckFactions(ContentRules rules, FactionFile factions)
    {
        // Reads each kind without a null test, so it belongs after Check, which requires non-null
        // entries.
        for (int i = 0; i < kinds.Length; i++)
            rules.Require(factions.Has(kinds[i].faction), ContentRules.EntryName("kinds", i, kinds[i].name),
                $"faction \"{kinds[i].faction}\" is not in {FactionFile.FileName}");
    }
}

/*
 * Joins the creature and faction files, each loaded through ContentLoader, and runs the one check
 * that needs both before either is exposed. A kind whose faction is missing from the faction list
 * makes the constructor throw with the gathered problems, so an instance exists only when the
 * names agree.
 */
namespace Wildreach.Game.Content.Data;

/// <summary>The creature kinds and factions, loaded and checked together (kinds name factions).</summary>
public sealed class CreatureCatalog
{
    public CreatureCatalog(CreatureFile creatures, FactionFile factions)
    {
        var problems = new List<ContentProblem>();
        ContentLoader.RunPass(CreatureFile.FileName, problems, rules => creatures.CheckFactions(rules, factions));
        if (problems.Count > 0) throw new ContentError(problems);
        Creatures = creatures;
        Factions = factions;
        FactionNames = factions.Names();
    }

    public CreatureFile Creatures { get; }
    public FactionFile Factions { get; }
    public string[] FactionNames { get; }

    public static CreatureCatalog Load() =>
        new(ContentLoader.Load<CreatureFile>(CreatureFile.FileName), ContentLoader.Load<FactionFile>(FactionFile.FileName));

    /// <summary>
    /// Gives null for an unknown name; the comparison is exact, case included.
    /// </summary>
    public CreatureKind? Kind(string name) => Array.Find(Creatures.kinds, k => k.name == name);

    public ProjectileKind? Projectile(string? name) => name == null ? null : Array.Find(Creatures.projectiles, p => p.name == name);
}

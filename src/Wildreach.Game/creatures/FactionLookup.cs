namespace Wildreach.Game.Creatures;

/// <summary>Relation codes by faction name, shared by creatures and their projectiles.</summary>
public static class FactionLookup
{
    public const int Attack = 2;
    public const int Flee = 1;
    public const int Missing = -1;

    /// <summary>The code at the first faction named <paramref name="name"/> (exact case); -1 when absent or when the codes stop short.</summary>
    public static int Relation(IReadOnlyList<string>? factions, IReadOnlyList<int> relations, string name)
    {
        if (factions == null) return Missing;
        for (int i = 0; i < factions.Count; i++)
            if (string.Equals(factions[i], name, StringComparison.Ordinal)) return i < relations.Count ? relations[i] : Missing;
        return Missing;
    }
}

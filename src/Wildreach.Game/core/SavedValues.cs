namespace Wildreach.Game.Core;

/// <summary>
/// Safe readings of stored values this game may not have written (a hand-edited or damaged save):
/// out-of-range numbers become the nearest sensible value in memory; the store is left as it is
/// until the game next writes the key.
/// </summary>
public static class SavedValues
{
    public static int Level(int stored, int maxLevel) => Math.Clamp(stored, 0, maxLevel);

    public static int Balance(int stored) => Math.Max(0, stored);

    /// <summary>Experience inside the current level: never more than the level needs, so one kill cannot cascade through levels.</summary>
    public static float Experience(float stored, float needed) => float.IsFinite(stored) && stored > 0 ? MathF.Min(stored, needed) : 0f;

    /// <summary>A balance after spending <paramref name="amount"/> (a reward is a negative amount): it stops at the ends of the int range instead of wrapping.</summary>
    public static int Spend(int balance, int amount) => (int)Math.Clamp((long)balance - amount, int.MinValue, int.MaxValue);

    /// <summary>An index into a list of <paramref name="count"/> entries; out of range reads as <paramref name="fallback"/>.</summary>
    public static int Index(int stored, int count, int fallback = 0) =>
        stored >= 0 && stored < count ? stored : Math.Clamp(fallback, 0, Math.Max(0, count - 1));
}

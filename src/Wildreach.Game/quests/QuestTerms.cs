namespace Wildreach.Game.Quests;

/// <summary>
/// What quest number q asks and pays, given the table's N kinds: kind q mod N at level q div N; kills
/// asked (level + 1) × count; the panel shows the first pass's rewards and the payment grows with the level.
/// Sums are taken in 64 bits and held at the top of the int range, so a far quest never pays a wrapped amount.
/// </summary>
public readonly record struct QuestTerms(int Kind, int Level, int Asked, int ShownExp, int ShownGold, int ShownGem, int PaidExp, int PaidGold, int PaidGem)
{
    public static QuestTerms Of(int q, int kinds, int countPerQuest, int expPerLevel, int goldPerLevel, int gemPerLevel)
    {
        int level = q / kinds;
        long n = q + 1L, l = level + 1L;
        return new QuestTerms(q % kinds, level, Hold(l * countPerQuest),
            Hold(n * expPerLevel), Hold(goldPerLevel + 5 * n), Hold(gemPerLevel + 5 * n),
            Hold(n * l * expPerLevel), Hold(goldPerLevel * l + 5 * n), Hold(gemPerLevel * l + 5 * n));
    }

    private static int Hold(long v) => (int)Math.Clamp(v, 0, int.MaxValue);
}

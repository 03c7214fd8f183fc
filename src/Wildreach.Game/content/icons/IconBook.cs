using Wildreach.Platform.Ui;

namespace Wildreach.Game.Content.Icons;

/// <summary>
/// Every icon the game draws, by key. Each family of icons lives in its own recipe file and is listed
/// here once; the content checks refuse a key that is not in the book, so no image is ever blank.
/// </summary>
public static class IconBook
{
    private static readonly Dictionary<string, VectorIcon> Icons = Collect(
        HudIcons.All(), BadgeIcons.All(), StatIcons.All(), PackIcons.All(), PassiveIcons.All(), SkillIcons.All(), QuestIcons.All(), AdvertIcons.All(),
        BuildIcons.All());

    public static bool Has(string key) => Icons.ContainsKey(key);

    /// <summary>The icon with this key, or null (the drawing side shows nothing for null, which the checks keep from happening).</summary>
    public static VectorIcon? Find(string key) => Icons.GetValueOrDefault(key);

    public static IEnumerable<string> Keys => Icons.Keys;

    private static Dictionary<string, VectorIcon> Collect(params IEnumerable<IconRecipe>[] families)
    {
        var all = new Dictionary<string, VectorIcon>(StringComparer.Ordinal);
        foreach (var family in families)
            foreach (var recipe in family)
                if (!all.TryAdd(recipe.Key, recipe.Build())) throw new InvalidOperationException($"Icon \"{recipe.Key}\" is drawn twice.");
        return all;
    }
}

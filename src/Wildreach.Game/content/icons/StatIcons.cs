/*
 * Yields the core stats' recipes for IconBook, one Glyphs picture each, with no rank dots or
 * corner marks. The colour separates them from passive icons that use the same picture.
 */
namespace Wildreach.Game.Content.Icons;

/// <summary>The six core stats bought with gems.</summary>
public static class StatIcons
{
    public static IEnumerable<IconRecipe> All()
    {
        yield return new IconRecipe("stat-health").Heart(Glyphs.Red);
        yield return new IconRecipe("stat-defense").Shield(Glyphs.Steel);
        yield return new IconRecipe("stat-damage").Blade(Glyphs.Steel);
        yield return new IconRecipe("stat-spell").Bolt(Glyphs.Violet);
        yield return new IconRecipe("stat-speed").Boot(Glyphs.Leather);
        yield return new IconRecipe("stat-attack-speed").Swords(Glyphs.Steel);
    }
}

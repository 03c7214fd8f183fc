/*
 * Yields the recipes for the hero's passive bonuses, each built from Glyphs pictures and collected
 * by IconBook under its key. StatIcons uses several of the same pictures, so colour is what tells
 * those icons apart.
 */
namespace Wildreach.Game.Content.Icons;

/// <summary>The hero's passive bonuses, each the picture of what it raises and its rank among its kind.</summary>
public static class PassiveIcons
{
    public static IEnumerable<IconRecipe> All()
    {
        // Three kinds come in two ranks, and the number ends the key as well as setting the dots:
        // "passive-regen-2" has two.
        for (int rank = 1; rank <= 2; rank++)
        {
            yield return new IconRecipe("passive-regen-" + rank).Drop(Glyphs.Green).Rank(rank);
            yield return new IconRecipe("passive-coin-" + rank).Coins(Glyphs.Gold).Rank(rank);
            yield return new IconRecipe("passive-exp-" + rank).StarGlyph(Glyphs.Green).Rank(rank);
        }
        yield return new IconRecipe("passive-crit-chance").Target(Glyphs.Red);
        yield return new IconRecipe("passive-crit-damage").Burst(Glyphs.Orange);
        yield return new IconRecipe("passive-health").Heart(Glyphs.Orange);
        yield return new IconRecipe("passive-damage").Blade(Glyphs.Orange);
        // The arrow is added after the boot so that it lies across it.
        yield return new IconRecipe("passive-speed").Boot(Glyphs.Green).Arrows(Glyphs.Gold);
        yield return new IconRecipe("passive-attack-speed").Swords(Glyphs.Gold);
        yield return new IconRecipe("passive-spell").Bolt(Glyphs.Cyan);
        yield return new IconRecipe("passive-evasion").Shield(Glyphs.Violet);
    }
}

/*
 * Yields the recipes for the companion pack's upgrade icons, which IconBook collects by key. A
 * picture from Glyphs goes in first, then the corner paw and the rank dots over it.
 */
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Icons;

/// <summary>The companion pack's upgrades: the value's picture, the pack's paw mark and the entry's rank.</summary>
public static class PackIcons
{
    public static IEnumerable<IconRecipe> All()
    {
        for (int rank = 1; rank <= 3; rank++)
        {
            yield return new IconRecipe("pack-health-" + rank).Heart(Glyphs.Green).PawMark().Rank(rank);
            yield return new IconRecipe("pack-damage-" + rank).Fang(Glyphs.Bone).PawMark().Rank(rank);
            yield return new IconRecipe("pack-defense-" + rank).Shield(Glyphs.Cyan).PawMark().Rank(rank);
            yield return new IconRecipe("pack-cooldown-" + rank).Hourglass(Glyphs.Cyan).PawMark().Rank(rank);
        }
        // These have two ranks and no PawMark, since the main picture is already a paw. Rank 2
        // gives the key "pack-spawn-2".
        for (int rank = 1; rank <= 2; rank++)
            yield return new IconRecipe("pack-spawn-" + rank).Paw(Glyphs.Bone).Plus(Rgba.Hex("#5BD46B")).Rank(rank);
    }
}

/*
 * Yields the recipes for the value badges, the lock and the screen buttons, each under one of the
 * constants, so code that asks by constant follows a changed key. Details in Glyphs.Dark come
 * after the shape they mark.
 */
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Icons;

/// <summary>The detail panel's value badges (shot count, cooldown, duration), the lock and the screen's own buttons.</summary>
public static class BadgeIcons
{
    public const string Lock = "lock", Count = "badge-count", Cooldown = "badge-cooldown", Time = "badge-time", Upgrades = "upgrades", Map = "map", Settings = "settings", Shield = "shield";

    public static IEnumerable<IconRecipe> All()
    {
        // The ring reaches down to about 0.6 but the body starts at 0.42, so the body overlaps its
        // lower part and the upper arc is left as the shackle.
        yield return new IconRecipe(Lock).Ring(0.5f, 0.4f, 0.2f, 0.07f).Rect(0.3f, 0.42f, 0.7f, 0.8f).Circle(0.5f, 0.58f, 0.05f, Glyphs.Dark).Rect(0.48f, 0.6f, 0.52f, 0.7f, Glyphs.Dark);
        yield return new IconRecipe(Count).Circle(0.3f, 0.5f, 0.1f).Circle(0.5f, 0.5f, 0.1f).Circle(0.7f, 0.5f, 0.1f);
        yield return new IconRecipe(Cooldown).Ring(0.5f, 0.5f, 0.34f, 0.08f).Line(0.07f, null, 0.5f, 0.5f, 0.5f, 0.28f).Line(0.07f, null, 0.5f, 0.5f, 0.66f, 0.6f);
        yield return new IconRecipe(Time).Hourglass(Rgba.White);
        yield return new IconRecipe(Upgrades).Polygon(null, 0.5f, 0.14f, 0.84f, 0.48f, 0.64f, 0.48f, 0.64f, 0.84f, 0.36f, 0.84f, 0.36f, 0.48f, 0.16f, 0.48f);
        // The three panels share edges at 0.38 and 0.62; the middle one has alpha 0.7, which keeps
        // the folds visible.
        yield return new IconRecipe(Map).Polygon(null, 0.14f, 0.24f, 0.38f, 0.16f, 0.38f, 0.78f, 0.14f, 0.86f).Polygon(new Rgba(1, 1, 1, 0.7f), 0.38f, 0.16f, 0.62f, 0.24f, 0.62f, 0.86f, 0.38f, 0.78f)
            .Polygon(null, 0.62f, 0.24f, 0.86f, 0.16f, 0.86f, 0.78f, 0.62f, 0.86f);
        yield return new IconRecipe(Shield).Shield(Rgba.White);
        yield return new IconRecipe(Settings).Polygon(null, Shapes.Star(0.5f, 0.5f, 0.4f, 0.3f, 8, 0f)).Circle(0.5f, 0.5f, 0.14f, Glyphs.Dark);
    }
}

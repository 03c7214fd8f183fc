/*
 * Adds ready-made pictures to an icon recipe through extension methods, along with the colours the
 * icon families share. The methods append shapes to the recipe they are given and return that same
 * recipe, so a caller can chain a picture and then lay PawMark or Rank over it. Coordinates are
 * fractions of the icon with v growing downwards. A body is appended before the details that lie
 * on it, so the order of calls matters.
 */
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Icons;

/// <summary>The pictures the catalogue icons are made of, each drawn into the middle of the icon in its own colours.</summary>
public static class Glyphs
{
    /// <summary>
    /// Gold and Orange come from UiPalette, so a change there recolours these icons too; the others
    /// are fixed here.
    /// </summary>
    public static readonly Rgba Red = Rgba.Hex("#E8484F"), Steel = Rgba.Hex("#B8C4D0"), Blue = Rgba.Hex("#4E8FE8"), Violet = Rgba.Hex("#A66BFF"),
        Green = Rgba.Hex("#5BD46B"), Leather = Rgba.Hex("#A8703F"), Gold = UiPalette.Gold, Cyan = Rgba.Hex("#5FE3F0"), Orange = UiPalette.Accent,
        Bone = Rgba.Hex("#F2E8D0"), Dark = new(0.08f, 0.09f, 0.12f, 0.9f);

    /// <summary>
    /// The discs reach from u 0.22 to 0.78, just past the triangle's top edge, so the three shapes
    /// join into one outline.
    /// </summary>
    public static IconRecipe Heart(this IconRecipe r, Rgba c) =>
        r.Circle(0.37f, 0.4f, 0.15f, c).Circle(0.63f, 0.4f, 0.15f, c).Polygon(c, 0.23f, 0.46f, 0.77f, 0.46f, 0.5f, 0.8f)
            .Circle(0.34f, 0.36f, 0.05f, new Rgba(1, 1, 1, 0.45f));

    /// <summary>
    /// The second polygon starts on the centre line u = 0.5 and covers only the right half, which
    /// makes that side lighter.
    /// </summary>
    public static IconRecipe Shield(this IconRecipe r, Rgba c) =>
        r.Polygon(c, 0.24f, 0.22f, 0.5f, 0.14f, 0.76f, 0.22f, 0.74f, 0.52f, 0.5f, 0.84f, 0.26f, 0.52f)
            .Polygon(new Rgba(1, 1, 1, 0.25f), 0.5f, 0.2f, 0.7f, 0.26f, 0.68f, 0.5f, 0.5f, 0.76f);

    public static IconRecipe Blade(this IconRecipe r, Rgba c) =>
        r.Polygon(c, 0.8f, 0.14f, 0.74f, 0.3f, 0.38f, 0.66f, 0.3f, 0.58f, 0.66f, 0.22f)
            .Line(0.07f, Gold, 0.22f, 0.56f, 0.44f, 0.78f).Line(0.08f, Leather, 0.3f, 0.7f, 0.18f, 0.82f).Circle(0.16f, 0.84f, 0.05f, Gold);

    /// <summary>
    /// A zigzag outline is not convex, as Polygon asks, so it is split into two convex pieces that
    /// overlap around the middle.
    /// </summary>
    public static IconRecipe Bolt(this IconRecipe r, Rgba c) =>
        r.Polygon(c, 0.58f, 0.12f, 0.3f, 0.54f, 0.48f, 0.54f).Polygon(c, 0.48f, 0.5f, 0.42f, 0.88f, 0.7f, 0.44f, 0.52f, 0.44f);

    public static IconRecipe Boot(this IconRecipe r, Rgba c) =>
        r.Polygon(c, 0.34f, 0.16f, 0.56f, 0.16f, 0.56f, 0.6f, 0.34f, 0.66f).Polygon(c, 0.34f, 0.56f, 0.56f, 0.56f, 0.8f, 0.68f, 0.8f, 0.8f, 0.34f, 0.8f)
            .Line(0.04f, new Rgba(1, 1, 1, 0.5f), 0.16f, 0.4f, 0.28f, 0.4f).Line(0.04f, new Rgba(1, 1, 1, 0.5f), 0.12f, 0.52f, 0.28f, 0.52f);

    /// <summary>
    /// Each gold guard is centred on its blade and square to it: (0.68, 0.68) lies on the first
    /// line, (0.32, 0.68) on the second.
    /// </summary>
    public static IconRecipe Swords(this IconRecipe r, Rgba c) =>
        r.Line(0.07f, c, 0.2f, 0.2f, 0.78f, 0.78f).Line(0.07f, c, 0.8f, 0.2f, 0.22f, 0.78f)
            .Line(0.06f, Gold, 0.62f, 0.74f, 0.74f, 0.62f).Line(0.06f, Gold, 0.26f, 0.62f, 0.38f, 0.74f);

    public static IconRecipe Fang(this IconRecipe r, Rgba c) =>
        r.Polygon(c, 0.22f, 0.24f, 0.44f, 0.24f, 0.33f, 0.78f).Polygon(c, 0.56f, 0.24f, 0.78f, 0.24f, 0.67f, 0.78f)
            .Rect(0.18f, 0.16f, 0.82f, 0.26f, Red);

    public static IconRecipe Paw(this IconRecipe r, Rgba c)
    {
        r.Polygon(c, Shapes.Ellipse(0.5f, 0.64f, 0.2f, 0.16f));
        // The result of Circle can be dropped because it changes r itself.
        foreach (var (u, v) in (ReadOnlySpan<(float, float)>)[(0.25f, 0.42f), (0.41f, 0.27f), (0.59f, 0.27f), (0.75f, 0.42f)]) r.Circle(u, v, 0.08f, c);
        return r;
    }

    /// <summary>
    /// The two bulbs are triangles that meet at (0.5, 0.5); the gold sand stays inside the lower
    /// one.
    /// </summary>
    public static IconRecipe Hourglass(this IconRecipe r, Rgba c) =>
        r.Rect(0.26f, 0.14f, 0.74f, 0.2f, Leather).Rect(0.26f, 0.8f, 0.74f, 0.86f, Leather)
            .Polygon(c, 0.32f, 0.2f, 0.68f, 0.2f, 0.5f, 0.5f).Polygon(c, 0.5f, 0.5f, 0.68f, 0.8f, 0.32f, 0.8f)
            .Polygon(Gold, 0.42f, 0.8f, 0.58f, 0.8f, 0.5f, 0.66f);

    public static IconRecipe Clock(this IconRecipe r, Rgba c) =>
        r.Circle(0.5f, 0.52f, 0.32f, c).Ring(0.5f, 0.52f, 0.32f, 0.05f, Dark)
            .Line(0.05f, Dark, 0.5f, 0.52f, 0.5f, 0.32f).Line(0.05f, Dark, 0.5f, 0.52f, 0.64f, 0.6f);

    /// <summary>
    /// The first coin is finished, rim included, before the second begins, because the two discs
    /// overlap.
    /// </summary>
    public static IconRecipe Coins(this IconRecipe r, Rgba c) =>
        r.Circle(0.4f, 0.58f, 0.22f, c).Ring(0.4f, 0.58f, 0.16f, 0.03f, Dark).Circle(0.62f, 0.42f, 0.22f, c).Ring(0.62f, 0.42f, 0.16f, 0.03f, Dark);

    /// <summary>
    /// Five tips give ten points, alternating radius 0.36 and 0.15; the default turn puts the first
    /// tip straight up at (0.5, 0.16).
    /// </summary>
    public static IconRecipe StarGlyph(this IconRecipe r, Rgba c) => r.Polygon(c, Shapes.Star(0.5f, 0.52f, 0.36f, 0.15f, 5));

    public static IconRecipe Drop(this IconRecipe r, Rgba c) =>
        r.Circle(0.5f, 0.6f, 0.22f, c).Polygon(c, 0.5f, 0.14f, 0.3f, 0.52f, 0.7f, 0.52f).Rect(0.46f, 0.5f, 0.54f, 0.72f, Rgba.White).Rect(0.38f, 0.57f, 0.62f, 0.65f, Rgba.White);

    public static IconRecipe Target(this IconRecipe r, Rgba c) =>
        r.Ring(0.5f, 0.5f, 0.34f, 0.06f, c).Ring(0.5f, 0.5f, 0.2f, 0.06f, c).Circle(0.5f, 0.5f, 0.07f, c)
            .Line(0.04f, Steel, 0.84f, 0.16f, 0.5f, 0.5f).Polygon(Steel, 0.84f, 0.16f, 0.86f, 0.3f, 0.7f, 0.14f);

    public static IconRecipe Burst(this IconRecipe r, Rgba c) =>
        r.Polygon(c, Shapes.Star(0.5f, 0.5f, 0.38f, 0.18f, 8)).Circle(0.5f, 0.5f, 0.12f, Gold);

    /// <summary>
    /// Both bars are centred on (0.73, 0.74), so this sits in the lower right and can be added to a
    /// larger picture.
    /// </summary>
    public static IconRecipe Plus(this IconRecipe r, Rgba c) => r.Rect(0.7f, 0.62f, 0.76f, 0.86f, c).Rect(0.61f, 0.71f, 0.85f, 0.77f, c);

    /// <summary>
    /// The shaft runs 0.04 into the head so that no gap shows between them.
    /// </summary>
    public static IconRecipe Arrows(this IconRecipe r, Rgba c) =>
        r.Polygon(c, 0.56f, 0.3f, 0.84f, 0.5f, 0.56f, 0.7f).Rect(0.16f, 0.44f, 0.6f, 0.56f, c);

    /// <summary>A small paw in the lower left corner: the mark of the companion pack's upgrades.</summary>
    public static IconRecipe PawMark(this IconRecipe r)
    {
        r.Circle(0.17f, 0.84f, 0.1f, Dark).Circle(0.17f, 0.86f, 0.045f, Bone);
        foreach (var (u, v) in (ReadOnlySpan<(float, float)>)[(0.11f, 0.8f), (0.15f, 0.77f), (0.2f, 0.77f), (0.24f, 0.8f)]) r.Circle(u, v, 0.018f, Bone);
        return r;
    }

    /// <summary>One to three dots along the bottom edge: the rank of an entry among others of its kind.</summary>
    public static IconRecipe Rank(this IconRecipe r, int rank)
    {
        // Dots are 0.14 apart, so moving the first left by 0.07 for each further dot keeps the row
        // centred: rank 3 gives u = 0.36, 0.5 and 0.64. A rank of zero draws nothing.
        float start = 0.5f - (rank - 1) * 0.07f;
        for (int i = 0; i < rank; i++) r.Circle(start + i * 0.14f, 0.93f, 0.045f, Gold);
        return r;
    }
}

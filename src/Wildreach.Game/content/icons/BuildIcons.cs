/*
 * Draws ten building icons from five silhouettes, each used twice with different colours. All
 * pairs a key with a silhouette method, which starts a new recipe, and Badge then extends that
 * recipe. Badge has to come last, because its discs overlap the lower right of the building.
 */
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Icons;

/// <summary>
/// The ten buildings: the silhouette of the building in its area's colours, and a badge in the
/// lower right in the colour of what it raises (green life, gold coin, red blows ...).
/// </summary>
public static class BuildIcons
{
    /// <summary>
    /// The colours are parsed once, when the type is initialised, and shared by the recipes.
    /// </summary>
    private static readonly Rgba GrassRoof = Rgba.Hex("#C8483A"), SandRoof = Rgba.Hex("#C86A48"), SnowRoof = Rgba.Hex("#EEF3FA"),
        GreyStone = Rgba.Hex("#9C9890"), SandStone = Rgba.Hex("#E0B880"), FrostStone = Rgba.Hex("#8E9AB2"), Wood = Rgba.Hex("#9A6A40");

    public static IEnumerable<IconRecipe> All()
    {
        yield return Well("build-old-well", GreyStone, GrassRoof).Badge(Glyphs.Green);
        // The last argument colours the glow, not the badge: this shrine glows gold and carries a
        // green badge.
        yield return Shrine("build-wayside-shrine", GreyStone, GrassRoof, Glyphs.Gold).Badge(Glyphs.Green);
        yield return Lodge("build-hunters-lodge", GrassRoof).Badge(Glyphs.Gold);
        yield return Forge("build-village-forge", GreyStone).Badge(Glyphs.Red);
        yield return Tower("build-watchtower", GrassRoof, Glyphs.Blue).Badge(Glyphs.Orange);
        yield return Shrine("build-hilltop-shrine", GreyStone, Glyphs.Blue, Glyphs.Cyan).Badge(Glyphs.Red);
        yield return Well("build-oasis-well", SandStone, SandRoof).Badge(Glyphs.Cyan);
        yield return Tower("build-sandstone-tower", SandRoof, Glyphs.Red).Badge(Glyphs.Violet);
        yield return Lodge("build-frost-lodge", SnowRoof).Badge(Glyphs.Bone);
        yield return Forge("build-rune-forge", FrostStone).Badge(Glyphs.Violet);
    }

    /// <summary>
    /// The coloured disc is 0.04 smaller in radius than the dark one, which leaves a dark rim. The
    /// two bars cross at the centre as a plus sign, 0.14 long inside a disc 0.22 wide.
    /// </summary>
    private static IconRecipe Badge(this IconRecipe r, Rgba c) =>
        r.Circle(0.8f, 0.8f, 0.15f, Glyphs.Dark).Circle(0.8f, 0.8f, 0.11f, c).Rect(0.785f, 0.73f, 0.815f, 0.87f, Glyphs.Dark).Rect(0.73f, 0.785f, 0.87f, 0.815f, Glyphs.Dark);

    /// <summary>
    /// The posts start at 0.3, but the roof follows them and reaches down to 0.34, so their tops
    /// are tucked under it. The line runs from the roof's lower edge to the top of the bucket at
    /// 0.5.
    /// </summary>
    private static IconRecipe Well(string key, Rgba stone, Rgba roof) =>
        new IconRecipe(key).Rect(0.22f, 0.62f, 0.72f, 0.86f, stone).Rect(0.2f, 0.58f, 0.74f, 0.64f, Glyphs.Dark)
            .Rect(0.26f, 0.3f, 0.31f, 0.62f, Wood).Rect(0.63f, 0.3f, 0.68f, 0.62f, Wood)
            .Polygon(roof, 0.47f, 0.1f, 0.14f, 0.34f, 0.8f, 0.34f).Line(0.03f, Glyphs.Bone, 0.47f, 0.34f, 0.47f, 0.5f)
            .Rect(0.42f, 0.5f, 0.52f, 0.58f, Wood);

    /// <summary>
    /// The pillars fill the height between the roof's base at 0.36 and the plinth's top at 0.78;
    /// change one and the others must follow. The glowing diamond, 0.39 to 0.55 wide, fits the gap
    /// between them.
    /// </summary>
    private static IconRecipe Shrine(string key, Rgba stone, Rgba roof, Rgba glow) =>
        new IconRecipe(key).Rect(0.14f, 0.78f, 0.8f, 0.88f, stone).Rect(0.2f, 0.36f, 0.29f, 0.78f, stone).Rect(0.65f, 0.36f, 0.74f, 0.78f, stone)
            .Polygon(roof, 0.47f, 0.1f, 0.1f, 0.36f, 0.84f, 0.36f)
            .Polygon(glow, 0.47f, 0.46f, 0.55f, 0.6f, 0.47f, 0.74f, 0.39f, 0.6f);

    /// <summary>
    /// The gold flame lies on the orange one and both end at 0.5, just above the anvil's top at
    /// 0.52.
    /// </summary>
    private static IconRecipe Forge(string key, Rgba stone) =>
        new IconRecipe(key).Polygon(Glyphs.Orange, 0.5f, 0.12f, 0.64f, 0.38f, 0.58f, 0.5f, 0.42f, 0.5f, 0.36f, 0.38f)
            .Polygon(Glyphs.Gold, 0.5f, 0.28f, 0.57f, 0.42f, 0.5f, 0.5f, 0.43f, 0.42f)
            .Polygon(stone, 0.14f, 0.52f, 0.8f, 0.52f, 0.7f, 0.62f, 0.24f, 0.62f).Rect(0.38f, 0.62f, 0.56f, 0.76f, stone)
            .Rect(0.26f, 0.76f, 0.68f, 0.86f, Glyphs.Dark);

    /// <summary>
    /// The legs stop at 0.44, inside the platform's 0.4 to 0.46, and the platform follows them to
    /// hide their ends. The flagpole starts at 0.16, just below the roof's peak at 0.14, so no gap
    /// shows.
    /// </summary>
    private static IconRecipe Tower(string key, Rgba roof, Rgba flag) =>
        new IconRecipe(key).Line(0.05f, Wood, 0.3f, 0.9f, 0.36f, 0.44f).Line(0.05f, Wood, 0.64f, 0.9f, 0.58f, 0.44f)
            .Line(0.03f, Wood, 0.31f, 0.84f, 0.6f, 0.56f).Line(0.03f, Wood, 0.63f, 0.84f, 0.34f, 0.56f)
            .Rect(0.26f, 0.4f, 0.68f, 0.46f, Wood).Polygon(roof, 0.47f, 0.14f, 0.22f, 0.34f, 0.72f, 0.34f)
            .Line(0.025f, Glyphs.Dark, 0.47f, 0.16f, 0.47f, 0.04f).Polygon(flag, 0.48f, 0.04f, 0.7f, 0.08f, 0.48f, 0.13f);

    /// <summary>
    /// The door follows the three plank lines so that it covers them, and the roof overlaps the
    /// wall's top by 0.02. The chimney comes last, in front of the roof's slope.
    /// </summary>
    private static IconRecipe Lodge(string key, Rgba roof) =>
        new IconRecipe(key).Rect(0.18f, 0.46f, 0.76f, 0.86f, Wood)
            .Line(0.025f, Glyphs.Dark, 0.18f, 0.56f, 0.76f, 0.56f).Line(0.025f, Glyphs.Dark, 0.18f, 0.66f, 0.76f, 0.66f).Line(0.025f, Glyphs.Dark, 0.18f, 0.76f, 0.76f, 0.76f)
            .Polygon(roof, 0.47f, 0.14f, 0.08f, 0.48f, 0.86f, 0.48f).Rect(0.4f, 0.62f, 0.54f, 0.86f, Glyphs.Dark)
            .Rect(0.62f, 0.2f, 0.7f, 0.34f, Glyphs.Steel);
}

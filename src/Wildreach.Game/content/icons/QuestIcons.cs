/*
 * Yields the quest marks and the two parts of the quest wheel for IconBook to collect. Most marks
 * are composed here from lines, discs and polygons, while the tracks and the fang reuse Glyphs.
 * Pointer and Wheel are constants so that other code can ask for those two icons by the same key
 * that is registered here.
 */
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Icons;

/// <summary>The quest kinds' marks: a sign of the quarry (tracks, antlers, a tail, tusks, claws, a stinger, a skull, a bow) plus the wheel's pointer.</summary>
public static class QuestIcons
{
    public const string Pointer = "wheel-pointer", Wheel = "wheel";
    private static readonly Rgba Snow = Rgba.Hex("#DDEBF6"), Sand = Rgba.Hex("#D9B06A"), Rust = Rgba.Hex("#D86A2A");

    public static IEnumerable<IconRecipe> All()
    {
        yield return new IconRecipe("quest-tracks").Paw(Glyphs.Leather);
        // The right antler mirrors the left about u = 0.5 (0.42 becomes 0.58, 0.22 becomes 0.78),
        // so change both sides together.
        yield return new IconRecipe("quest-antlers")
            .Line(0.06f, Glyphs.Leather, 0.42f, 0.86f, 0.36f, 0.56f, 0.22f, 0.34f).Line(0.05f, Glyphs.Leather, 0.36f, 0.56f, 0.18f, 0.5f)
            .Line(0.05f, Glyphs.Leather, 0.28f, 0.44f, 0.34f, 0.18f)
            .Line(0.06f, Glyphs.Leather, 0.58f, 0.86f, 0.64f, 0.56f, 0.78f, 0.34f).Line(0.05f, Glyphs.Leather, 0.64f, 0.56f, 0.82f, 0.5f)
            .Line(0.05f, Glyphs.Leather, 0.72f, 0.44f, 0.66f, 0.18f);
        // A bushy tail sweeping up to a pale tip: discs swelling along the curve.
        yield return new IconRecipe("quest-tail").Circle(0.24f, 0.8f, 0.07f, Rust).Circle(0.33f, 0.68f, 0.1f, Rust).Circle(0.45f, 0.55f, 0.13f, Rust)
            .Circle(0.58f, 0.42f, 0.13f, Rust).Circle(0.68f, 0.3f, 0.11f, Rust).Circle(0.75f, 0.21f, 0.09f, Glyphs.Bone);
        yield return new IconRecipe("quest-fang").Fang(Glyphs.Bone);
        // The tusks' upper corners lie inside the snout's ellipse, so they appear to grow out of
        // it, with tips well below its lower edge at v = 0.68.
        yield return new IconRecipe("quest-tusks").Polygon(Glyphs.Leather, Shapes.Ellipse(0.5f, 0.46f, 0.26f, 0.22f))
            .Circle(0.42f, 0.6f, 0.05f, Glyphs.Dark).Circle(0.58f, 0.6f, 0.05f, Glyphs.Dark)
            .Polygon(Glyphs.Bone, 0.3f, 0.58f, 0.36f, 0.62f, 0.22f, 0.86f).Polygon(Glyphs.Bone, 0.7f, 0.58f, 0.64f, 0.62f, 0.78f, 0.86f);
        yield return new IconRecipe("quest-claws")
            .Line(0.07f, Glyphs.Red, 0.28f, 0.2f, 0.2f, 0.8f).Line(0.07f, Glyphs.Red, 0.5f, 0.16f, 0.44f, 0.84f).Line(0.07f, Glyphs.Red, 0.72f, 0.2f, 0.66f, 0.8f);
        // The red triangle covers the tail's last point, (0.66, 0.26), and so hides the line's
        // end.
        yield return new IconRecipe("quest-stinger").Line(0.09f, Sand, 0.26f, 0.84f, 0.3f, 0.56f, 0.46f, 0.34f, 0.66f, 0.26f)
            .Polygon(Glyphs.Red, 0.62f, 0.2f, 0.84f, 0.2f, 0.7f, 0.38f);
        // The dome ends at v = 0.7 and the jaw starts at 0.6, so the two bone shapes overlap into
        // one.
        yield return new IconRecipe("quest-skull").Polygon(Glyphs.Bone, Shapes.Ellipse(0.5f, 0.44f, 0.28f, 0.26f))
            .Rect(0.36f, 0.6f, 0.64f, 0.8f, Glyphs.Bone).Circle(0.4f, 0.46f, 0.07f, Glyphs.Dark).Circle(0.6f, 0.46f, 0.07f, Glyphs.Dark)
            .Line(0.03f, Glyphs.Dark, 0.45f, 0.7f, 0.45f, 0.8f).Line(0.03f, Glyphs.Dark, 0.55f, 0.7f, 0.55f, 0.8f);
        // The string joins the first and last points of the bow's curve, so moving either end
        // means moving the string too.
        yield return new IconRecipe("quest-bow").Line(0.06f, Glyphs.Leather, 0.3f, 0.14f, 0.5f, 0.26f, 0.58f, 0.5f, 0.5f, 0.74f, 0.3f, 0.86f)
            .Line(0.02f, Glyphs.Bone, 0.3f, 0.14f, 0.3f, 0.86f).Line(0.04f, Glyphs.Steel, 0.16f, 0.5f, 0.78f, 0.5f).Polygon(Glyphs.Steel, 0.76f, 0.44f, 0.88f, 0.5f, 0.76f, 0.56f);
        // Three lines of nearly equal length cross at the centre, about 60 degrees apart, and make
        // six even arms.
        yield return new IconRecipe("quest-snowflake").Line(0.06f, Snow, 0.5f, 0.14f, 0.5f, 0.86f).Line(0.06f, Snow, 0.19f, 0.32f, 0.81f, 0.68f)
            .Line(0.06f, Snow, 0.19f, 0.68f, 0.81f, 0.32f).Circle(0.5f, 0.5f, 0.08f, Snow);
        // The wheel's pointer: a wedge pointing down at the sector under it.
        yield return new IconRecipe(Pointer).Polygon(null, 0.16f, 0.1f, 0.84f, 0.1f, 0.5f, 0.92f).Circle(0.5f, 0.3f, 0.1f, Glyphs.Dark);
        // The spokes end at the ring's radius: 0.5 - 0.12 = 0.38 for the straight ones, and 0.27
        // each way, about 0.38 in length, for the diagonals. Together they cut the wheel into
        // eight sectors.
        yield return new IconRecipe(Wheel).Ring(0.5f, 0.5f, 0.38f, 0.08f).Line(0.06f, null, 0.5f, 0.12f, 0.5f, 0.88f).Line(0.06f, null, 0.12f, 0.5f, 0.88f, 0.5f)
            .Line(0.05f, null, 0.23f, 0.23f, 0.77f, 0.77f).Line(0.05f, null, 0.23f, 0.77f, 0.77f, 0.23f).Circle(0.5f, 0.5f, 0.1f);
    }
}

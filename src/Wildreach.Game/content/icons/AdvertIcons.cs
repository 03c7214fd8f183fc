/*
 * Describes the offer button and three advert scenes as chains of drawing steps, yielded one
 * recipe at a time as the caller enumerates. Positions are fractions of the picture, and details
 * follow the shapes they lie on, so the order within a chain matters. Wave supplies the uneven top
 * edges of water and hills that FillBelow then fills.
 */
using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Icons;

/// <summary>The offer button's mark, and the pictures of the fictional games the local adverts show, one scene each, in their own colours.</summary>
public static class AdvertIcons
{
    public const string Harbour = "advert-harbour", Castle = "advert-castle", Comet = "advert-comet";

    /// <summary>The game screen's offer button: a screen with a play mark.</summary>
    public const string Offer = "advert-offer";

    public static IEnumerable<IconRecipe> All()
    {
        // Only the play triangle names a colour; the last two rectangles are the stand, starting
        // at 0.72 where the screen ends.
        yield return new IconRecipe(Offer).Rect(0.12f, 0.2f, 0.88f, 0.72f).Polygon(Glyphs.Dark, 0.42f, 0.32f, 0.42f, 0.6f, 0.64f, 0.46f)
            .Rect(0.44f, 0.72f, 0.56f, 0.8f).Rect(0.3f, 0.8f, 0.7f, 0.85f);
        var cream = Rgba.Hex("#FFF4D6");
        // The hull follows the far water and spans 0.63 to 0.74, across the waterline near 0.7.
        // The darker wave comes last and stays between 0.78 and 0.82, clear of the hull.
        yield return new IconRecipe(Harbour)
            .Circle(0.76f, 0.2f, 0.1f, Rgba.Hex("#FFE9A8"))
            .FillBelow(Rgba.Hex("#2B5C8A"), Wave(0.7f, 0.025f, 4f, 0f))
            .Rect(0.49f, 0.26f, 0.51f, 0.64f, Rgba.Hex("#5A3B26"))
            .Polygon(cream, 0.53f, 0.28f, 0.53f, 0.6f, 0.74f, 0.6f)
            .Polygon(cream, 0.47f, 0.33f, 0.47f, 0.6f, 0.31f, 0.6f)
            .Polygon(Rgba.Hex("#8A5634"), 0.26f, 0.63f, 0.76f, 0.63f, 0.66f, 0.74f, 0.36f, 0.74f)
            .Circle(0.5f, 0.24f, 0.028f, Rgba.Hex("#FF9F40"))
            .FillBelow(Rgba.Hex("#1D3F63"), Wave(0.8f, 0.02f, 6f, 1.3f));
        // Parts meet at shared heights, so move them together: roofs end and towers begin at 0.34,
        // and the three battlements end at 0.44 where the wall begins.
        yield return new IconRecipe(Castle)
            .Circle(0.2f, 0.2f, 0.09f, Rgba.Hex("#FFE066"))
            .FillBelow(Rgba.Hex("#4E9A52"), Wave(0.74f, 0.04f, 1.6f, 0.4f))
            .Rect(0.34f, 0.44f, 0.66f, 0.74f, Rgba.Hex("#C9C2B8"))
            .Rect(0.27f, 0.34f, 0.4f, 0.74f, Rgba.Hex("#B3AB9F"))
            .Rect(0.6f, 0.34f, 0.73f, 0.74f, Rgba.Hex("#B3AB9F"))
            .Polygon(Rgba.Hex("#C4473A"), 0.25f, 0.34f, 0.335f, 0.2f, 0.42f, 0.34f)
            .Polygon(Rgba.Hex("#C4473A"), 0.58f, 0.34f, 0.665f, 0.2f, 0.75f, 0.34f)
            .Rect(0.38f, 0.4f, 0.42f, 0.44f, Rgba.Hex("#C9C2B8")).Rect(0.48f, 0.4f, 0.52f, 0.44f, Rgba.Hex("#C9C2B8")).Rect(0.58f, 0.4f, 0.62f, 0.44f, Rgba.Hex("#C9C2B8"))
            .Rect(0.46f, 0.6f, 0.54f, 0.74f, Rgba.Hex("#4A3426"))
            .Rect(0.664f, 0.1f, 0.672f, 0.2f, Rgba.Hex("#4A3426"))
            .Polygon(Rgba.Hex("#FFD23F"), 0.672f, 0.1f, 0.75f, 0.125f, 0.672f, 0.15f)
            .FillBelow(Rgba.Hex("#3C7F41"), Wave(0.84f, 0.03f, 2.4f, 2f));
        var star = Rgba.Hex("#FFFFFF");
        // The half-transparent tail comes before the head, whose radius of 0.055 covers both
        // corners of the tail's wide end.
        yield return new IconRecipe(Comet)
            .Polygon(star, Shapes.Star(0.15f, 0.2f, 0.03f, 0.012f, 4))
            .Polygon(star, Shapes.Star(0.88f, 0.62f, 0.025f, 0.01f, 4))
            .Polygon(star, Shapes.Star(0.52f, 0.12f, 0.02f, 0.008f, 4))
            .Polygon(new Rgba(0.75f, 0.85f, 1f, 0.55f), 0.74f, 0.22f, 0.8f, 0.3f, 0.3f, 0.05f)
            .Circle(0.76f, 0.27f, 0.055f, star)
            .Circle(0.34f, 0.66f, 0.22f, Rgba.Hex("#3FB8A6"))
            .Polygon(Rgba.Hex("#2E8C7F"), Shapes.Ellipse(0.28f, 0.6f, 0.08f, 0.05f))
            .Polygon(Rgba.Hex("#2E8C7F"), Shapes.Ellipse(0.42f, 0.74f, 0.07f, 0.04f))
            .Ring(0.34f, 0.66f, 0.3f, 0.018f, Rgba.Hex("#F5D4A0"))
            .Circle(0.8f, 0.8f, 0.07f, Rgba.Hex("#E07A5F"));
    }

    /// <summary>A wavy line across the picture from the left edge to the right.</summary>
    private static Vector2[] Wave(float baseV, float amp, float freq, float phase)
    {
        const int Steps = 40;
        var p = new Vector2[Steps + 1];
        for (int i = 0; i <= Steps; i++)
        {
            // The cast keeps the division from being done in integers, which would give 0 for
            // every point but the last.
            float u = i / (float)Steps;
            // The frequency counts half waves: 4 gives two full waves across the picture. With
            // base 0.7, amplitude 0.025 and phase 0, the first crest is at u = 0.125, where the
            // height is 0.7 - 0.025 = 0.675.
            p[i] = new Vector2(u, baseV - amp * MathF.Sin(u * freq * MathF.PI + phase));
        }
        return p;
    }
}

using System.Numerics;
using Raylib_cs;

namespace Wildreach.Desktop.Ui;

/// <summary>
/// A texture cut to the ellipse inscribed in its rectangle, with a soft rim, drawn as textured triangles through
/// raylib's own shader, so it stays in the UI's batch: a shader of its own for the cut cost two flushes of the batch
/// (0.4 ms a frame with the minimap on screen) and made llvmpipe stop at that draw until the world under the UI was rasterised.
/// </summary>
internal static class TexturedDisc
{
    // The rim fades over the outer 3% of the radius, as a cut at half the texture's width with a soft
    // edge from 0.485 to 0.5 of it does.
    private const float Rim = 0.97f;

    /// <summary>Draws <paramref name="texture"/> (a render texture, upside down) over the ellipse in <paramref name="px"/>.</summary>
    public static void Draw(Texture2D texture, Rectangle px, Color tint)
    {
        float rx = px.Width / 2, ry = px.Height / 2;
        var centre = new Vector2(px.X + rx, px.Y + ry);
        int sides = IconPainter.Sides(MathF.Max(rx, ry), 128);
        var clear = new Color(tint.R, tint.G, tint.B, (byte)0);
        // Quads, as raylib draws its own textures: a change of mode would start a draw of its blank texture.
        // A fan piece is a quad with its outer corner twice; a rim piece fades from the inner edge to the outer.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        var a = Vector2.UnitX;
        for (int i = 1; i <= sides; i++)
        {
            float turn = i * (2 * MathF.PI / sides);
            var b = new Vector2(MathF.Cos(turn), MathF.Sin(turn));
            // Front faces wind clockwise in the math sense on a y-down screen: the later edge point first.
            Vertex(centre, rx, ry, Vector2.Zero, tint);
            Vertex(centre, rx, ry, b * Rim, tint);
            Vertex(centre, rx, ry, b * Rim, tint);
            Vertex(centre, rx, ry, a * Rim, tint);
            Vertex(centre, rx, ry, a * Rim, tint);
            Vertex(centre, rx, ry, b * Rim, tint);
            Vertex(centre, rx, ry, b, clear);
            Vertex(centre, rx, ry, a, clear);
            a = b;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A point at <paramref name="unit"/> of the radii from the centre; the texture's top row is v = 1.</summary>
    private static void Vertex(Vector2 centre, float rx, float ry, Vector2 unit, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f + unit.X * 0.5f, 0.5f - unit.Y * 0.5f);
        Rlgl.Vertex2f(centre.X + unit.X * rx, centre.Y + unit.Y * ry);
    }
}

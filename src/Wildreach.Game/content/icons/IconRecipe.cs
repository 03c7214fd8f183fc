/*
 * Collects the shapes of one icon and turns them into a VectorIcon. The public shape methods pack
 * their arguments into points, a size and a width and hand them to Add, which appends to one list
 * and returns the same recipe for chaining. Shapes keep the order of the calls. IconBook calls
 * Build once a family has yielded the recipe and files the result under Key, which must be unique
 * across the families.
 */
using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Content.Icons;

/// <summary>Writes one icon as a list of shapes in icon space (0..1, y down); white shapes take the image's icon colour.</summary>
public sealed class IconRecipe(string key)
{
    private readonly List<IconShape> _shapes = new();

    public string Key { get; } = key;

    public IconRecipe Circle(float u, float v, float radius, Rgba? c = null) => Add(IconShapeKind.Circle, c, [P(u, v)], radius);

    public IconRecipe Ring(float u, float v, float radius, float width, Rgba? c = null) => Add(IconShapeKind.Ring, c, [P(u, v)], radius, width);

    public IconRecipe Rect(float u0, float v0, float u1, float v1, Rgba? c = null) => Add(IconShapeKind.Rect, c, [P(u0, v0), P(u1, v1)]);

    /// <summary>A convex polygon through (u, v) pairs.</summary>
    public IconRecipe Polygon(Rgba? c, params float[] uv) => Add(IconShapeKind.Polygon, c, Points(uv));

    public IconRecipe Line(float width, Rgba? c, params float[] uv) => Add(IconShapeKind.Line, c, Points(uv), 0, width);

    public IconRecipe FillBelow(Rgba? c, Vector2[] ridge) => Add(IconShapeKind.FillBelow, c, ridge);

    /// <summary>
    /// ToArray copies the list, so shapes added afterwards do not reach an icon already built.
    /// </summary>
    public VectorIcon Build() => new(Key, _shapes.ToArray());

    private IconRecipe Add(IconShapeKind kind, Rgba? c, Vector2[] points, float size = 0, float width = 0)
    {
        _shapes.Add(new IconShape(kind, c ?? Rgba.White, points, size, width));
        return this;
    }

    private static Vector2 P(float u, float v) => new(u, v);

    private static Vector2[] Points(float[] uv)
    {
        // An odd count would leave a u without its v, so it is refused here, before the pairs are
        // read.
        if (uv.Length < 4 || uv.Length % 2 != 0) throw new ArgumentException("An icon shape needs at least two (u, v) pairs.", nameof(uv));
        var p = new Vector2[uv.Length / 2];
        for (int i = 0; i < p.Length; i++) p[i] = new Vector2(uv[2 * i], uv[2 * i + 1]);
        return p;
    }
}

using System.Numerics;
using Raylib_cs;
using Wildreach.Platform.Render;
using Wildreach.Platform.Ui;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Ui;

/// <summary>
/// Draws vector icons (shape lists in a unit square, y down) into the square centred in an image's rectangle, or
/// stretched over the whole rectangle for a backdrop.
/// </summary>
public sealed class IconPainter(Func<string, VectorIcon?> icons)
{
    private readonly Dictionary<VectorIcon, RectF> _extents = new();

    /// <summary>The box an icon's shapes reach, in window pixels, when drawn into <paramref name="r"/> (empty for an unknown key).</summary>
    public RectF Bounds(string key, Rectangle r, bool fills = false)
    {
        if (icons(key) is not { } icon) return default;
        if (!_extents.TryGetValue(icon, out var unit)) _extents[icon] = unit = Extent(icon);
        var (origin, scale) = Frame(r, fills);
        // Lines are at least 1.5 pixels wide whatever the side.
        return PaintCover.Inflate(new RectF(origin.X + unit.X * scale.X, origin.Y + unit.Y * scale.Y, unit.Width * scale.X, unit.Height * scale.Y), 1f);
    }

    /// <summary>Where the unit square's corner lands and how far its sides reach: the centred square, or the whole rectangle.</summary>
    private static (Vector2 Origin, Vector2 Scale) Frame(Rectangle r, bool fills)
    {
        if (fills) return (new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height));
        float side = MathF.Min(r.Width, r.Height);
        return (new Vector2(r.X + (r.Width - side) / 2, r.Y + (r.Height - side) / 2), new Vector2(side));
    }

    private static RectF Extent(VectorIcon icon)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var shape in icon.Shapes)
        {
            float reach = shape.Kind switch
            {
                IconShapeKind.Circle or IconShapeKind.Ring => shape.Size,
                IconShapeKind.Line => shape.Width / 2,
                _ => 0f,
            };
            foreach (var q in shape.Points) { min = Vector2.Min(min, q - new Vector2(reach)); max = Vector2.Max(max, q + new Vector2(reach)); }
            if (shape.Kind == IconShapeKind.FillBelow) max.Y = MathF.Max(max.Y, 1f);
        }
        return min.X > max.X ? default : new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    public void Draw(string key, Rectangle r, Rgba tint, bool fills = false)
    {
        if (icons(key) is not { } icon) return;
        var (origin, scale) = Frame(r, fills);
        // Round shapes and line widths keep to the shorter side, so a stretched backdrop's dots stay round.
        float side = MathF.Min(scale.X, scale.Y);
        // By index: a foreach over the list's interface would box an enumerator for every icon of every frame.
        var shapes = icon.Shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            var c = UiPainter.ToColor(shape.Color * tint);
            if (c.A == 0) continue;
            var p = shape.Points;
            Vector2 At(int i) => origin + p[i] * scale;
            switch (shape.Kind)
            {
                case IconShapeKind.Circle:
                    float radius = shape.Size * side;
                    DrawCircleSector(At(0), radius, 0, 360, Sides(radius, 36), c);
                    break;
                case IconShapeKind.Ring:
                    float outer = shape.Size * side;
                    DrawRing(At(0), (shape.Size - shape.Width) * side, outer, 0, 360, Sides(outer, 40), c);
                    break;
                case IconShapeKind.Rect:
                    var a = At(0); var b = At(1);
                    DrawRectangleV(Vector2.Min(a, b), Vector2.Abs(b - a), c);
                    break;
                case IconShapeKind.Polygon: Fan(p, origin, scale, c); break;
                case IconShapeKind.Line:
                    float w = MathF.Max(1.5f, shape.Width * side);
                    for (int i = 0; i + 1 < p.Length; i++) DrawLineEx(At(i), At(i + 1), w, c);
                    break;
                case IconShapeKind.FillBelow:
                    float bottom = origin.Y + scale.Y;
                    for (int i = 0; i + 1 < p.Length; i++)
                    {
                        var l = At(i); var rr = At(i + 1);
                        Triangle(l, new Vector2(l.X, bottom), new Vector2(rr.X, bottom), c);
                        Triangle(l, new Vector2(rr.X, bottom), rr, c);
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// Sides for a circle of <paramref name="radius"/> pixels: enough that no side strays a quarter pixel from the
    /// true circle, and no more than <paramref name="most"/>. An icon's dots and rings are small, and each side costs.
    /// </summary>
    public static int Sides(float radius, int most)
    {
        const float Stray = 0.25f;
        const int Fewest = 8;
        if (radius <= Stray * 2) return Fewest;
        float perSide = 2 * MathF.Acos(1 - Stray / radius);
        return Math.Clamp((int)MathF.Ceiling(2 * MathF.PI / perSide), Fewest, Math.Max(Fewest, most));
    }

    /// <summary>Fans from the centroid, so star shapes fill as well as convex ones.</summary>
    private static void Fan(Vector2[] p, Vector2 origin, Vector2 scale, Color c)
    {
        var mid = Vector2.Zero;
        foreach (var q in p) mid += q;
        mid = origin + mid / p.Length * scale;
        for (int i = 0; i < p.Length; i++)
            Triangle(mid, origin + p[i] * scale, origin + p[(i + 1) % p.Length] * scale, c);
    }

    /// <summary>raylib fills only counter-clockwise triangles (as seen on screen): order each one so.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color colour)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0) DrawTriangle(a, c, b, colour);
        else DrawTriangle(a, b, c, colour);
    }
}

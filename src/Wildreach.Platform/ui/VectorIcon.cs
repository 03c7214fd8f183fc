using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Platform.Ui;

public enum IconShapeKind
{
    /// <summary>A filled disc: point 0 the centre, Size the radius.</summary>
    Circle,
    /// <summary>A ring: point 0 the centre, Size the outer radius, Width its thickness.</summary>
    Ring,
    /// <summary>A filled box from point 0 (top-left) to point 1 (bottom-right).</summary>
    Rect,
    /// <summary>A filled convex polygon through the points, in order.</summary>
    Polygon,
    /// <summary>A line through the points, Width thick.</summary>
    Line,
    /// <summary>A ridge through the points (left to right), filled down to the bottom edge.</summary>
    FillBelow,
}

/// <summary>
/// One shape of an icon, in icon space: (0, 0) top-left to (1, 1) bottom-right of the image's square.
/// Sizes and widths are fractions of that square. The colour is multiplied by the image's icon colour.
/// </summary>
public sealed record IconShape(IconShapeKind Kind, Rgba Color, Vector2[] Points, float Size = 0f, float Width = 0f);

/// <summary>A drawn icon: shapes painted in order, back to front.</summary>
public sealed record VectorIcon(string Key, IReadOnlyList<IconShape> Shapes);

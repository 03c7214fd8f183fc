using System.Numerics;

namespace Wildreach.Platform.Ui;

public enum ImageShape { Rectangle, Rounded, Circle }

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>Lets a component on an image refuse pointer hits at some points (a round button ignores its corners).</summary>
public interface IHitTestFilter
{
    /// <summary><paramref name="local"/> is the point relative to the rect's top-left, in canvas units.</summary>
    bool IsRaycastLocationValid(Vector2 local, RectF rect);
}

/// <summary>A filled shape, optionally with a drawn icon or a render texture on it.</summary>
public sealed class Image : Graphic
{
    public ImageShape Shape { get; set; } = ImageShape.Rounded;
    public float CornerRadius { get; set; } = 12f;
    public float OutlineWidth { get; set; }
    public Render.Rgba OutlineColor { get; set; } = Render.Rgba.White;

    /// <summary>Name of a drawn icon painted inside the shape (empty for none).</summary>
    public string Icon { get; set; } = "";
    public Render.Rgba IconColor { get; set; } = Render.Rgba.White;

    /// <summary>The icon stretches over the whole rectangle (a backdrop such as the menu's hills), not its centred square.</summary>
    public bool IconFills { get; set; }

    /// <summary>The icon's turn about the image's centre, degrees clockwise on the screen (the minimap's hero arrow).</summary>
    public float IconRotation { get; set; }

    /// <summary>Name of a texture the renderer provides (the minimap), drawn instead of the fill.</summary>
    public string TextureKey { get; set; } = "";

    public FillMethod Fill { get; set; } = FillMethod.None;
    public float FillAmount { get; set; } = 1f;

    /// <summary>Vertical gradient: the bottom colour (the top is Color). Null for flat.</summary>
    public Render.Rgba? GradientBottom { get; set; }

    internal bool AcceptsHit(Vector2 point)
    {
        var r = Rect.Rect;
        if (!r.Contains(point)) return false;
        if (Shape == ImageShape.Circle)
        {
            var d = (point - r.Center) / (r.Size / 2);
            if (d.LengthSquared() > 1f) return false;
        }
        var filter = GameObject.GetComponent<IHitTestFilter>();
        if (filter is Scene.Behaviour { IsActiveAndEnabled: false }) filter = null;
        return filter == null || filter.IsRaycastLocationValid(point - r.Min, r);
    }

    /// <summary>Side of the square alpha mask <see cref="AlphaAt"/> reads, in mask pixels.</summary>
    public const int MaskSize = 64;

    /// <summary>
    /// The opacity of the drawn shape at a mask pixel (column from the left, row from the bottom, 0..MaskSize-1).
    /// A render texture lives on the graphics card and cannot be read: that throws <see cref="NotSupportedException"/>.
    /// </summary>
    public float AlphaAt(int column, int row)
    {
        if (TextureKey.Length > 0) throw new NotSupportedException($"texture '{TextureKey}' is drawn by the renderer and cannot be read");
        if ((uint)column >= MaskSize || (uint)row >= MaskSize) return 0f;
        float u = (column + 0.5f) / MaskSize, v = (row + 0.5f) / MaskSize;
        var size = Rect.Rect.Size;
        switch (Shape)
        {
            case ImageShape.Circle:
                float dx = u - 0.5f, dy = v - 0.5f;
                return dx * dx + dy * dy <= 0.25f ? 1f : 0f;
            case ImageShape.Rounded when CornerRadius > 0 && size.X > 0 && size.Y > 0:
                // Distance into a corner, in canvas units, against the corner radius.
                float rad = MathF.Min(CornerRadius, MathF.Min(size.X, size.Y) / 2);
                float cx = MathF.Max(0, MathF.Abs(u - 0.5f) * size.X - (size.X / 2 - rad));
                float cy = MathF.Max(0, MathF.Abs(v - 0.5f) * size.Y - (size.Y / 2 - rad));
                return cx * cx + cy * cy <= rad * rad ? 1f : 0f;
            default:
                return 1f;
        }
    }
}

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
        return filter == null || filter.IsRaycastLocationValid(point - r.Min, r);
    }
}

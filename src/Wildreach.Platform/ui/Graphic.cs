using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Ui;

/// <summary>Something the UI draws: an image or a text. Raycast targets take the pointer.</summary>
public abstract class Graphic : Component
{
    public Rgba Color { get; set; } = Rgba.White;
    public bool RaycastTarget { get; set; }

    /// <summary>The colour the widget's state adds (a pressed button darkens), set by its selectable.</summary>
    public Rgba StateTint { get; internal set; } = Rgba.White;

    /// <summary>Alpha and dimming inherited from a disabled parent control, as of the last layout.</summary>
    public Rgba InheritedTint { get; internal set; } = Rgba.White;

    /// <summary>The rectangle of the nearest masking parent (a scrolling list), as of the last layout; null when unclipped.</summary>
    public RectF? Clip { get; internal set; }

    /// <summary>How far the widget's state lightens it toward white (a hovered button), 0..1, set by its selectable.</summary>
    public float StateLift { get; internal set; }

    /// <summary>
    /// The colour drawn. The lift raises faint backgrounds' alpha too, so hover shows on a dark
    /// panel and on an almost clear row alike, where a plain multiplying tint would not.
    /// </summary>
    public Rgba DrawColor
    {
        get
        {
            var c = Color * StateTint;
            if (StateLift > 0f)
            {
                float k = Math.Clamp(StateLift, 0f, 1f);
                c = new Rgba(c.R + (1f - c.R) * k, c.G + (1f - c.G) * k, c.B + (1f - c.B) * k, c.A + (1f - c.A) * k * 0.5f);
            }
            return c * InheritedTint;
        }
    }

    public UiRect Rect => GameObject.GetComponent<UiRect>() ?? throw new InvalidOperationException($"UI object '{GameObject.Name}' has no UiRect.");
}

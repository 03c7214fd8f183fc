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

    public Rgba DrawColor => Color * StateTint * InheritedTint;

    public UiRect Rect => GameObject.GetComponent<UiRect>() ?? throw new InvalidOperationException($"UI object '{GameObject.Name}' has no UiRect.");
}

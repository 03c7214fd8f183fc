using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Ui;

/// <summary>
/// The root of a screen UI tree. Laid out against a 1280×720 reference: the scale is the smaller
/// of the window's ratios to it, and the canvas grows in the other direction, so edge-anchored
/// widgets stay at the edges of any window.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 ReferenceSize = new(1280, 720);

    /// <summary>Higher sort orders draw on top and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit, as of the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The canvas size in canvas units, as of the last layout.</summary>
    public Vector2 Size { get; internal set; } = ReferenceSize;

    protected override void OnActivated() => Platform.Ui.AddCanvas(this);
    protected override void OnDeactivated() => Platform.Ui.RemoveCanvas(this);
}

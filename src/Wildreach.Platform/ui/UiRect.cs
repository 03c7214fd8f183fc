using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Ui;

/// <summary>A rectangle in canvas units (top-left origin, y down).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public Vector2 Min => new(X, Y);
    public Vector2 Max => new(X + Width, Y + Height);
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
    public Vector2 Size => new(Width, Height);
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X <= X + Width && p.Y <= Y + Height;
}

/// <summary>
/// Where a widget sits inside its parent: anchors (0..1 of the parent, top-left origin), a pivot,
/// an offset of the pivot from the anchors and a size added to the anchor box. The transform's
/// local position is added on top (animations shake widgets with it) and its scale grows the rect
/// about the pivot. A rect may turn about its pivot (<see cref="Rotation"/>); what it holds turns with it.
/// </summary>
public sealed class UiRect : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 30);

    /// <summary>Degrees the rect turns about its pivot, counter-clockwise on screen; children turn with it.</summary>
    public float Rotation { get; set; }

    /// <summary>
    /// The laid-out rectangle in canvas units, as of the last layout, before any turning: the rect in its own
    /// frame. <see cref="ToCanvas"/> takes points of that frame to the canvas.
    /// </summary>
    public RectF Rect { get; internal set; }

    /// <summary>From the rect's own frame to the canvas: every turn of it and its parents (identity when none turns).</summary>
    public Matrix3x2 ToCanvas { get; internal set; } = Matrix3x2.Identity;

    /// <summary>The total turn on screen, degrees counter-clockwise, of it and its parents.</summary>
    public float CanvasRotation { get; internal set; }

    /// <summary>Where the rect's centre is drawn on the canvas.</summary>
    public Vector2 CanvasCenter => Vector2.Transform(Rect.Center, ToCanvas);

    /// <summary>A canvas point in the rect's own frame (the inverse of <see cref="ToCanvas"/>).</summary>
    public Vector2 FromCanvas(Vector2 canvasPoint) =>
        ToCanvas.IsIdentity || !Matrix3x2.Invert(ToCanvas, out var inverse) ? canvasPoint : Vector2.Transform(canvasPoint, inverse);

    /// <summary>
    /// The frame of this rect's contents: the parent's, turned by <see cref="Rotation"/> about the pivot.
    /// The canvas is y down, so a counter-clockwise turn on screen is a negative angle in its coordinates.
    /// </summary>
    internal void Place(RectF rect, Matrix3x2 parentToCanvas, float parentRotation)
    {
        Rect = rect;
        CanvasRotation = parentRotation + Rotation;
        if (Rotation == 0f)
        {
            ToCanvas = parentToCanvas;
            return;
        }
        var pivot = new Vector2(rect.X + rect.Width * Pivot.X, rect.Y + rect.Height * Pivot.Y);
        ToCanvas = Matrix3x2.CreateRotation(-Rotation * (MathF.PI / 180f), pivot) * parentToCanvas;
    }

    public RectF Compute(RectF parent)
    {
        var aMin = parent.Min + AnchorMin * parent.Size;
        var aMax = parent.Min + AnchorMax * parent.Size;
        var size = aMax - aMin + SizeDelta;
        var offset = new Vector2(Transform.LocalPosition.X, Transform.LocalPosition.Y);
        var pivotPos = aMin + (aMax - aMin) * Pivot + AnchoredPosition + offset;
        var scale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        size *= scale;
        return new RectF(pivotPos.X - size.X * Pivot.X, pivotPos.Y - size.Y * Pivot.Y, size.X, size.Y);
    }

    /// <summary>Places the widget at a fixed size, anchored at one point of the parent.</summary>
    public UiRect At(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by a margin on every side.</summary>
    public UiRect Fill(float margin = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero;
        SizeDelta = new Vector2(-2 * margin, -2 * margin);
        return this;
    }
}

using System.Numerics;
using Wildreach.Platform.Input;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Ui;

/// <summary>
/// Lays out the active canvases against the window, keeps the draw order (canvas sort order, then
/// the tree depth-first, later siblings on top), and sends pointer and keyboard events to widgets.
/// </summary>
public sealed partial class UiSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _drawList = new();
    private readonly List<Canvas> _drawCanvas = new();
    private IPointerHandler? _pressed;
    private Selectable? _hovered;
    private InputField? _focused;
    private bool _layoutDirty = true;

    /// <summary>Window size in pixels; the host sets it each frame.</summary>
    public Vector2 ScreenSize { get; set; } = Canvas.ReferenceSize;

    /// <summary>The graphics to draw this frame, back to front, with the canvas of each.</summary>
    public IReadOnlyList<Graphic> DrawList => _drawList;
    public IReadOnlyList<Canvas> DrawCanvases => _drawCanvas;
    public IReadOnlyList<Canvas> Canvases => _canvases;
    public InputField? Focused => _focused;

    /// <summary>Whether the pointer is over a raycast target (the camera pad ignores drags that start on buttons).</summary>
    public bool PointerOverUi { get; private set; }

    /// <summary>Pixels per canvas unit for the current window (the same for every canvas).</summary>
    public float Scale => MathF.Max(0.01f, MathF.Min(ScreenSize.X / Canvas.ReferenceSize.X, ScreenSize.Y / Canvas.ReferenceSize.Y));

    public Vector2 ScreenToCanvas(Vector2 pixels) => pixels / Scale;

    internal void AddCanvas(Canvas c)
    {
        _canvases.Add(c);
        _canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    internal void SetFocus(InputField field)
    {
        if (_focused != null && _focused != field) _focused.Unfocus();
        _focused = field;
    }

    internal void ClearFocus(InputField field)
    {
        if (_focused == field) _focused = null;
    }

    /// <summary>Lays every active canvas out and rebuilds the draw list.</summary>
    public void Layout()
    {
        _drawList.Clear();
        _drawCanvas.Clear();
        float scale = Scale;
        var size = ScreenSize / scale;
        foreach (var canvas in _canvases)
        {
            canvas.Scale = scale;
            canvas.Size = size;
            Walk(canvas, canvas.GameObject, new RectF(0, 0, size.X, size.Y), Rgba.White, null, Matrix3x2.Identity, 0f);
        }
        _layoutDirty = false;
    }

    private void Walk(Canvas canvas, GameObject o, RectF parent, Rgba inherited, RectF? clip, Matrix3x2 toCanvas, float rotation)
    {
        var rect = parent;
        var ui = o.GetComponent<UiRect>();
        if (ui != null)
        {
            if (o.GetComponent<Canvas>() == null) rect = ui.Compute(parent);
            ui.Place(rect, toCanvas, rotation);
            toCanvas = ui.ToCanvas;
            rotation = ui.CanvasRotation;
        }
        if (o.GetComponent<RectMask>() != null) clip = Intersect(rect, clip);
        var g = o.GetComponent<Graphic>();
        if (g != null)
        {
            g.InheritedTint = inherited;
            g.Clip = clip;
            _drawList.Add(g);
            _drawCanvas.Add(canvas);
        }
        var sel = o.GetComponent<Selectable>();
        if (sel != null && !sel.Interactable && sel.ShowsDisabled) inherited *= new Rgba(1, 1, 1, 0.55f);
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.ActiveSelf) Walk(canvas, child, rect, inherited, clip, toCanvas, rotation);
        }
    }

    private static RectF Intersect(RectF a, RectF? b)
    {
        if (b is not { } c) return a;
        float x0 = MathF.Max(a.X, c.X), y0 = MathF.Max(a.Y, c.Y);
        float x1 = MathF.Min(a.X + a.Width, c.X + c.Width), y1 = MathF.Min(a.Y + a.Height, c.Y + c.Height);
        return new RectF(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
    }

    /// <summary>Pointer and keyboard dispatch for one frame.</summary>
    internal void Dispatch(Scene.Scene scene, InputSystem input)
    {
        Layout();
        var point = input.PointerPosition;
        var hit = HitTest(point, out var hitGraphic);
        PointerOverUi = hitGraphic != null;
        var hoverSel = hit as Selectable;
        if (hoverSel != _hovered)
        {
            if (_hovered != null) { _hovered.IsHovered = false; _hovered.RefreshTint(); }
            _hovered = hoverSel;
            if (_hovered != null) { _hovered.IsHovered = true; _hovered.RefreshTint(); }
        }
        // Every press and release in order, each where it happened, so a click within one frame counts.
        var changes = input.PointerChanges;
        for (int i = 0; i < changes.Count; i++)
        {
            var at = changes[i].Position;
            var under = at == point ? hit : HitTest(at, out _);
            if (changes[i].Down) PressOn(under, at);
            else ReleaseOn(under, at);
        }
        if (changes.Count == 0 && input.PointerDown && _pressed != null && input.PointerDelta != Vector2.Zero)
            _pressed.OnDrag(point, input.PointerDelta);
        if (_focused != null && _focused.IsActiveAndEnabled) _focused.HandleKeys(input);
        if (_layoutDirty) Layout();
    }

    private void PressOn(IPointerHandler? under, Vector2 at)
    {
        if (_focused != null && under != _focused) _focused.Unfocus();
        _pressed = under;
        _pressed?.OnPointerDown(at);
    }

    private void ReleaseOn(IPointerHandler? under, Vector2 at)
    {
        if (_pressed == null) return;
        var was = _pressed;
        _pressed = null;
        was.OnPointerUp(at);
        if (was == under && was.AcceptsPointer) was.OnPointerClick(at);
    }

    /// <summary>The handler under a canvas point, top-most first, and the graphic that was hit.</summary>
    public IPointerHandler? HitTest(Vector2 point, out Graphic? graphic)
    {
        for (int i = _drawList.Count - 1; i >= 0; i--)
        {
            var g = _drawList[i];
            if (!g.RaycastTarget || !g.GameObject.ActiveInHierarchy) continue;
            if (g.Clip is { } clip && !clip.Contains(point)) continue;
            // A turned widget is hit where it is drawn: the point goes into its own frame first.
            var local = g.Rect.FromCanvas(point);
            bool inside = g is Image img ? img.AcceptsHit(local) : g.Rect.Rect.Contains(local);
            if (!inside) continue;
            graphic = g;
            for (var t = g.Transform; t != null; t = t.Parent)
            {
                foreach (var c in t.GameObject.Components)
                    if (c is IPointerHandler h && (c is not Behaviour b || b.IsActiveAndEnabled))
                        return h.AcceptsPointer ? h : null;
            }
            return null;
        }
        graphic = null;
        return null;
    }
}

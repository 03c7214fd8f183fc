/*
 * Turns a pointer position along a bar into a number and draws that number back as a fill and a
 * knob. A press or drag goes through SetFromPointer into the Value setter, which clamps, calls
 * Place and then notifies listeners. Place only writes anchors; the rectangles themselves follow
 * at the next layout.
 */
using System.Numerics;

namespace Wildreach.Platform.Ui;

public enum SliderDirection { LeftToRight, BottomToTop }

/// <summary>
/// A value between Min and Max, set by clicking or dragging along it. Setting the value from code
/// raises the change notification when it changes.
/// </summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;
    public bool WholeNumbers { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the start to the value (the bar's filled part).</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>Placed at the value (the knob), or null for a plain bar.</summary>
    public UiRect? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            float v = Clamp(value);
            // Dragging within one whole-number step clamps to the same value, so it raises no
            // event.
            if (v == _value) return;
            _value = v;
            Place();
            OnValueChanged.Invoke(v);
        }
    }

    public float NormalizedValue => MaxValue > MinValue ? (_value - MinValue) / (MaxValue - MinValue) : 0f;

    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        Place();
    }

    /// <summary>
    /// The press has already set the value, so the click that follows has nothing left to do.
    /// </summary>
    protected internal override void Click(Vector2 point) { }

    protected override void PointerDown(Vector2 point) => SetFromPointer(point);

    protected override void Drag(Vector2 point, Vector2 delta) => SetFromPointer(point);

    protected override void Awake()
    {
        base.Awake();
        Place();
    }

    private void SetFromPointer(Vector2 point)
    {
        // A slider disabled mid-drag still receives drags, because the UI system doesn't ask again
        // whether the pressed handler accepts them.
        if (!Interactable) return;
        var ui = GameObject.RequireComponent<UiRect>();
        var r = ui.Rect;
        // Rect is measured before any turning, so the canvas point must enter that frame first.
        point = ui.FromCanvas(point);
        float t = Direction == SliderDirection.LeftToRight
            ? (r.Width > 0 ? (point.X - r.X) / r.Width : 0)
            : (r.Height > 0 ? (r.Y + r.Height - point.Y) / r.Height : 0);
        // Going upward with Y 100 and height 200, a pointer at 150 gives t = 0.75, or 7.5 on a 0
        // to 10 range.
        Value = MinValue + Math.Clamp(t, 0f, 1f) * (MaxValue - MinValue);
    }

    private float Clamp(float v)
    {
        if (float.IsNaN(v)) v = MinValue;
        // Math.Clamp throws when its minimum exceeds its maximum, so an inverted range collapses
        // to MinValue.
        v = Math.Clamp(v, MinValue, Math.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(v) : v;
    }

    private void Place()
    {
        float t = NormalizedValue;
        bool horizontal = Direction == SliderDirection.LeftToRight;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = horizontal ? new Vector2(t, 1) : Vector2.One;
            // Canvas y runs down, so t = 0.25 fills from 0.75 to 1, the bottom quarter.
            if (!horizontal) FillRect.AnchorMin = new Vector2(0, 1 - t);
            FillRect.SizeDelta = Vector2.Zero;
            FillRect.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = HandleRect.AnchorMax = horizontal ? new Vector2(t, 0.5f) : new Vector2(0.5f, 1 - t);
            HandleRect.Pivot = new Vector2(0.5f, 0.5f);
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}

using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Ui;

/// <summary>
/// A clipped viewport over a taller content rectangle: the mouse wheel over the viewport moves the
/// content, within its ends. The content hangs from the viewport's top edge; its height is its size.
/// </summary>
public sealed class ScrollView : Behaviour
{
    /// <summary>Canvas units moved per wheel notch.</summary>
    public const float NotchStep = 60f;

    public UiRect? Content { get; set; }

    /// <summary>How far the content is scrolled down, in canvas units (0 at the top).</summary>
    public float Offset { get; private set; }

    protected override void Awake()
    {
        if (GameObject.GetComponent<RectMask>() == null) GameObject.AddComponent<RectMask>();
    }

    protected override void Update()
    {
        var input = Platform.Input;
        if (input.Scroll == 0 || Content == null) return;
        var view = GameObject.RequireComponent<UiRect>();
        if (!view.Rect.Contains(view.FromCanvas(input.PointerPosition))) return;
        ScrollBy(-input.Scroll * NotchStep);
    }

    /// <summary>Moves the content by <paramref name="delta"/> canvas units (positive shows what is further down), clamped to its ends.</summary>
    public void ScrollBy(float delta) => ScrollTo(Offset + delta);

    public void ScrollTo(float offset)
    {
        if (Content == null) return;
        float room = MathF.Max(0f, Content.SizeDelta.Y - GameObject.RequireComponent<UiRect>().Rect.Height);
        Offset = float.IsFinite(offset) ? Math.Clamp(offset, 0f, room) : 0f;
        Content.AnchoredPosition = Content.AnchoredPosition with { Y = -Offset };
    }
}

using System.Numerics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Combat;

/// <summary>
/// Keeps the floating name plates of one frame readable: a plate that would cover one already
/// placed this frame moves up above it, and a plate that would fall on a kept-clear panel of the
/// screen (the player card, the wallet, the minimap, the buttons) is not shown.
/// </summary>
public sealed class NameplateStack : Behaviour
{
    /// <summary>Screen panels no plate may cover, in canvas units (their last layout).</summary>
    public List<UiRect> keepClear = new();

    /// <summary>
    /// Screens whose visible direct panels join <see cref="keepClear"/> when the scene starts, so
    /// panels built after this stack (the wheel and advert buttons, the skill buttons) count too.
    /// </summary>
    public List<GameObject> panelRoots = new();

    /// <summary>How many times a plate moves up before it gives up and hides.</summary>
    public const int MaxLift = 6;

    private const float Gap = 2f;
    private readonly List<RectF> _taken = new();
    private long _frame = -1;

    protected override void Start()
    {
        foreach (var root in panelRoots)
            foreach (var child in root.Transform.Children)
                if (IsPanel(child.GameObject, out var r) && !keepClear.Contains(r)) keepClear.Add(r);
    }

    /// <summary>A drawn panel that stays put on the screen: not a clear touch pad, not a widget that floats over the world.</summary>
    private static bool IsPanel(GameObject o, out UiRect rect)
    {
        rect = o.GetComponent<UiRect>()!;
        return rect != null && o.GetComponent<Image>() is { Color.A: > 0.05f } && o.GetComponent<IFloatsOverWorld>() == null;
    }

    /// <summary>
    /// Claims room for a plate whose box is <paramref name="box"/>; moves it up past plates already
    /// placed this frame. Returns how far it moved up (canvas units), or null when it must hide.
    /// </summary>
    public float? Claim(RectF box)
    {
        long frame = Scene.Platform.Clock.FrameCount;
        if (frame != _frame)
        {
            _frame = frame;
            _taken.Clear();
        }
        float lift = 0f;
        for (int tries = 0; tries <= MaxLift; tries++)
        {
            var moved = box with { Y = box.Y - lift };
            int hit = FirstOverlap(moved);
            if (hit < 0)
            {
                if (CoversPanel(moved)) return null;
                _taken.Add(moved);
                return lift;
            }
            lift = box.Y - (_taken[hit].Y - box.Height - Gap);
        }
        return null;
    }

    private int FirstOverlap(RectF r)
    {
        for (int i = 0; i < _taken.Count; i++)
            if (Overlaps(r, _taken[i])) return i;
        return -1;
    }

    private bool CoversPanel(RectF r) => CoveredPanel(r) >= 0;

    /// <summary>The first shown kept-clear panel <paramref name="r"/> falls on, or -1.</summary>
    private int CoveredPanel(RectF r)
    {
        for (int i = 0; i < keepClear.Count; i++)
            if (keepClear[i].GameObject.ActiveInHierarchy && Overlaps(r, keepClear[i].Rect)) return i;
        return -1;
    }

    /// <summary>
    /// How far a widget that must stay in reach moves sideways to sit clear of the screen's panels:
    /// off each panel it falls on, toward the middle of the screen, a few panels at most.
    /// </summary>
    public float SideStep(RectF box, float screenMiddle)
    {
        float step = 0f;
        for (int tries = 0; tries < MaxLift; tries++)
        {
            int hit = CoveredPanel(box with { X = box.X + step });
            if (hit < 0) break;
            var panel = keepClear[hit].Rect;
            step = box.X + box.Width * 0.5f > screenMiddle
                ? panel.X - Gap - box.Width - box.X
                : panel.X + panel.Width + Gap - box.X;
        }
        return step;
    }

    public static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}

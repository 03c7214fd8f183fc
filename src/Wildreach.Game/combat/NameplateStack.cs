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

    /// <summary>How many times a plate moves up before it gives up and hides.</summary>
    public const int MaxLift = 6;

    private const float Gap = 2f;
    private readonly List<RectF> _taken = new();
    private long _frame = -1;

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

    private bool CoversPanel(RectF r)
    {
        for (int i = 0; i < keepClear.Count; i++)
            if (keepClear[i].GameObject.ActiveInHierarchy && Overlaps(r, keepClear[i].Rect)) return true;
        return false;
    }

    public static bool Overlaps(RectF a, RectF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}

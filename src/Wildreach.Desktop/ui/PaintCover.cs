using Wildreach.Platform.Ui;

namespace Wildreach.Desktop.Ui;

/// <summary>
/// Finds what an opaque widget drawn later would paint over anyway, so the painter can leave it out:
/// a widget wholly under such a cover is not drawn, and a plain rectangle partly under one (a screen's
/// dim behind its window) is drawn only where it shows. On a software rasteriser every pixel filled
/// costs, and a screen's window hides most of what lies behind it. Paint only: hits never ask this.
/// All rectangles are in window pixels, clipped as drawn.
/// </summary>
public sealed class PaintCover
{
    /// <summary>Smaller covers hide too little to be worth testing every widget against.</summary>
    private const float MinCoverArea = 48 * 48;

    private readonly List<Cover> _covers = new();
    private Entry[] _entries = [];

    private struct Entry
    {
        public bool Hidden;
        public RectF Hole;
    }

    /// <summary>
    /// An opaque shape's area: a rectangle with rounded corners (radius 0 for square ones), cut by a clip.
    /// Shrunk by a pixel and by the corners' straight segments, so whatever lies inside is truly overpainted.
    /// </summary>
    public readonly record struct Cover(RectF Rect, float Radius, RectF Clip)
    {
        public bool IsSome => Rect.Width > 0 && Rect.Height > 0;

        public static Cover Of(RectF px, float radius, RectF clip)
        {
            float margin = 1f + radius * 0.01f;
            return new Cover(Inflate(px, -margin), MathF.Max(0, radius - margin), Inflate(clip, -1f));
        }

        public bool Contains(RectF b) =>
            b.X >= Clip.X && b.Y >= Clip.Y && b.X + b.Width <= Clip.X + Clip.Width && b.Y + b.Height <= Clip.Y + Clip.Height &&
            Inside(b.X, b.Y) && Inside(b.X + b.Width, b.Y) && Inside(b.X, b.Y + b.Height) && Inside(b.X + b.Width, b.Y + b.Height);

        // The rounded shape is convex, so a box whose four corners are inside is inside.
        private bool Inside(float x, float y)
        {
            if (x < Rect.X || y < Rect.Y || x > Rect.X + Rect.Width || y > Rect.Y + Rect.Height) return false;
            float dx = MathF.Max(0, MathF.Abs(x - (Rect.X + Rect.Width / 2)) - (Rect.Width / 2 - Radius));
            float dy = MathF.Max(0, MathF.Abs(y - (Rect.Y + Rect.Height / 2)) - (Rect.Height / 2 - Radius));
            return dx * dx + dy * dy <= Radius * Radius;
        }

        /// <summary>The largest square-cornered box inside: the wider band between the rounded corners, clipped.</summary>
        public RectF Band
        {
            get
            {
                var across = new RectF(Rect.X, Rect.Y + Radius, Rect.Width, Rect.Height - 2 * Radius);
                var down = new RectF(Rect.X + Radius, Rect.Y, Rect.Width - 2 * Radius, Rect.Height);
                return Intersect(across.Width * across.Height >= down.Width * down.Height ? across : down, Clip);
            }
        }
    }

    /// <summary>What only the painter can measure: where a text's glyphs and an icon's shapes reach, in window pixels.</summary>
    public interface IExtents
    {
        RectF Text(Label label, RectF px, float scale, InputField? focused);

        /// <summary>The icon as drawn unturned into <paramref name="px"/>.</summary>
        RectF Icon(Image image, RectF px);
    }

    /// <summary>
    /// Works out, for a frame's draw list (back to front), what of each widget the covers drawn after it hide. It walks
    /// from the top down, so nothing is measured above the topmost cover.
    /// </summary>
    public void Find(IReadOnlyList<Graphic> list, float scale, IExtents extents, InputField? focused)
    {
        if (_entries.Length < list.Count) Array.Resize(ref _entries, Math.Max(list.Count, _entries.Length * 2));
        _covers.Clear();
        for (int i = list.Count - 1; i >= 0; i--)
        {
            ref var e = ref _entries[i];
            e = default;
            var g = list[i];
            if (!g.GameObject.ActiveInHierarchy) continue;
            var rect = g.Rect;
            // A turned widget is left as it is: it neither hides nor is hidden.
            if (!rect.ToCanvas.IsIdentity) continue;
            var r = rect.Rect;
            var px = new RectF(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
            var clip = ClipPixels(g.Clip, scale);
            if (g is Label label)
            {
                if (_covers.Count > 0) e.Hidden = IsCovered(Intersect(extents.Text(label, px, scale, focused), clip));
            }
            else if (g is Image image)
            {
                byte alpha = UiPainter.ToColor(image.DrawColor).A;
                float radius = CornerRadius(image, px.Width, px.Height, scale);
                bool flat = image.TextureKey.Length == 0 && image.Fill == FillMethod.None && image.GradientBottom == null && image.Shape != ImageShape.Circle;
                if (_covers.Count > 0)
                {
                    var bounds = image.OutlineWidth > 0 ? Inflate(px, image.OutlineWidth * scale) : px;
                    if (image.Icon.Length > 0) bounds = Union(bounds, IconReach(image, px, extents));
                    bounds = Intersect(Inflate(bounds, 1f), clip);
                    e.Hidden = IsCovered(bounds);
                    if (e.Hidden) continue;
                    if (flat && alpha > 0 && radius <= 0 && image.OutlineWidth <= 0 && image.Icon.Length == 0) e.Hole = LargestHole(bounds);
                }
                var cover = flat && alpha == 255 ? Cover.Of(px, radius, clip) : default;
                if (cover.IsSome && cover.Rect.Width * cover.Rect.Height >= MinCoverArea) _covers.Add(cover);
            }
        }
    }

    private bool IsCovered(RectF bounds)
    {
        if (bounds.Width <= 0 || bounds.Height <= 0) return false;
        foreach (var c in _covers)
            if (c.Contains(bounds)) return true;
        return false;
    }

    private static RectF IconReach(Image image, RectF px, IExtents extents)
    {
        var icon = extents.Icon(image, px);
        if (image.IconRotation == 0f) return icon;
        // Turned about the rectangle's centre: the circle through the icon box's farthest corner holds it.
        var c = px.Center;
        float dx = MathF.Max(MathF.Abs(icon.X - c.X), MathF.Abs(icon.X + icon.Width - c.X));
        float dy = MathF.Max(MathF.Abs(icon.Y - c.Y), MathF.Abs(icon.Y + icon.Height - c.Y));
        float reach = MathF.Sqrt(dx * dx + dy * dy);
        return new RectF(c.X - reach, c.Y - reach, 2 * reach, 2 * reach);
    }

    /// <summary>An image's corner radius in pixels as drawn: none for square shapes, at most half the shorter side.</summary>
    public static float CornerRadius(Image image, float width, float height, float scale) =>
        image.Shape == ImageShape.Rectangle ? 0 : Math.Clamp(image.CornerRadius * scale, 0, MathF.Max(0, MathF.Min(width, height) / 2));

    /// <summary>Where a clip (canvas units) lets a widget paint: the scissor box in whole pixels; everywhere when null.</summary>
    public static RectF ClipPixels(RectF? clip, float scale) => clip is { } c
        ? new RectF(MathF.Floor(c.X * scale), MathF.Floor(c.Y * scale), MathF.Ceiling(c.Width * scale), MathF.Ceiling(c.Height * scale))
        : new RectF(-1e6f, -1e6f, 2e6f, 2e6f);

    /// <summary>Whether nothing of widget <paramref name="index"/> would show.</summary>
    public bool IsHidden(int index) => _entries[index].Hidden;

    /// <summary>
    /// The part of a plain widget's rectangle that later covers paint over (empty for none): leave it out and the
    /// picture stays the same.
    /// </summary>
    public RectF Hole(int index) => _entries[index].Hole;

    private RectF LargestHole(RectF bounds)
    {
        RectF best = default;
        foreach (var c in _covers)
        {
            var hole = Intersect(c.Band, bounds);
            if (hole.Width * hole.Height > best.Width * best.Height) best = hole;
        }
        // Three more rectangles cost next to nothing; a small hole saves next to nothing.
        return best.Width * best.Height >= MinCoverArea ? best : default;
    }

    /// <summary>
    /// The pieces of <paramref name="r"/> outside <paramref name="hole"/> (which lies inside it): above, below, left
    /// and right, each possibly empty. They share edges exactly, so no pixel is filled twice.
    /// </summary>
    public static (RectF Above, RectF Below, RectF Left, RectF Right) Around(RectF r, RectF hole)
    {
        float holeBottom = hole.Y + hole.Height, bottom = r.Y + r.Height;
        return (new RectF(r.X, r.Y, r.Width, hole.Y - r.Y),
            new RectF(r.X, holeBottom, r.Width, bottom - holeBottom),
            new RectF(r.X, hole.Y, hole.X - r.X, hole.Height),
            new RectF(hole.X + hole.Width, hole.Y, r.X + r.Width - (hole.X + hole.Width), hole.Height));
    }

    public static RectF Inflate(RectF r, float by) => new(r.X - by, r.Y - by, r.Width + 2 * by, r.Height + 2 * by);

    public static RectF Intersect(RectF a, RectF b)
    {
        float x0 = MathF.Max(a.X, b.X), y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.X + a.Width, b.X + b.Width), y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return x1 > x0 && y1 > y0 ? new RectF(x0, y0, x1 - x0, y1 - y0) : default;
    }

    public static RectF Union(RectF a, RectF b)
    {
        if (a.Width <= 0 || a.Height <= 0) return b;
        if (b.Width <= 0 || b.Height <= 0) return a;
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(a.X + a.Width, b.X + b.Width) - x0, MathF.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }
}

using System.Numerics;
using Raylib_cs;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Raylib_cs.Raylib;
using Image = Wildreach.Platform.Ui.Image;

namespace Wildreach.Desktop.Ui;

/// <summary>
/// Draws the screen UI with raylib, back to front, in window pixels (canvas units × scale), so
/// text is rasterised at its real size and stays crisp at any window size.
/// </summary>
public sealed unsafe class UiPainter : IDisposable, PaintCover.IExtents
{
    private readonly FontSet _fonts;
    private readonly TextLayout _layout = new();
    private readonly IconPainter _icons;
    private readonly Func<string, Texture2D?> _textures;
    private float _time;
    private RectF? _clip;
    private float _clipScale;
    private readonly PaintCover _cover = new();
    private readonly List<Label> _sceneLabels = new();

    public UiPainter(Func<string, Texture2D?> textures, Func<string, VectorIcon?> icons, Action<string> warn)
    {
        _textures = textures;
        _icons = new IconPainter(icons);
        _fonts = new FontSet(warn);
    }

    public FontSet Fonts => _fonts;

    /// <summary>
    /// Puts every glyph of a scene's texts in the atlas, its hidden panels' too, as the scene goes live: the
    /// atlas is rebuilt whole for a new glyph, a frame's worth of work that would otherwise land on a panel's first showing.
    /// </summary>
    public void PrepareGlyphs(Scene scene)
    {
        scene.FindComponents(_sceneLabels, includeInactive: true);
        foreach (var label in _sceneLabels) _fonts.Want(label.Text);
        _sceneLabels.Clear();
        _fonts.ReloadIfWanted();
    }

    public void Paint(UiSystem ui, float time)
    {
        _time = time;
        var list = ui.DrawList;
        // Every glyph of this frame is in the atlas before anything is drawn, so a text never shows a stand-in on its first frame.
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Label shown && shown.GameObject.ActiveInHierarchy) _fonts.Want(shown.Text);
        _fonts.ReloadIfWanted();
        float scale = ui.Scale;
        _clipScale = scale;
        _cover.Find(list, scale, this, ui.Focused);
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (!g.GameObject.ActiveInHierarchy || _cover.IsHidden(i)) continue;
            if (g.Clip != _clip) SetClip(g.Clip);
            var rect = g.Rect;
            var r = rect.Rect;
            var px = new Rectangle(r.X * scale, r.Y * scale, r.Width * scale, r.Height * scale);
            bool turned = !rect.ToCanvas.IsIdentity;
            if (turned) BeginTurn(rect.ToCanvas, scale);
            switch (g)
            {
                case Image img: DrawImage(img, px, scale, _cover.Hole(i)); break;
                case Label label: DrawLabel(label, px, scale, ui.Focused); break;
            }
            if (turned) Rlgl.PopMatrix();
        }
        SetClip(null);
    }

    /// <summary>
    /// Draws what follows in a turned widget's own frame: rlgl transforms every vertex of shapes, icons and
    /// text alike, so each is drawn as if unturned. The frame's turn is in canvas units; the move scales to pixels.
    /// </summary>
    private static void BeginTurn(Matrix3x2 toCanvas, float scale)
    {
        Rlgl.PushMatrix();
        Rlgl.Translatef(toCanvas.M31 * scale, toCanvas.M32 * scale, 0);
        Rlgl.Rotatef(MathF.Atan2(toCanvas.M12, toCanvas.M11) * (180f / MathF.PI), 0, 0, 1);
    }

    /// <summary>Scrolling lists clip what they hold to their viewport.</summary>
    private void SetClip(RectF? clip)
    {
        if (_clip != null) EndScissorMode();
        _clip = clip;
        if (clip != null)
        {
            var c = PaintCover.ClipPixels(clip, _clipScale);
            BeginScissorMode((int)c.X, (int)c.Y, (int)c.Width, (int)c.Height);
        }
    }

    private void DrawImage(Image img, Rectangle px, float scale, RectF hole)
    {
        var color = ToColor(img.DrawColor);
        if (img.TextureKey.Length > 0 && _textures(img.TextureKey) is { } tex)
        {
            var tint = ToColor(img.StateTint * img.InheritedTint);
            if (img.Shape == ImageShape.Circle) TexturedDisc.Draw(tex, px, tint);
            else DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), px, Vector2.Zero, 0, tint);
        }
        else if (hole.Width > 0)
        {
            FillAround(px, hole, color);
        }
        else if (color.A > 0)
        {
            FillShape(img, px, scale, color);
        }
        if (img.OutlineWidth > 0)
        {
            var oc = ToColor(img.OutlineColor * img.InheritedTint);
            float radius = MathF.Min(px.Width, px.Height) / 2;
            if (img.Shape == ImageShape.Circle) DrawRing(Center(px), radius - img.OutlineWidth * scale, radius, 0, 360, IconPainter.Sides(radius, 48), oc);
            else DrawRectangleRoundedLinesEx(px, Roundness(img, px, scale), CornerSegments(img, px, scale), img.OutlineWidth * scale, oc);
        }
        if (img.Icon.Length > 0) DrawIcon(img, px);
    }

    private void DrawIcon(Image img, Rectangle px)
    {
        var tint = img.IconColor * img.InheritedTint;
        if (img.IconRotation == 0f)
        {
            _icons.Draw(img.Icon, px, tint, img.IconFills);
            return;
        }
        // Turn the drawing about the rectangle's centre; y points down the screen, so a positive angle turns clockwise.
        var c = Center(px);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Translatef(c.X, c.Y, 0);
        Rlgl.Rotatef(img.IconRotation, 0, 0, 1);
        Rlgl.Translatef(-c.X, -c.Y, 0);
        _icons.Draw(img.Icon, px, tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.PopMatrix();
    }

    /// <summary>A plain rectangle with a hole where a cover drawn later paints over it.</summary>
    private static void FillAround(Rectangle px, RectF hole, Color color)
    {
        var r = new RectF(px.X, px.Y, px.Width, px.Height);
        var (above, below, left, right) = PaintCover.Around(r, PaintCover.Intersect(hole, r));
        FillPiece(above, color);
        FillPiece(below, color);
        FillPiece(left, color);
        FillPiece(right, color);
    }

    private static void FillPiece(RectF r, Color color)
    {
        if (r.Width > 0 && r.Height > 0) DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
    }

    private static void FillShape(Image img, Rectangle px, float scale, Color color)
    {
        var shape = px;
        if (img.Fill == FillMethod.Horizontal) shape.Width *= Math.Clamp(img.FillAmount, 0, 1);
        if (img.Fill == FillMethod.Vertical) { float h = px.Height * Math.Clamp(img.FillAmount, 0, 1); shape.Y += px.Height - h; shape.Height = h; }
        if (img.Fill == FillMethod.Radial)
        {
            float amount = Math.Clamp(img.FillAmount, 0, 1);
            float radius = MathF.Min(px.Width, px.Height) / 2;
            if (amount > 0) DrawCircleSector(Center(px), radius, -90, -90 + 360 * amount, Math.Max(1, (int)MathF.Ceiling(IconPainter.Sides(radius, 48) * amount)), color);
            return;
        }
        if (shape.Width <= 0.5f || shape.Height <= 0.5f) return;
        if (img.Shape == ImageShape.Circle)
        {
            DrawEllipse((int)(px.X + px.Width / 2), (int)(px.Y + px.Height / 2), shape.Width / 2, shape.Height / 2, color);
            return;
        }
        if (img.GradientBottom is { } bottom)
        {
            DrawRectangleGradientV((int)shape.X, (int)shape.Y, (int)MathF.Ceiling(shape.Width), (int)MathF.Ceiling(shape.Height), color, ToColor(bottom * img.StateTint * img.InheritedTint));
            return;
        }
        if (img.Shape == ImageShape.Rectangle || img.CornerRadius <= 0) DrawRectangleRec(shape, color);
        else DrawRectangleRounded(shape, Roundness(img, shape, scale), CornerSegments(img, shape, scale), color);
    }

    /// <summary>
    /// Segments for each rounded corner: as many as keep the arc within a quarter pixel of the true one, at most 8.
    /// raylib picks its own count below 4; small corners are the most, and each segment costs triangles.
    /// </summary>
    private static int CornerSegments(Image img, Rectangle px, float scale) =>
        Math.Max(4, (IconPainter.Sides(PaintCover.CornerRadius(img, px.Width, px.Height, scale), 32) + 3) / 4);

    /// <summary>raylib's roundness: the corner radius as a share of half the shorter side.</summary>
    private static float Roundness(Image img, Rectangle px, float scale)
    {
        float min = MathF.Min(px.Width, px.Height);
        return min <= 0 ? 0 : PaintCover.CornerRadius(img, px.Width, px.Height, scale) * 2 / min;
    }

    /// <summary>Where a label's lines go: its font and size, the lines, and the top of the first.</summary>
    private readonly record struct TextPlace(Font Font, float Size, float LineHeight, float Top, bool Editing,
        IReadOnlyList<string> Lines, IReadOnlyList<float> Widths, IReadOnlyList<IntPtr> Utf8);

    private TextPlace Place(Label label, Rectangle px, float scale, InputField? focused)
    {
        var font = _fonts.For(label.Bold);
        float size = MathF.Max(6, label.FontSize * scale);
        bool editing = focused != null && focused.TextComponent == label;
        var (lines, widths, utf8) = _layout.Lines(label, label.Text, font, size, editing ? 0 : px.Width, label.Wrap, label.Bold);
        float lineHeight = size * 1.18f;
        float total = lines.Count * lineHeight;
        float y = label.VAlign switch
        {
            TextVAlign.Top => px.Y,
            TextVAlign.Bottom => px.Y + px.Height - total,
            _ => px.Y + (px.Height - total) / 2,
        };
        return new TextPlace(font, size, lineHeight, y, editing, lines, widths, utf8);
    }

    private static Vector2 LinePosition(Label label, in TextPlace at, int line, Rectangle px)
    {
        float w = at.Widths[line];
        float x = label.Align switch
        {
            TextAlign.Left => px.X,
            TextAlign.Right => px.X + px.Width - w,
            _ => px.X + (px.Width - w) / 2,
        };
        if (at.Editing && w > px.Width - 4) x = px.X + px.Width - 4 - w;
        return new Vector2(MathF.Round(x), MathF.Round(at.Top + line * at.LineHeight + (at.LineHeight - at.Size) / 2));
    }

    RectF PaintCover.IExtents.Icon(Image image, RectF px) => _icons.Bounds(image.Icon, new Rectangle(px.X, px.Y, px.Width, px.Height), image.IconFills);

    /// <summary>The box a label's glyphs, outline and shadow reach (a field being edited is cut to its rectangle).</summary>
    RectF PaintCover.IExtents.Text(Label label, RectF area, float scale, InputField? focused)
    {
        var px = new Rectangle(area.X, area.Y, area.Width, area.Height);
        var at = Place(label, px, scale, focused);
        if (at.Editing) return PaintCover.Inflate(new RectF(px.X, px.Y, px.Width, px.Height), 4f);
        if (label.DrawColor.A <= 0) return default;
        RectF all = default;
        for (int i = 0; i < at.Lines.Count; i++)
        {
            var pos = LinePosition(label, at, i, px);
            all = PaintCover.Union(all, new RectF(pos.X, pos.Y, MathF.Max(1, at.Widths[i]), at.Size));
        }
        // Glyphs may overhang their advance; outline and shadow reach a little further.
        return PaintCover.Inflate(all, at.Size / 4 + OutlineWidth(at.Size) + ShadowDrop(at.Size) + 1);
    }

    private void DrawLabel(Label label, Rectangle px, float scale, InputField? focused)
    {
        var color = ToColor(label.DrawColor);
        if (color.A == 0 && focused?.TextComponent != label) return;
        var at = Place(label, px, scale, focused);
        var (font, size) = (at.Font, at.Size);
        if (at.Editing) BeginScissorMode((int)px.X, (int)px.Y, (int)px.Width + 2, (int)px.Height);
        for (int i = 0; i < at.Lines.Count; i++)
        {
            var pos = LinePosition(label, at, i, px);
            var utf8 = (sbyte*)at.Utf8[i];
            if (label.Outline) DrawOutline(font, utf8, pos, size, color.A);
            if (label.Shadow) DrawTextEx(font, utf8, pos + new Vector2(0, ShadowDrop(size)), size, TextLayout.Spacing(size), new Color(0, 0, 0, (int)(color.A * 0.55f)));
            DrawTextEx(font, utf8, pos, size, TextLayout.Spacing(size), color);
            if (at.Editing && i == 0) DrawCaret(focused!, font, size, pos, px, at.Widths[i]);
        }
        if (at.Editing)
        {
            EndScissorMode();
            var outer = _clip;
            _clip = null;
            SetClip(outer);
        }
    }

    private static float ShadowDrop(float size) => MathF.Max(1, size / 16);

    private static float OutlineWidth(float size) => MathF.Max(1f, MathF.Round(size / 14f));

    private static readonly Vector2[] OutlineSteps = [new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1)];

    private static void DrawOutline(Font font, sbyte* utf8, Vector2 pos, float size, byte alpha)
    {
        float w = OutlineWidth(size);
        var rim = new Color(10, 14, 22, (int)(alpha * 0.8f));
        foreach (var step in OutlineSteps) DrawTextEx(font, utf8, pos + step * w, size, TextLayout.Spacing(size), rim);
    }

    private void DrawCaret(InputField field, Font font, float size, Vector2 pos, Rectangle px, float width)
    {
        if ((int)(_time * 2) % 2 == 1) return;
        var before = field.Text[..Math.Min(field.CaretPosition, field.Text.Length)];
        float cx = pos.X + (before.Length == field.Text.Length ? width : TextLayout.Measure(font, BidiText.ForDisplay(before), size).X);
        DrawRectangle((int)cx + 1, (int)(px.Y + px.Height * 0.2f), Math.Max(2, (int)(size / 14)), (int)(px.Height * 0.6f), Color.White);
    }

    private static Vector2 Center(Rectangle r) => new(r.X + r.Width / 2, r.Y + r.Height / 2);

    public static Color ToColor(Rgba c) => new(
        (byte)(Math.Clamp(c.R, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.G, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.B, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(c.A, 0, 1) * 255 + 0.5f));

    public void Dispose()
    {
        _layout.Clear();
        _fonts.Dispose();
    }
}

using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Ui;

/// <summary>
/// Turns a label's text into display lines for a width: right-to-left runs reversed, words
/// wrapped, and a line too long for one row cut with an ellipsis. Cached per label until its text,
/// size or width changes, so steady frames measure nothing.
/// </summary>
public sealed class TextLayout
{
    private readonly Dictionary<object, Entry> _cache = new();

    private sealed class Entry
    {
        public string Text = "";
        public float Size, Width;
        public bool Wrap, Bold;
        public uint FontId;
        public readonly List<string> Lines = new(1);
        public readonly List<float> Widths = new(1);
        public readonly List<IntPtr> Native = new(1);

        public void FreeNative()
        {
            foreach (var p in Native) Marshal.FreeCoTaskMem(p);
            Native.Clear();
        }
    }

    /// <summary>The display lines, their drawn widths and their UTF-8 copies (for drawing without a copy per frame).</summary>
    public (IReadOnlyList<string> Lines, IReadOnlyList<float> Widths, IReadOnlyList<IntPtr> Utf8) Lines(object owner, string text, Font font, float size, float width, bool wrap, bool bold)
    {
        if (!_cache.TryGetValue(owner, out var e)) _cache[owner] = e = new Entry();
        if (e.Text == text && e.Size == size && e.Width == width && e.Wrap == wrap && e.Bold == bold && e.FontId == font.Texture.Id && e.Lines.Count > 0)
            return (e.Lines, e.Widths, e.Native);
        e.Text = text; e.Size = size; e.Width = width; e.Wrap = wrap; e.Bold = bold; e.FontId = font.Texture.Id;
        e.Lines.Clear();
        e.Widths.Clear();
        e.FreeNative();
        var display = BidiText.ForDisplay(text);
        if (wrap) WrapInto(e.Lines, display, font, size, width);
        else e.Lines.Add(Fit(display, font, size, width));
        foreach (var line in e.Lines)
        {
            e.Widths.Add(Measure(font, line, size).X);
            e.Native.Add(Marshal.StringToCoTaskMemUTF8(line));
        }
        return (e.Lines, e.Widths, e.Native);
    }

    public void Clear()
    {
        foreach (var e in _cache.Values) e.FreeNative();
        _cache.Clear();
    }

    public static float Spacing(float size) => size / 40f;

    public static Vector2 Measure(Font font, string s, float size) => MeasureTextEx(font, s, size, Spacing(size));

    private static void WrapInto(List<string> lines, string text, Font font, float size, float width)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (Measure(font, candidate, size).X <= width || line.Length == 0) line = candidate;
                else
                {
                    lines.Add(Fit(line, font, size, width));
                    line = word;
                }
            }
            lines.Add(Fit(line, font, size, width));
        }
    }

    /// <summary>The text, or as much of it as fits followed by "…".</summary>
    public static string Fit(string s, Font font, float size, float width)
    {
        if (width <= 0 || Measure(font, s, size).X <= width) return s;
        int lo = 0, hi = Math.Min(s.Length, 400);
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Measure(font, Safe(s, mid) + "…", size).X <= width) lo = mid;
            else hi = mid - 1;
        }
        return Safe(s, lo) + "…";
    }

    private static string Safe(string s, int n)
    {
        if (n > 0 && n < s.Length && char.IsHighSurrogate(s[n - 1])) n--;
        return s[..n];
    }

}

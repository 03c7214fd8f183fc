using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Ui;

/// <summary>
/// Turns a label's text into display lines for a width: right-to-left runs reversed, words
/// wrapped, and a line too long for one row cut with an ellipsis. Cached per label until its text,
/// size or width changes, so steady frames measure nothing. A world-space label changes size every
/// frame its creature moves, so a new layout measures through a reused buffer and finds the pieces
/// of text it cut before: laying out again allocates nothing once its cuts have been seen.
/// </summary>
public sealed class TextLayout
{
    private const string Ellipsis = "…";

    /// <summary>Past this many remembered pieces, texts have churned: start afresh.</summary>
    private const int MostPieces = 2048;

    private readonly Dictionary<object, Entry> _cache = new();

    // Lines taken from a longer text, by where they come from and whether they end in "…".
    private readonly Dictionary<(string Text, int Start, int Length, bool Cut), string> _pieces = new();

    // UTF-8 of the text being measured, with its terminator; the UI is laid out and painted on one thread.
    private static byte[] _utf8 = new byte[256];

    private sealed class Entry
    {
        public string Text = "";
        public float Size, Width;
        public bool Wrap, Bold;
        public uint FontId;
        public List<string> Lines = new(1), Before = new(1);
        public readonly List<float> Widths = new(1);
        public List<IntPtr> Native = new(1), NativeBefore = new(1);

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
        (e.Before, e.Lines) = (e.Lines, e.Before);
        (e.NativeBefore, e.Native) = (e.Native, e.NativeBefore);
        e.Lines.Clear();
        e.Widths.Clear();
        var display = BidiText.ForDisplay(text);
        if (wrap) WrapInto(e.Lines, display, font, size, width);
        else e.Lines.Add(Fit(display, 0, display.Length, font, size, width));
        for (int i = 0; i < e.Lines.Count; i++)
        {
            var line = e.Lines[i];
            e.Widths.Add(Measure(font, line, size).X);
            // The same line as before keeps its UTF-8 copy.
            bool same = i < e.Before.Count && ReferenceEquals(line, e.Before[i]) && e.NativeBefore[i] != IntPtr.Zero;
            e.Native.Add(same ? e.NativeBefore[i] : Marshal.StringToCoTaskMemUTF8(line));
            if (same) e.NativeBefore[i] = IntPtr.Zero;
        }
        foreach (var p in e.NativeBefore) if (p != IntPtr.Zero) Marshal.FreeCoTaskMem(p);
        e.NativeBefore.Clear();
        e.Before.Clear();
        return (e.Lines, e.Widths, e.Native);
    }

    public void Clear()
    {
        foreach (var e in _cache.Values) e.FreeNative();
        _cache.Clear();
        _pieces.Clear();
    }

    public static float Spacing(float size) => size / 40f;

    public static Vector2 Measure(Font font, ReadOnlySpan<char> s, float size) => Measure(font, s, default, size);

    /// <summary>The size of <paramref name="s"/> followed by <paramref name="tail"/>, measured without a string of the two.</summary>
    private static unsafe Vector2 Measure(Font font, ReadOnlySpan<char> s, ReadOnlySpan<char> tail, float size)
    {
        int most = Encoding.UTF8.GetMaxByteCount(s.Length + tail.Length) + 1;
        if (_utf8.Length < most) _utf8 = new byte[Math.Max(most, _utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(s, _utf8);
        n += Encoding.UTF8.GetBytes(tail, _utf8.AsSpan(n));
        _utf8[n] = 0;
        fixed (byte* p = _utf8) return MeasureTextEx(font, (sbyte*)p, size, Spacing(size));
    }

    /// <summary>Words wrapped to the width: each line is the text from its first word to its last, as written.</summary>
    private void WrapInto(List<string> lines, string text, Font font, float size, float width)
    {
        for (int start = 0; start <= text.Length;)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            int lineStart = start, lineEnd = start;
            for (int word = start; word <= end;)
            {
                int wordEnd = text.IndexOf(' ', word, end - word);
                if (wordEnd < 0) wordEnd = end;
                if (lineEnd == lineStart) (lineStart, lineEnd) = (word, wordEnd);
                else if (Measure(font, text.AsSpan(lineStart, wordEnd - lineStart), size).X <= width) lineEnd = wordEnd;
                else
                {
                    lines.Add(Fit(text, lineStart, lineEnd, font, size, width));
                    (lineStart, lineEnd) = (word, wordEnd);
                }
                word = wordEnd + 1;
            }
            lines.Add(Fit(text, lineStart, lineEnd, font, size, width));
            start = end + 1;
        }
    }

    /// <summary><paramref name="s"/> from <paramref name="start"/> to <paramref name="end"/>, cut with "…" when it is wider than <paramref name="width"/>.</summary>
    private string Fit(string s, int start, int end, Font font, float size, float width)
    {
        var whole = s.AsSpan(start, end - start);
        if (width <= 0 || Measure(font, whole, size).X <= width) return Piece(s, start, end - start, cut: false);
        int lo = 0, hi = Math.Min(whole.Length, 400);
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (Measure(font, Safe(whole, mid), Ellipsis, size).X <= width) lo = mid;
            else hi = mid - 1;
        }
        return Piece(s, start, Safe(whole, lo).Length, cut: true);
    }

    /// <summary>The text's piece from <paramref name="start"/>, followed by "…" when <paramref name="cut"/>: made once, then found again.</summary>
    private string Piece(string s, int start, int length, bool cut)
    {
        if (start == 0 && length == s.Length && !cut) return s;
        if (_pieces.TryGetValue((s, start, length, cut), out var piece)) return piece;
        if (_pieces.Count >= MostPieces) _pieces.Clear();
        piece = cut ? string.Concat(s.AsSpan(start, length), Ellipsis) : s.Substring(start, length);
        _pieces.Add((s, start, length, cut), piece);
        return piece;
    }

    /// <summary>The first <paramref name="n"/> characters, one fewer where that would split a surrogate pair.</summary>
    private static ReadOnlySpan<char> Safe(ReadOnlySpan<char> s, int n)
    {
        if (n > 0 && n < s.Length && char.IsHighSurrogate(s[n - 1])) n--;
        return s[..n];
    }
}

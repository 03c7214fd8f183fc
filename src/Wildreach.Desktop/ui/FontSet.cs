using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Ui;

/// <summary>
/// The regular and bold TrueType fonts (DejaVu when the system has it, raylib's own otherwise).
/// The atlas starts with Latin, Greek, Cyrillic, Hebrew, Arabic and symbols; a glyph first seen in
/// a text is added at the next reload. A glyph the font lacks comes from another system font that
/// fontconfig says has it, and one that no font has is drawn as a box, so no character vanishes.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    public const int AtlasSize = 40;

    private static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    ];

    private static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    ];

    private readonly HashSet<int> _codepoints = new();

    // Codepoints some text has shown; only these are worth a system font or a box when the font
    // lacks them. The rest of the starting ranges (unassigned gaps among them) are just left out.
    private readonly HashSet<int> _fromText = new();
    private readonly HashSet<int> _leftOut = new();
    private readonly string? _regularPath, _boldPath;
    private readonly Action<string> _warn;
    private FontCoverage? _coverage;
    private bool _reloadWanted;

    public FontSet(Action<string> warn)
    {
        _warn = warn;
        for (int c = 0x20; c <= 0x7E; c++) _codepoints.Add(c);
        AddRange(0xA0, 0x24F); AddRange(0x370, 0x3FF); AddRange(0x400, 0x45F); AddRange(0x5D0, 0x5EA); AddRange(0x621, 0x64A);
        foreach (var r in "•…€→←↑↓★☆♥✓✗°±×÷—–“”‘’".EnumerateRunes()) _codepoints.Add(r.Value);
        _regularPath = RegularPaths.FirstOrDefault(File.Exists);
        _boldPath = BoldPaths.FirstOrDefault(File.Exists) ?? _regularPath;
        Load();
    }

    public Font Regular { get; private set; }
    public Font Bold { get; private set; }
    public bool IsTrueType { get; private set; }

    public Font For(bool bold) => bold ? Bold : Regular;

    /// <summary>Notes codepoints of a text that the atlas lacks; they arrive at the next <see cref="ReloadIfWanted"/>.</summary>
    public void Want(string text)
    {
        if (!IsTrueType) return;
        foreach (var r in text.EnumerateRunes())
        {
            int c = r.Value;
            if (c < 0x20 || _fromText.Contains(c) || (_codepoints.Contains(c) && !_leftOut.Contains(c))) continue;
            if (_codepoints.Count > 4000) return;
            _fromText.Add(c);
            _codepoints.Add(c);
            _reloadWanted = true;
        }
    }

    public void ReloadIfWanted()
    {
        if (!_reloadWanted) return;
        _reloadWanted = false;
        Unload();
        Load();
    }

    private void Load()
    {
        var cps = _codepoints.ToArray();
        Regular = LoadOne(_regularPath, cps);
        Bold = _boldPath == _regularPath ? Regular : LoadOne(_boldPath, cps);
        IsTrueType = Regular.Texture.Id != GetFontDefault().Texture.Id;
    }

    private Font LoadOne(string? path, int[] cps)
    {
        if (path == null) return GetFontDefault();
        var f = LoadFontEx(path, AtlasSize, cps, cps.Length);
        if (!IsFontValid(f)) return GetFontDefault();
        var have = Drawable(f);
        var missing = new List<int>();
        foreach (int c in cps)
        {
            if (have.Contains(c)) continue;
            if (_fromText.Contains(c)) missing.Add(c);
            else _leftOut.Add(c);
        }
        if (missing.Count > 0) f = WithFallbacks(f, missing);
        SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        return f;
    }

    /// <summary>The codepoints a loaded font really draws: a glyph with pixels, or white space.</summary>
    private static HashSet<int> Drawable(Font f)
    {
        var set = new HashSet<int>();
        for (int i = 0; i < f.GlyphCount; i++)
        {
            var g = f.Glyphs[i];
            if ((g.Image.Data != null && g.Image.Width > 0) || IsSpace(g.Value)) set.Add(g.Value);
        }
        return set;
    }

    private static bool IsSpace(int codepoint) => codepoint <= 0xFFFF && char.IsWhiteSpace((char)codepoint);

    /// <summary>One atlas from the font's own glyphs, the missing ones from other system fonts, and boxes for the rest.</summary>
    private Font WithFallbacks(Font primary, List<int> missing)
    {
        var glyphs = new List<GlyphInfo>(primary.GlyphCount + missing.Count);
        var have = Drawable(primary);
        for (int i = 0; i < primary.GlyphCount; i++)
            if (have.Contains(primary.Glyphs[i].Value)) glyphs.Add(Copy(primary.Glyphs[i]));
        UnloadFont(primary);

        _coverage ??= FontCoverage.FromFontconfig(_warn);
        foreach (var group in missing.GroupBy(c => _coverage.FileFor(c) ?? ""))
        {
            var boxes = group.ToList();
            if (group.Key.Length > 0)
            {
                var cps = group.ToArray();
                var f = LoadFontEx(group.Key, AtlasSize, cps, cps.Length);
                if (IsFontValid(f))
                {
                    var found = Drawable(f);
                    for (int i = 0; i < f.GlyphCount; i++)
                        if (found.Contains(f.Glyphs[i].Value) && boxes.Remove(f.Glyphs[i].Value)) glyphs.Add(Copy(f.Glyphs[i]));
                    UnloadFont(f);
                }
            }
            foreach (int c in boxes) glyphs.Add(Box(c));
        }

        var array = (GlyphInfo*)MemAlloc((uint)(glyphs.Count * sizeof(GlyphInfo)));
        for (int i = 0; i < glyphs.Count; i++) array[i] = glyphs[i];
        const int Padding = 4;
        Rectangle* recs;
        var atlas = GenImageFontAtlas(array, &recs, glyphs.Count, AtlasSize, Padding, 0);
        var texture = LoadTextureFromImage(atlas);
        UnloadImage(atlas);
        return new Font { BaseSize = AtlasSize, GlyphCount = glyphs.Count, GlyphPadding = Padding, Texture = texture, Recs = recs, Glyphs = array };
    }

    /// <summary>
    /// A glyph with its own one-byte coverage copy of the pixels, as the atlas builder reads them, so
    /// the font it came from can go. A loaded font keeps its glyphs as grey+alpha, the coverage in alpha.
    /// </summary>
    private static GlyphInfo Copy(GlyphInfo g)
    {
        var src = g.Image;
        if (src.Data == null || src.Width <= 0 || src.Height <= 0)
        {
            g.Image = Gray(Math.Max(1, g.AdvanceX), AtlasSize);
            return g;
        }
        var img = Gray(src.Width, src.Height);
        var from = (byte*)src.Data;
        var to = (byte*)img.Data;
        int n = src.Width * src.Height;
        bool grayAlpha = src.Format == PixelFormat.UncompressedGrayAlpha;
        for (int i = 0; i < n; i++) to[i] = grayAlpha ? from[i * 2 + 1] : from[i];
        g.Image = img;
        return g;
    }

    /// <summary>The hollow box drawn for a character no font on the system has.</summary>
    private static GlyphInfo Box(int codepoint)
    {
        int w = (int)(AtlasSize * 0.55f), h = (int)(AtlasSize * 0.68f), stroke = Math.Max(2, AtlasSize / 16);
        var img = Gray(w, h);
        var px = (byte*)img.Data;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                if (x < stroke || y < stroke || x >= w - stroke || y >= h - stroke) px[y * w + x] = 255;
        return new GlyphInfo { Value = codepoint, OffsetX = AtlasSize / 16, OffsetY = (int)(AtlasSize * 0.24f), AdvanceX = w + AtlasSize / 8, Image = img };
    }

    private static Raylib_cs.Image Gray(int w, int h) =>
        new() { Data = MemAlloc((uint)(w * h)), Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };

    private void AddRange(int a, int b)
    {
        for (int c = a; c <= b; c++) _codepoints.Add(c);
    }

    private void Unload()
    {
        uint def = GetFontDefault().Texture.Id;
        if (Bold.Texture.Id != Regular.Texture.Id && Bold.Texture.Id != def) UnloadFont(Bold);
        if (Regular.Texture.Id != def) UnloadFont(Regular);
    }

    public void Dispose() => Unload();
}

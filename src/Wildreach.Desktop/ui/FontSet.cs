using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Ui;

/// <summary>
/// The regular and bold TrueType fonts (DejaVu when the system has it, raylib's own otherwise).
/// The atlas starts with Latin, Greek, Cyrillic, Hebrew, Arabic and symbols; a glyph first seen in
/// a text is added at the next reload, so names in any script the font covers show properly.
/// </summary>
public sealed class FontSet : IDisposable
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
    private readonly string? _regularPath, _boldPath;
    private bool _reloadWanted;

    public FontSet()
    {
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
            if (c < 0x20 || _codepoints.Contains(c)) continue;
            if (_codepoints.Count > 4000) return;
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

    private static Font LoadOne(string? path, int[] cps)
    {
        if (path == null) return GetFontDefault();
        var f = LoadFontEx(path, AtlasSize, cps, cps.Length);
        if (!IsFontValid(f)) return GetFontDefault();
        SetTextureFilter(f.Texture, TextureFilter.Bilinear);
        return f;
    }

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

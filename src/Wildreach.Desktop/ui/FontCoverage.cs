using System.Diagnostics;
using System.Globalization;

namespace Wildreach.Desktop.Ui;

/// <summary>
/// Which of the system's outline fonts hold which codepoints, as fontconfig lists them, so a glyph
/// the game's own font lacks can come from another font. Colour (bitmap emoji) fonts and formats
/// the rasteriser cannot read are left out; upright regular faces are preferred.
/// </summary>
public sealed class FontCoverage
{
    /// <summary>The fc-list format this class parses: file, style, colour flag and charset ranges, tab-separated.</summary>
    public const string ListFormat = "%{file}\t%{style}\t%{color}\t%{charset}\n";

    private readonly List<(string File, (int From, int To)[] Ranges)> _fonts = new();

    private FontCoverage()
    {
    }

    public int FontCount => _fonts.Count;

    /// <summary>Asks fontconfig (fc-list, run without a shell); no fontconfig gives an empty coverage.</summary>
    public static FontCoverage FromFontconfig(Action<string> warn)
    {
        try
        {
            var info = new ProcessStartInfo("fc-list") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            info.ArgumentList.Add("--format");
            info.ArgumentList.Add(ListFormat);
            info.ArgumentList.Add(":outline=true");
            using var p = Process.Start(info);
            if (p == null) return Parse("");
            var output = p.StandardOutput.ReadToEndAsync();
            if (!p.WaitForExit(5000))
            {
                p.Kill();
                warn("fc-list did not answer in time; glyphs missing from the game's font show as boxes.");
                return Parse("");
            }
            return Parse(output.Result);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            warn("fontconfig (fc-list) is not available (" + e.Message + "); glyphs missing from the game's font show as boxes.");
            return Parse("");
        }
    }

    /// <summary>Reads fc-list output in <see cref="ListFormat"/>; lines it cannot read are skipped.</summary>
    public static FontCoverage Parse(string fcListOutput)
    {
        var upright = new List<(string, (int, int)[])>();
        var other = new List<(string, (int, int)[])>();
        foreach (var line in fcListOutput.Split('\n'))
        {
            var parts = line.Split('\t');
            if (parts.Length != 4 || !Readable(parts[0]) || parts[2].Trim().Equals("True", StringComparison.OrdinalIgnoreCase)) continue;
            var ranges = Ranges(parts[3]);
            if (ranges.Length == 0) continue;
            var style = parts[1];
            bool plain = !(style.Contains("Bold", StringComparison.OrdinalIgnoreCase) || style.Contains("Italic", StringComparison.OrdinalIgnoreCase)
                || style.Contains("Oblique", StringComparison.OrdinalIgnoreCase));
            (plain ? upright : other).Add((parts[0], ranges));
        }
        var coverage = new FontCoverage();
        coverage._fonts.AddRange(upright);
        coverage._fonts.AddRange(other);
        return coverage;
    }

    /// <summary>The first font file that holds <paramref name="codepoint"/>, or null when none does.</summary>
    public string? FileFor(int codepoint)
    {
        foreach (var (file, ranges) in _fonts)
        {
            int lo = 0, hi = ranges.Length - 1;
            while (lo <= hi)
            {
                int mid = (lo + hi) / 2;
                if (codepoint < ranges[mid].From) hi = mid - 1;
                else if (codepoint > ranges[mid].To) lo = mid + 1;
                else return file;
            }
        }
        return null;
    }

    private static bool Readable(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)
        || file.EndsWith(".ttc", StringComparison.OrdinalIgnoreCase);

    private static (int From, int To)[] Ranges(string charset)
    {
        var list = new List<(int, int)>();
        foreach (var token in charset.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int dash = token.IndexOf('-');
            var from = dash < 0 ? token : token[..dash];
            var to = dash < 0 ? token : token[(dash + 1)..];
            if (int.TryParse(from, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int a)
                && int.TryParse(to, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int b) && a <= b)
                list.Add((a, b));
        }
        list.Sort();
        return list.ToArray();
    }
}

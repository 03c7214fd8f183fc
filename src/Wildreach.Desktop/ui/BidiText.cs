using System.Globalization;
using System.Text;

namespace Wildreach.Desktop.Ui;

/// <summary>
/// raylib draws glyphs left to right in logical order, so each run of right-to-left letters
/// (Hebrew, Arabic, with the spaces between them) is reversed for display; the rest stays as typed.
/// </summary>
public static class BidiText
{
    public static bool IsRtl(int cp) => cp is >= 0x0590 and <= 0x08FF or >= 0xFB1D and <= 0xFDFF or >= 0xFE70 and <= 0xFEFF;

    public static string ForDisplay(string text)
    {
        bool any = false;
        foreach (var r in text.EnumerateRunes()) if (IsRtl(r.Value)) { any = true; break; }
        if (!any) return text;
        var sb = new StringBuilder(text.Length);
        var run = new List<string>();
        var pendingSpaces = new StringBuilder();
        var e = StringInfo.GetTextElementEnumerator(text);
        while (e.MoveNext())
        {
            var el = (string)e.Current;
            if (IsRtl(char.ConvertToUtf32(el, 0)))
            {
                if (pendingSpaces.Length > 0) { run.Add(pendingSpaces.ToString()); pendingSpaces.Clear(); }
                run.Add(el);
            }
            else if (run.Count > 0 && char.IsWhiteSpace(el, 0)) pendingSpaces.Append(el);
            else
            {
                Flush(sb, run);
                sb.Append(pendingSpaces).Append(el);
                pendingSpaces.Clear();
            }
        }
        Flush(sb, run);
        sb.Append(pendingSpaces);
        return sb.ToString();
    }

    private static void Flush(StringBuilder sb, List<string> run)
    {
        for (int i = run.Count - 1; i >= 0; i--) sb.Append(run[i]);
        run.Clear();
    }
}

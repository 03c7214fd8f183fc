/*
 * Checks how `TextLayout` cuts and wraps text to a width, and that it reuses its results without
 * allocating. The constructor builds a font by hand in unmanaged memory, `Lay` sends each text
 * through the one cache, and `Dispose` releases the font after each test.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Wildreach.Desktop.Ui;

namespace Wildreach.Tests.Desktop;

/// <summary>
/// The layout cache against a font made here: every glyph 10 units wide at base size 10, so a text of n characters
/// measures 10n plus raylib's spacing. raylib measures from the glyph table alone, so no window is needed.
/// </summary>
public sealed unsafe class TextLayoutTests : IDisposable
{
    private const string Glyphs = " abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789…";
    private readonly Font _font;
    private readonly TextLayout _layout = new();
    /// <summary>
    /// One label serves all calls, so a changed text, size or width has to replace what the cache
    /// holds for it.
    /// </summary>
    private readonly object _label = new();

    public TextLayoutTests()
    {
        var cps = Glyphs.EnumerateRunes().Select(r => r.Value).ToArray();
        // `Font` keeps raw pointers, so the tables live outside the managed heap, where nothing
        // moves them, until `Dispose` frees them.
        var glyphs = (GlyphInfo*)Marshal.AllocHGlobal(sizeof(GlyphInfo) * cps.Length);
        var recs = (Rectangle*)Marshal.AllocHGlobal(sizeof(Rectangle) * cps.Length);
        for (int i = 0; i < cps.Length; i++)
        {
            glyphs[i] = new GlyphInfo { Value = cps[i], AdvanceX = 10 };
            recs[i] = new Rectangle(0, 0, 10, 10);
        }
        _font = new Font { BaseSize = 10, GlyphCount = cps.Length, Glyphs = glyphs, Recs = recs };
    }

    private IReadOnlyList<string> Lay(string text, float size, float width, bool wrap = false) =>
        _layout.Lines(_label, text, _font, size, width, wrap, bold: false).Lines;

    [Theory]
    [InlineData("Rabbit", 10f, 100f, false, new[] { "Rabbit" })]
    [InlineData("Rabbit", 10f, 45f, false, new[] { "Rab…" })]
    [InlineData("Rabbit", 10f, 5f, false, new[] { "…" })]
    [InlineData("one two three", 10f, 75f, true, new[] { "one two", "three" })]
    [InlineData("one\n\ntwo", 10f, 200f, true, new[] { "one", "", "two" })]
    [InlineData("a longword", 10f, 60f, true, new[] { "a", "long…" })]
    public void Lines_FitTheWidth_WrappingWordsAndCuttingWithAnEllipsis(string text, float size, float width, bool wrap, string[] expected)
    {
        // "Rabbit" in 45 units keeps three letters and the ellipsis, 40 units before spacing. In
        // 60, "longw…" would take 60 and the spacing tips it over, leaving "long…". An ellipsis
        // too wide for its space is still shown.
        Assert.Equal(expected, Lay(text, size, width, wrap));
    }

    [Fact]
    public void LabelWhoseTextChanges_IsLaidOutAgain_AndOneThatDoesNot_KeepsItsLines()
    {
        var first = Lay("Deer", 10f, 100f);
        // The same list object, not just equal text, proves the cached lines were used.
        Assert.Same(first, Lay("Deer", 10f, 100f));
        Assert.Equal(["Boar"], Lay("Boar", 10f, 100f));
        Assert.Equal(["Bo…"], Lay("Boar", 10f, 35f));
        Assert.Equal(["Boar"], Lay("Boar", 20f, 200f));
    }

    [Fact]
    public void WorldLabelShrinkingAndGrowingEveryFrame_AllocatesNothingOnceItsCutsAreSeen()
    {
        // A creature's name over its bar: the size and width follow its distance every frame, cut or whole.
        void Walk()
        {
            for (int f = 0; f < 200; f++)
            {
                // Size runs from 6 to 10.9 and width from 4 to 87.3 in a cycle of 50 frames, so
                // the second walk meets only sizes and widths already seen.
                float size = 6f + f % 50 * 0.1f, width = 4f + f % 50 * 1.7f;
                Lay("Rabbit", size, width);
                Lay("Rabbit", size, width * 3);
            }
        }
        Walk();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Walk();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    public void Dispose()
    {
        _layout.Clear();
        Marshal.FreeHGlobal((IntPtr)_font.Glyphs);
        Marshal.FreeHGlobal((IntPtr)_font.Recs);
    }
}

using Wildreach.Desktop.Ui;

namespace Wildreach.Tests.Desktop;

/// <summary>Which system font a missing glyph comes from, read from fontconfig's listing.</summary>
public class FontCoverageTests
{
    private const string Listing =
        "/f/DejaVuSans-Bold.ttf\tBold\tFalse\t20-7e a0-17f 4e00-4e10\n" +
        "/f/NotoColorEmoji.ttf\tRegular\tTrue\t1f600-1f64f\n" +
        "/f/NotoSansCJK-Regular.ttc\tRegular\tFalse\t20-7e 3000-303f 4e00-9fff\n" +
        "/f/Symbola.otf\tRegular\t\t2600-26ff 1f300-1f6ff\n" +
        "/f/fixed.pcf.gz\tRegular\tFalse\t20-7e 2500-25ff\n" +
        "broken line without tabs\n" +
        "/f/Odd.ttf\tRegular\tFalse\tzz-qq\n";

    [Theory]
    [InlineData(0x4E2D, "/f/NotoSansCJK-Regular.ttc")] // an upright regular face before a bold one that has it too
    [InlineData(0x41, "/f/NotoSansCJK-Regular.ttc")]
    [InlineData(0x1F600, "/f/Symbola.otf")] // colour emoji fonts cannot be drawn from outlines
    [InlineData(0x2699, "/f/Symbola.otf")]
    [InlineData(0x17F, "/f/DejaVuSans-Bold.ttf")] // only the bold face has it: better than a box
    [InlineData(0x2550, null)] // only a bitmap font has it
    [InlineData(0xE000, null)]
    public void FileFor_PicksAReadableFontThatHasTheGlyph(int codepoint, string? file) =>
        Assert.Equal(file, FontCoverage.Parse(Listing).FileFor(codepoint));

    [Fact]
    public void Parse_SkipsLinesItCannotRead()
    {
        Assert.Equal(3, FontCoverage.Parse(Listing).FontCount);
        Assert.Null(FontCoverage.Parse("").FileFor('A'));
    }

    [Fact]
    public void FromFontconfig_OnThisMachine_FindsTheGameFontsGlyphs()
    {
        var warnings = new List<string>();
        var coverage = FontCoverage.FromFontconfig(warnings.Add);
        Assert.Empty(warnings);
        Assert.EndsWith(".ttf", coverage.FileFor('A'));
    }
}

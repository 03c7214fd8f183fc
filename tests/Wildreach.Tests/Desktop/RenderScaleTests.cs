/*
 * Checks how the render scale is picked from the window size, the player's choice and the kind of
 * renderer, and how the choice is read from text. Without a choice, only a software rasteriser
 * lowers the scale; GlRenderer.IsSoftware tells by the driver's name whether one is in use.
 */
using Wildreach.Desktop.Render;

namespace Wildreach.Tests.Desktop;

public class RenderScaleTests
{
    /// <summary>
    /// The automatic values match the square root of 1280 x 720 over the window's pixels, rounded
    /// up to eighths and held between 0.5 and 1. For 1600 x 900 that is 0.8, which becomes 0.875;
    /// for 1920 x 1080 it is 0.67, which becomes 0.75. A chosen scale is held to the same range but
    /// not rounded, so 0.6 stays 0.6.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, null, 1f)]
    [InlineData(800, 600, null, 1f)]
    [InlineData(1366, 768, null, 1f)]      // 0.94 rounds up to whole eighths
    [InlineData(1600, 900, null, 0.875f)]
    [InlineData(1920, 1080, null, 0.75f)]
    [InlineData(2560, 1440, null, 0.5f)]
    [InlineData(7680, 4320, null, 0.5f)]   // never below half
    [InlineData(0, 0, null, 1f)]           // a minimised window
    [InlineData(1920, 1080, 1f, 1f)]       // a chosen scale holds at every size
    [InlineData(1280, 720, 0.6f, 0.6f)]
    [InlineData(1920, 1080, 3f, 1f)]
    [InlineData(1920, 1080, 0.1f, 0.5f)]
    [InlineData(1920, 1080, float.NaN, 1f)]
    public void For_PicksByPixelCountUnlessChosen(int width, int height, float? chosen, float expected) =>
        Assert.Equal(expected, RenderScale.For(width, height, chosen));

    [Theory]
    [InlineData(1920, 1080, null, 1f)]     // a graphics card draws every pixel
    [InlineData(2560, 1440, null, 1f)]
    [InlineData(1920, 1080, 0.75f, 0.75f)] // unless the player chose otherwise
    public void For_OnAGraphicsCard_DrawsFullScaleUnlessChosen(int width, int height, float? chosen, float expected) =>
        Assert.Equal(expected, RenderScale.For(width, height, chosen, softwareRasteriser: false));

    /// <summary>
    /// An unknown, empty or missing name counts as a graphics card, which means full scale.
    /// </summary>
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void SoftwareRasterisers_AreKnownByTheirDriverName(string? name, bool software) =>
        Assert.Equal(software, GlRenderer.IsSoftware(name));

    [Theory]
    [InlineData("auto", null)]
    [InlineData(" AUTO ", null)]
    [InlineData("0.75", 0.75f)]
    [InlineData("75%", 0.75f)]
    [InlineData("1", 1f)]
    [InlineData("0.5", 0.5f)]
    public void Parse_ReadsAutoNumbersAndPercentages(string text, float? expected) => Assert.Equal(expected, RenderScale.Parse(text));

    /// <summary>
    /// Parse refuses a number outside 0.5 to 1, whereas For pulls it into range. The message must
    /// name the option and the lower limit, so that the player can correct it.
    /// </summary>
    [Theory]
    [InlineData("0.4")]
    [InlineData("1.5")]
    [InlineData("NaN")]
    [InlineData("half")]
    [InlineData("")]
    public void Parse_OutOfRangeOrNotANumber_SaysWhatItTakes(string text)
    {
        var e = Assert.Throws<ArgumentException>(() => RenderScale.Parse(text));
        Assert.Contains("--render-scale", e.Message);
        Assert.Contains("0.5", e.Message);
    }
}

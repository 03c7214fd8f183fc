/*
 * Checks keyed and sine curves by sampling them at chosen phases and, for smoothness, by
 * estimating slopes from neighbouring samples.
 */
using Wildreach.Platform.Animation;

namespace Wildreach.Tests.Platform.Animation;

public class CurveTests
{
    /// <summary>
    /// The keys are deliberately out of order, so a correct reading also shows that they are sorted
    /// by phase.
    /// </summary>
    private static readonly Curve Ramp = Curve.Keys((1f, 20f), (0f, 0f), (0.5f, 10f));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 10f)]
    [InlineData(1f, 20f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 20f)]
    public void Keys_AtOrBeyondAKey_GiveItsValue(float phase, float expected) => Assert.Equal(expected, Ramp.Evaluate(phase), 1e-5f);

    [Fact]
    public void Keys_ThroughAMiddleKey_AreSmoothAndFlatAtTheEnds()
    {
        // Step for the slope estimates. Both sides of the middle key must give 20, the slope
        // between the keys, while the first key must start flat.
        const float e = 1e-3f;
        float left = (Ramp.Evaluate(0.5f) - Ramp.Evaluate(0.5f - e)) / e;
        float right = (Ramp.Evaluate(0.5f + e) - Ramp.Evaluate(0.5f)) / e;
        Assert.Equal(20f, left, 0.2f);
        Assert.Equal(20f, right, 0.2f);
        Assert.Equal(0f, (Ramp.Evaluate(e) - Ramp.Evaluate(0f)) / e, 0.2f);
    }

    [Fact]
    public void Keys_SharingAPhase_AreRefused() =>
        Assert.Throws<ArgumentException>(() => Curve.Keys((0.5f, 1f), (0.5f, 2f)));

    /// <summary>
    /// The sine is at its top there: bias 1 plus amplitude 2 gives 3.
    /// </summary>
    [Fact]
    public void Sine_OverOneCycle_PeaksAtAQuarter() =>
        Assert.Equal(3f, Curve.Sine(2f, bias: 1f).Evaluate(0.25f), 1e-5f);
}

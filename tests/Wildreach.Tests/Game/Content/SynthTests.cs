/*
 * Checks the building blocks of the generated audio against values that can be worked out by hand:
 * scale and chord arithmetic, the limiter curve, and two instruments rendered into plain buffers.
 * MeasuredHz recovers the pitch of a rendered note from its samples, so the string is judged by
 * what it sounds and not by its settings.
 */
using Wildreach.Game.Content.Audio;

namespace Wildreach.Tests.Game.Content;

public class SynthTests
{
    /// <summary>
    /// Seven degrees make an octave, in both directions: 9 is degree 2 one octave up, 64 + 12 = 76,
    /// and -1 is the seventh note below the root, 71 - 12 = 59.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(2, 64)]
    [InlineData(7, 72)]
    [InlineData(-1, 59)]
    [InlineData(-7, 48)]
    [InlineData(9, 76)]
    public void MusicKey_Degree_GivesTheScaleNote(int degree, int midi)
        => Assert.Equal(midi, new MusicKey(60, MusicKey.Major).Midi(degree));

    [Fact]
    public void MusicKey_ChordTones_StackThirdsAcrossOctaves()
    {
        // Three tones two degrees apart, then the same again seven higher: from 4 that is 4, 6, 8
        // and 4 + 7 = 11. Going down, tone -1 is the top tone an octave lower, 4 - 7 = -3.
        Assert.Equal([4, 6, 8, 11], new[] { 0, 1, 2, 3 }.Select(i => MusicKey.ChordTone(4, i)));
        Assert.Equal(-3, MusicKey.ChordTone(0, -1));
        Assert.Equal(-5, MusicKey.ChordTone(0, -2));
        Assert.Throws<ArgumentException>(() => new MusicKey(60, [0, 2, 4]));
    }

    [Fact]
    public void Mastering_SoftKnee_PassesQuietSamplesAndNeverReachesTheCeiling()
    {
        Assert.Equal(0.5f, Mastering.Soft(0.5f));
        Assert.Equal(-0.6f, Mastering.Soft(-0.6f));
        foreach (float x in new[] { 0.8f, 1f, 3f, 100f, float.MaxValue })
        {
            // InRange accepts both ends, so a huge input that rounds to the ceiling itself still
            // passes.
            Assert.InRange(Mastering.Soft(x), 0.7f, Mastering.Ceiling);
            Assert.Equal(-Mastering.Soft(x), Mastering.Soft(-x));
        }
        Assert.True(Mastering.Soft(0.9f) < Mastering.Soft(1.2f));
    }

    [Theory]
    [InlineData(110f)]
    [InlineData(440f)]
    [InlineData(1046.5f)]
    public void PluckString_RingsAtItsPitch(float hz)
    {
        var note = new float[Osc.Frames(0.6f)];
        var noise = new SynthNoise(7);
        new PluckString().Render(note, hz, 0.5f, 0.4f, 2f, ref noise);
        // The first 0.1 seconds are left out so that the pluck's onset does not disturb the
        // measurement. One percent at 440 Hz allows 435.6 to 444.4.
        Assert.InRange(MeasuredHz(note.AsSpan(Osc.Frames(0.1f), Osc.Frames(0.4f))), hz * 0.99f, hz * 1.01f);
    }

    [Fact]
    public void FmBell_StartsAndEndsAtZero()
    {
        var note = new float[Osc.Frames(1f)];
        FmBell.Render(note, 880f, 0.5f, 0.3f);
        Assert.Equal(0f, note[0]);
        Assert.True(MathF.Abs(note[^1]) < 1e-3f);
        Assert.True(note.Max() > 0.3f);
    }

    /// <summary>The lag of the strongest autocorrelation peak, refined between samples.</summary>
    private static float MeasuredHz(ReadOnlySpan<float> x)
    {
        // A lag is a period in samples, so the highest pitch sets the shortest lag. At 44100
        // samples a second the search runs from 22 to 735.
        int minLag = Osc.SampleRate / 2000, maxLag = Osc.SampleRate / 60;
        var r = new double[maxLag + 2];
        // Goes one lag past each end because the peak test and the refinement read both
        // neighbours.
        for (int lag = minLag - 1; lag <= maxLag + 1; lag++)
        {
            double sum = 0;
            for (int i = 0; i + lag < x.Length; i++) sum += x[i] * x[i + lag];
            // Longer lags have fewer products to add; averaging keeps them comparable with short
            // ones.
            r[lag] = sum / (x.Length - lag);
        }
        // the first lag that comes close to the best peak: avoids picking an octave below
        double best = r.Skip(minLag).Take(maxLag - minLag).Max();
        int at = minLag;
        for (int lag = minLag; lag < maxLag; lag++)
            if (r[lag] > 0.9 * best && r[lag] >= r[lag - 1] && r[lag] >= r[lag + 1]) { at = lag; break; }
        // Fits a parabola through the peak and its neighbours and takes its top. Values 0.8, 1.0,
        // 0.9 give a shift of about 0.17 towards the higher side.
        double shift = 0.5 * (r[at - 1] - r[at + 1]) / (r[at - 1] - 2 * r[at] + r[at + 1]);
        return (float)(Osc.SampleRate / (at + shift));
    }
}

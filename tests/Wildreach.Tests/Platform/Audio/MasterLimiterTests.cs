/*
 * Feeds synthetic stereo mixes through the limiter and inspects the samples and its current gain.
 * Process overwrites the buffer it is given, so a test that needs the input measures or copies it
 * first. The limiter delays the sound by its latency and carries the delayed samples and gain from
 * one call to the next, which is why output is compared at an offset and why Reset matters.
 * Buffers hold left and right samples alternately, so one frame is two floats.
 */
using Wildreach.Platform.Audio;

namespace Wildreach.Tests.Platform.Audio;

public class MasterLimiterTests
{
    private const int Rate = 48000;

    /// <summary>Stereo: <paramref name="voices"/> tones of amplitude 0.5 at once (a crowded fight), after a quiet second.</summary>
    private static float[] Crowd(int voices, float seconds)
    {
        int frames = (int)(seconds * Rate);
        var mix = new float[frames * 2];
        // The fixed seed makes the same mix on each run, so a failure can be repeated.
        var random = new System.Random(5);
        for (int v = 0; v < voices; v++)
        {
            double hz = 80 + random.NextDouble() * 900, phase = random.NextDouble() * Math.Tau;
            // Voices start at scattered times between 1 s and 1.25 s, so a mix must be longer than
            // that for all of them to sound.
            int start = Rate + random.Next(Rate / 4);
            for (int f = start; f < frames; f++)
            {
                float s = 0.5f * (float)Math.Sin(phase + Math.Tau * hz * f / Rate);
                mix[2 * f] += s;
                // The right channel is quieter, so the two channels differ and a mix-up between
                // them would show.
                mix[2 * f + 1] += s * 0.8f;
            }
        }
        return mix;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(24)]
    public void AnyPileOfVoices_NeverPassesTheCeiling(int voices)
    {
        var mix = Crowd(voices, 3f);
        // Has to be taken before Process replaces the samples.
        float loudest = mix.Max(MathF.Abs);
        new MasterLimiter(2, Rate).Process(mix);
        Assert.True(mix.Max(MathF.Abs) <= MasterLimiter.Ceiling, $"{voices} voices came out above the ceiling");
        // Ten to the power -1/20 is -1 dB, about 0.891 of full scale.
        Assert.True(MasterLimiter.Ceiling < MathF.Pow(10f, -1f / 20f));
        // A mix that fits under the ceiling after the bus gain must keep its exact peak. A single
        // voice peaks near 0.5, or 0.35 after a bus gain of 0.7, and so must not be turned down.
        if (loudest * MasterLimiter.BusGain <= MasterLimiter.Ceiling)
            Assert.Equal(loudest * MasterLimiter.BusGain, mix.Max(MathF.Abs), 4);
    }

    [Fact]
    public void QuietSound_PassesUntouched_ButForHeadroomAndTheLookAheadDelay()
    {
        var input = Crowd(1, 1.5f);
        var output = (float[])input.Clone();
        var limiter = new MasterLimiter(2, Rate);
        limiter.Process(output);
        // Latency counts frames, and each frame is two samples.
        int delay = limiter.Latency * 2;
        // The odd stride lands on left and right samples in turn.
        for (int i = delay; i < output.Length; i += 97)
            Assert.Equal(input[i - delay] * MasterLimiter.BusGain, output[i], 5);
        Assert.Equal(1f, limiter.CurrentGain);
    }

    [Fact]
    public void LoudBurst_IsMetByAGainRamp_NotAStep_AndRecoversAfterwards()
    {
        // steady quiet tone, then a sudden loud one
        int frames = Rate;
        var mix = new float[frames * 2];
        for (int f = 0; f < frames; f++)
        {
            // After the 0.7 bus gain the quiet part peaks at 0.21 and the loud part at 1.75, so
            // only the second half needs limiting.
            float a = f < Rate / 2 ? 0.3f : 2.5f;
            mix[2 * f] = mix[2 * f + 1] = a * MathF.Sin(MathF.Tau * 200f * f / Rate);
        }
        var limiter = new MasterLimiter(2, Rate);
        var gains = new List<float>();
        for (int at = 0; at < mix.Length; at += 2)
        {
            // One frame per call, so that the gain can be read after each frame. This works only
            // because the limiter keeps its state between calls.
            limiter.Process(mix.AsSpan(at, 2));
            gains.Add(limiter.CurrentGain);
        }
        float biggestStep = 0f;
        for (int i = 1; i < gains.Count; i++) biggestStep = MathF.Max(biggestStep, MathF.Abs(gains[i] - gains[i - 1]));
        // Dropping from 1 to about 0.48 in a single frame would be a step of 0.52. The bound
        // allows only a little more than an even ramp from 1 to 0 across the look-ahead.
        Assert.True(biggestStep < 1.5f / limiter.Latency, $"the gain jumped by {biggestStep} in one frame");
        Assert.InRange(gains[^1], 0.4f, 0.55f);             // held down for the loud tone (0.84 / (2.5 × 0.7))
        Assert.True(mix.Max(MathF.Abs) <= MasterLimiter.Ceiling);

        // then quiet again: the gain climbs back over a fraction of a second
        var quiet = new float[Rate * 2];
        limiter.Process(quiet);
        Assert.True(limiter.CurrentGain > 0.99f);
    }

    [Fact]
    public void Reset_StartsAfreshInsteadOfPlayingTheLastSessionsTail()
    {
        var limiter = new MasterLimiter(2, Rate);
        // At 1.2 s the voices are still sounding, so the limiter is left with loud samples in its
        // delay and a lowered gain.
        var loud = Crowd(24, 1.2f);
        limiter.Process(loud);
        Assert.True(limiter.CurrentGain < 1f);
        limiter.Reset();
        // Four times the latency in samples is twice the latency in frames, long enough for
        // anything left in the delay to come out.
        var quiet = new float[limiter.Latency * 4];
        limiter.Process(quiet);
        Assert.All(quiet, s => Assert.Equal(0f, s));
        Assert.Equal(1f, limiter.CurrentGain);
    }

    [Fact]
    public void BrokenSamples_ComeOutSilent()
    {
        var limiter = new MasterLimiter(2, Rate);
        // The broken frame goes in first and the buffer is twice the delay, so its delayed output
        // falls inside the part that is checked.
        var mix = new float[limiter.Latency * 4];
        mix[0] = float.NaN;
        mix[1] = float.PositiveInfinity;
        limiter.Process(mix);
        Assert.All(mix, s => Assert.Equal(0f, s));
        // A NaN or infinity that reached the level measurement could upset the gain for later
        // sound, so the gain must be unchanged as well.
        Assert.Equal(1f, limiter.CurrentGain);
    }
}

/*
 * Measures which pitch classes dominate the ambience clips. Chroma folds a clip into twelve
 * energies, and Strongest turns those into the index of the loudest one. The tests compare that
 * index with each piece's declared key, or weigh neighbouring semitones against each other. The
 * sounds come from the fixture shared through the collection.
 */
using Wildreach.Game.Content.Audio;
using Wildreach.Platform.Audio;

namespace Wildreach.Tests.Game.Content;

[Collection(SoundBankCollection.Name)]
public class AmbienceKeyTests(SoundBankFixture sounds)
{
    /// <summary>Energy per pitch class (0 = C), summed over MIDI 36..83 by Goertzel on the mono mix, decimated by 4.</summary>
    private static double[] Chroma(AudioClip clip)
    {
        int ch = clip.Channels, decimate = 4, n = clip.Frames / decimate;
        var mono = new float[n];
        for (int i = 0; i < n; i++)
        {
            float sum = 0f;
            // Adds four interleaved frames across their channels without averaging; the constant
            // gain leaves comparisons between pitch classes unaffected.
            for (int k = 0; k < decimate * ch; k++) sum += clip.Samples[i * decimate * ch + k];
            mono[i] = sum;
        }
        var chroma = new double[12];
        double rate = clip.SampleRate / (double)decimate;
        for (int midi = 36; midi < 84; midi++)
        {
            // MIDI 69 is 440 Hz, so 36 is about 65.4 Hz, a C, matching index 0.
            double hz = 440 * Math.Pow(2, (midi - 69) / 12.0), coeff = 2 * Math.Cos(2 * Math.PI * hz / rate);
            double s1 = 0, s2 = 0;
            foreach (float x in mono) { double s0 = x + coeff * s1 - s2; s2 = s1; s1 = s0; }
            chroma[midi % 12] += (s1 * s1 + s2 * s2 - coeff * s1 * s2) / n;
        }
        return chroma;
    }

    private static int Strongest(double[] chroma) => Array.IndexOf(chroma, chroma.Max());

    [Fact]
    public void AmbienceTracks_EachCentreOnTheirOwnTonic()
    {
        var strongest = AmbiencePieces.All.Select(p => Strongest(Chroma(sounds[p.Name]))).ToArray();
        Assert.Equal(AmbiencePieces.All.Select(p => p.Key.PitchClass), strongest);
        // Three different tonics are required, so pieces sharing one key would fail.
        Assert.Equal(3, strongest.Distinct().Count());
    }

    [Fact]
    public void DesertAmbience_UsesItsFlatSecondAndMajorThird()
    {
        // E Phrygian dominant: F (5) and G# (8) are in, F# (6) and G (7) are out
        var chroma = Chroma(sounds[SoundNames.AmbienceDesert]);
        Assert.True(chroma[5] > chroma[6] * 2 && chroma[8] > chroma[7] * 2, string.Join(" ", chroma.Select(c => c.ToString("0.000"))));
    }
}

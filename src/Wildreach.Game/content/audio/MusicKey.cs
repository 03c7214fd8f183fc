namespace Wildreach.Game.Content.Audio;

/// <summary>
/// A tonic and a seven-note mode. Notes are addressed by scale degree (0 = tonic, 7 = the tonic an
/// octave up, negative goes down), so chords and melodies stay in key by construction.
/// </summary>
public sealed class MusicKey
{
    public static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    public static readonly int[] Minor = [0, 2, 3, 5, 7, 8, 10];
    public static readonly int[] Dorian = [0, 2, 3, 5, 7, 9, 10];
    public static readonly int[] Lydian = [0, 2, 4, 6, 7, 9, 11];
    public static readonly int[] HarmonicMinor = [0, 2, 3, 5, 7, 8, 11];
    public static readonly int[] PhrygianDominant = [0, 1, 4, 5, 7, 8, 10];

    private readonly int[] steps;

    /// <param name="tonicMidi">The tonic's MIDI note, e.g. 55 for G3.</param>
    public MusicKey(int tonicMidi, int[] mode)
    {
        if (mode.Length != 7) throw new ArgumentException("A mode has seven steps.", nameof(mode));
        TonicMidi = tonicMidi;
        steps = mode;
    }

    public int TonicMidi { get; }

    /// <summary>The tonic's pitch class, 0 = C.</summary>
    public int PitchClass => ((TonicMidi % 12) + 12) % 12;

    public int Midi(int degree)
    {
        int octave = (int)MathF.Floor(degree / 7f);
        return TonicMidi + 12 * octave + steps[degree - 7 * octave];
    }

    public float Hz(int degree) => Osc.Hz(Midi(degree));

    /// <summary>The degree of a triad tone: 0 root, 1 third, 2 fifth, 3 the root an octave up, and so on (negative goes down).</summary>
    public static int ChordTone(int chordRoot, int index)
    {
        int octave = (int)MathF.Floor(index / 3f);
        return chordRoot + 2 * (index - 3 * octave) + 7 * octave;
    }
}

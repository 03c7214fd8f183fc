namespace Wildreach.Game.Content.Audio;

/// <summary>
/// Writes a melody over a piece's chords: chord tones on the strong steps and long notes, small
/// scale steps between, so it stays consonant and singable. Phrases come as call and answer
/// (A B A B'), each as long as the chord progression; the loop's last note lands on a chord tone.
/// </summary>
public sealed class MelodyWriter(Piece piece, MelodyPart part, uint seed)
{
    private const int Lowest = -1, Highest = 10;

    public delegate void Note(int degree, int atFrame, int steps);

    public void Write(Note play)
    {
        int phraseSteps = Math.Min(piece.PhraseBars, piece.Bars) * 16;
        int total = piece.Bars * 16;
        int phrases = (total + phraseSteps - 1) / phraseSteps;
        var call = new SynthNoise(seed);
        var answer = new SynthNoise(seed ^ 0x5bd1e995u);
        for (int p = 0; p < phrases; p++)
        {
            var noise = p % 2 == 0 ? call : answer;
            bool last = p == phrases - 1;
            Phrase(play, p * phraseSteps, Math.Min(phraseSteps, total - p * phraseSteps), noise, last);
        }
    }

    private void Phrase(Note play, int start, int length, SynthNoise noise, bool resolve)
    {
        int previous = 4;
        string rhythm = part.Rhythm;
        for (int s = 0; s < length; s++)
        {
            if (rhythm[s % rhythm.Length] != 'x') continue;
            int steps = 1;
            while (s + steps < length && rhythm[(s + steps) % rhythm.Length] == '-') steps++;
            int chord = piece.ChordAt((start + s) / 16);
            bool strong = s % 8 == 0 || steps >= 4 || (resolve && s + steps >= length);
            int degree = strong ? NearestChordTone(chord, previous, ref noise) : Neighbour(previous, ref noise);
            previous = degree;
            bool keep = noise.Unit() < part.Density || (resolve && s + steps >= length);
            if (keep) play(degree, (start + s) * piece.StepFrames, steps);
        }
    }

    private static int NearestChordTone(int chord, int from, ref SynthNoise noise)
    {
        int best = from, bestDistance = int.MaxValue;
        bool leap = noise.Chance(0.2f);
        for (int d = Lowest; d <= Highest; d++)
        {
            if (((d - chord) % 7 + 7) % 7 is not (0 or 2 or 4)) continue;
            int distance = Math.Abs(d - from);
            if (leap) distance = Math.Abs(distance - 3);
            if (distance < bestDistance || (distance == bestDistance && noise.Chance(0.5f))) { best = d; bestDistance = distance; }
        }
        return best;
    }

    private static int Neighbour(int from, ref SynthNoise noise)
    {
        int move = noise.Below(6) switch { 0 or 1 => 1, 2 or 3 => -1, 4 => 2, _ => -2 };
        int d = from + move;
        return d < Lowest || d > Highest ? from - move : d;
    }
}

/*
 * Turns a piece's patterns into timed notes without making any samples. Write is the way in: it
 * builds one private instance, runs WriteBacking bar by bar and then WriteMelody once, and both
 * append to whichever list Notes holds at that moment. Times are frames from the start of the
 * piece, with 16 steps of stepFrames to a bar. The parts draw from one shared noise state, so an
 * added, dropped or moved draw changes the notes after it.
 */
namespace Wildreach.Game.Content.Audio;

/// <summary>
/// Writes a <see cref="Piece"/> out as notes: the backing (chords, arpeggio, bass and drums) bar by
/// bar for the given number of bars, and the melody over the whole piece. Cheap and sequential;
/// the rendering is what takes time.
/// </summary>
public sealed class PieceScore
{
    private readonly Piece piece;
    private readonly int stepFrames;
    /// <summary>
    /// Must not be readonly: SynthNoise is a struct that changes itself, and calls on a readonly
    /// field would act on a copy and repeat the same value.
    /// </summary>
    private SynthNoise noise;

    private PieceScore(Piece piece, uint seed)
    {
        this.piece = piece;
        stepFrames = piece.StepFrames;
        noise = new SynthNoise(seed);
    }

    private List<ScoreNote> Notes { get; set; } = new(512);

    /// <summary>The backing over the first <paramref name="backingBars"/> bars and the melody, each sorted by start frame.</summary>
    public static (List<ScoreNote> Backing, List<ScoreNote> Melody) Write(Piece piece, uint seed, int backingBars)
    {
        var score = new PieceScore(piece, seed);
        var backing = score.Notes;
        score.WriteBacking(Math.Min(backingBars, piece.Bars));
        // Swapping Notes gives the melody its own list while the local keeps the backing. The
        // melody's seed is drawn after the backing's, so a different backingBars can change the
        // tune.
        var melody = score.Notes = new List<ScoreNote>(128);
        score.WriteMelody();
        // Each bar is written part by part, so start frames jump back before this. List.Sort is
        // not stable, so don't rely on the order of notes that start together.
        backing.Sort((a, b) => a.start.CompareTo(b.start));
        melody.Sort((a, b) => a.start.CompareTo(b.start));
        return (backing, melody);
    }

    private void WriteBacking(int bars)
    {
        for (int bar = 0; bar < bars; bar++)
        {
            int chord = piece.ChordAt(bar);
            // A pad note spans ChordBars bars, so with 2 it starts on bars 0, 2 and 4; Math.Max
            // avoids dividing by zero.
            if (piece.Pad is { } pad && bar % Math.Max(1, piece.ChordBars) == 0) PadChord(pad, bar, chord);
            if (piece.Arp is { } arp) ChordSteps(arp.Steps, bar, chord, (degree, tone, at, steps, accent) =>
                Voiced(arp.Voice, degree + 7 * arp.Octave, at, arp.Ring, arp.Level * accent, arp.Brightness, -0.35f + 0.15f * tone, 0.55f));
            if (piece.Bass is { } bass) ChordSteps(bass.Steps, bar, chord, (degree, tone, at, steps, accent) => Bass(bass, degree - 7, at, steps, accent));
            foreach (var drum in piece.Drums) DrumBar(drum, bar);
        }
    }

    private void WriteMelody()
    {
        // Notes ring 0.45 s past their written length, up to 1.6 s in all: 0.5 s becomes 0.95 s.
        if (piece.Melody is { } melody) new MelodyWriter(piece, melody, noise.NextUInt()).Write((degree, at, steps) =>
            Voiced(melody.Voice, degree + 7 * melody.Octave, at, MathF.Min(1.6f, steps * stepFrames * Osc.Dt + 0.45f), melody.Level, 0.55f, melody.Pan, 0.5f));
    }

    /// <summary>The chord's root brought into the lower half of the octave, so parts stay in their register.</summary>
    private static int Low(int chord) => chord >= 4 ? chord - 7 : chord;

    private void PadChord(PadPart pad, int bar, int chord)
    {
        float held = piece.ChordBars * 16 * stepFrames * Osc.Dt;
        var envelope = new Envelope(pad.Attack, 1.5f, 0.8f, pad.Release);
        int center = piece.Key.TonicMidi + 12 * pad.Octave + 7;
        Span<float> hz = stackalloc float[3];
        // Folds the two upper tones into the octave from center - 6 up to, but not including,
        // center + 6. With center 67 that is 61 to 72, so a tone of 76 drops to 64.
        for (int tone = 1; tone < 3; tone++)
        {
            int midi = piece.Key.Midi(MusicKey.ChordTone(chord, tone));
            while (midi < center - 6) midi += 12;
            while (midi >= center + 6) midi -= 12;
            hz[tone] = Osc.Hz(midi);
        }
        hz[0] = piece.Key.Hz(MusicKey.ChordTone(Low(chord), 0) + 7 * pad.Octave);
        Notes.Add(new ScoreNote
        {
            kind = NoteKind.Pad, start = bar * 16 * stepFrames, frames = envelope.FramesFor(held),
            hz0 = hz[0], hz1 = hz[1], hz2 = hz[2], held = held, amp = pad.Level, envelope = envelope, tone = pad.Brightness, space = 0.6f,
        });
    }

    private delegate void StepNote(int degree, int tone, int atFrame, int steps, float accent);

    /// <summary>Reads one bar of a chord-tone pattern and reports each note with its length in steps.</summary>
    private void ChordSteps(string steps, int bar, int chord, StepNote play)
    {
        // The pattern runs on across bars: one of 12 steps begins bar 1 at its index 4. A digit
        // picks a chord tone and the dashes after it lengthen it, even over the bar line, so
        // "0--." is a note of 3 steps.
        for (int s = 0; s < 16; s++)
        {
            char c = steps[(bar * 16 + s) % steps.Length];
            if (c < '0' || c > '9') continue;
            int length = 1;
            while (length < 16 && steps[(bar * 16 + s + length) % steps.Length] == '-') length++;
            float accent = (s % 4 == 0 ? 1f : 0.8f) * (0.92f + 0.16f * noise.Unit());
            play(MusicKey.ChordTone(Low(chord), c - '0'), c - '0', (bar * 16 + s) * stepFrames, length, accent);
        }
    }

    private void Bass(BassPart bass, int degree, int at, int steps, float accent)
    {
        // The hold ends 0.04 s before the slot does, with a floor of 0.05 s so that short steps
        // still sound.
        float held = MathF.Max(0.05f, steps * stepFrames * Osc.Dt - 0.04f);
        var envelope = new Envelope(0.006f, 0.25f, 0.6f, 0.07f);
        Notes.Add(new ScoreNote
        {
            kind = NoteKind.Bass, start = at, frames = envelope.FramesFor(held), hz0 = piece.Key.Hz(degree),
            held = held, amp = bass.Level * accent, envelope = envelope, tone = bass.Grit, space = 0.08f,
        });
    }

    private void DrumBar(DrumPart drum, int bar)
    {
        for (int s = 0; s < 16; s++)
        {
            // A dash is a soft hit here, not a hold as in ChordSteps; characters not listed are
            // rests.
            float velocity = drum.Steps[(bar * 16 + s) % drum.Steps.Length] switch { 'x' => 1f, 'o' => 0.6f, '-' => 0.32f, _ => 0f };
            if (velocity == 0f) continue;
            Notes.Add(new ScoreNote
            {
                kind = NoteKind.Drum, drum = drum.Drum, start = (bar * 16 + s) * stepFrames, frames = Osc.Frames(Drums.Length(drum.Drum)),
                amp = drum.Level * velocity * (0.93f + 0.14f * noise.Unit()), pan = drum.Pan, space = drum.Space, seed = noise.NextUInt(),
            });
        }
    }

    private void Voiced(Voice voice, int degree, int at, float ring, float level, float brightness, float pan, float space)
    {
        var kind = voice switch { Voice.Pluck => NoteKind.Pluck, Voice.Bell => NoteKind.Bell, _ => NoteKind.Chime };
        // For bells and chimes tone is a decay taken from ring, 0.9 s or 0.8 s for a ring of 2 s,
        // and brightness is ignored.
        Notes.Add(new ScoreNote
        {
            kind = kind, start = at, frames = Osc.Frames(ring), hz0 = piece.Key.Hz(degree), amp = level, pan = pan, space = space,
            // plucks ring 1.5x their slot before the fade; bells decay over part of it
            held = ring * 1.5f, tone = kind == NoteKind.Pluck ? brightness : ring * (kind == NoteKind.Bell ? 0.45f : 0.4f),
            seed = noise.NextUInt(),
        });
    }
}

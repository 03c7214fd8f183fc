namespace Wildreach.Game.Content.Audio;

/// <summary>The melodic voices a part can play with.</summary>
public enum Voice { Pluck, Bell, Chime }

/// <summary>
/// One loop's recipe. Patterns are strings of sixteenth-note steps that repeat:
/// drums use x (full), o (soft), - (ghost), . (rest); arpeggio and bass use a digit for the
/// chord tone (0 root, 1 third, 2 fifth, 3 the octave...), '-' to hold, '.' to rest;
/// a melody rhythm uses x (new note), '-' (hold), '.' (rest).
/// </summary>
public sealed record Piece(string Name, MusicKey Key, float Bpm, int Bars, int[] Chords, int ChordBars)
{
    public PadPart? Pad { get; init; }
    public DronePart? Drone { get; init; }
    public ArpPart? Arp { get; init; }
    public BassPart? Bass { get; init; }
    public MelodyPart? Melody { get; init; }
    public DrumPart[] Drums { get; init; } = [];
    public float Room { get; init; } = 0.6f;
    public float Reverb { get; init; } = 0.35f;
    /// <summary>Echo delay in sixteenth steps (0 = none) and its feedback.</summary>
    public int EchoSteps { get; init; }
    public float EchoFeedback { get; init; } = 0.3f;
    /// <summary>The loudness the mix is brought to (RMS), before the limiter.</summary>
    public float Loudness { get; init; } = 0.16f;

    public int StepFrames => (int)MathF.Round(Osc.SampleRate * 60f / Bpm / 4f);
    public int Frames => Bars * 16 * StepFrames;
    public float Seconds => Frames / (float)Osc.SampleRate;
    public int ChordAt(int bar) => Chords[(bar / Math.Max(1, ChordBars)) % Chords.Length];
    public int PhraseBars => Chords.Length * Math.Max(1, ChordBars);
}

public sealed record PadPart(float Level, int Octave = 0, float Attack = 0.8f, float Release = 1.2f, float Brightness = 0.4f);

/// <summary>A held chord of scale degrees that never stops: its pitches are nudged to whole cycles per loop.</summary>
public sealed record DronePart(float Level, int[] Degrees, int Octave = -1);

public sealed record ArpPart(string Steps, Voice Voice, float Level, int Octave = 1, float Ring = 1.2f, float Brightness = 0.5f);

public sealed record BassPart(string Steps, float Level, float Grit = 0.3f);

/// <param name="Density">The chance each written note is played (sparse ambience uses less than 1).</param>
public sealed record MelodyPart(string Rhythm, Voice Voice, float Level, int Octave = 1, float Density = 1f, float Pan = 0.1f);

public sealed record DrumPart(Drum Drum, string Steps, float Level, float Pan = 0f, float Space = 0.2f);

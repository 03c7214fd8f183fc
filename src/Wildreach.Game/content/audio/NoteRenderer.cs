namespace Wildreach.Game.Content.Audio;

/// <summary>
/// Plays score notes into one span of a loop. One per worker: it owns the string's delay line
/// and the scratch. A note that started before the span is rendered from its start (voices carry
/// state) but only the part inside the span is mixed.
/// </summary>
public sealed class NoteRenderer
{
    private readonly PluckString pluck = new();
    private float[] left = new float[Osc.SampleRate], right = new float[Osc.SampleRate];

    public void Render(in ScoreNote note, LoopMix mix, int from, int to)
    {
        int frames = mix.FramesNeeded(note.start, note.frames, from, to);
        if (frames == 0) return;
        var l = Take(ref left, frames);
        var noise = new SynthNoise(note.seed);
        switch (note.kind)
        {
            case NoteKind.Pad:
                var r = Take(ref right, frames);
                ReadOnlySpan<float> hz = [note.hz0, note.hz1, note.hz2];
                PadVoice.Render(l, r, hz, note.held, note.amp, note.envelope, note.tone);
                mix.MixStereo(l, r, note.start, from, to, 1f, 1f, note.space);
                return;
            case NoteKind.Pluck: pluck.Render(l, note.hz0, note.amp, note.tone, note.held, ref noise, note.frames); break;
            case NoteKind.Bell: FmBell.Render(l, note.hz0, note.amp, note.tone, 3.5f, 1f, note.frames); break;
            case NoteKind.Chime: FmBell.Render(l, note.hz0, note.amp, note.tone, 2f, 1.1f, note.frames); break;
            case NoteKind.Bass: BassVoice.Render(l, note.hz0, note.held, note.amp, note.envelope, note.tone); break;
            default: Drums.Render(l, note.drum, note.amp, ref noise, note.frames); break;
        }
        mix.Mix(l, note.start, from, to, note.pan, note.space);
    }

    private static Span<float> Take(ref float[] buffer, int frames)
    {
        if (buffer.Length < frames) buffer = new float[Math.Max(frames, buffer.Length * 2)];
        var s = buffer.AsSpan(0, frames);
        s.Clear();
        return s;
    }
}

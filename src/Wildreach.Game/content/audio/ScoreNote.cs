namespace Wildreach.Game.Content.Audio;

public enum NoteKind { Pad, Pluck, Bell, Chime, Bass, Drum }

/// <summary>
/// One note of a written-out piece. Notes carry their own noise seed, so they can be rendered
/// in any order, on any thread, and still sound the same.
/// </summary>
public struct ScoreNote
{
    public NoteKind kind;
    public int start, frames;
    /// <summary>Pitches; a pad uses all three (root first), other voices only the first.</summary>
    public float hz0, hz1, hz2;
    public float held, amp, pan, space;
    /// <summary>Voice detail: brightness for plucks and pads, decay for bells, grit for bass.</summary>
    public float tone;
    public Envelope envelope;
    public Drum drum;
    public uint seed;
}

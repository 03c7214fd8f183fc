/*
 * Describes three battle loops purely as data, all built from the same layers: pad, arpeggio,
 * bass, melody and drums. Bass, arpeggio and drum patterns are 16 characters long and melodies 32,
 * so two passes of the beat fit under one melody. Keep those lengths when editing, or the layers
 * drift apart.
 */
namespace Wildreach.Game.Content.Audio;

/// <summary>Battle loops: a steady driving beat under minor-key riffs.</summary>
public static class FightPieces
{
    /// <summary>
    /// Counting steps from 0, the kick lands on 0, 4, 8 and 12 and the snare doubles it on 4 and
    /// 12, the plainest beat of the three.
    /// </summary>
    public static readonly Piece One = new("Fight 1", new MusicKey(57, MusicKey.Minor), 132f, 16, [0, 5, 2, 6], 1)
    {
        Pad = new PadPart(0.3f, Attack: 0.2f, Release: 0.5f, Brightness: 0.5f),
        Arp = new ArpPart("0120312031203120", Voice.Pluck, 0.22f, Octave: 1, Ring: 0.5f, Brightness: 0.7f),
        Bass = new BassPart("0.0.0.0.0.0.3.0.", 0.5f, 0.5f),
        Melody = new MelodyPart("x---x---x-x-x---" + "x-x-x---x-------", Voice.Pluck, 0.3f, Octave: 1),
        Drums =
        [
            new DrumPart(Drum.Kick, "x...x...x...x...", 0.8f),
            new DrumPart(Drum.Snare, "....x.......x...", 0.55f, 0.05f),
            new DrumPart(Drum.Hat, "o-o-o-o-o-o-o-o-", 0.28f, -0.3f),
        ],
        Room = 0.45f, Reverb = 0.25f, Loudness = 0.18f,
    };

    /// <summary>
    /// The kick falls on steps 0, 3, 6, 10 and 13, pulling against the snare on 4 and 12. The open
    /// hat on 14 leads into the extra snare mark on 15.
    /// </summary>
    public static readonly Piece Two = new("Fight 2", new MusicKey(52, MusicKey.HarmonicMinor), 144f, 16, [0, 3, 4, 0], 1)
    {
        Pad = new PadPart(0.28f, Attack: 0.15f, Release: 0.4f, Brightness: 0.55f),
        Arp = new ArpPart("0.2.1.2.0.2.1.2.", Voice.Pluck, 0.24f, Octave: 1, Ring: 0.45f, Brightness: 0.65f),
        Bass = new BassPart("0..0..0.0..0..2.", 0.52f, 0.55f),
        Melody = new MelodyPart("x-----x-----x---" + "x-x-x-x-x-------", Voice.Chime, 0.3f),
        Drums =
        [
            new DrumPart(Drum.Kick, "x..x..x...x..x..", 0.8f),
            new DrumPart(Drum.Snare, "....x.......x..o", 0.55f),
            new DrumPart(Drum.Hat, "-o-o-o-o-o-o-o-o", 0.24f, 0.3f),
            new DrumPart(Drum.OpenHat, "..............x.", 0.18f, -0.3f),
        ],
        Room = 0.45f, Reverb = 0.25f, Loudness = 0.18f,
    };

    /// <summary>
    /// Kick (0, 6, 10), tom (2, 8, 13, 15) and snare (4, 12) never share a step, so together they
    /// read as one rolling line over the hat.
    /// </summary>
    public static readonly Piece Three = new("Fight 3", new MusicKey(48, MusicKey.Minor), 120f, 12, [0, 6, 5, 4], 1)
    {
        Pad = new PadPart(0.34f, Attack: 0.3f, Release: 0.6f, Brightness: 0.45f),
        Arp = new ArpPart("0.1.2.1.0.1.2.1.", Voice.Bell, 0.2f, Octave: 2, Ring: 0.7f),
        Bass = new BassPart("0-0.0-0.0-0.3-2.", 0.5f, 0.45f),
        Melody = new MelodyPart("x-------x---x---" + "x---x---x-x-x---", Voice.Pluck, 0.28f),
        Drums =
        [
            new DrumPart(Drum.Kick, "x.....x...x.....", 0.8f),
            new DrumPart(Drum.Tom, "..x.....x....x.x", 0.45f, -0.2f),
            new DrumPart(Drum.Snare, "....x.......x...", 0.5f, 0.1f),
            new DrumPart(Drum.Hat, "x-x-x-x-x-x-x-x-", 0.22f, 0.3f),
        ],
        Room = 0.5f, Reverb = 0.3f, Loudness = 0.18f,
    };

    /// <summary>
    /// Keep this last: initialisers run from top to bottom, and a piece declared below it would
    /// still be null when the array is filled.
    /// </summary>
    public static readonly Piece[] All = [One, Two, Three];
}

/*
 * Recipes of pure data that PieceComposer can turn into looping clips. Each has four one-bar
 * chords and a whole number of four-bar progressions, so the backing is rendered once and laid end
 * to end. Each melody rhythm is 64 steps, exactly one phrase; another length would shift it
 * against the bars.
 */
namespace Wildreach.Game.Content.Audio;

/// <summary>The title screen's loops: calm, then adventurous, then dreamy.</summary>
public static class MenuPieces
{
    /// <summary>
    /// At 88 bpm a step rounds to 7517 frames, so 8 bars of 16 steps make 962,176 frames, about
    /// 21.8 s.
    /// </summary>
    public static readonly Piece ThemeA = new("Menu Theme A", new MusicKey(60, MusicKey.Major), 88f, 8, [0, 4, 5, 3], 1)
    {
        Pad = new PadPart(0.5f, Attack: 0.9f),
        Arp = new ArpPart("0-1-2-4-3-2-1-2-", Voice.Pluck, 0.32f, Octave: 0, Ring: 1.1f, Brightness: 0.45f),
        Bass = new BassPart("0-------2---0---", 0.42f),
        Melody = new MelodyPart("x-----x-x-------" + "x---x---x-------" + "x-----x-x---x---" + "x---------------", Voice.Bell, 0.3f),
        Drums = [new DrumPart(Drum.Shaker, "..-...-...-...-.", 0.22f, 0.3f)],
        Room = 0.7f, Reverb = 0.4f, EchoSteps = 6, EchoFeedback = 0.25f, Loudness = 0.14f,
    };

    /// <summary>
    /// Twelve bars give three phrases: call, answer, call. In the hat pattern '-' is a ghost hit,
    /// not a hold.
    /// </summary>
    public static readonly Piece ThemeB = new("Menu Theme B", new MusicKey(57, MusicKey.Minor), 96f, 12, [0, 5, 2, 6], 1)
    {
        Pad = new PadPart(0.42f, Attack: 0.4f, Brightness: 0.5f),
        Arp = new ArpPart("0120312031203120", Voice.Pluck, 0.26f, Octave: 1, Ring: 0.7f, Brightness: 0.6f),
        Bass = new BassPart("0-.0-.0-0-.0-.2-", 0.46f),
        Melody = new MelodyPart("x-------x---x-x-" + "x-----x---x-----" + "x---x---x---x-x-" + "x-----------....", Voice.Chime, 0.34f),
        Drums =
        [
            new DrumPart(Drum.Kick, "x.......x.x.....", 0.7f),
            new DrumPart(Drum.Snare, "....o.......o...", 0.35f, 0.1f),
            new DrumPart(Drum.Hat, "--o---o---o---o-", 0.25f, -0.25f),
        ],
        Room = 0.55f, Reverb = 0.3f, EchoSteps = 3, EchoFeedback = 0.2f, Loudness = 0.16f,
    };

    /// <summary>
    /// Chord 1 takes Lydian's raised fourth as its third, which makes it major. Drums stay at the
    /// empty default.
    /// </summary>
    public static readonly Piece ThemeC = new("Menu Theme C", new MusicKey(53, MusicKey.Lydian), 70f, 8, [0, 1, 5, 4], 1)
    {
        Pad = new PadPart(0.55f, Attack: 1.4f, Release: 1.6f, Brightness: 0.3f),
        Arp = new ArpPart("0...2...4...2...", Voice.Chime, 0.2f, Octave: 1, Ring: 1.6f),
        Bass = new BassPart("0---------------", 0.38f, 0.1f),
        Melody = new MelodyPart("x-------x---x---" + "x---------------" + "x---x---x-------" + "x-------........", Voice.Bell, 0.26f),
        Room = 0.85f, Reverb = 0.5f, EchoSteps = 6, EchoFeedback = 0.35f, Loudness = 0.13f,
    };

    /// <summary>
    /// Must stay below the themes: static fields initialise in textual order, so higher up it would
    /// capture nulls.
    /// </summary>
    public static readonly Piece[] All = [ThemeA, ThemeB, ThemeC];
}

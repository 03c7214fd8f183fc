/*
 * Describes three looping background pieces purely as data; no sound is made here. All three lay a
 * melody over a drone and a pad, and differ in whether an arpeggio or drums join in. Each rhythm
 * string is a multiple of 16 characters long, so a 16-step pattern fits a whole number of times
 * under a longer melody.
 */
namespace Wildreach.Game.Content.Audio;

/// <summary>
/// One loop per area, each in its own key and colour: warm G major for the grassland, E Phrygian
/// dominant over hand drums for the desert, sparse bells over D minor for the snow.
/// </summary>
public static class AmbiencePieces
{
    public static readonly Piece Grassland = new("Ambience Grassland", new MusicKey(55, MusicKey.Major), 76f, 12, [0, 3, 0, 4], 2)
    {
        Drone = new DronePart(0.22f, [0, 7]),
        Pad = new PadPart(0.38f, Attack: 1.2f, Release: 1.5f),
        Arp = new ArpPart("0...2...1...2...", Voice.Pluck, 0.24f, Octave: 0, Ring: 1.4f, Brightness: 0.35f),
        Melody = new MelodyPart("x-----x-x-------" + "x---x-----------", Voice.Pluck, 0.3f, Density: 0.75f),
        Drums = [new DrumPart(Drum.Shaker, "..-...-...-...-.", 0.16f, 0.4f)],
        Room = 0.7f, Reverb = 0.4f, EchoSteps = 6, EchoFeedback = 0.3f, Loudness = 0.12f,
    };

    /// <summary>
    /// The melody is four groups of 16, 64 characters in all, so the 16-character drum patterns
    /// pass four times under one statement of it.
    /// </summary>
    public static readonly Piece Desert = new("Ambience Desert", new MusicKey(52, MusicKey.PhrygianDominant), 88f, 12, [0, 1, 0, 6], 2)
    {
        Drone = new DronePart(0.26f, [0, 7]),
        Pad = new PadPart(0.2f, Attack: 1.5f, Release: 1.5f, Brightness: 0.25f),
        Melody = new MelodyPart("x-x-x---x-x-x---" + "x---x-x-x-------" + "x-x-x---x---x-x-" + "x-----------....", Voice.Pluck, 0.32f, Density: 0.85f),
        Drums =
        [
            new DrumPart(Drum.Doum, "x.......x.......", 0.6f, -0.1f),
            new DrumPart(Drum.Tek, "..x...x.....x..-", 0.36f, 0.2f),
            new DrumPart(Drum.Shaker, "-.-.-.-.-.-.-.-.", 0.14f, -0.35f),
        ],
        Room = 0.6f, Reverb = 0.35f, EchoSteps = 3, EchoFeedback = 0.25f, Loudness = 0.13f,
    };

    /// <summary>
    /// With no Arp or Drums set, the 48-character melody carries all the movement, and Room and
    /// Reverb are the highest of the three to fill the gaps.
    /// </summary>
    public static readonly Piece Snow = new("Ambience Snow", new MusicKey(50, MusicKey.Minor), 60f, 10, [0, 5, 2, 6], 2)
    {
        Drone = new DronePart(0.24f, [0, 7]),
        Pad = new PadPart(0.34f, Attack: 2.2f, Release: 2f, Brightness: 0.2f),
        Melody = new MelodyPart("x-------....x---" + "........x-------" + "x---x-------....", Voice.Bell, 0.26f, Density: 0.6f),
        Room = 0.92f, Reverb = 0.55f, EchoSteps = 8, EchoFeedback = 0.4f, Loudness = 0.1f,
    };

    /// <summary>
    /// Must stay below the pieces: static fields are initialised in textual order, so moved above
    /// them it would hold nulls.
    /// </summary>
    public static readonly Piece[] All = [Grassland, Desert, Snow];
}

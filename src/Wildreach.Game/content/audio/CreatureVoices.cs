/*
 * Lists creature sounds as recipes, each pairing a name with a function that builds the clip from
 * a seed. Nothing is synthesised when the table is created; each call to Make starts a new
 * ShotBuilder, stacks its layers and ends in Build.
 */
using Wildreach.Platform.Audio;

namespace Wildreach.Game.Content.Audio;

/// <summary>
/// Voices for creature kinds: a buzzing source shaped by a formant band (the "mouth"), with
/// rough flutter for the big beasts and vibrato for the small ones.
/// </summary>
public static class CreatureVoices
{
    /// <summary>
    /// Growl, Roar and Bleat are saw waves through a formant, which rises from 450 to 650 to 900 Hz
    /// as Roughness falls from 0.8 to 0.6 to 0.3. Squeak is two plain sine chirps, one gliding up
    /// and one down, and Hiss is noise alone. Each name is written twice, in the entry and in
    /// Build, so rename both together.
    /// </summary>
    public static readonly (string Name, Func<uint, AudioClip> Make)[] All =
    [
        ("Growl", seed => new ShotBuilder(0.8f, seed)
            .Tone(0f, 0.75f, 85f, 70f, 0.9f, new Envelope(0.08f, 0.3f, 0.6f, 0.25f), new ToneShape(Wave.Saw, Roughness: 0.8f, FormantHz: 450f, FormantQ: 3f))
            .Noise(0f, 0.7f, 0.2f, new Envelope(0.1f, 0.3f, 0.5f, 0.2f), 350f, 300f, 2f)
            .Build("Growl", 0.75f)),
        ("Squeak", seed => new ShotBuilder(0.32f, seed)
            .Tone(0f, 0.12f, 1800f, 2600f, 0.5f, new Envelope(0.01f, 0.05f, 0.5f, 0.04f), new ToneShape(Wave.Sine, 18f, 0.5f))
            .Tone(0.15f, 0.15f, 2400f, 1900f, 0.45f, new Envelope(0.01f, 0.06f, 0.5f, 0.05f), new ToneShape(Wave.Sine, 18f, 0.5f))
            .Build("Squeak", 0.55f)),
        ("Roar", seed => new ShotBuilder(1.4f, seed)
            .Tone(0f, 1.3f, 120f, 95f, 0.8f, new Envelope(0.15f, 0.4f, 0.7f, 0.45f), new ToneShape(Wave.Saw, 4f, 0.3f, 0.6f, 650f, 2.5f))
            .Noise(0f, 1.3f, 0.45f, new Envelope(0.2f, 0.4f, 0.6f, 0.45f), 500f, 900f, 1.5f)
            .Build("Roar", 0.85f, 0.5f, 0.25f)),
        ("Bleat", seed => new ShotBuilder(0.8f, seed)
            .Tone(0f, 0.7f, 360f, 330f, 0.8f, new Envelope(0.03f, 0.2f, 0.7f, 0.2f), new ToneShape(Wave.Saw, 7f, 0.6f, 0.3f, 900f, 4f))
            .Build("Bleat", 0.65f)),
        ("Hiss", seed => new ShotBuilder(0.9f, seed)
            .Noise(0f, 0.85f, 0.7f, new Envelope(0.15f, 0.3f, 0.6f, 0.3f), 5000f, 6500f, 1.2f)
            .Build("Hiss", 0.6f)),
    ];
}

using Wildreach.Platform.Audio;

namespace Wildreach.Game.Content.Audio;

/// <summary>Menu and panel sounds: short, soft and in C major, so they sit over any menu theme.</summary>
public static class InterfaceSounds
{
    private static readonly Envelope blip = new(0.004f, 0.08f, 0f, 0.02f);

    public static readonly (string Name, Func<uint, AudioClip> Make)[] All =
    [
        ("Open", seed => new ShotBuilder(0.35f, seed)
            .Pluck(0f, Osc.Hz(67), 0.5f, 0.55f, 0.3f).Pluck(0.07f, Osc.Hz(72), 0.6f, 0.6f, 0.28f)
            .Build("Open", 0.6f, 0.4f, 0.3f)),
        ("Close", seed => new ShotBuilder(0.3f, seed)
            .Pluck(0f, Osc.Hz(72), 0.55f, 0.5f, 0.25f).Pluck(0.06f, Osc.Hz(67), 0.5f, 0.45f, 0.24f)
            .Build("Close", 0.55f, 0.4f, 0.3f)),
        ("Tab", seed => new ShotBuilder(0.1f, seed)
            .Tone(0f, 0.08f, 1400f, 1200f, 0.5f, blip).Noise(0f, 0.02f, 0.2f, Envelope.Strike(0.001f, 0.01f), 4000f, 3000f)
            .Build("Tab", 0.45f)),
        ("Buy", seed => new ShotBuilder(0.6f, seed)
            .Bell(0f, Osc.Hz(84), 0.5f, 0.12f, 2f, 1.2f).Bell(0.08f, Osc.Hz(88), 0.5f, 0.14f, 2f, 1.2f).Bell(0.16f, Osc.Hz(91), 0.55f, 0.2f, 2f, 1.2f)
            .Build("Buy", 0.65f, 0.5f, 0.25f)),
        ("Equip", seed => new ShotBuilder(0.4f, seed)
            .Drum(0f, Drum.Tom, 0.4f).Bell(0.01f, 520f, 0.4f, 0.1f, 1.41f, 2.5f)
            .Noise(0f, 0.12f, 0.3f, Envelope.Strike(0.003f, 0.05f), 5000f, 2500f, 2f)
            .Build("Equip", 0.65f, 0.3f, 0.2f)),
        ("LevelUp", seed => new ShotBuilder(1.4f, seed)
            .Pluck(0f, Osc.Hz(72), 0.45f, 0.6f, 0.5f).Pluck(0.09f, Osc.Hz(76), 0.45f, 0.6f, 0.5f)
            .Pluck(0.18f, Osc.Hz(79), 0.45f, 0.6f, 0.5f).Pluck(0.27f, Osc.Hz(84), 0.5f, 0.65f, 0.8f)
            .Bell(0.27f, Osc.Hz(84), 0.3f, 0.45f, 2f, 1f).Bell(0.27f, Osc.Hz(88), 0.22f, 0.45f, 2f, 1f).Bell(0.27f, Osc.Hz(91), 0.22f, 0.45f, 2f, 1f)
            .Build("LevelUp", 0.75f, 0.6f, 0.35f)),
        ("Quest", seed => new ShotBuilder(1.2f, seed)
            .Bell(0f, Osc.Hz(65), 0.3f, 0.35f, 2f, 0.9f).Bell(0f, Osc.Hz(69), 0.25f, 0.35f, 2f, 0.9f).Bell(0f, Osc.Hz(72), 0.25f, 0.35f, 2f, 0.9f)
            .Bell(0.3f, Osc.Hz(67), 0.35f, 0.5f, 2f, 0.9f).Bell(0.3f, Osc.Hz(72), 0.3f, 0.5f, 2f, 0.9f).Bell(0.3f, Osc.Hz(76), 0.3f, 0.5f, 2f, 0.9f)
            .Build("Quest", 0.7f, 0.6f, 0.35f)),
        // A soft low double knock: "not yet", never harsh, since it answers a click the player meant.
        ("Deny", seed => new ShotBuilder(0.3f, seed)
            .Tone(0f, 0.09f, 220f, 180f, 0.45f, blip).Tone(0.11f, 0.1f, 196f, 150f, 0.4f, blip)
            .Build("Deny", 0.5f)),
        // The wheel sets off: a quick rising run of plucks over a soft whoosh, like a ratchet let go.
        ("Spin", seed => new ShotBuilder(0.7f, seed)
            .Noise(0f, 0.5f, 0.18f, Envelope.Strike(0.08f, 0.35f), 1200f, 3200f)
            .Pluck(0f, Osc.Hz(67), 0.35f, 0.5f, 0.18f).Pluck(0.06f, Osc.Hz(71), 0.35f, 0.5f, 0.18f)
            .Pluck(0.12f, Osc.Hz(74), 0.38f, 0.5f, 0.2f).Pluck(0.18f, Osc.Hz(79), 0.4f, 0.55f, 0.3f)
            .Build("Spin", 0.6f, 0.4f, 0.25f)),
        // A prize: a bright major arpeggio of bells ending on a held octave.
        ("Prize", seed => new ShotBuilder(1.3f, seed)
            .Bell(0f, Osc.Hz(76), 0.4f, 0.3f, 2f, 1.1f).Bell(0.1f, Osc.Hz(79), 0.4f, 0.3f, 2f, 1.1f)
            .Bell(0.2f, Osc.Hz(84), 0.45f, 0.5f, 2f, 1f).Pluck(0.2f, Osc.Hz(72), 0.4f, 0.6f, 0.6f).Bell(0.2f, Osc.Hz(88), 0.3f, 0.6f, 2f, 1f)
            .Build("Prize", 0.7f, 0.6f, 0.35f)),
        // Two hammer knocks and a bright bell: a stage of a building goes up.
        ("Build", seed => new ShotBuilder(0.8f, seed)
            .Drum(0f, Drum.Tom, 0.45f).Noise(0f, 0.05f, 0.3f, Envelope.Strike(0.001f, 0.03f), 3200f, 1600f)
            .Drum(0.17f, Drum.Tom, 0.45f).Noise(0.17f, 0.05f, 0.3f, Envelope.Strike(0.001f, 0.03f), 3200f, 1600f)
            .Bell(0.34f, Osc.Hz(79), 0.4f, 0.3f, 2f, 1.2f).Bell(0.34f, Osc.Hz(84), 0.3f, 0.3f, 2f, 1.2f)
            .Build("Build", 0.65f, 0.4f, 0.25f)),
    ];
}

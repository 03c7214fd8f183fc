/*
 * Lists the game's action sounds as recipes that turn a seed into a clip. Most are written inline
 * as a ShotBuilder chain of tones, noise, bells or plucks ending in Build, while footsteps go
 * through one helper per ground so their variants differ only in two numbers. Those are thump, the
 * starting pitch of the low tone, and grit, the frequency the noise layers are scaled from. Snow
 * step 1, with a grit of 3200, starts its four overlapping bursts at 3200, 3840, 2880 and 3520 Hz,
 * which breaks the noise into separate grains.
 */
using Wildreach.Platform.Audio;

namespace Wildreach.Game.Content.Audio;

/// <summary>Sounds of moving, fighting and picking things up. Footsteps come per ground, in three variants each to avoid a machine-gun walk.</summary>
public static class EffectSounds
{
    /// <summary>
    /// Fixes the attack at 2 ms so that the recipes choose only the decay. With no sustain the
    /// level follows exp(-4.6 d), so decay is the time to fall to about 1%, with 10% left at the
    /// halfway point. Strike(0.04f) has therefore all but died by 42 ms, well inside the 0.12 s
    /// tone of a grass step.
    /// </summary>
    private static Envelope Strike(float decay) => Envelope.Strike(0.002f, decay);

    /// <summary>Grass: a soft thump and a short brush of mid noise.</summary>
    private static AudioClip GrassStep(string name, uint seed, float thump, float grit) => new ShotBuilder(0.16f, seed)
        .Tone(0f, 0.12f, thump, thump * 0.6f, 0.6f, Strike(0.04f))
        .Noise(0f, 0.14f, 0.45f, Strike(0.035f), grit, grit * 0.6f, 0.9f)
        .Build(name, 0.5f);

    /// <summary>Sand: little thump, a longer dark shuffle as the foot sinks in.</summary>
    private static AudioClip SandStep(string name, uint seed, float thump, float grit) => new ShotBuilder(0.22f, seed)
        .Tone(0f, 0.1f, thump, thump * 0.7f, 0.3f, Strike(0.03f))
        .Noise(0f, 0.2f, 0.55f, new Envelope(0.015f, 0.08f, 0f, 0.06f), grit, grit * 0.5f, 0.7f)
        .Build(name, 0.45f);

    /// <summary>Snow: a crunch of bright grains over a muffled press.</summary>
    private static AudioClip SnowStep(string name, uint seed, float thump, float grit) => new ShotBuilder(0.24f, seed)
        .Tone(0f, 0.1f, thump, thump * 0.8f, 0.35f, Strike(0.05f))
        .Noise(0f, 0.05f, 0.5f, Strike(0.02f), grit, grit * 0.8f, 2.5f)
        .Noise(0.04f, 0.05f, 0.45f, Strike(0.018f), grit * 1.2f, grit, 2.5f)
        .Noise(0.08f, 0.06f, 0.4f, Strike(0.02f), grit * 0.9f, grit * 0.7f, 2.5f)
        .Noise(0.13f, 0.07f, 0.3f, Strike(0.025f), grit * 1.1f, grit * 0.8f, 2.5f)
        .Build(name, 0.45f);

    /// <summary>The grounds feet sound different on, in the order <see cref="FootstepName"/> knows them.</summary>
    public static readonly string[] Grounds = ["Grass", "Sand", "Snow"];

    /// <summary>
    /// Variants count from 1, so valid numbers run from 1 to 3. The table below spells out each
    /// footstep by hand, so raising this also needs a new entry there for each ground.
    /// </summary>
    public const int FootstepVariants = 3;

    /// <summary>
    /// Builds the key of a footstep entry: ("Sand", 2) gives "Footstep Sand 2". It must match the
    /// names in the table to the letter, spaces and capitals included. Nothing is checked here, so
    /// a variant of 0 or an unlisted ground yields a name that no entry has.
    /// </summary>
    public static string FootstepName(string ground, int variant) => $"Footstep {ground} {variant}";

    /// <summary>
    /// Clips are made only when Make is called, and each call builds a new one. A name appears both
    /// in the entry and in the recipe, so change the two together, and for footsteps keep to the
    /// form FootstepName produces. Variants of a ground shift thump and grit around a middle value:
    /// grass uses 95, 110 and 85 Hz with 1400, 1900 and 1100 Hz. The pickup and heal sounds are
    /// short rising runs of bells; Heal starts notes 72, 76, 79 and 84 a tenth of a second apart,
    /// Gem its four at half that spacing.
    /// </summary>
    public static readonly (string Name, Func<uint, AudioClip> Make)[] All =
    [
        ("Jump", seed => new ShotBuilder(0.28f, seed)
            .Tone(0f, 0.22f, 220f, 520f, 0.45f, new Envelope(0.01f, 0.12f, 0f, 0.05f), new ToneShape(Wave.Triangle))
            .Noise(0f, 0.2f, 0.25f, new Envelope(0.02f, 0.1f, 0f, 0.05f), 900f, 2500f)
            .Build("Jump", 0.6f)),
        ("Footstep Grass 1", seed => GrassStep("Footstep Grass 1", seed, 95f, 1400f)),
        ("Footstep Grass 2", seed => GrassStep("Footstep Grass 2", seed, 110f, 1900f)),
        ("Footstep Grass 3", seed => GrassStep("Footstep Grass 3", seed, 85f, 1100f)),
        ("Footstep Sand 1", seed => SandStep("Footstep Sand 1", seed, 70f, 900f)),
        ("Footstep Sand 2", seed => SandStep("Footstep Sand 2", seed, 80f, 700f)),
        ("Footstep Sand 3", seed => SandStep("Footstep Sand 3", seed, 65f, 1100f)),
        ("Footstep Snow 1", seed => SnowStep("Footstep Snow 1", seed, 90f, 3200f)),
        ("Footstep Snow 2", seed => SnowStep("Footstep Snow 2", seed, 100f, 3800f)),
        ("Footstep Snow 3", seed => SnowStep("Footstep Snow 3", seed, 85f, 2800f)),
        ("Swing", seed => new ShotBuilder(0.32f, seed)
            .Noise(0f, 0.3f, 0.7f, new Envelope(0.08f, 0.1f, 0f, 0.1f), 500f, 2600f, 2.5f)
            .Build("Swing", 0.6f)),
        ("Hit", seed => new ShotBuilder(0.28f, seed)
            .Tone(0f, 0.2f, 190f, 60f, 0.7f, Strike(0.07f))
            .Noise(0f, 0.16f, 0.55f, Strike(0.04f), 1800f, 700f, 0.8f)
            .Build("Hit", 0.8f)),
        ("Critical", seed => new ShotBuilder(0.55f, seed)
            .Tone(0f, 0.22f, 220f, 55f, 0.8f, Strike(0.08f))
            .Noise(0f, 0.18f, 0.6f, Strike(0.05f), 2500f, 800f, 0.8f)
            .Bell(0.01f, 880f, 0.35f, 0.14f, 1.41f, 3f).Bell(0.01f, 1320f, 0.25f, 0.12f, 1.41f, 2f)
            .Build("Critical", 0.9f, 0.4f, 0.25f)),
        ("Evade", seed => new ShotBuilder(0.35f, seed)
            .Noise(0f, 0.3f, 0.6f, new Envelope(0.03f, 0.12f, 0f, 0.1f), 3000f, 700f, 2f)
            .Tone(0f, 0.18f, 700f, 380f, 0.15f, Strike(0.08f))
            .Build("Evade", 0.55f)),
        ("Death", seed => new ShotBuilder(1.2f, seed)
            .Tone(0f, 1.1f, 330f, 82f, 0.6f, new Envelope(0.02f, 0.5f, 0.5f, 0.4f), new ToneShape(Wave.Triangle, 5f, 0.4f))
            .Noise(0f, 0.9f, 0.2f, new Envelope(0.05f, 0.4f, 0.3f, 0.3f), 600f, 200f, 1f)
            .Build("Death", 0.7f, 0.6f, 0.3f)),
        ("Summon", seed => new ShotBuilder(1.3f, seed)
            .Noise(0f, 1.1f, 0.35f, new Envelope(0.6f, 0.3f, 0.5f, 0.4f), 400f, 3500f, 3f)
            .Tone(0f, 1.2f, 220f, 440f, 0.35f, new Envelope(0.5f, 0.3f, 0.7f, 0.4f), new ToneShape(Wave.Triangle, 6f, 0.15f))
            .Bell(0.6f, 660f, 0.3f, 0.35f, 3.5f, 1.5f).Bell(0.75f, 990f, 0.25f, 0.3f, 3.5f, 1.5f)
            .Build("Summon", 0.75f, 0.7f, 0.35f)),
        ("Heal", seed => new ShotBuilder(1.1f, seed)
            .Bell(0f, Osc.Hz(72), 0.35f, 0.3f, 2f, 1f).Bell(0.1f, Osc.Hz(76), 0.35f, 0.3f, 2f, 1f)
            .Bell(0.2f, Osc.Hz(79), 0.35f, 0.35f, 2f, 1f).Bell(0.3f, Osc.Hz(84), 0.4f, 0.45f, 2f, 1f)
            .Noise(0.1f, 0.8f, 0.12f, new Envelope(0.2f, 0.3f, 0.4f, 0.3f), 6000f, 8000f, 2f)
            .Build("Heal", 0.7f, 0.6f, 0.35f)),
        ("Coin", seed => new ShotBuilder(0.4f, seed)
            .Bell(0f, Osc.Hz(83), 0.5f, 0.06f, 2f, 1.4f).Bell(0.07f, Osc.Hz(88), 0.55f, 0.12f, 2f, 1.4f)
            .Build("Coin", 0.65f, 0.3f, 0.2f)),
        ("Gem", seed => new ShotBuilder(0.7f, seed)
            .Bell(0f, Osc.Hz(88), 0.4f, 0.18f, 3.5f, 1.2f).Bell(0.05f, Osc.Hz(92), 0.35f, 0.18f, 3.5f, 1.2f)
            .Bell(0.1f, Osc.Hz(95), 0.35f, 0.22f, 3.5f, 1.2f).Bell(0.15f, Osc.Hz(100), 0.3f, 0.25f, 3.5f, 1f)
            .Build("Gem", 0.7f, 0.6f, 0.3f)),
        ("Shoot", seed => new ShotBuilder(0.3f, seed)
            .Pluck(0f, 130f, 0.6f, 0.8f, 0.25f)
            .Noise(0f, 0.22f, 0.4f, new Envelope(0.005f, 0.1f, 0f, 0.05f), 2500f, 900f, 1.5f)
            .Build("Shoot", 0.7f)),
        ("Impact", seed => new ShotBuilder(0.4f, seed)
            .Tone(0f, 0.3f, 120f, 40f, 0.9f, Strike(0.1f))
            .Noise(0f, 0.25f, 0.6f, Strike(0.06f), 1200f, 300f, 0.7f)
            .Build("Impact", 0.85f, 0.3f, 0.2f)),
    ];
}

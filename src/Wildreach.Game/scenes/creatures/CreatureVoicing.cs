/*
 * Picks a voice from the kind's look and combines it with the shared swing, shot, death and hit
 * sounds into a CreatureSounds. From returns a function that keeps hold of the given GameSounds
 * and looks the clips up each time it is called with a kind.
 */
using Wildreach.Game.Content.Audio;
using Wildreach.Game.Content.Data;
using Wildreach.Platform.Audio;

namespace Wildreach.Game.Scenes.Creatures;

/// <summary>Which synthesised voice each kind of creature has: squeaks for hares, roars for bears, hisses for the cold-blooded.</summary>
public static class CreatureVoicing
{
    public static string VoiceOf(CreatureKind kind) => kind.look switch
    {
        "Rabbit" => SoundNames.Squeak,
        "Deer" => SoundNames.Bleat,
        "Bear" or "Boar" or "Bandit" => SoundNames.Roar,
        "Scorpion" or "SkeletonArcher" => SoundNames.Hiss,
        _ => SoundNames.Growl,
    };

    public static Func<CreatureKind, CreatureSounds> From(GameSounds sounds) => kind =>
    {
        AudioClip[] Of(params string[] names)
        {
            var list = new List<AudioClip>(names.Length);
            // A name without a clip is skipped, so an array may be short or empty but holds no
            // null.
            foreach (var n in names) if (sounds.Clip(n) is { } c) list.Add(c);
            return [.. list];
        }
        string voice = VoiceOf(kind);
        return new CreatureSounds(
            Attack: kind.ranged ? Of(voice, SoundNames.Shoot) : Of(voice, SoundNames.Swing),
            Death: Of(voice, SoundNames.Death),
            Reaction: Of(SoundNames.Hit));
    };
}

using Wildreach.Game.Content.Audio;
using Wildreach.Platform.Audio;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The clips the scenes hand to their components. Lists stay lazy views of the sound bank, so a
/// track is synthesised only when it is first played (or by the bank's background worker).
/// A sounds object without a bank plays nothing, for tests that need silence.
/// </summary>
public sealed class GameSounds
{
    private readonly SoundBank? _bank;

    public GameSounds(SoundBank? bank = null) => _bank = bank;

    public IReadOnlyList<AudioClip> MenuTracks => _bank?.MenuTracks ?? [];
    public IReadOnlyList<AudioClip> Ambiences { get; init; } = [];
    public IReadOnlyList<AudioClip> Fights { get; init; } = [];
    public IReadOnlyList<AudioClip> AmbienceTracks => _bank?.AmbienceTracks ?? Ambiences;
    public IReadOnlyList<AudioClip> FightTracks => _bank?.FightTracks ?? Fights;
    /// <summary>Step variants per ground (grass, sand, snow).</summary>
    public IReadOnlyList<IReadOnlyList<AudioClip>> Footsteps => _bank?.Footsteps ?? [];
    public AudioClip? Open => Clip(SoundNames.Open);
    public AudioClip? Close => Clip(SoundNames.Close);
    public AudioClip? Tab => Clip(SoundNames.Tab);
    public AudioClip? Buy => Clip(SoundNames.Buy);
    public AudioClip? Deny => Clip(SoundNames.Deny);
    public AudioClip? Build => Clip(SoundNames.Build);
    public AudioClip? Equip => Clip(SoundNames.Equip);
    public AudioClip? LevelUp => Clip(SoundNames.LevelUp);
    public AudioClip? Quest => Clip(SoundNames.Quest);
    public AudioClip? Spin => Clip(SoundNames.Spin);
    public AudioClip? Prize => Clip(SoundNames.Prize);
    public IReadOnlyList<AudioClip> Swings => _bank == null ? [] : [_bank.Get(SoundNames.Swing)];
    public IReadOnlyList<AudioClip> Deaths => _bank == null ? [] : [_bank.Get(SoundNames.Death)];

    public AudioClip? Clip(string name) => _bank?.Get(name);
}

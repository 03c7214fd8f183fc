using Wildreach.Platform.Audio;

namespace Wildreach.Game.Scenes;

/// <summary>The clips the scenes hand to their components, made once per running game.</summary>
public sealed class GameSounds
{
    public IReadOnlyList<AudioClip> MenuTracks { get; init; } = [];
    public AudioClip? Open { get; init; }
    public AudioClip? Close { get; init; }
    public AudioClip? Tab { get; init; }
    public AudioClip? Buy { get; init; }
    public AudioClip? Equip { get; init; }
    public AudioClip? LevelUp { get; init; }
    public AudioClip? Quest { get; init; }
    public IReadOnlyList<AudioClip> Ambiences { get; init; } = [];
    public IReadOnlyList<AudioClip> Fights { get; init; } = [];
    public IReadOnlyList<AudioClip> Swings { get; init; } = [];
    public IReadOnlyList<AudioClip> Deaths { get; init; } = [];
}

namespace Wildreach.Platform.Audio;

/// <summary>
/// The live audio sources and the master volume. Outputs (raylib in Desktop, nothing headless)
/// read the sources each frame and take the one-shots announced since the last frame.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<(AudioSource Source, AudioClip Clip, float Volume)> _announced = new();
    private long _shotId;

    /// <summary>0..1, multiplies every sound.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Every sound of the game is silent while this is set (an advert is on screen).</summary>
    public bool Hushed { get; set; }

    /// <summary>What outputs multiply every sound by: the master volume, or nothing while hushed.</summary>
    public float OutputVolume => Hushed ? 0f : Math.Clamp(MasterVolume, 0f, 1f);

    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>One-shots started since the last <see cref="TakeAnnounced"/>.</summary>
    public IReadOnlyList<(AudioSource Source, AudioClip Clip, float Volume)> Announced => _announced;

    /// <summary>Every one-shot ever started, for tests and recordings of what played.</summary>
    public List<string> History { get; } = new();

    public void TakeAnnounced(List<(AudioSource, AudioClip, float)> into)
    {
        into.AddRange(_announced);
        _announced.Clear();
    }

    internal void Add(AudioSource s) => _sources.Add(s);
    internal void Remove(AudioSource s) => _sources.Remove(s);
    internal long NextShotId() => ++_shotId;

    internal void Announce(AudioSource s, AudioSource.OneShot shot)
    {
        if (_announced.Count < 256) _announced.Add((s, shot.Clip, shot.Volume));
        if (History.Count > 2000) History.RemoveRange(0, 500);
        History.Add(shot.Clip.Name);
    }

    internal void Advance(float dt)
    {
        for (int i = 0; i < _sources.Count; i++) _sources[i].Advance(dt);
        if (_announced.Count > 128) _announced.Clear();
    }
}

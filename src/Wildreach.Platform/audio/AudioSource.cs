using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Audio;

/// <summary>
/// Plays a clip, looping or not, at a volume; and one-shots that overlap. All state lives here
/// (playing, time), so fades and switches are testable without a sound card. Switching the
/// source or its object off stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private readonly List<OneShot> _oneShots = new(4);

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public float Volume { get; set; } = 1f;
    public bool PlayOnAwake { get; set; }
    public bool IsPlaying { get; private set; }
    public float Time { get; set; }

    /// <summary>Bumped on every Play, so an output can tell a restart from a continuing sound.</summary>
    public int PlayGeneration { get; private set; }

    internal List<OneShot> OneShots => _oneShots;

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        Time = 0f;
        PlayGeneration++;
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    /// <summary>Plays a clip once over whatever is playing.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        var shot = new OneShot(clip, volumeScale, Platform.Audio.NextShotId());
        _oneShots.Add(shot);
        Platform.Audio.Announce(this, shot);
    }

    public bool IsPlayingOneShot(AudioClip clip)
    {
        foreach (var s in _oneShots) if (s.Clip == clip) return true;
        return false;
    }

    protected override void OnEnable()
    {
        Platform.Audio.Add(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        Stop();
        _oneShots.Clear();
        Platform.Audio.Remove(this);
    }

    internal void Advance(float dt)
    {
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            s.Time += dt;
            if (s.Time >= s.Clip.Length) _oneShots.RemoveAt(i);
            else _oneShots[i] = s;
        }
        if (!IsPlaying || Clip == null) return;
        Time += dt;
        if (Time < Clip.Length) return;
        if (Loop) Time %= MathF.Max(Clip.Length, 1e-3f);
        else Stop();
    }

    internal struct OneShot(AudioClip clip, float volume, long id)
    {
        public readonly AudioClip Clip = clip;
        public readonly float Volume = volume;
        public readonly long Id = id;
        public float Time;
    }
}

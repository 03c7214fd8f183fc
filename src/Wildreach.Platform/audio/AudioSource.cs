using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Audio;

/// <summary>
/// Plays a clip, looping or not, at a volume; and one-shots that overlap. All state lives here
/// (playing, time, the level and pan it is heard at), so fades, switches and distances are
/// testable without a sound card. Switching the source or its object off stops it, except when its
/// scene is being replaced: then what it plays fades out under the next scene's sound.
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

    /// <summary>A sound in the world: heard from its object's position, fading with distance from the listener and panned by direction.</summary>
    public bool Spatial { get; set; }

    /// <summary>Units within which a spatial sound is at full level.</summary>
    public float NearDistance { get; set; } = 8f;

    /// <summary>Units from which a spatial sound is silent.</summary>
    public float FarDistance { get; set; } = 60f;

    private float _gain = 1f, _pan;

    /// <summary>What distance and scene fades make of the volume now (0..1); the output plays Volume × Gain.</summary>
    public float Gain
    {
        get { if (Quiet) Platform.Audio.Refresh(this); return _gain; }
        internal set => _gain = value;
    }

    /// <summary>-1 left .. 1 right, from where the sound is against the listener; 0 for sounds that are not spatial.</summary>
    public float Pan
    {
        get { if (Quiet) Platform.Audio.Refresh(this); return _pan; }
        internal set => _pan = value;
    }

    /// <summary>Switched on, in its scene's audio; listed among the sources that sound, which the audio walks each frame.</summary>
    internal bool Live, Listed;

    /// <summary>Switched on but silent: nothing works out its level each frame, so a read works it out.</summary>
    private bool Quiet => Live && !Listed;

    /// <summary>True while the source outlives its unloaded scene, fading out.</summary>
    public bool FadingOut { get; internal set; }

    /// <summary>Bumped on every Play, so an output can tell a restart from a continuing sound.</summary>
    public int PlayGeneration { get; private set; }

    internal List<OneShot> OneShots => _oneShots;

    /// <summary>The scene fade, kept apart from distance so the two multiply.</summary>
    internal float Fade { get; set; } = 1f;

    public void Play()
    {
        if (Clip == null) return;
        IsPlaying = true;
        Time = 0f;
        PlayGeneration++;
        if (Live) Platform.Audio.Wake(this);
    }

    public void Stop()
    {
        IsPlaying = false;
        Time = 0f;
    }

    /// <summary>Plays a clip once over whatever is playing; a spatial one beyond hearing is not played at all.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        var audio = Platform.Audio;
        audio.Wake(this);
        if (_gain <= 0f) return;
        var shot = new OneShot(clip, volumeScale, audio.NextShotId());
        _oneShots.Add(shot);
        audio.Announce(this, shot);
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
        if (FadingOut) return;   // the audio system lets it finish its fade, then silences it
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

    /// <summary>Ends a fade-out that outlived its scene.</summary>
    internal void Silence()
    {
        Stop();
        _oneShots.Clear();
        FadingOut = false;
    }

    internal bool Silent => !IsPlaying && _oneShots.Count == 0;

    internal struct OneShot(AudioClip clip, float volume, long id)
    {
        public readonly AudioClip Clip = clip;
        public readonly float Volume = volume;
        public readonly long Id = id;
        public float Time;
    }
}

namespace Wildreach.Platform.Audio;

/// <summary>
/// The live audio sources, the listener and the master volume. Each frame it works out how loud
/// every source is heard (distance, pan, scene fades); outputs (raylib in Desktop, nothing
/// headless) read the sources and take the one-shots announced since the last frame.
/// When a scene replaces another, what the old one still plays fades out while the new one fades
/// in, so a scene change never cuts the sound off or leaves a gap. Only the sources that sound (playing, a
/// one-shot ringing, fading out) are walked each frame: a world of creatures whose voices are silent costs nothing
/// here, and a silent source's level is worked out when it starts to sound or is asked for.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Seconds of the cross-fade between an outgoing scene's sound and the incoming one's.</summary>
    public const float SceneFadeSeconds = 2.5f;

    private readonly List<AudioSource> _sources = new();
    // Both lists are sized for their caps at once: headless, nothing takes the announced shots, and growing
    // either later would be garbage in the middle of play.
    private const int AnnouncedCap = 256, HistoryCap = 2000, HistoryTrim = 500;
    private readonly List<OneShotPlay> _announced = new(AnnouncedCap);
    private long _shotId;
    private float _entry = 1f;

    /// <summary>0..1, multiplies every sound.</summary>
    public float MasterVolume { get; set; } = 1f;

    /// <summary>Where sounds in the world are heard from (the camera); without one they play at full level, centred.</summary>
    public AudioListener? Listener { get; internal set; }

    /// <summary>Every sound of the game is silent while this is set (an advert is on screen).</summary>
    public bool Hushed { get; set; }

    /// <summary>What outputs multiply every sound by: the master volume, or nothing while hushed.</summary>
    public float OutputVolume => Hushed ? 0f : Math.Clamp(MasterVolume, 0f, 1f);

    /// <summary>The sources that sound: playing, with a one-shot ringing, or fading out.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>One-shots started since the last <see cref="TakeAnnounced"/>.</summary>
    public IReadOnlyList<OneShotPlay> Announced => _announced;

    /// <summary>Every one-shot that was heard, for tests and recordings of what played.</summary>
    public List<string> History { get; } = new(HistoryCap + 1);

    public void TakeAnnounced(List<OneShotPlay> into)
    {
        into.AddRange(_announced);
        _announced.Clear();
    }

    internal void Add(AudioSource s)
    {
        s.Live = true;
        // one still fading out is listed already; switched on again, it simply carries on
        if (s.FadingOut) s.FadingOut = false;
        else if (!s.Silent) List(s);
        s.Fade = _entry;
        Place(s);
    }

    internal void Remove(AudioSource s)
    {
        s.Live = false;
        if (!s.Listed) return;
        _sources.Remove(s);
        s.Listed = false;
    }

    /// <summary>A source starting to sound: listed, its fade caught up with the scene's and its level worked out.</summary>
    internal void Wake(AudioSource s)
    {
        if (s.Live && !s.Listed)
        {
            CatchUp(s);
            List(s);
        }
        Place(s);
    }

    /// <summary>A silent source's level, worked out when asked for.</summary>
    internal void Refresh(AudioSource s)
    {
        CatchUp(s);
        Place(s);
    }

    private void List(AudioSource s)
    {
        _sources.Add(s);
        s.Listed = true;
    }

    // The scene's entry fade only rises, so the frames a silent source sat out come to this one step.
    private void CatchUp(AudioSource s) => s.Fade = MathF.Min(1f, MathF.Max(s.Fade, _entry));
    internal long NextShotId() => ++_shotId;

    internal void Announce(AudioSource s, AudioSource.OneShot shot)
    {
        if (_announced.Count < AnnouncedCap) _announced.Add(new OneShotPlay(s, shot.Clip, shot.Volume * s.Gain, s.Pan));
        if (History.Count > HistoryCap) History.RemoveRange(0, HistoryTrim);
        History.Add(shot.Clip.Name);
    }

    /// <summary>Marks what <paramref name="outgoing"/> still plays to fade out, and starts the next scene's fade-in.</summary>
    internal void HandOver(Scene.Scene outgoing)
    {
        for (int i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.Scene == outgoing && !s.Silent) s.FadingOut = true;
        }
        _entry = 0f;
    }

    /// <summary>Works out the level and pan a source is heard at now.</summary>
    internal void Place(AudioSource s)
    {
        // An equal-power curve, so the sum of a cross-fade keeps its loudness through the middle.
        float gain = MathF.Sin(s.Fade * MathF.PI * 0.5f);
        float pan = 0f;
        var listener = Listener;
        if (s.Spatial && listener != null)
        {
            var offset = s.Transform.Position - listener.Position;
            gain *= SpatialMix.Attenuation(offset.Length(), s.NearDistance, s.FarDistance);
            pan = SpatialMix.Pan(offset, listener.Right, s.NearDistance);
        }
        s.Gain = gain;
        s.Pan = pan;
    }

    internal void Advance(float dt)
    {
        float step = dt / SceneFadeSeconds;
        _entry = MathF.Min(1f, _entry + step);
        for (int i = _sources.Count - 1; i >= 0; i--)
        {
            var s = _sources[i];
            s.Advance(dt);
            if (s.FadingOut)
            {
                s.Fade = MathF.Max(0f, s.Fade - step);
                if (s.Fade <= 0f || s.Silent)
                {
                    s.Silence();
                    _sources.RemoveAt(i);
                    s.Listed = s.Live = false;
                    continue;
                }
            }
            else CatchUp(s);
            Place(s);
            if (s.Silent && !s.FadingOut)
            {
                _sources.RemoveAt(i);
                s.Listed = false;
            }
        }
        if (_announced.Count > 128) _announced.Clear();
    }
}

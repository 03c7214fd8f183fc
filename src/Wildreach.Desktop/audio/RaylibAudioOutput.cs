using Wildreach.Platform.Audio;

namespace Wildreach.Desktop.Audio;

/// <summary>
/// Mirrors the platform's <see cref="AudioSystem"/> onto the sound device once a frame: sources
/// start, stop and restart (a new PlayGeneration is a restart), their volume follows
/// Volume × Gain × MasterVolume and their pan follows Pan (both worked out by the platform from
/// distance, direction and scene fades), loops and long clips stream, one-shots overlap through
/// sound aliases.
/// Short clips are uploaded once per clip. Without a device every call is a silent no-op.
/// </summary>
public sealed class RaylibAudioOutput
{
    public const int MaxStreams = 8;

    private readonly IAudioBackend _backend;
    private readonly Dictionary<AudioClip, ClipSounds?> _uploads = new();
    private readonly Dictionary<AudioSource, SourceState> _states = new();
    private readonly Stack<SourceState> _spareStates = new();
    private readonly List<AudioSource> _gone = new();
    private readonly List<StreamPlayer> _streams = new(MaxStreams);
    private readonly List<OneShotPlay> _shots = new(32);
    private short[] _uploadScratch = new short[44100];
    private long _plays;
    private int _frame;

    public RaylibAudioOutput() : this(new RaylibAudioBackend()) { }

    internal RaylibAudioOutput(IAudioBackend backend) => _backend = backend;

    /// <summary>False until <see cref="Initialize"/> finds a device, and after <see cref="Shutdown"/>.</summary>
    public bool IsAudioDeviceReady { get; private set; }

    public void Initialize()
    {
        if (IsAudioDeviceReady) return;
        IsAudioDeviceReady = _backend.Open();
    }

    /// <summary>Brings the device in line with the sources; call once a frame. Allocates nothing in steady play.</summary>
    public void Sync(AudioSystem audio)
    {
        if (!IsAudioDeviceReady) return;
        _frame++;
        float master = Math.Clamp(audio.MasterVolume, 0f, 1f);
        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!_states.TryGetValue(source, out var state))
            {
                state = _spareStates.Count > 0 ? _spareStates.Pop() : new SourceState();
                _states.Add(source, state);
            }
            state.SeenFrame = _frame;
            Follow(source, state, master);
        }
        ForgetGoneSources();
        audio.TakeAnnounced(_shots);
        foreach (var shot in _shots)
            Sounds(shot.Clip)?.Play(Math.Clamp(shot.Volume * shot.Source.Volume * master, 0f, 1f), shot.Pan, ++_plays);
        _shots.Clear();
    }

    private void Follow(AudioSource source, SourceState state, float master)
    {
        var clip = source.Clip;
        if (!source.IsPlaying || clip == null)
        {
            Release(state);
            return;
        }
        float volume = Math.Clamp(source.Volume * source.Gain * master, 0f, 1f);
        if (state.Clip != clip || state.Generation != source.PlayGeneration)
        {
            Start(source, state, clip, volume);
            return;
        }
        bool panMoved = source.Pan != state.Pan;
        state.Pan = source.Pan;
        if (state.Stream != null)
        {
            _backend.SetStreamVolume(state.Stream.Handle, volume);
            if (panMoved) _backend.SetStreamPan(state.Stream.Handle, source.Pan);
        }
        else if (state.Sounds != null && state.Sounds.Owns(state.Voice, state.PlayId))
        {
            _backend.SetSoundVolume(state.Voice, volume);
            if (panMoved) _backend.SetSoundPan(state.Voice, source.Pan);
        }
    }

    private void Start(AudioSource source, SourceState state, AudioClip clip, float volume)
    {
        Release(state);
        state.Clip = clip;
        state.Generation = source.PlayGeneration;
        state.Pan = source.Pan;
        if (source.Loop || clip.Streamed)
        {
            state.Stream = TakeStream(clip);
            state.Stream?.Start(clip, source.Loop, source.Time, volume, source.Pan);
        }
        else if ((state.Sounds = Sounds(clip)) != null)
        {
            state.PlayId = ++_plays;
            state.Voice = state.Sounds.Play(volume, source.Pan, state.PlayId);
        }
    }

    private void Release(SourceState state)
    {
        state.Stream?.Stop();
        if (state.Sounds != null && state.Sounds.Owns(state.Voice, state.PlayId)) _backend.StopSound(state.Voice);
        state.Clear();
    }

    private void ForgetGoneSources()
    {
        foreach (var (source, state) in _states)
            if (state.SeenFrame != _frame) _gone.Add(source);
        foreach (var source in _gone)
        {
            var state = _states[source];
            Release(state);
            _states.Remove(source);
            _spareStates.Push(state);
        }
        _gone.Clear();
    }

    private ClipSounds? Sounds(AudioClip clip)
    {
        if (!_uploads.TryGetValue(clip, out var sounds))
            _uploads[clip] = sounds = ClipSounds.Upload(_backend, clip, ref _uploadScratch);
        return sounds;
    }

    /// <summary>An idle stream of the clip's format, loaded on first need; null when all are busy or the device refuses.</summary>
    private StreamPlayer? TakeStream(AudioClip clip)
    {
        foreach (var s in _streams)
            if (!s.Playing && s.SampleRate == clip.SampleRate && s.Channels == clip.Channels) return s;
        if (_streams.Count == MaxStreams) return null;
        var stream = new StreamPlayer(_backend, clip.SampleRate, clip.Channels);
        if (stream.Handle < 0) return null;
        _streams.Add(stream);
        return stream;
    }

    /// <summary>Stops and unloads every sound and stream, then closes the device. Call before CloseWindow.</summary>
    public void Shutdown()
    {
        if (!IsAudioDeviceReady) return;
        foreach (var state in _states.Values) Release(state);
        _states.Clear();
        foreach (var sounds in _uploads.Values) sounds?.Unload();
        _uploads.Clear();
        foreach (var s in _streams)
        {
            s.Stop();
            _backend.UnloadStream(s.Handle);
        }
        _streams.Clear();
        _backend.Close();
        IsAudioDeviceReady = false;
    }

    private sealed class SourceState
    {
        public AudioClip? Clip;
        public int Generation, Voice, SeenFrame;
        public long PlayId;
        public float Pan;
        public StreamPlayer? Stream;
        public ClipSounds? Sounds;

        public void Clear()
        {
            Clip = null;
            Stream = null;
            Sounds = null;
            PlayId = 0;
        }
    }
}

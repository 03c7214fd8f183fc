using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Audio;

/// <summary>Raylib's audio behind handles: sounds (and their aliases) and streams kept in tables.</summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    private readonly List<Sound> _sounds = new();
    private readonly List<AudioStream> _streams = new();

    public bool Open(int streamBufferFrames)
    {
        // A machine without a sound card plays in silence: raylib's complaint about it is not the player's concern.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!IsAudioDeviceReady()) return false;
        SetAudioStreamBufferSizeDefault(streamBufferFrames);
        return true;
    }

    public void Close()
    {
        if (IsAudioDeviceReady()) CloseAudioDevice();
        _sounds.Clear();
        _streams.Clear();
    }

    public int LoadSound(ReadOnlySpan<short> pcm, int sampleRate, int channels)
    {
        fixed (short* p = pcm)
        {
            // LoadSoundFromWave copies the data; SampleCount is frames per channel
            var wave = new Wave { SampleCount = (uint)(pcm.Length / channels), SampleRate = (uint)sampleRate, SampleSize = 16, Channels = (uint)channels, Data = p };
            return Keep(LoadSoundFromWave(wave));
        }
    }

    public int LoadAlias(int sound) => Keep(LoadSoundAlias(_sounds[sound]));

    private int Keep(Sound s)
    {
        if (!IsSoundValid(s)) return -1;
        _sounds.Add(s);
        return _sounds.Count - 1;
    }

    public void UnloadSound(int sound, bool alias)
    {
        if (alias) UnloadSoundAlias(_sounds[sound]);
        else Raylib.UnloadSound(_sounds[sound]);
    }

    public void PlaySound(int sound) => Raylib.PlaySound(_sounds[sound]);
    public void StopSound(int sound) => Raylib.StopSound(_sounds[sound]);
    public bool IsSoundPlaying(int sound) => Raylib.IsSoundPlaying(_sounds[sound]);
    public void SetSoundVolume(int sound, float volume) => Raylib.SetSoundVolume(_sounds[sound], volume);

    public int LoadStream(int sampleRate, int channels)
    {
        var s = LoadAudioStream((uint)sampleRate, 16, (uint)channels);
        if (!IsAudioStreamValid(s)) return -1;
        _streams.Add(s);
        return _streams.Count - 1;
    }

    public void UnloadStream(int stream) => UnloadAudioStream(_streams[stream]);
    public void PlayStream(int stream) => PlayAudioStream(_streams[stream]);
    public void StopStream(int stream) => StopAudioStream(_streams[stream]);
    public bool StreamWantsData(int stream) => IsAudioStreamProcessed(_streams[stream]);

    public void FeedStream(int stream, ReadOnlySpan<short> pcm, int frames)
    {
        fixed (short* p = pcm) UpdateAudioStream(_streams[stream], p, frames);
    }

    public void SetStreamVolume(int stream, float volume) => SetAudioStreamVolume(_streams[stream], volume);
}

using Wildreach.Platform.Audio;

namespace Wildreach.Desktop.Audio;

/// <summary>
/// One clip uploaded once, plus aliases that share its samples so plays can overlap. When every
/// voice is busy and the cap is reached, the oldest play is cut for the new one.
/// </summary>
internal sealed class ClipSounds
{
    public const int MaxVoices = 6;

    private readonly IAudioBackend _backend;
    private readonly int[] _voices = new int[MaxVoices];
    private readonly long[] _started = new long[MaxVoices];
    private int _count;

    private ClipSounds(IAudioBackend backend, int sound)
    {
        _backend = backend;
        _voices[0] = sound;
        _count = 1;
    }

    /// <summary>Uploads the clip (scratch is grown as needed and reused); null if the device refused it.</summary>
    public static ClipSounds? Upload(IAudioBackend backend, AudioClip clip, ref short[] scratch)
    {
        if (scratch.Length < clip.Samples.Length) scratch = new short[clip.Samples.Length];
        var pcm = scratch.AsSpan(0, clip.Frames * clip.Channels);
        Pcm16.Convert(clip.Samples, pcm);
        int sound = backend.LoadSound(pcm, clip.SampleRate, clip.Channels);
        return sound < 0 ? null : new ClipSounds(backend, sound);
    }

    /// <summary>Starts a play and returns its voice handle; <paramref name="playId"/> marks who owns the voice now.</summary>
    public int Play(float volume, float pan, long playId)
    {
        int slot = FreeSlot();
        int voice = _voices[slot];
        _started[slot] = playId;
        _backend.StopSound(voice);
        _backend.SetSoundVolume(voice, volume);
        _backend.SetSoundPan(voice, pan);
        _backend.PlaySound(voice);
        return voice;
    }

    /// <summary>True while the voice still plays the given play (it may have been taken by a newer one).</summary>
    public bool Owns(int voice, long playId)
    {
        for (int i = 0; i < _count; i++) if (_voices[i] == voice) return _started[i] == playId;
        return false;
    }

    private int FreeSlot()
    {
        int oldest = 0;
        for (int i = 0; i < _count; i++)
        {
            if (!_backend.IsSoundPlaying(_voices[i])) return i;
            if (_started[i] < _started[oldest]) oldest = i;
        }
        if (_count == MaxVoices) return oldest;
        int alias = _backend.LoadAlias(_voices[0]);
        if (alias < 0) return oldest;
        _voices[_count] = alias;
        return _count++;
    }

    public void Unload()
    {
        for (int i = _count - 1; i >= 0; i--)
        {
            _backend.StopSound(_voices[i]);
            _backend.UnloadSound(_voices[i], alias: i > 0);
        }
        _count = 0;
    }
}

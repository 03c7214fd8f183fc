using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Wildreach.Platform.Audio;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Audio;

/// <summary>
/// Raylib's audio behind handles: sounds (and their aliases) and streams kept in tables. The
/// mixed output of every sound passes through one <see cref="MasterLimiter"/> on the device's
/// own thread before it reaches the speakers.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    // Raylib keeps a single mixed-output processor per process, and so does the game.
    private static readonly MasterLimiter Limiter = new(channels: 2);
    private static readonly AudioCallback<float> LimitMix = buffer => Limiter.Process(buffer);

    // Raylib's stream callback carries no user data, so each stream slot has its own entry point.
    private static readonly StreamPlayer?[] Pullers = new StreamPlayer?[RaylibAudioOutput.MaxStreams];

    private readonly List<Sound> _sounds = new();
    private readonly List<AudioStream> _streams = new();

    public bool Open()
    {
        SoundQueue.AskForRoom();
        // A machine without a sound card plays in silence: raylib's complaint about it is not the player's concern.
        SetTraceLogLevel(TraceLogLevel.Error);
        InitAudioDevice();
        SetTraceLogLevel(TraceLogLevel.Warning);
        if (!IsAudioDeviceReady()) return false;
        Limiter.Reset();
        AttachAudioMixedProcessor(LimitMix);
        return true;
    }

    public void Close()
    {
        if (IsAudioDeviceReady())
        {
            DetachAudioMixedProcessor(LimitMix);
            CloseAudioDevice();
        }
        _sounds.Clear();
        _streams.Clear();
        Array.Clear(Pullers);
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

    // Raylib's pan runs the other way (1 is all left, 0.5 the centre).
    public void SetSoundPan(int sound, float pan) => Raylib.SetSoundPan(_sounds[sound], RaylibPan(pan));
    public void SetStreamPan(int stream, float pan) => SetAudioStreamPan(_streams[stream], RaylibPan(pan));

    private static float RaylibPan(float pan) => 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f);

    public int LoadStream(int sampleRate, int channels, StreamPlayer source)
    {
        int slot = _streams.Count;
        if (slot >= Pullers.Length) return -1;
        var s = LoadAudioStream((uint)sampleRate, 16, (uint)channels);
        if (!IsAudioStreamValid(s)) return -1;
        Pullers[slot] = source;
        SetAudioStreamCallback(s, slot switch
        {
            0 => &Pull0, 1 => &Pull1, 2 => &Pull2, 3 => &Pull3, 4 => &Pull4, 5 => &Pull5, 6 => &Pull6, _ => &Pull7,
        });
        _streams.Add(s);
        return slot;
    }

    public void UnloadStream(int stream)
    {
        Pullers[stream] = null;
        UnloadAudioStream(_streams[stream]);
    }

    public void PlayStream(int stream) => PlayAudioStream(_streams[stream]);
    public void StopStream(int stream) => StopAudioStream(_streams[stream]);

    private static void Pull(int slot, void* buffer, uint frames)
    {
        if (Pullers[slot] is { } player) player.Pull(new Span<short>(buffer, (int)frames * player.Channels));
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Pull0(void* b, uint f) => Pull(0, b, f);
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Pull1(void* b, uint f) => Pull(1, b, f);
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Pull2(void* b, uint f) => Pull(2, b, f);
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Pull3(void* b, uint f) => Pull(3, b, f);
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Pull4(void* b, uint f) => Pull(4, b, f);
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Pull5(void* b, uint f) => Pull(5, b, f);
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Pull6(void* b, uint f) => Pull(6, b, f);
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])] private static void Pull7(void* b, uint f) => Pull(7, b, f);

    public void SetStreamVolume(int stream, float volume) => SetAudioStreamVolume(_streams[stream], volume);
}

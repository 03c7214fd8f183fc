/*
 * Stands in for the audio device with plain lists, so that a test can read back the calls as text
 * and steer what the output sees. Sounds and aliases share one run of handles, which index Playing
 * and Volumes; streams have their own run, which indexes StreamSources. Unloading removes no
 * entry, so a handle keeps its meaning for the life of the fake. No time passes here: a sound ends
 * when a test clears its Playing entry, and stream samples move when Pull is called.
 */
using Wildreach.Desktop.Audio;

namespace Wildreach.Tests.Desktop;

/// <summary>Records what the output asks of the device; sounds play until told otherwise, streams are pulled when a test says the device wants samples.</summary>
internal sealed class FakeAudioBackend(bool hasDevice = true) : IAudioBackend
{
    public readonly List<string> Calls = new();
    public readonly List<bool> Playing = new();
    public readonly List<float> Volumes = new();
    public readonly List<StreamPlayer> StreamSources = new();
    public int Sounds, Aliases, Streams;
    public bool Closed;
    /// <summary>Off for allocation checks: recording calls allocates strings.</summary>
    public bool Record = true;

    private void Note(string call)
    {
        if (Record) Calls.Add(call);
    }

    public bool Open() { Note("open"); return hasDevice; }
    public void Close() { Note("close"); Closed = true; }

    public int LoadSound(ReadOnlySpan<short> pcm, int sampleRate, int channels) { Sounds++; return NewSound($"load {pcm.Length}"); }
    public int LoadAlias(int sound) { Aliases++; return NewSound($"alias {sound}"); }

    private int NewSound(string call)
    {
        Note(call);
        Playing.Add(false);
        Volumes.Add(1f);
        // The handle is the index just added: a first sound gets 0 and an alias loaded after it
        // gets 1.
        return Playing.Count - 1;
    }

    public void UnloadSound(int sound, bool alias) => Note(alias ? $"unload alias {sound}" : $"unload sound {sound}");
    public void PlaySound(int sound)
    {
        // Record is tested here as well as in Note, so that the string is not even built when
        // recording is off.
        if (Record) Note($"play {sound}");
        Playing[sound] = true;
    }
    /// <summary>
    /// Stopping a sound leaves no entry in Calls; a test sees it in Playing.
    /// </summary>
    public void StopSound(int sound) => Playing[sound] = false;
    public bool IsSoundPlaying(int sound) => Playing[sound];
    public void SetSoundVolume(int sound, float volume) => Volumes[sound] = volume;
    public void SetSoundPan(int sound, float pan)
    {
        if (Record) Note($"pan {sound} {pan:0.00}");
    }

    public int LoadStream(int sampleRate, int channels, StreamPlayer source)
    {
        Streams++;
        Note($"stream {sampleRate} {channels}");
        StreamSources.Add(source);
        return StreamSources.Count - 1;
    }

    public void UnloadStream(int stream) => Note($"unload stream {stream}");
    public void PlayStream(int stream) => Note($"play stream {stream}");
    public void StopStream(int stream) => Note($"stop stream {stream}");

    /// <summary>What the device would get when it asks the stream for <paramref name="frames"/> frames.</summary>
    public short[] Pull(int stream, int frames)
    {
        // The buffer holds interleaved samples, so 100 frames of a two-channel stream need 200
        // entries.
        var pcm = new short[frames * StreamSources[stream].Channels];
        StreamSources[stream].Pull(pcm);
        return pcm;
    }

    public void SetStreamPan(int stream, float pan)
    {
        if (Record) Note($"stream pan {stream} {pan:0.00}");
    }

    public void SetStreamVolume(int stream, float volume)
    {
        if (Record) Note($"stream volume {stream} {volume:0.00}");
    }
}

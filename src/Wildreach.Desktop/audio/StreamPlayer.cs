using Wildreach.Platform.Audio;

namespace Wildreach.Desktop.Audio;

/// <summary>
/// Plays a clip through a device stream that asks for samples on the sound device's own thread,
/// so a stalled game thread (the world's first frames take seconds to build and draw) never runs
/// the stream dry. Loops wrap inside a request, so the seam is seamless; a clip that does not loop
/// is followed by silence until it is stopped. The game thread only swaps what plays, under a
/// lock the device thread takes for each request and never holds while calling the device.
/// </summary>
internal sealed class StreamPlayer
{
    private readonly IAudioBackend _backend;
    private readonly object _gate = new();
    private AudioClip? _clip;
    private int _cursor;
    private bool _loop;

    public StreamPlayer(IAudioBackend backend, int sampleRate, int channels)
    {
        _backend = backend;
        SampleRate = sampleRate;
        Channels = channels;
        Handle = backend.LoadStream(sampleRate, channels, this);
    }

    /// <summary>The device's handle; negative when it refused the stream.</summary>
    public int Handle { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public bool Playing => _clip != null;

    public void Start(AudioClip clip, bool loop, float startSeconds, float volume, float pan)
    {
        _backend.StopStream(Handle);
        lock (_gate)
        {
            _clip = clip;
            _loop = loop;
            _cursor = Math.Clamp((int)(startSeconds * clip.SampleRate), 0, Math.Max(0, clip.Frames - 1));
        }
        _backend.SetStreamVolume(Handle, volume);
        _backend.SetStreamPan(Handle, pan);
        _backend.PlayStream(Handle);
    }

    public void Stop()
    {
        if (_clip == null) return;
        _backend.StopStream(Handle);
        lock (_gate) _clip = null;
    }

    /// <summary>The device wants <paramref name="pcm"/> filled (interleaved, whole frames); called on its thread, allocates nothing.</summary>
    public void Pull(Span<short> pcm)
    {
        lock (_gate)
        {
            var clip = _clip;
            int wanted = pcm.Length / Channels, written = 0;
            while (clip != null && written < wanted)
            {
                if (_cursor >= clip.Frames)
                {
                    if (!_loop || clip.Frames == 0) break;
                    _cursor = 0;
                }
                int run = Math.Min(wanted - written, clip.Frames - _cursor);
                Pcm16.Convert(clip.Samples.AsSpan(_cursor * Channels, run * Channels), pcm.Slice(written * Channels, run * Channels));
                written += run;
                _cursor += run;
            }
            pcm[(written * Channels)..].Clear();
        }
    }
}
